using System.Globalization;

namespace RuneHarbor.Services.Analytics;

/// <summary>The kind of an analytics parameter's value, as the services store it.</summary>
public enum AnalyticsValueKind
{
    String,
    Integer,
    Double,
    Boolean,
}

/// <summary>One named value sent with an analytics record: a string, a 64-bit integer, a double or a boolean.</summary>
public sealed record AnalyticsParameter
{
    private AnalyticsParameter(string key, object value, AnalyticsValueKind kind)
    {
        Key = key;
        Value = value;
        Kind = kind;
    }

    public string Key { get; }

    /// <summary>A <see cref="string"/>, <see cref="long"/>, <see cref="double"/> or <see cref="bool"/>, as <see cref="Kind"/> says.</summary>
    public object Value { get; }

    public AnalyticsValueKind Kind { get; }

    /// <summary>A text value; null is stored as the empty text.</summary>
    public static AnalyticsParameter Text(string key, string? value) => new(key, value ?? "", AnalyticsValueKind.String);

    public static AnalyticsParameter Integer(string key, long value) => new(key, value, AnalyticsValueKind.Integer);

    public static AnalyticsParameter Double(string key, double value) => new(key, value, AnalyticsValueKind.Double);

    public static AnalyticsParameter Boolean(string key, bool value) => new(key, value, AnalyticsValueKind.Boolean);

    /// <summary>"key=value" with the value in invariant text, for test messages and traces.</summary>
    public override string ToString() => Key + "=" + Value switch
    {
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        var other => other.ToString(),
    };
}
