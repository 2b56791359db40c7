using System.Collections.Concurrent;
using RuneHarbor.Cloud.Database;

namespace RuneHarbor.Cloud.TestProcess;

/// <summary>
/// A second game process for the tests of the embedded store: it writes to a shared world file and stops by
/// itself. <c>increment FILE PATH COUNT</c> adds 1 to PATH COUNT times, each in a transaction;
/// <c>stream FILE COUNT</c> writes records 0.. one after another and prints "ack N" once each is acknowledged.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 3) return Usage();
        var main = new PumpedContext();
        SynchronizationContext.SetSynchronizationContext(main);
        var db = RealtimeDatabase.OpenEmbedded(args[1], null, new DatabaseOptions { MainThread = main });
        var work = args[0] switch
        {
            "increment" when args.Length == 4 => Increment(db.GetReference(args[2]), int.Parse(args[3])),
            "stream" => Stream(db.RootReference.Child("records"), int.Parse(args[2])),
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

    private static int Usage()
    {
        Console.Error.WriteLine("usage: increment FILE PATH COUNT | stream FILE COUNT");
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
