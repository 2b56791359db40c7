using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Tests.Harness;

namespace RuneHarbor.Game.Tests.Kingdom;

/// <summary>The composed game on its main screen, with a finger to drag across the island in a window of any size.</summary>
internal sealed class IslandCamera : IDisposable
{
    /// <summary>A point of the reference canvas over the island with nothing of the interface on it.</summary>
    public static readonly Vector2 OverTheIsland = new(540, 1150);

    public IslandCamera(Vector2? windowPixels = null)
    {
        Game = GameHarness.Start();
        if (windowPixels is { } size) Game.Scene.Canvas.GetComponent<Canvas>()!.screenSize = size;
        Game.RunUntilMainScreen();
        Game.RunFor(0.5);
    }

    public GameHarness Game { get; }
    public KingdomRoom Kingdom => Game.Scene.Room<KingdomRoom>();
    public CameraMovement Rig => Kingdom.CameraMovement;
    public CameraBrain Brain => Kingdom.MainCamera.GetComponent<CameraBrain>()!;

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale => Game.Scene.Canvas.GetComponent<Canvas>()!.scaleFactor;

    /// <summary>
    /// A finger goes down at canvas point <paramref name="from"/>, moves <paramref name="by"/> canvas units evenly over
    /// <paramref name="seconds"/> at <paramref name="framesPerSecond"/>, and lifts.
    /// </summary>
    public void Drag(Vector2 by, double seconds = 0.5, int framesPerSecond = 60, Vector2? from = null)
    {
        var start = (from ?? OverTheIsland) * Scale;
        double frame = 1.0 / framesPerSecond;
        int frames = (int)Math.Round(seconds * framesPerSecond);
        Game.Host.Input.PointerDown(start);
        Game.Host.Step(frame);
        for (int i = 1; i <= frames; i++)
        {
            Game.Host.Input.PointerMove(start + by * Scale * i / frames);
            Game.Host.Step(frame);
        }
        Game.Host.Input.PointerUp(start + by * Scale);
        Game.Host.Step(frame);
    }

    /// <summary>The centre of an interface element, in canvas units.</summary>
    public static Vector2 CentreOf(Component element) => ((RectTransform)element.transform).canvasRect.center;

    public void Dispose() => Game.Dispose();
}
