namespace RuneHarbor.Game.Kingdom;

/// <summary>
/// The six cards' upgrade prices: for each card a list of ticket counts, thresholds on the player's running ticket
/// total (tickets are never spent). Entry <c>i</c> is the count at which a card at level <c>i + 1</c> rises to
/// <c>i + 2</c>; the last entry of a list is never read.
/// </summary>
public sealed class CardUpgradePricesSO
{
    public List<int> attackPrices = [];
    public List<int> catcherPrices = [];
    public List<int> piniataPrices = [];
    public List<int> jackpotPrices = [];
    public List<int> stealPrices = [];
    public List<int> coinPrices = [];

    /// <summary>The list of <paramref name="type"/>; none for a value that is no card.</summary>
    public List<int>? PricesOf(UpgradeType type) => type switch
    {
        UpgradeType.Attack => attackPrices,
        UpgradeType.Catcher => catcherPrices,
        UpgradeType.Piniata => piniataPrices,
        UpgradeType.Jackpot => jackpotPrices,
        UpgradeType.Steal => stealPrices,
        UpgradeType.Coin => coinPrices,
        _ => null,
    };

    /// <summary>
    /// The tickets a card needs to reach <paramref name="level"/>: entry <c>level − 2</c> of its list; 0 for a level
    /// of 1 or below (a card starts at 1) and for one beyond the list.
    /// </summary>
    public int GetPriceForLevel(int level, UpgradeType type)
    {
        if (PricesOf(type) is not { } prices || level <= 1 || level > prices.Count) return 0;
        return prices[level - 2];
    }
}
