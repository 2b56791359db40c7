/*
 * Drives the client's fault switches (latency, offline, cancel, failure, throw) and checks that
 * request order and stored data hold up under them. Faults are added on h.Db.Faults with a path
 * pattern and, optionally, an operation filter and a number of times; requests then run against
 * them and the stored value is read back. Delays follow h.Clock, so a slow request finishes only
 * when the test advances time. Faults meant for one step are disposed or limited in times so that
 * the closing read is not hit.
 */
using RuneHarbor.Cloud.Database;
using RuneHarbor.Cloud.Tests.Support;

namespace RuneHarbor.Cloud.Tests.Database;

public class FaultTests
{
    [Fact]
    public void Writes_apply_in_the_order_issued_when_the_first_is_slow() => MainThread.Run(async main =>
    {
        await using var h = new Harness(main);
        await h.Root.Child("users/me").SetRawJsonValueAsync("""{"gold":0,"energy":0}""");
        var log = new List<string>();
        h.Root.Child("users/me").ChildChanged += (_, e) => log.Add($"{e.Snapshot!.Key}={e.Snapshot.GetRawJsonValue()}");
        // Only gold matches the pattern. The energy write and the read have no delay of their own
        // and are late only because they queue behind it.
        h.Db.Faults.AddLatency("users/*/gold", TimeSpan.FromMilliseconds(500));
        await h.Settle();

        var gold = h.Root.Child("users/me/gold").SetValueAsync(1);
        var energy = h.Root.Child("users/me/energy").SetValueAsync(1);
        var read = h.Root.Child("users/me/energy").GetValueAsync();
        await h.Settle();
        // Stops 1 ms short of the 500 ms delay to show that nothing gets through early; the next
        // millisecond releases the queue.
        h.Clock.AdvanceMilliseconds(499);
        await h.Settle();
        Assert.False(gold.IsCompleted);
        Assert.False(energy.IsCompleted);
        Assert.Empty(log);

        h.Clock.AdvanceMilliseconds(1);
        await Task.WhenAll(gold, energy);
        Assert.Equal(["gold=1", "energy=1"], log);
        // The read was issued after the energy write, so it must see 1 and not the earlier 0.
        Assert.Equal("1", (await read).GetRawJsonValue());
    });

    [Fact]
    public void Offline_requests_wait_and_apply_in_order_when_back_online() => MainThread.Run(async main =>
    {
        await using var h = new Harness(main);
        var connected = new List<string?>();
        h.Db.GetReference(".info/connected").ValueChanged += (_, e) => connected.Add(e.Snapshot!.GetRawJsonValue());
        await h.Settle();

        h.Db.Faults.Offline = true;
        // ToList issues the five writes now. A lazy Select would not send them until it was
        // enumerated, after the later writes to log/1.
        var writes = Enumerable.Range(1, 5).Select(i => h.Root.Child("log").Child(i.ToString()).SetValueAsync(i)).ToList();
        var first = h.Root.Child("log/1").SetValueAsync("overwritten");
        var last = h.Root.Child("log/1").SetValueAsync("last");
        // Even a long outage must leave the requests pending instead of timing them out.
        h.Clock.Advance(TimeSpan.FromMinutes(5));
        await h.Settle();
        Assert.All(writes, w => Assert.False(w.IsCompleted));

        h.Db.Faults.Offline = false;
        await Task.WhenAll([.. writes, first, last]);

        // Keys 1 to 5 read back as an array whose index 0 is null; the Replace strips that entry.
        // "last" in first place shows that the three writes to log/1 were applied in the order
        // issued.
        Assert.Equal("""["last",2,3,4,5]""", await h.Raw("log").ContinueWith(t => t.Result!.Replace("null,", "")));
        Assert.Equal(["false", "true", "false", "true"], connected);
    });

    [Fact]
    public void A_request_waiting_offline_ends_in_the_main_threads_next_pass_after_the_connection_comes_back() => MainThread.Run(async main =>
    {
        // A frame loop drains its queue once a frame and moves on: the waiting request must be in that queue by the
        // time the switch returns, not on its way there through the thread pool.
        await using var h = new Harness(main);
        var heard = new List<string>();
        h.Db.GetReference(".info/connected").ValueChanged += (_, e) => heard.Add("connected=" + e.Snapshot!.GetRawJsonValue());
        await h.Settle();
        h.Db.Faults.Offline = true;
        // The synchronous continuation records "written" during the completion itself, so it
        // cannot arrive late through the thread pool.
        var write = h.Root.Child("a").SetValueAsync(1).ContinueWith(_ => heard.Add("written"), TaskContinuationOptions.ExecuteSynchronously);
        await h.Settle();
        // Drops the connection events heard so far, leaving only what the single pass below
        // produces.
        heard.Clear();

        h.Db.Faults.Offline = false;
        // Exactly one pass, with no await before the assertions, since an await could let further
        // passes hide a late completion.
        main.RunPending();

        Assert.True(write.IsCompleted);
        Assert.Equal(["connected=true", "written"], heard);
    });

    [Fact]
    public void A_cancelled_or_failed_request_changes_nothing() => MainThread.Run(async main =>
    {
        await using var h = new Harness(main);
        await h.Root.Child("users/me/gold").SetValueAsync(5);
        // The using ends the fault after this one statement, so the next step meets only its own
        // fault.
        using (h.Db.Faults.AddCancel("users/me/gold", DatabaseOperations.Write))
            await Assert.ThrowsAnyAsync<OperationCanceledException>(() => h.Root.Child("users/me/gold").SetValueAsync(6));
        // The pattern covers everything below users and no operation is named, so both the write
        // to gold and the read of users/me fail.
        using (h.Db.Faults.AddFailure("users/**", message: "Connection reset"))
        {
            var failure = await Assert.ThrowsAsync<DatabaseException>(() => h.Root.Child("users/me/gold").SetValueAsync(7));
            Assert.Equal(DatabaseErrorCode.InjectedFailure, failure.Code);
            Assert.Contains("Connection reset", failure.Message);
            await Assert.ThrowsAsync<DatabaseException>(() => h.Root.Child("users/me").GetValueAsync());
        }

        Assert.Equal("5", await h.Raw("users/me/gold"));
    });

    [Fact]
    public void A_store_that_runs_out_of_memory_fails_that_request_with_the_stores_failure_and_the_next_request_runs() => MainThread.Run(async main =>
    {
        await using var h = new Harness(main);
        await h.Root.Child("users/me/gold").SetValueAsync(5);
        // Limited to one read, so the raw read at the end gets through and shows that the queue
        // did not stop.
        h.Db.Faults.AddThrow("users/me", () => new OutOfMemoryException(), DatabaseOperations.Read, times: 1);

        var failure = await Assert.ThrowsAsync<DatabaseException>(() => h.Root.Child("users/me").GetValueAsync());

        Assert.Equal(DatabaseErrorCode.StoreFailure, failure.Code);
        // The original exception is kept as the inner one, so the cause is not lost behind the
        // general store failure.
        Assert.IsType<OutOfMemoryException>(failure.InnerException);
        Assert.Equal("5", await h.Raw("users/me/gold"));
    });

    [Fact]
    public void A_request_cancelled_by_its_caller_while_it_waits_is_not_applied() => MainThread.Run(async main =>
    {
        await using var h = new Harness(main);
        // Delays writes only, which leaves the closing read free to run without moving the clock.
        h.Db.Faults.AddLatency("**", TimeSpan.FromSeconds(2), DatabaseOperations.Write, times: 1);
        using var cancel = new CancellationTokenSource();

        var write = h.Root.Child("a").SetValueAsync(1, cancel.Token);
        await h.Settle();
        cancel.Cancel();

        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => write);
        // Moves past the 2 second delay, so a write that had merely been left waiting would have
        // been applied by now.
        h.Clock.Advance(TimeSpan.FromSeconds(3));
        Assert.Null(await h.Raw("a"));
    });

    [Fact]
    public void A_fault_limited_in_times_is_spent() => MainThread.Run(async main =>
    {
        await using var h = new Harness(main);
        h.Db.Faults.AddFailure("a", times: 1);

        await Assert.ThrowsAsync<DatabaseException>(() => h.Root.Child("a").SetValueAsync(1));
        // The single use was spent on the first write, so the same request now succeeds without
        // the fault being removed.
        await h.Root.Child("a").SetValueAsync(2);

        Assert.Equal("2", await h.Raw("a"));
    });
}
