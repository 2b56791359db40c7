using System.Diagnostics;
using RuneHarbor.Game.Composition;

namespace RuneHarbor.Desktop;

/// <summary>
/// The window's frames while the game starts. Start-up waits on its loads frame by frame (the record, the starting
/// values, the roll results, the location), and held to the display's sixty frames a second those waits add up to
/// most of a second. So while the splash is up, the window shows a frame thirty times a second, and between shown
/// frames the game runs frames that are not drawn. Once the main screen is up, or after a few seconds (a player
/// asked to sign in or to answer a question), every frame is shown again.
/// </summary>
internal sealed class StartUpFrames(GameScene scene)
{
    private static readonly TimeSpan Shown = TimeSpan.FromSeconds(1.0 / 30);
    private static readonly TimeSpan Longest = TimeSpan.FromSeconds(5);

    private readonly long started = Stopwatch.GetTimestamp();
    private long lastShown;
    private bool over;

    /// <summary>Whether this frame is shown (drawn, with the window's input); false for a frame that only runs the game.</summary>
    public bool Shows()
    {
        if (over) return true;
        if (scene.Room<StartupRoom>().Loader.isGameStarted || Stopwatch.GetElapsedTime(started) > Longest)
        {
            over = true;
            return true;
        }
        if (lastShown != 0 && Stopwatch.GetElapsedTime(lastShown) < Shown) return false;
        lastShown = Stopwatch.GetTimestamp();
        return true;
    }
}
