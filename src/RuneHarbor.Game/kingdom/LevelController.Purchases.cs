using System.Collections;
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Interface.Tutorials;
using RuneHarbor.Game.Offers;
using RuneHarbor.Game.Publishing;
using RuneHarbor.Game.Publishing.Kit;

namespace RuneHarbor.Game.Kingdom;

// Buying stars and repairs, the construction that follows, the ticket of each star, and the rewards finished
// buildings hold.
public sealed partial class LevelController
{
    /// <summary>How long a construction holds the lock and the close-up.</summary>
    public const float ConstructionSeconds = 4f;

    /// <summary>
    /// Buys what the building needs next: its repair when it is cursed, otherwise its next star. The purchase is one
    /// transaction on the player's record that decides from the stored building and gold, so a stale row never buys
    /// the wrong thing, pays twice or raises a building past its top. Nothing runs while another purchase or the
    /// last construction (4 s) holds the lock. The caller does not wait for it.
    /// </summary>
    public async Task UpgradeBuilding(BuildingGameDataSO buildingGameData, PlayerBuildingData buildingPlayerData)
    {
        if (!isConstructionAllowed) return;
        isConstructionAllowed = false;
        var database = databaseController!;
        database.isCheckingGoldValue = true;
        int id = buildingsGameData.IndexOf(buildingGameData);
        if (id < 0 || buildings is null || id >= buildings.Count || isShowingOpponent)
        {
            Log.Error($"\"{buildingGameData.label}\" is not a building of the shown island; nothing is bought.");
            isConstructionAllowed = true;
            return;
        }
        var prices = new BuildingPrices(buildingGameData.upgradeCosts, level => RepairCost(buildingGameData, level), buildings.Count,
            loadedLevelData.TryGetValue(currentLevel, out var data) ? data.energyRewardPerBuildingCompletion : 0);
        // The refresh that the stored purchase brings comes before the answer does: it must already know which row was
        // bought, so that the construction menu celebrates the new star on that row.
        int previousUpgradedBuildingID = currentUpgradedBuildingID;
        currentUpgradedBuildingID = id;
        var purchase = await database.BuyBuilding(id, prices);
        if (purchase.End != BuildingPurchaseEnd.Bought) currentUpgradedBuildingID = previousUpgradedBuildingID;
        switch (purchase.End)
        {
            case BuildingPurchaseEnd.Bought:
                break;
            case BuildingPurchaseEnd.NotEnoughGold:
                if (purchase.Operation != BuildingOperation.Repair && offersController!.isOffersEnabled) offersController.ShowCoinOffer(purchase.Price);
                mainGameplayUIController!.ShowNotEnoughGoldAnimation();
                StartRoutine(AdController.SetReward("gold", true));
                isConstructionAllowed = true;
                return;
            default:
                // Nothing to buy, or no answer: a purchase stored late shows itself through the record's changes.
                isConstructionAllowed = true;
                return;
        }

        if (tutorialsAssistant!.InProgress)
        {
            onBuildUpgrade.Invoke();
            await host.Clock.Delay(TimeSpan.FromMilliseconds(200));
        }
        AnalyticsController.SendSpendCurrencyEvent("gold", purchase.Price);
        switch (purchase.Operation)
        {
            case BuildingOperation.Repair:
                buildings[id].ShowRepairEffect();
                OnConstructionComplete(id, BuildingOperation.Repair);
                break;
            case BuildingOperation.Finish:
                OnConstructionComplete(id, BuildingOperation.Finish, purchase.FinishRewardStored);
                StartRoutine(RewardTicketAfterBuild());
                break;
            default:
                OnConstructionComplete(id, BuildingOperation.Upgrade);
                StartRoutine(RewardTicketAfterBuild());
                if (offersController!.isOffersEnabled && GetAllBuildingsUpgradedCount(0) == 6 && currentLevel == 1)
                    StartRoutine(offersController.FirstOpenWelcomePanel());
                break;
        }
    }

    /// <summary>
    /// A construction was stored: the interface steps aside, the camera shows the building close up with the
    /// operation's sound, and the lock opens again 4 s later. A building finished while others are not also plays the
    /// roll table's celebration (its finish energy was stored with the purchase).
    /// </summary>
    public void OnConstructionComplete(int buildingIndex, BuildingOperation state, bool isBuildingFinishedEvent = false)
    {
        StartRoutine(mainGameplayUIController!.ActivateHideShowUI());
        currentOperation = state;
        if (buildings is { } slots && buildingIndex < slots.Count) mainCamera!.CameraToBuilding(slots[buildingIndex].buildingCamera);
        PlayUpgradeSound(state);
        Tween.Kill(buildingRewardButtonsParent!);
        if (_constructionAllUICanvasGroup is { } group) group.alpha = 0;
        Invoke(CallOnFinishBuyldingEffectEvent, ConstructionSeconds);
        if ((buildings?.Count ?? 0) - buildingsFinished > 0)
        {
            Tween.Value(0, 1, 0.5f, _ => { }).SetTarget(buildingRewardButtonsParent!).OnComplete(() =>
            {
                if (_constructionAllUICanvasGroup is { } shown) shown.alpha = 1;
            });
        }
        if (!tutorialsAssistant!.InProgress && !tutorialsAssistant.CardUpgradeStatus && (playerBuildingsData?.Count(b => b is { level: > 0 }) ?? 0) > 1)
            tutorialsAssistant.StartTutorial(TutorialType.UpgradeCards);
        if (state == BuildingOperation.Finish && isBuildingFinishedEvent) StartRoutine(mainGameplay3DAnimationsUI!.BuildingFinishedEvent());
    }

    /// <summary>The sound of a construction: one of the first two stars, a repair, or the third star.</summary>
    public void PlayUpgradeSound(BuildingOperation state)
    {
        var key = state switch
        {
            BuildingOperation.Upgrade => "upgrade_building_one_or_two_star",
            BuildingOperation.Repair => "repair_building",
            BuildingOperation.Finish => "upgrade_building_three_star",
            _ => null,
        };
        if (key is not null) SoundLibrary.PlaySound(key);
    }

    /// <summary>The construction is over: purchases are possible again.</summary>
    public void CallOnFinishBuyldingEffectEvent()
    {
        isConstructionAllowed = true;
        if (tutorialsAssistant!.InProgress) onFinishBuildingEffect.Invoke();
    }

    /// <summary>Routine: 2 s after a star the card upgrades hear of its ticket (which was stored with the star).</summary>
    public IEnumerator RewardTicketAfterBuild()
    {
        yield return Wait.Seconds(2f);
        AddTicketReward();
    }

    /// <summary>A star's ticket reaches the analytics, as the ticket count shown now, and the card upgrades.</summary>
    public void AddTicketReward()
    {
        KorvelPublishing.Analytics.LogLevelUp(mainGameplayUIController!.ticketValue);
        cardUpgradeManager!.UpdateSlider();
        Log.Debug("added");
    }

    /// <summary>Routine: a bubble over building <paramref name="index"/> for the reward its record holds, 0.05 s after a refresh.</summary>
    public IEnumerator ShowBuildingRewardButton(int index, PlayerBuildingData playerBuildingData)
    {
        yield return Wait.Seconds(0.05f);
        if (buildings is null || index >= buildings.Count || isShowingOpponent) yield break;
        var bubble = buildingRewardButtonTemplate!(buildingRewardButtonsParent!);
        bubble.Initialize(this, index, canvasRect!, mainCamera!, buildings[index], playerBuildingData);
        buildingRewardButtons.Add(bubble);
    }

    /// <summary>Every bubble shown goes.</summary>
    public void CleanBuildingRewardButtons()
    {
        foreach (var bubble in buildingRewardButtons)
            if (!bubble.isDestroyed) GameObject.Destroy(bubble.gameObject);
        buildingRewardButtons.Clear();
    }

    public void RemoveBuildingRewardButtonFromList(BuildingRewardButton buildingRewardButton) => buildingRewardButtons.Remove(buildingRewardButton);

    /// <summary>
    /// Collects what building <paramref name="id"/> stores, as stored: one transaction moves it into the currency and
    /// empties the building, so a reward is credited once even when an answer is lost. The bubble's own copy of the
    /// reward is not what is credited.
    /// </summary>
    public async Task ReceiveRewardFromBuilding(int id, string rewardType, int rewardNumber)
    {
        var database = databaseController!;
        database.isShouldRefreshBuildings = false;
        try
        {
            var collected = await database.CollectBuildingReward(id);
            if (collected.Stored) AnalyticsController.SendEarnCurrencyEvent(collected.RewardType, collected.Amount);
        }
        finally
        {
            database.isShouldRefreshBuildings = true;
        }
    }
}
