using System.Collections;
using RuneHarbor.Engine;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Raids;

/// <summary>The catcher's entry from the launcher: its stage shown (downloaded when absent), the island hidden, and a game started.</summary>
public sealed class CatcherLoader : Component, ICatcherLoader
{
    public CatcherAssistant? assistant;
    public LevelController? levelController;
    public UIController? uiController;
    public MinigamesController? minigamesController;
    public CatcherUI? catcherUI;

    public IEnumerator StartGame()
    {
        yield return minigamesController!.LoadCatcherStage();
        levelController!.DeactivateLevel();
        yield return Wait.EndOfFrame;
        // A stage that did not arrive has already opened the error screen.
        if (minigamesController.CatcherStage?.GetComponentInChildren<CatcherComponent>() is { } component)
        {
            assistant!.Initialize(component);
            component.initGame(catcherUI!);
        }
        uiController!.EndScreenChangingAnimation(true);
    }
}
