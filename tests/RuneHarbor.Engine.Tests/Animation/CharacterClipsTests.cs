/*
 * Plays the ready-made character clips on a figure built from plain blocks and checks what they do
 * to its parts. Person sets up a host, a figure away from the origin and a player whose graph has
 * the one clip under test. The theories pass clip names and look the clip up again in AllClips, so
 * those names have to be unique. Poses are read from the transforms after the host has run for
 * part of the clip.
 */
using System.Numerics;

namespace RuneHarbor.Engine.Tests.Animation;

public class CharacterClipsTests
{
    private static readonly Model Block = new() { name = "Block", parts = [new ModelPrimitive { size = new Vector3(0.2f) }] };

    private static readonly CharacterFigure Figure = new() { body = Block, head = Block, arm = Block, leg = Block, hat = Block };

    public static TheoryData<string> Clips => [.. AllClips().Select(c => c.name)];

    /// <summary>
    /// The theory over all motions draws its cases from this list, so a new clip is tested once it
    /// is added here.
    /// </summary>
    private static AnimationClip[] AllClips() =>
    [
        CharacterClips.Idle(), CharacterClips.Walk(), CharacterClips.Run(), CharacterClips.Jump(), CharacterClips.Wave(),
        CharacterClips.Cheer(), CharacterClips.Squash(), CharacterClips.LookAround(), CharacterClips.Dance(),
        CharacterClips.Cower(), CharacterClips.Shock(),
    ];

    private static (HeadlessHost host, GameObject person, AnimationStatePlayer player) Person(AnimationClip clip)
    {
        var host = new HeadlessHost();
        var person = new GameObject("Townsperson");
        // A place other than the origin reveals a clip that writes an absolute position to the
        // character itself.
        person.transform.position = new Vector3(3, 0, 4);
        Figure.Build(person.transform);
        var player = person.AddComponent<AnimationStatePlayer>();
        player.graph = new AnimationGraph().AddState(clip.name, clip);
        return (host, person, player);
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_motion_moves_parts_the_figure_has_and_never_where_the_character_stands(string name)
    {
        var clip = AllClips().Single(c => c.name == name);
        var (host, person, _) = Person(clip);
        using var _h = host;

        // A track whose path finds no part would have nothing to move, so a renamed part shows up
        // here.
        Assert.All(clip.tracks, t => Assert.NotNull(person.transform.Find(t.path)));
        host.RunFor(clip.length * 0.4);

        Assert.Equal(new Vector3(3, 0, 4), person.transform.position);
        Assert.Equal(Quaternion.Identity, person.transform.rotation);
    }

    [Theory]
    [InlineData("Walk")]
    [InlineData("Run")]
    public void A_stride_swings_each_leg_against_the_other_and_against_its_own_arm(string name)
    {
        var clip = AllClips().Single(c => c.name == name);
        var (host, person, _) = Person(clip);
        using var _h = host;

        host.RunFor(clip.length * 0.1);
        // This is the X component of the quaternion, not an angle; its sign gives the direction of
        // the swing, so a negative product means two limbs swing opposite ways.
        float Swing(string path) => person.transform.Find(path)!.localRotation.X;

        Assert.True(Swing(CharacterParts.LegLeft) * Swing(CharacterParts.LegRight) < 0);
        Assert.True(Swing(CharacterParts.LegLeft) * Swing(CharacterParts.ArmLeft) < 0);
    }

    [Fact]
    public void A_jump_lifts_the_whole_figure_and_lands_it_at_rest()
    {
        var (host, person, _) = Person(CharacterClips.Jump());
        using var _h = host;
        var rig = person.transform.Find(CharacterParts.Rig)!;

        host.RunFor(0.45);
        Assert.True(rig.localPosition.Y > 0.4f);

        // By now 1.45 s have been played. The comparisons below have no tolerance, so the jump has
        // to finish exactly on the resting position and scale, with no remainder of the squash or
        // lift.
        host.RunFor(1.0);
        Assert.Equal(Vector3.Zero, rig.localPosition);
        Assert.Equal(Vector3.One, rig.localScale);
    }
}
