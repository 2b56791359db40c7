/*
 * Starts two servers on one schema, writes numbered changes through a client of the first and
 * times their arrival at a listener connected to the second. The written number is the link
 * between the two sides: the listener uses it as an index into arrived and completes that slot
 * with the time. One stopwatch serves both ends, so the difference needs no clock matching. The
 * schema is dropped even when a change fails to arrive.
 */
using System.Diagnostics;
using RuneHarbor.Cloud.Database;
using RuneHarbor.Server.TestSupport;

namespace RuneHarbor.Server.Benchmarks;

/// <summary>How long a change written through one server takes to reach a listener on another (budget: 100 ms).</summary>
internal static class Delivery
{
    public static async Task RunAsync(int changes)
    {
        var folder = Path.Combine(Path.GetTempPath(), "rune-harbor-bench", "delivery-" + Guid.NewGuid().ToString("n"));
        Directory.CreateDirectory(folder);
        var schema = ThrowawayPostgres.NewSchema();
        using var first = await ServerProcess.StartAsync(schema, folder);
        using var second = await ServerProcess.StartAsync(schema, folder);
        try
        {
            var context = new Program.PoolContext();
            await using var writer = RealtimeDatabase.OpenHosted(first.Address, (_, _) => Task.FromResult<string?>(first.TokenOf("victim")), new DatabaseOptions { MainThread = context });
            await using var owner = RealtimeDatabase.OpenHosted(second.Address, (_, _) => Task.FromResult<string?>(second.TokenOf("victim")), new DatabaseOptions { MainThread = context });
            var clock = Stopwatch.StartNew();
            var arrived = new TaskCompletionSource<TimeSpan>[changes + 1];
            // Slots run from 0 to changes so that the value itself is the index. Continuations run
            // asynchronously so that the measuring loop does not resume inside the listener's
            // callback.
            for (var i = 0; i <= changes; i++) arrived[i] = new(TaskCreationOptions.RunContinuationsAsynchronously);
            owner.RootReference.Child("users/victim/news").ValueChanged += (_, e) =>
            {
                // A missing or non-integer value is ignored, and TrySetResult keeps the first time
                // if a value is reported again.
                if (e.Snapshot?.Value is long n && n <= changes) arrived[n].TrySetResult(clock.Elapsed);
            };
            await owner.RootReference.Child("users/victim/news").GetValueAsync();
            var samples = new List<double>();
            for (var i = 1; i <= changes; i++)
            {
                // Taken before the write, so a sample covers the way to the first server too; the
                // arrival is stamped in the handler, so waiting for the write's answer adds
                // nothing.
                var sent = clock.Elapsed;
                await writer.RootReference.Child("users/victim/news").SetValueAsync(i);
                var at = await arrived[i].Task.WaitAsync(TimeSpan.FromSeconds(10));
                samples.Add((at - sent).TotalMilliseconds);
            }
            samples.Sort();
            Console.WriteLine($"a change through server 1 heard on server 2 ({changes} changes, one at a time): median {Program.Percentile(samples, 0.5):F2} ms, p99 {Program.Percentile(samples, 0.99):F2} ms, max {samples[^1]:F1} ms");
        }
        finally
        {
            await ThrowawayPostgres.DropSchemaAsync(schema);
        }
    }
}
