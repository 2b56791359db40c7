using System.Collections;
using System.Globalization;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Backend.Json;
using RuneHarbor.Game.Common;
using RuneHarbor.Game.Interface;

namespace RuneHarbor.Game.Kingdom;

/// <summary>
/// Card upgrades by tickets. The six roll cards rise one level each time the running ticket count reaches the
/// cheapest next-level price among them; tickets are never spent, a price is a threshold. The manager keeps the
/// local copy of the six levels, drives the ticket bar of the card menu, raises a level in the player's record and
/// shows the "upgraded" pop-up once the raise is stored, and the card-info pop-up when a card of the menu is tapped.
/// </summary>
public sealed class CardUpgradeManager : Component
{
    /// <summary>How long an "upgraded" pop-up stays unless closed, in seconds.</summary>
    public const float UpgradedPanelSeconds = 15f;

    /// <summary>The cards in the order their prices are compared.</summary>
    private static readonly UpgradeType[] PriceOrder =
        [UpgradeType.Attack, UpgradeType.Catcher, UpgradeType.Piniata, UpgradeType.Steal, UpgradeType.Jackpot, UpgradeType.Coin];

    /// <summary>The cards in the order a tie of the cheapest price is given: coins before the jackpot.</summary>
    private static readonly UpgradeType[] TieOrder =
        [UpgradeType.Attack, UpgradeType.Catcher, UpgradeType.Piniata, UpgradeType.Steal, UpgradeType.Coin, UpgradeType.Jackpot];

    /// <summary>The cards in the order the card data refreshes them.</summary>
    public static readonly UpgradeType[] RefreshOrder =
        [UpgradeType.Attack, UpgradeType.Catcher, UpgradeType.Piniata, UpgradeType.Jackpot, UpgradeType.Steal, UpgradeType.Coin];

    /// <summary>Every call of the gateway's, as "UpdateTicketsValueInMenu(7)" or "UpdateCardData({...})"; recorded only while a test or debug tool turns it on.</summary>
    public readonly CallRecorder calls = new();

    public DatabaseController? databaseController;
    public CardUpgradePricesSO? cardUpgradePricesSO;
    public MainGameplayUIController? mainGameplayUIController;

    /// <summary>Makes an "upgraded" pop-up under the given parent.</summary>
    public Func<Transform, UpgradedPanel>? upgradedPanelPrefab;

    /// <summary>Makes a card-info pop-up under the given parent.</summary>
    public Func<Transform, ShowCardInfoUI>? cardInfoUIPrefab;

    public UpgradeCardsPanel? cardsPanel;

    /// <summary>The ticket count shown in the card menu.</summary>
    public Text? ticketsValueText;

    /// <summary>The bar towards the cheapest next price.</summary>
    public Image? ticketCostSlider;

    /// <summary>The ticket count and the cheapest price beside the bar.</summary>
    public Text? ticketCostText;

    /// <summary>Where the pop-ups are made.</summary>
    public Transform? showCardHolder;

    public Sprite? attackImage, catcherImage, PiniataImage, jackpotImage, StealImage, coinImage;
    public Sprite? level1to5Image, level6to10Image, level11to15Image, level16to19Image, level20Image;

    // The local copy of the six levels: 0 until the first card data arrives.
    public int cardLevelattackValue;
    public int cardLevelCatcherValue;
    public int cardLevelPiniataValue;
    public int cardLevelJackpotValue;
    public int cardLevelStealValue;
    public int cardLevelCoinValue;

    /// <summary>The card levels last received.</summary>
    public CardData? cardData { get; private set; }

    /// <summary>True from the start of a raise until its transaction has ended: one raise at a time.</summary>
    public bool isUpgradeInProgress { get; private set; }

    private string currentLevelLabel = "";

    // ---- what the database gives ---------------------------------------------------------------------------------

    /// <summary>The player's card levels, at the start and on every change of <c>card_data</c>: the card menu is refreshed.</summary>
    public void UpdateCardData(CardData cardData)
    {
        this.cardData = cardData;
        calls.Record($"{nameof(UpdateCardData)}({RecordJson.Serialize(cardData)})");
        StartRoutine(RefreshCards(cardData));
    }

    /// <summary>Shows the ticket count, as the text the database gave, in the card menu.</summary>
    public void UpdateTicketsValueInMenu(string value)
    {
        calls.Record($"{nameof(UpdateTicketsValueInMenu)}({value})");
        if (ticketsValueText is not null) ticketsValueText.text = value;
    }

    private IEnumerator RefreshCards(CardData received)
    {
        cardsPanel?.Init(ShowCardInfo);
        var label = Localization.GetStringAsync("General", "LABEL_CURRENT_LEVEL_CARD");
        yield return Wait.Until(() => label.IsCompleted);
        currentLevelLabel = label.IsCompletedSuccessfully ? label.Result : "";
        foreach (var type in RefreshOrder)
        {
            var level = LevelIn(received, type);
            if (level == GetLocalLevel(type)) continue;
            SetLocalLevel(type, level);
            ShowOnButton(type);
        }
        UpdateSlider();
    }

    // ---- prices ---------------------------------------------------------------------------------------------------

    /// <summary>
    /// The tickets at which <paramref name="type"/> rises from its local level; 0 when it cannot rise (at the last
    /// level, or beyond its list). A card whose level has not arrived yet, or reads below 1, counts from level 1.
    /// </summary>
    public int GetNextLevelPrice(UpgradeType type) =>
        cardUpgradePricesSO?.GetPriceForLevel(Math.Max(1, GetLocalLevel(type)) + 1, type) ?? 0;

    /// <summary>The cheapest next price among the cards that can still rise; 0 when none can.</summary>
    public int GetMinPrice()
    {
        int cheapest = 0;
        foreach (var type in PriceOrder)
        {
            var price = GetNextLevelPrice(type);
            if (price > 0 && (cheapest == 0 || price < cheapest)) cheapest = price;
        }
        return cheapest;
    }

    /// <summary>The card with the cheapest next price (coins before the jackpot on a tie); Attack when none can rise.</summary>
    public UpgradeType GetUpgradeTypeForMinPrice()
    {
        var cheapest = GetMinPrice();
        foreach (var type in TieOrder)
            if (cheapest > 0 && GetNextLevelPrice(type) == cheapest) return type;
        return UpgradeType.Attack;
    }

    /// <summary>The record key of a card's level ("attack_level" … "coin_level"); empty for a value that is no card.</summary>
    public static string GetKeyForMinPrice(UpgradeType type) => type switch
    {
        UpgradeType.Attack => "attack_level",
        UpgradeType.Catcher => "catcher_level",
        UpgradeType.Piniata => "piniata_level",
        UpgradeType.Jackpot => "jackpot_level",
        UpgradeType.Steal => "steal_level",
        UpgradeType.Coin => "coin_level",
        _ => "",
    };

    /// <summary>A card's name as the pop-ups show it (not translated).</summary>
    public static string GetCardNameForUpgradeType(UpgradeType type) => type switch
    {
        UpgradeType.Attack => "Attack",
        UpgradeType.Catcher => "Catcher",
        UpgradeType.Piniata => "Piniata",
        UpgradeType.Jackpot => "Jackpot",
        UpgradeType.Steal => "Steal",
        UpgradeType.Coin => "Coin",
        _ => "Unknown Card",
    };

    /// <summary>The frame picture of a card's local level.</summary>
    public Sprite? GetLevelImageForCard(UpgradeType type) => LevelImage(GetLocalLevel(type));

    /// <summary>The frame picture of a level: one for 1–5, 6–10, 11–15, 16–19 and 20; none for another value.</summary>
    public Sprite? LevelImage(int level) => level switch
    {
        >= 1 and <= 5 => level1to5Image,
        >= 6 and <= 10 => level6to10Image,
        >= 11 and <= 15 => level11to15Image,
        >= 16 and <= 19 => level16to19Image,
        20 => level20Image,
        _ => null,
    };

    /// <summary>The shown bonus of a card level: 1 at levels 0 and 1, then one tenth more a level (2.9 at level 20).</summary>
    public static float CalculateBonusMultiplier(int cardLevel) => MathF.Floor((cardLevel * 1.9000001f / 20f + 1f) * 10f) / 10f;

    /// <summary>A bonus as the pop-ups show it: "1", "1.1", "2.9".</summary>
    public static string FormatMultiplier(float multiplier) => multiplier.ToString("G6", CultureInfo.InvariantCulture);

    // ---- the bar and the automatic upgrades -----------------------------------------------------------------------

    /// <summary>
    /// Redraws the ticket bar towards the cheapest next price, and raises that card once the tickets reach it, one
    /// raise at a time. Called whenever tickets are added and whenever the card levels change.
    /// </summary>
    public void UpdateSlider()
    {
        var price = GetMinPrice();
        var tickets = mainGameplayUIController!.ticketValue;
        // Every card at its last level leaves a full bar.
        if (ticketCostSlider is not null) ticketCostSlider.fillAmount = price > 0 ? Math.Min(1f, (float)tickets / price) : 1f;
        if (ticketCostText is not null)
            ticketCostText.text = price > 0 ? $"{Decimal(tickets)}/{Decimal(price)}" : Decimal(tickets);
        cardsPanel?.ShowProgress(type => GetNextLevelPrice(type) is var next and > 0 ? Math.Min(1f, (float)tickets / next) : 1f);
        if (price > 0 && tickets >= price && !isUpgradeInProgress) UpgradeCardAutomatically();
    }

    private void UpgradeCardAutomatically()
    {
        var type = GetUpgradeTypeForMinPrice();
        _ = UpgradeCard(type);
    }

    /// <summary>
    /// Raises <paramref name="type"/> one level from its local level, if the stored tickets reach its price and the
    /// stored level is still the local one; once the raise is stored, the "upgraded" pop-up follows and the next
    /// price is looked at.
    /// </summary>
    public async Task<CardLevelChange> UpgradeCard(UpgradeType type)
    {
        isUpgradeInProgress = true;
        var price = GetNextLevelPrice(type);
        var fromLevel = Math.Max(1, GetLocalLevel(type));
        var key = GetKeyForMinPrice(type);
        CardLevelChange change;
        try
        {
            change = await databaseController!.RaiseCardLevel(key, fromLevel, price);
        }
        finally
        {
            isUpgradeInProgress = false;
        }
        switch (change)
        {
            case CardLevelChange.Raised:
                // The stored level is known now; the record's change notice, whenever it comes, finds it already shown.
                if (GetLocalLevel(type) < fromLevel + 1) SetLocalLevel(type, fromLevel + 1);
                ShowOnButton(type);
                if (gameObject.activeInHierarchy) StartRoutine(ShowUpgradedPanel(type));
                UpdateSlider();
                break;
            case CardLevelChange.NotEnoughTickets:
                Log.Info("Not enough tickets. " + Decimal(price));
                break;
            case CardLevelChange.LevelMoved:
                Log.Info($"\"{key}\" is no longer at level {Decimal(fromLevel)}; the card data that follows shows where it is.");
                break;
            default:
                Log.Warning($"\"{key}\" could not be raised now; the next ticket tries again.");
                break;
        }
        return change;
    }

    private IEnumerator ShowUpgradedPanel(UpgradeType type)
    {
        Log.Debug(GetKeyForMinPrice(type));
        yield return Wait.Seconds(0.5f);
        var hud = mainGameplayUIController!;
        // Leaving a menu that is not open would bring the camera and the bottom buttons back behind another panel.
        if (hud.isConstructionMenuActive) hud.ExitConstructionButton();
        var panel = upgradedPanelPrefab!(showCardHolder!);
        panel.mainGameplayUIController = hud;
        panel.ShowUpgradeInfo(GetCardNameForUpgradeType(type), GetLocalLevel(type), GetCardImage(type), GetLevelImageForCard(type));
        hud.TurnOnBlackOutUpgradePanel();
        PopIn(panel.transform);
    }

    /// <summary>The click handler of the card menu: the card's info pop-up.</summary>
    public void ShowCardInfo(UpgradeType type) => StartRoutine(ShowCardInfoRoutine(type));

    private IEnumerator ShowCardInfoRoutine(UpgradeType type)
    {
        var info = cardInfoUIPrefab!(showCardHolder!);
        info.mainGameplayUIController = mainGameplayUIController;
        info.ShowInfo(GetCardNameForUpgradeType(type), GetLocalLevel(type), GetNextLevelPrice(type), GetCardImage(type), GetLevelImageForCard(type));
        mainGameplayUIController!.TurnOnBlackOutShowInfoCardPanel();
        PopIn(info.transform);
        cardsPanel?.SwitchInteractableUpgradeCard(true);
        yield break;
    }

    /// <summary>Closes the card-info pop-ups still open: the card menu they belong to has closed (Escape closes the menu below them).</summary>
    public void HideCardInfo()
    {
        if (showCardHolder is null) return;
        foreach (var child in showCardHolder.Children.ToArray())
            if (child.gameObject.activeSelf && child.GetComponent<ShowCardInfoUI>() is { } info) info.HidePanel();
    }

    /// <summary>Adds one ticket to the record and looks at the prices (a control of the developer tools).</summary>
    public async void DebugAddTicket()
    {
        await databaseController!.ChangeValueRelatively("tickets", 1, false, "users");
        UpdateSlider();
    }

    // ---- the local levels -----------------------------------------------------------------------------------------

    public int GetLocalLevel(UpgradeType type) => type switch
    {
        UpgradeType.Attack => cardLevelattackValue,
        UpgradeType.Catcher => cardLevelCatcherValue,
        UpgradeType.Piniata => cardLevelPiniataValue,
        UpgradeType.Jackpot => cardLevelJackpotValue,
        UpgradeType.Steal => cardLevelStealValue,
        UpgradeType.Coin => cardLevelCoinValue,
        _ => 0,
    };

    private void SetLocalLevel(UpgradeType type, int level)
    {
        switch (type)
        {
            case UpgradeType.Attack: cardLevelattackValue = level; break;
            case UpgradeType.Catcher: cardLevelCatcherValue = level; break;
            case UpgradeType.Piniata: cardLevelPiniataValue = level; break;
            case UpgradeType.Jackpot: cardLevelJackpotValue = level; break;
            case UpgradeType.Steal: cardLevelStealValue = level; break;
            case UpgradeType.Coin: cardLevelCoinValue = level; break;
        }
    }

    private static int LevelIn(CardData data, UpgradeType type) => type switch
    {
        UpgradeType.Attack => data.attack_level,
        UpgradeType.Catcher => data.catcher_level,
        UpgradeType.Piniata => data.piniata_level,
        UpgradeType.Jackpot => data.jackpot_level,
        UpgradeType.Steal => data.steal_level,
        UpgradeType.Coin => data.coin_level,
        _ => 0,
    };

    public Sprite? GetCardImage(UpgradeType type) => type switch
    {
        UpgradeType.Attack => attackImage,
        UpgradeType.Catcher => catcherImage,
        UpgradeType.Piniata => PiniataImage,
        UpgradeType.Jackpot => jackpotImage,
        UpgradeType.Steal => StealImage,
        UpgradeType.Coin => coinImage,
        _ => null,
    };

    // The card's button in the menu: its level, its next price and the frame of its level.
    private void ShowOnButton(UpgradeType type)
    {
        if (cardsPanel?.GetCard(type) is not { } button) return;
        var level = GetLocalLevel(type);
        var price = GetNextLevelPrice(type);
        button.SetText(currentLevelLabel + Decimal(level), price > 0 ? Decimal(price) : Localization.GetString("MainScreen", "card_max_level"));
        if (GetLevelImageForCard(type) is { } frame) button.SetCardSprite(frame);
    }

    // A pop-up grows from half its size to its own, a moment after it appears.
    private static void PopIn(Transform popUp)
    {
        popUp.localScale = new System.Numerics.Vector3(0.5f, 0.5f, 1f);
        popUp.ScaleTo(1f, 0.5f, Ease.OutBack).SetDelay(0.1f);
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
