using System.Numerics;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Offers;

/// <summary>Turns its object about its own z axis: the glow behind a day not collected yet.</summary>
public sealed class GlowEffect : Component
{
    /// <summary>Degrees per second.</summary>
    public float speed = 90f;

    protected override void Update() =>
        transform.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, speed * Time.deltaTime * MathF.PI / 180f);
}
