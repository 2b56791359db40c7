using System.Collections;
using System.Globalization;
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Interface;

namespace RuneHarbor.Game.Raids;

/// <summary>
/// The attack screen's interface: the opponent's banner (picture and name) that flies in, the luck panel with its
/// swinging arrow and target mark, and the drop button that stops the arrow and drops the bomb.
/// </summary>
public sealed class AttackUI : Component
{
    /// <summary>How far below the arc the target mark sits.</summary>
    public const float OFFSET_Y = 50f;

    /// <summary>The banner intro: how long it grows and rises, how long it settles, and when the routine ends.</summary>
    public const float BannerRiseSeconds = 2f;
    public const float BannerSettleSeconds = 1f;
    public const float BannerIntroSeconds = 4f;

    /// <summary>The banner's size at the top of its rise.</summary>
    public const float BannerRiseScale = 2f;

    /// <summary>The opponent's banner, its picture, its name and the label shown once it has landed.</summary>
    public GameObject _avatar = null!;
    public Image _avatarImage = null!;
    public Text _username = null!;
    public Image _label = null!;

    /// <summary>The banner's resting place, recorded when the interface first starts.</summary>
    public Vector2 _avatarPosition;

    public Button _dropButton = null!;
    public CanvasGroup _luckCanvasGroup = null!;
    public RectTransform _arrowTr = null!;
    public GameObject _luckGamePanel = null!;
    public RectTransform _arcView = null!;
    public RectTransform _targetView = null!;
    public RectTransform _targetEffect = null!;

    /// <summary>The beads the arrow is drawn with, from its hub outwards (the interface draws no turned pictures).</summary>
    public List<RectTransform> _arrowBeads = [];

    /// <summary>How far from the hub the arrow's beads reach, as a share of the arc's half-height.</summary>
    public float arrowReach = 0.92f;

    private object? pictureRequest;

    protected override void Start()
    {
        if (_avatar?.transform is RectTransform banner) _avatarPosition = banner.anchoredPosition;
    }

    protected override void OnEnable()
    {
        _luckGamePanel?.SetActive(false);
        _dropButton?.onClick.AddListener(DisableDropButton);
    }

    protected override void OnDisable() => _dropButton?.onClick.RemoveAllListeners();

    private void DisableDropButton() => _dropButton.interactable = false;

    /// <summary>The opponent's name (upper-cased) and picture: the one at the address, else stock avatar <paramref name="avatarIndex"/> − 1.</summary>
    public void Initialize(string? name, int avatarIndex, string? profileImageURL)
    {
        _username.text = ShownName.Of(name).ToUpper(CultureInfo.InvariantCulture);
        // Until a picture arrives the stock one stands in, never the last opponent's.
        _avatarImage.sprite = PlayerPictures.BuiltIn(avatarIndex);
        var request = pictureRequest = new object();
        if (profileImageURL is not null) StartRoutine(UpdateAvatarFromWeb(profileImageURL, request));
    }

    /// <summary>Routine: the banner flies up from far below, swelling, then settles in its place and the label comes up.</summary>
    public IEnumerator ShowUI()
    {
        _label.gameObject.SetActive(false);
        _luckGamePanel.SetActive(false);
        _targetEffect.gameObject.SetActive(true);
        var banner = (RectTransform)_avatar.transform;
        banner.KillTweens();
        // Far below the screen, in the middle of its width; it rises to the middle of the screen, then settles.
        banner.localPosition = new Vector3(0, -100 * UIController.screenHeight, banner.localPosition.Z);
        _avatar.SetActive(true);
        banner.ScaleTo(new Vector3(BannerRiseScale, BannerRiseScale, 0), BannerRiseSeconds, Ease.OutBack)
            .OnComplete(() => banner.ScaleTo(Vector3.One, BannerSettleSeconds, Ease.InBack));
        banner.LocalMoveYTo(0, BannerRiseSeconds, Ease.OutCubic).OnComplete(() =>
        {
            var risen = banner.anchoredPosition;
            Tween.Value(0, 1, BannerSettleSeconds, k => banner.anchoredPosition = Vector2.Lerp(risen, _avatarPosition, k))
                .SetEase(Ease.InCubic)
                .SetTarget(banner)
                .OnComplete(() => Tween.Value(0, 1, 1, _ => _label.gameObject.SetActive(true)).SetTarget(banner));
        });
        yield return Wait.Seconds(BannerIntroSeconds);
    }

    /// <summary>The banner and the label hidden; the drop button pressable again.</summary>
    public void ResetUI()
    {
        _avatar.transform.KillTweens();
        _avatar.SetActive(false);
        _label.gameObject.SetActive(false);
        _dropButton.interactable = true;
    }

    /// <summary>The luck panel shown (or hidden), fully opaque, with the drop button pressable.</summary>
    public void SetLuckGameVisibilityStatus(bool isVisible)
    {
        _dropButton.interactable = true;
        _luckGamePanel.SetActive(isVisible);
        _luckCanvasGroup.transform.KillTweens();
        _luckCanvasGroup.alpha = 1;
        // The tip of the intro gives way to the luck panel.
        _targetEffect.gameObject.SetActive(!isVisible);
    }

    /// <summary>How long the luck panel takes to fade once the arrow has stopped.</summary>
    public const float LuckFadeSeconds = 0.3f;

    /// <summary>The luck panel fades out after the drop, leaving the view to the bomb.</summary>
    public void FadeLuckPanel()
    {
        var group = _luckCanvasGroup;
        group.transform.KillTweens();
        Tween.To(() => group.alpha, a => group.alpha = a, 0f, LuckFadeSeconds).SetTarget(group.transform);
    }

    /// <summary>
    /// Places the target mark on the arc for a target angle: 0 at the top of the arc, a positive angle to the left,
    /// the way a positive angle turns the arrow.
    /// </summary>
    public void SetTargetIndicatorPosition(float angle)
    {
        var theta = (angle + 90f) * MathF.PI / 180f;
        var size = _arcView.sizeDelta;
        _targetView.anchoredPosition = new Vector2(size.X / 2f * MathF.Cos(theta), size.Y / 2f * MathF.Sin(theta) - OFFSET_Y);
    }

    /// <summary>Turns the arrow to the angles given in degrees (only the one in the screen plane is used).</summary>
    public void SetArrowTr(Vector3 newRotVal)
    {
        _arrowTr.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, newRotVal.Z * MathF.PI / 180f);
        if (_arrowBeads.Count == 0) return;
        // The beads stand along the arrow, from the hub to the arc, on the ellipse the target mark runs on.
        var theta = (newRotVal.Z + 90f) * MathF.PI / 180f;
        var half = _arcView.sizeDelta / 2f * arrowReach;
        for (var i = 0; i < _arrowBeads.Count; i++)
        {
            var k = (i + 1f) / _arrowBeads.Count;
            _arrowBeads[i].anchoredPosition = new Vector2(half.X * k * MathF.Cos(theta), half.Y * k * MathF.Sin(theta) - OFFSET_Y);
        }
    }

    // The opponent's picture, or the first stock one when it does not download; an answer for an earlier opponent is dropped.
    private IEnumerator UpdateAvatarFromWeb(string profileImageURL, object request) =>
        PlayerPictures.Download(profileImageURL, picture =>
        {
            if (request == pictureRequest) _avatarImage.sprite = picture ?? PlayerPictures.BuiltIn(1);
        });
}
