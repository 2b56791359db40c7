using System.Numerics;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Interface;

/// <summary>
/// Keeps an object from turning with its parent: a townsperson's shadow stays cast away from the sun however the
/// townsperson turns. It remembers its world angles at the first frame and takes them back every frame.
/// </summary>
public sealed class DynamicShadow : Component
{
    /// <summary>The world Euler angles, in degrees, the object keeps.</summary>
    public Vector3 initialRotation;

    private Quaternion kept = Quaternion.Identity;

    protected override void Start()
    {
        kept = transform.rotation;
        initialRotation = transform.eulerAngles;
    }

    protected override void LateUpdate() => transform.rotation = kept;
}
