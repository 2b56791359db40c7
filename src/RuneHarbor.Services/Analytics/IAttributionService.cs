namespace RuneHarbor.Services.Analytics;

/// <summary>How the attribution service is started: the developer key, the app's store id, debug mode, and whether it collects the consent framework's data.</summary>
public sealed record AttributionStart(string DevKey, string AppId, bool Debug, bool CollectConsentData);

/// <summary>
/// The install-attribution service as the kit calls it: started once (only after the player allowed tracking), then
/// in-app events with text values. It keeps an identifier of this installation, made when it starts, which it hands
/// out for the product-analytics service and never writes into what it sends.
/// </summary>
public interface IAttributionService
{
    bool IsStarted { get; }

    void Start(AttributionStart options);

    /// <summary>This installation's attribution identifier; null before <see cref="Start"/>.</summary>
    string? GetAttributionId();

    /// <summary>An in-app event, with its values in the order given (or none). Ignored before <see cref="Start"/>.</summary>
    void SendEvent(string eventName, IReadOnlyList<KeyValuePair<string, string>>? values);

    /// <summary>A cross-promotion impression of another app. Ignored before <see cref="Start"/>.</summary>
    void RecordCrossPromoImpression(string appId, string campaign, IReadOnlyList<KeyValuePair<string, string>> values);

    /// <summary>Attributes a cross-promotion click and answers the store link of the promoted app through <paramref name="onOpenStoreLinkGenerated"/>.</summary>
    void AttributeAndOpenStore(string appId, string campaign, IReadOnlyList<KeyValuePair<string, string>> values, Action<string> onOpenStoreLinkGenerated);

    /// <summary>Deletes this installation's identifier (the player refused tracking); a later start makes a new one.</summary>
    void Forget();
}
