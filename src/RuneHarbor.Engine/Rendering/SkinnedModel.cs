namespace RuneHarbor.Engine;

/// <summary>
/// A model with blend shapes, drawn by the <see cref="ModelRenderer"/> of its object: each shape is the same model
/// with its parts moved, resized, turned or recoloured, and a shape's weight (0 to 100) takes every part that far from
/// the base towards the shape. Parts a shape lacks stay as the base has them.
/// </summary>
public sealed class SkinnedModel : Component
{
    private Model? baseModel;
    private readonly List<Model> shapes = [];
    private float[] weights = [];
    private bool dirty = true;

    /// <summary>The model at rest.</summary>
    public Model? sharedMesh
    {
        get => baseModel;
        set
        {
            baseModel = value;
            dirty = true;
        }
    }

    /// <summary>The blend shapes, in index order.</summary>
    public IReadOnlyList<Model> blendShapes => shapes;

    public int blendShapeCount => shapes.Count;

    public void AddBlendShape(Model shape)
    {
        shapes.Add(shape);
        Array.Resize(ref weights, shapes.Count);
        dirty = true;
    }

    public float GetBlendShapeWeight(int index) => index >= 0 && index < weights.Length ? weights[index] : 0;

    /// <summary>Sets shape <paramref name="index"/>'s weight, clamped to 0 to 100; an index without a shape is ignored.</summary>
    public void SetBlendShapeWeight(int index, float weight)
    {
        if (index < 0 || index >= weights.Length) return;
        weight = Math.Clamp(weight, 0, 100);
        if (weights[index] == weight) return;
        weights[index] = weight;
        dirty = true;
    }

    protected override void LateUpdate() => Apply();

    /// <summary>Hands the blended model to the renderer now, when a weight or the base has changed since.</summary>
    public void Apply()
    {
        if (!dirty || baseModel is null || GetComponent<ModelRenderer>() is not { } renderer) return;
        dirty = false;
        renderer.model = Blend(baseModel, shapes, weights);
    }

    /// <summary>The base with every shape applied at its weight.</summary>
    public static Model Blend(Model baseModel, IReadOnlyList<Model> shapes, IReadOnlyList<float> weights)
    {
        var parts = baseModel.parts.ToArray();
        for (int s = 0; s < shapes.Count; s++)
        {
            var t = weights[s] / 100f;
            if (t <= 0) continue;
            var target = shapes[s].parts;
            for (int i = 0; i < parts.Length && i < target.Count; i++)
            {
                var (a, b) = (baseModel.parts[i], target[i]);
                var p = parts[i];
                parts[i] = p with
                {
                    position = p.position + (b.position - a.position) * t,
                    rotation = p.rotation + (b.rotation - a.rotation) * t,
                    size = p.size + (b.size - a.size) * t,
                    color = Color.Lerp(p.color, b.color, t),
                };
            }
        }
        return baseModel with { parts = parts };
    }
}
