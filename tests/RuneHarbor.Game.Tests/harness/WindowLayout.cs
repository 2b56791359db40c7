using System.Numerics;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Tests.Harness;

/// <summary>The interface laid out for a window of a given shape, as the window lays it out before it draws.</summary>
internal static class WindowLayout
{
    /// <summary>Lays the interface out for a window of <paramref name="width"/> × <paramref name="height"/> pixels; gives the window in canvas units.</summary>
    public static UiRect LayOut(this GameHarness game, int width, int height)
    {
        foreach (var canvas in game.Host.Scene.FindObjectsOfType<Canvas>(includeInactive: true)) canvas.screenSize = new Vector2(width, height);
        var root = game.Scene.Canvas.GetComponent<Canvas>()!;
        root.RefreshLayout();
        return new UiRect(0, 0, root.size.X, root.size.Y);
    }

    /// <summary>Whether <paramref name="inner"/> lies within <paramref name="outer"/>, give or take a rounding.</summary>
    public static bool Inside(UiRect inner, UiRect outer) =>
        inner.x >= outer.x - 0.01f && inner.y >= outer.y - 0.01f && inner.xMax <= outer.xMax + 0.01f && inner.yMax <= outer.yMax + 0.01f;
}
