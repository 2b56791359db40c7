/*
 * Plays the greeting as coroutines: a two-second pause, the first stage with its talking sound, a
 * timed move onward, then a wait until the stages finish. Separate routines animate the speakers
 * out and put the panel away.
 */
using System.Collections;
using RuneHarbor.Engine;
using RuneHarbor.Game.Publishing.Kit;

namespace RuneHarbor.Game.Interface.Tutorials;

/// <summary>The main tutorial's welcome: the harbour's people greet the new player, the first lines run by themselves for a while, then by taps.</summary>
public sealed class Step1MainMenuTutorial : ATutorial
{
    protected override IEnumerator TutorialStart()
    {
        yield return Wait.EndOfFrame;
    }

    protected override IEnumerator TutorialLogic()
    {
        yield return Wait.Seconds(2f);
        KorvelPublishing.Analytics.LogTutorialStart();
        // Stays false through the first stage's start and the four seconds after it, so
        // NextRoutine below makes the first move by time.
        _isCanSkipDialog = false;
        yield return StartStage(0);
        SoundLibrary.PlaySound("character_talking");
        yield return Wait.Seconds(4f);
        _isCanSkipDialog = true;
        yield return NextRoutine();
        yield return Wait.Until(StagesIsFinish);
    }

    protected override IEnumerator BeforeStageIsOff()
    {
        foreach (var character in _contentPanel?.Characters ?? []) character.ShowEndAnimation();
        StartRoutine(SoundLibrary.StopAllLoops());
        yield return Wait.Seconds(0.7f);
        SoundLibrary.PlaySound("character_run_away_from_the_screen");
        // The pattern matches only a non-empty list with a non-null first object; otherwise
        // nothing is hidden.
        if (_contentPanel?.UsingObjects is [{ } first, ..]) first.SetActive(false);
        yield return Wait.Seconds(0.1f);
    }

    protected override IEnumerator TutorialEnd()
    {
        KorvelPublishing.Analytics.LogTutorialStepCompletion(1);
        // Content not flagged as loaded here is only hidden, not unloaded.
        if (_isLoadingContent) yield return UnloadContentPanel();
        else _contentPanel?.gameObject.SetActive(false);
        yield return Wait.EndOfFrame;
    }
}
