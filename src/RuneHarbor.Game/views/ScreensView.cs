using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Interface;

namespace RuneHarbor.Game.Views;

/// <summary>What <see cref="ScreensViewBuilder.Build"/> laid out: the whole-screen layers and the parts of them a room wires.</summary>
public sealed class ScreensView
{
    /// <summary>The root of the main screen; the interface room fills it.</summary>
    public RectTransform mainGameplayUI = null!;
    public GameObject attackingUI = null!;
    public GameObject stealingUI = null!;
    public GameObject raceUI = null!;
    public GameObject pinataUI = null!;
    public GameObject catcherUI = null!;
    public GameObject loadingUI = null!;

    /// <summary>The start-up splash; its sign-in buttons and loading bar are children of it.</summary>
    public GameObject splashScreen = null!;
    public Button loginViaFacebookButton = null!;
    public Button loginAsGuestButton = null!;
    public CanvasGroup loadingBar = null!;
    public Text loadingBarText = null!;
    public Slider loadingProgress = null!;

    public LocationTransition transitionAnimation = null!;
    public GameObject rateUsUI = null!;
    public Button rateUsButton = null!;
    public Button rateUsLaterButton = null!;
    public GameObject connectionIssueScreen = null!;
    public GameObject errorScreen = null!;
    public Text errorText = null!;
    public Button errorRetryButton = null!;
    public Text errorRetryLabel = null!;
}
