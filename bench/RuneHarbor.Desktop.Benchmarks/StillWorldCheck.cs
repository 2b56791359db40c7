using System.Numerics;
using Raylib_cs;
using RuneHarbor.Desktop.Rendering;
using RuneHarbor.Engine;
using RuneHarbor.Game.Content.Island;

namespace RuneHarbor.Desktop.Benchmarks;

/// <summary>
/// Holds the kept still world to the picture drawn afresh: four islands and a close-up, at three window sizes and then
/// resized to the next, with townsfolk walking and a building bouncing, drawn frame after frame by one renderer (which keeps what stands still) and at the last frame by
/// a new renderer (which draws everything); the two pictures must be the same, pixel for pixel. Before each frame the
/// target is filled with a colour and a depth that must not survive, so that what the frame fails to write shows. <c>-- still-check
/// [FOLDER]</c> prints the differing pixels of each and, with FOLDER, writes both pictures there to be looked at.
/// </summary>
public static unsafe class StillWorldCheck
{
    public static int Run(string? folder)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(270, 480, "Rune Harbor still world check");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("No window: run the check under a (virtual) screen.");
        if (folder is not null) Directory.CreateDirectory(folder);
        var font = Path.Combine(ContentLocator.Root, "fonts", "Comfortaa-Bold.ttf");
        int failures = 0;
        (int width, int height)[] sizes = [(540, 960), (1080, 1920), (1200, 700)];
        var targets = sizes.Select(size => Raylib.LoadRenderTexture(size.width, size.height)).ToArray();
        (int island, int? closeUp)[] scenes = [(1, null), (3, null), (5, null), (7, null), (5, 2)];
        for (int s = 0; s < sizes.Length; s++)
        {
            foreach (var (island, closeUp) in scenes)
            {
                using var host = new HeadlessHost();
                var shown = IslandShowcase.Build(ContentLocator.Root, island, [3, 2, 3, 1, 3], closeUp, townsfolk: 8);
                host.RunFor(3);
                using var kept = new SceneRenderer(font);
                var uses = new List<StillWorldUse>();
                for (int frame = 0; frame < 40; frame++)
                {
                    host.Step();
                    // A building that bounces for a while, then stands still again, over a world that is kept.
                    if (shown.buildings.Count > 1 && frame is >= 12 and < 20)
                        shown.buildings[1].transform.localScale = new Vector3(1, 1 + 0.05f * (frame % 3), 1);
                    if (frame == 20 && shown.buildings.Count > 1) shown.buildings[1].transform.localScale = Vector3.One;
                    Draw(kept, host, targets[s], sizes[s].width, sizes[s].height);
                    uses.Add(kept.LastStillWorld);
                }
                string name = closeUp is null ? $"island {island}" : $"island {island}, close-up {closeUp}";
                failures += Compare(name, uses, host, targets[s], sizes[s], font, folder, before: null, mustKeep: closeUp is null);
                // The window resized under the same renderer: the picture is made again at the new size.
                int next = (s + 1) % sizes.Length;
                uses.Clear();
                for (int frame = 0; frame < 12; frame++)
                {
                    host.Step();
                    Draw(kept, host, targets[next], sizes[next].width, sizes[next].height);
                    uses.Add(kept.LastStillWorld);
                }
                failures += Compare($"{name}, resized from {sizes[s].width} × {sizes[s].height}", uses, host, targets[next], sizes[next], font, folder,
                    before: (targets[s], sizes[s]), mustKeep: closeUp is null);
            }
        }
        foreach (var target in targets) Raylib.UnloadRenderTexture(target);
        Raylib.CloseWindow();
        Console.WriteLine(failures == 0 ? "The kept still world matched the drawn one everywhere." : $"{failures} pictures differed.");
        return failures == 0 ? 0 : 1;
    }

    // The kept renderer's last picture against a new renderer's, which draws everything (after a frame at the size the
    // kept one was resized from, if it was: what a renderer keeps of its sprites' sizes then is the same): 1 when they
    // differ, or when an island's picture was never kept.
    private static int Compare(string name, List<StillWorldUse> uses, HeadlessHost host, RenderTexture2D target,
        (int width, int height) size, string font, string? folder, (RenderTexture2D target, (int width, int height) size)? before, bool mustKeep)
    {
        var (width, height) = size;
        var a = Pixels(target);
        using var fresh = new SceneRenderer(font);
        if (before is { } b0) Draw(fresh, host, b0.target, b0.size.width, b0.size.height);
        Draw(fresh, host, target, width, height);
        var b = Pixels(target);
        int differ = 0;
        for (int i = 0; i < a.Length; i += 4)
            if (a[i] != b[i] || a[i + 1] != b[i + 1] || a[i + 2] != b[i + 2]) differ++;
        string story = string.Join("", uses.Select(u => u switch { StillWorldUse.Kept => 'k', StillWorldUse.Captured => 'C', _ => 'd' }));
        Console.WriteLine($"{name} at {width} × {height}: {differ} pixels differ ({story})");
        if (folder is not null)
        {
            string file = string.Concat(name.Where(char.IsLetterOrDigit)) + $"-{width}x{height}";
            Save(a, width, height, Path.Combine(folder, file + "-kept.png"));
            Save(b, width, height, Path.Combine(folder, file + "-drawn.png"));
        }
        // A close-up holds too little that stands still for its picture to be worth keeping in a tall window.
        return differ > 0 || (mustKeep && !uses.Contains(StillWorldUse.Kept)) ? 1 : 0;
    }

    private static void Draw(SceneRenderer renderer, HeadlessHost host, RenderTexture2D target, int width, int height)
    {
        Raylib.BeginTextureMode(target);
        // What the target held before is of no use to the frame: a colour and a depth that would show wherever the
        // frame left them (the depth nearer than anything, hiding whatever is drawn where it was not copied in).
        Rlgl.ClearColor(255, 0, 255, 255);
        glClearDepth(0);
        Rlgl.ClearScreenBuffers();
        glClearDepth(1);
        renderer.Draw(host.Scene, width, height);
        Raylib.EndTextureMode();
    }

    [System.Runtime.InteropServices.DllImport("libGL.so.1")]
    private static extern void glClearDepth(double depth);

    private static byte[] Pixels(RenderTexture2D target)
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var bytes = new byte[image.Width * image.Height * 4];
        new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
        Raylib.UnloadImage(image);
        return bytes;
    }

    private static void Save(byte[] rgba, int width, int height, string path)
    {
        fixed (byte* p = rgba)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            // Render textures are stored bottom row first.
            var copy = Raylib.ImageCopy(image);
            Raylib.ImageFlipVertical(ref copy);
            Raylib.ExportImage(copy, path);
            Raylib.UnloadImage(copy);
        }
    }
}
