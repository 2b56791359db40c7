using RuneHarbor.Desktop.Rendering;

namespace RuneHarbor.Desktop.Tests.Rendering;

public class SpriteScalerTests
{
    [Fact]
    public void A_half_covered_block_becomes_half_transparent_without_darkening()
    {
        // 4 × 4: the left half opaque orange, the right half clear (and black under the clear).
        var pixels = new byte[4 * 4 * 4];
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 2; x++)
                pixels.AsSpan((y * 4 + x) * 4, 4).SetTo(new byte[] { 255, 160, 0, 255 });

        var small = SpriteScaler.Resize(pixels, 4, 4, 1, 1);

        Assert.Equal(new byte[] { 255, 160, 0, 128 }, small);
    }

    [Theory]
    [InlineData(256, 256, 96, 96)]
    [InlineData(256, 128, 100, 50)]
    [InlineData(3, 3, 2, 2)]
    public void A_solid_picture_stays_solid_at_any_size(int w, int h, int nw, int nh)
    {
        var pixels = new byte[w * h * 4];
        for (int i = 0; i < w * h; i++) pixels.AsSpan(i * 4, 4).SetTo(new byte[] { 30, 200, 90, 255 });

        var scaled = SpriteScaler.Resize(pixels, w, h, nw, nh);

        Assert.Equal(nw * nh * 4, scaled.Length);
        for (int i = 0; i < nw * nh; i++) Assert.Equal(new byte[] { 30, 200, 90, 255 }, scaled.AsSpan(i * 4, 4).ToArray());
    }
}

file static class SpanFill
{
    public static void SetTo(this Span<byte> span, byte[] value) => value.CopyTo(span);
}
