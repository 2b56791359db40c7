using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Content;
using RuneHarbor.Game.Content.Island;
using RuneHarbor.Game.Interface.Tutorials;
using RuneHarbor.Game.Views;
using static RuneHarbor.Game.Interface.Tutorials.DialogueCharacterComponent.CharacterState;

namespace RuneHarbor.Game.Composition;

/// <summary>
/// The tutorials: the assistant that knows which tutorial the player has finished and starts the next, the five steps
/// of the main tutorial, and the steal, pinata and card tutorials, each with its content made here in code (speakers,
/// lines by their keys in the "Tutorials" table, pointing hands), so that no download can keep a tutorial from playing.
/// </summary>
public sealed partial class TutorialsRoom : Room
{
    public TutorialsAssistant Tutorials { get; private set; } = null!;
    public Step1MainMenuTutorial Welcome { get; private set; } = null!;
    public Step_3_6_MainMenu FirstBuild { get; private set; } = null!;
    public Step_7_MainMenu FirstRoll { get; private set; } = null!;
    public Step_8_10_MainMenu FirstAttack { get; private set; } = null!;
    public Step_11_MainMenu NameChoice { get; private set; } = null!;
    public StealTutorial Steal { get; private set; } = null!;
    public PinataTutorial Pinata { get; private set; } = null!;
    public UpgradeCardsTutorial Cards { get; private set; } = null!;

    /// <summary>The layer the tutorials' bubbles and hands are drawn on.</summary>
    public RectTransform Layer { get; private set; } = null!;

    public override void Build(GameScene scene)
    {
        Tutorials = scene.Add<TutorialsAssistant>("Tutorials Assistant");
        Tutorials._debugMode = scene.Services.Tutorials;
        Welcome = scene.Add<Step1MainMenuTutorial>("Tutorial Welcome");
        FirstBuild = scene.Add<Step_3_6_MainMenu>("Tutorial First Build");
        FirstRoll = scene.Add<Step_7_MainMenu>("Tutorial First Roll");
        FirstAttack = scene.Add<Step_8_10_MainMenu>("Tutorial First Attack");
        NameChoice = scene.Add<Step_11_MainMenu>("Tutorial Name");
        Steal = scene.Add<StealTutorial>("Tutorial Steal");
        Pinata = scene.Add<PinataTutorial>("Tutorial Pinata");
        Cards = scene.Add<UpgradeCardsTutorial>("Tutorial Card Upgrades");
        foreach (var tutorial in AllTutorials) tutorial._isLoadingContent = false;
    }

    private IEnumerable<ATutorial> AllTutorials => [Welcome, FirstBuild, FirstRoll, FirstAttack, NameChoice, Steal, Pinata, Cards];

    public override void Wire(GameScene scene)
    {
        var startup = scene.Room<StartupRoom>();
        var ui = scene.Room<InterfaceRoom>();
        var kingdom = scene.Room<KingdomRoom>();
        var raids = scene.Room<RaidsRoom>();
        var hud = ui.MainGameplay;

        Tutorials._databaseController = startup.Database;
        Tutorials.LevelController = kingdom.Level;
        Tutorials.StealTutorial = Steal;
        Tutorials.PinataTutorial = Pinata;
        Tutorials.UpgradeCardsTutorial = Cards;
        Tutorials._mainTutorialSteps = [Welcome, FirstBuild, FirstRoll, FirstAttack, NameChoice];
        // Nothing may start the first attack before the first roll's lesson: a roll before it would use up the
        // attack the lesson leads to.
        Tutorials._disableObjects = [kingdom.RollButton.gameObject];

        FirstBuild._openBuildingsPanelButton = ui.MainScreen.constructionMenuButton;
        FirstBuild._levelController = kingdom.Level;
        FirstRoll.mainGameplayUIController = hud;
        FirstRoll.slotMachineController = kingdom.SlotMachine;
        FirstAttack._attackAssistant = raids.Attack;
        FirstAttack.onLuckEnd = raids.Attack.onLuckEnd;
        FirstAttack.minigamesController = kingdom.Minigames;
        FirstAttack.slotMachineController = kingdom.SlotMachine;
        NameChoice.resultsPanel = raids.Results;
        NameChoice.mainGameplayUIController = hud;
        NameChoice.saveNameButton = ui.ProfileEditorView.saveChangesButton;
        NameChoice.minigamesController = kingdom.Minigames;
        Steal._tutorialAssistant = Tutorials;
        Steal._stealAssistant = raids.StealRaid;
        Steal.startCountDown = raids.StealRaid.StartCountDown;
        raids.StealRaid.stealTutorial = Steal;
        Pinata._tutorialAssistant = Tutorials;
        Pinata.startCounter = scene.Room<IslandGamesRoom>().Pinata.StartCounter;
        Cards._tutorialAssistant = Tutorials;
        Cards.mainGameplayUIController = hud;
        Cards.upgradeButton = ui.MainScreen.upgradePanelButton;
        Cards._uiCamera = kingdom.MainCamera;
        Cards._disableGameObjects = [ui.MainScreen.shopButton.gameObject, ui.MainScreen.profileButton.gameObject];

        Layer = TutorialPanelViewBuilder.Layer(scene.Canvas, ui.DialogueView.layer);
        BuildContent(scene, ui, kingdom);
    }
}
