using System.Globalization;
using System.Text;

namespace RuneHarbor.Game.Backend;

/// <summary>
/// A player's name as it may be drawn: names come from records that any player can write, so wherever one is shown
/// (the head-up display, banners, leaderboard rows, news) it goes through <see cref="Of"/> first.
/// </summary>
public static class ShownName
{
    /// <summary>The longest name the game lets a player choose; a longer one is shortened with an ellipsis.</summary>
    public const int MaxLength = 12;

    /// <summary>How much of a stored name is looked at: a name of ten megabytes costs no more than a short one.</summary>
    private const int Examined = 4096;

    private const char Ellipsis = '…';

    /// <summary>
    /// <paramref name="name"/> without control characters and line breaks, at most <see cref="MaxLength"/> characters
    /// (whole characters, never half of one) and an ellipsis when there was more; empty for none.
    /// </summary>
    public static string Of(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "";
        var text = name.AsSpan(0, Math.Min(name.Length, Examined));
        var shown = new StringBuilder(MaxLength + 1);
        var kept = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (!IsDrawn(rune)) continue;
            if (kept == MaxLength) return shown.Append(Ellipsis).ToString();
            shown.Append(rune.ToString());
            kept++;
        }
        return text.Length < name.Length ? shown.Append(Ellipsis).ToString() : shown.ToString();
    }

    private static bool IsDrawn(Rune rune) =>
        rune != Rune.ReplacementChar
        && Rune.GetUnicodeCategory(rune) is not (UnicodeCategory.Control or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
            or UnicodeCategory.Format or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned);
}
