namespace RuneHarbor.Game.Backend;

/// <summary>Progress of the seven-day daily reward, stored at <c>daily_reward_data</c>.</summary>
public sealed class DailyRewardData
{
    /// <summary>Day reached in the seven-day cycle; 0 for a new player.</summary>
    public int currentDailyRewardDay;

    public DateTime lastDailyRewardClaimTime;
}
