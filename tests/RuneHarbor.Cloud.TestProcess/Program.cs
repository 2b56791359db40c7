using System.Collections.Concurrent;
using RuneHarbor.Cloud.Database;

namespace RuneHarbor.Cloud.TestProcess;

/// <summary>
/// A second game process for the tests of the embedded store: it writes to a shared world file and stops by
/// itself. <c>increment FILE PATH COUNT</c> adds 1 to PATH COUNT times, each in a transaction;
/// <c>stream FILE COUNT</c> writes records 0.. one after another and prints "ack N" once each is acknowledged;
/// <c>raid FILE RULES VICTIM RAIDER COUNT</c> signs in as RAIDER and appends COUNT raid entries to the victim's
/// <c>protection</c> list under the rules file RULES, entry n with the reward n, each as soon as the last has landed.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 3) return Usage();
        var main = new PumpedContext();
        SynchronizationContext.SetSynchronizationContext(main);
        var raid = args[0] == "raid" && args.Length == 6;
        var rules = raid ? DatabaseRules.Load(args[2]) : null;
        var db = RealtimeDatabase.OpenEmbedded(args[1], rules, new DatabaseOptions { MainThread = main, UserId = () => raid ? args[4] : null });
        var work = args[0] switch
        {
            "increment" when args.Length == 4 => Increment(db.GetReference(args[2]), int.Parse(args[3])),
            "stream" => Stream(db.RootReference.Child("records"), int.Parse(args[2])),
            "raid" when raid => Raid(db.RootReference.Child("users").Child(args[3]).Child("protection"), args[4], int.Parse(args[5])),
            _ => null,
        };
        if (work == null) return Usage();
        main.RunUntil(work);
        db.Dispose();
        Console.Out.WriteLine("done");
        return 0;
    }

    private static async Task Increment(DatabaseReference counter, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var outcome = await counter.RunTransactionAsync(data =>
            {
                data.Value = (data.Value as long? ?? 0) + 1;
                return TransactionResult.Success(data);
            });
            if (!outcome.Committed) throw new InvalidOperationException("An increment did not commit.");
        }
    }

    private static async Task Stream(DatabaseReference records, int count)
    {
        var padding = new string('x', 2000);
        for (var i = 0; i < count; i++)
        {
            await records.Child(i.ToString()).SetValueAsync(new Dictionary<string, object?> { ["a"] = i, ["pad"] = padding, ["b"] = i });
            Console.Out.WriteLine($"ack {i}");
            Console.Out.Flush();
        }
    }

    private static async Task Raid(DatabaseReference protection, string raider, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var entry = $$"""{"attackerId":"{{raider}}","attackerName":"raider","attackTime":"2025-06-01T12:00:00","gameType":"Steal","gameWin":false,"gameReward":{{i}}}""";
            await protection.AppendRawJsonValueAsync(entry);
        }
    }

    private static int Usage()
    {
        Console.Error.WriteLine("usage: increment FILE PATH COUNT | stream FILE COUNT | raid FILE RULES VICTIM RAIDER COUNT");
        return 2;
    }

    private sealed class PumpedContext : SynchronizationContext
    {
        private readonly BlockingCollection<(SendOrPostCallback, object?)> _queue = new();

        public override void Post(SendOrPostCallback d, object? state) => _queue.Add((d, state));

        public void RunUntil(Task task)
        {
            while (!task.IsCompleted)
                if (_queue.TryTake(out var item, 10)) item.Item1(item.Item2);
            task.GetAwaiter().GetResult();
        }
    }
}
