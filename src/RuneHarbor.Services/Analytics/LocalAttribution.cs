namespace RuneHarbor.Services.Analytics;

/// <summary>
/// The attribution service on the desktop: its records go to <paramref name="sink"/> (a JSON-lines file of its own),
/// and the installation's identifier is a random one kept in <paramref name="idFile"/> (owner-only), made only when
/// the service starts.
/// </summary>
public sealed class LocalAttribution(IAnalyticsSink sink, string idFile) : IAttributionService
{
    /// <summary>The identifier's file name in the player's config folder.</summary>
    public const string IdFileName = "attribution-id";

    private string? _id;

    public bool IsStarted { get; private set; }

    /// <summary>How the service was last started; null before.</summary>
    public AttributionStart? Options { get; private set; }

    public void Start(AttributionStart options)
    {
        ArgumentNullException.ThrowIfNull(options);
        _id = OwnerOnlyFile.Read(idFile);
        if (_id is null)
        {
            _id = Guid.NewGuid().ToString("D");
            OwnerOnlyFile.Write(idFile, _id);
        }
        Options = options;
        IsStarted = true;
    }

    public string? GetAttributionId() => IsStarted ? _id : null;

    public void SendEvent(string eventName, IReadOnlyList<KeyValuePair<string, string>>? values)
    {
        if (!IsStarted) return;
        sink.Write(AnalyticsRecord.Event(eventName, Texts(values)));
    }

    public void RecordCrossPromoImpression(string appId, string campaign, IReadOnlyList<KeyValuePair<string, string>> values)
    {
        if (!IsStarted) return;
        sink.Write(new AnalyticsRecord("cross_promo_impression", appId, [AnalyticsParameter.Text("campaign", campaign), .. Texts(values)]));
    }

    public void AttributeAndOpenStore(string appId, string campaign, IReadOnlyList<KeyValuePair<string, string>> values, Action<string> onOpenStoreLinkGenerated)
    {
        if (!IsStarted) return;
        sink.Write(new AnalyticsRecord("cross_promo_click", appId, [AnalyticsParameter.Text("campaign", campaign), .. Texts(values)]));
        onOpenStoreLinkGenerated("store:" + Uri.EscapeDataString(appId));
    }

    public void Forget()
    {
        IsStarted = false;
        _id = null;
        OwnerOnlyFile.Delete(idFile);
    }

    private static AnalyticsParameter[] Texts(IReadOnlyList<KeyValuePair<string, string>>? values) =>
        values is null ? [] : [.. values.Select(v => AnalyticsParameter.Text(v.Key, v.Value))];
}
