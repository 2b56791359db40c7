/*
 * Checks what listeners hear and when: which children count as changed, how often values fire, on
 * which thread and in what order relative to the write's own completion. A test subscribes, calls
 * Settle so the starting state is delivered, then writes and compares the collected list. For a
 * client's own writes the list is compared straight after the await, because events must come
 * before the write completes. Changes made by another client need a further Settle.
 */
using RuneHarbor.Cloud.Database;
using RuneHarbor.Cloud.Tests.Support;

namespace RuneHarbor.Cloud.Tests.Database;

public class EventTests
{
    private const string Record = """{"gold":10,"energy":5,"buildings":[{"level":1,"is_cursed":false},{"level":0,"is_cursed":false}]}""";

    /// <summary>
    /// Repeats the same cases for each store kind in Harness.Kinds, so the stores are held to
    /// identical event behaviour.
    /// </summary>
    public static TheoryData<StoreKind, string, string, string> ChildChanges()
    {
        var rows = new TheoryData<StoreKind, string, string, string>();
        foreach (var kind in Harness.Kinds)
        {
            // path written below users/me, raw JSON written, the children reported (key=raw value; "" for none)
            rows.Add(kind, "gold", "11", "gold=11");
            // A change two levels down is reported as the whole direct child, with its keys in
            // sorted order.
            rows.Add(kind, "buildings/1/is_cursed", "true", "buildings=[{\"is_cursed\":false,\"level\":1},{\"is_cursed\":true,\"level\":0}]");
            // An equal value is no change. The next two rows show that adding a child (shields) or
            // removing one (energy, by null) is not a child change either.
            rows.Add(kind, "gold", "10", "");
            rows.Add(kind, "shields", "3", "");
            rows.Add(kind, "energy", "null", "");
            // Replaces the whole record: energy and gold differ and are reported in key order,
            // while the dropped buildings and the new shields stay silent.
            rows.Add(kind, "", """{"gold":12,"energy":6,"shields":1}""", "energy=6;gold=12");
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(ChildChanges))]
    public void Child_changed_reports_each_direct_child_whose_value_changed(StoreKind kind, string path, string json, string expected) => MainThread.Run(async main =>
    {
        await using var h = new Harness(main, kind);
        await h.Root.Child("users/me").SetRawJsonValueAsync(Record);
        var seen = new List<string>();
        h.Root.Child("users/me").ChildChanged += (_, e) => seen.Add($"{e.Snapshot!.Key}={e.Snapshot.GetRawJsonValue()}");
        await h.Settle();

        // An empty string is not a valid key for Child, so the row with an empty path writes to
        // users/me itself.
        var target = path == "" ? h.Root.Child("users/me") : h.Root.Child("users/me").Child(path);
        await target.SetRawJsonValueAsync(json);

        Assert.Equal(expected, string.Join(";", seen));
    });

    [Theory]
    [MemberData(nameof(Harness.KindRows), MemberType = typeof(Harness))]
    public void Value_changed_fires_once_on_subscribing_then_on_every_change_but_not_on_an_equal_write(StoreKind kind) => MainThread.Run(async main =>
    {
        await using var h = new Harness(main, kind);
        await h.Root.Child("users/me/gold").SetValueAsync(1);
        var seen = new List<string?>();
        // Records only gold, which reads as null once the record is removed; that gives the last
        // expected entry.
        h.Root.Child("users/me").ValueChanged += (_, e) => seen.Add(e.Snapshot!.Child("gold").GetRawJsonValue());
        await h.Settle();

        await h.Root.Child("users/me/gold").SetValueAsync(2);
        // Neither this equal write nor the one to another user may add an entry, so five
        // operations after the subscription's setup leave just three values in the list.
        await h.Root.Child("users/me/gold").SetValueAsync(2);
        await h.Root.Child("users/other/gold").SetValueAsync(9);
        await h.Root.Child("users/me").RemoveValueAsync();

        Assert.Equal(["1", "2", null], seen);
    });

    [Theory]
    [MemberData(nameof(Harness.KindRows), MemberType = typeof(Harness))]
    public void Events_arrive_on_the_main_thread_in_write_order_before_each_write_completes(StoreKind kind) => MainThread.Run(async main =>
    {
        await using var h = new Harness(main, kind);
        await h.Root.Child("users/me").SetRawJsonValueAsync("""{"gold":0,"energy":0}""");
        var log = new List<string>();
        h.Root.Child("users/me").ChildChanged += (_, e) =>
        {
            // Asserted inside the handler, because the thread can only be observed while the event
            // is being delivered.
            Assert.True(main.IsCurrent);
            log.Add($"event {e.Snapshot!.Key}={e.Snapshot.GetRawJsonValue()}");
        };
        await h.Settle();

        // All three writes are issued before any is awaited, so they queue together.
        // ExecuteSynchronously makes each "done" entry run as part of the completion instead of
        // being scheduled later, so its place in the log is meaningful.
        var writes = new[]
        {
            h.Root.Child("users/me/gold").SetValueAsync(1).ContinueWith(_ => log.Add("done gold=1"), TaskContinuationOptions.ExecuteSynchronously),
            h.Root.Child("users/me/energy").SetValueAsync(1).ContinueWith(_ => log.Add("done energy=1"), TaskContinuationOptions.ExecuteSynchronously),
            h.Root.Child("users/me/gold").SetValueAsync(2).ContinueWith(_ => log.Add("done gold=2"), TaskContinuationOptions.ExecuteSynchronously),
        };
        await Task.WhenAll(writes);

        Assert.Equal(["event gold=1", "done gold=1", "event energy=1", "done energy=1", "event gold=2", "done gold=2"], log);
    });

    [Fact]
    public void A_removed_listener_hears_nothing_more() => MainThread.Run(async main =>
    {
        await using var h = new Harness(main);
        var count = 0;
        EventHandler<ValueChangedEventArgs> handler = (_, _) => count++;
        h.Root.Child("a").ValueChanged += handler;
        await h.Root.Child("a").SetValueAsync(1);
        // Unsubscribes through another Child("a") call, so a caller need not keep the reference it
        // subscribed with.
        h.Root.Child("a").ValueChanged -= handler;
        await h.Root.Child("a").SetValueAsync(2);

        // One call for the starting value and one for the write of 1; the write of 2 comes after
        // removal.
        Assert.Equal(2, count);
    });

    [Fact]
    public void Another_client_on_the_same_store_hears_the_change() => MainThread.Run(async main =>
    {
        await using var h = new Harness(main);
        await using var other = h.Client(() => "raider");
        await h.Root.Child("users/me/buildings/0/is_cursed").SetValueAsync(false);
        var seen = new List<string>();
        h.Root.Child("users/me").ChildChanged += (_, e) => seen.Add(e.Snapshot!.GetRawJsonValue()!);
        await h.Settle();

        await other.RootReference.Child("users/me/buildings/0/is_cursed").SetValueAsync(true);
        // The await above covers the other client's write only. This client still has to deliver
        // its own event.
        await h.Settle();

        Assert.Equal(["[{\"is_cursed\":true}]"], seen);
    });

    [Fact]
    public void The_connection_flag_reads_false_then_true_once_the_store_is_open() => MainThread.Run(async main =>
    {
        await using var h = new Harness(main);
        var seen = new List<string?>();
        h.Db.GetReference(".info/connected").ValueChanged += (_, e) => seen.Add(e.Snapshot!.GetRawJsonValue());
        await h.Settle();

        // The flag starts as false even though the store opens at once, so listeners must expect
        // that first event.
        Assert.Equal(["false", "true"], seen);
        Assert.Equal("true", (await h.Db.GetReference(".info/connected").GetValueAsync()).GetRawJsonValue());
    });

    [Fact]
    public void A_listener_that_throws_does_not_stop_the_client() => MainThread.Run(async main =>
    {
        await using var h = new Harness(main);
        h.Root.Child("a").ValueChanged += (_, e) =>
        {
            // Lets the starting event for the empty location pass, so only the later write
            // triggers the exception.
            if (e.Snapshot!.Exists) throw new InvalidOperationException("listener bug");
        };
        await h.Settle();

        await h.Root.Child("a").SetValueAsync(1);
        // The write itself succeeds; the listener's exception comes out of the main thread's
        // queue, where the host can see it. The write to "b" then shows the client still works.
        var thrown = Assert.Throws<InvalidOperationException>(main.RunPending);
        Assert.Equal("listener bug", thrown.Message);
        await h.Root.Child("b").SetValueAsync(2);
        Assert.Equal("2", await h.Raw("b"));
    });
}
