using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Content.Stages;
using RuneHarbor.Game.Raids;
using RuneHarbor.Game.Views;

namespace RuneHarbor.Game.Composition;

/// <summary>
/// The island mini-games that need no opponent: the catcher on its own stage. Its loader takes the launcher's catcher
/// entry; its stage is built from the "CatcherStage" template when the launcher downloads it.
/// </summary>
public sealed class IslandGamesRoom : Room
{
    public CatcherLoader CatcherLoader { get; private set; } = null!;
    public CatcherAssistant CatcherAssistant { get; private set; } = null!;
    public CatcherUI CatcherUI { get; private set; } = null!;
    public CatcherView CatcherView { get; private set; } = null!;

    public override void Build(GameScene scene)
    {
        var screens = scene.Room<ScreensRoom>().View;
        var icons = scene.Room<InterfaceRoom>().GameIcons;
        CatcherLoader = scene.Add<CatcherLoader>("Catcher Loader");
        CatcherAssistant = scene.Add<CatcherAssistant>("Catcher Assistant");
        CatcherView = CatcherViewBuilder.Build(screens.catcherUI.transform, icons);
        CatcherUI = screens.catcherUI.AddComponent<CatcherUI>();

        var canvas = scene.Canvas.GetComponent<Canvas>();
        scene.Templates.Register("CatcherStage", asset =>
        {
            var stage = CatcherStageBuilder.Build(CatcherStageTemplate.FromJson(asset.Text), scene.Room<KingdomRoom>().World.transform);
            stage.GetComponentInChildren<CatcherComponent>(true)!.canvas = canvas;
            return stage;
        });
    }

    public override void Wire(GameScene scene)
    {
        var kingdom = scene.Room<KingdomRoom>();
        var screens = scene.Room<ScreensRoom>().Screens;
        var results = scene.Room<RaidsRoom>().Results;

        kingdom.Minigames.catcherLoader = CatcherLoader;
        var loader = CatcherLoader;
        loader.assistant = CatcherAssistant;
        loader.levelController = kingdom.Level;
        loader.uiController = screens;
        loader.minigamesController = kingdom.Minigames;
        loader.catcherUI = CatcherUI;
        CatcherAssistant.resultsPanel = results;
        CatcherAssistant._levelController = kingdom.Level;

        var ui = CatcherUI;
        var view = CatcherView;
        (ui._sliderView, ui._timerView, ui._progressFill, ui._timerText) = (view.sliderView, view.timerView, view.progressFill, view.timerText);
        (ui._multiplayerActive, ui._multiplayerInActive) = (view.winIconLit, view.winIconUnlit);

        // The stages' views cut in and out: the clouds of the way in and out cover the change.
        var brain = kingdom.MainCamera.GetComponent<CameraBrain>()!;
        brain.customBlends.Add(new CustomBlend("*", CatcherStageBuilder.CameraName, new CameraBlend(BlendCurve.Cut, 0)));
        brain.customBlends.Add(new CustomBlend(CatcherStageBuilder.CameraName, "*", new CameraBlend(BlendCurve.Cut, 0)));
    }
}
