using RuneHarbor.Engine;
using RuneHarbor.Game.Publishing.Kit;
using RuneHarbor.Services.Analytics;
using static RuneHarbor.Services.Analytics.AnalyticsParameter;

namespace RuneHarbor.Game.Publishing;

/// <summary>
/// The game's own events straight to the cloud analytics service, beside the kit's fan-out: sign-up, log-in, the
/// earning and spending of currencies, one generic event and the mini-games' start and completion, each with the
/// service's standard parameters. They wait for the player's consent like every analytics event, and a failing
/// service never reaches the caller.
/// </summary>
public static class AnalyticsController
{
    /// <summary>The standard login event with its method ("Facebook" or "Anonymous").</summary>
    public static void SendLoginEvent(string method) => Send("login", Text("method", method));

    /// <summary>The standard sign-up event with its method ("Anonymous" or "Facebook").</summary>
    public static void SendRegisterEvent(string method) => Send("sign_up", Text("method", method));

    /// <summary>The standard earn-virtual-currency event: the currency's name and the amount.</summary>
    public static void SendEarnCurrencyEvent(string currencyName, int currencyAmount) =>
        Send("earn_virtual_currency", Text("virtual_currency_name", currencyName), Integer("value", currencyAmount));

    /// <summary>The standard spend-virtual-currency event: the currency's name and the amount.</summary>
    public static void SendSpendCurrencyEvent(string currencyName, int currencyAmount) =>
        Send("spend_virtual_currency", Text("virtual_currency_name", currencyName), Integer("value", currencyAmount));

    /// <summary>An event with a name and no values ("roll").</summary>
    public static void SendGenericEvent(string eventName) => Send(eventName);

    /// <summary>The standard ad-impression event, without parameters; the name given is not used.</summary>
    public static void SendAdImpressionEvent(string eventName) => Send("ad_impression");

    /// <summary>"minigame_start" with the game's name.</summary>
    public static void SendStartMinigameEvent(string minigameName) => Send("minigame_start", Text("minigame_name", minigameName));

    /// <summary>"minigame_complete" with the game's name.</summary>
    public static void SendCompleteMinigameEvent(string minigameName) => Send("minigame_complete", Text("minigame_name", minigameName));

    private static void Send(string eventName, params AnalyticsParameter[] parameters)
    {
        Log.Debug("Analytics event: " + AnalyticsRecord.Event(eventName, parameters));
        KorvelPublishing.Analytics.LogCloudEvent(eventName, parameters);
    }
}
