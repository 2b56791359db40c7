using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Raids;
using RuneHarbor.Game.Tests.Harness;
using RuneHarbor.Game.Tests.Kingdom;

namespace RuneHarbor.Game.Tests.Raids;

/// <summary>
/// A returning player on their island in a world with one other player, "victim", whose island can be robbed; the
/// steal's coin flip and its number of taps are the test's. Plays a steal as the player would: the launcher, a tap
/// on a marker, the countdown, taps on the building, the results' collect.
/// </summary>
internal sealed class StealGame : IDisposable
{
    public const string Victim = "victim";

    /// <summary>The victim's island: three built buildings on the first location, the first holding 500 gold.</summary>
    public const string VictimIsland = """{"username":"Vicky","avatar":3,"current_level":1,"shields":2,"buildings":[{"level":2,"reward_type":"gold","reward_contained":500},{"level":1},{"level":3}]}""";

    public StealGame(bool robTheMatch = true, int taps = GameRules.attackMinClicks, string victimRecord = VictimIsland)
    {
        Island = IslandGame.Start(beforeBuild: game => game.WriteAs(Victim, $"users/{Victim}", victimRecord));
        Game.RunUntil(() => Kingdom.SlotMachine.rollResults.Count == 9, 5, "The island's roll set");
        Loader.random = new FixedRandom(robTheMatch ? 0.25 : 0.75, taps);
        Raid.random = new FixedRandom(0, taps);
    }

    public IslandGame Island { get; }
    public GameHarness Game => Island.Game;
    public KingdomRoom Kingdom => Game.Scene.Room<KingdomRoom>();
    public StealLoader Loader => Game.Scene.Room<RaidsRoom>().Steal;
    public StealAssistant Raid => Game.Scene.Room<RaidsRoom>().StealRaid;
    public ResultsPanel Results => Game.Scene.Room<RaidsRoom>().Results;
    public IReadOnlyList<string> Sounds => Game.Scene.Room<Composition.InterfaceRoom>().Sounds.playedKeys;

    /// <summary>Starts a steal from the debug shortcut, as three steal cards would, and waits until its markers are up and the camera free.</summary>
    public void Open()
    {
        Game.Call(() => Kingdom.SlotMachine.DebugSteal());
        Game.RunUntil(() => Raid.interactableUIs.Count > 0, 10, "The steal's markers");
        Game.RunUntil(() => CameraMovement.cameraState == CameraState.Enabled, 5, "The free camera");
        Game.RunFor(0.5);
    }

    /// <summary>Taps the marker over building <paramref name="index"/> and runs through the countdown into the tap phase.</summary>
    public void Choose(int index)
    {
        var marker = Raid.interactableUIs.Single(m => m._index == index);
        RaidTargetTaps.Tap(Game, RaidTargetTaps.HandlePoint(Game, marker));
        Assert.Same(Raid.buildings[index], Raid.selectedBuilding);
        Game.RunUntil(() => Game.IsShown("Attacking UI/Steal UI/Steal Panel"), 6, "The tap phase");
    }

    /// <summary>Where building <paramref name="index"/> of the island on show is on the screen.</summary>
    public Vector2 BuildingPoint(int index)
    {
        var body = Raid.buildings[index].Visual!.transform.GetChild(0).GetComponent<Collider>()!;
        return RaidTargetTaps.ScreenPointOf(Game, body.bounds.center);
    }

    /// <summary>Taps building <paramref name="index"/> <paramref name="count"/> times, as quick taps a frame apart.</summary>
    public void TapBuilding(int index, int count)
    {
        for (var i = 0; i < count; i++) RaidTargetTaps.Tap(Game, BuildingPoint(index));
    }

    /// <summary>Waits for the results' collect button and taps it, then waits until the player is home.</summary>
    public void Collect()
    {
        Game.RunUntil(() => Game.CanTap("Collect Button"), 10, "The results' collect button");
        Game.Tap("Collect Button");
        Game.RunUntil(() => !Kingdom.Minigames.isGameRunning, 10, "The way home");
        Game.RunFor(2);
    }

    public void Dispose() => Island.Dispose();

    /// <summary>A random source whose fractions are all <paramref name="fraction"/> and whose whole numbers are <paramref name="number"/> where the range allows.</summary>
    public sealed class FixedRandom(double fraction, int number) : System.Random
    {
        public override double NextDouble() => fraction;

        public override int Next(int minValue, int maxValue) => Math.Clamp(number, minValue, Math.Max(minValue, maxValue - 1));

        public override int Next(int maxValue) => Math.Clamp(number, 0, Math.Max(0, maxValue - 1));
    }
}
