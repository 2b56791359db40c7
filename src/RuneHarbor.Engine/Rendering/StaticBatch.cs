using System.Numerics;

namespace RuneHarbor.Engine;

/// <summary>
/// Marks the models under its object as ones that never move, so that the renderer draws them merged into a few
/// meshes instead of one call each: an island's ground and scenery. <see cref="Combine"/> takes the active model
/// renderers under the object as they stand; it runs by itself at the first frame, and again when a member is
/// switched off or given another model. A member moved after it was combined is still drawn where it was, and a
/// model switched on under the object later is drawn on its own. Each member's own material is baked in. A member
/// that is going to move (a tree the player taps) is <see cref="Lift"/>ed out and drawn on its own from then on.
/// </summary>
public sealed class StaticBatch : Component
{
    /// <summary>One merged model: what it is, where it stands in the batch's space and how it is tinted.</summary>
    public readonly record struct Member(ModelRenderer renderer, Model model, Matrix4x4 localMatrix, Material material);

    private readonly List<Member> members = [];
    private readonly HashSet<ModelRenderer> lifted = [];

    /// <summary>The models merged, in the batch's own space.</summary>
    public IReadOnlyList<Member> Members => members;

    /// <summary>
    /// The radius of a floor the batch's models cover whole, seen from above: every point of the disc of this radius round
    /// the batch's object, <see cref="floorHeight"/> above it, lies under one of them (an island's sea reaching past the
    /// view). The renderer then paints no sky below the disc's far rim. 0, the default, claims nothing.
    /// </summary>
    public float floorRadius { get; set; }

    /// <summary>The height of the floor of <see cref="floorRadius"/> in the batch's own space.</summary>
    public float floorHeight { get; set; }

    /// <summary>Raised by each <see cref="Combine"/>: a renderer that keeps merged meshes makes them again when it changes.</summary>
    public int version { get; private set; }

    protected override void Start()
    {
        if (version == 0) Combine();
    }

    /// <summary>Takes the active model renderers under this object, and their places, as the batch.</summary>
    public void Combine()
    {
        foreach (var m in members)
            if (m.renderer.staticBatch == this) m.renderer.staticBatch = null;
        members.Clear();
        var toBatch = transform.worldToLocalMatrix;
        foreach (var renderer in gameObject.GetComponentsInChildren<ModelRenderer>())
        {
            if (!renderer.isActiveAndEnabled || renderer.model is null || lifted.Contains(renderer)) continue;
            renderer.staticBatch = this;
            members.Add(new Member(renderer, renderer.model, renderer.transform.localToWorldMatrix * toBatch, renderer.material));
        }
        version++;
    }

    /// <summary>
    /// Takes <paramref name="renderer"/> out of the batch for good: it is drawn on its own, where it is each frame, and
    /// the rest are merged again without it. A renderer that is not a member is left as it is.
    /// </summary>
    public void Lift(ModelRenderer renderer)
    {
        if (renderer.staticBatch != this || !lifted.Add(renderer)) return;
        Combine();
    }

    /// <summary>Whether a member was switched off, lost its model or changed it since the batch was combined.</summary>
    public bool IsStale()
    {
        foreach (var m in members)
            if (!m.renderer.isActiveAndEnabled || !ReferenceEquals(m.renderer.model, m.model) || m.renderer.staticBatch != this) return true;
        return false;
    }
}
