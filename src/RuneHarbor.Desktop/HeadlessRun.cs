using System.Diagnostics;
using System.Globalization;
using RuneHarbor.Engine;
using RuneHarbor.Game.Composition;
using RuneHarbor.Services.Platform;

namespace RuneHarbor.Desktop;

/// <summary>
/// <c>--headless --seconds N</c>: the composed game without a window or sound, on the real clock and the player's
/// real files, for N seconds (or until it asks to close, or, with <c>--quit-at-main-screen</c>, until the main screen
/// is up). It ends with 0 when the main screen was reached.
/// </summary>
internal static class HeadlessRun
{
    public static int Run(DesktopOptions options)
    {
        double seconds = options.Seconds;
        using var host = new EngineHost(TimeProvider.System, new EngineHostOptions { MaximumDeltaTime = 1f / 3f });
        host.Logger.AddSink(options.ConsoleLog());
        host.MakeCurrent();
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        // Nobody is there to answer questions: links are only noted, and notifications count as allowed (none are shown).
        using var services = GameServices.ForDesktop(host, content, links: new RecordingLinkLauncher(),
            notificationPermission: new ScriptableNotificationPermission { Granted = true }, tutorials: options.TutorialsOn(), server: options.Server);
        var game = GameScene.Build(services);

        var clock = Stopwatch.StartNew();
        var frame = TimeSpan.FromSeconds(1.0 / 60);
        var next = TimeSpan.Zero;
        while (clock.Elapsed.TotalSeconds < seconds && !host.QuitRequested)
        {
            GameRunAids.HoldRollWhenAsked(options, game, host.Input);
            host.Step();
            if (options.QuitAtMainScreen && GameRunAids.HasReachedMainScreen(game)) return 0;
            next += frame;
            var wait = next - clock.Elapsed;
            if (wait > TimeSpan.Zero) Thread.Sleep(wait);
            else next = clock.Elapsed;
        }

        var started = game.Room<StartupRoom>().Loader.isGameStarted;
        Console.WriteLine(started
            ? $"Headless run: the main screen was reached; player {game.Room<StartupRoom>().Database.userID}."
            : $"Headless run: the main screen was not reached within {seconds.ToString(CultureInfo.InvariantCulture)} s" +
              (game.Room<ScreensRoom>().Screens.isErrorScreenOpen ? "; the error screen is shown." : "."));
        return started ? 0 : 1;
    }
}
