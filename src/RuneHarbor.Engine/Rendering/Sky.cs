namespace RuneHarbor.Engine;

/// <summary>
/// The sky behind the world, a gradient from <see cref="topColor"/> down through <see cref="horizonColor"/> to
/// <see cref="bottomColor"/>, and the soft light it sheds: <see cref="ambientSky"/> on faces turned up,
/// <see cref="ambientGround"/> on faces turned down.
/// </summary>
public class Sky : Component
{
    public Color topColor { get; set; } = Color.FromHex("#5BB8FF");

    public Color horizonColor { get; set; } = Color.FromHex("#BFE6FF");

    /// <summary>The colour at the bottom of the view; the same as the horizon's (the default) keeps the lower sky plain.</summary>
    public Color bottomColor { get; set; } = Color.FromHex("#BFE6FF");

    /// <summary>Where the horizon sits, 0 at the bottom of the view to 1 at the top.</summary>
    public float horizon { get; set; } = 0.45f;

    public Color ambientSky { get; set; } = new(0.5f, 0.56f, 0.66f);

    public Color ambientGround { get; set; } = new(0.34f, 0.3f, 0.25f);
}
