using BenchmarkDotNet.Attributes;
using RuneHarbor.Cloud.Database;

namespace RuneHarbor.Cloud.Benchmarks;

/// <summary>
/// Requests of the database client over the embedded store in a generated world, end to end: issued, run on the
/// client's worker, completed. Each iteration is one request, so the median and p99 are those of single requests.
/// Budgets: a single operation ≤ 1 ms median and ≤ 5 ms p99; the top 25 of leaders by tickets ≤ 20 ms at 1,000,000.
/// </summary>
[Config(typeof(SingleRequestConfig))]
[IterationCount(2000)]
public class DatabaseBenchmarks
{
    private const int Sample = 4096;

    private RealtimeDatabase _db = null!;
    private string[] _uids = null!;
    private string? _signedIn;
    private int _next;

    [Params(100_000, 1_000_000)]
    public int Players { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var file = GeneratedWorld.Ensure(Players);
        var random = new Random(7);
        _uids = Enumerable.Range(0, Sample).Select(_ => GeneratedWorld.UserId(random.Next(Players))).ToArray();
        _db = RealtimeDatabase.OpenEmbedded(file, GeneratedWorld.Rules,
            new DatabaseOptions { MainThread = new InlineContext(), UserId = () => _signedIn });
        _signedIn = _uids[0];
        Wait(_db.GetReference("users").Child(_uids[0]).GetValueAsync());
    }

    [GlobalCleanup]
    public void Cleanup() => _db.Dispose();

    private string NextPlayer() => _signedIn = _uids[_next++ % Sample];

    [Benchmark(Description = "read one value (users/<uid>/gold); budget 1 ms median, 5 ms p99")]
    public string? ReadValue() => Wait(_db.GetReference("users").Child(NextPlayer()).Child("gold").GetValueAsync()).GetRawJsonValue();

    [Benchmark(Description = "write one value (users/<uid>/gold); budget 1 ms median, 5 ms p99")]
    public void WriteValue() => Wait(_db.GetReference("users").Child(NextPlayer()).Child("gold").SetValueAsync(_next));

    [Benchmark(Description = "relative change in a transaction (leaders/<uid>/attacks_done + 1); budget 1 ms median, 5 ms p99")]
    public bool TransactionIncrement() => Wait(_db.GetReference("leaders").Child(NextPlayer()).Child("attacks_done").RunTransactionAsync(data =>
    {
        data.Value = (data.Value as long? ?? 0) + 1;
        return TransactionResult.Success(data);
    })).Committed;

    [Benchmark(Description = "top 25 of leaders by tickets; budget 20 ms at 1,000,000")]
    public long TopLeaders()
    {
        NextPlayer();
        return Wait(_db.GetReference("leaders").OrderByChild("tickets").LimitToLast(25).GetValueAsync()).ChildrenCount;
    }

    internal static T Wait<T>(Task<T> task) => task.GetAwaiter().GetResult();

    internal static void Wait(Task task) => task.GetAwaiter().GetResult();
}

/// <summary>The shallow listing of every player's key: it grows with the world, so it is measured on its own.</summary>
[Config(typeof(SingleRequestConfig))]
[IterationCount(15)]
public class ListingBenchmarks
{
    private RealtimeDatabase _db = null!;

    [Params(100_000, 1_000_000)]
    public int Players { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var file = GeneratedWorld.Ensure(Players);
        var uid = GeneratedWorld.UserId(0);
        _db = RealtimeDatabase.OpenEmbedded(file, GeneratedWorld.Rules, new DatabaseOptions { MainThread = new InlineContext(), UserId = () => uid });
    }

    [GlobalCleanup]
    public void Cleanup() => _db.Dispose();

    [Benchmark(Description = "shallow listing of users (every key)")]
    public int ShallowUsers() => DatabaseBenchmarks.Wait(_db.GetReference("users").GetShallowKeysAsync()).Count;
}

/// <summary>Runs completions where they are posted: the benchmark's thread waits for them itself.</summary>
internal sealed class InlineContext : SynchronizationContext
{
    public override void Post(SendOrPostCallback d, object? state) => d(state);
}
