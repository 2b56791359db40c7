using System.Numerics;
using static RuneHarbor.Engine.CharacterParts;

namespace RuneHarbor.Engine;

/// <summary>
/// Motions of a walking character built as <see cref="CharacterParts"/> lays out: the walk's swing, the run, a jump,
/// a wave, a cheer, a squash and a few more to idle and react with. Each moves the parts relative to where they rest,
/// in seconds of game time; the looping ones repeat, the others hold their last pose, which is the resting one.
/// </summary>
public static class CharacterClips
{
    /// <summary>Standing and breathing, arms hanging.</summary>
    public static AnimationClip Idle(float length = 2.4f) => new("Idle", length, true,
    [
        Track(Body, AnimatedProperty.Scale, length, Vector3.One, new(1.02f, 1.035f, 1.02f), Vector3.One),
        Track(ArmLeft, AnimatedProperty.Rotation, length, new(0, 0, -4), new(0, 0, -7), new(0, 0, -4)),
        Track(ArmRight, AnimatedProperty.Rotation, length, new(0, 0, 4), new(0, 0, 7), new(0, 0, 4)),
    ]);

    /// <summary>The walk: legs and arms swing against each other and the body bobs twice a stride.</summary>
    public static AnimationClip Walk(float length = 0.7f) => Stride("Walk", length, legs: 28, arms: 24, bob: 0.035f, lean: 3);

    /// <summary>The run: a wider, quicker stride, the body leaning into it, the arms bent.</summary>
    public static AnimationClip Run(float length = 0.42f) => Stride("Run", length, legs: 48, arms: 45, bob: 0.07f, lean: 12);

    /// <summary>One jump: a crouch, up with the arms thrown high and the legs tucked, and a squash on landing.</summary>
    public static AnimationClip Jump(float length = 0.9f)
    {
        float T(float f) => f * length;
        return new("Jump", length, false,
        [
            new(Rig, AnimatedProperty.Position,
            [
                new(0, Vector3.Zero), new(T(0.18f), new(0, -0.05f, 0), Ease.OutQuad), new(T(0.5f), new(0, 0.55f, 0), Ease.OutQuad),
                new(T(0.82f), Vector3.Zero, Ease.InQuad), new(length, Vector3.Zero),
            ]),
            new(Rig, AnimatedProperty.Scale,
            [
                new(0, Vector3.One), new(T(0.18f), new(1.16f, 0.82f, 1.16f), Ease.OutQuad), new(T(0.34f), new(0.92f, 1.12f, 0.92f), Ease.OutQuad),
                new(T(0.8f), Vector3.One), new(T(0.9f), new(1.14f, 0.86f, 1.14f), Ease.OutQuad), new(length, Vector3.One, Ease.OutSine),
            ]),
            Keys(ArmLeft, AnimatedProperty.Rotation, length, (0, Vector3.Zero), (0.18f, new(0, 0, -20)), (0.5f, new(0, 0, -165)), (0.85f, new(0, 0, -30)), (1, Vector3.Zero)),
            Keys(ArmRight, AnimatedProperty.Rotation, length, (0, Vector3.Zero), (0.18f, new(0, 0, 20)), (0.5f, new(0, 0, 165)), (0.85f, new(0, 0, 30)), (1, Vector3.Zero)),
            Keys(LegLeft, AnimatedProperty.Rotation, length, (0, Vector3.Zero), (0.5f, new(-35, 0, -8)), (0.8f, Vector3.Zero)),
            Keys(LegRight, AnimatedProperty.Rotation, length, (0, Vector3.Zero), (0.5f, new(-35, 0, 8)), (0.8f, Vector3.Zero)),
            Keys(Hat, AnimatedProperty.Position, length, (0, Vector3.Zero), (0.5f, Vector3.Zero), (0.62f, new(0, 0.08f, 0)), (0.85f, Vector3.Zero)),
        ]);
    }

    /// <summary>A wave of the right hand, the head tilted toward it.</summary>
    public static AnimationClip Wave(float length = 1f) => new("Wave", length, true,
    [
        Track(ArmRight, AnimatedProperty.Rotation, length, new(0, 0, 135), new(0, 0, 165), new(0, 0, 135)),
        Track(Head, AnimatedProperty.Rotation, length, new(0, 0, 6), new(0, 0, 10), new(0, 0, 6)),
        Track(Body, AnimatedProperty.Rotation, length, new(0, 0, -2), new(0, 0, 2), new(0, 0, -2)),
    ]);

    /// <summary>A cheer: both arms up, pumping, with little hops.</summary>
    public static AnimationClip Cheer(float length = 0.6f) => new("Cheer", length, true,
    [
        Track(ArmLeft, AnimatedProperty.Rotation, length, new(0, 0, -150), new(0, 0, -172), new(0, 0, -150)),
        Track(ArmRight, AnimatedProperty.Rotation, length, new(0, 0, 150), new(0, 0, 172), new(0, 0, 150)),
        Keys(Rig, AnimatedProperty.Position, length, (0, Vector3.Zero), (0.4f, new(0, 0.14f, 0)), (0.8f, Vector3.Zero), (1, Vector3.Zero)),
        Keys(Rig, AnimatedProperty.Scale, length, (0, new(1.06f, 0.94f, 1.06f)), (0.3f, new(0.97f, 1.04f, 0.97f)), (0.8f, Vector3.One), (1, new(1.06f, 0.94f, 1.06f))),
        Keys(Hat, AnimatedProperty.Position, length, (0, Vector3.Zero), (0.5f, new(0, 0.05f, 0)), (1, Vector3.Zero)),
    ]);

    /// <summary>Squashed flat and springing back taller before it settles: a poke.</summary>
    public static AnimationClip Squash(float length = 0.55f) => new("Squash", length, false,
    [
        Keys(Rig, AnimatedProperty.Scale, length, (0, Vector3.One), (0.2f, new(1.3f, 0.7f, 1.3f)), (0.5f, new(0.88f, 1.16f, 0.88f)), (0.75f, new(1.05f, 0.96f, 1.05f)), (1, Vector3.One)),
        Keys(ArmLeft, AnimatedProperty.Rotation, length, (0, Vector3.Zero), (0.2f, new(0, 0, -60)), (0.6f, new(0, 0, -20)), (1, Vector3.Zero)),
        Keys(ArmRight, AnimatedProperty.Rotation, length, (0, Vector3.Zero), (0.2f, new(0, 0, 60)), (0.6f, new(0, 0, 20)), (1, Vector3.Zero)),
    ]);

    /// <summary>Standing and looking left and right.</summary>
    public static AnimationClip LookAround(float length = 3.2f) => new("Look Around", length, true,
    [
        Keys(Head, AnimatedProperty.Rotation, length, (0, Vector3.Zero), (0.2f, new(0, 45, 0)), (0.45f, new(0, 45, 0)), (0.65f, new(0, -45, 0)), (0.9f, new(0, -45, 0)), (1, Vector3.Zero)),
        Keys(Body, AnimatedProperty.Rotation, length, (0, Vector3.Zero), (0.2f, new(0, 10, 0)), (0.45f, new(0, 10, 0)), (0.65f, new(0, -10, 0)), (0.9f, new(0, -10, 0)), (1, Vector3.Zero)),
    ]);

    /// <summary>A sway from side to side with the arms out: a little dance.</summary>
    public static AnimationClip Dance(float length = 1.2f) => new("Dance", length, true,
    [
        Track(Body, AnimatedProperty.Rotation, length, new(0, 0, -9), new(0, 0, 9), new(0, 0, -9)),
        Track(ArmLeft, AnimatedProperty.Rotation, length, new(0, 0, -70), new(0, 0, -100), new(0, 0, -70)),
        Track(ArmRight, AnimatedProperty.Rotation, length, new(0, 0, 100), new(0, 0, 70), new(0, 0, 100)),
        Keys(Rig, AnimatedProperty.Position, length, (0, Vector3.Zero), (0.25f, new(0, 0.05f, 0)), (0.5f, Vector3.Zero), (0.75f, new(0, 0.05f, 0)), (1, Vector3.Zero)),
    ]);

    /// <summary>Shrunk down with the arms over the head, trembling: afraid.</summary>
    public static AnimationClip Cower(float length = 0.5f) => new("Cower", length, true,
    [
        Keys(Rig, AnimatedProperty.Scale, length, (0, new(1.08f, 0.8f, 1.08f)), (1, new(1.08f, 0.8f, 1.08f))),
        Keys(Rig, AnimatedProperty.Position, length, (0, new(-0.02f, 0, 0)), (0.25f, new(0.02f, 0, 0)), (0.5f, new(-0.02f, 0, 0)), (0.75f, new(0.02f, 0, 0)), (1, new(-0.02f, 0, 0))),
        Keys(ArmLeft, AnimatedProperty.Rotation, length, (0, new(-30, 0, -160)), (1, new(-30, 0, -160))),
        Keys(ArmRight, AnimatedProperty.Rotation, length, (0, new(-30, 0, 160)), (1, new(-30, 0, 160))),
        Keys(Head, AnimatedProperty.Rotation, length, (0, new(15, 0, 0)), (1, new(15, 0, 0))),
    ]);

    /// <summary>Thrown back with the arms flung wide, then steadying: a shock.</summary>
    public static AnimationClip Shock(float length = 0.9f) => new("Shock", length, false,
    [
        Keys(Rig, AnimatedProperty.Position, length, (0, Vector3.Zero), (0.2f, new(0, 0.2f, -0.18f)), (0.45f, new(0, 0, -0.22f)), (1, new(0, 0, -0.22f))),
        Keys(Body, AnimatedProperty.Rotation, length, (0, Vector3.Zero), (0.2f, new(-18, 0, 0)), (0.6f, new(-6, 0, 0)), (1, Vector3.Zero)),
        Keys(ArmLeft, AnimatedProperty.Rotation, length, (0, Vector3.Zero), (0.2f, new(0, 0, -120)), (0.7f, new(0, 0, -60)), (1, new(0, 0, -10))),
        Keys(ArmRight, AnimatedProperty.Rotation, length, (0, Vector3.Zero), (0.2f, new(0, 0, 120)), (0.7f, new(0, 0, 60)), (1, new(0, 0, 10))),
        Keys(Hat, AnimatedProperty.Position, length, (0, Vector3.Zero), (0.2f, new(0, 0.15f, -0.05f)), (0.45f, Vector3.Zero)),
    ]);

    // A stride: each leg and the opposite arm swing forward together, the body bobs at each step and leans in.
    private static AnimationClip Stride(string name, float length, float legs, float arms, float bob, float lean) => new(name, length, true,
    [
        Track(LegLeft, AnimatedProperty.Rotation, length, new(-legs, 0, 0), new(legs, 0, 0), new(-legs, 0, 0)),
        Track(LegRight, AnimatedProperty.Rotation, length, new(legs, 0, 0), new(-legs, 0, 0), new(legs, 0, 0)),
        Track(ArmLeft, AnimatedProperty.Rotation, length, new(arms, 0, -6), new(-arms, 0, -6), new(arms, 0, -6)),
        Track(ArmRight, AnimatedProperty.Rotation, length, new(-arms, 0, 6), new(arms, 0, 6), new(-arms, 0, 6)),
        Keys(Rig, AnimatedProperty.Position, length, (0, Vector3.Zero), (0.25f, new(0, bob, 0)), (0.5f, Vector3.Zero), (0.75f, new(0, bob, 0)), (1, Vector3.Zero)),
        Keys(Body, AnimatedProperty.Rotation, length, (0, new(lean, 0, -3)), (0.5f, new(lean, 0, 3)), (1, new(lean, 0, -3))),
    ]);

    // Three values at the start, middle and end of a loop, eased in and out: a smooth swing.
    private static AnimationTrack Track(string path, AnimatedProperty property, float length, Vector3 start, Vector3 middle, Vector3 end) =>
        new(path, property, [new(0, start), new(length / 2, middle, Ease.InOutSine), new(length, end, Ease.InOutSine)]);

    // Keys at fractions of the clip's length, each eased in and out from the one before.
    private static AnimationTrack Keys(string path, AnimatedProperty property, float length, params (float at, Vector3 value)[] keys) =>
        new(path, property, [.. keys.Select(k => new AnimationKey(k.at * length, k.value, Ease.InOutSine))]);
}
