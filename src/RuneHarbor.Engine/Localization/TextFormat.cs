using System.Globalization;
using System.Text;

namespace RuneHarbor.Engine;

/// <summary>
/// Fills named placeholders: "You won {value} gold" with value = 1500 in Russian reads "You won 1 500 gold".
/// A placeholder may carry a .NET format, "{value:N0}"; "{{" and "}}" stand for braces. A name with no
/// argument is left as written, so a missing argument shows instead of vanishing.
/// </summary>
public static class TextFormat
{
    public static string Format(string template, CultureInfo culture, params ReadOnlySpan<(string name, object? value)> arguments)
    {
        if (arguments.Length == 0 && !template.Contains('{') && !template.Contains('}')) return template;
        var lookup = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var (name, value) in arguments) lookup[name] = value;
        return Format(template, culture, lookup);
    }

    public static string Format(string template, CultureInfo culture, IReadOnlyDictionary<string, object?> arguments)
    {
        var result = new StringBuilder(template.Length + 16);
        for (int i = 0; i < template.Length; i++)
        {
            char c = template[i];
            if (c == '{' && i + 1 < template.Length && template[i + 1] == '{') { result.Append('{'); i++; continue; }
            if (c == '}' && i + 1 < template.Length && template[i + 1] == '}') { result.Append('}'); i++; continue; }
            if (c != '{') { result.Append(c); continue; }
            int close = template.IndexOf('}', i + 1);
            if (close < 0) { result.Append(template, i, template.Length - i); break; }
            var inside = template.AsSpan(i + 1, close - i - 1);
            int colon = inside.IndexOf(':');
            var name = (colon < 0 ? inside : inside[..colon]).Trim().ToString();
            var format = colon < 0 ? null : inside[(colon + 1)..].ToString();
            if (arguments.TryGetValue(name, out var value))
                result.Append(value is IFormattable f ? f.ToString(format, culture) : value?.ToString());
            else
                result.Append(template, i, close - i + 1);
            i = close;
        }
        return result.ToString();
    }
}
