using System.Collections;
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend;

namespace RuneHarbor.Game.Raids;

/// <summary>
/// The robbed player's banner on the steal screen: their avatar flies in big and settles in the corner, their name
/// beside it, and the "being robbed" label fills in under it. Its tap-phase part is shown only while the player taps.
/// </summary>
public sealed class StealUI : Component
{
    /// <summary>How far below its resting place, in canvas units, the avatar comes up from.</summary>
    public const float RiseFrom = 520;

    /// <summary>How long <see cref="ShowUI"/> runs.</summary>
    public const float ShowSeconds = 4;

    public GameObject stealPanel = null!;
    public GameObject avatar = null!;
    public Image avatarImage = null!;
    public Text username = null!;
    public Image label = null!;

    /// <summary>Where the avatar rests, taken when the banner's animation starts.</summary>
    public Vector2 avatarPosition;

    private bool restTaken;
    private int pictureRequest;

    protected override void Start() => stealPanel.SetActive(false);

    /// <summary>The banner for the robbed player: the name in capitals, the picture at the address, or else built-in avatar <paramref name="avatarIndex"/> (from 1).</summary>
    public void Initialize(string? name, int avatarIndex, string? profileImageURL)
    {
        username.text = ShownName.Of(name).ToUpperInvariant();
        var request = ++pictureRequest;
        avatarImage.sprite = PlayerPictures.BuiltIn(avatarIndex);
        if (!OpponentRecord.IsSafePictureAddress(profileImageURL)) return;
        // A picture that does not come shows the first avatar; one that comes after the next opponent's is dropped.
        StartRoutine(PlayerPictures.Download(profileImageURL, picture =>
        {
            if (request == pictureRequest) avatarImage.sprite = picture ?? PlayerPictures.BuiltIn(1);
        }));
    }

    /// <summary>Routine: the avatar rises big from below, settles in its place, then the label fills in; ends after <see cref="ShowSeconds"/>.</summary>
    public IEnumerator ShowUI()
    {
        var rect = (RectTransform)avatar.transform;
        if (!restTaken) (avatarPosition, restTaken) = (rect.anchoredPosition, true);
        label.gameObject.SetActive(false);
        stealPanel.SetActive(false);
        rect.KillTweens();
        rect.anchoredPosition = avatarPosition - new Vector2(0, RiseFrom);
        rect.localScale = Vector3.Zero;
        avatar.SetActive(true);
        Tween.Sequence()
            .Append(rect.ScaleTo(new Vector3(2, 2, 1), 2, Ease.OutBack))
            .Append(rect.ScaleTo(Vector3.One, 1, Ease.InBack))
            .SetTarget(rect);
        var from = rect.anchoredPosition;
        Tween.Sequence()
            .Append(Tween.To(() => rect.anchoredPosition, p => rect.anchoredPosition = p, from + new Vector2(0, RiseFrom * 0.6f), 2).SetEase(Ease.OutCubic))
            .Append(Tween.To(() => rect.anchoredPosition, p => rect.anchoredPosition = p, avatarPosition, 1).SetEase(Ease.InCubic))
            .AppendCallback(() =>
            {
                label.fillAmount = 0;
                label.gameObject.SetActive(true);
            })
            .Append(Tween.Value(0, 1, 1, v => label.fillAmount = v))
            .SetTarget(rect);
        yield return Wait.Seconds(ShowSeconds);
    }

    /// <summary>The tap-phase part of the banner shown or hidden.</summary>
    public void ShowPointer(bool isActive) => stealPanel.SetActive(isActive);

    /// <summary>The banner put away for the next raid.</summary>
    public void ResetUI()
    {
        avatar.transform.KillTweens();
        avatar.SetActive(false);
        stealPanel.SetActive(false);
        label.fillAmount = 0;
    }
}
