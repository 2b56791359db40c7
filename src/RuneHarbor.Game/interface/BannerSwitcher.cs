using System.Collections;
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using TouchPhase = RuneHarbor.Engine.TouchPhase;

namespace RuneHarbor.Game.Interface;

/// <summary>
/// A carousel of banners with page dots: a swipe across the banners of more than 50 screen units turns to the next
/// page (leftward) or the previous one (rightward), wrapping round at either end, and the strip slides to the page in
/// <see cref="transitionDuration"/>. A swipe that began outside the banners is not the carousel's.
/// </summary>
public sealed class BannerSwitcher : Component
{
    /// <summary>Screen units a swipe must go beyond to turn the page.</summary>
    public const float SwipeThreshold = 50f;

    /// <summary>The window the banners show in; its width is one page.</summary>
    public RectTransform? bannersParent;

    /// <summary>The strip of banners that slides.</summary>
    public RectTransform? bannersContainer;

    /// <summary>One dot for each page.</summary>
    public List<Image> dots = [];

    public float transitionDuration = 0.5f;
    public Sprite? currentDotSprite;
    public Sprite? nextDotSprite;
    public int currentIndex;
    public Vector2 startTouchPosition;
    public bool isCanTouch = true;
    public bool isSwiping;
    public bool isSwipeValid;

    protected override void Start()
    {
        UpdateDots();
        if (bannersContainer is not null)
            bannersContainer.anchoredPosition = bannersContainer.anchoredPosition with { X = -(PageWidth * currentIndex) };
    }

    protected override void Update()
    {
        if (!isCanTouch || Input.touchCount == 0) return;
        var touch = Input.GetTouch(0);
        if (touch.phase == TouchPhase.Began)
        {
            isSwiping = true;
            startTouchPosition = touch.position;
            isSwipeValid = BeganOnBanners(touch.position);
        }
        else if (touch.phase == TouchPhase.Ended && isSwiping && isSwipeValid)
        {
            float dx = touch.position.X - startTouchPosition.X;
            if (MathF.Abs(dx) > SwipeThreshold)
            {
                if (dx > 0) ShowPrevious();
                else ShowNext();
            }
            isSwiping = false;
        }
    }

    private float PageWidth => bannersParent?.rect.width ?? 0;

    // Whether the interface under the point is the strip or one of its banners.
    private bool BeganOnBanners(Vector2 screenPoint)
    {
        if (bannersContainer is null) return false;
        var canvas = bannersContainer.GetComponentInParent<Canvas>()?.rootCanvas;
        var point = canvas?.ScreenToCanvas(screenPoint) ?? screenPoint;
        foreach (var hit in UiRaycaster.RaycastAll(gameObject.scene, point))
            for (var t = hit.transform; t is not null; t = t.parent)
                if (t == bannersContainer) return true;
        return false;
    }

    // A carousel of fewer than two pages has nowhere to turn: with no dots the index would leave the pages.
    private void ShowPrevious()
    {
        if (dots.Count < 2) return;
        currentIndex = currentIndex == 0 ? dots.Count - 1 : currentIndex - 1;
        Turned();
    }

    private void ShowNext()
    {
        if (dots.Count < 2) return;
        currentIndex = currentIndex == dots.Count - 1 ? 0 : currentIndex + 1;
        Turned();
    }

    private void Turned()
    {
        UpdateDots();
        StartRoutine(MoveToPage(currentIndex));
    }

    private void UpdateDots()
    {
        for (int i = 0; i < dots.Count; i++) dots[i].sprite = i == currentIndex ? currentDotSprite : nextDotSprite;
    }

    private IEnumerator MoveToPage(int index)
    {
        if (bannersContainer is null) yield break;
        var start = bannersContainer.anchoredPosition;
        var end = start with { X = -(PageWidth * index) };
        float elapsed = 0;
        while (elapsed < transitionDuration)
        {
            bannersContainer.anchoredPosition = Vector2.Lerp(start, end, Math.Clamp(elapsed / transitionDuration, 0, 1));
            elapsed += Time.deltaTime;
            yield return null;
        }
        bannersContainer.anchoredPosition = end;
    }
}
