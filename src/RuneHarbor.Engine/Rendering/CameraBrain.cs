namespace RuneHarbor.Engine;

/// <summary>
/// Drives the <see cref="Camera"/> on its object from the virtual cameras: each frame it shows the live virtual
/// camera of highest priority, and when that changes it blends from what it showed to the new one with the
/// blend set for the pair (<see cref="customBlends"/>) or <see cref="defaultBlend"/>.
/// </summary>
public class CameraBrain : Component
{
    private VirtualCamera? active;
    private CameraPose? from;
    private float blendElapsed;
    private CameraBlend currentBlend = CameraBlend.Cut;

    public CameraBlend defaultBlend { get; set; } = new(BlendCurve.EaseInOut, 2);

    public List<CustomBlend> customBlends { get; } = [];

    /// <summary>The virtual camera shown (or being blended to).</summary>
    public VirtualCamera? activeVirtualCamera => active;

    public bool isBlending => from is not null && blendElapsed < currentBlend.duration;

    /// <summary>How far the blend in progress has come, 0..1 (1 when not blending).</summary>
    public float blendProgress => from is null ? 1 : currentBlend.Progress(blendElapsed);

    /// <summary>What the camera shows, as last computed.</summary>
    public CameraPose output { get; private set; }

    protected override void LateUpdate() => Apply(Time.deltaTime);

    /// <summary>Moves the blend on by <paramref name="deltaTime"/> and puts the result on the camera.</summary>
    public void Apply(float deltaTime)
    {
        var best = Choose();
        if (best != active)
        {
            var blend = best is null || active is null ? CameraBlend.Cut : BlendFor(active.name, best.name);
            from = active is null || blend.curve == BlendCurve.Cut ? null : output;
            currentBlend = blend;
            blendElapsed = 0;
            active = best;
        }
        else if (from is not null)
        {
            blendElapsed += deltaTime;
            if (blendElapsed >= currentBlend.duration) from = null;
        }
        if (active is null) return;
        var target = active.State;
        output = from is { } start ? CameraPose.Lerp(start, target, currentBlend.Progress(blendElapsed)) : target;
        transform.SetPositionAndRotation(output.position, output.rotation);
        if (GetComponent<Camera>() is { } camera)
        {
            camera.fieldOfView = output.fieldOfView;
            camera.orthographicSize = output.orthographicSize;
        }
    }

    private VirtualCamera? Choose()
    {
        VirtualCamera? best = null;
        foreach (var v in gameObject.scene.FindObjectsOfType<VirtualCamera>())
        {
            if (!v.isActiveAndEnabled) continue;
            if (best is null || v.priority > best.priority || (v.priority == best.priority && v.activationOrder > best.activationOrder)) best = v;
        }
        return best;
    }

    private CameraBlend BlendFor(string fromName, string toName)
    {
        foreach (var c in customBlends)
            if (c.from == fromName && c.to == toName) return c.blend;
        foreach (var c in customBlends)
            if ((c.from == fromName || c.from == "*") && (c.to == toName || c.to == "*")) return c.blend;
        return defaultBlend;
    }
}
