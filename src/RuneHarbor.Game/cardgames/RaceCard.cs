using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Interface;

namespace RuneHarbor.Game.CardGames;

/// <summary>
/// One face-down number card of the race's hand: it rises from below the screen, glows while it can be tapped, and
/// turns over when the player picks a card, the chosen one flying up and the others down.
/// </summary>
public sealed class RaceCard : Component
{
    public const float RiseSeconds = 0.25f;
    public const float TurnSeconds = 0.25f;

    public RaceController? raceController;
    public Image? shirtRenderer;
    public Image? faceRenderer;
    public Text? faceNumber;
    public Image? glowFX;

    public bool canInteract;
    public int cardValue;

    /// <summary>The card's height in its hand; it is parked 1.5 screens above or below it.</summary>
    public float restY;

    private float Screen => UIController.screenHeight > 0 ? UIController.screenHeight : 1920f;

    public void SetCardValue(int value, Color faceMaterial)
    {
        cardValue = value;
        if (faceRenderer is not null) faceRenderer.color = faceMaterial;
        if (faceNumber is not null) faceNumber.text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Risen from one and a half screens below into the hand, back up.</summary>
    public void Show()
    {
        gameObject.SetActive(true);
        transform.KillTweens();
        SetTurn(0);
        var p = transform.localPosition;
        transform.localPosition = new Vector3(p.X, restY - 1.5f * Screen, p.Z);
        if (shirtRenderer is not null) shirtRenderer.enabled = true;
        transform.LocalMoveYTo(restY, RiseSeconds, Ease.OutCirc);
    }

    public void Hide()
    {
        transform.KillTweens();
        TurnOffGlow();
        SetTurn(0);
        var p = transform.localPosition;
        transform.localPosition = new Vector3(p.X, restY, p.Z);
        gameObject.SetActive(false);
    }

    /// <summary>The card turns over: the chosen one at once with its sound, then up; the others a moment later, then down.</summary>
    public void TurnFace(bool isChosenCard)
    {
        if (isChosenCard) SoundLibrary.PlaySound("race_choose_card");
        Tween.Value(0, 180, TurnSeconds, SetTurn).SetEase(Ease.InOutCirc).SetDelay(isChosenCard ? 0 : TurnSeconds).SetTarget(transform)
            .OnComplete(isChosenCard ? HideTopScreen : HideBottomScreen);
    }

    public void HideTopScreen() => Park(1.5f);

    public void HideBottomScreen() => Park(-1.5f);

    private void Park(float screens)
    {
        transform.LocalMoveYTo(restY + screens * Screen, TurnSeconds, Ease.InCirc).SetDelay(TurnSeconds).SetTarget(transform)
            .OnComplete(() =>
            {
                Hide();
                SoundLibrary.PlaySound("race_show_card");
            });
    }

    public void TurnOnGlow() => glowFX?.gameObject.SetActive(true);

    public void TurnOffGlow() => glowFX?.gameObject.SetActive(false);

    /// <summary>The tap on the card: reported to the race only while the card can be tapped.</summary>
    public void OnTap()
    {
        if (!canInteract) return;
        raceController?.ChooseCardForPlayer(this);
    }

    /// <summary>The card turned by <paramref name="degrees"/> about its upright axis: the back until half way, the face after.</summary>
    private void SetTurn(float degrees)
    {
        var s = transform.localScale;
        transform.localScale = new Vector3(Math.Max(0.02f, MathF.Abs(MathF.Cos(degrees * MathF.PI / 180f))), s.Y, s.Z);
        bool face = degrees > 90;
        if (shirtRenderer is not null) shirtRenderer.gameObject.SetActive(!face);
        if (faceRenderer is not null) faceRenderer.gameObject.SetActive(face);
    }
}
