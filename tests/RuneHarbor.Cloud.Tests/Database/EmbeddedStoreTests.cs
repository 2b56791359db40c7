/*
 * Exercises the SQLite-backed store through a client: what survives reopening a file, how changes
 * cross between two stores on one file, which query plans are used, how the write-ahead log
 * shrinks, and how bad files or damaged rows fail. Most tests build a Harness over a temporary
 * file, write through h.Root and compare raw JSON or key order; a few go to the store or to plain
 * SQL directly. Time comes from h.Clock, so polling happens only when a test advances it and then
 * calls Settle. Where a file is reopened, the first Harness must be disposed before the second is
 * built.
 */
using RuneHarbor.Cloud.Database;
using RuneHarbor.Cloud.Tests.Support;

namespace RuneHarbor.Cloud.Tests.Database;

public class EmbeddedStoreTests
{
    /// <summary>
    /// Open read and write access, with an index on "tickets" under "leaders". Tests that omit
    /// these rules run without that index.
    /// </summary>
    private static readonly DatabaseRules LeaderIndex = DatabaseRules.Parse("""
        {"rules": {".read": true, ".write": true, "leaders": {".indexOn": ["tickets"]}}}
        """);

    [Fact]
    public void What_was_written_is_there_after_the_file_is_opened_again() => MainThread.Run(async main =>
    {
        using var folder = new TempFolder();
        var file = folder.Combine("world.db");
        // The block scope disposes the first harness, and with it its hold on the file, before the
        // second one opens the same path.
        await using (var h = new Harness(main, StoreKind.Sqlite, file: file))
        {
            await h.Root.Child("users/me").SetRawJsonValueAsync("""{"gold":10,"buildings":[{"level":1}]}""");
            // Changes one number deep inside an array that was written as a whole, so the reopened
            // file must show the merged record: level 2, with gold still 10.
            await h.Root.Child("users/me/buildings/0/level").SetValueAsync(2);
        }
        await using var again = new Harness(main, StoreKind.Sqlite, file: file);

        Assert.Equal("""{"buildings":[{"level":2}],"gold":10}""", await again.Raw("users/me"));
    });

    [Fact]
    public void A_change_written_by_another_process_reaches_listeners_within_two_frames() => MainThread.Run(async main =>
    {
        await using var h = new Harness(main, StoreKind.Sqlite);
        // A second store on the same file stands in for the other process. It shares no memory
        // with the harness's store, so the change can be noticed only through the file.
        using var otherStore = new SqliteDatabaseStore(h.File!, null);
        await using var other = h.Client(() => "raider", otherStore);
        await h.Root.Child("users/me/shields").SetValueAsync(1);
        var seen = new List<string>();
        h.Root.Child("users/me").ChildChanged += (_, e) => seen.Add($"{e.Snapshot!.Key}={e.Snapshot.GetRawJsonValue()}");
        // Lets the listener receive its starting state first, so that shields going from 1 to 0
        // counts as a change.
        await h.Settle();

        await other.RootReference.Child("users/me/shields").SetValueAsync(0);
        await h.Settle();
        // The write is already in the file, but the clock has not moved, so the first client has
        // not looked for it yet.
        Assert.Empty(seen);
        // Two frames at 60 per second, about 33 ms: the longest a foreign change may go unnoticed.
        h.Clock.Advance(TimeSpan.FromSeconds(2 / 60.0));
        await h.Settle();

        Assert.Equal(["shields=0"], seen);
    });

    [Fact]
    public void The_leaderboard_query_reads_the_index_without_sorting() => MainThread.Run(async main =>
    {
        await using var h = new Harness(main, StoreKind.Sqlite, LeaderIndex);
        await h.Settle();
        var store = (SqliteDatabaseStore)h.Store;
        var top = new QueryConstraints { Order = QueryOrder.Child, ChildPath = DbPath.FromKeys("tickets"), LimitLast = 25 };
        // Adds both bounds to the last-25 query: from tickets 10 at key "abc" up to tickets 99
        // with no key given, so the plan is also checked when the index must be entered in the
        // middle.
        var ranged = top with { Start = new QueryBound(DbLeaf.Of(10), "abc"), End = new QueryBound(DbLeaf.Of(99), null) };

        // The third query swaps the limit for the first 3, which covers reading the index in the
        // other direction.
        foreach (var query in new[] { top, ranged, top with { LimitLast = null, LimitFirst = 3 } })
        {
            var plan = string.Join(" | ", store.ExplainIndexedQuery("leaders", "tickets", query));
            // The text stops after the two equality terms with the bracket still open, so a plan
            // that adds range terms for the bounds also matches. A temporary B-tree would mean
            // sorting, and SCAN would mean walking rows without a key lookup.
            Assert.Contains("child_index USING PRIMARY KEY (parent=? AND child=?", plan);
            Assert.DoesNotContain("TEMP B-TREE", plan);
            Assert.DoesNotContain("SCAN", plan);
        }
    });

    [Fact]
    public void An_index_named_by_the_rules_later_is_built_from_the_stored_rows_and_kept_by_writes() => MainThread.Run(async main =>
    {
        using var folder = new TempFolder();
        var file = folder.Combine("world.db");
        // Seeded without the index rule, so the rows exist before any index on tickets is asked
        // for. Only the next harness brings the rule in.
        await using (var before = new Harness(main, StoreKind.Sqlite, file: file))
            await before.Seed("""{"a":{"tickets":5},"b":{"tickets":1},"c":{"tickets":3},"d":{"gold":1}}""", "leaders");
        await using var h = new Harness(main, StoreKind.Sqlite, LeaderIndex, file: file);
        var top = h.Root.Child("leaders").OrderByChild("tickets").LimitToLast(2);

        // Tickets are a=5, b=1, c=3 and d has none. The last two in ascending order are c (3) and
        // a (5).
        Assert.Equal("c a", Keys(await top.GetValueAsync()));
        // These three writes cover the ways an index entry can change: b moves from 1 to 9, a
        // disappears, and e arrives with 4. The order is then d (none), c (3), e (4), b (9), so
        // the last two are e and b.
        await h.Root.Child("leaders/b/tickets").SetValueAsync(9);
        await h.Root.Child("leaders/a").RemoveValueAsync();
        await h.Root.Child("leaders/e").SetRawJsonValueAsync("""{"tickets":4}""");
        Assert.Equal("e b", Keys(await top.GetValueAsync()));
        Assert.Equal("d c e b", Keys(await h.Root.Child("leaders").OrderByChild("tickets").GetValueAsync()));
    });

    /// <summary>
    /// Joins keys in the order the snapshot lists them, so a comparison checks the order as well as
    /// the membership.
    /// </summary>
    private static string Keys(DataSnapshot snapshot) => string.Join(" ", snapshot.Children.Select(c => c.Key));

    /// <summary>
    /// What happens once the long read is over; each value is a different occasion on which the log
    /// has to be emptied.
    /// </summary>
    public enum AfterTheRead { FurtherCommits, QuietWorld, WriterLeaves }

    [Theory]
    [InlineData(AfterTheRead.FurtherCommits)]
    [InlineData(AfterTheRead.QuietWorld)]
    [InlineData(AfterTheRead.WriterLeaves)]
    public void A_write_ahead_log_grown_behind_a_long_read_is_emptied_soon_after_the_read_ends(AfterTheRead after) => MainThread.Run(async main =>
    {
        await using var h = new Harness(main, StoreKind.Sqlite);
        await h.Root.Child("users/me/gold").SetValueAsync(1);
        // The writer is this client, or another process that leaves the world while this one keeps it open.
        using var otherStore = after == AfterTheRead.WriterLeaves ? new SqliteDatabaseStore(h.File!, null) : null;
        var other = otherStore is null ? null : h.Client(() => "me", otherStore);
        var writer = other ?? h.Db;
        var log = new FileInfo(h.File + "-wal");
        // Sixty of these rows put at least 12,000,000 characters through the log, which the
        // assertion below relies on to exceed twice the kept size.
        var row = new string('r', 200_000);

        // Another process reads at length: no checkpoint can empty the log meanwhile, so a burst of writes grows it.
        using (var reader = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={h.File};Pooling=false"))
        {
            // Pooling is off so that disposing the connection really closes it. A pooled one could
            // stay open after the block.
            reader.Open();
            using var read = reader.BeginTransaction(deferred: true);
            // A deferred transaction takes its snapshot at the first read, not at BEGIN. Without
            // this select the reader would hold nothing back.
            using (var select = new Microsoft.Data.Sqlite.SqliteCommand("SELECT count(*) FROM nodes", reader, read)) select.ExecuteScalar();
            for (var i = 0; i < 60; i++) await writer.GetReference($"users/p{i}/pad").SetValueAsync(row);
            log.Refresh();
            // Guards the premise: if the log had not grown here, the final size check would pass
            // without proving anything.
            Assert.True(log.Length > 2 * SqliteDatabaseStore.WalBytesKept, $"the log holds only {log.Length:N0} bytes behind the read");
        }
        switch (after)
        {
            case AfterTheRead.FurtherCommits:
                // Runs one commit more than the interval, so a checkpoint held off by the count
                // has to come due within the loop.
                for (var i = 0; i <= SqliteDatabaseStore.CommitsBetweenBlockedCheckpoints; i++) await h.Root.Child("users/me/gold").SetValueAsync(i);
                break;
            case AfterTheRead.QuietWorld:
                // Nobody writes any more; the client goes on looking for other processes' changes.
                for (var i = 0; i <= SqliteDatabaseStore.PollsBetweenBlockedCheckpoints; i++)
                {
                    // Each step moves time and then settles, giving the client a chance to poll.
                    // One large jump might count as a single poll.
                    h.Clock.Advance(TimeSpan.FromMilliseconds(10));
                    await h.Settle();
                }
                break;
            default:
                // The client goes before the store it uses. The harness keeps the file open, so
                // this is not the last connection closing.
                await other!.DisposeAsync();
                otherStore!.Dispose();
                break;
        }

        log.Refresh();
        Assert.True(log.Length <= SqliteDatabaseStore.WalBytesKept, $"the log still holds {log.Length:N0} bytes");
        // Raw JSON adds two quotes, so 200,002 characters are expected. Reading the last row of
        // the burst shows that emptying the log lost no data.
        Assert.Equal(row.Length + 2, (await h.Raw("users/p59/pad"))!.Length);
    });

    [Fact]
    public void The_world_and_its_logs_are_the_owners_alone_and_a_world_that_others_could_read_is_tightened()
    {
        // Windows has no Unix file modes, so there is nothing to check there.
        if (OperatingSystem.IsWindows()) return;
        using var folder = new TempFolder();
        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        // The "new" folder does not exist yet, so opening the store has to create it too; its mode
        // is checked at the end.
        var fresh = folder.Combine("new", "world.db");
        var shared = folder.Combine("world.db");
        File.WriteAllBytes(shared, []);
        File.SetUnixFileMode(shared, ownerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        foreach (var file in new[] { fresh, shared })
        {
            using var store = new SqliteDatabaseStore(file, null);
            store.Open();
            // A write is made so that the -wal and -shm files exist when their modes are read,
            // while the store is still open.
            store.AdminWrite("users/me/gold", "1");
            foreach (var part in new[] { file, file + "-wal", file + "-shm" })
                Assert.Equal(ownerOnly, File.GetUnixFileMode(part));
        }
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder.Combine("new")));
    }

    [Fact]
    public void A_file_that_is_not_a_database_fails_every_request_with_a_clear_error() => MainThread.Run(async main =>
    {
        using var folder = new TempFolder();
        var file = folder.Combine("world.db");
        File.WriteAllText(file, "these are not the pages of a database, but they are long enough to look like a header of one...");
        await using var h = new Harness(main, StoreKind.Sqlite, file: file);

        // Building the harness on the bad file does not throw. The failure surfaces on the
        // request, with the file's path in its message.
        var error = await Assert.ThrowsAsync<DatabaseException>(() => h.Root.Child("users/me").GetValueAsync());

        Assert.Equal(DatabaseErrorCode.StoreFailure, error.Code);
        Assert.Contains(file, error.Message);
        Assert.False(h.Db.IsConnected);
    });

    [Fact]
    public void Writing_at_the_top_levels_replaces_the_rows_below() => MainThread.Run(async main =>
    {
        await using var h = new Harness(main, StoreKind.Sqlite);
        await h.Root.SetRawJsonValueAsync("""{"users":{"a":{"gold":1},"b":{"gold":2}},"version":3}""");
        await h.Root.Child("users").SetRawJsonValueAsync("""{"c":{"gold":3}}""");
        // "version" held the plain number 3; writing below it turns it into an object and drops
        // the 3.
        await h.Root.Child("version/major").SetValueAsync(1);

        Assert.Equal("""{"users":{"c":{"gold":3}},"version":{"major":1}}""", await h.Raw(""));
        // The opposite case: a plain value replaces an object, so the row for "c" must go or it
        // would reappear in the next read.
        await h.Root.Child("users").SetValueAsync("closed");
        Assert.Equal("""{"users":"closed","version":{"major":1}}""", await h.Raw(""));
        Assert.Equal(["users", "version"], await h.Root.GetShallowKeysAsync());
    });
}

/// <summary>
/// Damages a stored row with plain SQL behind the client's back, then checks that the harm stays
/// within that record and that a whole write replaces it.
/// </summary>
public class DamagedRecordTests
{
    private static readonly DatabaseRules LeaderIndex = DatabaseRules.Parse("""
        {"rules": {".read": true, ".write": true, "leaders": {".indexOn": ["tickets"]}}}
        """);

    [Fact]
    public void A_damaged_record_fails_its_reads_with_where_it_is_and_writing_it_whole_repairs_it() => MainThread.Run(async main =>
    {
        await using var h = new Harness(main, StoreKind.Sqlite, LeaderIndex);
        await h.Seed("""{"leaders":{"a":{"tickets":5},"b":{"tickets":1}}}""");
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={h.File}"))
        {
            connection.Open();
            // Cuts the JSON off after the comma so it no longer parses. The row is addressed by
            // parent "leaders" and key "a".
            using var damage = new Microsoft.Data.Sqlite.SqliteCommand("UPDATE nodes SET value = '{\"tickets\":5,' WHERE parent = 'leaders' AND key = 'a'", connection);
            Assert.Equal(1, damage.ExecuteNonQuery());
        }

        var read = await Assert.ThrowsAsync<DatabaseException>(() => h.Root.Child("leaders/a/tickets").GetValueAsync());
        // Setting one field needs the rest of the record, so it fails as the read does. Replacing
        // the whole record further down does not depend on the old text.
        var patch = await Assert.ThrowsAsync<DatabaseException>(() => h.Root.Child("leaders/a/tickets").SetValueAsync(6));
        Assert.Equal("1", await h.Raw("leaders/b/tickets"));
        await h.Root.Child("leaders/a").SetRawJsonValueAsync("""{"tickets":0}""");

        Assert.All(new[] { read, patch }, e => Assert.Contains("leaders/a", e.Message));
        Assert.Contains("damaged", read.Message);
        // The seeded tickets (a=5, b=1) would give b, a. The repaired a=0 gives a, b, so the order
        // also shows that the index followed the repair.
        var order = await h.Root.Child("leaders").OrderByChild("tickets").GetValueAsync();
        Assert.Equal(["a", "b"], order.Children.Select(c => c.Key));
    });
}
