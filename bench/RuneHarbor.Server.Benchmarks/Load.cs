/*
 * Seeds a world, starts one embedded server or two that share a Postgres schema, and lets the
 * given number of players roll once a second against them. A player's task makes six timed
 * requests per roll and keeps its samples in a list of its own, so no lock is needed. Meanwhile
 * one task samples processor time and the thread pool's queue, and a thread records the
 * collections of this process. Times are measured on one stopwatch and shifted by WarmUp, so that
 * 0 is the start of counting. TailOf then sets the slow requests against those pauses.
 */
using System.Diagnostics;
using RuneHarbor.Cloud.Database;
using RuneHarbor.Server.Storage;
using RuneHarbor.Server.TestSupport;

namespace RuneHarbor.Server.Benchmarks;

/// <summary>The players' load against one configuration of servers.</summary>
internal static class Load
{
    /// <summary>What one run measured; the processor times are those of the counted seconds, in ms per request.</summary>
    public sealed record Result(long Requests, double Seconds, long Rolls, long Errors, double Median, double P99, double Max, double RollMedian, double RollP99,
        double ServerCpuPerRequest, double ClientCpuPerRequest, Tail Tail);

    /// <summary>
    /// Where the slow requests (above the budget) fall: their share of all requests, by the six kinds of a roll's
    /// requests, over time (the share of them in the worst tenth of the 100 ms buckets: near 10% when steady, near 100%
    /// in bursts), and what the clients' own process did meanwhile (its collections' pauses, its thread pool's queue).
    /// </summary>
    public sealed record Tail(double SlowShare, double[] P99ByKind, double WorstBucketsShare, int BucketsWithSlow, int Buckets,
        double ClientGcPauseMs, int ClientCollections, int ClientGen2, double QueueMedian, double QueueMax,
        double SlowInClientPauseShare, double P99OutsideClientPauses, double LongestClientPauseMs);

    /// <summary>One request: when it started (ms from the counted start), how long it took, and which of the roll's six it was.</summary>
    private readonly record struct Sample(float Start, float Ms, byte Kind);

    /// <summary>
    /// In the order in which RunAsync makes a roll's requests: Sample.Kind is the index here, so a
    /// request added or moved there must be changed here as well.
    /// </summary>
    public static readonly string[] Kinds = ["read energy", "write energy", "read multiplier", "read gold", "write gold", "write leader"];

    /// <summary>
    /// A request counts as slow only above this figure; one of exactly 50 ms does not.
    /// </summary>
    private const double SlowMs = 50;

    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(5);

    public static async Task<Result> RunAsync(int players, int seconds, bool embedded)
    {
        var folder = Path.Combine(Path.GetTempPath(), "rune-harbor-bench", "load-" + Guid.NewGuid().ToString("n"));
        Directory.CreateDirectory(folder);
        var schema = ThrowawayPostgres.NewSchema();
        var servers = new List<ServerProcess>();
        try
        {
            var uids = Enumerable.Range(0, players).Select(i => $"player{i:D5}").ToList();
            if (embedded)
            {
                // The store is filled and closed before the server starts on the same folder.
                var file = Path.Combine(folder, "world.db");
                using (var store = new SqliteDatabaseStore(file, null))
                {
                    store.Open();
                    store.BulkLoad("users", uids.Select(u => (u, DbJson.Parse(Record)!)));
                    store.BulkLoad("leaders", uids.Select(u => (u, DbJson.Parse("""{"tickets":0,"gold_earned_in_total":0}""")!)));
                }
                servers.Add(await ServerProcess.StartAsync(schema, folder, embedded: true));
            }
            else
            {
                using (var store = new PostgresDatabaseStore(ThrowawayPostgres.ConnectionString, null, schema))
                {
                    store.Open();
                    foreach (var uid in uids)
                    {
                        store.AdminWrite("users/" + uid, Record);
                        store.AdminWrite("leaders/" + uid, """{"tickets":0,"gold_earned_in_total":0}""");
                    }
                }
                servers.Add(await ServerProcess.StartAsync(schema, folder));
                servers.Add(await ServerProcess.StartAsync(schema, folder));
            }

            var context = new Program.PoolContext();
            var clients = uids.Select((uid, i) =>
            {
                // Players are dealt out in turn: with two servers, player 0 goes to the first, 1
                // to the second, 2 to the first.
                var server = servers[i % servers.Count];
                var token = server.TokenOf(uid);
                return (Uid: uid, Db: RealtimeDatabase.OpenHosted(server.Address, (_, _) => Task.FromResult<string?>(token), new DatabaseOptions { MainThread = context }));
            }).ToList();
            // The handler does nothing; listening makes the players' own energy and gold writes
            // changes to be delivered as well, as part of the load.
            foreach (var (uid, db) in clients) db.RootReference.Child("users").Child(uid).ChildChanged += (_, _) => { };

            var samples = new List<Sample>[players];
            var rolls = new List<double>[players];
            long errors = 0;
            var clock = Stopwatch.StartNew();
            var end = WarmUp + TimeSpan.FromSeconds(seconds);
            // The processor time of the counted seconds: a figure that other work on the machine moves far less than the latencies.
            var cpuAtStart = TimeSpan.Zero;
            var clientAtStart = TimeSpan.Zero;
            var gcPauseAtStart = TimeSpan.Zero;
            var gen2AtStart = 0;
            var collectionsAtStart = 0;
            // Room for ten looks a second, as the sampling task below waits 100 ms between them.
            var queue = new List<long>(seconds * 10 + 10);
            // The clients' own collections, each as the span of counted time it stopped them: a request that spans one
            // was held up by the benchmark, not by the servers. A thread of its own looks every 2 ms.
            var pauses = new List<(double From, double To)>();
            var watching = true;
            var watcher = new Thread(() =>
            {
                // Starting from the latest collection's index keeps those that ran before the load
                // out of the list.
                var seen = GC.GetGCMemoryInfo(GCKind.Any).Index;
                while (Volatile.Read(ref watching))
                {
                    Thread.Sleep(2);
                    var info = GC.GetGCMemoryInfo(GCKind.Any);
                    if (info.Index == seen) continue;
                    seen = info.Index;
                    var now = (clock.Elapsed - WarmUp).TotalMilliseconds;
                    // A collection can report two pauses (a background one does), so both are
                    // added.
                    var paused = info.PauseDurations[0].TotalMilliseconds + info.PauseDurations[1].TotalMilliseconds;
                    // The look may come about 2 ms after the pause ended, so the span is widened
                    // by 2 ms at its start: a 6 ms pause seen at 1,000 becomes 992 to 1,000.
                    // TailOf takes the 2 ms off again for the longest pause.
                    lock (pauses) pauses.Add((now - paused - 2, now));
                }
            }) { IsBackground = true, Name = "collections watcher" };
            watcher.Start();
            var cpu = Task.Run(async () =>
            {
                // The baselines are taken only once the warm-up is over, so that the differences
                // leave its work out.
                await Task.Delay(WarmUp);
                cpuAtStart = servers.Aggregate(TimeSpan.Zero, (sum, s) => sum + s.ProcessorTime);
                clientAtStart = Process.GetCurrentProcess().TotalProcessorTime;
                gcPauseAtStart = GC.GetTotalPauseDuration();
                gen2AtStart = GC.CollectionCount(2);
                collectionsAtStart = GC.CollectionCount(0);
                while (clock.Elapsed < end)
                {
                    queue.Add(ThreadPool.PendingWorkItemCount);
                    await Task.Delay(100);
                }
                // Read when the counted time ends, while rolls begun before that may still be
                // finishing.
                return (servers.Aggregate(TimeSpan.Zero, (sum, s) => sum + s.ProcessorTime) - cpuAtStart, Process.GetCurrentProcess().TotalProcessorTime - clientAtStart);
            });
            var tasks = clients.Select((client, i) => Task.Run(async () =>
            {
                samples[i] = new List<Sample>(seconds * 6 + 16);
                rolls[i] = new List<double>(seconds + 4);
                // A random start within the first second spreads the players out instead of
                // letting them roll in step.
                var next = TimeSpan.FromMilliseconds(Random.Shared.Next(1000));
                var user = client.Db.RootReference.Child("users").Child(client.Uid);
                var leader = client.Db.RootReference.Child("leaders").Child(client.Uid);
                while (true)
                {
                    // Negative when the last roll overran its second; the next then starts at
                    // once.
                    var wait = next - clock.Elapsed;
                    if (wait > TimeSpan.Zero) await Task.Delay(wait);
                    if (clock.Elapsed >= end) return;
                    // Decided once per roll, so a roll begun in the warm-up stays uncounted even
                    // if it ends after it.
                    var counted = clock.Elapsed >= WarmUp;
                    var rollStart = clock.Elapsed;
                    try
                    {
                        byte kind = 0;
                        // Times one request and moves kind on to the next. When the request
                        // throws, no sample is kept and the exception ends the roll.
                        async Task<T> Timed<T>(Func<Task<T>> request)
                        {
                            var started = clock.Elapsed;
                            var value = await request();
                            if (counted) samples[i].Add(new Sample((float)(started - WarmUp).TotalMilliseconds, (float)(clock.Elapsed - started).TotalMilliseconds, kind));
                            kind++;
                            return value;
                        }
                        // A missing value makes the cast throw, which counts as an error.
                        var energy = (long)(await Timed(() => user.Child("energy").GetValueAsync())).Value!;
                        // The write gives no result, so 0 is returned only to fit Timed.
                        await Timed(async () => { await user.Child("energy").SetValueAsync(energy - 1); return 0; });
                        await Timed(() => user.Child("roll_multiplier").GetValueAsync());
                        var gold = (long)(await Timed(() => user.Child("gold").GetValueAsync())).Value!;
                        await Timed(async () => { await user.Child("gold").SetValueAsync(gold + 25); return 0; });
                        // Both gold writes carry the same figure: from the seeded 1,000 the first
                        // roll writes 1,025 to the record and to the leader's total.
                        await Timed(async () => { await leader.Child("gold_earned_in_total").SetValueAsync(gold + 25); return 0; });
                        // Reached only when all six requests succeeded, so a failed roll gives no
                        // roll time, though its earlier requests stay in samples.
                        if (counted) rolls[i].Add((clock.Elapsed - rollStart).TotalMilliseconds);
                    }
                    catch (Exception)
                    {
                        // The players' tasks share this counter, hence the interlocked add; it
                        // goes up by one per failed roll, in the warm-up too.
                        Interlocked.Increment(ref errors);
                    }
                    // Added to the planned time, not to the present one, so slow answers do not
                    // lower the load: a roll due at 7.4 s that takes 1.3 s is followed at once by
                    // the one due at 8.4 s.
                    next += TimeSpan.FromSeconds(1);
                }
            })).ToList();
            await Task.WhenAll(tasks);
            // Awaiting the sampler also makes sure that the baselines and the queue list are
            // complete before they are read below.
            var (serverCpu, clientCpu) = await cpu;
            var clientGcPause = GC.GetTotalPauseDuration() - gcPauseAtStart;
            var clientGen2 = GC.CollectionCount(2) - gen2AtStart;
            var clientCollections = GC.CollectionCount(0) - collectionsAtStart;
            Volatile.Write(ref watching, false);
            // Once the watcher has ended, pauses can be read without the lock.
            watcher.Join();
            foreach (var (_, db) in clients) await db.DisposeAsync();

            var every = samples.SelectMany(s => s).ToList();
            var all = every.Select(s => (double)s.Ms).ToList();
            all.Sort();
            var allRolls = rolls.SelectMany(r => r).ToList();
            allRolls.Sort();
            // With no counted request the maximum is 0 and the processor times are NaN, which
            // avoids a division by zero.
            return new Result(all.Count, seconds, allRolls.Count, errors, Program.Percentile(all, 0.5), Program.Percentile(all, 0.99), all.Count > 0 ? all[^1] : 0,
                Program.Percentile(allRolls, 0.5), Program.Percentile(allRolls, 0.99),
                all.Count > 0 ? serverCpu.TotalMilliseconds / all.Count : double.NaN, all.Count > 0 ? clientCpu.TotalMilliseconds / all.Count : double.NaN,
                TailOf(every, seconds, clientGcPause, clientCollections, clientGen2, queue, pauses));
        }
        finally
        {
            // The servers stop before the schema and the folder they work on are removed.
            foreach (var server in servers) server.Dispose();
            if (!embedded) await ThrowawayPostgres.DropSchemaAsync(schema);
            // Removing the folder is a best effort: an IOException here must not replace the run's
            // result or its own exception.
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>
    /// Works out the figures on slow requests; it sorts queue and pauses in place, so the caller's
    /// lists are reordered.
    /// </summary>
    private static Tail TailOf(List<Sample> every, int seconds, TimeSpan clientGcPause, int clientCollections, int clientGen2, List<long> queue, List<(double From, double To)> pauses)
    {
        // Ten buckets of 100 ms per second, and one more for requests that start after the counted
        // time, in rolls begun before its end.
        var buckets = new int[seconds * 10 + 1];
        var slow = 0;
        foreach (var s in every)
            if (s.Ms > SlowMs)
            {
                slow++;
                // A slow request falls in the bucket of its start, not its end: a start at 1,234
                // ms gives bucket 12. The clamp puts later starts in the last bucket.
                buckets[Math.Clamp((int)(s.Start / 100), 0, buckets.Length - 1)]++;
            }
        var byKind = Enumerable.Range(0, Kinds.Length).Select(k =>
        {
            var ms = every.Where(s => s.Kind == k).Select(s => (double)s.Ms).ToList();
            ms.Sort();
            return Program.Percentile(ms, 0.99);
        }).ToArray();
        // The fullest tenth of the buckets, at least one: 30 s make 301 buckets, of which the
        // worst 30 are summed.
        var worst = buckets.OrderByDescending(b => b).Take(Math.Max(1, buckets.Length / 10)).Sum();
        queue.Sort();
        // Ordered by start, which InPause needs to stop its search early.
        pauses.Sort();
        bool InPause(Sample s)
        {
            // The pauses are few (a few a second): a look through them all is cheap enough for a report.
            foreach (var (from, to) in pauses)
            {
                // This pause, and so all later ones, begins after the request ended. A request
                // from 100 to 160 ms overlaps a pause from 150 to 158, but a pause from 170 ends
                // the search.
                if (from > s.Start + s.Ms) break;
                if (to >= s.Start) return true;
            }
            return false;
        }
        var slowInPause = every.Count(s => s.Ms > SlowMs && InPause(s));
        // Quick requests that overlap a pause are left out as well as slow ones, so the percentile
        // describes only requests that no recorded pause touched.
        var outside = every.Where(s => !InPause(s)).Select(s => (double)s.Ms).ToList();
        outside.Sort();
        // Pauses that ended in the warm-up have a negative end. InPause needs no such filter, as
        // counted requests start at 0 or later.
        var counted = pauses.Where(p => p.To >= 0).ToList();
        // The shares become 0 when there is nothing to divide by, and the queue's median is the
        // upper middle one of an even number of looks.
        return new Tail(every.Count == 0 ? 0 : (double)slow / every.Count, byKind, slow == 0 ? 0 : (double)worst / slow, buckets.Count(b => b > 0), buckets.Length,
            clientGcPause.TotalMilliseconds, clientCollections, clientGen2, queue.Count == 0 ? 0 : queue[queue.Count / 2], queue.Count == 0 ? 0 : queue[^1],
            slow == 0 ? 0 : (double)slowInPause / slow, Program.Percentile(outside, 0.99), counted.Count == 0 ? 0 : counted.Max(p => p.To - p.From - 2));
    }

    /// <summary>A player's record as the game keeps it, about a kilobyte.</summary>
    private const string Record = """
        {"username":"player","avatar":3,"current_level":2,"gold":1000,"energy":100000,"energy_max":50,"shields":1,"tickets":0,
         "roll_multiplier":1,"roll_multiplier_max":3,
         "buildings":[{"level":1,"is_cursed":false,"was_finished":false,"reward_type":"energy","reward_contained":0},
                      {"level":2,"is_cursed":false,"was_finished":false,"reward_type":"gold","reward_contained":40},
                      {"level":0,"is_cursed":false,"was_finished":false,"reward_type":"energy","reward_contained":0},
                      {"level":3,"is_cursed":false,"was_finished":true,"reward_type":"shields","reward_contained":0},
                      {"level":0,"is_cursed":false,"was_finished":false,"reward_type":"energy","reward_contained":0}],
         "card_data":{"attack":1,"steal":1,"catcher":1,"pinata":1,"energy":1,"gold":1},
         "daily_reward_data":{"currentDailyRewardDay":0,"lastDailyRewardClaimTime":"2026-01-01T00:00:00"},
         "welcomeOfferTimeData":{"currentOfferTime":"2026-01-01T00:00:00"},"isTimerWelcomePackStarted":"false"}
        """;
}
