using System.Globalization;
using RuneHarbor.Services.Analytics;

namespace RuneHarbor.Game.Publishing.Kit;

/// <summary>The kind of an <see cref="EventParam"/>'s value.</summary>
public enum EventParamType
{
    Long,
    Double,
    String,
}

/// <summary>One parameter of a custom event: its key and a 64-bit integer, double or string value.</summary>
public sealed class EventParam
{
    public EventParam(string key, long value) : this(key, value, EventParamType.Long) { }

    public EventParam(string key, double value) : this(key, value, EventParamType.Double) { }

    public EventParam(string key, string value) : this(key, value, EventParamType.String) { }

    private EventParam(string key, object? value, EventParamType type)
    {
        Key = key;
        Value = value;
        ValueType = type;
    }

    public string Key { get; }

    public object? Value { get; }

    public EventParamType ValueType { get; }

    /// <summary>The value as text: an integer in decimal digits, a double in its shortest round-trip form, a string unchanged.</summary>
    public string ValueText => Value switch
    {
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        long l => l.ToString(CultureInfo.InvariantCulture),
        var other => other as string ?? "",
    };

    /// <summary>The parameter in its own kind, as the analytics services take it.</summary>
    public AnalyticsParameter ToParameter() => Value switch
    {
        long l => AnalyticsParameter.Integer(Key, l),
        double d => AnalyticsParameter.Double(Key, d),
        var other => AnalyticsParameter.Text(Key, other as string),
    };

    /// <summary>
    /// The parameters that can be sent: a parameter without a key or value, or with a key already used, is left out
    /// and reported through <paramref name="leftOut"/>, so a caller's slip never breaks the event.
    /// </summary>
    public static IReadOnlyList<EventParam> Valid(IReadOnlyList<EventParam>? parameters, Action<string> leftOut)
    {
        if (parameters is null) return [];
        var keys = new HashSet<string>();
        var valid = new List<EventParam>(parameters.Count);
        foreach (var parameter in parameters)
        {
            if (parameter is null || string.IsNullOrEmpty(parameter.Key) || parameter.Value is null) leftOut("a parameter without a key or a value");
            else if (!keys.Add(parameter.Key)) leftOut($"a second parameter \"{parameter.Key}\"");
            else valid.Add(parameter);
        }
        return valid;
    }
}
