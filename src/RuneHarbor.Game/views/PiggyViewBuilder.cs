using System.Numerics;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Views;

/// <summary>
/// The piggy bank that stands beside the roll table: a pink pig with a coin slot and a gold coin half in it, tagged
/// "Piggy" with a box round it for the island's taps. Drawn four times its size and shown at a quarter, the scale its
/// tap bounces from.
/// </summary>
public static class PiggyViewBuilder
{
    /// <summary>The piggy's scale at rest.</summary>
    public const float RestScale = 0.25f;

    private static readonly Color Pink = Color.FromHex("#F7A8C4");
    private static readonly Color DeepPink = Color.FromHex("#E2789F");
    private static readonly Color Dark = Color.FromHex("#5A2A3C");
    private static readonly Color Gold = Color.FromHex("#F4C24A");

    public static GameObject Build(Transform parent, Vector3 position, string tag)
    {
        var piggy = new GameObject("Piggy", parent) { tag = tag };
        piggy.transform.localPosition = position;
        piggy.transform.localScale = new Vector3(RestScale);
        piggy.transform.localRotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0, 0);
        piggy.AddComponent<ModelRenderer>().model = Model();
        var box = piggy.AddComponent<BoxCollider>();
        box.center = new Vector3(0, 1.6f, 0) * Grow;
        box.size = new Vector3(3.6f, 3.4f, 4.4f) * Grow;
        return piggy;
    }

    private static Model Model()
    {
        var parts = new List<ModelPrimitive>
        {
            Part(PrimitiveShape.Sphere, new Vector3(0, 1.7f, 0), new Vector3(2.8f, 2.5f, 3.3f), Pink),
            // The snout with its two nostrils, in front.
            Part(PrimitiveShape.Cylinder, new Vector3(0, 1.6f, 1.72f), new Vector3(0.95f, 0.35f, 0.95f), DeepPink, new Vector3(MathF.PI / 2, 0, 0)),
            Part(PrimitiveShape.Sphere, new Vector3(-0.2f, 1.62f, 1.9f), new Vector3(0.18f), Dark),
            Part(PrimitiveShape.Sphere, new Vector3(0.2f, 1.62f, 1.9f), new Vector3(0.18f), Dark),
            // Eyes and ears.
            Part(PrimitiveShape.Sphere, new Vector3(-0.55f, 2.25f, 1.3f), new Vector3(0.26f), Dark),
            Part(PrimitiveShape.Sphere, new Vector3(0.55f, 2.25f, 1.3f), new Vector3(0.26f), Dark),
            Part(PrimitiveShape.Cone, new Vector3(-0.75f, 2.95f, 0.7f), new Vector3(0.7f, 0.8f, 0.5f), DeepPink, new Vector3(0.3f, 0, 0.35f)),
            Part(PrimitiveShape.Cone, new Vector3(0.75f, 2.95f, 0.7f), new Vector3(0.7f, 0.8f, 0.5f), DeepPink, new Vector3(0.3f, 0, -0.35f)),
            // Four legs.
            Part(PrimitiveShape.Cylinder, new Vector3(-0.8f, 0.35f, 0.9f), new Vector3(0.6f, 0.7f, 0.6f), DeepPink),
            Part(PrimitiveShape.Cylinder, new Vector3(0.8f, 0.35f, 0.9f), new Vector3(0.6f, 0.7f, 0.6f), DeepPink),
            Part(PrimitiveShape.Cylinder, new Vector3(-0.8f, 0.35f, -0.9f), new Vector3(0.6f, 0.7f, 0.6f), DeepPink),
            Part(PrimitiveShape.Cylinder, new Vector3(0.8f, 0.35f, -0.9f), new Vector3(0.6f, 0.7f, 0.6f), DeepPink),
            // The coin slot on its back and a coin half in it; a curl of a tail behind.
            Part(PrimitiveShape.Box, new Vector3(0, 2.93f, -0.2f), new Vector3(0.9f, 0.08f, 0.18f), Dark),
            Part(PrimitiveShape.Cylinder, new Vector3(0, 3.2f, -0.2f), new Vector3(0.7f, 0.12f, 0.7f), Gold, new Vector3(MathF.PI / 2, 0, 0)),
            Part(PrimitiveShape.Ring, new Vector3(0, 1.9f, -1.75f), new Vector3(0.5f, 0.12f, 0.5f), DeepPink, new Vector3(MathF.PI / 2, 0, 0)),
        };
        return new Model { name = "piggy bank", parts = parts };
    }

    // Drawn half as large again as sketched, so that the piggy reads at its rest scale beside the table.
    private const float Grow = 1.5f;

    private static ModelPrimitive Part(PrimitiveShape shape, Vector3 position, Vector3 size, Color color, Vector3 rotation = default) =>
        new() { shape = shape, position = position * Grow, size = size * Grow, color = color, rotation = rotation, radius = 0.06f, hole = shape == PrimitiveShape.Ring ? 0.5f : 0 };
}
