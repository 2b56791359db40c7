namespace RuneHarbor.Engine;

/// <summary>Draws a <see cref="Model"/> at its object's transform, lit by the scene's light, coloured through its <see cref="material"/>.</summary>
public class ModelRenderer : Component
{
    public Model? model { get; set; }

    public Material material { get; set; } = Material.Default;

    /// <summary>The static batch that draws this model merged with others, if any (see <see cref="StaticBatch"/>).</summary>
    public StaticBatch? staticBatch { get; internal set; }

    /// <summary>The moving batch that draws this model merged with the other parts of a moving thing, if any (see <see cref="MovingBatch"/>).</summary>
    public MovingBatch? movingBatch { get; internal set; }

    /// <summary>The model's box in the world.</summary>
    public Bounds bounds
    {
        get
        {
            if (model is null) return new Bounds(transform.position, default);
            var local = model.LocalBounds();
            return Bounds.Transformed(local.center, local.size, transform.localToWorldMatrix);
        }
    }
}
