using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.CardGames;

/// <summary>
/// One of the duel's four characters and what it plays: an attack lunge, a defence crouch, a hit (with dizzy stars
/// when "DamageStars" is on) and a win. The duel sets triggers and the flag as it would an animator's.
/// </summary>
public sealed class DuelFigure : Component
{
    public Transform? figure;
    public Image? body;
    public GameObject? damageStars;

    /// <summary>The colour of the character's body, which a hit flashes red for a moment.</summary>
    public Color bodyColor = Color.white;

    /// <summary>The last trigger played, for the duel and its tests to see.</summary>
    public string lastTrigger { get; private set; } = "";

    public bool DamageStars
    {
        get => damageStars?.activeSelf ?? false;
        set => damageStars?.SetActive(value);
    }

    public void ResetFigure()
    {
        lastTrigger = "";
        DamageStars = false;
        figure?.KillTweens();
        if (figure is null) return;
        figure.localPosition = Vector3.Zero;
        figure.localScale = Vector3.One;
        figure.localRotation = Quaternion.Identity;
        if (body is not null) body.color = bodyColor;
    }

    /// <summary>An animator trigger: "Attack", "Defence", "Damage" or "Win".</summary>
    public void SetTrigger(string trigger)
    {
        lastTrigger = trigger;
        if (figure is null) return;
        figure.KillTweens();
        figure.localPosition = Vector3.Zero;
        figure.localScale = Vector3.One;
        switch (trigger)
        {
            case "Attack":
                figure.PunchScale(new Vector3(0.25f, 0.25f, 0), 0.5f);
                break;
            case "Defence":
                figure.ScaleTo(new Vector3(1.1f, 0.85f, 1), 0.2f, Ease.OutQuad).SetLoops(2, LoopType.PingPong);
                break;
            case "Damage":
                figure.ShakeLocalPosition(0.5f, new Vector3(26, 10, 0), 18);
                if (body is not null)
                {
                    body.color = Color.Lerp(bodyColor, Color.FromHex("#FF5A5A"), 0.7f);
                    body.ColorTo(bodyColor, 0.6f);
                }
                break;
            case "Win":
                figure.LocalMoveYTo(36, 0.3f, Ease.OutQuad).SetLoops(-1, LoopType.PingPong);
                break;
        }
    }
}
