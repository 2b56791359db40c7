using System.Collections;
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend;

namespace RuneHarbor.Game.CardGames;

/// <summary>
/// The first-play tutorial of rock-paper-scissors: ten texts one after another, each taken away by a tap no sooner
/// than its prompt appears, while the table is set beside them (the player's hand dealt first); the main panel and
/// the pass hint come in, the player gets the first turn, and the tutorial is stored as done.
/// </summary>
public sealed class RPSTutorialScript : Component
{
    /// <summary>How long a text stays before its prompt invites the tap that takes it away.</summary>
    public const float PromptDelaySeconds = 2.5f;

    private const float BetweenTextsSeconds = 0.3f;

    /// <summary>The tutorial the game reaches.</summary>
    public static RPSTutorialScript? instance { get; private set; }

    public RPSController? rPSController;
    public DatabaseController? databaseController;
    public CanvasGroup? tutorialPanel;
    public CanvasGroup? tutorialPopUp;
    public GameObject? firstText, secondText, thirdText, fourthText, fifthText, sixthText, seventhText, eighthText, ninthText, tenthText;

    /// <summary>A tap has been taken for the text shown.</summary>
    public bool nextText;

    /// <summary>Taps are taken now.</summary>
    public bool canInteract;

    /// <summary>The texts in their order.</summary>
    public IEnumerable<GameObject?> texts => [firstText, secondText, thirdText, fourthText, fifthText, sixthText, seventhText, eighthText, ninthText, tenthText];

    public static void ResetStatics() => instance = null;

    protected override void Awake()
    {
        if (instance is null || instance.gameObject.isDestroyed) instance = this;
    }

    protected override void Update()
    {
        if (Input.touchCount > 0 && canInteract && Input.GetTouch(0).phase == TouchPhase.Ended) nextText = true;
    }

    /// <summary>Routine: the whole tutorial; the game waits for its end.</summary>
    public IEnumerator Tutorial()
    {
        var game = rPSController!;
        if (tutorialPopUp is { } prompt)
        {
            prompt.gameObject.SetActive(true);
            prompt.transform.KillTweens();
            prompt.transform.ScaleTo(new Vector3(1.05f, 1.05f, 1.05f), 2f).SetLoops(-1, LoopType.PingPong);
        }
        nextText = false;
        tutorialPanel?.gameObject.SetActive(true);
        StartRoutine(TurnOnTutorialPanel());

        yield return Show(firstText);
        yield return Hide(firstText);
        StartRoutine(QueueOffRoutines());
        foreach (var text in new[] { secondText, thirdText, fourthText, fifthText, sixthText, seventhText, eighthText })
        {
            yield return Show(text);
            yield return Hide(text);
        }
        ShowText(ninthText);
        yield return Wait.Seconds(2f);
        yield return StartRoutine(game.ShowSkipButtonPopUpMethod());
        yield return Wait.Until(() => nextText);
        yield return Hide(ninthText);
        yield return Show(tenthText);
        yield return StartRoutine(game.GetFirstTurnMethod());
        HideText(tenthText);
        yield return StartRoutine(TurnOffTutorialPanel());
        yield return Wait.Seconds(BetweenTextsSeconds);
        if (tutorialPopUp is not null)
        {
            tutorialPopUp.transform.KillTweens();
            tutorialPopUp.gameObject.SetActive(false);
        }
        yield return Wait.ForTask(databaseController!.SetValue(RPSController.TutorialFlag, "true"));
    }

    // A text shown, then the tap that takes it.
    private IEnumerator Show(GameObject? text)
    {
        ShowText(text);
        yield return Wait.Until(() => nextText);
    }

    private IEnumerator Hide(GameObject? text)
    {
        HideText(text);
        yield return Wait.Seconds(BetweenTextsSeconds);
    }

    /// <summary>Routine: the table set beside the texts: the deck, the player's hand, the bot's, the field card, the clearing.</summary>
    public IEnumerator QueueOffRoutines()
    {
        var game = rPSController!;
        yield return StartRoutine(game.StartShuffleAnimation());
        yield return StartRoutine(game.PlayerStackCardShufflMethod());
        yield return StartRoutine(game.EnemyStackCardShufflMethod());
        yield return StartRoutine(game.SetFirstCard());
        StartRoutine(game.ClearFieldInGameMethod());
    }

    public IEnumerator TurnOnTutorialPanel()
    {
        if (tutorialPanel is { } panel) Fade(panel, 1f);
        yield return Wait.Seconds(2f);
        yield return null;
    }

    public IEnumerator TurnOffTutorialPanel()
    {
        if (tutorialPanel is { } panel) Fade(panel, 0f).Then(() => panel.gameObject.SetActive(false));
        yield return null;
    }

    /// <summary>A text grows in with the prompt's delay begun; taps are not taken until the prompt is there.</summary>
    public void ShowText(GameObject? text)
    {
        nextText = false;
        if (text is not null)
        {
            text.SetActive(true);
            text.transform.KillTweens();
            text.transform.localScale = Vector3.Zero;
            text.transform.ScaleTo(1f, 0.4f, Ease.OutBack);
        }
        StartRoutine(ShowTutorialPopup());
    }

    /// <summary>A text shrinks away with its prompt, and taps are no longer taken.</summary>
    public void HideText(GameObject? text)
    {
        if (text is not null)
        {
            text.transform.KillTweens();
            text.transform.ScaleTo(0f, 0.2f, Ease.InBack).Then(() => text.SetActive(false));
        }
        StartRoutine(HideTutorialPopup());
    }

    public IEnumerator ShowTutorialPopup()
    {
        yield return Wait.Seconds(PromptDelaySeconds);
        canInteract = true;
        if (tutorialPopUp is { } prompt) Fade(prompt, 1f);
    }

    public IEnumerator HideTutorialPopup()
    {
        canInteract = false;
        if (tutorialPopUp is { } prompt) Fade(prompt, 0f);
        yield break;
    }

    private static Tween Fade(CanvasGroup group, float alpha)
    {
        Tween.Kill(group);
        return Tween.To(() => group.alpha, a => group.alpha = a, alpha, 0.2f).SetTarget(group);
    }
}
