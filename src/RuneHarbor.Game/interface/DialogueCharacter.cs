using System.Numerics;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Interface;

/// <summary>
/// A character of a dialogue, standing over the window: it pops in when the dialogue starts, shows one emotion at a
/// time (a bool of its animation player each: "Cry", "Hello", "Smile", "Sad"; none is its idle) and at the end plays
/// its "End" and pops out.
/// </summary>
public sealed class DialogueCharacter : Component
{
    public static readonly IReadOnlyList<string> Emotions = ["Cry", "Hello", "Smile", "Sad"];
    public const string EndTrigger = "End";
    public const float PopSeconds = 0.3f;

    /// <summary>How long the "End" plays before the character pops out.</summary>
    public const float EndSeconds = 0.9f;

    public AnimationStatePlayer? animator;

    /// <summary>The emotion it steps in with.</summary>
    public string startEmotion = "";

    /// <summary>The emotion shown now; empty when idle.</summary>
    public string emotion { get; private set; } = "";

    /// <summary>Steps in, with its start emotion.</summary>
    public void Enter()
    {
        transform.KillTweens();
        transform.localScale = Vector3.Zero;
        gameObject.SetActive(true);
        animator?.ResetTrigger(EndTrigger);
        SetEmotion(startEmotion);
        transform.ScaleTo(1f, PopSeconds, Ease.OutBack).SetUnscaled();
    }

    /// <summary>Shows <paramref name="name"/> (one of <see cref="Emotions"/>; anything else is the idle) and no other emotion.</summary>
    public void SetEmotion(string name)
    {
        emotion = Emotions.Contains(name) ? name : "";
        foreach (var e in Emotions) animator?.SetBool(e, e == emotion);
    }

    /// <summary>Plays its end and pops out.</summary>
    public void Leave()
    {
        if (!gameObject.activeSelf) return;
        SetEmotion("");
        animator?.SetTrigger(EndTrigger);
        transform.KillTweens();
        transform.ScaleTo(0f, PopSeconds, Ease.InBack).SetDelay(EndSeconds).SetUnscaled().OnComplete(() => gameObject.SetActive(false));
    }
}
