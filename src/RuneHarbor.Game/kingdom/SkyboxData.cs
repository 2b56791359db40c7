using RuneHarbor.Engine;

namespace RuneHarbor.Game.Kingdom;

/// <summary>A location's sky: the gradient behind the island and the ambient light it casts from above and below.</summary>
public sealed class SkyboxData
{
    public string topColor = "#5BB8FF";
    public string horizonColor = "#BFE6FF";
    public string bottomColor = "#BFE6FF";
    public float horizon = 0.45f;
    public string ambientSky = "#808FA8";
    public string ambientGround = "#574D40";

    /// <summary>Paints <paramref name="sky"/> with this sky; a colour that does not read keeps the sky's own.</summary>
    public void ApplyTo(Sky sky)
    {
        if (Color.TryParseHex(topColor, out var top)) sky.topColor = top;
        if (Color.TryParseHex(horizonColor, out var h)) sky.horizonColor = h;
        if (Color.TryParseHex(bottomColor, out var bottom)) sky.bottomColor = bottom;
        sky.horizon = Math.Clamp(horizon, 0, 1);
        if (Color.TryParseHex(ambientSky, out var a)) sky.ambientSky = a;
        if (Color.TryParseHex(ambientGround, out var g)) sky.ambientGround = g;
    }
}
