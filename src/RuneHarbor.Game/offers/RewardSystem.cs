using System.Collections;
using RuneHarbor.Engine;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Offers;

/// <summary>Opens the reward window for a list of rewards.</summary>
public sealed class RewardSystem : Component
{
    /// <summary>How long a reward waits before its window opens.</summary>
    public const float OpenDelaySeconds = 1.5f;

    public RewardWindow? rewardWindow;

    /// <summary>The window <see cref="GiveReward"/> opens.</summary>
    public static RewardWindow? RewardWindow { get; private set; }

    /// <summary>The rewards shown and waiting to be collected; empty while no window is open.</summary>
    public static Reward[] receivedRewards = [];

    public static void ResetStatics()
    {
        RewardWindow = null;
        receivedRewards = [];
    }

    protected override void Awake() => RewardWindow ??= rewardWindow;

    protected override void OnDestroy()
    {
        if (RewardWindow == rewardWindow) RewardWindow = null;
    }

    /// <summary>
    /// A routine: 1.5 s later the window opens with one cell per reward. A window already open is not covered: the
    /// new rewards wait until it has been collected.
    /// </summary>
    public static IEnumerator GiveReward(RewardType[] rewardsType, int[] rewardsAmount)
    {
        if (rewardsType.Length != rewardsAmount.Length)
            throw new ArgumentException("Each reward kind needs its amount.", nameof(rewardsAmount));
        var rewards = new Reward[rewardsType.Length];
        for (var i = 0; i < rewards.Length; i++) rewards[i] = new Reward(rewardsType[i], rewardsAmount[i]);
        yield return Wait.Seconds(OpenDelaySeconds);
        var window = RewardWindow;
        if (window is null)
        {
            Log.Error("The reward window is missing; the rewards are not shown.");
            yield break;
        }
        yield return Wait.While(() => window.IsOpen);
        window.gameObject.SetActive(true);
        window.ShowRewardWindow(rewards);
        receivedRewards = rewards;
    }

    /// <summary>Starts <see cref="GiveReward"/> on this component.</summary>
    public void Give(RewardType[] rewardsType, int[] rewardsAmount) => StartRoutine(GiveReward(rewardsType, rewardsAmount));
}
