using System.Numerics;

namespace RuneHarbor.Engine;

/// <summary>
/// What a walking character is made of: one model for each part and where its joints are. Each model is drawn from
/// its joint: the body's from the hips up, the head's from the neck up, an arm's and a leg's hanging down from the
/// shoulder or hip, the hat's from the top of the head. <see cref="Build"/> lays the parts out as
/// <see cref="CharacterParts"/> names them.
/// </summary>
public sealed record CharacterFigure
{
    public required Model body { get; init; }
    public required Model head { get; init; }
    public required Model arm { get; init; }
    public required Model leg { get; init; }
    public Model? hat { get; init; }

    /// <summary>How high the hips are above the ground.</summary>
    public float hipHeight { get; init; } = 0.4f;

    /// <summary>How far each leg's hip stands from the middle.</summary>
    public float hipWidth { get; init; } = 0.1f;

    /// <summary>Where the right shoulder is above the hips (the left one mirrors it across the middle).</summary>
    public Vector3 shoulder { get; init; } = new(0.2f, 0.38f, 0);

    /// <summary>How high the neck is above the hips.</summary>
    public float neckHeight { get; init; } = 0.45f;

    /// <summary>How high the top of the head, where a hat sits, is above the neck.</summary>
    public float headTop { get; init; } = 0.36f;

    /// <summary>
    /// Builds the parts under <paramref name="owner"/>: a "Rig" holding the body (with its head, hat and arms) and the
    /// two legs, each part an object with its model. Returns the rig.
    /// </summary>
    public Transform Build(Transform owner)
    {
        var rig = new GameObject(CharacterParts.Rig, owner).transform;
        var bodyPart = Part(CharacterParts.Body, rig, new Vector3(0, hipHeight, 0), body);
        var headPart = Part(CharacterParts.Head, bodyPart, new Vector3(0, neckHeight, 0), head);
        if (hat is not null) Part(CharacterParts.Hat, headPart, new Vector3(0, headTop, 0), hat);
        Part(CharacterParts.ArmLeft, bodyPart, shoulder with { X = -shoulder.X }, arm);
        Part(CharacterParts.ArmRight, bodyPart, shoulder, arm);
        Part(CharacterParts.LegLeft, rig, new Vector3(-hipWidth, hipHeight, 0), leg);
        Part(CharacterParts.LegRight, rig, new Vector3(hipWidth, hipHeight, 0), leg);
        return rig;
    }

    /// <summary>How tall the figure stands with its hat on.</summary>
    public float height => hipHeight + neckHeight + headTop + (hat is null ? 0 : hat.LocalBounds().max.Y);

    private static Transform Part(string path, Transform parent, Vector3 joint, Model model)
    {
        var part = new GameObject(CharacterParts.NameOf(path), parent);
        part.transform.localPosition = joint;
        part.AddComponent<ModelRenderer>().model = model;
        return part.transform;
    }
}
