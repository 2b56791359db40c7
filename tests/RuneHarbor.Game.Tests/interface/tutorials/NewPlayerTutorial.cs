using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Raids;
using RuneHarbor.Game.Interface.Tutorials;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Tests.Harness;
using RuneHarbor.Game.Tests.Interface;
using RuneHarbor.Game.Tests.Kingdom;

namespace RuneHarbor.Game.Tests.Interface.Tutorials;

/// <summary>A new player's way through the main tutorial, step by step, as the player plays it.</summary>
internal static class NewPlayerTutorial
{
    public static TutorialsRoom Tutorials(this GameHarness game) => game.Scene.Room<TutorialsRoom>();

    /// <summary>Whether a speaker of <paramref name="tutorial"/> is on with a line in its bubble, so that a stage waits for its end.</summary>
    public static bool SpeakerTalks(GameHarness game, ATutorial tutorial) =>
        !tutorial.IsChangingStage && game.Tutorials().Content[tutorial].speakers.Any(s => s.bubblePanel.activeInHierarchy && s.line.text.Length > 0);

    /// <summary>The welcome: its lines shown, then tapped through until the elder leaves.</summary>
    public static void PlayWelcome(GameHarness game)
    {
        var welcome = game.Tutorials().Welcome;
        game.RunUntil(() => welcome.InProgress, 5, "The welcome");
        game.RunUntil(() => game.Tutorials().Content[welcome].speakers[0].line.text.Length > 0, 10, "The welcome's first line");
        game.RunFor(4.2);
        for (int i = 0; i < 4; i++) game.TapAnywhere(0.3);
        game.RunUntil(() => !welcome.InProgress, 5, "The end of the welcome");
    }

    /// <summary>The first build: the Build button, the first building's first star, its effect, a tap.</summary>
    public static void PlayFirstBuild(GameHarness game)
    {
        var build = game.Tutorials().FirstBuild;
        game.RunUntil(() => build.InProgress && build.CurrentStage == 0 && !build.IsChangingStage, 5, "The first build's first stage");
        game.Tap("ConstructionMenuButton");
        game.RunUntil(() => build.CurrentStage == 1 && !build.IsChangingStage, 5, "The build stage");
        var row = game.Scene.Room<InterfaceRoom>().MainScreen.panels.constructionElements[0].buyButton;
        game.RunUntil(() => row.gameObject.activeInHierarchy && row.IsInteractable(), 5, "The first building's buy button");
        game.Call(() => row.onClick.Invoke());
        game.RunUntil(() => build.CurrentStage == 3 && !build.IsChangingStage, 15, "The last stage of the first build");
        game.TapAnywhere(0.3);
        game.RunUntil(() => !build.InProgress, 5, "The end of the first build");
    }

    /// <summary>The first roll, by the roll button's key.</summary>
    public static void PlayFirstRoll(GameHarness game)
    {
        var roll = game.Tutorials().FirstRoll;
        var rollButton = game.Scene.Room<KingdomRoom>().RollButton;
        game.RunUntil(() => roll.InProgress && rollButton.gameObject.activeInHierarchy && !roll.IsChangingStage, 5, "The roll button back");
        game.RunFor(1);
        game.Host.Input.KeyDown(RuneHarbor.Engine.Key.Space);
        game.RunFrames(1);
        game.Host.Input.KeyUp(RuneHarbor.Engine.Key.Space);
        game.RunUntil(() => !roll.InProgress, 5, "The end of the first roll's lesson");
    }

    /// <summary>
    /// The first attack as its lesson leads it: a word with the targets hidden, the pick, the luck meter stopped; then the
    /// results collected and the name "ABCD" saved.
    /// </summary>
    public static void PlayAttackAndName(GameHarness game, string name = "ABCD")
    {
        var raids = game.Scene.Room<RaidsRoom>();
        var attack = raids.Attack;
        var lesson = game.Tutorials().FirstAttack;
        game.RunUntil(() => lesson.InProgress && SpeakerTalks(game, lesson), 15, "The first attack's word");
        Assert.Equal(0, lesson.CurrentStage);
        Assert.NotEmpty(attack.interactableUIs);
        Assert.All(attack.interactableUIs, t => Assert.False(t._uiHandler!.isShown));
        game.TapAnywhere(0.3);
        game.RunUntil(() => lesson.CurrentStage == 1 && SpeakerTalks(game, lesson), 5, "The pick");
        game.RunFor(1.5);
        RaidTargetTaps.Tap(game, RaidTargetTaps.HandlePoint(game, attack.interactableUIs[0]));
        game.RunUntil(() => attack.IsWaitingForDrop && lesson.CurrentStage == 2 && SpeakerTalks(game, lesson), 10, "The luck meter's word");
        game.Tap("Drop Button");
        game.RunUntil(() => !lesson.InProgress, 10, "The end of the first attack's lesson");
        var results = raids.Results;
        game.RunUntil(() => results.resultsPanel.activeInHierarchy && results.collectButton.IsInteractable(), 15, "The attack's results");
        game.Tap("Collect Button");
        var naming = game.Tutorials().NameChoice;
        game.RunUntil(() => naming.InProgress && SpeakerTalks(game, naming), 10, "The word after the raid");
        game.TapAnywhere(0.3);
        game.RunUntil(() => naming.CurrentStage == 1 && !naming.IsChangingStage, 5, "The name window");
        var field = game.Scene.Room<InterfaceRoom>().MainScreen.usernameEditPanelText;
        game.Call(() => field.text = name);
        game.Tap("SaveChangesButton");
        game.RunUntil(() => !naming.InProgress, 10, "The end of the name's lesson");
    }
}
