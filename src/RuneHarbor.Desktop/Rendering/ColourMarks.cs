using RuneHarbor.Engine.UI;
using EngineColor = RuneHarbor.Engine.Color;

namespace RuneHarbor.Desktop.Rendering;

/// <summary>
/// A coloured text as a plain string that the layout breaks into lines like any other: each span begins with a
/// mark, a character of the private-use area that no font draws and that measures nothing, naming its colour in
/// a palette. The pen changes colour at a mark, so a span keeps its colour across a line break.
/// </summary>
internal static class ColourMarks
{
    private const int First = 0xE000;
    private const int Count = 0x100;

    public static bool IsMark(int codepoint) => codepoint is >= First and < First + Count;

    public static int IndexOf(int codepoint) => codepoint - First;

    /// <summary>
    /// <paramref name="markup"/> with its tags turned into marks; <paramref name="palette"/> is filled with the colours
    /// they name, entry 0 the text's own <paramref name="colour"/>. Spans past the palette's size keep the last colour.
    /// </summary>
    public static string Encode(string markup, EngineColor colour, float alpha, List<Raylib_cs.Color> palette)
    {
        palette.Clear();
        palette.Add(colour.ToRaylib(alpha));
        var text = new System.Text.StringBuilder(markup.Length + 8);
        foreach (var span in RichText.Parse(markup))
        {
            int index = 0;
            if (span.color is { } c && palette.Count < Count)
            {
                // A span takes the text's own transparency, so a fading label fades all of it.
                palette.Add((c with { a = c.a * colour.a }).ToRaylib(alpha));
                index = palette.Count - 1;
            }
            else if (span.color is not null) index = palette.Count - 1;
            text.Append((char)(First + index));
            text.Append(span.text);
        }
        return text.ToString();
    }
}
