using System.Collections;
using RuneHarbor.Engine;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Raids;

/// <summary>The pinata's entry from the launcher: its stage shown (downloaded when absent), the island hidden, and a game started.</summary>
public sealed class PinataLoader : Component, IPinataLoader
{
    public UIController? uiController;
    public LevelController? levelController;
    public MinigamesController? minigamesController;
    public PinataController? pinataController;

    public IEnumerator StartPinataEvent()
    {
        yield return minigamesController!.LoadPinataStage();
        levelController!.DeactivateLevel();
        // A stage that did not arrive has already opened the error screen.
        if (minigamesController.PinataStage is not null) pinataController!.Initialize();
        yield return Wait.Seconds(1f);
        uiController!.EndScreenChangingAnimation(true);
    }

    public void InitializePinataObjects(PinataScene? pinataScene) => pinataController!.SetObjects(pinataScene);
}
