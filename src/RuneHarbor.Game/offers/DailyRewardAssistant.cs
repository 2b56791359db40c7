using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;

namespace RuneHarbor.Game.Offers;

/// <summary>The seven-day daily reward. For now it only takes the record's reward data at start.</summary>
public sealed class DailyRewardAssistant : Component
{
    public DailyRewardData? dailyRewardData { get; private set; }

    /// <summary>Takes the record's daily reward, or a fresh one from now when the record has none (not saved).</summary>
    public void Initialize(PlayerData playerData) =>
        dailyRewardData = playerData.daily_reward_data ?? new DailyRewardData { currentDailyRewardDay = 0, lastDailyRewardClaimTime = WorldTimeAPI.GetCurrentDateTime() };
}
