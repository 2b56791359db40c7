using System.Collections;
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Raids;
using RuneHarbor.Game.Views;

namespace RuneHarbor.Game.CardGames;

/// <summary>
/// A card game whose table is not laid yet: its panel on the card games' screen names the game and the opponent,
/// and its finish button ends the game as every card game ends, through the results panel with an outcome of its
/// own that grants nothing.
/// </summary>
public sealed class StandInCardGame : Component, ICardGame
{
    public StandInGamePanel? panel;
    public ResultsPanel? resultsPanel;

    /// <summary>The key of the game's name in the "GameScreens" table.</summary>
    public string titleKey = "";

    private bool isFinishing;

    /// <summary>The opponent of the game shown.</summary>
    public PlayerData? enemyData { get; private set; }

    public void Initialize(PlayerData enemyData)
    {
        this.enemyData = enemyData;
        isFinishing = false;
        var view = panel!;
        view.title.text = Localization.GetString("GameScreens", titleKey);
        view.caption.text = Localization.GetString("GameScreens", "card_game_caption", ("name", ShownName.Of(enemyData.username)));
        view.collectButton.interactable = true;
        view.collectButton.gameObject.SetActive(true);
        view.root.SetActive(true);
    }

    /// <summary>The finish button: the results panel with a draw and nothing to credit; the collect goes home.</summary>
    public void FinishButton()
    {
        if (isFinishing || panel is null || !panel.root.activeInHierarchy) return;
        isFinishing = true;
        SoundLibrary.PlaySound(UIController.ButtonClickSound);
        StartRoutine(Finish());
    }

    private IEnumerator Finish()
    {
        panel!.collectButton.interactable = false;
        panel.root.SetActive(false);
        resultsPanel!.InitializeCardGameResults(MinigameResult.Draw);
        yield return resultsPanel.ShowPanel(false, false);
    }
}
