/*
 * Moves three witches sideways to their targets while the interface is hidden, then fades in a
 * background image. Start must run first, because it stores the image and the starting X positions
 * that the later calls use. The fades can also be run alone, without the flight.
 */
using System.Collections;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Interface;

/// <summary>
/// The older location transition: three witches fly across the screen and a background fades in. Nothing starts
/// it; the cloud transition (<see cref="LocationTransition"/>) replaced it.
/// </summary>
public sealed class TransitionAnimation : Component
{
    public MainGameplayUIController? mainGameplayUIController;
    public Transform? witch_1;
    public Transform? witch_2;
    public Transform? witch_3;
    public Transform? witch_1_targetPos;
    public Transform? witch_2_targetPos;
    public Transform? witch_3_targetPos;
    public GameObject? transitionBackgroundPanel;

    /// <summary>Plays a sound by key; the sound library once it is wired.</summary>
    public Action<string>? playSound;

    private Image? transitionBackgroundImage;
    private float witch_1_initialPos;
    private float witch_2_initialPos;
    private float witch_3_initialPos;

    protected override void Start()
    {
        // Without a panel or an Image on it this stays null, and later fades do nothing.
        transitionBackgroundImage = transitionBackgroundPanel?.GetComponent<Image>();
        witch_1_initialPos = witch_1?.localPosition.X ?? 0;
        witch_2_initialPos = witch_2?.localPosition.X ?? 0;
        witch_3_initialPos = witch_3?.localPosition.X ?? 0;
    }

    /// <summary>
    /// Runs only as a routine is stepped; the one-second wait matches the flight, and the routine
    /// ends as the half-second fade begins, not when it finishes.
    /// </summary>
    public IEnumerator StartWitchTransition()
    {
        mainGameplayUIController?.HideUI();
        playSound?.Invoke("location_transition");
        Fly(witch_1, witch_1_targetPos, witch_1_initialPos);
        Fly(witch_2, witch_2_targetPos, witch_2_initialPos);
        Fly(witch_3, witch_3_targetPos, witch_3_initialPos);
        yield return Wait.Seconds(1f);
        FadeBackground(1f, 0.5f);
    }

    public void StartSimpleTransition() => FadeBackground(1f, 0.5f);

    public void EndWitchTransition() => FadeBackground(0f, 1.5f);

    private static void Fly(Transform? witch, Transform? target, float initialX)
    {
        // The target's local X is used as the witch's own, so both need matching parent spaces.
        if (witch is null || target is null) return;
        // On landing only X is reset, keeping Y and Z, so the next flight starts from the same
        // place.
        witch.LocalMoveXTo(target.localPosition.X, 1f, Ease.InQuint).OnComplete(() =>
            witch.localPosition = witch.localPosition with { X = initialX });
    }

    private void FadeBackground(float alpha, float seconds)
    {
        if (transitionBackgroundImage is not { } image) return;
        // Starts from the image's current alpha and changes alpha only, leaving the colour's other
        // channels.
        Tween.To(() => image.color.a, a => image.color = image.color.WithAlpha(a), alpha, seconds).SetTarget(image);
    }
}
