/*
 * Sets up three solo mini-games, the catcher, the pinata and the fortune wheel, in two passes.
 * `Build` creates their loaders, controllers and views and registers how the two stages are made
 * from template text; `Wire` then joins these pieces to the launcher, level, screens and results
 * of the other rooms. `Wire` reads what every involved room's `Build` has set, so it has to run
 * after all of them. The launcher and each loader are linked through fields filled here, and the
 * wheel shares the roll table's pop-ups and coin effects with the slot machine.
 */
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Common;
using RuneHarbor.Game.Content;
using RuneHarbor.Game.Content.Stages;
using RuneHarbor.Game.Raids;
using RuneHarbor.Game.Views;

namespace RuneHarbor.Game.Composition;

/// <summary>
/// The island mini-games that need no opponent: the catcher and the pinata, each on its own stage, and the fortune
/// wheel over the island. Their loaders take the launcher's entries; the stages are built from the "CatcherStage" and
/// "PinataScene" templates when the launcher downloads them; the wheel's sectors come from the content folder.
/// </summary>
public sealed class IslandGamesRoom : Room
{
    public CatcherLoader CatcherLoader { get; private set; } = null!;
    public CatcherAssistant CatcherAssistant { get; private set; } = null!;
    public CatcherUI CatcherUI { get; private set; } = null!;
    public CatcherView CatcherView { get; private set; } = null!;
    public PinataLoader PinataLoader { get; private set; } = null!;
    public PinataController Pinata { get; private set; } = null!;
    public PinataView PinataView { get; private set; } = null!;
    public FortuneWheelLoader WheelLoader { get; private set; } = null!;
    public SpinWheelController Wheel { get; private set; } = null!;
    public SpinWheelComponent WheelComponent { get; private set; } = null!;
    public FortuneWheelUI WheelUI { get; private set; } = null!;
    public FortuneWheelView WheelView { get; private set; } = null!;
    /// <summary>
    /// Unlike the other properties, this one is set during `Wire`, by `WireWheel`, so it is still
    /// null when `Build` returns.
    /// </summary>
    public GameObject WheelCamera { get; private set; } = null!;

    public override void Build(GameScene scene)
    {
        var screens = scene.Room<ScreensRoom>().View;
        var icons = scene.Room<InterfaceRoom>().GameIcons;
        CatcherLoader = scene.Add<CatcherLoader>("Catcher Loader");
        CatcherAssistant = scene.Add<CatcherAssistant>("Catcher Assistant");
        CatcherView = CatcherViewBuilder.Build(screens.catcherUI.transform, icons);
        CatcherUI = screens.catcherUI.AddComponent<CatcherUI>();

        PinataLoader = scene.Add<PinataLoader>("Pinata Loader");
        Pinata = scene.Add<PinataController>("Pinata Controller");
        PinataView = PinataViewBuilder.Build(screens.pinataUI.transform, icons);
        // The world is looked up inside the lambda, when a stage is built, so this `Build` does
        // not need `KingdomRoom` to have built its world yet.
        scene.Templates.Register("PinataScene", asset => PinataStageBuilder.Build(PinataStageTemplate.FromJson(asset.Text), scene.Room<KingdomRoom>().World.transform));

        Wheel = scene.Add<SpinWheelController>("Spin Wheel Controller");
        WheelLoader = scene.Add<FortuneWheelLoader>("Fortune Wheel Loader");
        // The wheel's layer takes the sibling place just after the catcher screen: if that screen
        // has index 4, the wheel is given 5.
        WheelView = FortuneWheelViewBuilder.Build(scene.Canvas, screens.catcherUI.transform.GetSiblingIndex() + 1, icons);
        WheelComponent = WheelView.panel.gameObject.AddComponent<SpinWheelComponent>();
        WheelUI = WheelView.layer.AddComponent<FortuneWheelUI>();

        var canvas = scene.Canvas.GetComponent<Canvas>();
        scene.Templates.Register("CatcherStage", asset =>
        {
            var stage = CatcherStageBuilder.Build(CatcherStageTemplate.FromJson(asset.Text), scene.Room<KingdomRoom>().World.transform);
            // The stage exists only once its template is built, so its canvas is set here rather
            // than in `Wire`. A template that yields no `CatcherComponent` fails on this line.
            stage.GetComponentInChildren<CatcherComponent>(true)!.canvas = canvas;
            return stage;
        });
    }

    /// <summary>
    /// Needs `KingdomRoom`'s level, launcher, cameras and roll table to exist already. That room's
    /// own wiring leaves the launcher's catcher, pinata and wheel loader fields to this one.
    /// </summary>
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

        // The two win icons go into fields named for multiplayer: the lit one is the active state,
        // the unlit one the inactive.
        var ui = CatcherUI;
        var view = CatcherView;
        (ui._sliderView, ui._timerView, ui._progressFill, ui._timerText) = (view.sliderView, view.timerView, view.progressFill, view.timerText);
        (ui._multiplayerActive, ui._multiplayerInActive) = (view.winIconLit, view.winIconUnlit);

        kingdom.Minigames.pinataLoader = PinataLoader;
        (PinataLoader.uiController, PinataLoader.levelController, PinataLoader.minigamesController) = (screens, kingdom.Level, kingdom.Minigames);
        PinataLoader.pinataController = Pinata;
        var pinata = Pinata;
        (pinata.resultsPanel, pinata.tutorial, pinata.levelController) = (results, scene.Room<TutorialsRoom>().Tutorials, kingdom.Level);
        pinata.popUp = scene.Room<InterfaceRoom>().PopUps;
        // The hit interval and both effects come from `PinataStageBuilder`, which also builds the
        // stage, so the controller and the stage share one set of values.
        var pinataView = PinataView;
        (pinata.redVignette, pinata.pointer2, pinata._timerContainer, pinata._timerText, pinata.countdownText) =
            (pinataView.redVignette, pinataView.pointer, pinataView.timerContainer, pinataView.timerText, pinataView.countdownText);
        (pinata.hitInterval, pinata.redVignetteMinAlpha, pinata.redVignetteMaxAlpha, pinata.redVignetteAlphaPerHit) = (PinataStageBuilder.HitSeconds, 0.12f, 0.6f, 0.035f);
        (pinata.timeToGameOver, pinata.hitCountToWin, pinata.energyCount) = (5f, 15, 10);
        (pinata._hitFX, pinata._explosionFX) = (PinataStageBuilder.HitEffect, PinataStageBuilder.ExplosionEffect);

        WireWheel(scene);

        // The stages' views cut in and out: the clouds of the way in and out cover the change.
        var brain = kingdom.MainCamera.GetComponent<CameraBrain>()!;
        foreach (var stageView in new[] { CatcherStageBuilder.CameraName, PinataStageBuilder.CameraName })
        {
            // "*" matches any view, so this entry covers entering the stage and the next one
            // leaving it. Without the pair, the brain's default 0.8-second ease would glide the
            // camera between the island and the stage.
            brain.customBlends.Add(new CustomBlend("*", stageView, new CameraBlend(BlendCurve.Cut, 0)));
            brain.customBlends.Add(new CustomBlend(stageView, "*", new CameraBlend(BlendCurve.Cut, 0)));
        }
    }

    // The wheel stands over the island: its own view of the island from behind the roll table, the head-up display's
    // coin effects and pop-ups, and the launcher's raids for its raid sectors.
    private void WireWheel(GameScene scene)
    {
        var kingdom = scene.Room<KingdomRoom>();
        var hud = scene.Room<InterfaceRoom>().MainGameplay;
        var icons = scene.Room<InterfaceRoom>().GameIcons;
        var table = kingdom.RollTable;

        var spot = new GameObject("Fortune Wheel Spot", kingdom.World.transform);
        kingdom.Level._wheelTransform = spot.transform;
        var look = new GameObject("Fortune Wheel Look At", spot.transform);
        // Camera and target both hang under the spot, so moving the spot keeps the framing. The
        // camera sits 4.8 higher and 8.9 further back than this point, which makes it look down at
        // about 28 degrees.
        look.transform.localPosition = new Vector3(0, 1.4f, -2.6f);
        WheelCamera = new GameObject("Fortune Wheel Camera", spot.transform);
        WheelCamera.transform.localPosition = new Vector3(0, 6.2f, -11.5f);
        // Priority 40 outranks the rig's 10 and the roll and construction views' 20, so the view
        // must stay inactive until the wheel is shown.
        var view = WheelCamera.AddComponent<VirtualCamera>();
        (view.priority, view.fieldOfView, view.lookAt) = (40, 52, look.transform);
        WheelCamera.SetActive(false);

        var component = WheelComponent;
        component._spinWheel = WheelView.wheel;
        component._itemsContainer = WheelView.sectors;
        component._itemTemplate = FortuneWheelViewBuilder.Sector;
        (component._spinDuration, component._spinSpeed) = (4.5f, 1.2f);
        // Cubic ease-out: fast at first, then slowing to a stop. At t = 0 it gives 0, at 0.5
        // already 0.875, and at 1 exactly 1.
        component._spinCurve = t => 1 - MathF.Pow(1 - t, 3);
        var sectors = FortuneWheelSectors.Load(scene.Services.ContentFolder);
        foreach (var sector in sectors)
        {
            // The two raid sectors get drawn target pictures and never consult the icon set. Any
            // other name is looked up there, and an unknown one leaves the icon null instead of
            // throwing.
            sector.Icon = sector.IconName switch
            {
                "attack" => RaidTargetPictures.Draw(RaidTargetPictures.Attack),
                "steal" => RaidTargetPictures.Draw(RaidTargetPictures.Steal),
                var name => icons.GetValueOrDefault(name),
            };
        }
        component._itemsProps = sectors;

        var ui = WheelUI;
        (ui._fortuneWheelPanel, ui._cardPlatform, ui._uiButton, ui._tutorialObject, ui._mainGameplayUIController) =
            (WheelView.panel, table.deckAnimator.gameObject, WheelView.spinButton, WheelView.hintHand, hud);
        WheelView.spinButton.gameObject.SetActive(false);

        var feedbacks = WheelView.layer.AddComponent<FeedbackPlayer>();
        // Feedbacks are placed by position, and assigning to an index the list lacks would throw.
        // Sixteen placeholders make indexes 0 to 15 exist, so 13 and 15 can be replaced below;
        // adding or removing entries before them would shift both.
        for (int i = 0; i < 16; i++) feedbacks.feedbacks.Add(new Feedback($"unused {i}"));
        // The rim is found two levels above the wheel, so it depends on the nesting made by
        // `FortuneWheelViewBuilder`. The shake and the idle bounce both act on it, and the wheel
        // moves along as its descendant.
        var rim = WheelView.wheel.parent!.parent!;
        feedbacks.feedbacks[13] = new Feedback("wheel shake", (_, _) => rim.PunchScale(new Vector3(1.06f, 1.06f, 1), 0.35f));
        feedbacks.feedbacks[15] = new Feedback("button press", (_, _) => WheelView.spinButton.transform.PunchScale(new Vector3(0.85f, 0.85f, 1), 0.3f));
        var bounce = WheelView.layer.AddComponent<WheelIdleBounce>();
        bounce.target = rim;
        // Off at the start; the controller receives it below as `_bounceEffect`.
        bounce.enabled = false;

        // Note that the controller's `_mainCamera` is the roll table's view, not the rendering
        // camera in `kingdom.MainCamera`.
        var wheel = Wheel;
        (wheel.feedbackPlayer, wheel.levelController, wheel._spinWheel, wheel._cameraComponent) = (feedbacks, kingdom.Level, component, kingdom.CameraMovement);
        (wheel._spinWheelUI, wheel._databaseController, wheel._minigamesController) = (ui, scene.Room<StartupRoom>().Database, kingdom.Minigames);
        (wheel._slotMachineController, wheel._gameplayUIController) = (kingdom.SlotMachine, hud);
        (wheel._fortuneWheelCamera, wheel._mainCamera) = (WheelCamera, kingdom.RollCamera);
        (wheel.goldPopup, wheel.energyPopup) = (table.goldPopup, table.energyPopup);
        (wheel.smallGoldParticle, wheel.mediumGoldParticle, wheel.bigGoldParticle) = (table.goldBaseFX, table.goldMidFX, table.goldSuperFX);
        wheel._bounceEffect = bounce;
        WheelView.spinButton.onClick.AddPersistentListener(wheel.Spin);

        // Completes the chain from launcher to loader to controller.
        WheelLoader._controller = wheel;
        kingdom.Minigames.fortuneWheelLoader = WheelLoader;
    }
}
