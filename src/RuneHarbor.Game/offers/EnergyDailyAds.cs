using System.Collections;
using System.Globalization;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Interface.Tutorials;
using RuneHarbor.Game.Raids;

namespace RuneHarbor.Game.Offers;

/// <summary>
/// The energy-for-video button: shown while the player is low on energy and a video is ready, at most
/// <see cref="maxRewardsInOneDay"/> rewards in a period of 24 hours of device time from the last one. The energy of a
/// watched video is stored in one write keyed by the show, and counted and shown as paid only once stored; a write
/// that fails keeps the reward owed, and the next tap stores it without another video. The period never ends early:
/// a clock set back only moves its start to now.
/// </summary>
public sealed class EnergyDailyAds : Component
{
    public const string AdSource = "energy_daily_ads";
    public const string rewardCountKey = "rewardCount";
    public const string lastRewardClaimDayKey = "lastRewardClaimDay";

    /// <summary>Energy per watched video, rewards per period, the energy at or below which the button shows, and the seconds between checks.</summary>
    public int reward = 10;
    public int maxRewardsInOneDay = 5;
    public int minPlayerEnergyCount = 10;
    public int adRewardDelay = 5;

    public Button? rewardButton;
    public ResultsPanel? resultsPanel;
    public DatabaseController? databaseController;
    public TutorialsAssistant? _tutorialsAssistant;

    public int currentRewardCount { get; private set; }
    public DateTime lastRewardClaimDay { get; private set; }
    public bool isInitialized { get; private set; }

    /// <summary>The show whose energy is owed because its write did not land; paid by the next tap.</summary>
    public string? pendingGrant { get; private set; }

    private bool isChecking;
    private bool isBusy;

    // Device time, from the host's clock (the manual one in tests).
    private static DateTime deviceNow() => EngineHost.Current.Clock.Provider.GetLocalNow().DateTime;

    /// <summary>Wires the button, loads the period's count and starts the periodic check; once, at start.</summary>
    public void Init()
    {
        if (isInitialized) return;
        isInitialized = true;
        rewardButton?.onClick.AddListener(OnRewardButton);
        currentRewardCount = Math.Max(0, Preferences.GetInt(rewardCountKey));
        lastRewardClaimDay = ReadLastClaim();
        StartRoutine(CheckEvery());
        SetButton(false);
    }

    /// <summary>Whether the button is on screen.</summary>
    public bool IsButtonShown => rewardButton?.gameObject.activeSelf == true;

    private DateTime ReadLastClaim()
    {
        var text = Preferences.GetString(lastRewardClaimDayKey);
        var now = deviceNow();
        if (string.IsNullOrEmpty(text)) return now;
        if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var stored))
        {
            Log.Warning("The time of the last energy video cannot be read; its period starts now.");
            return now;
        }
        return stored;
    }

    private IEnumerator CheckEvery()
    {
        while (true)
        {
            yield return Wait.Seconds(Math.Max(1, adRewardDelay));
            if (isChecking) continue;
            isChecking = true;
            var energy = Wait.ForTask(databaseController!.GetValue("energy"));
            yield return energy;
            isChecking = false;
            if (energy.IsCompletedSuccessfully) Check(energy.Result);
        }
    }

    private void Check(string? storedEnergy)
    {
        if (isBusy) return;
        if (pendingGrant is not null)
        {
            SetButton(true);
            return;
        }
        if (AdsManager.Instance?.IsVideoAvailable != true) return;
        var energy = storedEnergy == "-1" ? -1 : int.TryParse(storedEnergy, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) ? parsed : 0;
        if (energy > minPlayerEnergyCount) return;
        if (currentRewardCount >= maxRewardsInOneDay)
        {
            var now = deviceNow();
            // A clock set back starts the period again from now rather than ending it.
            if (now < lastRewardClaimDay) Save(currentRewardCount, now);
            if ((now - lastRewardClaimDay).TotalHours >= 24)
            {
                Save(0, now);
                SetButton(true);
            }
            else SetButton(false);
            return;
        }
        if (_tutorialsAssistant?.InProgress == true) return;
        SetButton(true);
    }

    private void OnRewardButton()
    {
        if (isBusy) return;
        if (pendingGrant is { } owed)
        {
            StartRoutine(Pay(owed));
            return;
        }
        if (AdsManager.Instance is not { } ads) return;
        isBusy = true;
        if (rewardButton is not null) rewardButton.interactable = false;
        if (!ads.ShowAd(AdSource, showId => StartRoutine(Pay(showId)), Ended)) Ended(false);
    }

    private void Ended(bool rewarded)
    {
        if (rewarded) return;
        isBusy = false;
        if (rewardButton is not null) rewardButton.interactable = true;
    }

    private IEnumerator Pay(string showId)
    {
        isBusy = true;
        SetButton(false);
        var write = Wait.ForTask(databaseController!.CreditRewards(DatabaseController.lastVideoRewardGrantKey, showId, [("energy", reward)]));
        yield return write;
        var credit = write.IsCompletedSuccessfully ? write.Result : RewardCredit.Failed;
        if (credit == RewardCredit.Failed)
        {
            Log.Warning("The energy of the video could not be stored; a tap on the button tries again.");
            pendingGrant = showId;
            isBusy = false;
            SetButton(true);
            yield break;
        }
        pendingGrant = null;
        Save(currentRewardCount + 1, deviceNow());
        resultsPanel?.SetActiveEnergyAnimation(true);
        yield return Wait.Seconds(Engine.Random.Range(2, 4));
        resultsPanel?.SetActiveEnergyAnimation(false);
        isBusy = false;
    }

    private void Save(int count, DateTime time)
    {
        currentRewardCount = count;
        lastRewardClaimDay = time;
        Preferences.SetInt(rewardCountKey, count);
        Preferences.SetString(lastRewardClaimDayKey, time.ToString("O", CultureInfo.InvariantCulture));
        Preferences.Save();
    }

    private void SetButton(bool shown)
    {
        if (rewardButton is null) return;
        rewardButton.gameObject.SetActive(shown);
        if (shown) rewardButton.interactable = !isBusy;
    }
}
