/*
 * Drives the browsing map through simulated input and checks how far its camera moves. Each case
 * starts its own island, opens the map by its button, feeds pointer, wheel or key events to the
 * host and steps frames, then reads the camera's local Z. Input is seen only while the host steps,
 * and the scroll eases out, so a position is compared only after a further second and a half of
 * game time.
 */
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Tests.Kingdom;

/// <summary>The browsing map scrolls by vertical drags, the wheel and the keys, as far in any window and at any frame rate, and never past its ends.</summary>
public sealed class MapSwipeTests : IDisposable
{
    private readonly IslandGame island;

    public MapSwipeTests() => island = IslandGame.Start();

    public void Dispose() => island.Dispose();

    private MapController Map => island.Game.Scene.Room<KingdomRoom>().Map;
    private Transform MapCamera => Map.mapSwipePanel!.mapCamera!;
    /// <summary>
    /// The scroll position: 0 on opening, growing as the map is dragged down, and held between
    /// Limits.X and Limits.Y.
    /// </summary>
    private float Z => MapCamera.localPosition.Z;
    private Canvas Canvas => island.Game.Scene.Canvas.GetComponent<Canvas>()!;
    private Vector2 Limits => Map.mapSwipePanel!.ZClamp;

    private void OpenMap(Vector2? window = null)
    {
        // The window size is set before the map opens; null keeps the size the game started with.
        if (window is { } size) Canvas.screenSize = size;
        island.Game.Tap("MapButton");
        island.Game.RunFor(1.2);
        Assert.True(Map.mapSwipeObject!.activeInHierarchy);
    }

    // A finger down on the middle of the map, moved by (canvas units) evenly over half a second, and lifted; then the scroll eases out.
    private void Drag(Vector2 by, int framesPerSecond = 60)
    {
        float scale = Canvas.scaleFactor;
        // Input takes screen pixels, so canvas units are multiplied by the scale factor. The drag
        // thus covers the same canvas distance in any window.
        var start = (Canvas.size / 2 - new Vector2(0, 60)) * scale;
        var input = island.Game.Host.Input;
        double frame = 1.0 / framesPerSecond;
        // Half a second of moves: 30 at 60 frames a second, 10 at 20. The last one lands exactly
        // where the finger is lifted.
        int frames = Math.Max(1, framesPerSecond / 2);
        input.PointerDown(start);
        island.Game.Host.Step(frame);
        for (int i = 1; i <= frames; i++)
        {
            input.PointerMove(start + by * scale * i / frames);
            island.Game.Host.Step(frame);
        }
        input.PointerUp(start + by * scale);
        island.Game.RunFor(1.5);
    }

    [Theory]
    [InlineData(1080, 1920, 60)]
    [InlineData(540, 960, 30)]
    [InlineData(1200, 700, 144)]
    [InlineData(2160, 3840, 20)]
    public void A_drag_down_of_100_canvas_units_scrolls_the_map_3_5_units_in_any_window_at_any_frame_rate(int width, int height, int fps)
    {
        OpenMap(new Vector2(width, height));
        Assert.Equal(0f, Z);
        Drag(new Vector2(0, -100), fps);
        Assert.Equal(3.5f, Z, 0.01f);
        Drag(new Vector2(10, 40), fps);
        // The scroll follows the drag's whole length, not just its vertical part: (10, 40) is 40 ×
        // √(1 + 1/16) ≈ 41.2 units long.
        Assert.Equal(3.5f - 40 * MapSwipePanel.UnitsPerPixel * MathF.Sqrt(1 + 1 / 16f), Z, 0.01f);
    }

    [Fact]
    public void A_mostly_sideways_drag_does_not_scroll()
    {
        OpenMap();
        // 300 across against 200 down: the larger sideways part rules the scroll out.
        Drag(new Vector2(-300, -200));
        Assert.Equal(0f, Z);
    }

    [Fact]
    public void The_map_never_scrolls_past_its_ends_and_a_drag_back_starts_from_the_end()
    {
        OpenMap();
        Drag(new Vector2(0, -2000));
        Assert.Equal(Limits.Y, Z);
        Drag(new Vector2(0, 100));
        // The 2000-unit drag overshoots the end, yet 100 units back move the map the full 3.5, so
        // no overshoot is stored up.
        Assert.Equal(Limits.Y - 3.5f, Z, 0.01f);
        Drag(new Vector2(0, 5000));
        Assert.Equal(Limits.X, Z);
    }

    [Fact]
    public void The_wheel_arrow_keys_and_page_keys_scroll_the_map()
    {
        OpenMap();
        var input = island.Game.Host.Input;
        input.Scroll(1);
        island.Game.RunFor(1.5);
        Assert.Equal(MapSwipePanel.WheelStep * MapSwipePanel.UnitsPerPixel, Z, 0.01f);

        input.KeyDown(Key.PageUp);
        // One frame must pass between press and release for the key to be seen.
        island.Game.RunFrames(1);
        input.KeyUp(Key.PageUp);
        island.Game.RunFor(1.5);
        Assert.Equal((MapSwipePanel.WheelStep + MapSwipePanel.PageStep) * MapSwipePanel.UnitsPerPixel, Z, 0.01f);

        // Down held for a second at 30 frames a second scrolls back as far as its speed says.
        float before = Z;
        input.KeyDown(Key.Down);
        for (int i = 0; i < 30; i++) island.Game.Host.Step(1.0 / 30);
        input.KeyUp(Key.Down);
        island.Game.RunFor(1.5);
        // The lower end caps the expected value, since a second of scrolling may reach further
        // than the map does.
        Assert.Equal(Math.Max(Limits.X, before - MapSwipePanel.KeySpeed * MapSwipePanel.UnitsPerPixel), Z, 0.05f);
    }

    [Fact]
    public void The_closed_map_takes_no_swipes()
    {
        OpenMap();
        island.Game.Tap("CloseMapButton");
        island.Game.RunFor(1);
        Assert.False(Map.mapSwipeObject!.activeInHierarchy);
        island.Game.Host.Input.Scroll(3);
        island.Game.RunFor(1.5);
        Assert.Equal(0f, Z);
    }
}
