using RuneHarbor.Cloud.Database;
using RuneHarbor.Cloud.Storage;
using RuneHarbor.Cloud.Tests.Support;
using RuneHarbor.Server.Storage;
using RuneHarbor.Server.TestSupport;

namespace RuneHarbor.Cloud.Tests.Hosted;

/// <summary>
/// Servers in processes of their own on one PostgreSQL, as a world is deployed: they share no state but the
/// database, and a server may die at any moment. Each process is bounded in time and stops with the test: the servers
/// start outside the main thread's time limit, so that a test that runs out of time still stops them.
/// </summary>
public class ServerProcessTests
{
    private static readonly DatabaseRules Shipped = DatabaseRules.Load(Path.Combine(ContentFolder.Locate(), "database.rules.json"));
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    [Fact]
    public async Task A_raid_written_through_one_server_curses_the_building_live_for_its_owner_on_another()
    {
        await using var world = await World.StartAsync(servers: 2);
        MainThread.Run(async main =>
        {
            world.Admin.AdminWrite("users/victim", """
                {"username":"vic","buildings":[{"level":2,"is_cursed":false,"reward_contained":40,"reward_type":"gold"},
                                               {"level":1,"is_cursed":false,"reward_contained":30,"reward_type":"energy"}],
                 "protection":[{"attackerId":"someone","gameWin":false}]}
                """);
            await using var raider = world.Client(main, 0, "raider");
            await using var victim = world.Client(main, 1, "victim");
            var heard = new List<string>();
            var cursed = new TaskCompletionSource();
            victim.RootReference.Child("users/victim").ChildChanged += (_, e) =>
            {
                heard.Add(e.Snapshot!.Key!);
                if (heard.Contains("buildings") && heard.Contains("protection")) cursed.TrySetResult();
            };
            // Before the raid: the victim's listener has its first view (a raid already in it would be no change to hear).
            await victim.WhenIdleAsync();

            // What an attack writes into the record of the player it beat: the curse on the building, then its line in the news.
            var building = raider.RootReference.Child("users/victim/buildings/0");
            await building.Child("is_cursed").SetRawJsonValueAsync("true");
            await building.Child("reward_contained").SetValueAsync(0);
            // The game's own curse: one transaction on the whole building that changes only the two fields a raid may.
            var wholeBuilding = await raider.RootReference.Child("users/victim/buildings/1").RunTransactionAsync(data =>
            {
                data.Child("is_cursed").Value = true;
                data.Child("reward_contained").Value = 0;
                return TransactionResult.Success(data);
            });
            var appended = await raider.RootReference.Child("users/victim/protection").RunTransactionAsync(data =>
            {
                data.Child(data.ChildrenCount.ToString()).Value = new Dictionary<string, object?>
                {
                    ["attackerId"] = "raider", ["attackerName"] = "Raider", ["attackTime"] = "2026-12-29T11:00:00",
                    ["gameType"] = "Attack", ["gameWin"] = true, ["gameReward"] = 120,
                };
                return TransactionResult.Success(data);
            });
            var stolen = await Assert.ThrowsAsync<DatabaseException>(() => raider.RootReference.Child("users/victim/username").SetValueAsync("raider was here"));
            await cursed.Task.WaitAsync(Limit);

            Assert.True(appended.Committed);
            Assert.True(wholeBuilding.Committed);
            Assert.Equal(DatabaseErrorCode.PermissionDenied, stolen.Code);
            // Changes that reach the other server close together may come as one view, so one event may tell of both writes.
            Assert.Equal(["buildings", "protection"], heard.Distinct());
            Assert.Equal("""[{"is_cursed":true,"level":2,"reward_contained":0,"reward_type":"gold"},{"is_cursed":true,"level":1,"reward_contained":0,"reward_type":"energy"}]""", (await victim.GetReference("users/victim/buildings").GetValueAsync()).GetRawJsonValue());
        });
    }

    [Fact]
    public async Task A_server_killed_mid_stream_loses_no_acknowledged_write_and_its_client_goes_on_with_the_next_server()
    {
        await using var world = await World.StartAsync(servers: 1);
        MainThread.Run(async main =>
        {
            await using var writer = world.Client(main, 0, "writer", realTime: true);
            var connected = new List<string?>();
            writer.GetReference(".info/connected").ValueChanged += (_, e) => connected.Add(e.Snapshot!.GetRawJsonValue());
            const int count = 200;
            var acknowledged = -1;
            var killAt = new TaskCompletionSource();
            var stream = Task.Run(async () =>
            {
                for (var i = 0; i < count; i++)
                {
                    await writer.RootReference.Child("users/writer/records").Child(i.ToString()).SetValueAsync(new Dictionary<string, object?> { ["a"] = i, ["b"] = i });
                    await writer.RootReference.Child("users/writer/writes").RunTransactionAsync(data =>
                    {
                        data.Value = (data.Value as long? ?? 0) + 1;
                        return TransactionResult.Success(data);
                    });
                    Volatile.Write(ref acknowledged, i);
                    if (i == 60) killAt.TrySetResult();
                }
            });
            await Task.WhenAny(killAt.Task, stream).WaitAsync(Limit);
            if (stream.IsFaulted) await stream;

            world.Servers[0].Kill();
            var heldAtKill = Volatile.Read(ref acknowledged);
            var stored = DbJson.Parse(world.Admin.AdminRead("users/writer/records")!) as DbBranch;
            for (var i = 0; i <= heldAtKill; i++) Assert.NotNull(stored!.Get(i.ToString()));
            await world.Restart(0);
            await stream.WaitAsync(TimeSpan.FromSeconds(120));

            Assert.Equal(count.ToString(), world.Admin.AdminRead("users/writer/writes"));
            Assert.Equal(count, ((DbBranch)DbJson.Parse(world.Admin.AdminRead("users/writer/records")!)!).Count);
            Assert.Equal(["false", "true", "false", "true"], connected);
        });
    }

    [Fact]
    public async Task A_server_without_a_database_keeps_the_world_in_the_embedded_store_and_its_listeners_hear_other_processes_there()
    {
        using var folder = new TempFolder();
        using var server = await ServerProcess.StartAsync("", folder.Path, embedded: true);
        MainThread.Run(async main =>
        {
            using var local = new SqliteDatabaseStore(DatabaseLocation.DefaultFile(folder.Path), Shipped);
            local.Open();
            local.AdminWrite("users/victim", """{"gold":1}""");
            var token = server.TokenOf("victim");
            await using var player = RealtimeDatabase.OpenHosted(server.Address, (_, _) => Task.FromResult<string?>(token), new DatabaseOptions { MainThread = main });
            var heard = new List<string?>();
            var fromTheMachine = new TaskCompletionSource();
            player.GetReference("users/victim/gold").ValueChanged += (_, e) =>
            {
                heard.Add(e.Snapshot?.GetRawJsonValue());
                if (heard[^1] == "9") fromTheMachine.TrySetResult();
            };
            await player.WhenIdleAsync();

            await player.GetReference("users/victim/gold").SetValueAsync(5);
            var stored = local.AdminRead("users/victim/gold");
            // A game on the server's machine, playing the embedded world of the same data folder.
            local.AdminWrite("users/victim/gold", "9");
            await fromTheMachine.Task.WaitAsync(Limit);

            Assert.Equal("5", stored);
            Assert.Equal(["1", "5", "9"], heard);
        });
    }

    /// <summary>Servers in processes on one schema, with the key they share, and an operator's store beside them.</summary>
    private sealed class World : IAsyncDisposable
    {
        private readonly string _folder;

        private World(string schema, string folder, PostgresDatabaseStore admin)
        {
            Schema = schema;
            _folder = folder;
            Admin = admin;
        }

        public string Schema { get; }
        public PostgresDatabaseStore Admin { get; }
        public List<ServerProcess> Servers { get; } = [];

        public static async Task<World> StartAsync(int servers)
        {
            var folder = Path.Combine(Path.GetTempPath(), "rune-harbor-tests", "servers-" + Guid.NewGuid().ToString("n"));
            Directory.CreateDirectory(folder);
            var schema = ThrowawayPostgres.NewSchema();
            var admin = new PostgresDatabaseStore(ThrowawayPostgres.ConnectionString, Shipped, schema);
            admin.Open();
            var world = new World(schema, folder, admin);
            for (var i = 0; i < servers; i++) world.Servers.Add(await ServerProcess.StartAsync(schema, folder));
            return world;
        }

        /// <summary>Starts server <paramref name="index"/> again on its address, as a supervisor would after a crash.</summary>
        public async Task Restart(int index)
        {
            var old = Servers[index];
            old.Dispose();
            Servers[index] = await ServerProcess.StartAsync(Schema, _folder, old.Address.Port);
        }

        /// <summary>A game's database client signed in as <paramref name="uid"/>, through server <paramref name="server"/>.</summary>
        public RealtimeDatabase Client(MainThread main, int server, string uid, bool realTime = false)
        {
            var address = Servers[server].Address;
            var token = Servers[server].TokenOf(uid);
            return RealtimeDatabase.OpenHosted(address, (_, _) => Task.FromResult<string?>(token),
                new DatabaseOptions { MainThread = main, Time = realTime ? TimeProvider.System : new ManualClock() });
        }

        public async ValueTask DisposeAsync()
        {
            foreach (var server in Servers) server.Dispose();
            Admin.Dispose();
            await ThrowawayPostgres.DropSchemaAsync(Schema);
            try
            {
                Directory.Delete(_folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
