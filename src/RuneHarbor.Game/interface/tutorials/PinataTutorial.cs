using System.Collections;
using RuneHarbor.Engine;
using RuneHarbor.Game.Publishing.Kit;

namespace RuneHarbor.Game.Interface.Tutorials;

/// <summary>
/// The first pinata: a word on how to play; the game's counter starts at the player's first tap after the speaker
/// came on. Without its content the tutorial ends at once, and the counter is started with the game's usual delay.
/// </summary>
public sealed class PinataTutorial : ATutorial
{
    /// <summary>The delay the pinata gives its counter when no tutorial leads it.</summary>
    public const int UsualCounterDelay = 2;

    /// <summary>Starts the pinata's counter: the first step after the given seconds, then one a second.</summary>
    public Action<int>? startCounter;

    public TutorialsAssistant? _tutorialAssistant;

    protected override IEnumerator TutorialStart()
    {
        yield return null;
    }

    protected override void OnContentMissing() => startCounter?.Invoke(UsualCounterDelay);

    protected override IEnumerator TutorialLogic()
    {
        ResetAllCharacters();
        yield return StartStage(0);
        // From the next frame: the tap after the speaker came on.
        yield return Wait.Until(ClickHandler);
        startCounter?.Invoke(0);
        yield return NextRoutine();
        yield return Wait.Until(StagesIsFinish);
        KorvelPublishing.Analytics.LogTutorialStepCompletion(8);
    }

    protected override IEnumerator TutorialEnd()
    {
        yield return UnloadContentPanel();
        _tutorialAssistant?.SetPinataStatus();
        yield return null;
    }
}
