namespace RuneHarbor.Engine;

/// <summary>
/// Marks the models under its object as the parts of one moving thing, a walking townsperson: they move against each
/// other every frame, so they cannot be merged once as a <see cref="StaticBatch"/> is, but the renderer merges every
/// live moving batch afresh each frame and draws them together, instead of one call for each part. The parts are
/// gathered when the batch is switched on; <see cref="Gather"/> takes them again after parts were added or removed.
/// </summary>
public sealed class MovingBatch : Component
{
    private readonly List<ModelRenderer> members = [];

    /// <summary>The model renderers drawn with the batch.</summary>
    public IReadOnlyList<ModelRenderer> Members => members;

    protected override void OnEnable() => Gather();

    protected override void OnDisable() => Release();

    /// <summary>Takes the model renderers under this object, active or not, as the batch's parts.</summary>
    public void Gather()
    {
        Release();
        foreach (var renderer in gameObject.GetComponentsInChildren<ModelRenderer>(includeInactive: true))
        {
            renderer.movingBatch = this;
            members.Add(renderer);
        }
    }

    private void Release()
    {
        foreach (var m in members)
            if (m.movingBatch == this) m.movingBatch = null;
        members.Clear();
    }
}
