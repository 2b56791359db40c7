using RuneHarbor.Game.CardGames;
using RuneHarbor.Game.Views;

namespace RuneHarbor.Game.Composition;

/// <summary>
/// The card games, entered from the debug menu only: a loader each, which finds or makes the opponent and starts its
/// game on the card games' screen, and the games themselves. A game whose table is not laid yet is a stand-in.
/// </summary>
public sealed class CardGamesRoom : Room
{
    public RPSLoader RPS { get; private set; } = null!;
    public RaceLoader Race { get; private set; } = null!;
    public DuelLoader Duel { get; private set; } = null!;
    public WhoHasMoreLoader WhoHasMore { get; private set; } = null!;

    public StandInCardGame RPSStandIn { get; private set; } = null!;
    public StandInCardGame RaceStandIn { get; private set; } = null!;
    public StandInCardGame DuelStandIn { get; private set; } = null!;
    public StandInCardGame WhoHasMoreStandIn { get; private set; } = null!;

    public override void Build(GameScene scene)
    {
        RPS = scene.Add<RPSLoader>("RPS Loader");
        Race = scene.Add<RaceLoader>("Race Loader");
        Duel = scene.Add<DuelLoader>("Duel Loader");
        WhoHasMore = scene.Add<WhoHasMoreLoader>("Who Has More Loader");
        var screen = scene.Room<ScreensRoom>().View.raceUI.transform;
        var icons = scene.Room<InterfaceRoom>().GameIcons;
        StandInCardGame StandIn(string name, string titleKey)
        {
            var game = scene.Add<StandInCardGame>(name + " Stand-In Game");
            game.titleKey = titleKey;
            game.panel = CardGameStandInViewBuilder.Build(screen, name, icons);
            return game;
        }
        RPSStandIn = StandIn("RPS", "rps_title");
        RaceStandIn = StandIn("Race", "race_title");
        DuelStandIn = StandIn("Duel", "duel_title");
        WhoHasMoreStandIn = StandIn("Who Has More", "who_has_more_title");
    }

    public override void Wire(GameScene scene)
    {
        var screens = scene.Room<ScreensRoom>().Screens;
        var raids = scene.Room<RaidsRoom>();
        var startup = scene.Room<StartupRoom>();
        var launcher = scene.Room<KingdomRoom>().Minigames;
        foreach (CardGameLoader loader in new CardGameLoader[] { RPS, Race, Duel, WhoHasMore })
        {
            loader.uiController = screens;
            loader.matchMakingController = raids.MatchMaking;
            loader.usernameGeneratorAPI = startup.UsernameGenerator;
            loader.minigamesController = launcher;
        }
        RPS.rPSController = RPSStandIn;
        Race.raceController = RaceStandIn;
        Duel.duelController = DuelStandIn;
        WhoHasMore.whoHasMoreMiniGameController = WhoHasMoreStandIn;
        foreach (var game in new[] { RPSStandIn, RaceStandIn, DuelStandIn, WhoHasMoreStandIn })
        {
            game.resultsPanel = raids.Results;
            game.panel!.collectButton.onClick.AddPersistentListener(game.FinishButton);
        }

        (launcher.rpsLoader, launcher.raceLoader, launcher.duelLoader, launcher.whoHasMoreLoader) = (RPS, Race, Duel, WhoHasMore);
    }
}
