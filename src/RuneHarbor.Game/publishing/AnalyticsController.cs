using RuneHarbor.Engine;

namespace RuneHarbor.Game.Publishing;

/// <summary>
/// The game's analytics events. For now each event is logged and kept in <see cref="sentEvents"/>; the kit's
/// back-ends receive them once the kit is built.
/// </summary>
public static class AnalyticsController
{
    /// <summary>Every event sent since the scene was built, as "login(Anonymous)".</summary>
    public static readonly List<string> sentEvents = [];

    /// <summary>The standard login event with its method ("Facebook" or "Anonymous").</summary>
    public static void SendLoginEvent(string method) => Send($"login({method})");

    /// <summary>The standard sign-up event with its method ("Anonymous" or "Facebook").</summary>
    public static void SendRegisterEvent(string method) => Send($"sign_up({method})");

    /// <summary>An event with a name and no values ("roll").</summary>
    public static void SendGenericEvent(string eventName) => Send(eventName);

    /// <summary>The standard spend-virtual-currency event: the currency's name and the amount.</summary>
    public static void SendSpendCurrencyEvent(string currencyName, int currencyAmount) =>
        Send($"spend_virtual_currency({currencyName}, {(long)currencyAmount})");

    /// <summary>The standard earn-virtual-currency event: the currency's name and the amount.</summary>
    public static void SendEarnCurrencyEvent(string currencyName, int currencyAmount) =>
        Send($"earn_virtual_currency({currencyName}, {(long)currencyAmount})");

    /// <summary>"minigame_start" with the game's name.</summary>
    public static void SendStartMinigameEvent(string minigameName) => Send($"minigame_start({minigameName})");

    public static void ResetStatics() => sentEvents.Clear();

    private static void Send(string analyticsEvent)
    {
        sentEvents.Add(analyticsEvent);
        Log.Debug("Analytics event: " + analyticsEvent);
    }
}
