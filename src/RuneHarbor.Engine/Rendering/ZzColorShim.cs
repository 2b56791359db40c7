// TEMPORARY until the engine core lands: same shape as the core's Color. Delete on rebase.
using System.Globalization;
namespace RuneHarbor.Engine;
/// <summary>
/// Channels are plain floats that the constructor and the operators leave unclamped, so they can go
/// outside 0 to 1 until ToByte limits them.
/// </summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static Color white => new(1f, 1f, 1f);
    public static Color black => new(0f, 0f, 0f);
    public static Color clear => new(0f, 0f, 0f, 0f);
    public static Color Lerp(Color a, Color b, float t) { t = Math.Clamp(t, 0, 1); return new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t); }
    public Color WithAlpha(float alpha) => this with { a = alpha };
    public static Color FromHex(string hex) => TryParseHex(hex, out var c) ? c : throw new FormatException(hex);
    public static bool TryParseHex(string? hex, out Color color)
    {
        color = default;
        if (string.IsNullOrWhiteSpace(hex)) return false;
        var s = hex.Trim().TrimStart('#');
        if (s.Length != 6 && s.Length != 8) return false;
        if (!uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        // Six digits carry no alpha, so they move up one byte and get full alpha: "#FF8000" parses
        // to 0xFF8000, becomes 0xFF8000FF and gives r 1, g 128/255, b 0, a 1.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }
    /// <summary>
    /// Clamping keeps a channel above 1 from overflowing the byte. Round takes halves to the even
    /// number: 0.5 gives 127.5 and so 128.
    /// </summary>
    public static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0, 1) * 255f);
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    public static Color operator *(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a * k);
}
