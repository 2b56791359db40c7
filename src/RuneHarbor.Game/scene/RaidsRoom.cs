using RuneHarbor.Game.Raids;
using RuneHarbor.Game.Views;

namespace RuneHarbor.Game.Composition;

/// <summary>The raids on other players' islands: matchmaking, the results panel, and the profile of the player raided.</summary>
public sealed class RaidsRoom : Room
{
    public MatchMakingController MatchMaking { get; private set; } = null!;
    public MinigamesPlayerProfile MinigamesProfile { get; private set; } = null!;
    public ResultsPanel Results { get; private set; } = null!;
    public ResultsPanelView ResultsView { get; private set; } = null!;

    public override void Build(GameScene scene)
    {
        MatchMaking = scene.Add<MatchMakingController>("Match Making Controller");
        MinigamesProfile = scene.Add<MinigamesPlayerProfile>("Minigames Player Profile");
        Results = scene.Add<ResultsPanel>("Results Panel Controller");
        ResultsView = ResultsPanelViewBuilder.Build(scene.Canvas);
        // Over the clouds of the way back, which come up behind it, and under the error screen.
        var clouds = scene.Room<ScreensRoom>().View.transitionAnimation.transform;
        ResultsView.layer.SetSiblingIndex(clouds.GetSiblingIndex() + 1);
    }

    public override void Wire(GameScene scene)
    {
        var database = scene.Room<StartupRoom>().Database;
        var screens = scene.Room<ScreensRoom>();
        var kingdom = scene.Room<KingdomRoom>();
        var ui = scene.Room<InterfaceRoom>();
        MatchMaking.databaseController = database;
        MatchMaking.uiController = screens.Screens;
        MatchMaking.levelController = kingdom.Level;

        var results = Results;
        var view = ResultsView;
        results.databaseController = database;
        results.mainGameplayUIController = ui.MainGameplay;
        results.uiController = screens.Screens;
        results.transitionAnimation = screens.View.transitionAnimation;
        results.cardUpgradeManager = kingdom.CardUpgrades;
        (results.blackout, results.resultsPanel, results.defendedPanel) = (view.blackout, view.resultsPanel, view.defendedPanel);
        (results._winView, results._lossView, results.confiteeFX) = (view.winView, view.lossView, view.confetti);
        results.bonusRollMultiplierPanel = view.bonusRollMultiplierPanel;
        results.bonusRollMultiplierValue = view.bonusRollMultiplierValue;
        results.bonusMinigameMultiplierLabel = view.bonusMinigameMultiplierLabel;
        results.bonusMinigameMultiplierValue = view.bonusMinigameMultiplierValue;
        results.resultingGoldRewardValue = view.resultingGoldRewardValue;
        results.collectButton = view.collectButton;
        results.collectButton.onClick.AddPersistentListener(results.CollectButton);
        results.returnToMainLocation = kingdom.Minigames.ReturnToMainLocation;
        (results.coinsFX, results.energyFX) = (view.coinsFX, view.energyFX);
        results.coinsPanel = ui.MainScreen.goldIcon;
        results.energyBar = ui.MainScreen.energyBar.transform;
    }
}
