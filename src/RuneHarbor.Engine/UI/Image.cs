
namespace RuneHarbor.Engine.UI;

/// <summary>
/// A rectangle of the interface: a sprite tinted by <see cref="Graphic.color"/>, or without a sprite a plain
/// (optionally rounded and outlined) panel. With a <see cref="fillMethod"/> only <see cref="fillAmount"/> of it
/// shows: bars, timers, progress rings.
/// </summary>
public class Image : Graphic
{
    private float fill = 1;

    public Sprite? sprite { get; set; }

    /// <summary>A sprite shown in place of <see cref="sprite"/> for a control's pressed or disabled look.</summary>
    public Sprite? overrideSprite { get; internal set; }

    /// <summary>The sprite as drawn.</summary>
    public Sprite? activeSprite => overrideSprite ?? sprite;

    /// <summary>Rounds a plain panel's corners, in canvas units.</summary>
    public float cornerRadius { get; set; }

    public Color outlineColor { get; set; } = Color.clear;

    /// <summary>The outline's width in canvas units; 0 draws none.</summary>
    public float outlineWidth { get; set; }

    public FillMethod fillMethod { get; set; } = FillMethod.None;

    /// <summary>How much shows, 0..1, when <see cref="fillMethod"/> is set.</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = Math.Clamp(value, 0, 1);
    }

    /// <summary>Keeps the sprite's proportions inside the rectangle instead of stretching it.</summary>
    public bool preserveAspect { get; set; }
}
