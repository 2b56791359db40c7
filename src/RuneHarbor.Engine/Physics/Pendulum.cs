using System.Numerics;

namespace RuneHarbor.Engine;

/// <summary>
/// A weight on a rope: its object swings from <see cref="anchor"/> at <see cref="length"/> under gravity, slowed by
/// <see cref="damping"/>, and turns so that its up points along the rope. Pushes come in as forces for one fixed step
/// (<see cref="AddForce"/>). It moves in fixed steps of game time, so it swings the same at any frame rate. While
/// <see cref="isKinematic"/> it hangs still where it is and pushes are dropped.
/// </summary>
public sealed class Pendulum : Component
{
    /// <summary>The seconds of one step of the swing.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>Where the rope is tied; none: the point <see cref="length"/> above where the weight starts.</summary>
    public Transform? anchor { get; set; }

    public float length { get; set; } = 1;
    public float mass { get; set; } = 1;

    /// <summary>The share of its speed the weight loses each second.</summary>
    public float damping { get; set; } = 0.5f;

    public Vector3 gravity { get; set; } = new(0, -9.81f, 0);
    public bool isKinematic { get; set; } = true;
    public Vector3 velocity { get; set; }

    private Vector3 force;
    private float pending;

    /// <summary>The rope's top in the world.</summary>
    public Vector3 anchorPosition => anchor?.position ?? transform.position + new Vector3(0, length, 0);

    /// <summary>Pushes the weight with <paramref name="push"/> (newtons) through the next step.</summary>
    public void AddForce(Vector3 push)
    {
        if (!isKinematic) force += push;
    }

    protected override void Update()
    {
        pending += Time.deltaTime;
        while (pending >= FixedStep)
        {
            pending -= FixedStep;
            Step(FixedStep);
        }
    }

    private void Step(float h)
    {
        if (isKinematic)
        {
            force = Vector3.Zero;
            velocity = Vector3.Zero;
            return;
        }
        var top = anchorPosition;
        var v = velocity + (gravity + force / Math.Max(mass, 1e-4f)) * h;
        force = Vector3.Zero;
        v *= Math.Max(0, 1 - damping * h);
        var p = transform.position + v * h;
        // Held by the rope: back onto its sphere, and no speed along the rope.
        var rope = p - top;
        var along = rope.LengthSquared() > 1e-12f ? Vector3.Normalize(rope) : -Vector3.UnitY;
        p = top + along * length;
        v -= Vector3.Dot(v, along) * along;
        velocity = v;
        transform.position = p;
        transform.rotation = Hanging(-along);
    }

    // The turn that brings up onto the rope's direction towards the anchor, keeping the weight's face forward.
    private static Quaternion Hanging(Vector3 up)
    {
        var axis = Vector3.Cross(Vector3.UnitY, up);
        var sin = axis.Length();
        var cos = Vector3.Dot(Vector3.UnitY, up);
        if (sin < 1e-6f) return cos > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        return Quaternion.CreateFromAxisAngle(axis / sin, MathF.Atan2(sin, cos));
    }
}
