using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Common.Pool;
using Random = RuneHarbor.Engine.Random;

namespace RuneHarbor.Game.Interface;

/// <summary>
/// Short floating texts over the game: a word or a number pops up, drifts upwards and fades out ("TAP!" on the
/// pinata, the card games' messages). Callers pass finished, localised texts and a colour, and reach the one pop-up
/// layer through <see cref="instance"/>. Texts come from a pool; a caller's own template is copied instead.
/// </summary>
public sealed class PopUp : Component
{
    private const float GrowSeconds = 0.4f;
    private const float RiseHeight = 250f;
    private const float RiseSeconds = 2f;
    private const float FadeDelay = 0.6f;
    private const float FadeSeconds = 0.4f;
    private const float HitPointSize = 0.625f;

    /// <summary>The pop-up layer of the scene: the first one created.</summary>
    public static PopUp? instance { get; private set; }

    /// <summary>The template of the pooled texts.</summary>
    public Func<GameObject>? popup;

    /// <summary>The pop-up layer: its size turns places on the screen into positions; a template pop-up fades its group.</summary>
    public RectTransform? canvasRect;

    /// <summary>Where pop-ups are placed.</summary>
    public Transform? parent;

    /// <summary>The camera that places pop-ups over points of the world.</summary>
    public Camera? cam;

    private ComponentPool<Text>? _popUpPool;

    /// <summary>The pool of texts; made when the layer is first enabled.</summary>
    internal ComponentPool<Text>? popUpPool => _popUpPool;

    /// <summary>Forgets the previous scene's layer.</summary>
    public static void ResetStatics() => instance = null;

    protected override void Awake()
    {
        instance ??= this;
        cam ??= Camera.main;
    }

    protected override void OnEnable()
    {
        if (_popUpPool is not null || popup is null) return;
        _popUpPool = new ComponentPool<Text>(popup, parent ?? transform, 4);
    }

    /// <summary>A text popping up in the middle of the layer, at a random size.</summary>
    public void SpawnPopup(string text, Color color)
    {
        var label = Take(text, color);
        if (label is null) return;
        label.rectTransform.anchoredPosition = Vector2.Zero;
        Animate(label, Random.Range(0.5f, 1f));
    }

    /// <summary>A text popping up over a point of the world, at a fixed size, kept away from the screen's sides.</summary>
    public void SpawnPopup(Vector3 hitPoint, string text, Color color)
    {
        var label = Take(text, color);
        if (label is null) return;
        var viewport = cam?.WorldToViewportPoint(hitPoint) ?? new Vector3(0.5f, 0.5f, 0f);
        label.rectTransform.anchoredPosition = AtViewportPoint(Mathf.Clamp(viewport.X, 0.25f, 0.75f), viewport.Y);
        Animate(label, HitPointSize);
    }

    /// <summary>A text popping up at a random place near the middle, at a random size.</summary>
    public void SpawnRandomPopup(string text, Color color)
    {
        var label = Take(text, color);
        if (label is null) return;
        float x = Random.Range(0.4f, 0.6f);
        float y = Random.Range(0.4f, 0.6f);
        label.rectTransform.anchoredPosition = AtViewportPoint(x, y);
        Animate(label, Random.Range(0.5f, 1f));
    }

    /// <summary>
    /// A copy of the caller's <paramref name="popupObject"/> with <paramref name="text"/>, in the middle of the layer. It
    /// fades the whole layer's group, so other pop-ups fade with it; the next template pop-up brings the group back.
    /// </summary>
    public void SpawnPopup(Func<GameObject> popupObject, Vector3 hitPoint, string text)
    {
        var copy = GameObject.Instantiate(popupObject, parent ?? transform);
        var label = copy.GetComponentInChildren<Text>(includeInactive: true);
        if (label is not null) label.text = text;
        copy.transform.localPosition = Vector3.Zero;
        var group = canvasRect?.GetComponent<CanvasGroup>();
        if (group is not null)
        {
            Tween.Kill(group);
            group.alpha = 1f;
        }

        var t = copy.transform;
        t.ScaleTo(1f, GrowSeconds, Ease.OutBack);
        t.LocalMoveYTo(t.localPosition.Y + RiseHeight, RiseSeconds);
        if (group is null)
        {
            Tween.Delay(FadeDelay + FadeSeconds, () => GameObject.Destroy(copy));
            return;
        }

        Tween.To(() => group.alpha, a => group.alpha = a, 0f, FadeSeconds).SetDelay(FadeDelay).SetTarget(group)
            .OnComplete(() => GameObject.Destroy(copy));
    }

    private Text? Take(string text, Color color)
    {
        if (_popUpPool is null) return null;
        var label = _popUpPool.Take(true);
        // A text back from the pool may still be rising from its last use; that rise must not move the new one.
        label.transform.KillTweens();
        Tween.Kill(label);
        label.text = text;
        label.color = color;
        label.transform.localScale = Vector3.Zero;
        return label;
    }

    private void Animate(Text label, float size)
    {
        var t = label.transform;
        t.ScaleTo(size, GrowSeconds, Ease.OutBack);
        t.LocalMoveYTo(t.localPosition.Y + RiseHeight, RiseSeconds);
        label.FadeTo(0f, FadeSeconds).SetDelay(FadeDelay).OnComplete(() =>
        {
            _popUpPool?.Release(label);
            label.color = label.color with { a = 1f };
        });
    }

    private Vector2 AtViewportPoint(float x, float y)
    {
        var size = canvasRect?.size ?? Vector2.Zero;
        return new Vector2(x * size.X - 0.5f * size.X, y * size.Y - 0.5f * size.Y);
    }
}
