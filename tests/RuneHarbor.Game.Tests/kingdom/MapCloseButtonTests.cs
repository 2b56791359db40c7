using System.Numerics;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Tests.Harness;

namespace RuneHarbor.Game.Tests.Kingdom;

/// <summary>
/// The browsing map's close button stands on the map's own corner, inside the window, in a tall, a wide and a narrow
/// window alike (in a wide window the map stands in the middle, far from the window's corners), and a tap there closes
/// the map.
/// </summary>
public sealed class MapCloseButtonTests : IDisposable
{
    private readonly IslandGame island = IslandGame.Start();

    public void Dispose() => island.Dispose();

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1200, 700)]
    [InlineData(300, 1500)]
    public void The_close_button_stands_on_the_maps_corner_and_a_tap_on_it_closes_the_map(int width, int height)
    {
        var canvas = island.Game.Scene.Canvas.GetComponent<Canvas>()!;
        canvas.screenSize = new Vector2(width, height);
        var kingdom = island.Game.Scene.Room<KingdomRoom>();
        island.Game.Tap("MapButton");
        island.Game.RunFor(1.2);
        canvas.RefreshLayout();

        var window = new UiRect(0, 0, canvas.size.X, canvas.size.Y);
        var map = kingdom.MapView.map.canvasRect;
        var button = ((RectTransform)kingdom.MapView.closeMapButton.transform).canvasRect;
        Assert.True(WindowLayout.Inside(button, map) && WindowLayout.Inside(button, window), $"The close button {button} is not on the map {map} inside the {width}×{height} window {window}.");
        Assert.True(map.xMax - button.xMax < 150, $"The close button {button} stands far from the map's right edge at {map.xMax}.");

        var at = button.center * canvas.scaleFactor;
        island.Game.Host.Input.PointerDown(at);
        island.Game.Host.Step(1.0 / 60);
        island.Game.Host.Input.PointerUp(at);
        island.Game.RunFor(1);
        Assert.False(kingdom.Map.map!.gameObject.activeSelf, "A tap on the close button left the map open.");
    }
}
