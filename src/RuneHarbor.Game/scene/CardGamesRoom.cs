/*
 * Creates and connects four card games in two passes. Build makes each loader, controller and
 * table view, and Wire then fills their references from this room and from the screens, raids,
 * startup and kingdom rooms. GameScene builds every room before it wires any, so Wire may read
 * what another room's Build made, while Build may only read rooms listed earlier. The other half
 * of the class wires the race, the duel and who-has-more. A reference left out here stays unset
 * until a game uses it.
 */
using RuneHarbor.Game.CardGames;
using RuneHarbor.Game.Views;

namespace RuneHarbor.Game.Composition;

/// <summary>
/// The card games, entered from the debug menu only: a loader each, which finds or makes the opponent and starts its
/// game on the card games' screen, and the games themselves.
/// </summary>
public sealed partial class CardGamesRoom : Room
{
    /// <summary>
    /// Null until Build has run, like the room's other properties, so rooms built earlier can read
    /// them only from their own Wire.
    /// </summary>
    public RPSLoader RPS { get; private set; } = null!;
    public RaceLoader Race { get; private set; } = null!;
    public DuelLoader Duel { get; private set; } = null!;
    public WhoHasMoreLoader WhoHasMore { get; private set; } = null!;

    public RPSController RPSGame { get; private set; } = null!;
    public RPSTutorialScript RPSTutorial { get; private set; } = null!;
    public RPSTableView RPSView { get; private set; } = null!;

    public RaceController RaceGame { get; private set; } = null!;
    public DuelController DuelGame { get; private set; } = null!;
    public WhoHasMoreMiniGameController WhoHasMoreGame { get; private set; } = null!;
    public RaceView RaceView { get; private set; } = null!;
    public DuelView DuelView { get; private set; } = null!;
    public WhoHasMoreView WhoHasMoreView { get; private set; } = null!;

    /// <summary>
    /// Reads the screens and interface rooms, so this room must stay after both in the scene's
    /// build order. The scene's root is still inactive here, so no component added below wakes
    /// before Wire has set its references.
    /// </summary>
    public override void Build(GameScene scene)
    {
        RPS = scene.Add<RPSLoader>("RPS Loader");
        Race = scene.Add<RaceLoader>("Race Loader");
        Duel = scene.Add<DuelLoader>("Duel Loader");
        WhoHasMore = scene.Add<WhoHasMoreLoader>("Who Has More Loader");
        // All four tables are laid into this one screen, the race's.
        var screen = scene.Room<ScreensRoom>().View.raceUI.transform;
        var icons = scene.Room<InterfaceRoom>().GameIcons;

        RPSGame = scene.Add<RPSController>("RPS Controller");
        RPSTutorial = scene.Add<RPSTutorialScript>("RPS Tutorial Script");
        RPSView = RPSTableViewBuilder.Build(screen, icons, LoadRPSSpinners(scene.Services.ContentFolder));

        RaceGame = scene.Add<RaceController>("Race Controller");
        RaceView = RaceViewBuilder.Build(screen, icons);
        DuelGame = scene.Add<DuelController>("Duel Controller");
        DuelView = DuelViewBuilder.Build(screen, icons);
        WhoHasMoreGame = scene.Add<WhoHasMoreMiniGameController>("Who Has More Controller");
        WhoHasMoreView = WhoHasMoreViewBuilder.Build(screen);
    }

    public override void Wire(GameScene scene)
    {
        var screens = scene.Room<ScreensRoom>().Screens;
        var raids = scene.Room<RaidsRoom>();
        var startup = scene.Room<StartupRoom>();
        var launcher = scene.Room<KingdomRoom>().Minigames;
        // A loader left out of this array gets no screens, matchmaking, name generator or
        // launcher. A further game also needs its place in the launcher's assignment at the end of
        // Wire.
        foreach (CardGameLoader loader in new CardGameLoader[] { RPS, Race, Duel, WhoHasMore })
        {
            loader.uiController = screens;
            loader.matchMakingController = raids.MatchMaking;
            loader.usernameGeneratorAPI = startup.UsernameGenerator;
            loader.minigamesController = launcher;
        }
        // Each loader fills the opponent's statistics card before its game.
        RPS.showStatistics = raids.Statistics.InitializeRPSStatistics;
        Race.showStatistics = raids.Statistics.InitializeRaceStatistics;
        Duel.showStatistics = raids.Statistics.InitializeDuelStatistics;
        WhoHasMore.showStatistics = raids.Statistics.InitializeWhoHasMoreStatistics;
        WireRPS(startup, raids);
        RPS.rPSController = RPSGame;
        // Set before WireRace, which has the loader hand the stage's parts to the race.
        Race.raceController = RaceGame;
        Duel.duelController = DuelGame;
        WhoHasMore.whoHasMoreMiniGameController = WhoHasMoreGame;
        // Must come before the next two calls: the duel and who-has-more copy their results panel
        // and player profile from RaceGame, which gets them in WireRace. Run earlier, they would
        // copy unset references.
        WireRace(scene);
        WireDuel();
        WireWhoHasMore();

        (launcher.rpsLoader, launcher.raceLoader, launcher.duelLoader, launcher.whoHasMoreLoader) = (RPS, Race, Duel, WhoHasMore);
    }

    private void WireRPS(StartupRoom startup, RaidsRoom raids)
    {
        var game = RPSGame;
        var view = RPSView;
        game.databaseController = startup.Database;
        game.resultsPanel = raids.Results;
        game.tutorialScript = RPSTutorial;
        (game.screen, game.table, game.fieldCardPos) = (view.root, view.table, view.fieldCardPos);
        // The spread makes a new collection, so places added to the view's list later do not reach
        // the game.
        game.playerCardsPos = [.. view.playerCardsPos];
        game.enemyCardsPos = [.. view.enemyCardsPos];
        (game.cardTemplateWithSkipCard, game.cardTemplateWithoutSkipCard) = (view.cardTemplateWithSkipCard, view.cardTemplateWithoutSkipCard);
        (game.shufflingCardTemplate, game.cardDisappearFX, game.turnPopUpTemplate) = (view.shufflingCardTemplate, view.cardDisappearFX, view.turnPopUpTemplate);
        (game.choiceText, game.tutorialPanel, game.mainPanel) = (view.choiceText, view.tutorialPanel, view.mainPanel);
        (game.skipButton, game.skipPopup) = (view.skipButton, view.skipPopup);
        // The hint springs up past its size and settles.
        game.animationCurve = t => Engine.Easing.Evaluate(Engine.Ease.OutBack, t);
        (game.playerScoreUI, game.enemyScoreUI, game.enemyAvatar, game.enemyUsername) = (view.playerScoreUI, view.enemyScoreUI, view.enemyAvatar, view.enemyUsername);
        view.skipButton.onClick.AddPersistentListener(game.SkipTurn);
        view.yesButton.onClick.AddPersistentListener(() => game.SetPlayerChoice("true"));
        view.noButton.onClick.AddPersistentListener(() => game.SetPlayerChoice("false"));

        var tutorial = RPSTutorial;
        // Game and tutorial refer to each other, and both hold the view's one tutorial panel, so
        // either can change what the other shows.
        tutorial.rPSController = game;
        tutorial.databaseController = startup.Database;
        (tutorial.tutorialPanel, tutorial.tutorialPopUp) = (view.tutorialPanel, view.tutorialPopUp);
        // Matched by position: t[0] becomes firstText and t[9] tenthText. Reordering the view's
        // texts reorders the tutorial, and fewer than ten throws while the scene is wired.
        var t = view.tutorialTexts;
        (tutorial.firstText, tutorial.secondText, tutorial.thirdText, tutorial.fourthText, tutorial.fifthText) = (t[0], t[1], t[2], t[3], t[4]);
        (tutorial.sixthText, tutorial.seventhText, tutorial.eighthText, tutorial.ninthText, tutorial.tenthText) = (t[5], t[6], t[7], t[8], t[9]);
    }

    /// <summary>
    /// Keep it relative, because Path.Combine drops the content folder before a rooted path. The
    /// file is read during Build, so a missing one, or one holding only JSON null, stops the scene
    /// from being built.
    /// </summary>
    public const string RPSSpinnersFile = "data/rps-spinners.json";

    /// <summary>The rock-paper-scissors table's two spins shipped in <paramref name="contentFolder"/>.</summary>
    public static RPSSpinners LoadRPSSpinners(string contentFolder) =>
        Game.Backend.Json.RecordJson.Deserialize<RPSSpinners>(File.ReadAllText(Path.Combine(contentFolder, RPSSpinnersFile)))
        ?? throw new InvalidDataException($"{RPSSpinnersFile} holds no spins.");

    /// <summary>
    /// Called on a throwaway room before the scene exists, so it may touch statics only; the
    /// properties above are still null.
    /// </summary>
    public override void ResetStatics()
    {
        CardsTemplateChildCount.ResetStatics();
        RPSTutorialScript.ResetStatics();
    }
}
