using RuneHarbor.Game.Interface.Tutorials;

namespace RuneHarbor.Game.Composition;

/// <summary>The tutorials: the assistant that knows which tutorial the player has finished and starts the next.</summary>
public sealed class TutorialsRoom : Room
{
    public TutorialsAssistant Tutorials { get; private set; } = null!;

    public override void Build(GameScene scene)
    {
        Tutorials = scene.Add<TutorialsAssistant>("Tutorials Assistant");
        Tutorials._debugMode = scene.Services.Tutorials;
    }

    public override void Wire(GameScene scene) => Tutorials._databaseController = scene.Room<StartupRoom>().Database;
}
