using System.Numerics;
using RuneHarbor.Desktop.Rendering;
using RuneHarbor.Engine;

namespace RuneHarbor.Desktop.Tests.Rendering;

public class TextTransformTests
{
    // The gold pop-up's number: 96 units on a canvas shown one to one.
    private const float NumberPixels = 96;

    public static TheoryData<string, float[]> Tweens => new()
    {
        // The pop-up's number grows to 1.3 and back in 0.2 s; a head-up value punches toward 1.25.
        { "number punch", [.. Enumerable.Range(0, 21).Select(i => 1 + 0.3f * Easing.Evaluate(Ease.OutCubic, i / 20f))] },
        { "value punch", [.. Enumerable.Range(0, 41).Select(i => 1 + 0.25f * PunchCurve.Evaluate(i / 40f))] },
    };

    [Theory]
    [MemberData(nameof(Tweens))]
    public void A_punched_text_keeps_the_glyphs_of_its_own_size_for_the_whole_tween(string tween, float[] scales)
    {
        var sizes = scales.Select(s => FontLibrary.AtlasSize(TextTransform.GlyphPixels(NumberPixels, s))).Distinct().ToArray();
        Assert.True(sizes.SequenceEqual([FontLibrary.AtlasSize(NumberPixels)]), $"{tween}: glyph sizes {string.Join(", ", sizes)}");
    }

    // A label shrinking away from 1.2 with an overshooting ease passes through zero to a small negative scale.
    private static readonly float Overshoot = 1.2f * (1 - Easing.Evaluate(Ease.OutBack, 0.7f));

    public static TheoryData<float> Scales => new() { 0.05f, 0.5f, 1, 1.3f, -0.5f, Overshoot };

    [Theory]
    [MemberData(nameof(Scales))]
    public void Glyphs_are_made_near_the_size_they_are_shown_at_whatever_the_scale(float scale)
    {
        float shown = NumberPixels * MathF.Abs(scale);
        float made = TextTransform.GlyphPixels(NumberPixels, scale);
        Assert.InRange(made / shown, 0.7f, 1.42f);
    }

    [Fact]
    public void The_overshoot_of_a_shrinking_label_goes_below_zero() => Assert.True(Overshoot < 0, $"scale {Overshoot}");

    [Theory]
    [InlineData(0f)]
    [InlineData(float.NaN)]
    [InlineData(0.001f)]
    public void Text_too_small_to_see_or_without_a_scale_makes_no_glyphs(float scale) =>
        Assert.Equal(0, TextTransform.GlyphPixels(NumberPixels, scale));

    public static TheoryData<string, Matrix3x2> Transforms => new()
    {
        { "none", Matrix3x2.Identity },
        { "small", Matrix3x2.CreateScale(0.05f) },
        { "punched", Matrix3x2.CreateScale(1.3f) },
        { "squashed", Matrix3x2.CreateScale(1.2f, 0.4f) },
        { "past zero", Matrix3x2.CreateScale(Overshoot) },
        { "mirrored", Matrix3x2.CreateScale(-1, 1) },
        { "flipped", Matrix3x2.CreateScale(0.8f, -0.6f) * Matrix3x2.CreateRotation(0.5f) },
        { "turned", Matrix3x2.CreateRotation(0.6f) * Matrix3x2.CreateTranslation(40, 12) },
    };

    [Theory]
    [MemberData(nameof(Transforms))]
    public void A_letter_always_faces_the_viewer_and_its_picture_follows_its_corners(string name, Matrix3x2 m)
    {
        Span<Vector2> points = stackalloc Vector2[4], uv = stackalloc Vector2[4];
        TextTransform.Corners(m, 10, 20, 30, 40, points, uv);
        Span<Vector2> upright = stackalloc Vector2[4], uprightUv = stackalloc Vector2[4];
        TextTransform.Corners(Matrix3x2.Identity, 10, 20, 30, 40, upright, uprightUv);

        Assert.True(MathF.Sign(Area(points)) == MathF.Sign(Area(upright)), $"{name}: the quad turns the other way and would be culled");
        for (int i = 0; i < 4; i++)
            Assert.True(Vector2.Distance(Vector2.Transform(new Vector2(10 + uv[i].X * 30, 20 + uv[i].Y * 40), m), points[i]) < 1e-3f, name);
    }

    [Theory]
    [InlineData(1.3f, 1.3f)]
    [InlineData(-0.5f, 0.5f)]
    [InlineData(0.05f, 0.05f)]
    public void The_scale_of_a_turned_element_is_the_length_of_its_axes(float scale, float expected)
    {
        var axes = TextTransform.AxisScale(Matrix3x2.CreateScale(scale, 2 * scale) * Matrix3x2.CreateRotation(0.7f));
        Assert.Equal(expected, axes.X, 4);
        Assert.Equal(2 * expected, axes.Y, 4);
    }

    // Twice the signed area of a polygon.
    private static float Area(ReadOnlySpan<Vector2> p)
    {
        float a = 0;
        for (int i = 0; i < p.Length; i++) a += p[i].X * p[(i + 1) % p.Length].Y - p[(i + 1) % p.Length].X * p[i].Y;
        return a;
    }
}
