using System.Collections;
using System.Globalization;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Offers;

/// <summary>
/// The offer of gold or energy for a video, prepared when the player lacks gold for a building or energy for a roll.
/// Its window opens only while a video is ready and no other panel is open; Watch plays the video, and its reward is
/// stored once, keyed by the show, when it was watched to its end.
/// </summary>
public sealed class AdController : Component
{
    public const string AdSource = "ad_reward_offer";

    public static AdController? instance { get; private set; }

    /// <summary>An advertisement is ready: the video stand-in has one loaded (read when the offer is prepared).</summary>
    public static bool isAdLoaded;

    /// <summary>The last reward prepared ("energy" or "gold"), or none.</summary>
    public static string? preparedReward;

    public RewardType rewardType = RewardType.Energy;
    public int rewardAmount;
    public Text? adWindowText;
    public GameObject? adButtonObject;
    public DatabaseController? databaseController;
    public MainGameplayUIController? mainGameplayUIController;

    /// <summary>The offer's window is open.</summary>
    public bool isWindowOpen { get; private set; }

    public static void ResetStatics()
    {
        instance = null;
        isAdLoaded = false;
        preparedReward = null;
    }

    protected override void Awake()
    {
        instance = this;
        adButtonObject?.SetActive(false);
        rewardType = RewardType.Energy;
        rewardAmount = Engine.Random.Range(GameRules.adEnergyMinReward, GameRules.adEnergyMaxReward + 1);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// A routine: prepares the reward ("gold", "energy", or by the stored energy when none is given) and its text, and
    /// opens the window when <paramref name="showAdWindow"/> and a video is ready.
    /// </summary>
    public static IEnumerator SetReward(string? reward, bool showAdWindow)
    {
        var self = instance;
        if (self is null) yield break;
        if (reward is null)
        {
            var check = Wait.ForTask(self.databaseController!.CheckIfEnoughValue("energy", 10), 2f);
            yield return check;
            reward = check.IsCompletedSuccessfully && check.Result ? "gold" : "energy";
        }
        string key;
        switch (reward)
        {
            case "gold":
                self.rewardType = RewardType.Gold;
                self.rewardAmount = Engine.Random.Range(GameRules.adGoldMinReward, GameRules.adGoldMaxReward + 1) * 100;
                key = "TEXT_AD_GOLD";
                break;
            case "energy":
                self.rewardType = RewardType.Energy;
                self.rewardAmount = Engine.Random.Range(GameRules.adEnergyMinReward, GameRules.adEnergyMaxReward + 1);
                key = "TEXT_AD_ENERGY";
                break;
            default:
                yield break;
        }
        preparedReward = reward;
        if (self.adWindowText is not null)
            self.adWindowText.text = Localization.GetString("MainGameplay", key, ("value", self.rewardAmount.ToString(CultureInfo.InvariantCulture)));
        isAdLoaded = AdsManager.Instance?.IsVideoAvailable == true;
        // One window at a time: an offer already open (the energy pack of the same refused roll) keeps the screen.
        if (showAdWindow && isAdLoaded && !MainGameplayUIController.isPanelsActive)
        {
            self.isWindowOpen = true;
            self.mainGameplayUIController?.OpenAdWindow();
        }
    }

    /// <summary>Watch: plays the video; its reward is stored when it was watched to its end.</summary>
    public void AcceptAdButton()
    {
        var type = rewardType;
        var amount = rewardAmount;
        ShowAd();
        CloseWindow();
        AdsManager.Instance?.ShowAd(AdSource, showId => StartRoutine(GrantReward(showId, type, amount)));
    }

    public void DeclineAdButton() => CloseWindow();

    /// <summary>Hides the advertisement button; the video is no longer counted as ready.</summary>
    public void ShowAd()
    {
        adButtonObject?.SetActive(false);
        isAdLoaded = false;
    }

    /// <summary>A routine: stores the offered reward in one write keyed by the show, so one video pays once.</summary>
    public IEnumerator GrantReward(string showId, RewardType type, int amount)
    {
        var key = type == RewardType.Gold ? "gold" : "energy";
        var write = Wait.ForTask(databaseController!.CreditRewards(DatabaseController.lastVideoRewardGrantKey, showId, [(key, amount)]));
        yield return write;
        if (!write.IsCompletedSuccessfully || write.Result == RewardCredit.Failed)
            Log.Warning($"The {key} of the video offer could not be stored.");
    }

    private void CloseWindow()
    {
        isWindowOpen = false;
        mainGameplayUIController?.CloseAdWindow();
    }
}
