using Raylib_cs;
using RuneHarbor.Desktop.Audio;
using RuneHarbor.Desktop.Rendering;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Content;
using RuneHarbor.Game.Content.Island;
using RuneHarbor.Game.Views;

namespace RuneHarbor.Desktop;

/// <summary>
/// The window: opens it, builds the scene, and runs the engine's frame loop on the system clock, one frame per
/// displayed frame, feeding it the mouse and keyboard and drawing in its render step.
/// </summary>
internal static class DesktopApp
{
    private const double MemoryNoteSeconds = 60;

    public static int Run(DesktopOptions options)
    {
        if (options.Scene is not (null or "test") && !IslandShowcase.TryParse(options.Scene, out _, out _, out _))
        {
            Console.Error.WriteLine($"There is no scene called \"{options.Scene}\"; the built-in ones are \"test\" and \"island-N\" (N 1 to 7, then -0, -some, -all or -closeup-K).");
            return 2;
        }
        string content = ContentLocator.Root;
        // The game's sound effects are read from the cache folder (synthesised there on the first start) on other
        // cores while the window opens; composing the game then finds them made, or waits for the last of them.
        var effects = options.Scene is null ? Task.Run(() => SoundBank.Shipped.PrepareEffects(new ClipCache(AppPaths.Default.SoundsDirectory))) : Task.CompletedTask;
        // Smooth 3D edges cost software OpenGL four samples a pixel: worth it in the usual window, not in a
        // large or full screen, where the frame's budget goes to the pixels themselves. The interface's round
        // corners and text are smooth either way.
        var flags = ConfigFlags.ResizableWindow;
        if (!options.Fullscreen && (long)options.Width * options.Height <= 600_000) flags |= ConfigFlags.Msaa4xHint;
        if (!WindowStart.TryOpen(options.Width, options.Height, flags, out var problem))
        {
            Console.Error.WriteLine($"The window cannot open: {problem}. Run the game on a desktop, or under a virtual screen: xvfb-run -a dotnet run --project src/RuneHarbor.Desktop");
            return WindowStart.CannotOpen;
        }
        try
        {
            return RunWindow(options, content, effects);
        }

        finally
        {
            MouseButtonEvents.Stop();
            Raylib.CloseWindow();
        }
    }

    private static int RunWindow(DesktopOptions options, string content, Task effects)
    {
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(270, 480);
        Raylib.SetTargetFPS(60);
        // A screenshot is of the window at the size asked for; a virtual screen has no real full screen to fill.
        if (options.Fullscreen && options.ScreenshotPath is not null)
            Console.Error.WriteLine("--fullscreen is ignored with --screenshot: the picture is taken of the window.");
        else if (options.Fullscreen)
        {
            int monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }

        // Until the splash's first frame is drawn (the renderer and the interface's atlas are made for it), the
        // window shows the splash's sky.
        if (options.Scene is null)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(ScreensViewBuilder.SplashSky.ToRaylib());
            Raylib.EndDrawing();
        }

        using var host = new EngineHost(TimeProvider.System, new EngineHostOptions { MaximumDeltaTime = 1f / 3f });
        host.Logger.AddSink(options.ConsoleLog());
        host.MakeCurrent();
        using var renderer = new SceneRenderer(Path.Combine(content, "fonts", "Comfortaa-Bold.ttf"));
        bool drawing = true;
        host.Render += h =>
        {
            if (drawing) renderer.Draw(h.Scene, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        };

        // The splash is on screen from the first frame, and the game is composed behind it.
        GameObject? splash = null;
        if (options.Scene is null)
        {
            splash = StartSplash();
            Raylib.BeginDrawing();
            host.Step();
            Raylib.EndDrawing();
        }

        var mixer = AudioMixer.For(host);
        mixer.Device = RaylibAudioDevice.Open(message => Log.Warning(message));
        mixer.sounds.LoadFolder(Path.Combine(content, "sounds"));

        EventSystem.DefaultClipboard = DesktopInput.Clipboard;
        using var pictures = WebPictureDownloader.ForDesktop();
        using var game = options.Scene is null
            ? GameServices.ForDesktop(host, content, tutorials: options.TutorialsOn(), server: options.Server, webPictures: pictures.DownloadAsync)
            : null;
        GameScene? scene = null;
        if (game is not null) scene = GameScene.Build(game);
        else if (IslandShowcase.TryParse(options.Scene!, out int island, out var stars, out var closeUp, out int townsfolk)) IslandShowcase.Build(content, island, stars, closeUp, townsfolk);
        else TestScene.Build(content, Icons.DrawAll());
        // Done by now (composing the game took the effects); a bank that could not be made failed the composing already.
        effects.GetAwaiter().GetResult();
        // The game's own splash, the same picture, is up from its first frame on.
        if (splash is not null) GameObject.Destroy(splash);

        if (!MouseButtonEvents.TryStart(out var problem))
            Log.Warning($"A press and its release inside one frame may be missed: {problem}.");
        var input = new DesktopInput();
        var loading = scene is null ? null : new StartUpFrames(scene);
        int frame = 0;
        double nextMemoryNote = 0;
        bool wasPaused = false;
        while (!Raylib.WindowShouldClose() && !host.QuitRequested)
        {
            // While the game starts, the frames that only wait on loads run without being drawn (see StartUpFrames).
            if (loading?.Shows() == false)
            {
                drawing = false;
                host.Step();
                drawing = true;
                if (options.QuitAtMainScreen && GameRunAids.HasReachedMainScreen(scene!)) return 0;
                Thread.Sleep(1);
                continue;
            }
            bool paused = Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused();
            if (paused != wasPaused && options.ScreenshotPath is null) ApplicationPause.Report(host, paused);
            wasPaused = paused;

            input.Feed(host.Input);
            GameRunAids.HoldRollWhenAsked(options, scene, host.Input);
            // Once a minute the log notes what the window holds, for a long run's memory to be read back: a minute of
            // the clock, not 3600 frames, which a loaded machine or a faster display makes a longer or shorter while.
            if (host.Clock.realtimeSinceStartup >= nextMemoryNote)
            {
                Log.Debug($"The window holds {GameRunAids.MemoryInUse}; the renderer {renderer.Holdings}.");
                nextMemoryNote = host.Clock.realtimeSinceStartup + MemoryNoteSeconds;
            }
            Raylib.BeginDrawing();
            host.Step();
            frame++;
            if (options.QuitAtMainScreen && scene is not null && GameRunAids.HasReachedMainScreen(scene))
            {
                Raylib.EndDrawing();
                return 0;
            }
            if (options.ScreenshotPath is { } path && frame >= options.Frames)
            {
                int status = Capture(path);
                Raylib.EndDrawing();
                return status;
            }
            Raylib.EndDrawing();
        }
        return 0;
    }

    /// <summary>The splash's picture on a canvas of its own, shown while the game is composed.</summary>
    private static GameObject StartSplash()
    {
        var canvas = UiFactory.Canvas("Start Splash");
        ScreensViewBuilder.SplashPicture(canvas);
        return canvas.gameObject;
    }

    /// <summary>Writes what is drawn to a PNG; fails when nothing was drawn.</summary>
    private static unsafe int Capture(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var bytes = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            bool blank = Screenshot.IsBlank(bytes);
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null) Directory.CreateDirectory(folder);
            if (!Raylib.ExportImage(image, path))
            {
                Console.Error.WriteLine($"The screenshot could not be written to {path}.");
                return 4;
            }
            if (blank)
            {
                Console.Error.WriteLine($"The screenshot {path} is blank: nothing was drawn.");
                return 5;
            }
            Console.WriteLine($"Screenshot written to {path} ({image.Width}×{image.Height}).");
            return 0;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
