namespace RuneHarbor.Game.Offers;

/// <summary>
/// What one purchase pays, fixed when it was bought: gold, energy, and the offer flags its grant sets in the same
/// stored change (the welcome pack's timer flag cleared with its pack).
/// </summary>
public sealed record PurchaseContents(int gold, int energy, IReadOnlyDictionary<string, string>? flags = null)
{
    /// <summary>The contents as the purchase window lists them ("80 000 gold + 100 energy").</summary>
    public string Describe(Func<string, string> text)
    {
        var parts = new List<string>();
        if (gold > 0) parts.Add(text("gold").Replace("{value}", Grouped(gold)));
        if (energy > 0) parts.Add(text("energy").Replace("{value}", Grouped(energy)));
        return string.Join(" + ", parts);
    }

    private static string Grouped(int n) => n.ToString("#,0", System.Globalization.CultureInfo.InvariantCulture).Replace(',', ' ');
}
