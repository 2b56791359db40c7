/*
 * Checks Wait.ForTask, which lets a routine wait for a task up to a time limit. Each case ends a
 * TaskCompletionSource in its own way while the host runs, then compares what the wait reported
 * and when the routine resumed. A second test covers reading the result after a timeout.
 */
using System.Collections;

namespace RuneHarbor.Engine.Tests.Routines;

public class TaskWaitTests
{
    private sealed class Owner : Component;

    public enum Ending { Result, Fault, Cancel, Never, AlreadyDone }

    [Theory]
    //          how the task ends, at (s), then what the wait says and when the routine resumed (s)
    [InlineData(Ending.Result, 0.3, "result 7", 0.3)]
    [InlineData(Ending.Fault, 0.3, "faulted: broken", 0.3)]
    [InlineData(Ending.Cancel, 0.3, "cancelled", 0.3)]
    [InlineData(Ending.Never, 0, "timed out", 1.0)]
    [InlineData(Ending.Result, 1.5, "timed out", 1.0)]
    [InlineData(Ending.AlreadyDone, 0, "result 7", 0)]
    public void A_wait_on_a_task_resumes_when_it_ends_or_when_the_time_is_up_and_says_which(Ending ending, double at, string said, double resumed)
    {
        using var host = new HeadlessHost();
        // Keeps continuations from running inline inside the SetResult, SetException or
        // SetCanceled call.
        var source = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        if (ending == Ending.AlreadyDone) source.SetResult(7);
        string? outcome = null;
        double resumedAt = -1;
        IEnumerator Routine()
        {
            var wait = Wait.ForTask(source.Task, 1f);
            yield return wait;
            resumedAt = Time.time;
            // The timeout is asked about first and Result is read last, since Result throws when
            // the wait has timed out.
            outcome = wait.IsTimedOut ? "timed out"
                : wait.IsFaulted ? "faulted: " + wait.Exception!.Message
                : wait.IsCanceled ? "cancelled"
                : "result " + wait.Result;
        }
        using (host.Enter()) new GameObject("o").AddComponent<Owner>().StartRoutine(Routine());

        // Never leaves the task pending and AlreadyDone completed it up front. In the 1.5 s case
        // the wait gave up at 1.0, so the late result must not change the outcome.
        if (ending != Ending.Never && ending != Ending.AlreadyDone)
        {
            host.RunFor(at);
            if (ending == Ending.Result) source.SetResult(7);
            else if (ending == Ending.Fault) source.SetException(new InvalidOperationException("broken"));
            else source.SetCanceled();
        }
        // Brings each case to two seconds in total, well past the one second limit.
        host.RunFor(2.0 - host.ManualClock.Elapsed.TotalSeconds);

        Assert.Equal(said, outcome);
        // The routine resumes on a frame, which may fall slightly after the exact time.
        Assert.Equal(resumed, resumedAt, 0.05);
    }

    [Fact]
    public void The_result_of_a_wait_that_timed_out_is_refused()
    {
        using var host = new HeadlessHost();
        TaskWait<int>? wait = null;
        IEnumerator Routine()
        {
            // Nothing keeps the source, so this task never completes and only the limit can end
            // the wait.
            wait = Wait.ForTask(new TaskCompletionSource<int>().Task, 0.5f);
            yield return wait;
        }
        using (host.Enter()) new GameObject("o").AddComponent<Owner>().StartRoutine(Routine());
        host.RunFor(1);

        Assert.True(wait!.IsTimedOut);
        Assert.Throws<InvalidOperationException>(() => wait.Result);
    }
}
