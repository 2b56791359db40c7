/*
 * Builds a headless scene with a banner carousel and drives it with simulated pointer swipes,
 * checking which page ends up chosen, where the strip comes to rest and which dot is lit. Carousel
 * makes the scene and runs one frame, Swipe plays a press, a move and a release over three frames,
 * and each test then runs the clock long enough for the slide to finish. The strip's x is the
 * measure of the page: page n rests at -800 × n canvas units. Each test disposes the host it was
 * given.
 */
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Interface;

namespace RuneHarbor.Game.Tests.Interface;

/// <summary>The banner carousel: a swipe across it of more than 50 screen units turns the page, round at the ends.</summary>
public class BannerSwitcherTests
{
    private const float Page = 800;

    // The window shows half the reference canvas: one screen unit is two canvas units. The banners stand in the
    // middle of the screen, at (270, 480).
    private static (HeadlessHost host, BannerSwitcher carousel) Carousel(int pages = 3)
    {
        // The references and dots are assigned before the single step at the end, so the
        // carousel's first frame already finds them.
        var host = new HeadlessHost();
        var canvas = UiFactory.Canvas("Canvas");
        canvas.GetComponent<Canvas>()!.screenSize = new Vector2(540, 960);
        var window = UiFactory.Element(canvas, "Banners", new(0.5f, 0.5f), Vector2.Zero, new(Page, 400));
        var strip = UiFactory.Element(window, "Strip", new(0, 0.5f), Vector2.Zero, new(Page * pages, 400));
        for (int i = 0; i < pages; i++) UiFactory.Image(strip, $"Banner {i}", new(0, 0.5f), new(Page * i, 0), new(Page, 400), Color.white);
        var carousel = new GameObject("Carousel").AddComponent<BannerSwitcher>();
        carousel.bannersParent = window;
        carousel.bannersContainer = strip;
        carousel.currentDotSprite = new Sprite("current", 1, 1, new byte[4]);
        carousel.nextDotSprite = new Sprite("next", 1, 1, new byte[4]);
        for (int i = 0; i < pages; i++) carousel.dots.Add(UiFactory.Image(canvas, $"Dot {i}", new(0.5f, 0.1f), new(i * 40, 0), new(20, 20), Color.white));
        host.Step();
        return (host, carousel);
    }

    /// <summary>
    /// Moves only halfway before the release, so the full distance is known only at pointer up: for
    /// dx = -51 the move reaches -25.5, and the page turns only if the release position counts.
    /// </summary>
    private static void Swipe(HeadlessHost host, Vector2 from, float dx)
    {
        host.Input.PointerDown(from);
        host.Step();
        host.Input.PointerMove(from + new Vector2(dx / 2, 0));
        host.Step();
        host.Input.PointerUp(from + new Vector2(dx, 0));
        host.Step();
    }

    [Theory]
    [InlineData(0, -50f, 0)]     // exactly 50 units: no turn
    [InlineData(0, -51f, 1)]     // leftward: the next page
    [InlineData(2, -51f, 0)]     // past the last page: the first
    [InlineData(0, 51f, 2)]      // rightward on the first page: the last
    [InlineData(1, 120f, 0)]
    public void A_swipe_of_more_than_50_units_across_the_banners_turns_the_page_and_the_strip_slides_there(int start, float dx, int shown)
    {
        var (host, carousel) = Carousel();
        using var _h = host;
        carousel.currentIndex = start;
        // The index and the strip are set together; starting on page 2 puts the strip at -1600,
        // where that page would rest.
        carousel.bannersContainer!.anchoredPosition = new Vector2(-Page * start, 0);

        Swipe(host, new Vector2(270, 480), dx);
        // Slightly longer than the half-second slide, so the strip is checked at rest.
        host.RunFor(0.6);

        Assert.Equal(shown, carousel.currentIndex);
        Assert.Equal(-Page * shown, carousel.bannersContainer.anchoredPosition.X, 2);
        Assert.Equal(carousel.currentDotSprite, carousel.dots[shown].sprite);
        Assert.All(carousel.dots.Where((_, i) => i != shown), d => Assert.Equal(carousel.nextDotSprite, d.sprite));
    }

    [Fact]
    public void A_swipe_that_began_outside_the_banners_does_not_turn_the_page()
    {
        var (host, carousel) = Carousel();
        using var _h = host;

        // The window is 400 canvas units high, which is 200 on the screen, so it spans y 380 to
        // 580 and a press at 850 misses it. The 200 units of travel would otherwise be plenty.
        Swipe(host, new Vector2(270, 850), -200);
        host.RunFor(0.6);

        Assert.Equal(0, carousel.currentIndex);
        Assert.Equal(0, carousel.bannersContainer!.anchoredPosition.X);
    }

    [Fact]
    public void The_strip_slides_to_the_page_in_half_a_second_and_two_quick_swipes_end_on_the_last_chosen_page()
    {
        var (host, carousel) = Carousel();
        using var _h = host;

        Swipe(host, new Vector2(270, 480), -100);
        host.RunFor(0.2);
        float part = carousel.bannersContainer!.anchoredPosition.X;
        // About 0.2 of the 0.5 seconds have passed, so the strip must be visibly between pages:
        // from -560 to -240 on its way to -800. The second swipe then lands in mid-slide, and the
        // strip must still settle at -1600.
        Assert.InRange(part, -Page * 0.7f, -Page * 0.3f);
        Swipe(host, new Vector2(270, 480), -100);
        host.RunFor(1.0);

        Assert.Equal(2, carousel.currentIndex);
        Assert.Equal(-Page * 2, carousel.bannersContainer.anchoredPosition.X, 2);
    }

    [Fact]
    public void A_carousel_of_one_page_stays_on_it()
    {
        var (host, carousel) = Carousel(pages: 1);
        using var _h = host;

        Swipe(host, new Vector2(270, 480), -200);
        host.RunFor(0.6);

        Assert.Equal(0, carousel.currentIndex);
    }
}
