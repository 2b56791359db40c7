using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.CardGames;

/// <summary>The marker of one platform of the race: a disc in the colour of its effect with the effect's picture or sign.</summary>
public sealed class RaceMarker : Component
{
    public Image? disc;
    public Image? icon;
    public Text? sign;

    /// <summary>The effect shown on the platform, or none.</summary>
    public RaceBonusType? shown { get; private set; }

    /// <summary>Shows the marker of <paramref name="bonus"/> in <paramref name="look"/>; no effect takes it off the platform.</summary>
    public void Show(RaceBonusType? bonus, RaceMarkerLook? look)
    {
        shown = bonus;
        gameObject.SetActive(bonus is not null);
        if (bonus is null || look is null || disc is null || icon is null || sign is null) return;
        disc.color = look.colour;
        transform.localScale = new System.Numerics.Vector3(look.scale);
        icon.sprite = look.picture;
        icon.gameObject.SetActive(look.picture is not null);
        sign.text = look.sign;
    }
}
