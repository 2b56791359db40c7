using RuneHarbor.Game.Tests.Harness;

namespace RuneHarbor.Game.Tests.Backend;

/// <summary>
/// A player who has played once and finished the main tutorial, so the next start resumes their record: the world and
/// the installation as that first run left them, made once and copied for each test that starts the game again.
/// Building 0 is built (level 2), building 1 built and cursed.
/// </summary>
public sealed class ReturningPlayer : IDisposable
{
    private readonly TestInstallation template = new();

    public ReturningPlayer()
    {
        using var world = new TestWorld();
        using (var first = GameHarness.Start(world, template))
        {
            first.RunUntilMainScreen();
            Uid = first.UserId;
            first.Write($"users/{Uid}/is_main_tutorial_completed", "true");
            first.Write($"users/{Uid}/buildings/0/level", "2");
            first.Write($"users/{Uid}/buildings/1", """{"is_cursed":true,"level":1,"reward_contained":0,"reward_type":"energy","was_finished":false}""");
        }
        World = world.Store.ExportJson()!;
    }

    public string Uid { get; }

    /// <summary>The whole world after the first run, as JSON.</summary>
    public string World { get; }

    /// <summary>The player's own machine as the first run left it, a copy for one test.</summary>
    public TestInstallation Installation()
    {
        var copy = new TestInstallation();
        Copy(template.Root, copy.Root);
        return copy;
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var folder in Directory.GetDirectories(from)) Copy(folder, Path.Combine(to, Path.GetFileName(folder)));
    }

    public void Dispose() => template.Dispose();
}
