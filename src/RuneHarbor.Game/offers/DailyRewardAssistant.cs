using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;

namespace RuneHarbor.Game.Offers;

/// <summary>The seven-day daily reward. For now it only takes the record's reward data at start.</summary>
public sealed class DailyRewardAssistant : Component
{
    public DailyRewardData? dailyRewardData { get; private set; }

    /// <summary>The daily reward waits for the construction menu to close before its panel opens.</summary>
    public bool isShowDailyReward;

    /// <summary>Opens the daily reward's panel from the main screen.</summary>
    public void ShowDailyRewardPanelManual() => Log.Info("Daily reward: its panel is not built yet.");

    /// <summary>Takes the record's daily reward, or a fresh one from now when the record has none (not saved).</summary>
    public void Initialize(PlayerData playerData) =>
        dailyRewardData = playerData.daily_reward_data ?? new DailyRewardData { currentDailyRewardDay = 0, lastDailyRewardClaimTime = WorldTimeAPI.GetCurrentDateTime() };
}
