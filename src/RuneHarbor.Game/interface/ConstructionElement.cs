using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Common;
using RuneHarbor.Game.Content.Island;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Interface;

/// <summary>
/// One row of the construction menu: a building's name, icon and stars, the price of its next star or of its repair
/// on the buy button, a tick once it is finished, and a lock over every row but the first while the main tutorial
/// runs. The row shows what the level controller last gave it; its buy button asks the level controller to buy.
/// </summary>
public sealed class ConstructionElement : Component
{
    public Text? buildingName;
    public Image? buildingIcon;
    public GameObject? buyButton;
    public Text? levelingPrice;
    public GameObject? tick;
    public GameObject? lockPanel;
    public Image? star1;
    public Image? star2;
    public Image? star3;

    /// <summary>Its feedbacks 0, 1 and 2 celebrate the first, second and third star.</summary>
    public FeedbackPlayer? mmfPlayer;

    /// <summary>An empty star, a cursed star and an earned star.</summary>
    public Sprite? starSlot;
    public Sprite? brokenStar;
    public Sprite? filledStar;

    public BuildingGameDataSO? buildingGameData;
    public PlayerBuildingData? buildingPlayerData;
    public int _buildingId;

    /// <summary>The slot of the building just bought (a slot index, whatever its name says).</summary>
    public int _currentUpgradedLevel;

    public LevelController? _levelController;

    /// <summary>Shows <paramref name="gameData"/>'s building at the level and curse of <paramref name="playerData"/>, as slot <paramref name="id"/>.</summary>
    public void Refresh(LevelController levelController, BuildingGameDataSO gameData, PlayerBuildingData playerData, int id, int currentUpgrade)
    {
        _levelController = levelController;
        buildingGameData = gameData;
        buildingPlayerData = playerData;
        _buildingId = id;
        _currentUpgradedLevel = currentUpgrade;

        if (buildingName is not null) buildingName.text = Localization.GetString("Buildings", gameData.label);
        if (buildingIcon is not null) buildingIcon.sprite = BuildingIcons.For(gameData.icon);
        SetLevelStars(playerData.level, playerData.is_cursed);
        ShowPrice(levelController, gameData, playerData);
        ApplyLock();
    }

    /// <summary>
    /// The three stars for <paramref name="value"/>: the earned ones filled and the top one broken while the building is
    /// cursed. The row of the building just bought celebrates its new star.
    /// </summary>
    public void SetLevelStars(int value, bool isCursed)
    {
        var top = isCursed ? brokenStar : filledStar;
        switch (value)
        {
            case 0:
                SetStar(star1, starSlot);
                SetStar(star2, starSlot);
                SetStar(star3, starSlot);
                buyButton?.SetActive(true);
                tick?.SetActive(false);
                return;
            case 1:
                SetStar(star1, top);
                break;
            case 2:
                SetStar(star1, filledStar);
                SetStar(star2, top);
                break;
            case 3:
                SetStar(star1, filledStar);
                SetStar(star2, filledStar);
                SetStar(star3, top);
                tick?.SetActive(!isCursed);
                buyButton?.SetActive(isCursed);
                break;
            default:
                return;
        }
        if (_buildingId == _currentUpgradedLevel && gameObject.activeInHierarchy) mmfPlayer?.PlayFeedback(value - 1, transform.position, 1f);
    }

    /// <summary>The buy button: the next star, or the repair of a cursed building.</summary>
    public void BuyButton()
    {
        if (_levelController is null || buildingGameData is null || buildingPlayerData is null) return;
        Async.Fire(_levelController.UpgradeBuilding(buildingGameData, buildingPlayerData), this);
    }

    // A row shown again takes the tutorial's lock as it is now; one never refreshed has nothing to go by.
    protected override void OnEnable() => ApplyLock();

    private void ShowPrice(LevelController levelController, BuildingGameDataSO gameData, PlayerBuildingData playerData)
    {
        if (playerData.is_cursed) SetPrice(levelController.GetRepairCost(gameData, playerData));
        else if (playerData.level is >= 0 and < GameRules.maxBuildingLevel) SetPrice(gameData.upgradeCosts[playerData.level]);
        else
        {
            buyButton?.SetActive(false);
            tick?.SetActive(true);
        }
    }

    private void SetPrice(int price)
    {
        if (levelingPrice is not null) levelingPrice.text = Extensions.KiloFormat(price);
    }

    private void ApplyLock()
    {
        if (_levelController?.tutorialsAssistant is not { } tutorials) return;
        lockPanel?.SetActive(tutorials.InProgress && _buildingId != 0);
    }

    private static void SetStar(Image? star, Sprite? sprite)
    {
        if (star is not null) star.sprite = sprite;
    }
}
