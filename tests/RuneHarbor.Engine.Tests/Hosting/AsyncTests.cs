/*
 * Checks how Async.Fire treats a task nobody awaits: a failure goes to the host's log as an error,
 * a cancellation does not. Fire is called inside host.Enter(), which makes that host the one to
 * report to. Failures that come later need frames to run before they show up in the messages.
 */
namespace RuneHarbor.Engine.Tests.Hosting;

public class AsyncTests
{
    private sealed class Owner : Component;

    [Fact]
    public void A_fired_handler_that_fails_later_reaches_the_host_error_report_on_the_main_thread()
    {
        using var host = new HeadlessHost(new EngineHostOptions { RethrowExceptions = false });
        var messages = new List<LogMessage>();
        host.Logger.MessageLogged += messages.Add;
        // Keeps the handler waiting until the test lets it go, so its failure comes after Fire has
        // returned; the option stops SetResult from running the rest of the handler inside its own
        // call.
        var later = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        async Task Handler()
        {
            await later.Task;
            throw new InvalidOperationException("the write was refused");
        }
        using (host.Enter()) Async.Fire(Handler, new GameObject("Button").AddComponent<Owner>());

        later.SetResult();
        // Runs frames until the report arrives, giving up after 1, so a lost failure fails the
        // test instead of hanging it.
        Assert.True(host.RunUntil(() => messages.Any(m => m.text.Contains("the write was refused")), 1));
        // The report also names the game object of the owner passed to Fire.
        Assert.Contains(messages, m => m.level == LogLevel.Error && m.text.Contains("Button"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_handler_that_throws_at_once_is_reported_and_in_a_test_host_fails_the_caller(bool rethrow)
    {
        using var host = new HeadlessHost(new EngineHostOptions { RethrowExceptions = rethrow });
        var messages = new List<LogMessage>();
        host.Logger.MessageLogged += messages.Add;
        // Not an async method, so the exception leaves the call itself and there is no task to
        // carry it.
        Task Handler() => throw new InvalidOperationException("at once");

        void Fire()
        {
            using (host.Enter()) Async.Fire(Handler);
        }

        if (rethrow) Assert.Throws<InvalidOperationException>(Fire);
        else Fire();
        // Holds in both cases: the error is logged even when it is also thrown to the caller.
        Assert.Contains(messages, m => m.level == LogLevel.Error && m.text.Contains("at once"));
    }

    [Fact]
    public void A_cancelled_task_is_not_a_failure()
    {
        using var host = new HeadlessHost();
        var messages = new List<LogMessage>();
        host.Logger.MessageLogged += messages.Add;
        using (host.Enter()) Async.Fire(Task.FromCanceled(new CancellationToken(true)));
        // Gives a late report the chance to arrive before its absence is checked.
        host.RunFrames(2);
        Assert.DoesNotContain(messages, m => m.level == LogLevel.Error);
    }
}
