/*
 * Drives an AnimationStatePlayer on a small object tree and checks the pose and state it reaches.
 * Townsperson builds a host, a root that carries the player, and a Body child, and each test
 * supplies its own graph. Time moves either through the host's frames (RunFor, Step) or directly
 * through player.Advance, and the results are read from the body's transform and from
 * currentState. The caller owns the returned host and disposes it.
 */
using System.Numerics;

namespace RuneHarbor.Engine.Tests.Animation;

public class AnimationStatePlayerTests
{
    /// <summary>
    /// Body rests at height 1 rather than 0, so a test can tell a clip that adds to the resting
    /// position from one that overwrites it. The clips find it by its path below the root, "Body".
    /// </summary>
    private static (HeadlessHost host, AnimationStatePlayer player, Transform body) Townsperson(AnimationGraph graph)
    {
        var host = new HeadlessHost();
        var root = new GameObject("Townsperson");
        var body = new GameObject("Body", root.transform).transform;
        body.localPosition = new Vector3(0, 1, 0);
        var player = root.AddComponent<AnimationStatePlayer>();
        player.graph = graph;
        return (host, player, body);
    }

    /// <summary>
    /// Two keys take the offset from zero to the given height over the clip's length, so the
    /// expected height is 1 + to * t / length: at 0.5 s of a one-second clip raised by 1 that is
    /// 1.5.
    /// </summary>
    private static AnimationClip Raise(float to, float length = 1, bool loop = false) => new("Raise", length, loop,
        [new AnimationTrack("Body", AnimatedProperty.Position, [new(0, Vector3.Zero), new(length, new Vector3(0, to, 0))])]);

    [Theory]
    [InlineData(0.0, 1.0)]
    [InlineData(0.5, 1.5)]
    [InlineData(1.0, 2.0)]
    [InlineData(3.0, 2.0)]  // a clip that does not loop holds its last pose
    public void A_clip_moves_its_target_from_where_it_rests_by_the_game_clock(double seconds, float y)
    {
        var (host, _, body) = Townsperson(new AnimationGraph().AddState("Wave", Raise(1)));
        using var _h = host;

        host.RunFor(seconds);

        Assert.Equal(y, body.localPosition.Y, 3);
    }

    [Fact]
    public void A_looping_clip_starts_again_at_its_length()
    {
        var (host, player, body) = Townsperson(new AnimationGraph().AddState("Bob", Raise(1, loop: true)));
        using var _h = host;

        // 1.25 s into a one-second loop is 0.25 s into its second round, so the offset is 0.25 and
        // the body stands at 1.25.
        player.Advance(1.25f);

        Assert.Equal(1.25f, body.localPosition.Y, 3);
        Assert.False(player.isAtEnd);
    }

    [Theory]
    [InlineData("MotionIndex", 2, "Walk")]
    [InlineData("MotionIndex", 0, "Idle")]
    public void An_integer_parameter_takes_the_transition_whose_condition_holds(string parameter, int value, string state)
    {
        // The two conditions exclude each other, so the player settles: with 2 it goes to Walk and
        // stays, with 0 it is in Idle. The false argument lets a transition go without waiting for
        // the clip's end.
        var graph = new AnimationGraph()
            .AddState("Idle", ProceduralClips.Idle())
            .AddState("Walk", ProceduralClips.Bounce("Body"))
            .AddTransition("Idle", "Walk", false, new AnimationCondition("MotionIndex", ConditionMode.Equals, 2))
            .AddTransition("Walk", "Idle", false, new AnimationCondition("MotionIndex", ConditionMode.NotEqual, 2));
        var (host, player, _) = Townsperson(graph);
        using var _h = host;

        player.SetInteger(parameter, value);
        host.Step();

        Assert.Equal(state, player.currentState);
    }

    [Fact]
    public void A_trigger_is_taken_once_and_a_state_that_ends_moves_on_by_itself()
    {
        var graph = new AnimationGraph()
            .AddState("Idle", ProceduralClips.Idle())
            .AddState("Hello", Raise(1, length: 0.3f))
            .AddTransition("", "Hello", false, new AnimationCondition("End", ConditionMode.If))
            .AddTransition("Hello", "Idle", atEnd: true);
        var (host, player, body) = Townsperson(graph);
        using var _h = host;
        var seen = new List<string>();
        // Subscribing after the player is set up means the list holds just the changes caused
        // below.
        player.stateChanged += seen.Add;

        player.SetTrigger("End");
        host.Step();
        Assert.Equal("Hello", player.currentState);
        // Taking the transition uses the trigger up; were it still set, Hello could be entered
        // again and the list of states would grow.
        Assert.False(player.IsTriggerSet("End"));
        // Longer than the 0.3 s of Hello, so its atEnd transition to Idle fires without a
        // condition.
        host.RunFor(0.5);

        Assert.Equal(["Hello", "Idle"], seen);
        // Leaving a state puts what it moved back where it rests.
        Assert.Equal(1f, body.localPosition.Y, 3);
    }

    [Fact]
    public void Playing_a_state_by_name_restarts_it_and_an_unknown_name_changes_nothing()
    {
        var graph = new AnimationGraph()
            .AddState("Build", ProceduralClips.Build("Body"))
            .AddState("Hide", ProceduralClips.Hide("Body"));
        var (host, player, body) = Townsperson(graph);
        using var _h = host;

        player.Play("Hide");
        player.Advance(0.8f);
        Assert.Equal(0f, body.localScale.Y, 3);
        player.Play("Sing");

        // The refused name must leave both the state and its progress alone: still being at the
        // end shows that Hide was not restarted.
        Assert.Equal("Hide", player.currentState);
        Assert.True(player.isAtEnd);
        player.Play("Build");
        // No time has passed since Play, so the first pose of Build is applied by the call itself,
        // replacing the scale of 0 that Hide left.
        Assert.Equal(0.05f, body.localScale.Y, 3);
    }
}
