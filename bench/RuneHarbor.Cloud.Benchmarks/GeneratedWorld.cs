/*
 * Builds the SQLite world that the database benchmarks open, or hands back the path of one built
 * before. Ensure writes users and leaders in batches under a partial name and gives the file its
 * final name only after the store has closed, so the final name marks a finished world. Player and
 * Leader make the two records of one index, joined by the key UserId derives from it. Both draw
 * from one seeded Random, so the stored values depend on the order of the draws.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using RuneHarbor.Cloud.Database;
using RuneHarbor.Cloud.Storage;

namespace RuneHarbor.Cloud.Benchmarks;

/// <summary>
/// A world of generated players (a full record at users/&lt;uid&gt;, counters at leaders/&lt;uid&gt;), made once per size
/// into a file in the temporary folder and reused by later runs. Delete the file to make it again.
/// </summary>
public static class GeneratedWorld
{
    /// <summary>
    /// Goes into the file name, so raising it when the records' shape changes makes Ensure build a
    /// new world instead of reusing a cached one of the earlier shape.
    /// </summary>
    private const int Layout = 2;

    public static DatabaseRules Rules { get; } = DatabaseRules.Load(Path.Combine(ContentFolder.Locate(), "database.rules.json"));

    public static string UserId(int index)
    {
        // Hashing the index makes ids repeatable, so benchmarks can name an existing player
        // without reading the file, and scatters neighbouring indexes across the key order.
        var hash = SHA256.HashData(Encoding.ASCII.GetBytes("player " + index));
        // 28 hex digits keep the first 14 bytes of the hash.
        return Convert.ToHexString(hash)[..28].ToLowerInvariant();
    }

    /// <summary>The file holding <paramref name="players"/> players, generated now unless a complete one is there.</summary>
    public static string Ensure(int players)
    {
        var folder = Path.Combine(Path.GetTempPath(), "rune-harbor-bench");
        var file = Path.Combine(folder, $"world-{players}-players-v{Layout}.db");
        if (File.Exists(file))
        {
            Console.WriteLine($"// Using the generated world of {players:N0} players cached at {file} (delete it to generate it again).");
            return file;
        }
        Directory.CreateDirectory(folder);
        var partial = file + ".partial";
        // The trailing wildcard also catches the -wal and -shm files of an interrupted run, which
        // must not be paired with a new database.
        foreach (var stale in Directory.GetFiles(folder, Path.GetFileName(partial) + "*")) File.Delete(stale);
        var watch = Stopwatch.StartNew();
        using (var store = new SqliteDatabaseStore(partial, Rules))
        {
            store.Open();
            var random = new Random(players);
            const int batch = 50_000;
            for (var start = 0; start < players; start += batch)
            {
                // The last batch may be short: 120,000 players load as 50,000, 50,000 and 20,000.
                var count = Math.Min(batch, players - start);
                // The sequence is lazy, so Player draws from random only as BulkLoad enumerates
                // it; changing the batch size changes which draws go to users and which to
                // leaders.
                store.BulkLoad("users", Enumerable.Range(start, count).Select(i => (UserId(i), Player(i, random))));
                store.BulkLoad("leaders", Enumerable.Range(start, count).Select(i => (UserId(i), Leader(random))));
            }
        }
        // SQLite removes these files when the last connection closes cleanly. One left behind may
        // hold pages not yet in the main file, which moving that file alone would lose.
        foreach (var sidecar in new[] { "-wal", "-shm" })
            if (File.Exists(partial + sidecar)) throw new InvalidOperationException("The generated world was not closed cleanly.");
        File.Move(partial, file);
        Console.WriteLine($"// Generated a world of {players:N0} players into {file} in {watch.Elapsed.TotalSeconds:F0} s; later runs reuse it.");
        return file;
    }

    private static DbNode Player(int index, Random random)
    {
        // Counts from a fixed instant, not the clock, so times are repeatable; the offset stays
        // below 30 days.
        var now = DateTimeOffset.FromUnixTimeSeconds(1_767_225_600 + random.Next(0, 30 * 86_400));
        // The upper bound is exclusive: levels run from 1 to 7, the range the matchmaking
        // benchmark accepts.
        var level = random.Next(1, 8);
        // ToList makes the draws here and once; left lazy, they would happen later and again on
        // each enumeration.
        var buildings = Enumerable.Range(0, 5).Select(_ => (object?)new Dictionary<string, object?>
        {
            ["level"] = random.Next(0, 4),
            ["is_cursed"] = random.Next(10) == 0,
            ["was_finished"] = random.Next(3) == 0,
            ["reward_type"] = random.Next(2) == 0 ? "energy" : "gold",
            ["reward_contained"] = random.Next(0, 200),
        }).ToList();
        var record = new Dictionary<string, object?>
        {
            ["username"] = "player" + index,
            ["avatar"] = random.Next(1, 12),
            ["profile_image_url"] = "",
            ["current_level"] = level,
            ["gold"] = random.Next(0, 2_000_000),
            ["energy"] = random.Next(0, 51),
            ["energy_max"] = 50,
            ["shields"] = random.Next(0, 4),
            ["tickets"] = random.Next(0, 100_000),
            ["roll_multiplier"] = 1,
            ["roll_multiplier_max"] = level + 2,
            ["roll_count"] = random.Next(0, 10_000),
            ["buildings"] = buildings,
            ["card_data"] = new Dictionary<string, object?>
            {
                ["attack_level"] = random.Next(1, 21), ["catcher_level"] = random.Next(1, 21), ["piniata_level"] = random.Next(1, 21),
                ["jackpot_level"] = random.Next(1, 21), ["steal_level"] = random.Next(1, 21), ["coin_level"] = random.Next(1, 21),
            },
            ["time_data"] = new Dictionary<string, object?> { ["lastEnergyAddedTime"] = now.ToString("O"), ["nextEnergyTime"] = now.AddMinutes(10).ToString("O") },
            ["daily_reward_data"] = new Dictionary<string, object?> { ["currentDailyRewardDay"] = random.Next(0, 7), ["lastDailyRewardClaimTime"] = now.ToString("O") },
            ["welcomeOfferTimeData"] = new Dictionary<string, object?> { ["currentOfferTime"] = now.AddDays(1).ToString("O") },
            ["superPackOfferTimeData"] = new Dictionary<string, object?> { ["currentOfferTime"] = now.AddDays(3).ToString("O") },
            ["isTimerWelcomePackStarted"] = false,
            ["isTimerSuperPackStarted"] = false,
            ["isEnergyOfferStart"] = false,
            ["is_main_tutorial_completed"] = true,
        };
        return DbJson.FromValue(record)!;
    }

    /// <summary>
    /// Tickets are drawn afresh, so they don't match the tickets in the same player's users record.
    /// </summary>
    private static DbNode Leader(Random random) => DbJson.FromValue(new Dictionary<string, object?>
    {
        ["tickets"] = random.Next(0, 100_000),
        ["gold_earned_in_total"] = random.Next(0, 50_000_000),
        ["attacks_done"] = random.Next(0, 500),
        ["duels_won"] = random.Next(0, 100),
    })!;
}
