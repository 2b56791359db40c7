namespace RuneHarbor.Game.Backend.Balance;

/// <summary>The rewards of one raid or mini-game: for each outcome ("Victory", "Defeat"), a reward per kingdom level.</summary>
public sealed class RewardProperties
{
    public string Id { get; set; } = "";

    /// <summary>Reward columns in table order: the outcome, then one (reward name, amount) per kingdom level from 1.</summary>
    public List<(string status, List<(string? name, int amount)> rewards)> Rewards { get; } = [];
}
