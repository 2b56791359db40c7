using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Raids;
using RuneHarbor.Game.Tests.Harness;

namespace RuneHarbor.Game.Tests.Raids;

/// <summary>
/// The composed game signed in as <see cref="Me"/> with no start-up run, over a world other players share, with the
/// seven islands the loader would have set and the raids' controllers at hand.
/// </summary>
internal sealed class RaidWorld : IDisposable
{
    public const string Me = "me";

    /// <summary>A suitable island: three built buildings, one of them not cursed.</summary>
    public const string FitIsland = """{"username":"Rival","avatar":2,"current_level":2,"shields":0,"buildings":[{"level":2},{"level":1,"is_cursed":true},{"level":1}]}""";

    public RaidWorld(string world, int seed = 1)
    {
        World = new TestWorld(world);
        Game = GameHarness.SignedIn(World, Me, seed);
        Game.Scene.Room<Composition.KingdomRoom>().Level.maxLevel = 7;
        MatchMaking = Game.Scene.Room<RaidsRoom>().MatchMaking;
        MatchMaking.userID = Me;
        MatchMaking.random = new CountingRandom(seed);
        Screens = Game.Scene.Room<ScreensRoom>().Screens;
        Game.Host.Logger.MessageLogged += m => lines.Add(m.text);
        Game.RunFrames(2);
    }

    private readonly List<string> lines = [];

    public TestWorld World { get; }
    public GameHarness Game { get; }
    public MatchMakingController MatchMaking { get; }
    public UIController Screens { get; }
    public IReadOnlyList<string> Lines => lines;
    public bool ErrorScreenOpened => Screens.isErrorScreenOpen;

    /// <summary>How many tries matchmaking has started (each draws one random start id).</summary>
    public int Tries => ((CountingRandom)MatchMaking.random).Draws / 28;

    /// <summary>A world of the player and the others given as "id": record pairs.</summary>
    public static string With(params (string Id, string Record)[] players) =>
        "{\"users\": {" + string.Join(",", players.Select(p => $"\"{p.Id}\": {p.Record}")) + "}}";

    public T Await<T>(Func<Task<T>> operation) => Game.Await(operation);

    public void Dispose()
    {
        Game.Dispose();
        World.Dispose();
    }

    private sealed class CountingRandom(int seed) : System.Random(seed)
    {
        public int Draws { get; private set; }

        public override int Next(int maxValue)
        {
            Draws++;
            return base.Next(maxValue);
        }
    }
}
