using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using BenchmarkDotNet.Running;

namespace RuneHarbor.Desktop.Benchmarks;

/// <summary>
/// Runs the benchmarks of this project: <c>dotnet run -c Release --project bench/RuneHarbor.Desktop.Benchmarks</c>.
/// <c>-- quick N</c> draws N frames and prints the median frame time, for a fast look while working; <c>-- quick N island</c>
/// does the same for the full island (<c>-- quick N island K T moving</c>: island K, T townsfolk, the camera turning); <c>-- startup N</c> starts the game N times headless and N times in a window;
/// <c>-- windows N</c> starts the game in a window N times in a row and counts how each start ended;
/// <c>-- still-check</c> holds the kept still world to the picture drawn afresh (see <see cref="StillWorldCheck"/>);
/// <c>-- memory N</c> and <c>-- soak MINUTES</c> hold resident memory over long play (see <see cref="MemoryBenchmark"/>).
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "memory")
        {
            Environment.ExitCode = MemoryBenchmark.Headless(args.Length > 1 && int.TryParse(args[1], out int rolls) ? rolls : 10_000);
            return;
        }
        if (args.Length > 0 && args[0] == "soak")
        {
            Environment.ExitCode = MemoryBenchmark.Window(args.Length > 1 && double.TryParse(args[1], CultureInfo.InvariantCulture, out double minutes) ? minutes : 30);
            return;
        }
        if (args.Length > 0 && args[0] == "still-check")
        {
            Environment.ExitCode = StillWorldCheck.Run(args.Length > 1 ? args[1] : null);
            return;
        }
        if (args.Length > 0 && args[0] == "windows")
        {
            Environment.ExitCode = StartupBenchmark.WindowStarts(args.Length > 1 && int.TryParse(args[1], out int windows) ? windows : 100);
            return;
        }
        if (args.Length > 0 && args[0] == "startup")
        {
            StartupBenchmark.Quick(args.Length > 1 && int.TryParse(args[1], out int starts) ? starts : 10);
            return;
        }
        if (args.Length > 0 && args[0] == "quick")
        {
            int frames = args.Length > 1 && int.TryParse(args[1], out int n) ? n : 100;
            bool island = args.Length > 2 && args[2] == "island";
            var bench = new RendererBenchmark();
            var islandBench = new IslandBenchmark();
            if (island && args.Length > 3 && int.TryParse(args[3], out int k)) islandBench.Island = k;
            if (island && args.Length > 4 && int.TryParse(args[4], out int folk)) islandBench.Townsfolk = folk;
            if (island && args.Length > 5) islandBench.View = args[5];
            (string, Action)[] frames_;
            if (island)
            {
                islandBench.Setup();
                frames_ = [("island drawn", islandBench.Frame), ("island update", islandBench.FrameUpdate)];
            }
            else
            {
                bench.Setup();
                frames_ = [("drawn", bench.Frame), ("presented", bench.PresentedFrame)];
            }
            foreach (var (name, frame) in frames_)
            {
                var times = new List<double>();
                var cpu = Process.GetCurrentProcess().TotalProcessorTime;
                double ownStart = ThreadMilliseconds();
                for (int i = 0; i < frames; i++)
                {
                    long start = Stopwatch.GetTimestamp();
                    frame();
                    times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                }
                times.Sort();
                double cpuPerFrame = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds / frames;
                double ownPerFrame = (ThreadMilliseconds() - ownStart) / frames;
                Console.WriteLine($"{name}: processor time {cpuPerFrame:0.00} ms a frame over all threads, {ownPerFrame:0.00} ms on the drawing thread; median {times[times.Count / 2]:0.00} ms, fastest {times[0]:0.00} ms, slowest {times[^1]:0.00} ms over {frames} frames");
            }
            if (island) islandBench.Cleanup();
            else bench.Cleanup();
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }

    /// <summary>
    /// The game as built beside this benchmark (the same configuration): the program a player starts. Building the
    /// benchmarks builds it.
    /// </summary>
    public static string BuiltGame
    {
        get
        {
            var here = new DirectoryInfo(AppContext.BaseDirectory);
            string configuration = here.Parent?.Name ?? "Release", framework = here.Name;
            for (var folder = here; folder is not null; folder = folder.Parent)
            {
                var game = Path.Combine(folder.FullName, "src", "RuneHarbor.Desktop", "bin", configuration, framework, OperatingSystem.IsWindows() ? "RuneHarbor.exe" : "RuneHarbor");
                if (File.Exists(game)) return game;
            }
            throw new FileNotFoundException($"The built game was not found above {AppContext.BaseDirectory}; build src/RuneHarbor.Desktop in {configuration}.");
        }
    }

    // The processor time of the calling thread (ours, plus what software OpenGL does on it: vertices, set-up,
    // binning): less moved by other work on the machine than the wall clock, so a fairer before-and-after.
    private static double ThreadMilliseconds()
    {
        if (!OperatingSystem.IsLinux() || getrusage(1, out var usage) != 0) return double.NaN;
        return (usage.userSeconds + usage.systemSeconds) * 1000.0 + (usage.userMicros + usage.systemMicros) / 1000.0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct ResourceUsage
    {
        public long userSeconds, userMicros, systemSeconds, systemMicros;
        [MarshalAs(UnmanagedType.ByValArray, SizeConst = 14)] public long[] rest;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int getrusage(int who, out ResourceUsage usage);
}
