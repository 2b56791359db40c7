using System.Text.Json.Nodes;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Tests.Harness;
using RuneHarbor.Server.Storage;
using RuneHarbor.Server.TestSupport;
using HarnessWorld = RuneHarbor.Game.Tests.Harness.TestWorld;

namespace RuneHarbor.Game.Tests.Raids;

/// <summary>
/// The attack raid on the hosted world as players on two machines play it: two servers in processes of their own over
/// one PostgreSQL, each player's game signed in and playing through its own server.
/// </summary>
public sealed class HostedAttackRaidTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "rune-harbor-tests", "servers-" + Guid.NewGuid().ToString("n"));
    private readonly string schema = ThrowawayPostgres.NewSchema();
    private readonly List<ServerProcess> servers = [];
    private readonly List<IDisposable> owned = [];
    private readonly PostgresDatabaseStore admin;

    public HostedAttackRaidTests()
    {
        Directory.CreateDirectory(folder);
        admin = new PostgresDatabaseStore(ThrowawayPostgres.ConnectionString, null, schema);
        admin.Open();
        // The servers share a data folder, and with it the key their tokens are signed with, as servers behind one balancer.
        for (var i = 0; i < 2; i++) servers.Add(Task.Run(() => ServerProcess.StartAsync(schema, folder)).GetAwaiter().GetResult());
    }

    public void Dispose()
    {
        foreach (var o in owned) o.Dispose();
        foreach (var server in servers) server.Dispose();
        admin.Dispose();
        Task.Run(() => ThrowawayPostgres.DropSchemaAsync(schema)).GetAwaiter().GetResult();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>A returning guest of the hosted world, on server <paramref name="server"/>, with the main tutorial done and the record's keys given.</summary>
    private (GameHarness Game, string Uid) Player(int server, params (string Key, string Json)[] record)
    {
        var world = new HarnessWorld(servers[server].Address);
        var installation = new TestInstallation();
        owned.Add(installation);
        owned.Add(world);
        var player = AttackRaidTests.ReturningPlayer(world, installation, record);
        owned.Insert(0, player.Game);
        return player;
    }

    private static readonly TimeSpan CrossingLimit = TimeSpan.FromSeconds(30);

    private string? Read(string path) => admin.AdminRead(path);

    private const string Island = """[{"level":2,"reward_type":"gold","reward_contained":40},{"level":1},{"level":2},{"level":0},{"level":0}]""";

    [Fact]
    public void A_bomb_from_a_player_on_one_server_curses_the_building_live_on_the_island_of_its_owner_playing_on_another()
    {
        var (a, aUid) = Player(0);
        var (b, bUid) = Player(1, ("buildings", Island), ("shields", "0"));
        Assert.NotEqual(aUid, bUid);
        Assert.DoesNotContain(b.Scene.Room<KingdomRoom>().Level.buildings!, s => s.IsCursed);

        var attack = AttackRaidTests.Attack(a, bUid, readTheRecord: true);
        var index = attack.selectedBuildingIndex;
        Assert.True(attack.gameWin);
        Assert.Equal(bUid, attack.enemyId);

        // The raided player's island, open on the other server all along, shows the curse without a restart.
        var slot = b.Scene.Room<KingdomRoom>().Level.buildings![index];
        // The change crosses from one server to the other on the database's own time, not the game's: wait for it on the
        // machine's clock.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!(slot.IsCursed && slot.smokeEffect!.activeSelf))
        {
            Assert.True(waited.Elapsed < CrossingLimit, $"The curse did not reach the raided player's island within {CrossingLimit.TotalSeconds} s.");
            b.Step();
        }
        Assert.Equal("true", Read($"users/{bUid}/buildings/{index}/is_cursed"));
        Assert.Equal("0", Read($"users/{bUid}/buildings/{index}/reward_contained"));
        var theirs = Assert.Single(JsonNode.Parse(Read($"users/{bUid}/protection") ?? "[]")!.AsArray())!;
        Assert.Equal((aUid, false, "Attack"), ((string)theirs["attackerId"]!, (bool)theirs["gameWin"]!, (string)theirs["gameType"]!));
        Assert.Null(Read($"users/{aUid}/protection"));
    }
}
