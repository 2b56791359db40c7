using System.Collections.Concurrent;
using System.Numerics;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Content.Island;

/// <summary>
/// The small wonders round each island: islets of its ground that float over the sea, a standing stone with runes
/// that spin about it, and the posts of a rope bridge strung between two islets.
/// </summary>
public static class IslandWonders
{
    private static readonly ConcurrentDictionary<string, Model> Made = new(StringComparer.Ordinal);

    /// <summary>A floating islet in <paramref name="theme"/>'s ground: a cone of earth under a round top with a tuft.</summary>
    public static Model Islet(IslandTheme theme) => Made.GetOrAdd("islet " + theme.name, name => new ModelSketch()
        .Cone(new(0, -0.55f, 0), new(2.3f, 1.1f, 2.3f), Shade(theme.groundEdge, 0.8f), new(180, 0, 0))
        .Cone(new(0.2f, -1.15f, 0.1f), new(0.9f, 0.6f, 0.9f), Shade(theme.stone, 0.8f), new(180, 0, 0))
        .Cylinder(new(0, 0.02f, 0), new(2.4f, 0.16f, 2.4f), Shade(theme.ground, 0.8f))
        .Sphere(new(-0.45f, 0.22f, 0.3f), new(0.55f, 0.45f, 0.55f), Shade(theme.roofColor, 0.9f))
        .Sphere(new(0.5f, 0.16f, -0.35f), new(0.35f, 0.3f, 0.35f), Shade(theme.roofAlt, 0.9f))
        .Build(name));

    /// <summary>The standing stone the runes turn about, on an islet.</summary>
    public static Model RuneStone(IslandTheme theme) => Made.GetOrAdd("rune stone " + theme.name, name => new ModelSketch()
        .Rounded(new(0, 0.55f, 0), new(0.42f, 1.1f, 0.3f), theme.stone, 0.1f)
        .Glow(PrimitiveShape.Box, new(0, 0.7f, 0.155f), new(0.05f, 0.5f, 0.02f), theme.glow)
        .Glow(PrimitiveShape.Box, new(0, 0.8f, 0.155f), new(0.24f, 0.05f, 0.02f), theme.glow)
        .Build(name));

    /// <summary>One rune: a small glowing tablet with its sign.</summary>
    public static Model Rune(IslandTheme theme) => Made.GetOrAdd("rune " + theme.name, name => new ModelSketch()
        .Box(Vector3.Zero, new(0.3f, 0.38f, 0.05f), Shade(theme.stone, 1.1f))
        .Glow(PrimitiveShape.Box, new(0, 0, 0.03f), new(0.05f, 0.26f, 0.02f), theme.glow)
        .Add(PrimitiveShape.Box, new(0.05f, 0.06f, 0.03f), new(0.13f, 0.04f, 0.02f), theme.glow, new(0, 0, 35), 0.04f, theme.glow * 0.55f)
        .Build(name));

    /// <summary>A post of the rope bridge, standing on an islet.</summary>
    public static Model RopePost(IslandTheme theme) => Made.GetOrAdd("rope post " + theme.name, name => new ModelSketch()
        .Cylinder(new(0, 0.4f, 0), new(0.12f, 0.8f, 0.12f), theme.wood)
        .Sphere(new(0, 0.82f, 0), new(0.15f, 0.1f, 0.15f), Shade(theme.wood, 0.8f))
        .Build(name));

    private static Color Shade(Color c, float k) => new(MathF.Min(1, c.r * k), MathF.Min(1, c.g * k), MathF.Min(1, c.b * k), c.a);
}
