/*
 * Plays the end of the last island and checks that its closing dialogue comes once and leaves the
 * island usable. The record starts with every building finished, so the finish check, the
 * celebration and the dialogue follow from the start without any purchase. The tests run time
 * until the dialogue is open, tap through its lines and count the recorded StartDialogue calls. A
 * stored flag keeps the dialogue from returning, both in the same session and after a restart.
 */
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Backend.Json;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Tests.Harness;
using RuneHarbor.Game.Tests.Interface;

namespace RuneHarbor.Game.Tests.Kingdom;

/// <summary>The last island's closing dialogue: once, after its celebration, and back to a usable island after it.</summary>
public sealed class ClosingDialogueTests
{
    /// <summary>
    /// All five buildings have to be finished at level 3, as one unfinished slot would keep the
    /// island from counting as complete.
    /// </summary>
    private static IslandGame LastIslandFinished() => IslandGame.Start(new Dictionary<string, string>
    {
        ["current_level"] = "7",
        ["buildings"] = RecordJson.Serialize(Enumerable.Range(0, 5).Select(_ => new PlayerBuildingData { level = 3, was_finished = true }).ToList()),
    });

    private static InterfaceRoom Ui(GameHarness game) => game.Scene.Room<InterfaceRoom>();

    private static int DialoguesStarted(GameHarness game) => Ui(game).Dialogues.calls.Count(c => c.StartsWith("StartDialogue", StringComparison.Ordinal));

    /// <summary>
    /// Every caller wraps this in game.Call, so the text is looked up within the running game.
    /// </summary>
    private static string Line(string key) => Localization.GetStringIn("en", DialogueSystem.TableName, key);

    private static void Tap(GameHarness game) => game.TapAnywhere(0.2);

    [Fact]
    public void The_last_island_plays_its_closing_dialogue_once_and_then_gives_the_island_back()
    {
        using var island = LastIslandFinished();
        var game = island.Game;
        game.RunFor(4);
        // The flag is already stored while the dialogue is still open, so a start after this
        // moment will not play it again.
        Assert.Equal("true", island.Stored(LevelController.FinishingFlag));
        Assert.True(DialogueSystem.isDialogue);
        var lines = Ui(game).FinishDialogue.finishDialogue;
        Assert.Equal(game.Call(() => Line("finish_1")), Ui(game).Dialogues.dialogueContentText!.text);
        Assert.NotNull(Ui(game).Dialogues.dialogueImage!.sprite);
        Assert.True(Ui(game).Elder.gameObject.activeSelf);
        Assert.Equal("Hello", Ui(game).Elder.emotion);
        Assert.Equal(CameraState.Disabled, CameraMovement.cameraState);

        // The first line is on screen before any tap, so the loop starts at 1 and its taps end on
        // the last line. One more tap then closes the dialogue.
        for (int i = 1; i < lines.Count; i++) Tap(game);
        Assert.Equal(game.Call(() => Line("finish_5")), Ui(game).Dialogues.dialogueContentText!.text);
        Assert.Equal("Hello", Ui(game).Builder.emotion);
        Tap(game);
        game.RunFor(1.5);

        Assert.False(DialogueSystem.isDialogue);
        Assert.Equal(CameraState.Enabled, CameraMovement.cameraState);
        Assert.False(island.Level.fireworks!.isEmitting);
        var hud = Ui(game).MainGameplay;
        Assert.Equal(1f, hud.canvasGroups[0].alpha);
        Assert.False(hud.nextLevelLabel!.activeSelf);
        Assert.False(Ui(game).Elder.gameObject.activeSelf);
        Assert.True(game.CanTap("ConstructionMenuButton"));

        // A later finish check of the same island only passes.
        game.Call(() => island.Level.RefreshBuildingsOnTheLevel(island.Level.playerBuildingsData));
        // The first dialogue was open within the same 4 s, so a second one would have shown by
        // now.
        game.RunFor(4);
        Assert.False(DialogueSystem.IsOpen);
        Assert.Equal(1, DialoguesStarted(game));
    }

    [Fact]
    public void The_closing_dialogue_is_not_played_again_at_the_next_start()
    {
        using var island = LastIslandFinished();
        island.Game.RunFor(4);
        Assert.Equal(1, DialoguesStarted(island.Game));

        // The next start keeps the stored record but has its own list of dialogue calls, which is
        // why 0 is expected here and not 1.
        using var next = island.Game.NextStart();
        next.RunUntilMainScreen();
        // Waits longer than the 4 s in which the first start had its dialogue open.
        next.RunFor(5);
        Assert.False(DialogueSystem.IsOpen);
        Assert.Equal(0, DialoguesStarted(next));
    }

    [Fact]
    public void In_Russian_the_closing_dialogue_speaks_Russian()
    {
        // The record matches LastIslandFinished, but this start also needs the callback that sets
        // the language preference, which that helper does not take.
        using var island = IslandGame.Start(new Dictionary<string, string>
        {
            ["current_level"] = "7",
            ["buildings"] = RecordJson.Serialize(Enumerable.Range(0, 5).Select(_ => new PlayerBuildingData { level = 3, was_finished = true }).ToList()),
        }, game => game.Call(() => Preferences.SetInt(SetLanguageSettings.PreferenceKey, 1)));
        island.Game.RunFor(4);
        Assert.Equal(island.Game.Call(() => Localization.GetStringIn("ru", DialogueSystem.TableName, "finish_1")), Ui(island.Game).Dialogues.dialogueContentText!.text);
    }
}
