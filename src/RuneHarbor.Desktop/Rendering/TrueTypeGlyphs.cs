/*
 * Tells which wanted characters a font cannot draw by searching the raw bytes of its file, without
 * loading or rendering it. Missing finds the "cmap" table, picks a Unicode subtable in it, then
 * has GlyphOf look up each character there, where glyph 0 means none. Nothing is kept between
 * calls.
 */
using System.Buffers.Binary;

namespace RuneHarbor.Desktop.Rendering;

/// <summary>Reads which characters a TrueType font has glyphs for, from its character map (format 4, the common one).</summary>
public static class TrueTypeGlyphs
{
    /// <summary>The characters of <paramref name="codepoints"/> that the font has no glyph for.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a TrueType font with a Unicode character map.</exception>
    public static IReadOnlyList<int> Missing(ReadOnlySpan<byte> ttf, IEnumerable<int> codepoints)
    {
        int cmap = FindTable(ttf, "cmap");
        int count = U16(ttf, cmap + 2);
        int subtable = -1;
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + i * 8;
            int platform = U16(ttf, record), encoding = U16(ttf, record + 2);
            int offset = cmap + (int)U32(ttf, record + 4);
            // A later matching record replaces an earlier one, so the last in the table is used.
            if (U16(ttf, offset) == 4 && ((platform == 3 && encoding == 1) || platform == 0)) subtable = offset;
        }
        if (subtable < 0) throw new InvalidDataException("The font has no Unicode character map of format 4.");

        var missing = new List<int>();
        // Format 4 holds 16-bit codes only, so anything above 0xFFFF counts as missing without a
        // lookup.
        foreach (int c in codepoints)
            if (c > 0xFFFF || GlyphOf(ttf, subtable, c) == 0) missing.Add(c);
        return missing;
    }

    private static int GlyphOf(ReadOnlySpan<byte> ttf, int table, int c)
    {
        int segments = U16(ttf, table + 6) / 2;
        // The extra 2 skips a padding word between the end codes and the start codes.
        int ends = table + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
        for (int i = 0; i < segments; i++)
        {
            // Segments are sorted by end code, so the first that ends at or after c is the only
            // one that can hold it.
            if (U16(ttf, ends + i * 2) < c) continue;
            int start = U16(ttf, starts + i * 2);
            if (start > c) return 0;
            int delta = (short)U16(ttf, deltas + i * 2);
            int rangeOffset = U16(ttf, ranges + i * 2);
            // The sum wraps at 16 bits: c 65 with delta -29 gives glyph 36.
            if (rangeOffset == 0) return (c + delta) & 0xFFFF;
            // The range offset counts bytes from its own entry's position, not from the table's
            // start.
            int glyph = U16(ttf, ranges + i * 2 + rangeOffset + (c - start) * 2);
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }

    private static int FindTable(ReadOnlySpan<byte> ttf, string tag)
    {
        if (ttf.Length < 12) throw new InvalidDataException("Too short to be a font.");
        int tables = U16(ttf, 4);
        for (int i = 0; i < tables; i++)
        {
            // Records of 16 bytes follow the 12-byte header; the table's offset is at byte 8 of
            // each.
            int record = 12 + i * 16;
            if (ttf[record] == tag[0] && ttf[record + 1] == tag[1] && ttf[record + 2] == tag[2] && ttf[record + 3] == tag[3])
                return (int)U32(ttf, record + 8);
        }
        throw new InvalidDataException($"The font has no \"{tag}\" table.");
    }

    private static int U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b[at..]);

    private static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b[at..]);
}
