using System.Collections;
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Services.Platform;
using RuneHarbor.Game.Common;

namespace RuneHarbor.Game.Interface;

/// <summary>
/// The one owner of the whole-screen layers: the splash, the sign-in buttons and loading bar of start-up, the
/// loading screen of a level set-up, the connection-issue overlay, the error screen, the main screen, the mini-game
/// screens and the rate-us window, and the cloud transition between the island and a mini-game. It also keeps the
/// screen-size unit that panels park off screen by, three tween helpers of the main screen, the sound and music
/// toggles, the restart of the program and the store page. <see cref="OpenErrorScreen(string?)"/> is where every
/// subsystem sends a failure it cannot recover from. The screens themselves are built by the composition root;
/// this component only switches them.
/// </summary>
public sealed class UIController : Component
{
    /// <summary>The sound of a tapped button.</summary>
    public const string ButtonClickSound = "button_click";

    public GameObject? mainGameplayUI;
    public GameObject? loadingUI;
    public GameObject? attackingUI;
    public GameObject? stealingUI;
    public GameObject? raceUI;
    public GameObject? pinataUI;
    public GameObject? catcherUI;
    public GameObject? connectionIssueScreen;
    public GameObject? splashScreen;
    public GameObject? errorScreen;
    public Text? errorText;
    public GameObject? RateUsUI;
    public Button? loginViaFacebookButton;
    public Button? loginAsGuestButton;
    public CanvasGroup? loadingBar;
    public Text? loadingBarText;
    public Slider? loadingProgress;
    public LocationTransition? transitionAnimation;
    public SettingsPanel? settingsPanel;
    public MainGameplayUIController? mainGameplayUIController;
    public AuthorizationController? authorizationController;
    public LevelController? levelController;
    public EventSystem? eventSystem;
    public Canvas? canvas;

    /// <summary>The error screen's button: it tries start-up again when start-up offered that, else restarts the program.</summary>
    public Button? errorRetryButton;

    /// <summary>The label of <see cref="errorRetryButton"/>.</summary>
    public Text? errorRetryLabel;

    /// <summary>The last music key worked out by <see cref="GetCurrentLocationMusic"/>.</summary>
    public string keySound = "";

    /// <summary>This game's identifier in the platform store, for the rate-us button.</summary>
    public string applicationIdentifier = "com.runeharbor.game";

    /// <summary>The store's page of an application; the identifier is appended, escaped.</summary>
    public string storePageAddress = "https://store.runeharbor.example/app/";

    /// <summary>Restarts the program (a language change); set by the composition root.</summary>
    public IAppRestarter? appRestarter;

    /// <summary>Opens the store page; set by the composition root.</summary>
    public ILinkLauncher? linkLauncher;

    /// <summary>Whether the game runs inside the editor, where a restart does nothing.</summary>
    public bool isEditor;

    /// <summary>Play a sound by key; the sound library once it is wired.</summary>
    public Action<string>? playSound;

    /// <summary>Fade the music out, and apply the music switch; the music controller once it is wired.</summary>
    public Action? stopMusic;

    public Action? checkMusicSetting;

    /// <summary>The width of the root canvas in canvas units; panels park off screen at ±1.5 times it.</summary>
    public static float screenWidth;

    /// <summary>The height of the root canvas in canvas units.</summary>
    public static float screenHeight;

    /// <summary>Every request made of the screens, in order, as "OpenErrorScreen()" or "OpenErrorScreen(text)"; recorded only while a test or debug tool turns it on.</summary>
    public readonly CallRecorder calls = new();

    private Action? errorRetry;

    /// <summary>Whether the error screen has been opened.</summary>
    public bool isErrorScreenOpen { get; private set; }

    /// <summary>Whether the connection-issue overlay is on.</summary>
    public bool isConnectionIssueScreenShown { get; private set; }

    /// <summary>Back to the values of a fresh start.</summary>
    public static void ResetStatics()
    {
        screenWidth = 0;
        screenHeight = 0;
    }

    protected override void Awake()
    {
        if (canvas is null) return;
        screenWidth = canvas.size.X * canvas.transform.localScale.X;
        screenHeight = canvas.size.Y * canvas.transform.localScale.Y;
    }

    // ---- screens ------------------------------------------------------------------------------------------

    public void ShowSplashScreen()
    {
        calls.Record(nameof(ShowSplashScreen) + "()");
        splashScreen?.SetActive(true);
    }

    public void ChangeScreenFromSplashToMainGameplay()
    {
        calls.Record(nameof(ChangeScreenFromSplashToMainGameplay) + "()");
        splashScreen?.SetActive(false);
        mainGameplayUI?.SetActive(true);
    }

    public void ShowLoadingScreen()
    {
        calls.Record(nameof(ShowLoadingScreen) + "()");
        loadingUI?.SetActive(true);
        mainGameplayUIController?.ChangeVFXEnergyBonusBarOff();
        mainGameplayUIController?.ChangeVFXEnergyBarOff();
    }

    public void HideLoadingScreen()
    {
        calls.Record(nameof(HideLoadingScreen) + "()");
        mainGameplayUIController?.ChangeVFXEnergyBonusBarOn();
        mainGameplayUIController?.ChangeVFXEnergyBarOn();
        loadingUI?.SetActive(false);
    }

    /// <summary>Turns the connection-issue overlay on (the database reports no connection).</summary>
    public void ShowConnectionIssueScreen()
    {
        calls.Record(nameof(ShowConnectionIssueScreen) + "()");
        isConnectionIssueScreenShown = true;
        connectionIssueScreen?.SetActive(true);
    }

    /// <summary>Turns the connection-issue overlay off (the connection is back).</summary>
    public void HideConnectionIssueScreen()
    {
        calls.Record(nameof(HideConnectionIssueScreen) + "()");
        isConnectionIssueScreenShown = false;
        connectionIssueScreen?.SetActive(false);
    }

    /// <summary>
    /// Shows the error screen, the sink of every failure the game cannot recover from. Without a description the
    /// screen keeps its own text. Its button restarts the program.
    /// </summary>
    public void OpenErrorScreen(string? errorDescription = null)
    {
        calls.Record(errorDescription is null ? "OpenErrorScreen()" : $"OpenErrorScreen({errorDescription})");
        stopMusic?.Invoke();
        if (errorDescription is not null && errorText is not null) errorText.text = errorDescription;
        isErrorScreenOpen = true;
        errorScreen?.SetActive(true);
    }

    /// <summary>
    /// Shows the error screen with a description and a button that runs <paramref name="retry"/> (hiding the screen
    /// first): for failures start-up can simply try again, such as a record that could not be loaded in time.
    /// </summary>
    public void OpenErrorScreen(string errorDescription, Action retry)
    {
        OpenErrorScreen(errorDescription);
        errorRetry = retry;
        if (errorRetryLabel is not null) errorRetryLabel.text = Localization.GetString("Startup", "retry");
    }

    /// <summary>The error screen's button.</summary>
    public void ErrorScreenButton()
    {
        if (errorRetry is { } retry)
        {
            errorRetry = null;
            isErrorScreenOpen = false;
            errorScreen?.SetActive(false);
            calls.Record(nameof(ErrorScreenButton) + "(retry)");
            retry();
            return;
        }
        calls.Record(nameof(ErrorScreenButton) + "(restart)");
        RestartAppButton();
    }

    /// <summary>Whether the error screen's button tries start-up again (rather than restarting the program).</summary>
    public bool isErrorRetryOffered => errorRetry is not null;

    public IEnumerator ChangeScreenFromMainGameplayToAttack() => ChangeScreenFromMainGameplayTo(attackingUI);

    public IEnumerator ChangeScreenFromMainGameplayToPinata() => ChangeScreenFromMainGameplayTo(pinataUI);

    public IEnumerator ChangeScreenFromMainGameplayToCatcher() => ChangeScreenFromMainGameplayTo(catcherUI);

    public IEnumerator ChangeScreenFromMainGameplayToSteal() => ChangeScreenFromMainGameplayTo(stealingUI);

    public IEnumerator ChangeScreenFromMainGameplayToRace() => ChangeScreenFromMainGameplayTo(raceUI);

    // Music fades, the clouds close in with their caption, then the island's screen gives way to the game's.
    private IEnumerator ChangeScreenFromMainGameplayTo(GameObject? target)
    {
        stopMusic?.Invoke();
        checkMusicSetting?.Invoke();
        if (transitionAnimation is not null) yield return StartRoutine(transitionAnimation.StartTransition());
        mainGameplayUI?.SetActive(false);
        target?.SetActive(true);
    }

    /// <summary>Back to the island: every mini-game screen but the steal screen off, then the main screen on.</summary>
    public void ChangeScreenFromMiniGameToMainGameplay()
    {
        calls.Record(nameof(ChangeScreenFromMiniGameToMainGameplay) + "()");
        attackingUI?.SetActive(false);
        raceUI?.SetActive(false);
        pinataUI?.SetActive(false);
        catcherUI?.SetActive(false);
        mainGameplayUI?.SetActive(true);
    }

    public void EndScreenChangingAnimation(bool isNeedTextAnimation) => transitionAnimation?.EndTransition(isNeedTextAnimation);

    public void OffLoadingText() => transitionAnimation?.OffLoadingText();

    /// <summary>The rate-us window, on the third island only.</summary>
    public void ShowRateUs()
    {
        if (levelController is not null && levelController.currentLevel == 3) RateUsUI?.SetActive(true);
    }

    /// <summary>Opens this game's page in the store.</summary>
    public void RateUsButton()
    {
        var page = new Uri(storePageAddress + Uri.EscapeDataString(applicationIdentifier));
        if (linkLauncher?.Open(page) != true) Log.Warning($"The store page {page} could not be opened.");
    }

    /// <summary>The music key of a location; every location without its own music has the beach's.</summary>
    public string GetCurrentLocationMusic(int currentLevel)
    {
        keySound = currentLevel switch
        {
            1 => "location_forest",
            2 => "location_desert",
            3 => "location_asia",
            4 => "location_ice",
            5 => "location_candy",
            7 => "location_wild_west",
            _ => "location_beach",
        };
        return keySound;
    }

    // ---- start-up controls ---------------------------------------------------------------------------------

    /// <summary>The start-up loading bar: empty, faded in over 0.5 s.</summary>
    public void ShowLoadingProgressBar()
    {
        calls.Record(nameof(ShowLoadingProgressBar) + "()");
        if (loadingProgress is not null) loadingProgress.value = 0;
        if (loadingBar is null) return;
        Tween.Kill(loadingBar);
        loadingBar.alpha = 0;
        loadingBar.gameObject.SetActive(true);
        var bar = loadingBar;
        Tween.To(() => bar.alpha, a => bar.alpha = a, 1f, 0.5f).SetTarget(bar);
    }

    /// <summary>Empties the loading bar and hides it, at once or fading out over 0.5 s.</summary>
    public void HideLoadingProgressBar(bool isTweening)
    {
        calls.Record($"{nameof(HideLoadingProgressBar)}({isTweening})");
        if (loadingProgress is not null) loadingProgress.value = 0;
        if (loadingBar is null) return;
        Tween.Kill(loadingBar);
        var bar = loadingBar;
        if (!isTweening)
        {
            bar.gameObject.SetActive(false);
            return;
        }
        Tween.To(() => bar.alpha, a => bar.alpha = a, 0f, 0.5f).SetTarget(bar).OnComplete(() => bar.gameObject.SetActive(false));
    }

    /// <summary>
    /// Captions the loading bar ("Loading level...") and fills it from empty in steps of 0.02 every 0.025 s. The
    /// fill shows that work goes on; <paramref name="value"/> is not shown.
    /// </summary>
    public void HandleLoadingProgressBar(float value, string textDescription)
    {
        calls.Record($"{nameof(HandleLoadingProgressBar)}({textDescription})");
        if (loadingBarText is not null) loadingBarText.text = textDescription + "...";
        StartRoutine(FillLoadingBar());
    }

    private IEnumerator FillLoadingBar()
    {
        if (loadingProgress is null) yield break;
        loadingProgress.value = 0;
        const float target = 1f;
        while (loadingProgress.value < target)
        {
            loadingProgress.value += 0.02f;
            yield return Wait.Seconds(0.025f);
        }
        loadingProgress.value = target;
    }

    /// <summary>
    /// The sign-in screen: a guest sign-in starts at once, and the social-network button grows in but cannot be
    /// tapped (a social account is connected later from the main screen).
    /// </summary>
    public void ShowLoginButtons()
    {
        calls.Record(nameof(ShowLoginButtons) + "()");
        if (loginViaFacebookButton is not null) loginViaFacebookButton.transform.localScale = Vector3.Zero;
        LoginAsGuestButton();
        if (loginViaFacebookButton is null) return;
        loginViaFacebookButton.gameObject.SetActive(true);
        loginViaFacebookButton.transform.ScaleTo(1f, 0.5f, Ease.InOutCirc);
    }

    /// <summary>Both sign-in buttons become untappable and shrink away over 0.5 s.</summary>
    public void HideLoginButtons()
    {
        calls.Record(nameof(HideLoginButtons) + "()");
        foreach (var button in new[] { loginViaFacebookButton, loginAsGuestButton })
        {
            if (button is null) continue;
            button.interactable = false;
            button.transform.ScaleTo(0f, 0.5f, Ease.InOutCirc).OnComplete(() => button.gameObject.SetActive(false));
        }
    }

    public void LoginViaFacebookButton()
    {
        playSound?.Invoke(ButtonClickSound);
        SetLoginButtonsInteractable(false);
        authorizationController?.LoginViaFacebook();
    }

    public void LoginAsGuestButton()
    {
        SetLoginButtonsInteractable(false);
        authorizationController?.LoginAsGuest();
    }

    private void SetLoginButtonsInteractable(bool value)
    {
        if (loginViaFacebookButton is not null) loginViaFacebookButton.interactable = value;
        if (loginAsGuestButton is not null) loginAsGuestButton.interactable = value;
    }

    // ---- settings and other operations ---------------------------------------------------------------------

    public void InitializeSettingsPanel(bool isSoundOn, bool isMusicOn, string userID)
    {
        calls.Record($"{nameof(InitializeSettingsPanel)}({isSoundOn}, {isMusicOn})");
        settingsPanel?.InitializeSettingsPanel(isSoundOn, isMusicOn, userID);
    }

    public void SoundToggle()
    {
        LocalPrefsController.IsSoundOn = !LocalPrefsController.IsSoundOn;
        settingsPanel?.HandleSoundToggle();
    }

    public void MusicToggle()
    {
        LocalPrefsController.IsMusicOn = !LocalPrefsController.IsMusicOn;
        checkMusicSetting?.Invoke();
        settingsPanel?.HandleMusicToggle();
    }

    /// <summary>Starts the program afresh, so every text is loaded in the new language; nothing inside the editor.</summary>
    public void RestartAppButton()
    {
        if (isEditor) return;
        if (appRestarter is null || !appRestarter.Restart()) Log.Warning("The program could not be restarted; close it and start it again.");
    }

    /// <summary>True while the pointer is on an interface element, so the island camera ignores drags.</summary>
    public bool CheckButtonsUnderPointer() => eventSystem?.currentSelected is not null;

    /// <summary>The shared button punch: scale 1, toward 0.9 and back over 0.5 s; "button_click" unless the caller plays its own sound.</summary>
    public static void TweenButton(Component button, bool haveSound)
    {
        var t = button.transform;
        t.KillTweens();
        t.localScale = Vector3.One;
        t.PunchScale(new Vector3(0.9f, 0.9f, 1f), 0.5f);
        if (!haveSound) PlaySoundOf(button, ButtonClickSound);
    }

    /// <summary>
    /// The value punch of the head-up display: continuous, five quick swells to 1.125 each starting again from 1;
    /// otherwise one 0.75 s punch toward 1.25. Either way it ends at scale 1.
    /// </summary>
    public static void TweenText(Component text, bool isContinuous)
    {
        var t = text.transform;
        t.KillTweens();
        t.localScale = Vector3.One;
        if (isContinuous)
        {
            t.ScaleTo(new Vector3(1.125f, 1.125f, 1f), 0.15f).SetLoops(5, LoopType.Restart).OnComplete(() => t.localScale = Vector3.One);
            return;
        }
        t.PunchScale(new Vector3(1.25f, 1.25f, 1f), 0.75f);
    }

    /// <summary>A text flashes from white to <paramref name="colour"/> and back along the punch curve over 0.75 s.</summary>
    public static void ColorWhiteText(Text text, Color colour, bool isContinuous)
    {
        text.color = Color.white;
        float factor = 0;
        Tween.Punch(() => factor, f =>
        {
            factor = f;
            text.color = Color.white + (colour - Color.white) * Mathf.Clamp01(f);
        }, 1f, 0.75f).SetTarget(text);
    }

    private static void PlaySoundOf(Component near, string key)
    {
        var controller = near.gameObject.scene.FindObjectOfType<UIController>(includeInactive: true);
        controller?.playSound?.Invoke(key);
    }
}
