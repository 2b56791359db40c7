using System.Globalization;

namespace RuneHarbor.Cloud.Database;

/// <summary>
/// The order of keys: keys that spell a 32-bit integer come first, by number; the rest follow by Unicode
/// code point. Every listing, query tie and stored branch uses it.
/// </summary>
internal sealed class KeyOrder : IComparer<string>
{
    public static readonly KeyOrder Instance = new();

    public int Compare(string? x, string? y)
    {
        if (ReferenceEquals(x, y)) return 0;
        if (x == null) return -1;
        if (y == null) return 1;
        var xi = TryParseIndex(x, out var xn);
        var yi = TryParseIndex(y, out var yn);
        if (xi && yi) return xn.CompareTo(yn);
        if (xi) return -1;
        if (yi) return 1;
        return CompareCodePoints(x, y);
    }

    /// <summary>True when the key is the plain decimal form of a 32-bit integer ("7", "-3"; not "07" or "+7").</summary>
    public static bool TryParseIndex(string key, out int value)
    {
        value = 0;
        if (key.Length == 0 || key.Length > 11) return false;
        var c0 = key[0];
        if (c0 == '0') return key.Length == 1;
        if (c0 == '-' && (key.Length == 1 || key[1] == '0')) return false;
        if (c0 != '-' && !char.IsAsciiDigit(c0)) return false;
        for (var i = 1; i < key.Length; i++)
            if (!char.IsAsciiDigit(key[i])) return false;
        return int.TryParse(key, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>Ordinal order by code point, which is also the byte order of UTF-8 text (SQLite's own).</summary>
    public static int CompareCodePoints(string x, string y)
    {
        var n = Math.Min(x.Length, y.Length);
        for (var i = 0; i < n; i++)
        {
            int a = x[i], b = y[i];
            if (a == b) continue;
            return Fix(a) - Fix(b);
        }
        return x.Length - y.Length;

        static int Fix(int c) => c >= 0xE000 ? c - 0x800 : c >= 0xD800 ? c + 0x2000 : c;
    }
}
