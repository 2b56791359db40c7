using RuneHarbor.Engine;
using RuneHarbor.Services.Analytics;

namespace RuneHarbor.Game.Publishing;

/// <summary>
/// The game's analytics events, each with the standard parameters of its kind. For now each event is logged and
/// written to <see cref="sink"/> when there is one; the kit's back-ends receive them once the kit is built.
/// </summary>
public static class AnalyticsController
{
    /// <summary>Where the events go besides the log; set by the publishing room from the game's services.</summary>
    public static IAnalyticsSink? sink;

    /// <summary>The standard login event with its method ("Facebook" or "Anonymous").</summary>
    public static void SendLoginEvent(string method) => Send("login", AnalyticsParameter.Text("method", method));

    /// <summary>The standard sign-up event with its method ("Anonymous" or "Facebook").</summary>
    public static void SendRegisterEvent(string method) => Send("sign_up", AnalyticsParameter.Text("method", method));

    /// <summary>An event with a name and no values ("roll").</summary>
    public static void SendGenericEvent(string eventName) => Send(eventName);

    /// <summary>The standard spend-virtual-currency event: the currency's name and the amount.</summary>
    public static void SendSpendCurrencyEvent(string currencyName, int currencyAmount) =>
        Send("spend_virtual_currency", AnalyticsParameter.Text("virtual_currency_name", currencyName), AnalyticsParameter.Integer("value", currencyAmount));

    /// <summary>The standard earn-virtual-currency event: the currency's name and the amount.</summary>
    public static void SendEarnCurrencyEvent(string currencyName, int currencyAmount) =>
        Send("earn_virtual_currency", AnalyticsParameter.Text("virtual_currency_name", currencyName), AnalyticsParameter.Integer("value", currencyAmount));

    /// <summary>"minigame_start" with the game's name.</summary>
    public static void SendStartMinigameEvent(string minigameName) => Send("minigame_start", AnalyticsParameter.Text("minigame_name", minigameName));

    public static void ResetStatics() => sink = null;

    private static void Send(string name, params AnalyticsParameter[] parameters)
    {
        var record = AnalyticsRecord.Event(name, parameters);
        Log.Debug("Analytics event: " + record);
        try
        {
            sink?.Write(record);
        }
        catch (Exception e)
        {
            // Analytics never stops the game: a failing service loses its event, and says so.
            Log.Warning($"The analytics event {name} was not recorded: {e.Message}");
        }
    }
}
