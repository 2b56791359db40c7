using RuneHarbor.Game.Publishing.Common;
using RuneHarbor.Game.Publishing.Kit;
using RuneHarbor.Game.Tests.Harness;

namespace RuneHarbor.Game.Tests.Publishing;

/// <summary>Small steps the kit's game tests share.</summary>
internal static class KitGame
{
    /// <summary>Runs until the main screen is up and the kit has started.</summary>
    public static void RunUntilKitStarted(this GameHarness game)
    {
        game.RunUntilMainScreen();
        game.RunUntil(() => KorvelPublishing.instance?.isInitialized == true, 15, "The kit's start");
    }

    /// <summary>Empties the four recordings, so a test sees only what it raised.</summary>
    public static void ClearAnalytics(this GameHarness game)
    {
        foreach (var (_, sink) in game.Publishing.Sinks) sink.Clear();
    }

    /// <summary>Calls the kit's analytics facade as the game does.</summary>
    public static void Analytics(this GameHarness game, Action<Analytics> call) => game.Call(() => call(KorvelPublishing.Analytics));

    /// <summary>The kit's settings as shipped, with <paramref name="change"/> made to their text; to be used before the first frame.</summary>
    public static void UseSettings(this GameHarness game, Func<string, string> change)
    {
        var shipped = File.ReadAllText(Path.Combine(TestWorld.ContentFolder, Composition.PublishingRoom.SettingsFile));
        var changed = change(shipped);
        Assert.NotEqual(shipped, changed);
        game.Call(() => KorvelResources.RegisterText(Settings.ResourceName, () => changed));
    }

    /// <summary>Presses and releases Space, as a player rolling.</summary>
    public static void PressSpace(this GameHarness game)
    {
        game.Host.Input.KeyDown(Engine.Key.Space);
        game.RunFrames(1);
        game.Host.Input.KeyUp(Engine.Key.Space);
        game.RunFrames(1);
    }
}
