using System.Collections;
using System.Globalization;
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Kingdom;

/// <summary>
/// A floating number over the roll table: it rises 100 units in 0.7 s, fades in and out and punches once. The slot
/// machine has one for gold and one for energy; a new show cancels a running one.
/// </summary>
public sealed class GoldPopup : Component
{
    public Text numberText = null!;
    public CanvasGroup canvasGroup = null!;

    /// <summary>The pop-up's local position at creation.</summary>
    public Vector3 startPosition;

    /// <summary>Takes the rest position where the pop-up was placed before the component was added.</summary>
    protected override void Awake()
    {
        startPosition = transform.localPosition;
        Reset();
    }

    /// <summary>Invisible again, back at its start height.</summary>
    public void Reset()
    {
        transform.KillTweens();
        if (canvasGroup is not null) Tween.Kill(canvasGroup);
        canvasGroup ??= GetComponent<CanvasGroup>()!;
        if (canvasGroup is null) return;
        canvasGroup.alpha = 0f;
        transform.localPosition = transform.localPosition with { Y = startPosition.Y };
    }

    /// <summary>Shows <paramref name="number"/> once after <paramref name="delay"/> seconds; ends as its punch starts.</summary>
    public IEnumerator ShowGoldPopup(int number, float delay)
    {
        yield return Wait.Seconds(delay);
        Reset();
        numberText.text = number.ToString(CultureInfo.InvariantCulture);

        float y = transform.localPosition.Y;
        transform.LocalMoveYTo(y + 100f, 0.7f, Ease.Linear);
        Tween.To(() => canvasGroup.alpha, a => canvasGroup.alpha = a, 1f, 0.2f).SetTarget(canvasGroup);
        Tween.To(() => canvasGroup.alpha, a => canvasGroup.alpha = a, 0f, 0.2f).SetDelay(0.5f).SetTarget(canvasGroup)
            .OnComplete(() => transform.localPosition = transform.localPosition with { Y = startPosition.Y });
        yield return Wait.Seconds(0.2f);

        var text = numberText.transform;
        text.KillTweens();
        text.ScaleTo(1.3f, 0.1f, Ease.OutCubic).OnComplete(() => text.ScaleTo(1f, 0.1f, Ease.InCubic));
    }
}
