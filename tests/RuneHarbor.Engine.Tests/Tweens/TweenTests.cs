/*
 * Tests single tweens on a HeadlessHost: when they start, how they loop, how they end or are
 * killed, and which kinds of value they move. Each test creates a tween, advances the host's clock
 * and compares the value with one worked out for that moment; without SetEase the motion is
 * linear. Tweens made from a transform can be found and killed through it, while those made with
 * Tween.To act only through their getter and setter. Swatch and OnceInUpdate are small helpers for
 * colours and for creating a tween in the middle of a frame.
 */
using System.Numerics;

namespace RuneHarbor.Engine.Tests.Tweens;

public class TweenTests
{
    /// <summary>
    /// The scale goes from 1 to 0.5 in 0.5 s, so it is 0.75 halfway; the last case runs past the
    /// end and must hold the target.
    /// </summary>
    [Theory]
    [InlineData(0.25, 0.75f)]
    [InlineData(0.5, 0.5f)]
    [InlineData(1.0, 0.5f)]
    public void A_scale_tween_is_where_the_clock_says(double at, float expected)
    {
        using var host = new HeadlessHost();
        var t = new GameObject("card").transform;
        t.ScaleTo(0.5f, 0.5f);

        host.RunFor(at);

        Assert.Equal(expected, t.localScale.X, 5);
    }

    [Fact]
    public void A_tween_made_during_a_frame_counts_from_that_frames_time()
    {
        using var host = new HeadlessHost();
        host.RunFor(2.0);
        var t = new GameObject("card").transform;
        var maker = new GameObject("maker").AddComponent(new OnceInUpdate(() => t.ScaleTo(0f, 0.5f)));
        host.Step(); // made in Update at 2.0167 s

        // Half of the 0.5 s duration gives 0.5. Counting from a neighbouring frame would shift the
        // result by (1/60) / 0.5, about 0.033, which four decimals reveal.
        host.RunFor(0.25);

        Assert.Equal(0.5f, t.localScale.X, 4);
    }

    [Fact]
    public void A_delayed_tween_reads_its_start_only_when_it_starts()
    {
        using var host = new HeadlessHost();
        float value = 0f;
        Tween.To(() => value, v => value = v, 10f, 1f).SetDelay(0.5f);
        // Changed after the tween is made but before its delay ends. The tween then runs from 4 to
        // 10 and is at 7 halfway; a start read at creation would give 5.
        value = 4f;

        host.RunFor(0.5);
        Assert.Equal(4f, value);
        host.RunFor(0.5);
        Assert.Equal(7f, value, 4);
    }

    [Fact]
    public void A_restart_loop_begins_each_repeat_from_its_start_value()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("text").transform;
        int steps = 0, completions = 0;
        t.ScaleTo(1.125f, 0.15f).SetLoops(5, LoopType.Restart).OnStepComplete(() => steps++).OnComplete(() => completions++);

        host.RunFor(0.15);
        Assert.Equal(1f, t.localScale.X, 5);       // the second repeat has begun, from 1 again
        host.RunFor(0.075);
        Assert.Equal(1.0625f, t.localScale.X, 4);  // halfway through it
        // The three runs add up to 0.75 s, exactly five repeats of 0.15 s. The last repeat stays
        // at the target instead of jumping back to 1, and OnComplete fires once against five step
        // callbacks.
        host.RunFor(0.525);

        Assert.Equal(1.125f, t.localScale.X, 5);
        Assert.Equal((5, 1), (steps, completions));
    }

    [Fact]
    public void A_ping_pong_loop_goes_back_and_forth()
    {
        using var host = new HeadlessHost();
        float value = 0f;
        // Four passes run 0 to 1, back to 0, to 1 and back to 0. At 1.5 s and 1.75 s the second
        // pass is on its way down, and an even number of passes ends at the start value.
        Tween.To(() => value, v => value = v, 1f, 1f).SetLoops(4, LoopType.PingPong);

        host.RunFor(1.5);
        Assert.Equal(0.5f, value, 4);
        host.RunFor(0.25);
        Assert.Equal(0.25f, value, 4);
        host.RunFor(10);
        Assert.Equal(0f, value, 4);
    }

    [Fact]
    public void An_endless_loop_never_completes()
    {
        using var host = new HeadlessHost();
        float value = 0f;
        bool completed = false;
        var tween = Tween.To(() => value, v => value = v, 1f, 0.5f).SetLoops(-1, LoopType.PingPong).SetEase(Ease.InOutSine).OnComplete(() => completed = true);

        // 60.25 s is 120 passes of 0.5 s and half of another, where InOutSine is at 0.5.
        host.RunFor(60.25);

        Assert.True(tween.isPlaying);
        Assert.False(completed);
        Assert.Equal(0.5f, value, 3);
    }

    [Fact]
    public void A_killed_tween_stops_where_it_was()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("a").transform;
        bool completed = false, killed = false;
        var tween = t.MoveTo(new Vector3(10, 0, 0), 1f).OnComplete(() => completed = true).OnKill(() => killed = true);
        host.RunFor(0.3);

        // The return value counts the tweens killed. The position stays at 0.3 × 10 = 3 during the
        // further second, and only the kill callback runs.
        Assert.Equal(1, t.KillTweens());
        host.RunFor(1.0);

        Assert.Equal(3f, t.position.X, 4);
        Assert.False(tween.isActive);
        Assert.Equal((false, true), (completed, killed));
    }

    [Fact]
    public void Killing_with_complete_jumps_to_the_end()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("a").transform;
        bool completed = false;
        t.MoveTo(new Vector3(10, 0, 0), 1f).OnComplete(() => completed = true);
        host.RunFor(0.3);

        // The end value and the completion callback come from this call itself, with no further
        // frame run.
        Tween.Kill(t, complete: true);

        Assert.Equal(10f, t.position.X);
        Assert.True(completed);
    }

    [Fact]
    public void Destroying_the_object_kills_its_tweens()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("a");
        go.transform.ScaleTo(2f, 1f);
        GameObject.Destroy(go);

        // The asserts wait for a frame to pass after Destroy, and the host's tween list must then
        // be empty too.
        host.Step();

        Assert.False(Tween.IsTweening(go.transform));
        Assert.Equal(0, host.Tweens.Count);
    }

    [Fact]
    public void An_unscaled_tween_runs_through_a_pause()
    {
        using var host = new HeadlessHost();
        Time.timeScale = 0f;
        float scaled = 0f, unscaled = 0f;
        Tween.To(() => scaled, v => scaled = v, 1f, 1f);
        // Passing true puts this tween on unscaled time, so it reaches 0.5 while the other, on
        // scaled time, stays at 0.
        Tween.To(() => unscaled, v => unscaled = v, 1f, 1f).SetUpdate(true);

        host.RunFor(0.5);

        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled, 4);
    }

    [Fact]
    public void Colours_rotations_and_relative_moves_tween_too()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("a").transform;
        var image = new Swatch { color = Color.white };
        // Both tweens write the same color property in the same frames. Halfway each channel must
        // be 0.5, so the colour tween must not spoil the fade's alpha, nor the fade the colour.
        image.ColorTo(Color.black, 1f);
        image.FadeTo(0f, 1f);
        t.RotateTo(new Vector3(0, 0, 720), 1f, RotateMode.FastBeyond360);
        t.LocalMoveTo(new Vector3(0, 100, 0), 1f).SetRelative();

        host.RunFor(0.5);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), image.color);
        Assert.Equal(0f, t.eulerAngles.Z, 1);   // 360 of the 720 degrees: one full turn
        Assert.Equal(50f, t.localPosition.Y, 3);
        host.RunFor(0.5);
        Assert.Equal(100f, t.localPosition.Y, 3);
    }

    [Fact]
    public void A_shake_stays_within_its_strength_and_ends_where_it_began()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("shield").transform;
        t.localPosition = new Vector3(1, 2, 3);
        float furthest = 0f;
        t.ShakeLocalPosition(0.5f, new Vector3(0.025f, 0.025f, 0f)).OnUpdate(() =>
            furthest = MathF.Max(furthest, Vector3.Distance(t.localPosition, new Vector3(1, 2, 3))));

        host.RunFor(0.5);

        Assert.Equal(new Vector3(1, 2, 3), t.localPosition);
        // With 0.025 on both X and Y the farthest offset is 0.025 × √2, about 0.03536. The lower
        // bound shows that the object did move.
        Assert.InRange(furthest, 0.001f, 0.0354f);
        Assert.Equal(3f, t.localPosition.Z);
    }

    [Fact]
    public void A_delayed_call_fires_once_after_its_time()
    {
        using var host = new HeadlessHost();
        int calls = 0;
        Tween.Delay(0.5f, () => calls++);

        host.RunFor(0.49);
        Assert.Equal(0, calls);
        // Runs well past 0.5 s, so a call that repeated would be counted more than once.
        host.RunFor(1);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Holds just a colour, which is all the colour tweens need from their target.
    /// </summary>
    private sealed class Swatch : IColored
    {
        public Color color { get; set; }
    }

    private sealed class OnceInUpdate(Action action) : Component
    {
        private bool done;
        protected override void Update()
        {
            // Update runs each frame, and the flag limits the action to the first. It is set
            // before the call, so an action that throws is not tried again.
            if (done) return;
            done = true;
            action();
        }
    }
}
