using System.Collections;
using RuneHarbor.Engine;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Raids;

/// <summary>Turns the end of a catcher game into its results: the gold of the coins caught, handed to the results panel and shown.</summary>
public sealed class CatcherAssistant : Component
{
    public ResultsPanel? resultsPanel;
    public LevelController? _levelController;
    public CatcherComponent? catcher;

    /// <summary>Follows the end of <paramref name="component"/>'s game.</summary>
    public void Initialize(CatcherComponent component)
    {
        catcher?.onGameOver.RemoveListener(OnGameOver);
        catcher = component;
        component.onGameOver.RemoveListener(OnGameOver);
        component.onGameOver.AddListener(OnGameOver);
    }

    private void OnGameOver(bool win) => StartRoutine(Results(win));

    private IEnumerator Results(bool win)
    {
        var gold = catcher!.GetReward(_levelController!.currentLevel);
        yield return resultsPanel!.InitializeCatherResults(win ? MinigameResult.Win : MinigameResult.Loss, gold);
        yield return resultsPanel.ShowPanel(false, false);
    }
}
