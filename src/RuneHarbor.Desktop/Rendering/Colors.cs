/*
 * Turns engine colours into Raylib's byte channels through Color.ToByte.
 */
using RuneHarbor.Engine;

namespace RuneHarbor.Desktop.Rendering;

/// <summary>Conversions between the engine's colours and Raylib's.</summary>
internal static class Colors
{
    public static Raylib_cs.Color ToRaylib(this Color c) =>
        new(Color.ToByte(c.r), Color.ToByte(c.g), Color.ToByte(c.b), Color.ToByte(c.a));

    /// <summary>
    /// Alpha scales the colour's own a: 0.5 on an a of 0.5 gives 0.25.
    /// </summary>
    public static Raylib_cs.Color ToRaylib(this Color c, float alpha) =>
        new(Color.ToByte(c.r), Color.ToByte(c.g), Color.ToByte(c.b), Color.ToByte(c.a * alpha));
}
