using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Interface;

namespace RuneHarbor.Game.Kingdom;

/// <summary>The pop-up of a card tapped in the card menu: its level, the tickets of its next level and its bonus now and then.</summary>
public sealed class ShowCardInfoUI : Component
{
    public Text? cardLevelText;
    public Text? cardNameText;
    public Text? nextcardPriceText;
    public Image? cardImage;
    public Image? levelCardImage;
    public Text? futureBonusMultiplierText;
    public Text? currenBonusMultiplierText;

    /// <summary>The main screen whose card-upgrade blackout the pop-up takes away when it closes.</summary>
    public MainGameplayUIController? mainGameplayUIController;

    private bool hidden;

    public void ShowInfo(string cardName, int cardLevel, int priceCard, Sprite? cardSprite, Sprite? levelCardSprite)
    {
        var bonus = CalculateBonusMultiplier(cardLevel);
        var next = bonus + 0.1f;
        if (cardNameText is not null) cardNameText.text = cardName;
        // A card at its last level has no next price.
        if (nextcardPriceText is not null)
            nextcardPriceText.text = priceCard > 0 ? priceCard.ToString(System.Globalization.CultureInfo.InvariantCulture) : Localization.GetString("MainScreen", "card_max_level");
        if (cardImage is not null) cardImage.sprite = cardSprite;
        if (levelCardImage is not null) levelCardImage.sprite = levelCardSprite;
        CardLabels.Set("LABEL_CURRENT_LEVEL_CARD", label => cardLevelText!.text = $"{label}{cardLevel}");
        CardLabels.Set("FUTURE_CARD_PARAMETERS", label => futureBonusMultiplierText!.text = $"{label} <color=#A5FF51>x{CardUpgradeManager.FormatMultiplier(next)}</color>");
        CardLabels.Set("CURRENT_CARD_PARAMETERS", label => currenBonusMultiplierText!.text = $"{label} x{CardUpgradeManager.FormatMultiplier(bonus)}");
        gameObject.SetActive(true);
        SoundLibrary.PlaySound(UIController.ButtonClickSound);
    }

    /// <summary>Closes the pop-up; a second close does nothing.</summary>
    public void HidePanel()
    {
        if (hidden) return;
        hidden = true;
        gameObject.SetActive(false);
        SoundLibrary.PlaySound(UIController.ButtonClickSound);
        mainGameplayUIController?.TurnOffBlackOutShowInfoCardPanel();
        GameObject.Destroy(gameObject, 1f);
    }

    public float CalculateBonusMultiplier(int cardLevel) => CardUpgradeManager.CalculateBonusMultiplier(cardLevel);
}
