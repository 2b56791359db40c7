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
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Content;
using Color = RuneHarbor.Engine.Color;
using Model = RuneHarbor.Engine.Model;

namespace RuneHarbor.Desktop.Benchmarks;

/// <summary>
/// One drawn frame of a busy screen at 1080 × 1920 in a real window (under Xvfb, software OpenGL): the sky,
/// 200 lit model parts through the camera, 500 particles, a billboard and a line, then 150 interface elements
/// (panels, icons and texts in English and Russian) on the reference canvas. The frame is the renderer's whole
/// pass plus the buffer swap. Budget: 8 ms median per drawn frame.
/// Run under a virtual screen: <c>xvfb-run -a -s "-screen 0 1200x2000x24" dotnet run -c Release --project
/// bench/RuneHarbor.Desktop.Benchmarks -- --filter '*RendererBenchmark*'</c>.
/// </summary>
[MedianColumn]
[Config(typeof(InProcessConfig))]
public class RendererBenchmark
{
    /// <summary>In this process: the window and its OpenGL context belong to the thread that made them.</summary>
    private sealed class InProcessConfig : ManualConfig
    {
        public InProcessConfig() =>
            AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance).WithWarmupCount(5).WithIterationCount(20)
                .WithStrategy(RunStrategy.Throughput));
    }

    public const int Width = 1080;
    public const int Height = 1920;

    private HeadlessHost host = null!;
    private SceneRenderer renderer = null!;
    private RenderTexture2D target;

    [DllImport("libGL.so.1")]
    private static extern void glFinish();

    [GlobalSetup]
    public void Setup()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // The same window as the game's, without the frame cap.
        // A window this large is drawn without multisampling, as the game does (see DesktopApp).
        Raylib.InitWindow(Width / 4, Height / 4, "Rune Harbor renderer benchmark");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("No window: run the benchmark under a (virtual) screen.");
        Raylib.SetTargetFPS(0);
        target = Raylib.LoadRenderTexture(Width, Height);
        host = new HeadlessHost();
        BenchScene.Build(ContentLocator.Root);
        host.Step();
        renderer = new SceneRenderer(Path.Combine(ContentLocator.Root, "fonts", "Comfortaa-Bold.ttf"));
        // The first frames make the font atlases and upload meshes and icons; they are not what is measured.
        for (int i = 0; i < 3; i++) Frame();
        var (parts, particles, elements) = renderer.LastFrame;
        Console.WriteLine($"// drawn per frame: {parts} model parts, {particles} particles, {elements} interface elements");
    }

    /// <summary>
    /// The frame drawn into a 1080 × 1920 target and finished: the renderer's work and software OpenGL's, not
    /// the virtual screen's copy of the window (see <see cref="PresentedFrame"/>).
    /// </summary>
    [Benchmark]
    public void Frame()
    {
        Raylib.BeginTextureMode(target);
        renderer.Draw(host.Scene, Width, Height);
        Raylib.EndTextureMode();
        glFinish();
    }

    /// <summary>The same frame drawn in a 1080 × 1920 window and shown: what a player's frame costs in all, here.</summary>
    [Benchmark]
    public void PresentedFrame()
    {
        if (Raylib.GetScreenWidth() != Width) Raylib.SetWindowSize(Width, Height);
        Raylib.BeginDrawing();
        renderer.Draw(host.Scene, Width, Height);
        Raylib.EndDrawing();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        renderer.Dispose();
        Raylib.UnloadRenderTexture(target);
        host.Dispose();
        Raylib.CloseWindow();
    }
}

/// <summary>The benchmark's screen: ten islands of 20 parts, 500 live particles and 150 interface elements.</summary>
internal static class BenchScene
{
    public static void Build(string content)
    {
        var model = Model.FromJson(File.ReadAllText(Path.Combine(content, "models", "harbor-lighthouse.json")));
        var parts = model.parts.ToList();
        while (parts.Count < 20) parts.Add(parts[parts.Count % model.parts.Count] with { position = parts[parts.Count % model.parts.Count].position + new Vector3(0, 0.01f, 0) });
        var island = model with { parts = parts.Take(20).ToList() };

        new GameObject("Sky").AddComponent<Sky>();
        new GameObject("Sun").AddComponent<Light>().transform.rotation = Quaternion.Euler(50, -35, 0);
        for (int i = 0; i < 10; i++)
        {
            var go = new GameObject($"Island {i}");
            go.transform.position = new Vector3((i % 3 - 1) * 4.5f, -0.6f, (i / 3) * 4f);
            go.transform.localScale = new Vector3(0.8f);
            go.AddComponent<ModelRenderer>().model = island;
        }
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.transform.position = new Vector3(0, 9, -14);
        camera.transform.LookAt(new Vector3(0, 0, 4));
        camera.AddComponent<Camera>().fieldOfView = 50;

        var emitter = new GameObject("Coins").AddComponent<ParticleEmitter>();
        emitter.transform.position = new Vector3(0, 2, 2);
        emitter.rateOverTime = 0;
        emitter.maxParticles = 500;
        emitter.startLifetime = new Vector2(1000, 1000);
        emitter.startSpeed = new Vector2(0.5f, 3);
        emitter.shape = EmitterShape.Sphere;
        emitter.shapeRadius = 3;
        emitter.startColor = Color.FromHex("#FFD23F");
        emitter.endColor = Color.FromHex("#FFD23F");
        emitter.Emit(500);
        emitter.Simulate(0.5f);

        var icons = Icons.DrawAll(128);
        var canvas = UiFactory.Canvas("Bench Screen");
        // A busy island screen: 50 buttons of three elements each (a rounded panel, an icon, a label) in
        // columns down both sides and rows along the top and bottom, leaving the island in view.
        for (int i = 0; i < 50; i++)
        {
            Vector2 anchor, position;
            if (i < 16) (anchor, position) = (new Vector2(0, 1), new Vector2(20 + (i % 8) * 132, -20 - (i / 8) * 150));
            else if (i < 32) (anchor, position) = (new Vector2(0, 0), new Vector2(20 + ((i - 16) % 8) * 132, 20 + ((i - 16) / 8) * 150));
            else if (i < 41) (anchor, position) = (new Vector2(0, 0.5f), new Vector2(20, 600 - (i - 32) * 150));
            else (anchor, position) = (new Vector2(1, 0.5f), new Vector2(-20, 600 - (i - 41) * 150));
            var panel = UiFactory.Image(canvas, $"Button {i}", anchor, position, new Vector2(120, 140), Color.white.WithAlpha(0.9f), 28);
            UiFactory.Icon(panel.transform, "Icon", icons[Icons.Names[i % Icons.Names.Count]], new Vector2(0.5f, 1), new Vector2(0, -6), 96);
            UiFactory.Text(panel.transform, "Label", i % 2 == 0 ? $"{i * 100}" : $"Ур. {i}", 28, new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(116, 40)).color = Color.FromHex("#1D3461");
        }
    }
}
