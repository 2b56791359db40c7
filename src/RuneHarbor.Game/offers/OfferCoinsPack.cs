namespace RuneHarbor.Game.Offers;

/// <summary>One coin pack of the coin offer.</summary>
public sealed record CoinPack(int packNumber, int coinAmount);

/// <summary>The coin offer's six packs, in the order the offer looks through them.</summary>
public static class OfferCoinsPack
{
    public static readonly IReadOnlyList<CoinPack> coinPacks =
    [
        new(1, 25000), new(2, 60000), new(3, 150000), new(4, 325000), new(5, 800000), new(6, 2500000),
    ];
}
