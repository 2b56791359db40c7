using System.Numerics;

namespace RuneHarbor.Engine;

/// <summary>
/// Turns a walking character's body: each frame it is given the move it should make (usually its
/// <see cref="NavigationAgent.desiredVelocity"/>) and turns toward it at <see cref="turnSpeed"/>, or, when asked to
/// look at the camera, toward the main camera. The move itself is the agent's; <see cref="moveAmount"/> is how fast
/// the character is asked to go, for motions that follow the pace.
/// </summary>
public sealed class CharacterWalker : Component
{
    /// <summary>Degrees a second the body turns.</summary>
    public float turnSpeed { get; set; } = 540f;

    /// <summary>The length of the last move given, in world units a second.</summary>
    public float moveAmount { get; private set; }

    /// <summary>Whether the last call asked to turn toward the camera.</summary>
    public bool isLookingAtCamera { get; private set; }

    /// <summary>
    /// One frame's walking: <paramref name="move"/> is the velocity wanted (its height is ignored), <paramref name="crouch"/>
    /// and <paramref name="jump"/> are accepted for callers that have them and do nothing here, and with
    /// <paramref name="lookAtCamera"/> the body turns toward the main camera instead of along the move.
    /// </summary>
    public void Move(Vector3 move, bool crouch, bool jump, bool lookAtCamera)
    {
        var flat = new Vector3(move.X, 0, move.Z);
        moveAmount = flat.Length();
        isLookingAtCamera = lookAtCamera;
        Vector3 facing;
        if (lookAtCamera && Camera.main is { } camera) facing = camera.transform.position - transform.position;
        else facing = flat;
        facing.Y = 0;
        if (facing.LengthSquared() < 1e-8f) return;
        var target = Quaternion.LookRotation(Vector3.Normalize(facing));
        transform.rotation = Quaternion.RotateTowards(transform.rotation, target, turnSpeed * Time.deltaTime);
    }

    /// <summary>Turns the body at once to face <paramref name="point"/> across the ground.</summary>
    public void FaceAtOnce(Vector3 point)
    {
        var facing = point - transform.position;
        facing.Y = 0;
        if (facing.LengthSquared() < 1e-8f) return;
        transform.rotation = Quaternion.LookRotation(Vector3.Normalize(facing));
    }
}
