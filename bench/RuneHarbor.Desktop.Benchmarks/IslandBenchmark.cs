using System.Numerics;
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
/// (budget 8 ms median) of the running island: the frame loop runs once before each, so the townsfolk walk, and the camera
/// either stands still (<see cref="View"/> "still": what does not move is kept from frame to frame) or turns a little every
/// frame ("moving": everything is drawn); <see cref="FrameUpdate"/> is one pass of the frame loop over the same scene (budget 2 ms).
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

    /// <summary>The island camera standing still, as it does between drags, or turning a little every frame, as while dragged.</summary>
    [Params("still", "moving")]
    public string View { get; set; } = "still";

    private HeadlessHost host = null!;
    private Camera camera = null!;
    private int frames;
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
        camera = IslandShowcase.Build(ContentLocator.Root, Island, [3, 3, 3, 3, 3], townsfolk: Townsfolk).camera;
        // Under way: the townsfolk have left their first way points.
        host.RunFor(3);
        renderer = new SceneRenderer(Path.Combine(ContentLocator.Root, "fonts", "Comfortaa-Bold.ttf"));
        // Long enough for the buildings to have settled into the kept picture of a still camera.
        for (int i = 0; i < 20; i++) Frame();
        var (parts, _, _) = renderer.LastFrame;
        var (vertices, triangles, uploaded) = renderer.LastGeometry;
        Console.WriteLine($"// island {Island} with {Townsfolk} townsfolk, camera {View}: {parts} model parts, {renderer.LastDrawCalls} model draw calls, {vertices} vertices ({uploaded} uploaded), {triangles} triangles a frame; the still world {renderer.LastStillWorld.ToString().ToLowerInvariant()}");
    }

    /// <summary>One pass of the frame loop, then the island drawn into a 1080 × 1920 target and finished.</summary>
    [Benchmark]
    public void Frame()
    {
        host.Step();
        // The camera turns a fifth of a degree one way and back, so that no two frames in a row see the same view.
        if (View == "moving") camera.transform.rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, (frames++ % 2 == 0 ? 1 : -1) * 0.0035f);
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
