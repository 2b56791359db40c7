using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Raids;
using RuneHarbor.Game.Tests.Harness;
using RuneHarbor.Game.Tests.Kingdom;

namespace RuneHarbor.Game.Tests.Raids;

/// <summary>
/// A returning player's catcher game, entered by the launcher: the stage downloaded and the countdown run, then swipes
/// fed at a chosen frame rate over game time. Catches are read off the stage's box as they happen.
/// </summary>
internal sealed class CatcherGame : IDisposable
{
    private readonly IslandGame island;
    private long ticks;

    public CatcherGame(int seed = 7, IReadOnlyDictionary<string, string>? record = null)
    {
        island = IslandGame.Start(record ?? new Dictionary<string, string> { ["gold"] = "1000", ["roll_multiplier"] = "1" });
        Game.RunUntil(() => Slot.rollResults.Count == 9, 5, "The island's roll set");
        Game.Call(() =>
        {
            Engine.Random.InitState(seed);
            Slot.DebugCatcher();
            return 0;
        });
        Game.RunUntil(() => Stage is not null, 5, "The catcher's stage");
        Catcher.box!.onCollect.AddListener(isBomb => Catches.Add(isBomb));
    }

    public GameHarness Game => island.Game;
    public IslandGame Island => island;
    public SlotMachineController Slot => Game.Scene.Room<KingdomRoom>().SlotMachine;
    public MinigamesController Launcher => Game.Scene.Room<KingdomRoom>().Minigames;
    public ResultsPanel Results => Game.Scene.Room<RaidsRoom>().Results;
    public GameObject? Stage => Launcher.CatcherStage is { activeInHierarchy: true } stage ? stage : null;
    public CatcherComponent Catcher => Stage!.GetComponentInChildren<CatcherComponent>()!;
    public float CharacterX => Catcher.model!.localPosition.X;

    /// <summary>Every catch the box has reported: true for a bomb.</summary>
    public List<bool> Catches { get; } = [];

    public void RunUntilStarted() => Game.RunUntil(() => Catcher.IsGameStarted, 10, "The countdown's end");

    /// <summary>
    /// Runs <paramref name="seconds"/> of game time at <paramref name="framesPerSecond"/>, each frame's pointer where
    /// <paramref name="pointer"/> puts it at the frame's start (null: no finger down).
    /// </summary>
    public void Play(double seconds, int framesPerSecond, Func<double, Vector2?> pointer)
    {
        var input = Game.Host.Input;
        long start = ticks;
        long end = start + (long)Math.Round(seconds * TimeSpan.TicksPerSecond);
        bool down = false;
        for (long frame = 1; ticks < end; frame++)
        {
            var at = pointer((ticks - start) / (double)TimeSpan.TicksPerSecond);
            if (at is { } p)
            {
                if (!down) input.PointerDown(p);
                else input.PointerMove(p);
                down = true;
            }
            else if (down)
            {
                input.PointerUp(Vector2.Zero);
                down = false;
            }
            long next = Math.Min(end, start + (long)Math.Round(frame * (double)TimeSpan.TicksPerSecond / framesPerSecond));
            Game.Host.Step(TimeSpan.FromTicks(next - ticks));
            ticks = next;
        }
        if (down) input.PointerUp(Vector2.Zero);
    }

    /// <summary>A catch reported to the box, as a falling item landing in it would.</summary>
    public void Catch(bool isBomb) => Game.Call(() =>
    {
        Catcher.box!.onCollect.Invoke(isBomb);
        return 0;
    });

    public void Dispose() => island.Dispose();
}
