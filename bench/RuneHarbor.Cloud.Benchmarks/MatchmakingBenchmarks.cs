using BenchmarkDotNet.Attributes;
using RuneHarbor.Cloud.Database;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Backend.Json;
using RuneHarbor.Game.Raids;

namespace RuneHarbor.Cloud.Benchmarks;

/// <summary>
/// One try of the raid matchmaking in a generated world, as the game makes it: the first two players at or after a
/// random id from the key index (and, past the last player, the first two of all), the first other player's record
/// read leniently and tested for a raidable island. Budget: ≤ 5 ms median at 100,000 and at 1,000,000 players, with
/// the same memory per try at both sizes.
/// </summary>
[Config(typeof(SingleRequestConfig))]
[MemoryDiagnoser]
[IterationCount(2000)]
public class MatchmakingBenchmarks
{
    private RealtimeDatabase _db = null!;
    private DatabaseReference _users = null!;
    private readonly MatchMakingController _matcher = new();
    private readonly Random _random = new(11);
    private string _me = "";

    [Params(100_000, 1_000_000)]
    public int Players { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var file = GeneratedWorld.Ensure(Players);
        _me = GeneratedWorld.UserId(0);
        _db = RealtimeDatabase.OpenEmbedded(file, GeneratedWorld.Rules, new DatabaseOptions { MainThread = new InlineContext(), UserId = () => _me });
        _users = _db.GetReference("users");
    }

    [GlobalCleanup]
    public void Cleanup() => _db.Dispose();

    [Benchmark(Description = "one matchmaking try (key-index draw, record read, fitness test); budget 5 ms median")]
    public bool Try()
    {
        var (id, raw) = MatchMakingController.FirstOther(DatabaseBenchmarks.Wait(MatchMakingController.CandidateQuery(_users, MatchMakingController.RandomStartId(_random)).GetValueAsync()), _me);
        if (id is null) (id, raw) = MatchMakingController.FirstOther(DatabaseBenchmarks.Wait(MatchMakingController.CandidateQuery(_users, "").GetValueAsync()), _me);
        if (raw is null) throw new InvalidOperationException("The generated world has no other player.");
        var candidate = RecordJson.DeserializeStored<PlayerData>(raw);
        return candidate is { current_level: >= 1 and <= 7 } & _matcher.PlayerHasAtLeastOneBuilding(candidate);
    }
}
