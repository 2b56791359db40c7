using System.Collections;
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Offers;
using CameraMovement = RuneHarbor.Game.Kingdom.CameraMovement;
using CameraState = RuneHarbor.Game.Kingdom.CameraState;

namespace RuneHarbor.Game.Interface;

/// <summary>
/// The panels of the main screen. Every panel that covers the island opens and closes here: an open panel marks the
/// screen busy (<see cref="isPanelsActive"/>), holds the island camera frozen, switches the energy-bar effects off and
/// puts a blackout behind itself; closing undoes each. Both the busy flag and the camera are worked out from the
/// panels open now, so closing one of two open panels leaves the island frozen behind the other.
/// </summary>
public sealed partial class MainGameplayUIController
{
    private const float ProfileSlideShare = 0.75f;
    private const float TutorialConstructionWait = 0.7f;
    private const float NextLevelSlideSeconds = 0.5f;

    /// <summary>How long the construction interface stays away while a construction is shown close up.</summary>
    public const float ConstructionCloseUpSeconds = 4f;

    // The panels open now, oldest first: Escape closes the last.
    private static readonly List<GameObject> openPanels = [];

    /// <summary>A main-screen panel is open; the island's taps and the camera leave the island alone meanwhile.</summary>
    public static bool isPanelsActive => openPanels.Count > 0;

    /// <summary>The panels open now, oldest first.</summary>
    public static IReadOnlyList<GameObject> OpenPanels => openPanels;

    public static void ResetStatics() => openPanels.Clear();

    /// <summary>The construction menu is open; the buildings' reward bubbles cannot be tapped meanwhile.</summary>
    public bool isConstructionMenuActive;

    /// <summary>Open users of the blackout; never below 0.</summary>
    public int openPanelsWithBlackout;

    /// <summary>Open blocks of the whole interface; never below 0.</summary>
    public int blockedUIFromInteractionInstances;

    // Where the sliding parts rest, read at the first frame.
    public float bottomUIGroupPosY;
    public float profilePanelPosX;
    public float constructionPanelPosY;
    public float nextLevelButtonPosY;

    public GameObject? profilePanel;
    public GameObject? settingsPanel;
    public GameObject? shopPanel;
    public GameObject? upgradePanel;
    public GameObject? leaderboardPanel;
    public GameObject? debugPanel;
    public GameObject? editProfileWindow;
    public GameObject? closeEditProfileButton;
    public GameObject? adWindow;
    public GameObject? constructionPanel;
    public GameObject? newsPanel;

    /// <summary>The news panel's own behaviour, which Escape closes it by.</summary>
    public Raids.NewsUI? newsUI;

    /// <summary>The fading groups of the main screen; entry 2 is the construction menu's, whose object is named "ConstructionMenu".</summary>
    public List<CanvasGroup> canvasGroups = [];

    /// <summary>The blackout a tap on closes the panels, the one that only darkens, and the one behind the card-upgrade pop-ups.</summary>
    public GameObject? blackoutButton;
    public GameObject? blackout;
    public GameObject? blackoutUpgradePanel;

    public GameObject? exitConstructionButton;
    public Button? nextLevelButton;
    public GameObject? nextLevelLabel;

    /// <summary>The buttons that open panels (the shop, construction and edit-profile buttons are declared with the display).</summary>
    public Button? profileButton;
    public Button? settingsButton;
    public Button? upgradePanelButton;
    public Button? leaderboardButton;
    public Button? debugButton;

    public CameraMovement? cameraMovement;
    public OffersController? offersController;
    public DailyRewardAssistant? dailyRewardAssistant;
    public LeaderboardController? leaderboardController;

    private enum Shade { None, Tappable, Plain }

    protected override void Start()
    {
        bottomUIGroupPosY = bottomUIGroup?.anchoredPosition.Y ?? 0;
        profilePanelPosX = Rect(profilePanel)?.anchoredPosition.X ?? 0;
        constructionPanelPosY = Rect(constructionPanel)?.anchoredPosition.Y ?? 0;
        nextLevelButtonPosY = Rect(nextLevelButton)?.anchoredPosition.Y ?? 0;
        if (profilePanel is not null) profilePanel.transform.localPosition = profilePanel.transform.localPosition with { X = OffScreenLeft };
        if (constructionPanel is not null) constructionPanel.transform.localPosition = constructionPanel.transform.localPosition with { Y = OffScreenBelow };
        debugButton?.gameObject.SetActive(GameRules.debug);
    }

    // ---- button handlers ---------------------------------------------------------------------------------------

    public void ProfileMenuButton()
    {
        CameraMovement.cameraState = CameraState.Enabled;
        if (!RollGuardStops()) OpenProfileMenu();
        Punch(profileButton);
    }

    public void CloseProfileMenuButton()
    {
        SoundLibrary.PlaySound(UIController.ButtonClickSound);
        OnRollButtonRaycast();
        CloseProfileMenu(false);
    }

    public void SettingsButton()
    {
        CloseProfileMenu(false);
        OpenSettingsMenu();
        Punch(settingsButton);
    }

    /// <summary>Closes the settings; the language setting calls it too when the language changes.</summary>
    public void CloseSettingsButton()
    {
        calls.Record($"{nameof(CloseSettingsButton)}()");
        SoundLibrary.PlaySound(UIController.ButtonClickSound);
        OnRollButtonRaycast();
        CloseSettingsMenu(false);
    }

    public void ShopButton()
    {
        CameraMovement.cameraState = CameraState.Enabled;
        if (!RollGuardStops())
        {
            topUIGroup?.gameObject.SetActive(false);
            CloseProfileMenu(false);
            OpenShopMenu();
        }
        Punch(shopButton, ownSound: true);
        SoundLibrary.PlaySound("button_shop_panel_click");
    }

    public void HideShopPanel()
    {
        topUIGroup?.gameObject.SetActive(true);
        OnRollButtonRaycast();
        CloseShopMenu();
        SoundLibrary.PlaySound("button_shop_panel_click");
    }

    public void UpgradePanel()
    {
        CameraMovement.cameraState = CameraState.Enabled;
        if (!RollGuardStops())
        {
            topUIGroup?.gameObject.SetActive(false);
            OpenUpgradeMenu();
        }
        Punch(upgradePanelButton);
    }

    public void CloseUpgradePanel()
    {
        topUIGroup?.gameObject.SetActive(true);
        OnRollButtonRaycast();
        CloseUpgradeMenu();
        SoundLibrary.PlaySound(UIController.ButtonClickSound);
    }

    public void LeaderboardButton()
    {
        CloseProfileMenu(false);
        leaderboardController?.RefreshLeaderboard();
        OpenLeaderboardMenu();
        Punch(leaderboardButton);
    }

    public void CloseLeaderboardButton()
    {
        SoundLibrary.PlaySound(UIController.ButtonClickSound);
        OnRollButtonRaycast();
        CloseLeaderboardMenu();
    }

    public void DebugButton()
    {
        CloseProfileMenu(false);
        OpenDebugMenu();
        Punch(debugButton);
    }

    /// <summary>Closes the debug menu; its mini-game shortcuts call it too.</summary>
    public void CloseDebugButton()
    {
        SoundLibrary.PlaySound(UIController.ButtonClickSound);
        OnRollButtonRaycast();
        CloseDebugMenu(false);
    }

    public void EditProfileButton()
    {
        rollButton?.OffRaycastRollImages();
        CloseProfileMenu(false);
        OpenEditProfileWindow();
        Punch(editProfileButton);
    }

    public void AdButton() => OpenAdWindow();

    /// <summary>The Build button: the construction menu opens (0.7 s later while the main tutorial runs).</summary>
    public void ConstructionMenuButton()
    {
        StartRoutine(ConstructionMenuRoutine());
        Punch(constructionMenuButton, ownSound: true);
        SoundLibrary.PlaySound("button_construction_panel_click");
    }

    /// <summary>Leaves the construction menu; card upgrades, the first welcome offer and the card tutorial call it too.</summary>
    public void ExitConstructionButton()
    {
        SoundLibrary.PlaySound("button_construction_panel_click");
        cameraMovement?.ExitConstructionMode();
        OnRollButtonRaycast();
        CloseConstructionMenu(false);
    }

    /// <summary>A tap on the tappable blackout closes the profile, settings, leaderboard and debug panels.</summary>
    public void BlackoutButton()
    {
        SoundLibrary.PlaySound(UIController.ButtonClickSound);
        OnRollButtonRaycast();
        CloseProfileMenu(false);
        CloseSettingsMenu(false);
        CloseLeaderboardMenu();
        CloseDebugMenu(false);
    }

    /// <summary>Escape closes the panel opened last, as its own close button would.</summary>
    public void CloseTopPanel()
    {
        // The store's purchase window and an offer's panel stand over every panel here.
        if (offersController?.CloseTopWindow() == true) return;
        if (openPanels.Count == 0) return;
        var top = openPanels[^1];
        if (top == profilePanel) CloseProfileMenuButton();
        else if (top == settingsPanel) CloseSettingsButton();
        else if (top == shopPanel) HideShopPanel();
        else if (top == upgradePanel) CloseUpgradePanel();
        else if (top == leaderboardPanel) CloseLeaderboardButton();
        else if (top == debugPanel) CloseDebugButton();
        else if (top == editProfileWindow) { if (!isEditProfileWindowHeld) CloseEditProfileWindow(); }
        else if (top == adWindow) CloseAdWindow();
        else if (top == constructionPanel) ExitConstructionButton();
        else if (top == newsPanel) newsUI?.Hide();
    }

    // ---- opening and closing -------------------------------------------------------------------------------------

    public void OpenProfileMenu()
    {
        Open(profilePanel, Shade.Tappable, t => t.LocalMoveXTo(profilePanelPosX, ProfileSlideShare * tweeningTime, Ease.OutQuint));
        CloseRollMultiplierPopup();
    }

    public void CloseProfileMenu(bool isLevelFinished)
    {
        if (!Close(profilePanel, Shade.Tappable, isLevelFinished)) return;
        var panel = profilePanel!;
        panel.transform.LocalMoveXTo(OffScreenLeft, ProfileSlideShare * tweeningTime, Ease.InQuint).OnComplete(() => panel.SetActive(false));
    }

    public void OpenSettingsMenu() => Open(settingsPanel, Shade.Tappable, PopIn);

    public void CloseSettingsMenu(bool isLevelFinished) => CloseAtOnce(settingsPanel, Shade.Tappable, isLevelFinished);

    public void OpenShopMenu() => Open(shopPanel, Shade.Tappable, PopIn);

    public void CloseShopMenu() => CloseAtOnce(shopPanel, Shade.Tappable, false);

    public void OpenUpgradeMenu() => Open(upgradePanel, Shade.Tappable, PopIn);

    public void CloseUpgradeMenu() => CloseAtOnce(upgradePanel, Shade.Tappable, false);

    public void OpenLeaderboardMenu() => Open(leaderboardPanel, Shade.Tappable, PopIn);

    public void CloseLeaderboardMenu()
    {
        CloseAtOnce(leaderboardPanel, Shade.Tappable, false);
        leaderboardController?.HideLoadingPanelsParent();
    }

    public void OpenDebugMenu() => Open(debugPanel, Shade.Tappable, null);

    public void CloseDebugMenu(bool isLevelFinished) => CloseAtOnce(debugPanel, Shade.Tappable, isLevelFinished);

    public void OpenEditProfileWindow() => Open(editProfileWindow, Shade.Plain, PopIn);

    /// <summary>While set, the edit-profile window has no close button and Escape leaves it open: only a save closes it.</summary>
    public bool isEditProfileWindowHeld { get; private set; }

    /// <summary>Holds the edit-profile window open until it is saved (the main tutorial waits for the player's name), or lets it go.</summary>
    public void HoldEditProfileWindow(bool held)
    {
        isEditProfileWindowHeld = held;
        closeEditProfileButton?.SetActive(!held);
    }

    /// <summary>Closes the edit-profile window; the profile editor calls it after saving.</summary>
    public void CloseEditProfileWindow()
    {
        CloseAtOnce(editProfileWindow, Shade.Plain, false);
        SoundLibrary.PlaySound(UIController.ButtonClickSound);
    }

    public void OpenAdWindow() => Open(adWindow, Shade.Plain, PopIn);

    public void OpenNewsMenu() => Open(newsPanel, Shade.Plain, PopIn);

    public void CloseNewsMenu() => CloseAtOnce(newsPanel, Shade.Plain, false);

    public void CloseAdWindow() => CloseAtOnce(adWindow, Shade.Plain, false);

    /// <summary>When a level is finished: every panel closed without letting the energy effects on again, the multiplier pop-up too.</summary>
    public void CloseAllPanels()
    {
        CloseConstructionMenu(true);
        CloseProfileMenu(true);
        CloseSettingsMenu(true);
        CloseDebugMenu(true);
        CloseRollMultiplierPopup();
    }

    // ---- the construction menu ------------------------------------------------------------------------------------

    private IEnumerator ConstructionMenuRoutine()
    {
        if (tutorialsAssistant?.InProgress == true) yield return Wait.Seconds(TutorialConstructionWait);
        if (RollGuardStops()) yield break;
        CameraMovement.cameraState = CameraState.Enabled;
        OpenConstructionMenu();
        cameraMovement?.EnterConstructionMode();
    }

    private void OpenConstructionMenu()
    {
        isConstructionMenuActive = true;
        // The construction that finished the last island left the menu's content faded out; a menu opened on the
        // next island shows it again instead of an empty frame.
        if (constructionPanel?.GetComponent<CanvasGroup>() is { } content) content.alpha = 1;
        Open(constructionPanel, Shade.None, t => t.LocalMoveYTo(constructionPanelPosY, tweeningTime, Ease.OutQuint));
        exitConstructionButton?.SetActive(true);
        HideBottomUIGroup();
        CloseRollMultiplierPopup();
    }

    /// <summary>
    /// Closes the construction menu (refused while the main tutorial runs); a welcome offer or daily reward that waited
    /// for it opens now. With <paramref name="isLevelFinished"/> the camera and the energy effects stay as they are.
    /// </summary>
    public void CloseConstructionMenu(bool isLevelFinished)
    {
        if (tutorialsAssistant?.InProgress == true) return;
        CloseConstructionMenuNow(isLevelFinished);
    }

    /// <summary>The main tutorial takes the player from the first build back to the island for the first roll.</summary>
    public void LeaveConstructionForTutorial()
    {
        if (!isConstructionMenuActive) return;
        cameraMovement?.ExitConstructionMode();
        OnRollButtonRaycast();
        CloseConstructionMenuNow(false);
    }

    private void CloseConstructionMenuNow(bool isLevelFinished)
    {
        if (constructionPanel is { } panel && openPanels.Remove(panel)) CameraMovement.ReleaseFrom(panel);
        if (!isLevelFinished)
        {
            AllowEnergyEffects();
            CameraMovement.cameraState = CameraState.Enabled;
        }
        if (offersController is { isOfferStarted: true } offers)
        {
            offers.OpenWelcomePanel();
            offers.isOfferStarted = false;
        }
        if (dailyRewardAssistant is { isShowDailyReward: true } daily)
        {
            daily.ShowDailyRewardPanelManual();
            daily.isShowDailyReward = false;
        }
        exitConstructionButton?.SetActive(false);
        ShowBottomUIGroup();
        if (constructionPanel is null) return;
        var menu = constructionPanel;
        menu.transform.KillTweens();
        menu.transform.LocalMoveYTo(OffScreenBelow, tweeningTime, Ease.InQuint).OnComplete(() =>
        {
            menu.SetActive(false);
            isConstructionMenuActive = false;
        });
    }

    /// <summary>The bottom group's buttons stop taking taps, the roll button too, and the group slides away.</summary>
    public void HideBottomUIGroup()
    {
        if (bottomUIGroup is null) return;
        SetBottomButtonsTappable(false);
        var group = bottomUIGroup;
        group.KillTweens();
        group.LocalMoveYTo(OffScreenBelow, tweeningTime, Ease.InBack).OnComplete(() => group.gameObject.SetActive(false));
    }

    /// <summary>The bottom group slides back; its buttons take taps again when it has arrived.</summary>
    public void ShowBottomUIGroup()
    {
        if (bottomUIGroup is null) return;
        var group = bottomUIGroup;
        group.gameObject.SetActive(true);
        group.KillTweens();
        group.LocalMoveYTo(bottomUIGroupPosY, tweeningTime, Ease.OutBack).OnComplete(() => SetBottomButtonsTappable(true));
    }

    private void SetBottomButtonsTappable(bool tappable)
    {
        foreach (var child in bottomUIGroup!.Children)
        {
            if (child.GetComponent<Button>() is not { } button) continue;
            button.interactable = tappable;
            if (slotMachineController is not null) slotMachineController.isRollButtonDisabled = !tappable;
            if (rollMultiplierButton is not null) rollMultiplierButton.interactable = tappable;
        }
    }

    // ---- the whole screen ---------------------------------------------------------------------------------------

    /// <summary>The main screen fades away and takes no taps (during the main tutorial the construction menu stays seen).</summary>
    public void HideUI()
    {
        calls.Record($"{nameof(HideUI)}()");
        ChangeVFXEnergyBarOff();
        ChangeVFXEnergyBonusBarOff();
        bool tutorial = tutorialsAssistant?.InProgress == true;
        foreach (var group in canvasGroups)
        {
            TakeInput(group, false);
            if (tutorial && group.gameObject.name == "ConstructionMenu") continue;
            Fade(group, 0f, null);
        }
    }

    /// <summary>The main screen fades back; each group takes taps again when its fade ends. The energy effects stay as they were.</summary>
    public void ShowUI()
    {
        calls.Record($"{nameof(ShowUI)}()");
        foreach (var group in canvasGroups) Fade(group, 1f, () => TakeInput(group, true));
    }

    /// <summary>A routine: the construction interface fades away while a construction is shown, and the main screen comes back 4 s later.</summary>
    public IEnumerator ActivateHideShowUI()
    {
        if (canvasGroups.Count > 2) Fade(canvasGroups[2], 0f, null);
        yield return Wait.Seconds(ConstructionCloseUpSeconds);
        ShowUI();
    }

    public void BlockUIFromInteraction()
    {
        blockedUIFromInteractionInstances++;
        if (blockedUIFromInteractionInstances >= 1) foreach (var group in canvasGroups) TakeInput(group, false);
    }

    /// <summary>Lets a block go; an unblock without a block is ignored, so the next block still blocks.</summary>
    public void UnblockUIFromInteraction()
    {
        blockedUIFromInteractionInstances = Math.Max(0, blockedUIFromInteractionInstances - 1);
        if (blockedUIFromInteractionInstances == 0) foreach (var group in canvasGroups) TakeInput(group, true);
    }

    public void TurnBlackoutOn(bool isInteractable)
    {
        openPanelsWithBlackout++;
        (isInteractable ? blackoutButton : blackout)?.SetActive(true);
    }

    /// <summary>One user of the blackout fewer; the blackout goes when none is left, and the count never goes below 0.</summary>
    public void TurnBlackoutOff(bool isInteractable)
    {
        openPanelsWithBlackout--;
        if (openPanelsWithBlackout > 0) return;
        openPanelsWithBlackout = 0;
        (isInteractable ? blackoutButton : blackout)?.SetActive(false);
    }

    public void TurnOnBlackOutUpgradePanel()
    {
        ForbidEnergyEffects();
        blackoutUpgradePanel?.SetActive(true);
    }

    public void TurnOffBlackOutUpgradePanel()
    {
        AllowEnergyEffects();
        blackoutUpgradePanel?.SetActive(false);
    }

    public void TurnOnBlackOutShowInfoCardPanel() => blackoutUpgradePanel?.SetActive(true);

    public void TurnOffBlackOutShowInfoCardPanel() => blackoutUpgradePanel?.SetActive(false);

    /// <summary>The island is finished: the main screen's groups go, the finish music plays, and the next-island button rises.</summary>
    public void ShowNextLevelUI(bool withButton)
    {
        topUIGroup?.gameObject.SetActive(false);
        bottomUIGroup?.gameObject.SetActive(false);
        float length = SoundLibrary.PlaySoundAndReturnClipLength("level_finished");
        SoundLibrary.PlayLoop("level_finished_loop", length);
        if (withButton && nextLevelButton is not null)
        {
            var button = nextLevelButton;
            button.transform.localPosition = button.transform.localPosition with { Y = OffScreenBelow };
            button.gameObject.SetActive(true);
            button.interactable = true;
            button.transform.LocalMoveYTo(nextLevelButtonPosY, NextLevelSlideSeconds, Ease.OutCubic);
        }
        if (nextLevelLabel is null) return;
        nextLevelLabel.transform.KillTweens();
        nextLevelLabel.transform.localScale = Vector3.Zero;
        nextLevelLabel.SetActive(true);
        nextLevelLabel.transform.ScaleTo(1f, NextLevelSlideSeconds, Ease.OutBack);
    }

    /// <summary>The next-island button: its interface goes and the level moves on to the next island.</summary>
    public void NextLevelButton()
    {
        SoundLibrary.PlaySound(UIController.ButtonClickSound);
        HideNextLevelUI(true);
        if (levelController is { } level) level.StartRoutine(level.TransitToNextLevel());
    }

    public void HideNextLevelUI(bool withButton)
    {
        nextLevelLabel?.SetActive(false);
        topUIGroup?.gameObject.SetActive(true);
        bottomUIGroup?.gameObject.SetActive(true);
        if (!withButton || nextLevelButton is null) return;
        var button = nextLevelButton;
        button.interactable = false;
        button.transform.LocalMoveYTo(OffScreenBelow, NextLevelSlideSeconds).OnComplete(() => button.gameObject.SetActive(false));
    }

    // ---- the steps every panel shares ----------------------------------------------------------------------------

    // A panel opens: the screen is busy, the island camera held, the panel's tweens replaced by its opening, its
    // blackout up (once, however often it is opened) and the energy effects off.
    private void Open(GameObject? panel, Shade shade, Action<Transform>? opening)
    {
        if (panel is null) return;
        bool wasOpen = openPanels.Remove(panel);
        openPanels.Add(panel);
        panel.SetActive(true);
        CameraMovement.HoldFor(panel);
        CameraMovement.cameraState = CameraState.Disabled;
        panel.transform.KillTweens();
        opening?.Invoke(panel.transform);
        if (!wasOpen && shade != Shade.None) TurnBlackoutOn(shade == Shade.Tappable);
        ForbidEnergyEffects();
    }

    // A panel closes: it lets go of the screen and the camera and takes its blackout down. A panel that was not open
    // changes no count and frees no camera, so closing it is harmless. False when it was not open.
    private bool Close(GameObject? panel, Shade shade, bool isLevelFinished)
    {
        if (panel is null) return false;
        bool wasOpen = openPanels.Remove(panel);
        panel.transform.KillTweens();
        if (wasOpen)
        {
            CameraMovement.ReleaseFrom(panel);
            CameraMovement.cameraState = CameraState.Enabled;
            if (shade != Shade.None) TurnBlackoutOff(shade == Shade.Tappable);
        }
        if (!isLevelFinished) AllowEnergyEffects();
        return wasOpen;
    }

    private void CloseAtOnce(GameObject? panel, Shade shade, bool isLevelFinished)
    {
        Close(panel, shade, isLevelFinished);
        panel?.SetActive(false);
    }

    private void PopIn(Transform panel)
    {
        panel.localScale = Vector3.Zero;
        panel.ScaleTo(1f, tweeningTime, Ease.OutCubic);
    }

    // The profile, shop, card-upgrade and construction buttons open nothing during a roll or auto-roll: they end auto-roll.
    private bool RollGuardStops()
    {
        if (slotMachineController is null) return false;
        if (slotMachineController.SlotMachineStatus != RollStatus.Rolling && !slotMachineController.isAutoRolling) return false;
        StopAutoRoll();
        return true;
    }

    private void ForbidEnergyEffects()
    {
        ChangeVFXEnergyBarOff();
        ChangeVFXEnergyBonusBarOff();
    }

    private void AllowEnergyEffects()
    {
        ChangeVFXEnergyBarOn();
        ChangeVFXEnergyBonusBarOn();
    }

    private void Fade(CanvasGroup group, float alpha, Action? done)
    {
        Tween.Kill(group);
        var fade = Tween.To(() => group.alpha, a => group.alpha = a, alpha, tweeningTime).SetTarget(group);
        if (done is not null) fade.OnComplete(done);
    }

    private static void TakeInput(CanvasGroup group, bool takes)
    {
        group.interactable = takes;
        group.blocksRaycasts = takes;
    }

    private static void Punch(Button? button, bool ownSound = false)
    {
        if (button is not null) UIController.TweenButton(button, ownSound);
    }

    private static RectTransform? Rect(Component? component) => component?.transform as RectTransform;

    private static RectTransform? Rect(GameObject? go) => go?.transform as RectTransform;

    // Off-screen places are one and a half screens away from the canvas's middle.
    private static float OffScreenBelow => -1.5f * ScreenSize.Y;

    private static float OffScreenLeft => -1.5f * ScreenSize.X;

    private static Vector2 ScreenSize => new(UIController.screenWidth > 0 ? UIController.screenWidth : Canvas.DefaultReferenceResolution.X,
        UIController.screenHeight > 0 ? UIController.screenHeight : Canvas.DefaultReferenceResolution.Y);
}
