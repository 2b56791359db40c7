/*
 * Tests the SQLite store under real concurrency and sudden death, using helper processes that open
 * the same database file as the test. Start launches the helper with a command and its arguments;
 * Finish waits for it, kills it if it hangs and checks its exit code and output. The test then
 * reads the file through a SqliteDatabaseStore and checks that nothing was lost, doubled or half
 * written. The kill test skips Finish, since its writer is not meant to end by itself.
 */
using System.Diagnostics;
using RuneHarbor.Cloud.Database;
using RuneHarbor.Cloud.Storage;
using RuneHarbor.Cloud.Tests.Support;

namespace RuneHarbor.Cloud.Tests.Database;

/// <summary>Real second processes on one world file: each is bounded in work and time and stops by itself.</summary>
public class MultiProcessTests
{
    // A guard against a helper that hangs, not a measure of speed: on a machine loaded with other work eight helper
    // processes, each a fresh runtime, have taken over two minutes.
    private static readonly TimeSpan ProcessLimit = TimeSpan.FromMinutes(6);

    /// <summary>
    /// Both helpers work on the same counter. If two transactions built on the same old value, one
    /// increment would vanish and the total fall below 2000.
    /// </summary>
    [Fact]
    public async Task Transactions_from_two_processes_count_every_increment()
    {
        using var folder = new TempFolder();
        var file = folder.Combine("world.db");

        using var first = Start("increment", file, "counters/raids", "1000");
        using var second = Start("increment", file, "counters/raids", "1000");
        await Task.WhenAll(Finish(first), Finish(second));

        using var store = new SqliteDatabaseStore(file, null);
        store.Open();
        Assert.Equal("2000", store.AdminRead("counters/raids"));
    }

    [Fact]
    public async Task Eight_raiders_appending_to_one_victim_at_once_store_every_entry_once()
    {
        // 8 raiders with 300 entries each must leave 2400 entries, at indexes 0 to 2399.
        const int raiders = 8, entries = 300;
        using var folder = new TempFolder();
        var file = folder.Combine("world.db");
        var rules = Path.Combine(ContentFolder.Locate(), "database.rules.json");
        // The victim's game keeps the world open throughout, as a running game does.
        using var victim = new SqliteDatabaseStore(file, null);
        victim.Open();
        victim.AdminWrite("users/victim", """{"username":"vic","gold":100}""");

        // ToList starts the processes here, once. Left lazy, the query would run again in the
        // finally block and start eight more.
        var processes = Enumerable.Range(0, raiders).Select(r => Start("raid", file, rules, "victim", $"raider{r}", entries.ToString())).ToList();
        try
        {
            await Task.WhenAll(processes.Select(Finish));
        }
        finally
        {
            foreach (var process in processes) process.Dispose();
        }

        var list = Assert.IsType<DbBranch>(DbJson.Parse(victim.AdminRead("users/victim/protection")!));
        // Keys without a gap and in order mean that no append skipped an index.
        Assert.Equal(Enumerable.Range(0, raiders * entries).Select(i => i.ToString()), list.Keys);
        // Raider and reward together identify an entry. In a set, an entry stored twice counts
        // once, so the count below would come out short.
        var landed = list.Children.Select(c => (
            ((DbLeaf)c.Value.Get(DbPath.FromKeys("attackerId"))!).Value,
            ((DbLeaf)c.Value.Get(DbPath.FromKeys("gameReward"))!).Value)).ToHashSet();
        Assert.Equal(raiders * entries, landed.Count);
        // The cast to long matters: values are compared as boxed objects, and a boxed int never
        // equals a boxed long.
        for (var r = 0; r < raiders; r++)
            for (var n = 0; n < entries; n++) Assert.Contains(($"raider{r}", (object)(long)n), landed);
        // Checked while the victim's store is still open. The log may be absent, but if it exists
        // it must not have grown past the size the store keeps.
        var log = new FileInfo(file + "-wal");
        Assert.True(!log.Exists || log.Length <= SqliteDatabaseStore.WalBytesKept, $"the write-ahead log holds {log.Length:N0} bytes");
    }

    [Fact]
    public async Task A_writer_killed_mid_stream_loses_no_acknowledged_write_and_leaves_no_half_record()
    {
        using var folder = new TempFolder();
        var file = folder.Combine("world.db");
        // 100000 is far more than the 300 acknowledgements awaited, so the kill should hit a
        // writer that is still busy.
        using var writer = Start("stream", file, "100000");

        var acknowledged = -1;
        var deadline = DateTime.UtcNow + ProcessLimit;
        while (acknowledged < 300 && DateTime.UtcNow < deadline)
        {
            var line = await writer.StandardOutput.ReadLineAsync().WaitAsync(ProcessLimit);
            // A null line means that the output has ended; the assertion after the kill then
            // reports the early stop.
            if (line == null) break;
            if (line.StartsWith("ack ")) acknowledged = int.Parse(line[4..]);
        }
        writer.Kill(entireProcessTree: true);
        // Waits for the process to be gone before the file is opened again.
        await writer.WaitForExitAsync().WaitAsync(ProcessLimit);
        Assert.True(acknowledged >= 300, "the writer stopped before it had acknowledged 300 writes");

        using var store = new SqliteDatabaseStore(file, null);
        store.Open();
        var records = DbJson.Parse(store.AdminRead("records")!) as DbBranch;
        Assert.NotNull(records);
        // Covers record 0 up to and including the last acknowledged number. Later records may
        // exist too, as a write can land before its acknowledgement is read.
        for (var i = 0; i <= acknowledged; i++) Assert.NotNull(records.Get(i.ToString()));
        // Checks those later records as well: whatever is present must be complete, with its own
        // key as the value of a and b and the full padding.
        foreach (var (key, record) in records.Children)
        {
            var expected = DbLeaf.Of(long.Parse(key));
            Assert.Equal(expected, record.Get(DbPath.FromKeys("a")));
            Assert.Equal(expected, record.Get(DbPath.FromKeys("b")));
            Assert.Equal(2000, ((string)((DbLeaf)record.Get(DbPath.FromKeys("pad"))!).Value).Length);
        }
    }

    private static Process Start(params string[] args)
    {
        var helper = Path.Combine(AppContext.BaseDirectory, "RuneHarbor.Cloud.TestProcess.dll");
        // Redirecting the output requires UseShellExecute to be false.
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(helper);
        foreach (var arg in args) info.ArgumentList.Add(arg);
        return Process.Start(info) ?? throw new InvalidOperationException("The helper process did not start.");
    }

    private static async Task Finish(Process process)
    {
        // Both reads start before the wait. A helper that filled an unread pipe would block and
        // never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        try
        {
            await process.WaitForExitAsync().WaitAsync(ProcessLimit);
        }
        catch (TimeoutException)
        {
            // WaitAsync only gives up waiting; the process itself goes on until it is killed here.
            process.Kill(entireProcessTree: true);
            throw;
        }
        Assert.True(process.ExitCode == 0, $"the helper failed: {await errors}");
        // Exit code 0 is not enough: the helper must also have reported that it finished its work.
        Assert.Contains("done", await output);
    }
}
