namespace RuneHarbor.Engine;

/// <summary>
/// The parts of a walking character as <see cref="CharacterClips"/> move them, by their paths below the object that
/// carries the <see cref="AnimationStatePlayer"/>. The character's own object walks and turns; everything it looks like
/// hangs under <see cref="Rig"/>, so a clip can lift or squash the whole figure without moving where it stands.
/// The body's pivot is at the hips, each arm's at its shoulder, each leg's at its hip, the head's at the neck; a part
/// at rest hangs straight down (arms, legs) or stands straight up (body, head), and the figure faces +z.
/// </summary>
public static class CharacterParts
{
    public const string Rig = "Rig";
    public const string Body = "Rig/Body";
    public const string Head = "Rig/Body/Head";
    public const string Hat = "Rig/Body/Head/Hat";
    public const string ArmLeft = "Rig/Body/Arm L";
    public const string ArmRight = "Rig/Body/Arm R";
    public const string LegLeft = "Rig/Leg L";
    public const string LegRight = "Rig/Leg R";

    /// <summary>The last name of a path: the object's own name ("Arm L").</summary>
    public static string NameOf(string path) => path[(path.LastIndexOf('/') + 1)..];
}
