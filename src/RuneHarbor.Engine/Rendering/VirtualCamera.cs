using System.Numerics;

namespace RuneHarbor.Engine;

/// <summary>
/// A view the <see cref="CameraBrain"/> can show: its object's position and rotation, or looking at
/// <see cref="lookAt"/>, with its own lens. Of the live virtual cameras the brain shows the one of highest
/// <see cref="priority"/>, and of equal priorities the one switched on last. A <see cref="CameraNoise"/> on the
/// same object shakes it.
/// </summary>
public class VirtualCamera : Component
{
    private static long activations;

    public int priority { get; set; } = 10;

    /// <summary>The object the camera turns to face; null keeps the object's own rotation.</summary>
    public Transform? lookAt { get; set; }

    public float fieldOfView { get; set; } = 60;

    public float orthographicSize { get; set; } = 5;

    /// <summary>When it was last switched on, to break ties between equal priorities.</summary>
    public long activationOrder { get; private set; }

    protected override void OnEnable() => activationOrder = Interlocked.Increment(ref activations);

    /// <summary>What the camera shows this frame, noise included.</summary>
    public CameraPose State
    {
        get
        {
            var position = transform.position;
            var rotation = transform.rotation;
            if (lookAt is { isDestroyed: false } target)
            {
                var to = target.position - position;
                if (to.LengthSquared() > 1e-10f) rotation = Quaternion.LookRotation(Vector3.Normalize(to), Vector3.UnitY);
            }
            if (GetComponent<CameraNoise>() is { isActiveAndEnabled: true } noise)
            {
                var (offset, turn) = noise.Sample();
                position += Vector3.Transform(offset, rotation);
                rotation = rotation * Quaternion.Euler(turn.X, turn.Y, turn.Z);
            }
            return new CameraPose(position, rotation, fieldOfView, orthographicSize);
        }
    }
}
