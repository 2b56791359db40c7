namespace RuneHarbor.Services.Analytics;

/// <summary>
/// One thing an analytics service was told: an event with its parameters, or another call of its SDK (a tutorial
/// step, a payment, a user property), named by <see cref="Call"/>. Records never carry a device or installation
/// identifier: the service keeps those to itself.
/// </summary>
public sealed record AnalyticsRecord(string Call, string Name, IReadOnlyList<AnalyticsParameter> Parameters)
{
    /// <summary>The call of an ordinary named event.</summary>
    public const string EventCall = "event";

    /// <summary>An ordinary event named <paramref name="name"/>.</summary>
    public static AnalyticsRecord Event(string name, params IReadOnlyList<AnalyticsParameter> parameters) => new(EventCall, name, parameters);

    /// <summary>The parameter named <paramref name="key"/>, or null.</summary>
    public AnalyticsParameter? this[string key] => Parameters.FirstOrDefault(p => p.Key == key);

    /// <summary>"name(key=value, ...)", or "call:name(...)" for a call other than an event: short and readable in test failures.</summary>
    public override string ToString() =>
        (Call == EventCall ? "" : Call + ":") + Name + "(" + string.Join(", ", Parameters) + ")";
}
