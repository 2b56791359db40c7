/*
 * Tests that tasks tied to the game clock finish when the host's frames reach their time, and that
 * their continuations return to the main thread. Nothing here waits in real time: RunFor and Step
 * move the clock, and the tasks complete as a result.
 */
namespace RuneHarbor.Engine.Tests.Timing;

public class GameClockDelayTests
{
    /// <summary>Awaits a game-clock delay from Start, the way the database gateway races its requests.</summary>
    private sealed class Waiter : Component
    {
        public double? resumedAt;
        public bool resumedOnMainThread;
        public int delayMilliseconds = 1000;

        /// <summary>
        /// Being async void, Start returns to the frame at the await, and the two lines after it
        /// run later as a continuation.
        /// </summary>
        protected override async void Start()
        {
            await GameClock.Delay(delayMilliseconds);
            resumedAt = Time.timeAsDouble;
            // Checks the thread, the synchronization context and that a frame is in progress, so a
            // continuation run between frames would fail.
            resumedOnMainThread = host.MainThread.IsMainThread && SynchronizationContext.Current == host.MainThread && host.Phase != FramePhase.Idle;
        }
    }

    [Fact]
    public void An_awaited_delay_of_1000_ms_resumes_on_the_main_thread_at_one_second()
    {
        using var host = new HeadlessHost();
        host.Step(0.0); // Start runs at time 0
        var waiter = new GameObject("w").AddComponent<Waiter>();
        host.Step(0.0);

        // Stopping 1 ms short proves the delay does not end early; the last 0.001 s brings the
        // clock to exactly 1.0.
        host.RunFor(0.999);
        Assert.Null(waiter.resumedAt);
        host.RunFor(0.001);

        Assert.Equal(1.0, waiter.resumedAt);
        Assert.True(waiter.resumedOnMainThread);
    }

    [Fact]
    public async Task A_delay_races_a_request_that_never_answers()
    {
        using var host = new HeadlessHost();
        var never = new TaskCompletionSource<string>().Task;
        Task<Task>? race = null;
        using (host.Enter()) race = Task.WhenAny(never, GameClock.Delay(1000));

        host.RunFor(1.0);

        Assert.True(race.IsCompleted);
        Assert.NotSame(never, await race);
    }

    [Fact]
    public void A_cancelled_delay_ends_cancelled_and_a_paused_game_does_not_hold_a_delay_back()
    {
        using var host = new HeadlessHost();
        using var cancel = new CancellationTokenSource();
        var cancelled = GameClock.Delay(1000, cancel.Token);
        Time.timeScale = 0f;
        // The delay is made with the time scale at 0 and still ends after 0.5 s, so delays count
        // unscaled time.
        var paused = GameClock.Delay(500);

        cancel.Cancel();
        host.RunFor(0.5);

        Assert.True(cancelled.IsCanceled);
        Assert.True(paused.IsCompletedSuccessfully);
    }

    [Fact]
    public async Task Work_posted_from_another_thread_runs_on_the_next_frame_on_the_main_thread()
    {
        using var host = new HeadlessHost();
        int? ranOn = null;
        // Awaiting Task.Run guarantees the work is already posted, so the null check shows that it
        // waits in the queue until Step.
        await Task.Run(() => host.MainThread.Post(() => ranOn = Environment.CurrentManagedThreadId));
        Assert.Null(ranOn);

        host.Step();

        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
    }
}
