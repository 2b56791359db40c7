using System.Diagnostics;
using System.Globalization;
using RuneHarbor.Engine;
using RuneHarbor.Game.Composition;
using RuneHarbor.Services.Platform;

namespace RuneHarbor.Desktop.Benchmarks;

/// <summary>
/// Resident memory of the game as it plays for a long time, held to two budgets:
/// <list type="bullet">
/// <item><c>-- memory N</c> (default 10,000): the composed game of the desktop (its world database, analytics files,
/// log file, cache folder, all in a folder of its own) auto-rolling headless on a manual clock, game time running as
/// fast as the frames go; its resident memory after N rolls stays within 10 % of where it stood after 1,000.</item>
/// <item><c>-- soak MINUTES</c> (default 30): the built game in a window, under the current display, auto-rolling
/// (<c>--auto-roll</c>) on the wall clock; its resident memory stays under 400 MB the whole time.</item>
/// </list>
/// Both give the player enough energy for every roll and switch the tutorials off, so the record is kept between starts.
/// </summary>
public static class MemoryBenchmark
{
    private const long Megabyte = 1024 * 1024;

    /// <summary>The composed game headless for <paramref name="rolls"/> rolls; 0 when it holds its budget, 1 when not.</summary>
    public static int Headless(int rolls)
    {
        string root = NewFolder("memory");
        try
        {
            var paths = AppPaths.InDirectory(root);
            // The player answered the privacy question at an earlier start: analytics are written, not held back.
            Directory.CreateDirectory(paths.ConfigDirectory);
            File.WriteAllText(Path.Combine(paths.ConfigDirectory, "consent"), "accepted\n");
            using var host = new HeadlessHost(new ManualClock(DateTimeOffset.UtcNow),
                new EngineHostOptions { Paths = paths, RethrowExceptions = false, MaximumDeltaTime = 1f / 3f });
            host.Logger.AddSink(new ConsoleLogSink(LogLevel.Warning));
            using var services = GameServices.ForDesktop(host, RuneHarbor.Engine.ContentLocator.Root, links: new RecordingLinkLauncher(),
                notificationPermission: new ScriptableNotificationPermission { Granted = true }, tutorials: false, databaseInFrames: true);
            var scene = GameScene.Build(services);
            var loader = scene.Room<StartupRoom>().Loader;
            var slot = scene.Room<KingdomRoom>().SlotMachine;
            Run(host, () => loader.isGameStarted, TimeSpan.FromMinutes(2), "the main screen");
            var uid = scene.Room<StartupRoom>().Database.userID;
            _ = services.Database.GetReference($"users/{uid}/energy").SetValueAsync(100_000_000);

            int start = slot.rollCount;
            var clock = Stopwatch.StartNew();
            long afterThousand = 0;
            Console.WriteLine("rolls   resident MB   managed heap MB   frames   minutes");
            for (int mark = 1_000; mark <= rolls; mark += 1_000)
            {
                Run(host, () => slot.rollCount - start >= mark, TimeSpan.FromMinutes(30), $"{mark} rolls", () => host.Input.KeyDown(Key.Space));
                var (resident, managed) = Measure();
                if (mark == 1_000) afterThousand = resident;
                Console.WriteLine($"{mark,6}   {resident / (double)Megabyte,11:0.0}   {managed / (double)Megabyte,15:0.0}   {host.Clock.frameCount,7}   {clock.Elapsed.TotalMinutes,6:0.0}");
            }
            var (end, _) = Measure();
            double growth = (end - afterThousand) / (double)afterThousand;
            bool held = growth <= 0.10;
            Console.WriteLine($"after {rolls} rolls resident memory is {end / (double)Megabyte:0.0} MB, {growth * 100:+0.0;-0.0} % from {afterThousand / (double)Megabyte:0.0} MB after 1,000 rolls: " +
                (held ? "within" : "OVER") + " the budget of 10 %");
            return held ? 0 : 1;
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>The built game in a window for <paramref name="minutes"/>, auto-rolling; 0 when it stays under 400 MB, 1 when not.</summary>
    public static int Window(double minutes)
    {
        using var installation = StartupBenchmark.Installation.PlayedOnce("--tutorials", "off");
        var uid = installation.Db("get", "leaders").Split('"')[1];
        installation.Db("set", $"users/{uid}/energy", "100000000");
        long rollsBefore = long.Parse(installation.Db("get", $"users/{uid}/roll_count") is var count && count != "null" ? count : "0", CultureInfo.InvariantCulture);

        using var game = installation.Launch(window: true, "--auto-roll", "--tutorials", "off");
        var clock = Stopwatch.StartNew();
        long highest = 0;
        Console.WriteLine("minutes   resident MB");
        while (clock.Elapsed.TotalMinutes < minutes && !game.HasExited)
        {
            Thread.Sleep(TimeSpan.FromSeconds(30));
            if (game.HasExited) break;
            long resident = ResidentOf(game.Id);
            highest = Math.Max(highest, resident);
            Console.WriteLine($"{clock.Elapsed.TotalMinutes,7:0.0}   {resident / (double)Megabyte,11:0.0}");
        }
        bool ran = !game.HasExited;
        if (ran)
        {
            game.Kill();
            game.WaitForExit();
        }
        var rolled = long.Parse(installation.Db("get", $"users/{uid}/roll_count"), CultureInfo.InvariantCulture) - rollsBefore;
        // What the window said it held, once a minute, at the start and at the end.
        var holdings = installation.LogLines().Where(l => l.Contains("The window holds", StringComparison.Ordinal)).ToList();
        if (holdings.Count > 0) Console.WriteLine($"first: {holdings[0]}{Environment.NewLine}last:  {holdings[^1]}");
        bool held = ran && highest < 400 * Megabyte;
        Console.WriteLine($"{(ran ? "the window ran" : "THE WINDOW ENDED EARLY after")} {clock.Elapsed.TotalMinutes:0.0} minutes and rolled {rolled} times; " +
            $"the highest resident memory was {highest / (double)Megabyte:0.0} MB: " + (held ? "under" : "NOT under") + " the budget of 400 MB");
        return held ? 0 : 1;
    }

    private static void Run(HeadlessHost host, Func<bool> until, TimeSpan limit, string what, Action? eachFrame = null)
    {
        var clock = Stopwatch.StartNew();
        while (!until())
        {
            if (clock.Elapsed > limit) throw new TimeoutException($"The game did not reach {what} within {limit.TotalMinutes} minutes.");
            eachFrame?.Invoke();
            host.Step();
        }
    }

    private static (long resident, long managed) Measure()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return (ResidentOf(Environment.ProcessId), GC.GetTotalMemory(forceFullCollection: false));
    }

    /// <summary>The resident set of a process, in bytes, as the kernel counts it.</summary>
    internal static long ResidentOf(int pid)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) * 1024;
        throw new InvalidOperationException($"No resident size for process {pid}.");
    }

    internal static string NewFolder(string what) =>
        Path.Combine(Path.GetTempPath(), "rune-harbor-bench", $"{what}-{Guid.NewGuid():N}");
}
