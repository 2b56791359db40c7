using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace RuneHarbor.Desktop.Benchmarks;

/// <summary>
/// Start to the main screen of a returning player (budget 2 s), headless and in a window: the built program is
/// started as a player starts it, on an installation of its own that has played once (its record, its settings, the
/// pictures in its cache folder, the privacy and notification questions answered), and ends itself when the main
/// screen is up (<c>--quit-at-main-screen</c>). An iteration is one start, from the process's launch to that moment.
/// The window needs a (virtual) screen: <c>xvfb-run -a -s "-screen 0 1280x2048x24" dotnet run -c Release --project
/// bench/RuneHarbor.Desktop.Benchmarks -- --filter '*StartupBenchmark*'</c>; <c>-- startup N</c> prints N starts of
/// each kind instead.
/// </summary>
[MedianColumn]
[Config(typeof(StartsConfig))]
public class StartupBenchmark
{
    private sealed class StartsConfig : ManualConfig
    {
        public StartsConfig() =>
            AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance).WithStrategy(RunStrategy.Monitoring)
                .WithWarmupCount(1).WithIterationCount(10).WithInvocationCount(1).WithUnrollFactor(1));
    }

    private Installation installation = null!;

    [GlobalSetup]
    public void Setup() => installation = Installation.PlayedOnce();

    [Benchmark]
    public TimeSpan ReturningPlayerHeadless() => installation.Start(window: false).untilMainScreen;

    [Benchmark]
    public TimeSpan ReturningPlayerWindow() => installation.Start(window: true).untilMainScreen;

    [GlobalCleanup]
    public void Cleanup() => installation.Dispose();

    /// <summary><c>startup N</c>: N starts headless and N in a window, each with the program's own figure.</summary>
    public static void Quick(int starts)
    {
        using var installation = Installation.PlayedOnce();
        foreach (bool window in new[] { false, true })
        {
            var measured = new List<(double launch, double own)>();
            for (int i = 0; i < starts; i++)
            {
                var (untilMainScreen, own) = installation.Start(window);
                measured.Add((untilMainScreen.TotalSeconds, own));
            }
            var launches = measured.Select(m => m.launch).Order().ToList();
            var owns = measured.Select(m => m.own).Order().ToList();
            Console.WriteLine($"{(window ? "window" : "headless")}: launch to main screen median {launches[starts / 2]:0.000} s (fastest {launches[0]:0.000}, slowest {launches[^1]:0.000}); " +
                $"the program's own figure median {owns[starts / 2]:0.000} s over {starts} starts");
        }
    }

    /// <summary>
    /// <c>windows N</c>: N window starts in a row on the current display, each to the main screen, on one installation.
    /// A start either reaches the main screen or ends cleanly saying why the window could not open (exit code 3); a
    /// crash (a signal) fails the run. 0 when none crashed and every start reached the main screen.
    /// </summary>
    public static int WindowStarts(int starts)
    {
        using var installation = Installation.PlayedOnce();
        var outcomes = new Dictionary<string, int>();
        var times = new List<double>();
        for (int i = 0; i < starts; i++)
        {
            string outcome;
            try
            {
                times.Add(installation.Start(window: true).untilMainScreen.TotalSeconds);
                outcome = "reached the main screen";
            }
            catch (StartFailedException e)
            {
                outcome = e.ExitCode == 3 ? "could not open the window and said so (exit code 3)" : $"ended with exit code {e.ExitCode}";
            }
            outcomes[outcome] = outcomes.GetValueOrDefault(outcome) + 1;
        }
        times.Sort();
        foreach (var (outcome, count) in outcomes) Console.WriteLine($"{count} of {starts} starts {outcome}");
        if (times.Count > 0) Console.WriteLine($"launch to main screen: median {times[times.Count / 2]:0.000} s, fastest {times[0]:0.000} s, slowest {times[^1]:0.000} s");
        return outcomes.Keys.All(o => o == "reached the main screen") ? 0 : 1;
    }

    /// <summary>A start that did not reach the main screen, with the program's exit code (above 128: killed by a signal).</summary>
    internal sealed class StartFailedException(string message, int exitCode) : Exception(message)
    {
        public int ExitCode { get; } = exitCode;
    }

    /// <summary>The folders of one player who has played once, and starts of the built program on them.</summary>
    internal sealed class Installation : IDisposable
    {
        private readonly string root = MemoryBenchmark.NewFolder("startup");

        /// <summary>
        /// A new installation whose player has started the game once (with <paramref name="options"/>), so that the
        /// next start is a returning player's.
        /// </summary>
        public static Installation PlayedOnce(params string[] options)
        {
            var installation = new Installation();
            Directory.CreateDirectory(Path.Combine(installation.root, "config"));
            // The answers a player gave at the first start, which would otherwise wait for them.
            File.WriteAllText(Path.Combine(installation.root, "config", "consent"), "accepted\n");
            File.WriteAllText(Path.Combine(installation.root, "config", "notification-permission"), "allowed\n");
            installation.Start(window: false, options);
            return installation;
        }

        /// <summary>The built program on this installation's folders, its output read by the caller.</summary>
        public Process Launch(bool window, params string[] options)
        {
            var start = new ProcessStartInfo(Program.BuiltGame) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            if (!window) start.ArgumentList.Add("--headless");
            foreach (var option in options) start.ArgumentList.Add(option);
            start.ArgumentList.Add("--log-level");
            start.ArgumentList.Add("warning");
            foreach (var (variable, folder) in new[] { ("RUNEHARBOR_CONFIG_DIR", "config"), ("RUNEHARBOR_DATA_DIR", "data"), ("RUNEHARBOR_STATE_DIR", "state"), ("RUNEHARBOR_CACHE_DIR", "cache") })
                start.Environment[variable] = Path.Combine(root, folder);
            var process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            return process;
        }

        /// <summary>The lines of the program's log file so far.</summary>
        public IEnumerable<string> LogLines()
        {
            var file = Path.Combine(root, "state", "rune-harbor.log");
            return File.Exists(file) ? File.ReadAllLines(file) : [];
        }

        /// <summary>The program's <c>db</c> command on this installation's world; what it printed.</summary>
        public string Db(params string[] arguments)
        {
            var start = new ProcessStartInfo(Program.BuiltGame) { RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var argument in new[] { "db", "--data-dir", Path.Combine(root, "data") }.Concat(arguments)) start.ArgumentList.Add(argument);
            using var process = Process.Start(start) ?? throw new InvalidOperationException("The db command did not start.");
            var output = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            if (process.ExitCode != 0) throw new InvalidOperationException($"db {string.Join(' ', arguments)} failed ({process.ExitCode}).");
            return output;
        }

        /// <summary>One start, to the main screen: the time from the launch, and the time the program itself says.</summary>
        public (TimeSpan untilMainScreen, double own) Start(bool window, params string[] options)
        {
            var clock = Stopwatch.StartNew();
            using var process = Launch(window, [.. options, "--quit-at-main-screen"]);
            TimeSpan? reached = null;
            double own = double.NaN;
            const string said = "The main screen was reached ";
            while (process.StandardOutput.ReadLine() is { } line)
            {
                if (!line.StartsWith(said, StringComparison.Ordinal)) continue;
                reached = clock.Elapsed;
                own = double.Parse(line[said.Length..].Split(' ')[0], CultureInfo.InvariantCulture);
            }
            process.WaitForExit();
            if (reached is null || process.ExitCode != 0)
                throw new StartFailedException($"The {(window ? "window" : "headless")} start did not reach the main screen (exit code {process.ExitCode}).", process.ExitCode);
            return (reached.Value, own);
        }

        public void Dispose()
        {
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
    }
}
