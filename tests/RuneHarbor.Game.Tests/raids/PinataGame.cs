using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Raids;
using RuneHarbor.Game.Tests.Harness;
using RuneHarbor.Game.Tests.Kingdom;

namespace RuneHarbor.Game.Tests.Raids;

/// <summary>A returning player's pinata game, entered by the launcher; taps land where the pinata is on the screen.</summary>
internal sealed class PinataGame : IDisposable
{
    private readonly IslandGame island;

    public PinataGame(IReadOnlyDictionary<string, string>? record = null, Action<GameHarness>? beforeBuild = null)
    {
        island = IslandGame.Start(record ?? new Dictionary<string, string> { ["gold"] = "1000", ["energy"] = "20", ["roll_multiplier"] = "1" }, beforeBuild);
        Game.RunUntil(() => Game.Scene.Room<KingdomRoom>().SlotMachine.rollResults.Count == 9, 5, "The island's roll set");
    }

    public GameHarness Game => island.Game;
    public IslandGame Island => island;
    public MinigamesController Launcher => Game.Scene.Room<KingdomRoom>().Minigames;
    public PinataController Pinata => Game.Scene.Room<IslandGamesRoom>().Pinata;
    public ResultsPanel Results => Game.Scene.Room<RaidsRoom>().Results;
    public IReadOnlyList<string> Sounds => Game.Scene.Room<InterfaceRoom>().Sounds.playedKeys;

    /// <summary>Starts a pinata game from the debug menu's entry and waits for its stage.</summary>
    public void Enter()
    {
        Game.Call(() =>
        {
            Game.Scene.Room<KingdomRoom>().SlotMachine.DebugPinata();
            return 0;
        });
        Game.RunUntil(() => Launcher.PinataStage is { activeInHierarchy: true }, 5, "The pinata's stage");
    }

    public void RunUntilStarted() => Game.RunUntil(() => Pinata.isGameStarted, 10, "The countdown's end");

    /// <summary>A tap (down in one frame, up in the next) at the pinata's place on the screen, or beside it.</summary>
    public void Tap(bool onTarget = true)
    {
        var at = Camera.main!.WorldToScreenPoint(Pinata.pinata!.GetComponent<SphereCollider>()!.worldCenter);
        var point = new Vector2(at.X + (onTarget ? 0 : 400), at.Y);
        Game.Host.Input.PointerDown(point);
        Game.Step();
        Game.Host.Input.PointerUp(point);
        Game.Step();
    }

    public void Dispose() => island.Dispose();
}
