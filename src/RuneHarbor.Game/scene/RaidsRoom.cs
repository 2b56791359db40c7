using RuneHarbor.Game.Raids;

namespace RuneHarbor.Game.Composition;

/// <summary>The raids on other players' islands: matchmaking, and the profile of the player raided.</summary>
public sealed class RaidsRoom : Room
{
    public MatchMakingController MatchMaking { get; private set; } = null!;
    public MinigamesPlayerProfile MinigamesProfile { get; private set; } = null!;

    public override void Build(GameScene scene)
    {
        MatchMaking = scene.Add<MatchMakingController>("Match Making Controller");
        MinigamesProfile = scene.Add<MinigamesPlayerProfile>("Minigames Player Profile");
    }

    public override void Wire(GameScene scene)
    {
        MatchMaking.databaseController = scene.Room<StartupRoom>().Database;
        MatchMaking.uiController = scene.Room<ScreensRoom>().Screens;
        MatchMaking.levelController = scene.Room<KingdomRoom>().Level;
    }
}
