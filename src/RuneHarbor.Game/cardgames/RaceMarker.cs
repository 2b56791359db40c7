using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.CardGames;

/// <summary>The marker of one platform of the race: a disc in the colour of its effect with the effect's picture or sign.</summary>
public sealed class RaceMarker : Component
{
    public Image? disc;
    public Image? icon;
    public Text? sign;
    public Sprite? goldSprite;
    public Sprite? energySprite;

    /// <summary>The effect shown on the platform, or none.</summary>
    public RaceBonusType? shown { get; private set; }

    /// <summary>Shows the marker of <paramref name="bonus"/>; null takes it off the platform.</summary>
    public void Show(RaceBonusType? bonus)
    {
        shown = bonus;
        gameObject.SetActive(bonus is not null);
        if (bonus is not { } type || disc is null || icon is null || sign is null) return;
        var (colour, picture, text) = type switch
        {
            RaceBonusType.goldBonus => ("#FFC23D", goldSprite, ""),
            RaceBonusType.energyBonus => ("#4FB8F5", energySprite, ""),
            RaceBonusType.moveForwardBonus => ("#3DBE5A", null, "+2"),
            RaceBonusType.moveBackMalus => ("#E8505B", null, "-3"),
            RaceBonusType.skipMoveMalus => ("#8E5BD9", null, "Zz"),
            _ => ("#C9B48A", null, ""),
        };
        disc.color = Color.FromHex(colour);
        bool empty = type == RaceBonusType.noBonus;
        transform.localScale = empty ? new System.Numerics.Vector3(0.35f) : System.Numerics.Vector3.One;
        icon.sprite = picture;
        icon.gameObject.SetActive(picture is not null);
        sign.text = text;
    }
}
