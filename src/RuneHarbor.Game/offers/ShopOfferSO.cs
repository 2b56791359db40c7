using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Offers;

/// <summary>One product of the store's catalogue: what it pays, in paying order, and its reference price.</summary>
public sealed class ShopOfferSO
{
    public string productId { get; set; } = "";

    /// <summary>The reference price; the store's own price is the one shown and charged.</summary>
    public decimal priceInUSD { get; set; }

    public List<RewardType> rewards { get; set; } = [];

    /// <summary>The amount of each reward, same index as <see cref="rewards"/>; entries 0 and 1 show on the tile.</summary>
    public List<int> rewardsNumber { get; set; } = [];

    /// <summary>Above 0 the tile wears a sale badge.</summary>
    public int discountPercentage { get; set; }
}
