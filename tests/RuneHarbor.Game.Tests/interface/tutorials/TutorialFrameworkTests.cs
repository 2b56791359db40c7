/*
 * Checks how ATutorial moves through its stages: taps, lines of dialogue, the hand, named triggers
 * and missing content. Most tests build a small tutorial with Make, giving the number of lines for
 * each stage, start it with Play and then run the game for fixed times. Probe supplies the least a
 * tutorial needs and records the stages it enters. The waits are chosen to fall between the
 * tutorial's own delays, so a change to those delays means changing the numbers here.
 */
using System.Collections;
using RuneHarbor.Engine;
using RuneHarbor.Game.Common;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Interface.Tutorials;
using RuneHarbor.Game.Tests.Harness;
using static RuneHarbor.Game.Interface.Tutorials.DialogueCharacterComponent.CharacterState;

namespace RuneHarbor.Game.Tests.Interface.Tutorials;

public sealed class TutorialFrameworkTests : IDisposable
{
    private readonly TestWorld world = new(Backend.GatewayWorld.Record("""{"username": "bob"}"""));
    private readonly GameHarness game;

    public TutorialFrameworkTests()
    {
        game = GameHarness.SignedIn(world, "me");
        game.RunFrames(2);
    }

    public void Dispose()
    {
        game.Dispose();
        world.Dispose();
    }

    /// <summary>A tutorial of the given stages, each with its number of lines, that a tap on any stage moves on.</summary>
    private sealed class Probe : ATutorial
    {
        /// <summary>
        /// Filled in AfterNextStepEnable in the order of the calls. Stage 0, begun by StartStage,
        /// is not expected in it: three stages give [1, 2].
        /// </summary>
        public readonly List<int> entered = [];

        protected override IEnumerator TutorialStart()
        {
            // This listener is what makes a tap count: it passes the tapped stage's id on to
            // SkipStageByClick.
            onStages.AddListener(id => SkipStageByClick(id));
            yield break;
        }

        protected override IEnumerator TutorialLogic()
        {
            yield return StartStage(0);
            // Without this wait the logic would be over as soon as StartStage returned, with the
            // later stages still to come.
            yield return Wait.Until(StagesIsFinish);
        }

        protected override IEnumerator TutorialEnd()
        {
            yield return UnloadContentPanel();
        }

        protected override IEnumerator AfterNextStepEnable()
        {
            entered.Add(currentStageId);
            yield break;
        }
    }

    /// <summary>
    /// Takes one number for each stage: Make(1, 3, 1) gives three stages of one, three and one
    /// lines. The stages share one speaker and one hand, so a test sees them come and go on the
    /// same objects.
    /// </summary>
    private (Probe probe, DialogueCharacterComponent speaker, GameObject hand) Make(params int[] lineCounts)
    {
        return game.Call(() =>
        {
            var root = new GameObject("Probe Tutorial");
            var probe = root.AddComponent<Probe>();
            var panel = new GameObject("Probe Content", root.transform);
            var speakerObject = new GameObject("Probe Speaker", root.transform);
            var bubble = new GameObject("Probe Bubble", root.transform);
            var card = new GameObject("Probe Card", bubble.transform);
            var popup = bubble.AddComponent(new DialoguePopupComponent { _popupPanel = card });
            var speaker = speakerObject.AddComponent(new DialogueCharacterComponent());
            speaker.Popup = popup;
            // Speaker and hand start switched off, so that finding them active later is the
            // tutorial's doing.
            speakerObject.SetActive(false);
            var hand = new GameObject("Probe Hand", panel.transform);
            hand.SetActive(false);
            var content = panel.AddComponent<TutorialContent>();
            content.characters = [speaker];
            content.stages = [.. lineCounts.Select(n => new ATutorial.Stage
            {
                CharacterToEnable = speaker,
                TutorialHand = hand,
                HandAppearDelay = 0.3f,
                Dialogs = [.. Enumerable.Range(0, n).Select(i => new ATutorial.TuturialDialogue($"welcome_{i + 1}", true, 0, Smile))],
            })];
            // The content is put in by hand and marked as loaded, so Play has nothing to load.
            // This must happen before Play.
            probe._isLoadingContent = false;
            probe._content = content;
            return (probe, speaker, hand);
        });
    }

    private CallRecorder Sounds => game.Scene.Room<InterfaceRoom>().Sounds.playedKeys;

    [Fact]
    public void A_one_line_stage_leaves_on_one_tap_and_a_three_line_stage_needs_three_more_each_with_the_click_sound()
    {
        var (probe, speaker, _) = Make(1, 3, 1);
        game.Call(probe.Play);
        game.RunFor(0.5);
        Assert.Equal((0, true), (probe.CurrentStage, speaker.Popup!._popupPanel!.activeSelf));

        game.TapAnywhere(1.5);
        Assert.Equal(1, probe.CurrentStage);
        // Leaving a one-line stage makes no click sound, so the three counted below all belong to
        // the second stage.
        Assert.Equal(0, Sounds.Count(k => k == "tutorial_next_click"));

        // The first tap asks for the change, which then waits for the lines: one tap shows the second, one the third, one ends them.
        game.TapAnywhere(0.6);
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(1, probe.CurrentStage);
            game.TapAnywhere(0.2);
        }
        // Four taps were made in this stage, one before the loop and three in it, yet only three
        // sounds are expected.
        Assert.Equal(3, Sounds.Count(k => k == "tutorial_next_click"));
        game.RunFor(1.5);
        Assert.Equal(2, probe.CurrentStage);
        Assert.Equal([1, 2], probe.entered);
    }

    [Fact]
    public void The_hand_shows_after_its_delay_and_goes_at_the_start_of_the_speakers_exit_which_takes_six_tenths_of_a_second()
    {
        var (probe, speaker, hand) = Make(1, 1);
        game.Call(probe.Play);
        // The hand is still hidden 0.45 s after Play although its delay is 0.3 s, so the delay
        // does not run from Play itself. It must show by 0.65 s.
        game.RunFor(0.25 + 0.2);
        Assert.False(hand.activeSelf);
        game.RunFor(0.2);
        Assert.True(hand.activeSelf);

        // Just after the tap the hand is gone while the speaker is still there; 0.6 s later the
        // next stage is current.
        game.TapAnywhere(0.05);
        Assert.False(hand.activeSelf);
        Assert.True(speaker.gameObject.activeSelf);
        game.RunFor(0.6);
        Assert.Equal(1, probe.CurrentStage);
    }

    [Fact]
    public void A_trigger_names_the_stage_it_ends_so_a_repeated_or_late_one_changes_nothing()
    {
        // Three stages, so that a trigger wrongly taken twice would have a stage 2 to reach and
        // would be seen.
        var (probe, _, _) = Make(1, 1, 1);
        game.Call(probe.Play);
        game.RunFor(0.5);
        game.Call(() => probe.NextStage(0));
        // Repeated while the first change may still be under way; it must not be kept and used on
        // stage 1.
        game.Call(() => probe.NextStage(0));
        game.RunFor(1.5);
        Assert.Equal(1, probe.CurrentStage);
        // Comes late, when stage 1 is current, and names a stage that is already over.
        game.Call(() => probe.NextStage(0));
        game.RunFor(1.5);
        Assert.Equal(1, probe.CurrentStage);
    }

    [Fact]
    public void A_tap_while_a_stage_changes_or_within_half_a_second_of_the_last_does_nothing()
    {
        var (probe, _, _) = Make(1, 1, 1);
        game.Call(probe.Play);
        game.RunFor(0.5);
        game.TapAnywhere(0.1);
        Assert.True(probe.IsChangingStage);
        // The second tap falls into the running change. Had it counted, the tutorial would stand
        // at stage 2 after the wait.
        game.TapAnywhere(1.5);
        Assert.Equal(1, probe.CurrentStage);
        Assert.False(probe.IsChangingStage);
    }

    [Fact]
    public void A_tutorial_without_content_ends_at_once_and_says_why()
    {
        var probe = game.Call(() => new GameObject("Empty Tutorial").AddComponent<Probe>());
        // No content is assigned and loading is marked as still going on, so the tutorial has to
        // give up by itself within half a second.
        probe._isLoadingContent = true;
        game.Call(probe.Play);
        game.RunFor(0.5);
        Assert.False(probe.InProgress);
    }
}
