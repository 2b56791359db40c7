using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Offers;

/// <summary>One reward of the reward window: its kind and amount.</summary>
public sealed record Reward(RewardType reward, int rewardAmount);
