using System.Globalization;

namespace RuneHarbor.Engine;

/// <summary>A language the game ships: its code ("en", "ru"), its own name, and the culture numbers are formatted in.</summary>
public sealed record Locale(string code, string name, string formattingCultureCode)
{
    /// <summary>The culture for numbers and dates; the invariant culture when the code is unknown here.</summary>
    public CultureInfo culture
    {
        get
        {
            try { return CultureInfo.GetCultureInfo(formattingCultureCode); }
            catch (CultureNotFoundException) { return CultureInfo.InvariantCulture; }
        }
    }

    public override string ToString() => $"{name} ({code})";
}
