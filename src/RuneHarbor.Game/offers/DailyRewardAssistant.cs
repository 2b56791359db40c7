using System.Collections;
using System.Globalization;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Offers;

/// <summary>
/// The seven-day daily reward: one reward every 24 hours of world time, in a cycle of seven days kept in the player's
/// record. A claim and its payment are one transaction on the record, keyed by the day it moves the calendar from, so
/// a day pays once; the gift box shows only once the claim is stored, and a claim that could not be stored shows why
/// and stays to be claimed again.
/// </summary>
public sealed class DailyRewardAssistant : Component
{
    public const string table = "Rewards";
    public const int Days = 7;

    public DailyRewardItem[] _dailyRewardsData = [];
    public DailyRewardItemUI[] _dailyRewardItemUIs = [];

    /// <summary>The debug button that makes the next reward available; only in a build with the developer tools.</summary>
    public Button? _button1Day;
    public Button? _btnOpenDailyPanel;
    public Button? _btnClose;
    public GameObject? _dailyRewardPanel;
    public GameObject? _rewardInfoPanel;
    public Image? _rewardIcon;
    public Image? _rewardIconSmall;
    public Text? _rewardValueTxt;

    /// <summary>Says why a claim is not stored, or that today's reward was collected.</summary>
    public Text? _statusTxt;

    /// <summary>The dot on the open button while a reward waits.</summary>
    public GameObject? _availableDot;

    public MainGameplayUIController? mainGameplayUIController;
    public DatabaseController? databaseController;
    public CardUpgradeManager? cardUpgradeManager;

    public bool IsAvailableNow { get; private set; }
    public DailyRewardData? dailyRewardData { get; private set; }
    public DailyRewardData? DailyRewardData => dailyRewardData;

    /// <summary>The daily reward waits for the construction menu to close before its panel opens.</summary>
    public bool isShowDailyReward;

    /// <summary>A claim is being stored; the claim button takes no taps meanwhile.</summary>
    public bool isClaiming { get; private set; }

    private RewardType _currentRewardType;
    private int _currentRewardCount;
    private bool _rewardClicked;
    private bool wired;

    // The calendar a claim that was not confirmed in time moves to: tried again as it is, it is the same claim.
    private DailyRewardData? pendingClaim;

    private static string T(string key) => Localization.GetString(table, key);

    /// <summary>Takes the record's calendar (a fresh one from now when it has none, not saved), wires the buttons and opens the panel when a reward waits.</summary>
    public void Initialize(PlayerData playerData)
    {
        dailyRewardData = playerData.daily_reward_data ?? new DailyRewardData { currentDailyRewardDay = 0, lastDailyRewardClaimTime = WorldTimeAPI.GetCurrentDateTime() };
        if (!wired)
        {
            wired = true;
            _button1Day?.onClick.AddListener(NextReward);
            _btnOpenDailyPanel?.onClick.AddListener(OnOpenDailyRewardButtonClick);
            _btnClose?.onClick.AddListener(OnCloseButtonClick);
        }
        UpdateUI();
        if (IsAvailableNow) OnOpenDailyRewardButtonClick();
    }

    /// <summary>The day of the cycle to claim next (0 to 6); a stored day outside the cycle counts as day 1.</summary>
    public int CurrentDay => dailyRewardData?.currentDailyRewardDay is int day and >= 0 and < Days ? day : 0;

    /// <summary>Availability and the cells, from the world clock now.</summary>
    public void UpdateUI()
    {
        if (dailyRewardData is null) return;
        if (!IsAvailableNow) IsAvailableNow = (WorldTimeAPI.GetCurrentDateTime() - dailyRewardData.lastDailyRewardClaimTime).TotalHours >= 24;
        var current = CurrentDay;
        for (var i = 0; i < _dailyRewardItemUIs.Length && i < _dailyRewardsData.Length; i++)
            _dailyRewardItemUIs[i].SetItem(i + 1, _dailyRewardsData[i].Count, i < current, _dailyRewardsData[i].Sprite, i == current, OnClaimButtonClick);
        _availableDot?.SetActive(IsAvailableNow);
        SetStatus(IsAvailableNow ? null : T("daily_come_back"));
    }

    public void OnOpenDailyRewardButtonClick()
    {
        _dailyRewardPanel?.SetActive(true);
        mainGameplayUIController?.ChangeVFXEnergyBarOff();
        mainGameplayUIController?.ChangeVFXEnergyBonusBarOff();
        UpdateUI();
    }

    /// <summary>Opens the panel with today's reward marked available.</summary>
    public void ShowDailyRewardPanelManual()
    {
        IsAvailableNow = true;
        _dailyRewardPanel?.SetActive(true);
        UpdateUI();
    }

    /// <summary>Opens the panel when a reward waits.</summary>
    public void TryShowDailyRewardPanel()
    {
        UpdateUI();
        if (IsAvailableNow) OnOpenDailyRewardButtonClick();
    }

    public void OnCloseButtonClick()
    {
        _dailyRewardPanel?.SetActive(false);
        mainGameplayUIController?.OnRollButtonRaycast();
    }

    /// <summary>The current day's button: stores the claim and its reward together, then shows the gift box.</summary>
    public void OnClaimButtonClick()
    {
        if (isClaiming || dailyRewardData is null) return;
        SoundLibrary.PlaySound("button_open_daily_rewards_click");
        if (!IsAvailableNow)
        {
            OnCloseButtonClick();
            return;
        }
        StartRoutine(Claim());
    }

    private IEnumerator Claim()
    {
        isClaiming = true;
        var before = dailyRewardData!;
        var day = CurrentDay;
        var item = _dailyRewardsData[day];
        var after = pendingClaim ?? new DailyRewardData { currentDailyRewardDay = (day + 1) % Days, lastDailyRewardClaimTime = WorldTimeAPI.GetCurrentDateTime() };
        pendingClaim = after;
        var key = CurrencyKey(item.RewardType);
        var write = Wait.ForTask(databaseController!.ClaimDailyReward(before, after, key, item.Count));
        yield return write;
        var credit = write.IsCompletedSuccessfully ? write.Result : RewardCredit.Failed;
        isClaiming = false;
        if (credit == RewardCredit.Failed)
        {
            Log.Warning("The daily reward could not be stored; it can be claimed again.");
            SetStatus(T("daily_claim_failed"));
            yield break;
        }
        pendingClaim = null;
        dailyRewardData = after;
        IsAvailableNow = false;
        _currentRewardType = item.RewardType;
        _currentRewardCount = item.Count;
        if (item.RewardType == RewardType.Tickets) StartRoutine(RaiseLeaderTickets(item.Count));
        yield return UpdateRewardInfoPanel(item, item.Count);
    }

    // The public ticket count follows the stored tickets, scaled by the roll multiplier as every ticket grant is.
    private IEnumerator RaiseLeaderTickets(int value)
    {
        yield return Wait.ForTask(databaseController!.ChangeValueRelatively("tickets", value, true, "leaders"));
        cardUpgradeManager?.UpdateSlider();
    }

    private IEnumerator UpdateRewardInfoPanel(DailyRewardItem item, int count)
    {
        SoundLibrary.PlaySound("animation_gift_box_daily_rewards");
        _rewardInfoPanel?.SetActive(true);
        if (_rewardIcon is not null) _rewardIcon.sprite = item.Sprite;
        if (_rewardValueTxt is not null) _rewardValueTxt.text = count.ToString(CultureInfo.InvariantCulture);
        if (_rewardIconSmall is not null) _rewardIconSmall.sprite = item.SpriteSmall;
        mainGameplayUIController?.OnRollButtonRaycast();
        // The touch that claimed must not also close the box.
        yield return Wait.EndOfFrame;
        _rewardClicked = true;
    }

    protected override void Update()
    {
        if (_rewardClicked && Input.touchCount > 0) CollectGiftBox();
    }

    /// <summary>The touch on the gift box: the reward, stored with the claim, is shown collected and everything closes.</summary>
    public void CollectGiftBox()
    {
        if (!_rewardClicked) return;
        _rewardClicked = false;
        SoundLibrary.PlaySound("button_get_gift_box_click");
        _rewardInfoPanel?.SetActive(false);
        CameraMovement.cameraState = CameraState.Enabled;
        _dailyRewardPanel?.SetActive(false);
        mainGameplayUIController?.OnRollButtonRaycast();
        UpdateUI();
    }

    /// <summary>Debug: the last claim moves to two days and a minute ago by the device's clock (not saved), so a reward waits.</summary>
    public void NextReward()
    {
        if (dailyRewardData is null) return;
        dailyRewardData.lastDailyRewardClaimTime = EngineHost.Current.Clock.Provider.GetLocalNow().DateTime.AddDays(-2).AddMinutes(-1);
        UpdateUI();
        if (IsAvailableNow) OnOpenDailyRewardButtonClick();
    }

    /// <summary>The reward kind and amount of the last claim, shown in the gift box.</summary>
    public (RewardType Type, int Count) LastClaimed => (_currentRewardType, _currentRewardCount);

    private static string? CurrencyKey(RewardType type) => type switch
    {
        RewardType.Gold => "gold",
        RewardType.Energy => "energy",
        RewardType.Shields => "shields",
        RewardType.Tickets => "tickets",
        _ => null,
    };

    private void SetStatus(string? text)
    {
        if (_statusTxt is null) return;
        _statusTxt.text = text ?? "";
        _statusTxt.gameObject.SetActive(text is not null);
    }
}
