using System.Runtime.InteropServices;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Raylib_cs;
using RuneHarbor.Desktop.Rendering;
using RuneHarbor.Engine;
using RuneHarbor.Game.Content.Island;

namespace RuneHarbor.Desktop.Benchmarks;

/// <summary>
/// One frame of a full island at 1080 × 1920 under software OpenGL: the heaviest island's ground and scenery, its five
/// buildings at three stars, the roll table and eight townsfolk walking (or none), through the island camera. <see cref="Frame"/> is the drawn frame
/// (budget 8 ms median); <see cref="FrameUpdate"/> is one pass of the frame loop over the same scene (budget 2 ms).
/// Run under a virtual screen: <c>xvfb-run -a -s "-screen 0 1200x2000x24" dotnet run -c Release --project
/// bench/RuneHarbor.Desktop.Benchmarks -- --filter '*IslandBenchmark*'</c>.
/// </summary>
[MedianColumn]
[Config(typeof(InProcessConfig))]
public class IslandBenchmark
{
    private sealed class InProcessConfig : ManualConfig
    {
        public InProcessConfig() =>
            AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance).WithWarmupCount(5).WithIterationCount(20)
                .WithStrategy(RunStrategy.Throughput));
    }

    public const int Width = 1080;
    public const int Height = 1920;

    /// <summary>The island drawn: the sweet island has the most model parts at three stars (463; the others 356 to 400).</summary>
    [Params(5)]
    public int Island { get; set; } = 5;

    /// <summary>Townsfolk walking the island: none, or the eight the budget is held with.</summary>
    [Params(0, 8)]
    public int Townsfolk { get; set; } = 8;

    private HeadlessHost host = null!;
    private SceneRenderer renderer = null!;
    private RenderTexture2D target;

    [DllImport("libGL.so.1")]
    private static extern void glFinish();

    [GlobalSetup]
    public void Setup()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(Width / 4, Height / 4, "Rune Harbor island benchmark");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("No window: run the benchmark under a (virtual) screen.");
        Raylib.SetTargetFPS(0);
        target = Raylib.LoadRenderTexture(Width, Height);
        host = new HeadlessHost();
        IslandShowcase.Build(ContentLocator.Root, Island, [3, 3, 3, 3, 3], townsfolk: Townsfolk);
        // Under way: the townsfolk have left their first way points.
        host.RunFor(3);
        renderer = new SceneRenderer(Path.Combine(ContentLocator.Root, "fonts", "Comfortaa-Bold.ttf"));
        for (int i = 0; i < 3; i++) Frame();
        var (parts, _, _) = renderer.LastFrame;
        var (vertices, triangles, uploaded) = renderer.LastGeometry;
        Console.WriteLine($"// island {Island} with {Townsfolk} townsfolk: {parts} model parts, {renderer.LastDrawCalls} model draw calls, {vertices} vertices ({uploaded} uploaded), {triangles} triangles a frame");
    }

    /// <summary>The island drawn into a 1080 × 1920 target and finished.</summary>
    [Benchmark]
    public void Frame()
    {
        Raylib.BeginTextureMode(target);
        renderer.Draw(host.Scene, Width, Height);
        Raylib.EndTextureMode();
        glFinish();
    }

    /// <summary>One pass of the frame loop over the island's scene, without drawing.</summary>
    [Benchmark]
    public void FrameUpdate() => host.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        renderer.Dispose();
        Raylib.UnloadRenderTexture(target);
        host.Dispose();
        Raylib.CloseWindow();
    }
}
