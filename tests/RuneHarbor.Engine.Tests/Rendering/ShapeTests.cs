/*
 * Checks the signed distances that shapes report and the pixels a canvas paints from them. Points
 * lists samples with distances worked out by hand, and Make turns each name in that table into a
 * shape, so a new name has to be added in both places. Coordinates are fractions of the canvas,
 * with 0.5 at its middle.
 */
using System.Numerics;

namespace RuneHarbor.Engine.Tests.Rendering;

public class ShapeTests
{
    /// <summary>
    /// Distances run to the nearest edge. The square reaches 0.75, so (1, 1) is √(0.25² + 0.25²) =
    /// 0.3536 from its corner. Growing by 0.05 takes that off the distance: (0.8, 0.8) is 0.0707
    /// from the corner, leaving 0.0207. In the circle with a hole, the middle counts as outside,
    /// 0.1 from the hole's edge.
    /// </summary>
    public static TheoryData<string, float, float, float> Points => new()
    {
        // shape, x, y, expected signed distance
        { "circle", 0.5f, 0.5f, -0.25f },
        { "circle", 0.75f, 0.5f, 0f },
        { "circle", 1f, 0.5f, 0.25f },
        { "square", 0.5f, 0.5f, -0.25f },
        { "square", 1f, 0.5f, 0.25f },
        { "square", 1f, 1f, 0.3536f },
        { "triangle", 0.5f, 0.6f, -0.1f },
        { "triangle", 0.5f, 0.9f, 0.2f },
        { "circle minus hole", 0.5f, 0.5f, 0.1f },
        { "grown square", 0.8f, 0.8f, 0.0207f },
        { "square turned 45", 0.5f + 0.3536f, 0.5f, 0f },
    };

    /// <summary>
    /// RoundRect takes a centre and half sizes, so 0.25 gives a square from 0.25 to 0.75; turned by
    /// 45° its corner reaches 0.3536 from the centre.
    /// </summary>
    private static Shape Make(string name) => name switch
    {
        "circle" => Shape.Circle(new(0.5f, 0.5f), 0.25f),
        "square" => Shape.RoundRect(new(0.5f, 0.5f), new(0.25f, 0.25f), 0),
        "triangle" => Shape.Polygon(new(0.2f, 0.7f), new(0.8f, 0.7f), new(0.5f, 0.2f)),
        "circle minus hole" => Shape.Circle(new(0.5f, 0.5f), 0.25f).Subtract(Shape.Circle(new(0.5f, 0.5f), 0.1f)),
        "grown square" => Shape.RoundRect(new(0.5f, 0.5f), new(0.25f, 0.25f), 0).Grow(0.05f),
        "square turned 45" => Shape.RoundRect(new(0.5f, 0.5f), new(0.25f, 0.25f), 0).Rotate(45, new(0.5f, 0.5f)),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void Distances_are_negative_inside_and_positive_outside(string shape, float x, float y, float distance) =>
        Assert.Equal(distance, Make(shape).DistanceAt(new Vector2(x, y)), 3);

    [Fact]
    public void A_polygon_with_a_repeated_point_still_has_a_distance_everywhere()
    {
        // The doubled corner, and the last point repeating the first, make edges of zero length.
        // Dividing by such a length would give NaN, which the check at that very corner would
        // catch.
        var shape = Shape.Polygon(new(0.2f, 0.2f), new(0.8f, 0.2f), new(0.8f, 0.2f), new(0.5f, 0.8f), new(0.2f, 0.2f));

        Assert.True(float.IsFinite(shape.DistanceAt(new Vector2(0.8f, 0.2f))));
        Assert.True(shape.DistanceAt(new Vector2(0.5f, 0.4f)) < 0);
    }

    [Fact]
    public void A_painted_circle_has_a_soft_edge_and_a_clear_outside()
    {
        // The edge passes through the centre of pixel 48 of the middle row.
        var sprite = new SpriteCanvas(64, 64).Fill(Shape.Circle(new(0.5f, 0.5f), 16.5f / 64), 0xFF0000FFu).ToSprite("dot");

        Assert.Equal(255, sprite.AlphaAt(32, 32));
        Assert.Equal(0, sprite.AlphaAt(2, 2));
        // The radius is 16.5 pixels around 32, so the edge is at 48.5, the centre of pixel 48.
        // That pixel is only partly covered, and the wide range leaves the exact softness open.
        Assert.InRange(sprite.AlphaAt(48, 32), 60, 200);
        // Pixels are stored row by row with four bytes each, so pixel (32, 32) starts at byte
        // 8320; its first three bytes are red, green and blue.
        Assert.Equal(new byte[] { 255, 0, 0 }, sprite.Pixels.AsSpan((32 * 64 + 32) * 4, 3).ToArray());
    }
}
