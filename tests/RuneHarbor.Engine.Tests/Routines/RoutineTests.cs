/*
 * Pins down when routines start, wait, resume and stop. Most tests start the shared Sequence
 * iterator on a component, step a headless host and compare either the frame numbers it logged or
 * the state of the returned routine. StartRoutine runs the body up to its first wait at once, and
 * later progress needs the host to step. IsRunning tells whether a routine is still going, and
 * WasStopped separates one that was cut short from one that ran to its end.
 */
using System.Collections;

namespace RuneHarbor.Engine.Tests.Routines;

public class RoutineTests
{
    /// <summary>
    /// Yielding null waits one frame. The field is typed object? so that Sequence(log, Frame) wraps
    /// it in a one-element array; a bare null literal would be taken as the whole params array and
    /// the loop would throw.
    /// </summary>
    private static readonly object? Frame = null;

    /// <summary>
    /// Yields the given waits in turn and logs the frame at the start and after each wait. As an
    /// iterator it runs nothing until it is first advanced, so "begin" proves that the routine was
    /// really entered.
    /// </summary>
    private static IEnumerator Sequence(List<string> log, params object?[] waits)
    {
        log.Add($"begin@{Time.frameCount}");
        foreach (var w in waits)
        {
            yield return w;
            log.Add($"resumed@{Time.frameCount}");
        }
    }

    [Fact]
    public void A_started_routine_has_run_to_its_first_wait_before_StartRoutine_returns()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("o").AddComponent<Host>();
        var log = new List<string>();

        var routine = owner.StartRoutine(Sequence(log, Frame));

        // No frame has been stepped yet, so the count is still 0.
        Assert.Equal(["begin@0"], log);
        Assert.True(routine.IsRunning);
        host.Step();
        Assert.Equal(["begin@0", "resumed@1"], log);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void A_one_second_wait_resumes_on_the_first_frame_at_or_after_one_second()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("o").AddComponent<Host>();
        double? resumedAt = null;
        double lastFrameBefore = 0;
        owner.StartRoutine(WaitOneSecond());

        while (resumedAt is null)
        {
            // Holds the clock from before the step that resumes the routine. With resumedAt it
            // brackets the one second mark: the frame before was too early, this one was not.
            lastFrameBefore = host.Clock.time;
            host.Step();
        }

        Assert.True(resumedAt >= 1.0, $"resumed at {resumedAt}");
        Assert.True(lastFrameBefore < 1.0, $"the frame before was at {lastFrameBefore}");

        IEnumerator WaitOneSecond()
        {
            yield return Wait.Seconds(1f);
            resumedAt = Time.timeAsDouble;
        }
    }

    /// <summary>
    /// Real time is the scaled wait divided by the time scale: 1 / 0.5 = 2 s and 1 / 2 = 0.5 s.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 0.5f, 2.0)]   // scaled waits stretch with a slow clock
    [InlineData(1.0f, 2.0f, 0.5)]
    public void A_scaled_wait_follows_the_time_scale(float seconds, float timeScale, double expectedRealSeconds)
    {
        using var host = new HeadlessHost();
        Time.timeScale = timeScale;
        var owner = new GameObject("o").AddComponent<Host>();
        var routine = owner.StartRoutine(Sequence([], Wait.Seconds(seconds)));

        // Stops 0.05 s short to show the wait has not ended early, then runs the remainder.
        host.RunFor(expectedRealSeconds - 0.05);
        Assert.True(routine.IsRunning);
        host.RunFor(0.05);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void A_realtime_wait_ends_while_the_game_is_paused()
    {
        using var host = new HeadlessHost();
        // At scale 0 the scaled clock stands still, so only the realtime wait can get to its end.
        Time.timeScale = 0f;
        var owner = new GameObject("o").AddComponent<Host>();
        var realtime = owner.StartRoutine(Sequence([], Wait.Realtime(0.5f)));
        var scaled = owner.StartRoutine(Sequence([], Wait.Seconds(0.5f)));

        host.RunFor(0.5);

        Assert.False(realtime.IsRunning);
        Assert.True(scaled.IsRunning);
    }

    [Fact]
    public void Until_and_while_check_their_condition_once_a_frame_from_the_next_frame()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("o").AddComponent<Host>();
        bool open = true;
        var log = new List<string>();
        owner.StartRoutine(Sequence(log, Wait.Until(() => !open), Wait.While(() => !open)));

        // The condition was false when the routine started and turns true before frame 1, where
        // Until lets go. While is first checked in frame 2, finds the flag still closed and waits;
        // opening it lets the routine go on in frame 3.
        open = false;
        host.Step();
        Assert.Equal(["begin@0", "resumed@1"], log);
        host.Step();
        Assert.Equal(["begin@0", "resumed@1"], log);
        open = true;
        host.Step();
        Assert.Equal(["begin@0", "resumed@1", "resumed@3"], log);
    }

    [Fact]
    public void End_of_frame_comes_after_late_update_of_the_same_frame()
    {
        using var host = new HeadlessHost();
        var recorder = new GameObject("o").AddComponent<Recorder>();
        // Gets Awake, OnEnable and Start out of the way, so the cleared journal holds frame 2
        // alone.
        host.Step();
        recorder.journal.Clear();
        var journal = recorder.journal;
        recorder.StartRoutine(AtEndOfFrame());

        host.Step();

        Assert.Equal(["r.Update", "r.LateUpdate", "end of frame 2"], journal);

        IEnumerator AtEndOfFrame()
        {
            yield return Wait.EndOfFrame;
            journal.Add($"end of frame {Time.frameCount}");
        }
    }

    [Fact]
    public void A_routine_waiting_for_another_resumes_in_the_frame_the_other_ends()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("o").AddComponent<Host>();
        var log = new List<string>();
        // Two one-frame waits end this routine in frame 2, and the outer one must resume in that
        // same frame, not in frame 3.
        var inner = owner.StartRoutine(Sequence(log, Frame, Frame));
        owner.StartRoutine(Outer());

        host.RunFrames(3);

        Assert.Equal(["begin@0", "resumed@1", "resumed@2", "outer resumed@2"], log);

        IEnumerator Outer()
        {
            // Yields the handle of a routine that is already running, not a fresh enumerator.
            yield return inner;
            log.Add($"outer resumed@{Time.frameCount}");
        }
    }

    [Fact]
    public void A_yielded_enumerator_runs_as_a_nested_routine_and_stops_with_its_parent()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("o").AddComponent<Host>();
        var log = new List<string>();
        var outer = owner.StartRoutine(Outer());

        // The nested enumerator also reached its first wait inside StartRoutine.
        Assert.Equal(["begin@0"], log);
        // Only the outer handle is stopped, yet the nested sequence must log nothing more.
        owner.StopRoutine(outer);
        host.RunFrames(3);
        Assert.Equal(["begin@0"], log);

        IEnumerator Outer()
        {
            yield return Sequence(log, Frame, Frame);
            log.Add("outer resumed");
        }
    }

    [Fact]
    public void Deactivating_an_object_stops_its_routines_and_those_of_its_children()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p");
        var own = parent.AddComponent<Host>().StartRoutine(Sequence([], Frame, Frame));
        var childs = new GameObject("c", parent.transform).AddComponent<Host>().StartRoutine(Sequence([], Frame, Frame));

        // Switched off and on again with no frame between: the routines end at the deactivation
        // itself, and activating the object does not revive them.
        parent.SetActive(false);
        parent.SetActive(true);
        host.RunFrames(3);

        Assert.True(own.WasStopped);
        Assert.True(childs.WasStopped);
    }

    [Fact]
    public void Destroying_an_object_stops_its_routines_at_the_end_of_the_frame()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("o");
        var log = new List<string>();
        var routine = go.AddComponent<Host>().StartRoutine(Sequence(log, Frame, Frame, Frame));

        // Destroy only takes effect at the end of the next frame, so the routine still resumes
        // once, in frame 1, before it is stopped.
        GameObject.Destroy(go);
        host.RunFrames(3);

        Assert.True(routine.WasStopped);
        Assert.Equal(["begin@0", "resumed@1"], log);
    }

    [Fact]
    public void Disabling_a_component_leaves_its_routines_running()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("o").AddComponent<Host>();
        var routine = owner.StartRoutine(Sequence([], Frame));

        owner.enabled = false;
        host.Step();

        // The single wait is over and the routine finished by itself, hence not running and not
        // stopped either.
        Assert.False(routine.IsRunning);
        Assert.False(routine.WasStopped);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("o");
        var owner = go.AddComponent<Host>();
        go.SetActive(false);
        var log = new List<string>();

        var routine = owner.StartRoutine(Sequence(log, Frame));

        // StartRoutine does not throw here but returns a routine that is not running, and the
        // empty log shows its body was never entered.
        Assert.False(routine.IsRunning);
        Assert.Empty(log);
    }

    [Fact]
    public void StopAllRoutines_stops_only_that_components_routines()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("o");
        var a = go.AddComponent<Host>();
        var b = go.AddComponent<Host>();
        var ra = a.StartRoutine(Sequence([], Frame));
        // One wait more than the other routine, so after a single step this one is still running
        // unless it was stopped too.
        var rb = b.StartRoutine(Sequence([], Frame, Frame));

        a.StopAllRoutines();
        host.Step();

        Assert.True(ra.WasStopped);
        Assert.True(rb.IsRunning);
    }

    [Fact]
    public void A_routine_yielding_a_task_resumes_once_the_task_has_completed()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("o").AddComponent<Host>();
        var source = new TaskCompletionSource();
        var routine = owner.StartRoutine(Sequence([], source.Task));

        // Frames alone do not end the wait while the task is pending; the first step after
        // completion does.
        host.RunFrames(2);
        Assert.True(routine.IsRunning);
        source.SetResult();
        host.Step();
        Assert.False(routine.IsRunning);
    }
}
