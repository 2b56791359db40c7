using System.Numerics;
using RuneHarbor.Game.Tests.Harness;

namespace RuneHarbor.Game.Tests.Interface;

/// <summary>A tap on the screen where no button is, as a player taps to move a dialogue on.</summary>
internal static class ScreenTap
{
    /// <summary>Down for a frame and up over the middle of the screen, then <paramref name="settle"/> seconds for what it starts.</summary>
    public static void TapAnywhere(this GameHarness game, double settle = 0.1)
    {
        var at = new Vector2(540, 1200);
        game.Host.Input.PointerDown(at);
        game.Host.Step(1.0 / 60);
        game.Host.Input.PointerUp(at);
        game.RunFor(settle);
    }
}
