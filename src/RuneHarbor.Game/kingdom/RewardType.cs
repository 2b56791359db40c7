namespace RuneHarbor.Game.Kingdom;

/// <summary>
/// What a roll result pays. The lower-cased name of a currency is its key in the player record ("gold",
/// "energy", "shields", "tickets"), so the names must not change.
/// </summary>
public enum RewardType
{
    Gold = 0,
    Energy = 1,
    Shields = 2,
    Tickets = 3,
    /// <summary>No currency: three of the card open the special card.</summary>
    Special = 4,
}

/// <summary>The record key of a reward type.</summary>
public static class RewardTypeKeys
{
    /// <summary>The lower-cased name: the key of the currency in the player record.</summary>
    public static string Key(this RewardType rewardType) => rewardType switch
    {
        RewardType.Gold => "gold",
        RewardType.Energy => "energy",
        RewardType.Shields => "shields",
        RewardType.Tickets => "tickets",
        _ => "special",
    };
}
