using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Offers;
using RuneHarbor.Game.Tests.Harness;

namespace RuneHarbor.Game.Tests.Offers;

/// <summary>
/// A player back for a second run, past the main tutorial and low on energy (5), on an installation of their own, with
/// the kit's advertising started over the scripted ad network. <see cref="Restart"/> is the next start on the same
/// machine.
/// </summary>
internal sealed class VideoWorld : IDisposable
{
    public const string Button = "Energy Video Button";

    private readonly TestWorld world = new();
    private readonly TestInstallation installation = new();

    public VideoWorld(Action<GameHarness>? beforeSecondRun = null)
    {
        using (var first = GameHarness.Start(world, installation))
        {
            first.RunUntilMainScreen();
            Uid = first.UserId;
            first.Write($"users/{Uid}/is_main_tutorial_completed", "true");
            first.Write($"users/{Uid}/energy", "5");
        }
        Game = Start(beforeSecondRun);
    }

    public string Uid { get; }
    public GameHarness Game { get; private set; }
    public EnergyDailyAds Ads => Game.Scene.Room<OffersRoom>().EnergyDailyAds;

    public int Energy => int.Parse(world.Read($"users/{Uid}/energy")!);

    /// <summary>The next start of the program on the same machine.</summary>
    public void Restart(Action<GameHarness>? beforeFirstFrame = null)
    {
        Game.Dispose();
        Game = Start(beforeFirstFrame);
    }

    private GameHarness Start(Action<GameHarness>? beforeFirstFrame)
    {
        var game = GameHarness.Start(world, installation);
        beforeFirstFrame?.Invoke(game);
        game.RunUntilMainScreen();
        return game;
    }

    /// <summary>Waits for the button's periodic check to show it.</summary>
    public void WaitForButton() => Game.RunUntil(() => Ads.IsButtonShown, 12, "The energy-for-video button");

    /// <summary>Taps the button and watches the video to its end, then closes it.</summary>
    public void WatchVideo()
    {
        Game.Tap(Button);
        Game.RunFor(15.2);
        Game.Tap("Video Done Button");
        Game.RunFor(0.5);
    }

    public void Dispose()
    {
        Game.Dispose();
        installation.Dispose();
        world.Dispose();
    }
}
