/*
 * Builds the whole-screen layers under the scene's canvas and connects their controller to the
 * rest of the game. Build creates the view, the platform dialogs and the UIController, but leaves
 * the controller's references unset. Wire then copies in the view's objects, the controllers owned
 * by other rooms, the outside services and the sound functions, and hooks the buttons to their
 * handlers. Wire reads the Authorization that StartupRoom sets in its own Build, so that Build
 * must come first. StartupRoom's Wire in turn takes Screens from here.
 */
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Views;

namespace RuneHarbor.Game.Composition;

/// <summary>
/// The whole-screen layers and their controller: splash, loading bar, sign-in buttons, connection issue, error screen,
/// loading screen, the mini-game screens' roots, rate-us, the cloud transition and the platform's dialogs, switched by
/// the <see cref="UIController"/>.
/// </summary>
public sealed class ScreensRoom : Room
{
    /// <summary>
    /// Null until Build has run, as are Dialogs and View; the null! only quiets the nullable check,
    /// so reading MainScreen before Build throws.
    /// </summary>
    public UIController Screens { get; private set; } = null!;
    public PlatformDialogs Dialogs { get; private set; } = null!;

    /// <summary>The whole-screen layers, as the view builder laid them out.</summary>
    public ScreensView View { get; private set; } = null!;

    /// <summary>The root of the main screen; the interface room fills it.</summary>
    public RectTransform MainScreen => View.mainGameplayUI;

    private static string T(string key) => Localization.GetString("Startup", key);

    /// <summary>
    /// Only creates objects and reads no other room, so it does not depend on what the other rooms
    /// have built. The dialogs receive T itself, not finished strings, and look up their texts
    /// through it.
    /// </summary>
    public override void Build(GameScene scene)
    {
        View = ScreensViewBuilder.Build(scene.Canvas);
        Dialogs = PlatformDialogs.Build(scene.Canvas, T);
        Screens = scene.Add<UIController>("UI Controller");
    }

    public override void Wire(GameScene scene)
    {
        var services = scene.Services;
        var ui = scene.Room<InterfaceRoom>();
        var screens = Screens;
        screens.mainGameplayUIController = ui.MainGameplay;
        screens.authorizationController = scene.Room<StartupRoom>().Authorization;
        screens.levelController = scene.Room<KingdomRoom>().Level;
        screens.settingsPanel = ui.SettingsPanel;
        screens.appRestarter = services.Restarter;
        screens.linkLauncher = services.Links;
        // The controller gets sound and music as delegates, so it calls them without naming the
        // classes behind them.
        screens.playSound = SoundLibrary.PlaySound;
        screens.stopMusic = MusicController.StopMusic;
        screens.checkMusicSetting = MusicController.CheckMusicSetting;
        var view = View;
        screens.canvas = scene.Canvas.GetComponent<Canvas>();
        // Inactive objects are searched too, so an event system that is switched off at this
        // moment is still found.
        screens.eventSystem = scene.Canvas.gameObject.scene.FindObjectOfType<EventSystem>(includeInactive: true);
        screens.mainGameplayUI = view.mainGameplayUI.gameObject;
        screens.splashScreen = view.splashScreen;
        screens.attackingUI = view.attackingUI;
        screens.stealingUI = view.stealingUI;
        screens.raceUI = view.raceUI;
        screens.pinataUI = view.pinataUI;
        screens.catcherUI = view.catcherUI;
        screens.loadingUI = view.loadingUI;
        screens.RateUsUI = view.rateUsUI;
        screens.connectionIssueScreen = view.connectionIssueScreen;
        screens.errorScreen = view.errorScreen;
        screens.errorText = view.errorText;
        screens.errorRetryButton = view.errorRetryButton;
        screens.errorRetryLabel = view.errorRetryLabel;
        // Goes through the controller's own field, so the field must be assigned before this line;
        // the same holds for the two sign-in buttons below.
        screens.errorRetryButton.onClick.AddPersistentListener(screens.ErrorScreenButton);
        screens.loginViaFacebookButton = view.loginViaFacebookButton;
        screens.loginAsGuestButton = view.loginAsGuestButton;
        screens.loginViaFacebookButton.onClick.AddPersistentListener(screens.LoginViaFacebookButton);
        screens.loginAsGuestButton.onClick.AddPersistentListener(screens.LoginAsGuestButton);
        screens.loadingBar = view.loadingBar;
        screens.loadingBarText = view.loadingBarText;
        screens.loadingProgress = view.loadingProgress;
        screens.transitionAnimation = view.transitionAnimation;
        // Sets a field on the animation object the view made, reached through the reference
        // assigned just above.
        screens.transitionAnimation.mainGameplayUIController = ui.MainGameplay;
        view.rateUsButton.onClick.AddPersistentListener(screens.RateUsButton);
        // Later only hides the layer and does not go through the controller, unlike the rate
        // button.
        view.rateUsLaterButton.onClick.AddPersistentListener(() => view.rateUsUI.SetActive(false));
    }

    public override void ResetStatics() => UIController.ResetStatics();
}
