using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Interface;

namespace RuneHarbor.Game.Kingdom;

/// <summary>The pop-up after a card's level was raised: the card, its new level and its new and old bonus. It closes itself after 15 s.</summary>
public sealed class UpgradedPanel : Component
{
    public Text? cardLevelText;
    public Image? cardLevelImage;
    public Image? cardImage;
    public Text? cardNameText;
    public Text? newBonusMultiplier;
    public Text? oldBonusMultiplier;
    public Canvas? canvas;

    /// <summary>The main screen whose card-upgrade blackout the pop-up takes away when it closes.</summary>
    public MainGameplayUIController? mainGameplayUIController;

    private bool hidden;

    public void ShowUpgradeInfo(string cardName, int cardLevel, Sprite? cardSprite, Sprite? cardLevelSprite)
    {
        var bonus = CalculateBonusMultiplier(cardLevel);
        var previous = bonus - 0.1f;
        if (cardNameText is not null) cardNameText.text = cardName;
        if (cardImage is not null) cardImage.sprite = cardSprite;
        if (cardLevelImage is not null) cardLevelImage.sprite = cardLevelSprite;
        CardLabels.Set("LABEL_CURRENT_LEVEL_CARD", label => cardLevelText!.text = $"{label} {cardLevel}");
        CardLabels.Set("NEW_CARD_PARAMETERS", label => newBonusMultiplier!.text = $"{label} <color=green>x{CardUpgradeManager.FormatMultiplier(bonus)}</color>");
        CardLabels.Set("OLD_CARD_PARAMETERS", label => oldBonusMultiplier!.text = $"{label}: x{CardUpgradeManager.FormatMultiplier(previous)}");
        gameObject.SetActive(true);
        SoundLibrary.PlaySound("upgraded_card");
        Invoke(HidePanel, CardUpgradeManager.UpgradedPanelSeconds);
    }

    /// <summary>Closes the pop-up (its close button, or the time running out); a second close does nothing.</summary>
    public void HidePanel()
    {
        if (hidden) return;
        hidden = true;
        gameObject.SetActive(false);
        SoundLibrary.PlaySound(UIController.ButtonClickSound);
        mainGameplayUIController?.TurnOffBlackOutUpgradePanel();
        GameObject.Destroy(gameObject, 1f);
    }

    public float CalculateBonusMultiplier(int cardLevel) => CardUpgradeManager.CalculateBonusMultiplier(cardLevel);
}
