/*
 * Pins down how UiAtlas.SizeFor chooses a stored picture size from a sprite's size on screen and
 * its own longest side, first by single cases and then by a sweep over a growing card.
 */
using RuneHarbor.Desktop.Rendering;

namespace RuneHarbor.Desktop.Tests.Rendering;

public class AtlasSizeTests
{
    /// <summary>
    /// An exact step stays (16 gives 16) and anything above moves up (16.5 gives 32), while the
    /// sprite's own size caps the result: 330 gives 358.
    /// </summary>
    [Theory]
    [InlineData(1f, 256, 16)]
    [InlineData(16f, 256, 16)]
    [InlineData(16.5f, 256, 32)]
    [InlineData(100f, 256, 112)]
    [InlineData(128f, 256, 128)]
    [InlineData(129f, 256, 160)]
    [InlineData(200f, 256, 224)]
    [InlineData(257f, 512, 320)]
    [InlineData(300f, 358, 320)]
    [InlineData(330f, 358, 358)]
    [InlineData(float.PositiveInfinity, 358, 358)]
    [InlineData(10f, 8, 8)]
    public void A_sprite_is_kept_at_the_step_above_its_size_on_screen_and_never_above_its_own(float pixels, int longest, int expected) =>
        Assert.Equal(expected, UiAtlas.SizeFor(pixels, longest));

    [Fact]
    public void A_card_flying_from_nothing_to_full_size_passes_through_a_dozen_sizes_each_near_its_size_on_screen()
    {
        const int card = 358;
        var sizes = new SortedSet<int>();
        for (float pixels = 0.5f; pixels <= card; pixels += 0.25f)
        {
            int size = UiAtlas.SizeFor(pixels, card);
            sizes.Add(size);
            Assert.True(size >= Math.Min(pixels, card), $"{pixels} px is drawn from a picture of {size}");
            // Small sizes are exempt because the first step is coarse beside them: 1 pixel gets
            // 16.
            if (pixels > 64) Assert.True(size <= pixels * 1.25f + 1, $"{pixels} px is drawn from a picture of {size}");
        }
        Assert.InRange(sizes.Count, 10, 14);
    }
}
