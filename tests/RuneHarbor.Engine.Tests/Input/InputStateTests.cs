/*
 * Covers how raw pointer, key and text events fed to a host's InputState become per-frame state.
 * Events queue up between frames, each Step takes some or all of them, and the tests then read
 * touches, keys and text either from the instance or through the static Engine.Input. The theory
 * drives this with a small text notation: Feed turns it into events and Shown turns the resulting
 * frame back into text.
 */
using System.Numerics;

namespace RuneHarbor.Engine.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void The_mouse_is_touch_0_through_began_moved_stationary_and_ended()
    {
        using var host = new HeadlessHost();
        var input = host.Input;
        var phases = new List<TouchPhase?>();
        // GetTouch is asked only when a touch exists; null stands for a frame without one.
        void Frame() { host.Step(); phases.Add(input.touchCount > 0 ? input.GetTouch(0).phase : null); }

        input.PointerDown(new Vector2(10, 10)); Frame();
        input.PointerMove(new Vector2(15, 10)); Frame();
        Frame();
        input.PointerUp(new Vector2(15, 10)); Frame();
        Frame();

        Assert.Equal([TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended, null], phases);
    }

    // What is fed between two frames, then what each following frame shows. Fed: "d5,5" / "u5,5" press and release
    // the left button there, "m3,4" moves, "+Space" / "*Space" / "-Space" press, repeat and release a key,
    // "release" lets go of everything. Shown: touch 0's phase and position, then "+Key" pressed this frame,
    // "=Key" held, "-Key" released.
    [Theory]
    [InlineData("d5,5 u5,5", "Began 5,5|Ended 5,5|")]
    [InlineData("d5,5 u5,5 d9,9 u9,9", "Began 5,5|Ended 5,5|Began 9,9|Ended 9,9|")]
    [InlineData("d0,0 m3,4 m6,8", "Began 0,0|Moved 6,8|Stationary 6,8")]
    [InlineData("m1,1 d2,2 m7,7 u8,8", "Began 2,2|Ended 8,8|")]
    [InlineData("+Space -Space", "+Space|-Space|")]
    [InlineData("+Space -Space +Space -Space", "+Space|-Space|+Space|-Space|")]
    [InlineData("+LeftControl +V -V -LeftControl", "+LeftControl +V|-LeftControl -V|")]
    [InlineData("+Space *Space *Space", "+Space|+Space|+Space|=Space")]
    [InlineData("+Space +Space -Space -Space", "+Space|-Space|")]
    [InlineData("d1,1 +Space u1,1 -Space", "Began 1,1 +Space|Ended 1,1 -Space|")]
    [InlineData("d2,2 +A release", "Began 2,2 +A|Ended 2,2 -A|")]
    public void Every_transition_fed_between_two_frames_is_seen_in_order(string fed, string frames)
    {
        // Moves merge, but a second transition of the same button or key waits for the next frame.
        // "d0,0 m3,4 m6,8" shows Began at 0,0 and then one Moved at 6,8, while "m1,1 d2,2 m7,7
        // u8,8" folds the last move into Ended at 8,8. Different keys can share a frame, as
        // LeftControl and V do.
        using var host = new HeadlessHost();
        var input = host.Input;
        // Everything is fed before the first step, so later frames can only be showing the
        // backlog.
        foreach (var e in fed.Split(' ')) Feed(input, e);

        var seen = new List<string>();
        // The expected text also sets how many frames run. A trailing '|' yields an empty last
        // part, which demands one more frame that shows nothing.
        foreach (var _ in frames.Split('|'))
        {
            host.Step();
            seen.Add(Shown(input));
        }

        Assert.Equal(frames.Split('|'), seen);
    }

    [Fact]
    public void A_frame_far_behind_takes_the_whole_backlog_so_nothing_piles_up()
    {
        using var host = new HeadlessHost();
        for (int i = 0; i < 1000; i++)
        {
            host.Input.PointerDown(new Vector2(i, 0));
            host.Input.PointerUp(new Vector2(i, 0));
        }

        // Short backlogs are spread over several frames, but with 2000 events waiting a single
        // step must empty the queue. The last event is a release, so the button ends up.
        host.Step();

        Assert.Equal(0, host.Input.pendingCount);
        Assert.False(host.Input.GetMouseButton(0));
    }

    private static void Feed(InputState input, string e)
    {
        // Tested first because "release" would otherwise reach the coordinate branch and fail to
        // parse.
        if (e == "release") { input.ReleaseAll(); return; }
        if (e[0] is '+' or '-' or '*')
        {
            var key = Enum.Parse<Key>(e[1..]);
            if (e[0] == '+') input.KeyDown(key);
            else if (e[0] == '-') input.KeyUp(key);
            else input.KeyRepeat(key);
            return;
        }
        var xy = e[1..].Split(',');
        var at = new Vector2(float.Parse(xy[0]), float.Parse(xy[1]));
        switch (e[0])
        {
            case 'd': input.PointerDown(at); break;
            case 'u': input.PointerUp(at); break;
            default: input.PointerMove(at); break;
        }
    }

    /// <summary>
    /// Keys are listed in the enum's value order, not in the order they were fed, which is why the
    /// expected text has "-LeftControl -V" although V was released first.
    /// </summary>
    private static string Shown(InputState input)
    {
        var parts = new List<string>();
        if (input.touchCount > 0)
        {
            var t = input.GetTouch(0);
            parts.Add($"{t.phase} {t.position.X},{t.position.Y}");
        }
        foreach (var key in Enum.GetValues<Key>())
        {
            // A key counts as held on the frame it is pressed, so the pressed test has to come
            // before the held one or "+" would show as "=".
            if (input.GetKeyDown(key)) parts.Add("+" + key);
            else if (input.GetKeyUp(key)) parts.Add("-" + key);
            else if (input.GetKey(key)) parts.Add("=" + key);
        }
        return string.Join(' ', parts);
    }

    [Fact]
    public void A_moved_touch_carries_its_delta()
    {
        using var host = new HeadlessHost();
        host.Input.PointerDown(new Vector2(0, 0));
        host.Step();
        host.Input.PointerMove(new Vector2(3, 4));
        host.Step();

        Assert.Equal(new Vector2(3, 4), Engine.Input.GetTouch(0).deltaPosition);
    }

    [Fact]
    public void Keys_are_down_on_the_frame_they_are_pressed_held_until_released_and_up_on_that_frame()
    {
        using var host = new HeadlessHost();
        var input = host.Input;
        // One entry per frame: pressed now, held, released now. The press frame is both down and
        // held; the release frame is only up.
        var seen = new List<(bool down, bool held, bool up)>();
        void Frame() { host.Step(); seen.Add((input.GetKeyDown(Key.Space), input.GetKey(Key.Space), input.GetKeyUp(Key.Space))); }

        input.KeyDown(Key.Space); Frame();
        Frame();
        input.KeyUp(Key.Space); Frame();
        Frame();

        Assert.Equal([(true, true, false), (false, true, false), (false, false, true), (false, false, false)], seen);
    }

    [Fact]
    public void Typed_text_is_there_for_one_frame()
    {
        using var host = new HeadlessHost();
        host.Input.Type("Привет");
        host.Step();
        Assert.Equal("Привет", Engine.Input.inputString);
        host.Step();
        Assert.Equal("", Engine.Input.inputString);
    }

    [Fact]
    public void Input_is_latched_before_update()
    {
        using var host = new HeadlessHost();
        bool seenInUpdate = false;
        // The flag keeps any hit, and only one step runs, so it is set only if the key press is
        // already visible to Update in that same frame.
        new GameObject("esc").AddComponent(new Probe(() => seenInUpdate |= Engine.Input.GetKeyDown(Key.Escape)));
        host.Input.KeyDown(Key.Escape);

        host.Step();

        Assert.True(seenInUpdate);
    }

    private sealed class Probe(Action onUpdate) : Component
    {
        protected override void Update() => onUpdate();
    }
}
