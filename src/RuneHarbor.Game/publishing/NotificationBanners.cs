using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Services.Notifications;

namespace RuneHarbor.Game.Publishing;

/// <summary>
/// Shows each local notification that comes due as a banner sliding down from the top of the window: one at a time,
/// each for <see cref="ShowSeconds"/> (a tap puts it away sooner), the next ones waiting their turn.
/// </summary>
public sealed class NotificationBanners : Component
{
    public const float ShowSeconds = 4f;
    public const float SlideSeconds = 0.3f;

    /// <summary>How many notifications may wait for the banner; more are dropped, oldest first.</summary>
    public const int MaxWaiting = 8;

    public INotificationCenter? notificationCenter;
    public RectTransform? banner;
    public Button? button;
    public Text? title;
    public Text? text;
    public Vector2 shownPosition;
    public Vector2 hiddenPosition;

    private readonly Queue<LocalNotification> waiting = new();
    private float hideAt = -1f;

    /// <summary>The notification the banner shows now; null when none is shown.</summary>
    public LocalNotification? Showing { get; private set; }

    protected override void Awake()
    {
        notificationCenter!.NotificationShown += Enqueue;
        button!.onClick.AddPersistentListener(Dismiss);
    }

    protected override void OnDestroy() => notificationCenter!.NotificationShown -= Enqueue;

    private void Enqueue(LocalNotification notification)
    {
        if (waiting.Count == MaxWaiting) waiting.Dequeue();
        waiting.Enqueue(notification);
    }

    protected override void Update()
    {
        if (Showing is not null)
        {
            if (Time.unscaledTime >= hideAt) Dismiss();
            return;
        }
        if (!waiting.TryDequeue(out var next)) return;
        Showing = next;
        title!.text = next.Title;
        text!.text = next.Text;
        var card = banner!;
        card.KillTweens();
        card.gameObject.SetActive(true);
        card.anchoredPosition = hiddenPosition;
        Tween.To(() => card.anchoredPosition, p => card.anchoredPosition = p, shownPosition, SlideSeconds).SetEase(Ease.OutBack).SetUpdate(true).SetTarget(card);
        hideAt = Time.unscaledTime + ShowSeconds;
    }

    /// <summary>Puts the shown banner away.</summary>
    public void Dismiss()
    {
        if (Showing is null) return;
        Showing = null;
        var card = banner!;
        card.KillTweens();
        Tween.To(() => card.anchoredPosition, p => card.anchoredPosition = p, hiddenPosition, SlideSeconds).SetEase(Ease.InCubic).SetUpdate(true).SetTarget(card)
            .OnComplete(() => card.gameObject.SetActive(false));
    }
}
