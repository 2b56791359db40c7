using System.Diagnostics;
using RuneHarbor.Cloud.Database;
using RuneHarbor.Cloud.Tests.Support;

namespace RuneHarbor.Cloud.Tests.Database;

/// <summary>Real second processes on one world file: each is bounded in work and time and stops by itself.</summary>
public class MultiProcessTests
{
    private static readonly TimeSpan ProcessLimit = TimeSpan.FromSeconds(120);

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
    public async Task A_writer_killed_mid_stream_loses_no_acknowledged_write_and_leaves_no_half_record()
    {
        using var folder = new TempFolder();
        var file = folder.Combine("world.db");
        using var writer = Start("stream", file, "100000");

        var acknowledged = -1;
        var deadline = DateTime.UtcNow + ProcessLimit;
        while (acknowledged < 300 && DateTime.UtcNow < deadline)
        {
            var line = await writer.StandardOutput.ReadLineAsync().WaitAsync(ProcessLimit);
            if (line == null) break;
            if (line.StartsWith("ack ")) acknowledged = int.Parse(line[4..]);
        }
        writer.Kill(entireProcessTree: true);
        await writer.WaitForExitAsync().WaitAsync(ProcessLimit);
        Assert.True(acknowledged >= 300, "the writer stopped before it had acknowledged 300 writes");

        using var store = new SqliteDatabaseStore(file, null);
        store.Open();
        var records = DbJson.Parse(store.AdminRead("records")!) as DbBranch;
        Assert.NotNull(records);
        for (var i = 0; i <= acknowledged; i++) Assert.NotNull(records.Get(i.ToString()));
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
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(helper);
        foreach (var arg in args) info.ArgumentList.Add(arg);
        return Process.Start(info) ?? throw new InvalidOperationException("The helper process did not start.");
    }

    private static async Task Finish(Process process)
    {
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        try
        {
            await process.WaitForExitAsync().WaitAsync(ProcessLimit);
        }
        catch (TimeoutException)
        {
            process.Kill(entireProcessTree: true);
            throw;
        }
        Assert.True(process.ExitCode == 0, $"the helper failed: {await errors}");
        Assert.Contains("done", await output);
    }
}
