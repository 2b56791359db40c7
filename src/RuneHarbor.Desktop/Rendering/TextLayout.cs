namespace RuneHarbor.Desktop.Rendering;

/// <summary>Breaks text into the lines it is drawn on: at line breaks, and at spaces when a line would pass the width.</summary>
public static class TextLayout
{
    /// <param name="text">The text; "\n" starts a new line.</param>
    /// <param name="maxWidth">The width a line may take; lines are not wrapped when <paramref name="wrap"/> is false.</param>
    /// <param name="wrap">Whether long lines wrap at spaces (a word longer than the width is broken between letters).</param>
    /// <param name="measure">The width of a piece of text on one line.</param>
    public static List<string> Lines(string text, float maxWidth, bool wrap, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || measure(paragraph) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }
            string line = "";
            foreach (var word in paragraph.Split(' '))
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                if (measure(candidate) <= maxWidth)
                {
                    line = candidate;
                    continue;
                }
                if (line.Length > 0) lines.Add(line);
                line = word;
                // A single word wider than the box is broken where it must be.
                while (line.Length > 1 && measure(line) > maxWidth)
                {
                    int fit = 1;
                    while (fit < line.Length && measure(line[..(fit + 1)]) <= maxWidth) fit++;
                    lines.Add(line[..fit]);
                    line = line[fit..];
                }
            }
            lines.Add(line);
        }
        return lines;
    }
}
