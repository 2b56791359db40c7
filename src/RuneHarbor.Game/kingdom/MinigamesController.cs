using RuneHarbor.Engine;

namespace RuneHarbor.Game.Kingdom;

/// <summary>The mini-game launcher. For now it keeps the downloaded pinata and catcher stages.</summary>
public sealed class MinigamesController : Component
{
    public GameObject? PinataStage { get; set; }
    public MinigameDataSO? PinataStageData { get; set; }
    public GameObject? CatcherStage { get; set; }
    public MinigameDataSO? CatcherStageData { get; set; }
    public PinataScene? pinataScene { get; private set; }

    public void SetPinataObjects(PinataScene? scene) => pinataScene = scene;
}
