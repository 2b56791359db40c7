using System.Collections;
using System.Globalization;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Publishing.Kit;

namespace RuneHarbor.Game.Offers;

/// <summary>
/// The five offers of the store: the welcome pack (started at the sixth building star of the first island, for 24 hours
/// of world time), the super pack (registered, started by no path of play), the energy offer (a roll without energy),
/// the coin offer (an upgrade without gold) and the piggy bank. It owns their panels, price labels, countdowns and
/// what each purchase pays. A countdown's end and its flag are stored together in the player's record, so the
/// countdown resumes after a restart. One offer panel is open at a time.
/// </summary>
public sealed class OffersController : Component
{
    public const string WelcomeFlagKey = "isTimerWelcomePackStarted";
    public const string SuperFlagKey = "isTimerSuperPackStarted";

    /// <summary>What the piggy bank holds at most, and pays at most.</summary>
    public const int PiggyBankCapacity = 350;

    public const int WelcomeGold = 80000, WelcomeEnergy = 100;
    public const int SuperGold = 800000, SuperEnergy = 350;
    public const int EnergyOfferEnergy = 80;

    public readonly string piggybankpackId = "runeharbor.piggybankoffer";
    public readonly string welcomepackId = "runeharbor.welcomepackoffer";
    public readonly string superpackId = "runeharbor.superpackoffer";
    public readonly string energypackId = "runeharbor.gameplayenergyoffer";
    public readonly string coinpackId = "runeharbor.gameplaycoinoffer";

    public readonly Dictionary<string, string> localizedPrices = [];

    public PlayerData? playerData { get; private set; }
    public WelcomeOfferTimeData? welcomeOfferTimeData;
    public SuperPackOfferTimeData? superPackOfferTimeData;

    /// <summary>Offers are switched on (an editor value, never written by code).</summary>
    public bool isOffersEnabled;

    /// <summary>The welcome offer waits for the construction menu to close before it opens.</summary>
    public bool isOfferStarted;

    /// <summary>The welcome pack's countdown runs; the offer button glows meanwhile.</summary>
    public bool isWelcomePackStartTimer;

    public bool isSuperPackStartTimer;

    /// <summary>The gold of the coin pack last shown.</summary>
    public int coinAmountToBuy;

    public DatabaseController? databaseController;
    public Loader? loader;
    public MainGameplayUIController? mainGameplayUIController;
    public ShopController? shopController;
    public SlotMachineController? slotMachineController;
    public RollButton? rollButton;
    public PiggyController? piggyController;

    public Text? welcomePackTimer;
    public Text? welcomePackTimerOnButton;

    /// <summary>The welcome pack's countdown on its banner in the store.</summary>
    public Text? welcomePackTimerInShop;
    public GameObject? welcomePackButtonOpen;
    public GameObject? welcomeOfferPanel;
    public GameObject? welcomeOfferBanner;
    public RectTransform? shopContentScrollView;
    public Text? welcomePackPriceText;
    public Text? welcomePackPriceInShop;
    public Text? superPackTimer;
    public Text? superPackTimerOnButton;
    public GameObject? superPackButtonOpen;
    public GameObject? superPackOfferPanel;
    public GameObject? energyPackPanel;
    public Text? energyOfferPriceText;
    public GameObject? coinPackPanel;
    public Text? coinAmountText;
    public Text? coinOfferPriceText;
    public GameObject? piggyBankOfferPanel;
    public Text? piggyBankCurrentEnergy;
    public Text? piggyBankPriceText;

    /// <summary>Where the store's content starts below the top of the store, with the welcome banner and without it.</summary>
    public float bannerOnOffset = -850, bannerOffOffset = -300;

    /// <summary>The offers' Buy buttons; none can be tapped while a purchase runs.</summary>
    public List<Button> buyButtons = [];

    private float? storeContentHeight;
    private Routine? welcomeCountdown;
    private Routine? superCountdown;

    /// <summary>Takes the player's record at start: a welcome pack whose countdown was running resumes it.</summary>
    public void Initialize(PlayerData playerData)
    {
        this.playerData = playerData;
        shopController?.DeliverPendingPurchases();
        if (!playerData.isTimerWelcomePackStarted)
        {
            DisableWelcomePackUI();
            return;
        }
        welcomeOfferTimeData = playerData.welcomeOfferTimeData;
        welcomeCountdown = StartRoutine(HandleTimer(welcomeOfferTimeData, WelcomeFlagKey, checkFlag: true));
        welcomePackButtonOpen?.SetActive(true);
        ShowBannersInShop(true);
    }

    // ---- prices ---------------------------------------------------------------------------------------------

    /// <summary>The five offers' prices from the store, onto their labels.</summary>
    public void LoadAllOffersPrices()
    {
        foreach (var id in new[] { piggybankpackId, welcomepackId, superpackId, energypackId, coinpackId })
            if (shopController is not null) localizedPrices[id] = shopController.GetLocalizedPrice(id);
        SetPrice(welcomePackPriceText, welcomepackId);
        SetPrice(welcomePackPriceInShop, welcomepackId);
        SetPrice(energyOfferPriceText, energypackId);
        SetPrice(coinOfferPriceText, coinpackId);
        SetPrice(piggyBankPriceText, piggybankpackId);
    }

    private void SetPrice(Text? label, string id)
    {
        if (label is not null) label.text = localizedPrices.TryGetValue(id, out var price) ? price : "No cost";
    }

    /// <summary>The welcome banner at the top of the store, and the store's content moved below it.</summary>
    public void ShowBannersInShop(bool on)
    {
        welcomeOfferBanner?.SetActive(on);
        if (shopContentScrollView is not { } content) return;
        // The content's foot stays where it is: it starts lower and is shorter by as much.
        storeContentHeight ??= content.sizeDelta.Y;
        content.anchoredPosition = content.anchoredPosition with { Y = on ? bannerOnOffset : bannerOffOffset };
        content.sizeDelta = content.sizeDelta with { Y = storeContentHeight.Value - (on ? bannerOffOffset - bannerOnOffset : 0) };
    }

    // ---- the welcome pack ------------------------------------------------------------------------------------

    /// <summary>
    /// Routine: the welcome pack starts, 1 s after the sixth building star of the first island: its end (world time now
    /// + 24 h) and its flag are stored together, and only once stored does the countdown run and the panel wait for
    /// the construction menu to close.
    /// </summary>
    public IEnumerator FirstOpenWelcomePanel()
    {
        yield return Wait.Seconds(1f);
        welcomeOfferTimeData = loader?.PlayerData?.welcomeOfferTimeData ?? playerData?.welcomeOfferTimeData;
        if (welcomeOfferTimeData is null)
        {
            Log.Error("Failed to initialize welcomeOfferTimeData.");
            yield break;
        }
        var end = new WelcomeOfferTimeData { currentOfferTime = WorldTimeAPI.GetCurrentDateTime().AddHours(24) };
        var write = databaseController!.StartOfferTimer("welcomeOfferTimeData", end, WelcomeFlagKey);
        yield return Wait.Until(() => write.IsCompleted);
        if (!write.IsCompletedSuccessfully || !write.Result)
        {
            Log.Warning("The welcome offer could not be stored; it does not start.");
            yield break;
        }
        welcomeOfferTimeData.currentOfferTime = end.currentOfferTime;
        yield return Wait.Seconds(0.5f);
        if (welcomeCountdown is not null) StopRoutine(welcomeCountdown);
        isWelcomePackStartTimer = true;
        welcomeCountdown = StartRoutine(HandleTimer(welcomeOfferTimeData, WelcomeFlagKey, checkFlag: false));
        isOfferStarted = true;
        Log.Info("Welcome offer timer started successfully.");
        ShowBannersInShop(true);
        mainGameplayUIController?.ExitConstructionButton();
    }

    /// <summary>Routine: the super pack starts (no path of play starts it), for 48 hours, stored as the welcome pack is.</summary>
    public IEnumerator FirstOpenSuperPanel()
    {
        yield return Wait.Seconds(1f);
        superPackOfferTimeData = loader?.PlayerData?.superPackOfferTimeData ?? playerData?.superPackOfferTimeData;
        if (superPackOfferTimeData is null)
        {
            Log.Error("Failed to initialize superPackOfferTimeData.");
            yield break;
        }
        var end = new SuperPackOfferTimeData { currentOfferTime = WorldTimeAPI.GetCurrentDateTime().AddHours(48) };
        var write = databaseController!.StartOfferTimer("superPackOfferTimeData", end, SuperFlagKey);
        yield return Wait.Until(() => write.IsCompleted);
        if (!write.IsCompletedSuccessfully || !write.Result) yield break;
        superPackOfferTimeData.currentOfferTime = end.currentOfferTime;
        isSuperPackStartTimer = true;
        superCountdown = StartRoutine(HandleTimer(superPackOfferTimeData, SuperFlagKey, checkFlag: false));
        superPackButtonOpen?.SetActive(true);
    }

    // A countdown once a second of real time on the world clock; at its end the flag is cleared and the pack hidden.
    // Resumed at start it first checks the stored flag; started now it runs from what it just stored.
    private IEnumerator HandleTimer(object? record, string key, bool checkFlag)
    {
        if (record is null)
        {
            Log.Error("TimeData is not initialized!");
            yield break;
        }
        bool welcome = record is WelcomeOfferTimeData;
        if (checkFlag)
        {
            var check = databaseController!.GetBoolTime(key);
            yield return Wait.Until(() => check.IsCompleted);
            bool running = check.IsCompletedSuccessfully && check.Result;
            Log.Debug("Offer timer flag " + key + " - " + running);
            if (welcome) isWelcomePackStartTimer = running;
            else isSuperPackStartTimer = running;
            yield return Wait.Realtime(1f);
            if (!running)
            {
                Log.Info("isStartTimer is false, exiting HandleTimer");
                if (welcome) DisableWelcomePackUI();
                yield break;
            }
        }
        while (true)
        {
            var end = record switch
            {
                WelcomeOfferTimeData w => w.currentOfferTime,
                SuperPackOfferTimeData s => s.currentOfferTime,
                _ => throw new ArgumentException("Unknown time data type"),
            };
            var now = WorldTimeAPI.GetCurrentDateTime();
            if (now - end > TimeSpan.Zero)
            {
                Log.Info(welcome ? "Change offer to SuperPack" : "Destroy");
                _ = databaseController!.SetBoolTimeData(key, "false");
                if (welcome)
                {
                    isWelcomePackStartTimer = false;
                    DisableWelcomePackUI();
                }
                else
                {
                    isSuperPackStartTimer = false;
                    superPackOfferPanel?.SetActive(false);
                    superPackButtonOpen?.SetActive(false);
                }
                yield break;
            }
            var text = CountdownText(end - now);
            if (welcome)
            {
                SetTexts(welcomePackTimer, welcomePackTimerOnButton, text);
                if (welcomePackTimerInShop is not null) welcomePackTimerInShop.text = text;
            }
            else SetTexts(superPackTimer, superPackTimerOnButton, text);
            yield return Wait.Realtime(1f);
        }
    }

    /// <summary>Time left as the countdowns show it: whole hours and the minutes part, "23H:59M".</summary>
    public static string CountdownText(TimeSpan left) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}H:{1:D2}M", (int)left.TotalHours, left.Minutes);

    private static void SetTexts(Text? a, Text? b, string text)
    {
        if (a is not null) a.text = text;
        if (b is not null) b.text = text;
    }

    /// <summary>The welcome pack's panel, button and banner go, and the island camera is free again.</summary>
    public void DisableWelcomePackUI()
    {
        if (welcomeOfferPanel?.activeSelf == true) CameraMovement.cameraState = CameraState.Enabled;
        welcomeOfferPanel?.SetActive(false);
        welcomePackButtonOpen?.SetActive(false);
        ShowBannersInShop(false);
    }

    // ---- opening and closing the panels ------------------------------------------------------------------------

    /// <summary>An offer panel is open now; no other opens over it.</summary>
    /// <summary>Cancels the store's purchase window when it is open (true), as its Cancel button would; set by the scene.</summary>
    public Func<bool>? cancelPurchaseWindow;

    /// <summary>
    /// Escape: cancels the purchase window, or else closes the offer's panel that is open, as their buttons would.
    /// False when neither is open.
    /// </summary>
    public bool CloseTopWindow()
    {
        if (cancelPurchaseWindow?.Invoke() == true) return true;
        if (welcomeOfferPanel?.activeSelf == true) CloseWelcomePanel();
        else if (superPackOfferPanel?.activeSelf == true) CloseSuperPack();
        else if (energyPackPanel?.activeSelf == true) CloseEnergyOffer();
        else if (coinPackPanel?.activeSelf == true) CloseCoinOffer();
        else if (piggyBankOfferPanel?.activeSelf == true) ClosePiggyBankPanel();
        else return false;
        return true;
    }

    public bool isAnyOfferPanelOpen =>
        new[] { welcomeOfferPanel, superPackOfferPanel, energyPackPanel, coinPackPanel, piggyBankOfferPanel }.Any(p => p?.activeSelf == true);

    /// <summary>
    /// Another window is open over the island: an offer's panel, a main-screen panel other than the construction menu
    /// (from which the coin offer opens), or a card's pop-up.
    /// </summary>
    public bool isAnotherWindowOpen =>
        isAnyOfferPanelOpen
        || MainGameplayUIController.OpenPanels.Any(p => p != mainGameplayUIController?.constructionPanel)
        || mainGameplayUIController?.blackoutUpgradePanel?.activeSelf == true;

    private bool Refused(string what)
    {
        if (!isAnotherWindowOpen) return false;
        Log.Info($"The {what} does not open over another window.");
        return true;
    }

    private bool Rolling => slotMachineController is { } slot && (slot.SlotMachineStatus == RollStatus.Rolling || slot.isAutoRolling);

    /// <summary>Opens the welcome pack's panel; during a roll it only stops auto-roll.</summary>
    public void OpenWelcomePanel()
    {
        if (Refused("welcome pack"))
        {
            // Its button stays, to open it once the other window has closed.
            welcomePackButtonOpen?.SetActive(isWelcomePackStartTimer);
            return;
        }
        SoundLibrary.PlaySound("open_offer_panel");
        CameraMovement.cameraState = CameraState.Disabled;
        if (Rolling)
        {
            mainGameplayUIController?.StopAutoRoll();
            return;
        }
        welcomeOfferPanel?.SetActive(true);
        welcomePackButtonOpen?.SetActive(false);
        EnergyEffects(false);
        KorvelPublishing.Analytics.LogContentView(welcomepackId);
    }

    public void CloseWelcomePanel()
    {
        SoundLibrary.PlaySound("close_offer_panel");
        CameraMovement.cameraState = CameraState.Enabled;
        welcomeOfferPanel?.SetActive(false);
        welcomePackButtonOpen?.SetActive(isWelcomePackStartTimer);
        EnergyEffects(true);
    }

    public void OpenSuperPack()
    {
        superPackOfferPanel?.SetActive(true);
        superPackButtonOpen?.SetActive(false);
    }

    public void CloseSuperPack()
    {
        superPackOfferPanel?.SetActive(false);
        superPackButtonOpen?.SetActive(isSuperPackStartTimer);
    }

    /// <summary>Opens the energy pack's panel (a roll without enough energy).</summary>
    public void OpenEnergyOfferPanel()
    {
        if (Refused("energy offer")) return;
        SoundLibrary.PlaySound("open_offer_panel");
        CameraMovement.cameraState = CameraState.Disabled;
        energyPackPanel?.SetActive(true);
        EnergyEffects(false);
        KorvelPublishing.Analytics.LogContentView(energypackId);
    }

    public void CloseEnergyOffer()
    {
        SoundLibrary.PlaySound("close_offer_panel");
        CameraMovement.cameraState = CameraState.Enabled;
        energyPackPanel?.SetActive(false);
        EnergyEffects(true);
    }

    /// <summary>Offers the first coin pack above <paramref name="upgradeCost"/> (the first pack when none is above it).</summary>
    public void ShowCoinOffer(int upgradeCost)
    {
        if (Refused("coin offer")) return;
        var pack = OfferCoinsPack.coinPacks.FirstOrDefault(p => p.coinAmount > upgradeCost) ?? OfferCoinsPack.coinPacks[0];
        SoundLibrary.PlaySound("open_offer_panel");
        CameraMovement.cameraState = CameraState.Disabled;
        coinPackPanel?.SetActive(true);
        if (coinAmountText is not null) coinAmountText.text = pack.coinAmount.ToString(CultureInfo.InvariantCulture);
        coinAmountToBuy = pack.coinAmount;
        KorvelPublishing.Analytics.LogContentView(coinpackId);
    }

    public void CloseCoinOffer()
    {
        SoundLibrary.PlaySound("close_offer_panel");
        CameraMovement.cameraState = CameraState.Enabled;
        coinPackPanel?.SetActive(false);
    }

    /// <summary>The piggy bank's panel: what the roll presses saved, at most 350; during a roll it only stops auto-roll.</summary>
    public void OpenPiggyBankPanel()
    {
        if (Refused("piggy bank"))
        {
            piggyController?.Refused();
            return;
        }
        SoundLibrary.PlaySound("open_offer_panel");
        CameraMovement.cameraState = CameraState.Disabled;
        if (Rolling)
        {
            mainGameplayUIController?.StopAutoRoll();
            // Nothing opened, so the piggy can be tapped again.
            piggyController?.Refused();
            return;
        }
        if (piggyBankCurrentEnergy is not null) piggyBankCurrentEnergy.text = PiggyText(PiggySaved);
        piggyBankOfferPanel?.SetActive(true);
        mainGameplayUIController?.HideUI();
        EnergyEffects(false);
        KorvelPublishing.Analytics.LogContentView(piggybankpackId);
    }

    public void ClosePiggyBankPanel()
    {
        SoundLibrary.PlaySound("close_offer_panel");
        CameraMovement.cameraState = CameraState.Enabled;
        piggyBankOfferPanel?.SetActive(false);
        mainGameplayUIController?.ShowUI();
        EnergyEffects(true);
        piggyController?.Closed();
    }

    /// <summary>What the piggy bank holds now: the roll presses saved, never more than it can hold.</summary>
    public int PiggySaved => Math.Clamp(rollButton?.CountClickOnButton ?? 0, 0, PiggyBankCapacity);

    /// <summary>The piggy bank's label, "120/350".</summary>
    public static string PiggyText(int saved) => saved.ToString(CultureInfo.InvariantCulture) + "/" + PiggyBankCapacity.ToString(CultureInfo.InvariantCulture);

    /// <summary>Does nothing: the piggy stands on every island.</summary>
    public void ShowPiggyObject(int currentLevel)
    {
    }

    private void EnergyEffects(bool on)
    {
        if (mainGameplayUIController is not { } hud) return;
        if (on)
        {
            hud.ChangeVFXEnergyBarOn();
            hud.ChangeVFXEnergyBonusBarOn();
        }
        else
        {
            hud.ChangeVFXEnergyBarOff();
            hud.ChangeVFXEnergyBonusBarOff();
        }
    }

    // ---- buying ------------------------------------------------------------------------------------------------

    public void BuyWelcomePackButton() => shopController?.BuyProduct(welcomepackId);

    public void BuySuperPackButton() => shopController?.BuyProduct(superpackId);

    public void BuyEnergyPackButton() => shopController?.BuyProduct(energypackId);

    /// <summary>Buys the coin pack shown: its amount goes with the purchase, so a later coin offer cannot change what it pays.</summary>
    public void BuyCoinPackButton() => shopController?.BuyProduct(coinpackId, coinAmountToBuy.ToString(CultureInfo.InvariantCulture));

    /// <summary>Buys what the piggy bank holds now, fixed with the purchase.</summary>
    public void BuyPiggyBankPackButton() => shopController?.BuyProduct(piggybankpackId, PiggySaved.ToString(CultureInfo.InvariantCulture));

    public void SetBuyButtonsInteractable(bool on)
    {
        foreach (var button in buyButtons) button.interactable = on;
    }

    public bool IsOfferProduct(string productId) =>
        productId == piggybankpackId || productId == welcomepackId || productId == superpackId || productId == energypackId || productId == coinpackId;

    /// <summary>
    /// What a purchase of an offer pays, from the amount it was bought with (<paramref name="payload"/>) where the offer
    /// varies: a coin pack of the table, or the piggy bank's saving up to 350. None for anything else.
    /// </summary>
    public PurchaseContents? ContentsOf(string productId, string? payload)
    {
        if (productId == welcomepackId) return new PurchaseContents(WelcomeGold, WelcomeEnergy, new Dictionary<string, string> { [WelcomeFlagKey] = "false" });
        if (productId == superpackId) return new PurchaseContents(SuperGold, SuperEnergy, new Dictionary<string, string> { [SuperFlagKey] = "false" });
        if (productId == energypackId) return new PurchaseContents(0, EnergyOfferEnergy);
        if (productId == coinpackId)
        {
            int amount = int.TryParse(payload, NumberStyles.None, CultureInfo.InvariantCulture, out var a) ? a : -1;
            if (OfferCoinsPack.coinPacks.Any(p => p.coinAmount == amount)) return new PurchaseContents(amount, 0);
            Log.Warning($"A coin offer bought with \"{payload}\" is not one of the coin packs; nothing is paid.");
            return null;
        }
        if (productId == piggybankpackId)
        {
            int saved = int.TryParse(payload, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
            return new PurchaseContents(0, Math.Clamp(saved, 0, PiggyBankCapacity));
        }
        return null;
    }

    /// <summary>An offer's purchase is stored: its panel closes and what it ends, ends.</summary>
    public void OnOfferGranted(string productId)
    {
        if (productId == welcomepackId)
        {
            isWelcomePackStartTimer = false;
            if (welcomeCountdown is not null) StopRoutine(welcomeCountdown);
            welcomeCountdown = null;
            DisableWelcomePackUI();
            EnergyEffects(true);
        }
        else if (productId == superpackId)
        {
            isSuperPackStartTimer = false;
            if (superCountdown is not null) StopRoutine(superCountdown);
            superCountdown = null;
            superPackOfferPanel?.SetActive(false);
            superPackButtonOpen?.SetActive(false);
        }
        else if (productId == energypackId)
        {
            CameraMovement.cameraState = CameraState.Enabled;
            energyPackPanel?.SetActive(false);
            EnergyEffects(true);
        }
        else if (productId == coinpackId)
        {
            CameraMovement.cameraState = CameraState.Enabled;
            coinPackPanel?.SetActive(false);
        }
        else if (productId == piggybankpackId)
        {
            rollButton?.ResetCountClick();
            if (piggyBankOfferPanel?.activeSelf == true) ClosePiggyBankPanel();
            if (piggyBankCurrentEnergy is not null) piggyBankCurrentEnergy.text = PiggyText(0);
        }
    }
}
