namespace RuneHarbor.Engine.UI;

/// <summary>A run of text in one colour; no colour means the text's own.</summary>
public readonly record struct TextSpan(string text, Color? color);

/// <summary>
/// Coloured spans in a text: <c>"{0} &lt;color=green&gt;x{1}&lt;/color&gt;"</c> or <c>&lt;color=#A5FF51&gt;</c>. Spans nest; a
/// closing tag returns to the colour before it. A tag that does not read (an unknown colour name, a stray closing
/// tag) is shown as it is written, so a mistake in a string table shows rather than hides text.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.white, ["black"] = Color.black, ["red"] = Color.red, ["green"] = Color.green,
        ["blue"] = Color.blue, ["yellow"] = Color.yellow, ["grey"] = Color.gray, ["gray"] = Color.gray,
        ["orange"] = new Color(1f, 0.647f, 0f), ["cyan"] = new Color(0f, 1f, 1f), ["magenta"] = new Color(1f, 0f, 1f),
        ["purple"] = new Color(0.5f, 0f, 0.5f), ["lime"] = new Color(0f, 1f, 0f),
    };

    /// <summary>The spans of <paramref name="markup"/>, in order; neighbours of one colour are one span.</summary>
    public static IReadOnlyList<TextSpan> Parse(string markup)
    {
        var spans = new List<TextSpan>();
        var colours = new Stack<Color>();
        var run = new System.Text.StringBuilder();
        Color? current = null;
        int i = 0;
        while (i < markup.Length)
        {
            if (markup[i] == '<' && TryTag(markup, i, out int end, out Color? opened, out bool closing) && (!closing || colours.Count > 0))
            {
                Flush();
                if (closing)
                {
                    colours.Pop();
                    current = colours.Count > 0 ? colours.Peek() : null;
                }
                else
                {
                    colours.Push(opened!.Value);
                    current = opened;
                }
                i = end;
                continue;
            }
            run.Append(markup[i++]);
        }
        Flush();
        return spans;

        void Flush()
        {
            if (run.Length == 0) return;
            if (spans.Count > 0 && spans[^1].color == current) spans[^1] = spans[^1] with { text = spans[^1].text + run };
            else spans.Add(new TextSpan(run.ToString(), current));
            run.Clear();
        }
    }

    /// <summary>The text without its colour tags: what a player reads.</summary>
    public static string Strip(string markup) => string.Concat(Parse(markup).Select(s => s.text));

    private static bool TryTag(string s, int start, out int end, out Color? colour, out bool closing)
    {
        colour = null;
        closing = false;
        end = s.IndexOf('>', start);
        if (end < 0) return false;
        var tag = s.AsSpan(start + 1, end - start - 1);
        end++;
        if (tag.SequenceEqual("/color")) return closing = true;
        if (!tag.StartsWith("color=")) return false;
        var value = tag[6..].Trim('"').ToString();
        if (Color.TryParseHex(value, out var hex) && value.StartsWith('#')) colour = hex;
        else if (Named.TryGetValue(value, out var named)) colour = named;
        return colour is not null;
    }
}
