/*
 * Checks what writes do to the world around the place they name: multi-key updates, writes below a
 * leaf, removals and transactions. Most tests run on each store kind, seed some data through a
 * reference, make the change and compare the raw JSON, often of the whole world, so that a stray
 * side effect shows as well. Transactions are also run from two clients on one SQLite file, and
 * with a handler that throws.
 */
using RuneHarbor.Cloud.Database;
using RuneHarbor.Cloud.Tests.Support;

namespace RuneHarbor.Cloud.Tests.Database;

public class WriteTests
{
    [Theory]
    [MemberData(nameof(Harness.KindRows), MemberType = typeof(Harness))]
    public void A_multi_key_write_changes_the_keys_named_and_keeps_the_others(StoreKind kind) => MainThread.Run(async main =>
    {
        await using var h = new Harness(main, kind);
        await h.Root.Child("users/me/buildings/2").SetRawJsonValueAsync("""{"level":2,"is_cursed":true,"reward_type":"gold","reward_contained":40}""");

        // Covers three cases in one update: level is replaced, was_finished is added, and the null
        // removes reward_type. The strings stay strings, so level changes from the number 2 to the
        // text "3". The two keys not named must survive.
        await h.Root.Child("users/me/buildings/2").UpdateChildrenAsync(new Dictionary<string, object?>
        {
            ["level"] = "3",
            ["was_finished"] = "true",
            ["reward_type"] = null,
        });

        Assert.Equal("""{"is_cursed":true,"level":"3","reward_contained":40,"was_finished":"true"}""", await h.Raw("users/me/buildings/2"));
    });

    [Theory]
    [MemberData(nameof(Harness.KindRows), MemberType = typeof(Harness))]
    public void A_multi_key_write_reaches_paths_below_it_and_refuses_overlapping_ones(StoreKind kind) => MainThread.Run(async main =>
    {
        await using var h = new Harness(main, kind);
        // Keys may be paths of several segments, so one update from the root can write into two
        // separate branches.
        await h.Root.UpdateChildrenAsync(new Dictionary<string, object?> { ["users/me/gold"] = 1, ["leaders/me/tickets"] = 0 });

        // One path is an ancestor of the other, so the outcome would depend on which was applied
        // first. The whole update is refused instead.
        var overlap = await Assert.ThrowsAsync<DatabaseException>(() =>
            h.Root.UpdateChildrenAsync(new Dictionary<string, object?> { ["users/me"] = 1, ["users/me/gold"] = 2 }));

        Assert.Equal(DatabaseErrorCode.InvalidPath, overlap.Code);
        // Gold is still 1, which shows that neither half of the refused update was applied.
        Assert.Equal("""{"leaders":{"me":{"tickets":0}},"users":{"me":{"gold":1}}}""", await h.Raw(""));
    });

    public static TheoryData<StoreKind, string, string, string, string, string> LeavesReplaced()
    {
        var rows = new TheoryData<StoreKind, string, string, string, string, string>();
        foreach (var kind in Harness.Kinds)
        {
            // where a leaf is, its value, where the write below it goes, its value, the whole world after
            rows.Add(kind, "users", "5", "users/me/gold", "1", """{"users":{"me":{"gold":1}}}""");
            // The empty path is the root: here the whole world is the number 5 until a write below
            // it turns it into an object.
            rows.Add(kind, "", "5", "leaders/me/tickets", "0", """{"leaders":{"me":{"tickets":0}}}""");
            rows.Add(kind, "users", "\"x\"", "users/me", """{"gold":2}""", """{"users":{"me":{"gold":2}}}""");
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(LeavesReplaced))]
    public void A_value_written_below_a_leaf_replaces_the_leaf(StoreKind kind, string leaf, string leafJson, string below, string json, string world) => MainThread.Run(async main =>
    {
        await using var h = new Harness(main, kind);
        await h.Db.GetReference(leaf).SetRawJsonValueAsync(leafJson);

        await h.Db.GetReference(below).SetRawJsonValueAsync(json);

        Assert.Equal(world, await h.Raw(""));
        // The value must also be found at its own path, not only inside the text of the whole
        // world.
        Assert.Equal(json, await h.Raw(below));
    });

    [Theory]
    [MemberData(nameof(Harness.KindRows), MemberType = typeof(Harness))]
    public void Removal_deletes_the_key_and_everything_below_it_and_empty_parents_vanish(StoreKind kind) => MainThread.Run(async main =>
    {
        await using var h = new Harness(main, kind);
        await h.Root.Child("users/me").SetRawJsonValueAsync("""{"buildings":[{"level":1}],"gold":3}""");

        await h.Root.Child("users/me/buildings").RemoveValueAsync();
        Assert.Equal("""{"gold":3}""", await h.Raw("users/me"));
        // Writing an empty object counts as a removal. Gold was the last key under users/me, so
        // users/me and then users vanish with it, and the root is left without keys.
        await h.Root.Child("users/me/gold").SetRawJsonValueAsync("{}");

        Assert.Null(await h.Raw("users"));
        Assert.Empty(await h.Root.GetShallowKeysAsync());
    });

    [Theory]
    [MemberData(nameof(Harness.KindRows), MemberType = typeof(Harness))]
    public void A_transaction_changes_the_stored_value_and_an_abort_leaves_it(StoreKind kind) => MainThread.Run(async main =>
    {
        await using var h = new Harness(main, kind);
        var counter = h.Root.Child("leaders/me/attacks_done");

        // Nothing is stored yet, so the value is null and the fallback to 0 makes the first result
        // 1.
        var first = await counter.RunTransactionAsync(d => { d.Value = (d.Value as long? ?? 0) + 1; return TransactionResult.Success(d); });
        // The direct cast needs a stored long, so this step fails unless the first transaction's
        // result is what the handler receives.
        var second = await counter.RunTransactionAsync(d => { d.Value = (long)d.Value! + 1; return TransactionResult.Success(d); });
        var aborted = await counter.RunTransactionAsync(_ => TransactionResult.Abort());

        Assert.True(first.Committed);
        Assert.Equal("2", second.Snapshot.GetRawJsonValue());
        Assert.False(aborted.Committed);
        // An aborted transaction still hands back a snapshot, and it holds the current value.
        Assert.Equal("2", aborted.Snapshot.GetRawJsonValue());
        Assert.Equal("2", await h.Raw("leaders/me/attacks_done"));
    });

    [Fact]
    public void Transactions_of_two_clients_on_one_world_file_started_together_count_every_change() => MainThread.Run(async main =>
    {
        await using var h = new Harness(main, StoreKind.Sqlite);
        // A second store on the same file stands for another process's view of the world. It is
        // declared before its client because using variables are disposed in reverse order, so the
        // client closes while its store is still open.
        using var second = new SqliteDatabaseStore(h.File!, null);
        await using var other = h.Client(() => "other", second);
        // The new value comes only from the data handed in, so each increment builds on what the
        // store holds when the handler runs.
        static Task<TransactionOutcome> Increment(DatabaseReference counter) => counter.RunTransactionAsync(data =>
        {
            data.Value = (data.Value as long? ?? 0) + 1;
            return TransactionResult.Success(data);
        });

        // Both clients' workers run at once; each handler reads and writes with no other writer in between.
        var increments = Enumerable.Range(0, 200).SelectMany(_ => new[] { Increment(h.Root.Child("raids")), Increment(other.RootReference.Child("raids")) }).ToList();
        await Task.WhenAll(increments);

        Assert.All(increments, i => Assert.True(i.Result.Committed));
        // 200 rounds with one increment from each client make 400. Two handlers that read the same
        // number would lose a change and leave less.
        Assert.Equal("400", await h.Raw("raids"));
    });

    [Fact]
    public void A_transaction_handler_that_throws_faults_the_task_and_writes_nothing() => MainThread.Run(async main =>
    {
        await using var h = new Harness(main);
        await h.Root.Child("a").SetValueAsync(1);

        // The handler's own exception type must reach the caller, not a wrapper, because
        // ThrowsAsync accepts only the exact type.
        await Assert.ThrowsAsync<FormatException>(() => h.Root.Child("a").RunTransactionAsync(_ => throw new FormatException("bad")));

        Assert.Equal("1", await h.Raw("a"));
    });
}
