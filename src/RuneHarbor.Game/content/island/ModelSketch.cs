using System.Numerics;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Content.Island;

/// <summary>
/// A model being drawn up part by part, in the words a builder would use: a box here, a cone on top. Positions
/// are the centres of the parts; <see cref="At"/> moves everything drawn after it.
/// </summary>
internal sealed class ModelSketch
{
    private readonly List<ModelPrimitive> parts = [];
    private Vector3 origin;

    /// <summary>Parts drawn so far.</summary>
    public int Count => parts.Count;

    /// <summary>Draws the parts that follow relative to <paramref name="offset"/>.</summary>
    public ModelSketch At(Vector3 offset)
    {
        origin = offset;
        return this;
    }

    public ModelSketch Add(PrimitiveShape shape, Vector3 position, Vector3 size, Color color, Vector3 rotation = default, float radius = 0.06f, Color emission = default)
    {
        parts.Add(new ModelPrimitive { shape = shape, position = origin + position, size = size, color = color, rotation = rotation, radius = radius, emission = emission });
        return this;
    }

    public ModelSketch Box(Vector3 p, Vector3 s, Color c, Vector3 rotation = default) => Add(PrimitiveShape.Box, p, s, c, rotation);

    public ModelSketch Rounded(Vector3 p, Vector3 s, Color c, float radius = 0.06f, Vector3 rotation = default) =>
        Add(PrimitiveShape.RoundedBox, p, s, c, rotation, MathF.Min(radius, MathF.Min(s.X, MathF.Min(s.Y, s.Z)) / 2));

    public ModelSketch Cylinder(Vector3 p, Vector3 s, Color c, Vector3 rotation = default) => Add(PrimitiveShape.Cylinder, p, s, c, rotation);

    /// <summary>A cylinder with a hole through it, <paramref name="hole"/> of its width across.</summary>
    public ModelSketch Ring(Vector3 p, Vector3 s, Color c, float hole)
    {
        parts.Add(new ModelPrimitive { shape = PrimitiveShape.Ring, position = origin + p, size = s, color = c, hole = hole });
        return this;
    }

    public ModelSketch Cone(Vector3 p, Vector3 s, Color c, Vector3 rotation = default) => Add(PrimitiveShape.Cone, p, s, c, rotation);

    public ModelSketch Sphere(Vector3 p, Vector3 s, Color c) => Add(PrimitiveShape.Sphere, p, s, c);

    public ModelSketch Capsule(Vector3 p, Vector3 s, Color c, Vector3 rotation = default) => Add(PrimitiveShape.Capsule, p, s, c, rotation);

    /// <summary>A part that gives off light of its own: a lamp, a window at dusk, a fire.</summary>
    public ModelSketch Glow(PrimitiveShape shape, Vector3 p, Vector3 s, Color c) => Add(shape, p, s, c, default, 0.04f, c * 0.55f);

    public Model Build(string name) => new() { name = name, parts = [.. parts] };
}
