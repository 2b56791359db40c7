/*
 * Assembles the reward window, the daily calendar, the rewarded video and the ad offer, and starts
 * the store's own build and wiring. Build creates controllers and views; Wire then fills the
 * controllers' fields from these views and from other rooms, and attaches button handlers. Wire
 * must follow Build, since it reads the properties Build sets. Layer order on the canvas is
 * decided here through sibling indices, so the order of the build steps matters. The daily rewards
 * come from a JSON file, with built-in days as the fallback.
 */
using System.Text.Json;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Content;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Offers;
using RuneHarbor.Game.Publishing;
using RuneHarbor.Game.Views;

namespace RuneHarbor.Game.Composition;

/// <summary>The store, the offers and the piggy bank, the leaderboard, the rewarded videos and the daily rewards.</summary>
public sealed partial class OffersRoom : Room
{
    /// <summary>The seven days of the daily calendar in the content folder.</summary>
    public const string DailyRewardsFile = "offers/daily-rewards.json";

    public OffersController Offers { get; private set; } = null!;
    public AdsManager Ads { get; private set; } = null!;
    public AdController AdOffer { get; private set; } = null!;
    public DailyRewardAssistant DailyReward { get; private set; } = null!;
    public DailyRewardView DailyRewardView { get; private set; } = null!;
    public EnergyDailyAds EnergyDailyAds { get; private set; } = null!;
    /// <summary>
    /// Set in Wire, not in Build like the other properties here, so it is still null while rooms
    /// are being built.
    /// </summary>
    public FreeRewardButtonsView Buttons { get; private set; } = null!;
    public RewardSystem Rewards { get; private set; } = null!;
    public RewardWindow RewardWindow { get; private set; } = null!;
    public RewardWindowView RewardWindowView { get; private set; } = null!;
    public RewardedVideoPlayer VideoPlayer { get; private set; } = null!;
    public RewardedVideoView VideoView { get; private set; } = null!;

    /// <summary>
    /// Two steps depend on earlier ones: the calendar is placed by the reward window's layer, so
    /// BuildRewardWindow comes before it, and BuildStore uses Offers.
    /// </summary>
    public override void Build(GameScene scene)
    {
        Offers = scene.Add<OffersController>("Offers Controller");
        Ads = scene.Add<AdsManager>("Ads Manager");
        AdOffer = scene.Add<AdController>("Ad Controller");
        DailyReward = scene.Add<DailyRewardAssistant>("Daily Reward Assistant");
        EnergyDailyAds = scene.Add<EnergyDailyAds>("Energy Daily Ads");
        BuildRewardWindow(scene);
        DailyRewardView = DailyRewardViewBuilder.Build(scene.Canvas, GameRules.debug);
        // Taking the reward window's index pushes that window one place up, so a reward shows over
        // the calendar. With the results layer at 4, the reward window is put at 5; the calendar
        // then takes 5 and the reward window moves to 6.
        DailyRewardView.layer.SetSiblingIndex(RewardWindowView.layer.GetSiblingIndex());
        VideoView = RewardedVideoViewBuilder.Build(scene.Canvas);
        VideoPlayer = scene.Add<RewardedVideoPlayer>("Rewarded Video Player");
        // The player is attached before it has its view; WireVideoPlayer fills in the panels and
        // buttons later, so a video can be shown only after Wire.
        scene.Services.Publishing.VideoScreen.Attach(VideoPlayer);
        BuildStore(scene);
    }

    public override void Wire(GameScene scene)
    {
        WireRewardWindow(scene);
        WireVideoPlayer();
        var ui = scene.Room<InterfaceRoom>();
        // Must come before WireDailyReward and WireEnergyDailyAds, which both read Buttons. The
        // column is added beside the side buttons group, under the same parent.
        Buttons = DailyRewardViewBuilder.BuildButtons((RectTransform)ui.MainScreen.sideButtonsGroup.transform.parent!);
        WireDailyReward(scene);
        WireEnergyDailyAds(scene);
        WireAdOffer(scene);
        WireStore(scene);
        // The left column's buttons fade and stop taking taps with the rest of the main screen, as on a raid or a mini-game.
        foreach (var button in new[] { Buttons.dailyRewardButton, Buttons.energyVideoButton, welcomeButton, superButton })
            ui.MainGameplay.canvasGroups.Add(button.gameObject.AddComponent<CanvasGroup>());
        // The video plays over everything the other rooms laid out.
        VideoView.layer.SetAsLastSibling();
        // Registers the console command in debug builds of the rules only. The two arrays are
        // matched by position: gold with 2500, energy with 30, tickets with 5.
        if (GameRules.debug)
            Publishing.Common.DebugConsole.RegisterCommand("rewardwindow", "Show the reward window with 2500 gold, 30 energy and 5 tickets",
                () => Rewards.Give([RewardType.Gold, RewardType.Energy, RewardType.Tickets], [2500, 30, 5]));
    }

    /// <summary>
    /// Static state outlives the objects of a scene, so these three classes have to be cleared
    /// explicitly. A class of this room that gains static state needs a call here.
    /// </summary>
    public override void ResetStatics()
    {
        AdsManager.ResetStatics();
        AdController.ResetStatics();
        RewardSystem.ResetStatics();
    }

    private void BuildRewardWindow(GameScene scene)
    {
        Rewards = scene.Add<RewardSystem>("Reward System");
        RewardWindowView = RewardWindowViewBuilder.Build(scene.Canvas);
        // Over the results panel and the main screen's panels, under the error screen.
        var results = scene.Room<RaidsRoom>().ResultsView.layer;
        // Reads the results layer from RaidsRoom, which therefore has to be built before this
        // room.
        RewardWindowView.layer.SetSiblingIndex(results.GetSiblingIndex() + 1);
        RewardWindow = RewardWindowView.window.AddComponent<RewardWindow>();
    }

    /// <summary>
    /// Gives the window its parts from RewardWindowView and its controllers from four other rooms.
    /// Rewards gets the window itself, which is how a call to Rewards.Give can reach it.
    /// </summary>
    private void WireRewardWindow(GameScene scene)
    {
        var ui = scene.Room<InterfaceRoom>();
        var kingdom = scene.Room<KingdomRoom>();
        var view = RewardWindowView;
        var window = RewardWindow;
        Rewards.rewardWindow = window;
        window.databaseController = scene.Room<StartupRoom>().Database;
        window.cardUpgradeManager = kingdom.CardUpgrades;
        window.cameraMovement = kingdom.CameraMovement;
        window.mainGameplayUIController = ui.MainGameplay;
        window.uiController = scene.Room<ScreensRoom>().Screens;
        // The same template is handed over twice, as a component and as its game object, and both
        // must point to one cell. The factory beside them comes from the view too.
        window.rewardCellOriginal = view.cellTemplate;
        window.rewardCellOriginalObject = view.cellTemplate.gameObject;
        window.rewardCellTemplate = view.cellFactory;
        window.darknessPanel = view.darknessPanel;
        window.collectButton = view.collectButton;
        window.collectButtonText = view.collectButtonText;
        window.statusText = view.statusText;
        (window.goldIcon, window.energyIcon, window.ticketIcon) = (view.goldIcon, view.energyIcon, view.ticketIcon);
        (window.goldFX, window.energyFX) = (view.goldFX, view.energyFX);
        // The two targets belong to the main screen, not to the reward window, so they stay
        // outside the window's own hierarchy.
        window.goldTarget = ui.MainScreen.goldIcon;
        window.energyTarget = ui.MainScreen.energyBar.transform;
        view.collectButton.onClick.AddPersistentListener(window.GetReceivedRewards);
    }

    /// <summary>
    /// Needs no scene, since both the player and its view belong to this room. Each button field is
    /// paired with the player method of the same name, and a new button needs both the field and
    /// the listener.
    /// </summary>
    private void WireVideoPlayer()
    {
        var (player, view) = (VideoPlayer, VideoView);
        player.playerRoot = view.root;
        (player.countdownText, player.progressFill) = (view.countdownText, view.progressFill);
        (player.closeButton, player.learnMoreButton) = (view.closeButton, view.learnMoreButton);
        (player.earnedPanel, player.earnedCloseButton) = (view.earnedPanel, view.earnedCloseButton);
        (player.confirmPanel, player.resumeButton, player.confirmCloseButton) = (view.confirmPanel, view.resumeButton, view.confirmCloseButton);
        player.learnMoreNote = view.learnMoreNote;
        (player.boat, player.sun, player.waves) = (view.boat, view.sun, view.waves);
        view.closeButton.onClick.AddPersistentListener(player.CloseButton);
        view.learnMoreButton.onClick.AddPersistentListener(player.LearnMoreButton);
        view.earnedCloseButton.onClick.AddPersistentListener(player.EarnedCloseButton);
        view.resumeButton.onClick.AddPersistentListener(player.ResumeButton);
        view.confirmCloseButton.onClick.AddPersistentListener(player.ConfirmCloseButton);
    }

    private void WireDailyReward(GameScene scene)
    {
        var (daily, view) = (DailyReward, DailyRewardView);
        // Each reward type used by the calendar needs an entry here, because the lookup below
        // throws KeyNotFoundException for a missing key.
        var icons = new Dictionary<RewardType, Sprite>
        {
            [RewardType.Gold] = Icons.Draw(Icons.Coin),
            [RewardType.Energy] = Icons.Draw(Icons.Energy),
            [RewardType.Shields] = Icons.Draw(Icons.Shield),
            [RewardType.Tickets] = Icons.Draw(Icons.Ticket),
            [RewardType.Special] = Icons.Draw(Icons.Star),
        };
        // Order is kept from the file, so the first entry is day one. The large and the small
        // picture are the same sprite.
        daily._dailyRewardsData = [.. ReadDailyRewards(scene.Services.ContentFolder).Select(d => new DailyRewardItem
        {
            RewardType = d.type, Count = d.count, Sprite = icons[d.type], SpriteSmall = icons[d.type],
        })];
        daily._dailyRewardItemUIs = [.. view.cells];
        daily._button1Day = view.nextDayButton;
        daily._btnOpenDailyPanel = Buttons.dailyRewardButton;
        daily._btnClose = view.closeButton;
        daily._dailyRewardPanel = view.panel;
        daily._rewardInfoPanel = view.giftBox;
        (daily._rewardIcon, daily._rewardIconSmall, daily._rewardValueTxt) = (view.rewardIcon, view.rewardIconSmall, view.rewardValue);
        daily._statusTxt = view.statusText;
        daily._availableDot = Buttons.dailyRewardDot;
        daily.mainGameplayUIController = scene.Room<InterfaceRoom>().MainGameplay;
        daily.databaseController = scene.Room<StartupRoom>().Database;
        daily.cardUpgradeManager = scene.Room<KingdomRoom>().CardUpgrades;
        // The gift box is the one button whose click is attached here; the open, close and next
        // day buttons are passed to the assistant as references.
        view.giftBoxButton.onClick.AddPersistentListener(daily.CollectGiftBox);
    }

    private void WireEnergyDailyAds(GameScene scene)
    {
        var ads = EnergyDailyAds;
        ads.rewardButton = Buttons.energyVideoButton;
        ads.resultsPanel = scene.Room<RaidsRoom>().Results;
        ads.databaseController = scene.Room<StartupRoom>().Database;
        ads._tutorialsAssistant = scene.Room<TutorialsRoom>().Tutorials;
        // The label takes its number from ads.reward at this moment, so a later change of that
        // value does not reach the button by itself.
        Buttons.energyVideoLabel.text = Localization.GetString(DailyRewardAssistant.table, "energy_video_button", ("value", ads.reward));
    }

    /// <summary>
    /// Builds its view here during wiring, inside the ad window that InterfaceRoom already owns,
    /// and keeps no reference to it in this room.
    /// </summary>
    private void WireAdOffer(GameScene scene)
    {
        var ui = scene.Room<InterfaceRoom>();
        var offer = AdOffer;
        var window = ui.MainScreen.panels.adWindow;
        var view = AdOfferViewBuilder.Build(window.transform);
        offer.adWindowText = view.text;
        offer.adButtonObject = view.adButton;
        offer.databaseController = scene.Room<StartupRoom>().Database;
        offer.mainGameplayUIController = ui.MainGameplay;
        view.watchButton.onClick.AddPersistentListener(offer.AcceptAdButton);
        view.declineButton.onClick.AddPersistentListener(offer.DeclineAdButton);
    }

    /// <summary>
    /// A day that has passed the checks: a parsed reward type and a positive amount. DailyDayJson
    /// is its unchecked form.
    /// </summary>
    private sealed record DailyDay(RewardType type, int count);

    // The seven days as authored; a file that cannot be read or does not hold seven days gives the shipped defaults.
    private static IReadOnlyList<DailyDay> ReadDailyRewards(string contentFolder)
    {
        // Used as a whole or not at all: days from the file are never mixed with these.
        DailyDay[] defaults =
        [
            new(RewardType.Gold, 2500), new(RewardType.Energy, 15), new(RewardType.Gold, 5000), new(RewardType.Energy, 25),
            new(RewardType.Gold, 10000), new(RewardType.Tickets, 5), new(RewardType.Energy, 50),
        ];
        try
        {
            var json = File.ReadAllText(Path.Combine(contentFolder, DailyRewardsFile));
            // Names match in either case, so both "reward" and "Reward" are read.
            var days = JsonSerializer.Deserialize<List<DailyDayJson>>(json, new JsonSerializerOptions { PropertyNameCaseInsensitive = true });
            // The file is taken only if it holds exactly the expected number of days and each one
            // passes. An entry with reward "gold" and count 2500 becomes Gold, 2500, as case is
            // ignored. A missing reward fails the parse, a missing count reads as 0 and fails the
            // comparison, and a JSON null fails the pattern; one bad day rejects all seven.
            if (days is { Count: DailyRewardAssistant.Days } && days.All(d => Enum.TryParse<RewardType>(d.reward, true, out _) && d.count > 0))
                return [.. days.Select(d => new DailyDay(Enum.Parse<RewardType>(d.reward!, true), d.count))];
            Log.Warning($"{DailyRewardsFile} does not hold seven days with a reward and an amount each; the shipped days are used.");
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            // A missing file lands here too, since FileNotFoundException is an IOException.
            // Exceptions outside the three listed kinds pass through to the caller.
            Log.Warning($"{DailyRewardsFile} cannot be read ({e.Message}); the shipped days are used.");
        }
        return defaults;
    }

    /// <summary>
    /// Keeps the reward as a plain string, so an unknown name is found by the check above instead
    /// of failing during deserialisation.
    /// </summary>
    private sealed class DailyDayJson
    {
        public string? reward { get; set; }
        public int count { get; set; }
    }
}
