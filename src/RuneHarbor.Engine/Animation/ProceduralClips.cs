using System.Numerics;

namespace RuneHarbor.Engine;

/// <summary>
/// Ready-made motions for <see cref="AnimationStatePlayer"/>, each on one transform (the <c>path</c> of each, empty for
/// the player's own object): things on the island grow in, sag when broken, sink away and bounce.
/// </summary>
public static class ProceduralClips
{
    /// <summary>Rises from the ground with an overshoot, wider before it is taller, as if built in one go.</summary>
    public static AnimationClip Build(string path = "", float length = 0.6f) => new("Build", length, false,
    [
        new AnimationTrack(path, AnimatedProperty.Scale,
        [
            new(0, new Vector3(0.6f, 0.05f, 0.6f)),
            new(length * 0.55f, new Vector3(1.06f, 1.12f, 1.06f), Ease.OutQuad),
            new(length * 0.8f, new Vector3(0.98f, 0.95f, 0.98f), Ease.InOutSine),
            new(length, Vector3.One, Ease.OutSine),
        ]),
    ]);

    /// <summary>Shudders, then settles leaning and sunk a little: a building under a curse.</summary>
    public static AnimationClip Destroy(string path = "", float length = 0.5f) => new("Destroy", length, false,
    [
        new AnimationTrack(path, AnimatedProperty.Rotation,
        [
            new(0, Vector3.Zero),
            new(length * 0.2f, new Vector3(0, 0, -5)),
            new(length * 0.4f, new Vector3(0, 0, 4)),
            new(length, new Vector3(3, 0, -7), Ease.OutBack),
        ]),
        new AnimationTrack(path, AnimatedProperty.Position, [new(0, Vector3.Zero), new(length, new Vector3(0, -0.12f, 0), Ease.OutQuad)]),
        new AnimationTrack(path, AnimatedProperty.Scale, [new(0, Vector3.One), new(length, new Vector3(1, 0.92f, 1), Ease.OutQuad)]),
    ]);

    /// <summary>Squashes, then shrinks into the ground and is gone at its end.</summary>
    public static AnimationClip Hide(string path = "", float length = 0.8f) => new("Hide", length, false,
    [
        new AnimationTrack(path, AnimatedProperty.Scale,
        [
            new(0, Vector3.One),
            new(length * 0.25f, new Vector3(1.08f, 0.9f, 1.08f), Ease.OutQuad),
            new(length, new Vector3(0.3f, 0, 0.3f), Ease.InBack),
        ]),
    ]);

    /// <summary>Hops and squashes on landing, over and over.</summary>
    public static AnimationClip Bounce(string path = "", float length = 0.6f, float height = 0.25f) => new("Bounce", length, true,
    [
        new AnimationTrack(path, AnimatedProperty.Position,
        [
            new(0, Vector3.Zero),
            new(length * 0.45f, new Vector3(0, height, 0), Ease.OutQuad),
            new(length * 0.9f, Vector3.Zero, Ease.InQuad),
            new(length, Vector3.Zero),
        ]),
        new AnimationTrack(path, AnimatedProperty.Scale,
        [
            new(0, new Vector3(1.1f, 0.88f, 1.1f)),
            new(length * 0.3f, new Vector3(0.95f, 1.06f, 0.95f), Ease.OutQuad),
            new(length * 0.9f, Vector3.One),
            new(length, new Vector3(1.1f, 0.88f, 1.1f), Ease.OutQuad),
        ]),
    ]);

    /// <summary>Stands still: a state to rest in.</summary>
    public static AnimationClip Idle() => new("Idle", 0, false, []);
}
