using System.Numerics;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.CardGames;

/// <summary>
/// A steady decorative spin about the object's own upright axis: <see cref="angle"/> degrees for every sixtieth of a
/// second of game time, so that it turns as fast at 30 frames a second as at 144.
/// </summary>
public sealed class RotatingObject : Component
{
    /// <summary>The game time one <see cref="angle"/> of turn stands for: one frame at 60 frames a second.</summary>
    public const float StepSeconds = 1f / 60;

    public float angle;

    protected override void Update()
    {
        float degrees = angle * Time.deltaTime / StepSeconds;
        if (degrees == 0) return;
        var turned = transform.localRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180);
        // Kept a rotation over hours of small turns.
        transform.localRotation = Quaternion.Normalize(turned);
    }
}
