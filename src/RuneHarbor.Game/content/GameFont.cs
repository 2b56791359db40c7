using System.Collections.Frozen;

namespace RuneHarbor.Game.Content;

/// <summary>
/// The characters the game's font is drawn with: Latin with its accents, Cyrillic, and the punctuation and signs
/// the game's texts use. The window makes glyphs for exactly these; any other character would show as a question
/// mark, so what a player may type for others to see is held to them.
/// </summary>
public static class GameFont
{
    /// <summary>Every character the font draws, in code order.</summary>
    public static int[] Codepoints { get; } =
    [
        .. Enumerable.Range(0x20, 0x5F),     // ASCII
        .. Enumerable.Range(0xA0, 0x60),     // Latin-1: accented letters, « », ×, ©
        .. Enumerable.Range(0x400, 0x60),    // Cyrillic: Ё, А..я, ё
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x2116, 0x20AC, 0x20BD, 0x2192, 0x2212,
    ];

    private static readonly FrozenSet<int> Drawn = Codepoints.ToFrozenSet();

    /// <summary>Whether the font has a glyph for <paramref name="c"/>.</summary>
    public static bool CanDraw(char c) => Drawn.Contains(c);
}
