/*
 * Checks which object UiRaycaster.TopInteractable picks at a point when elements overlap, are
 * masked, switched off, or lie on different canvases. Each test makes a Screen with two
 * overlapping buttons, changes one thing and asks again at the middle of the canvas or near it. No
 * frame is run between a change and the question, so changes must take effect at once.
 */
using System.Numerics;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Engine.Tests.UI;

public class UiRaycastTests
{
    private static readonly Vector2 Middle = new(540, 960);

    /// <summary>
    /// The host is made by its field initialiser, which runs before the constructor body, so it
    /// exists by the time the canvas is built. Upper is added after Lower and so is drawn over it.
    /// </summary>
    private sealed class Screen : IDisposable
    {
        public readonly HeadlessHost host = new();
        public readonly RectTransform canvas;
        public readonly Button lower;
        public readonly Button upper;

        public Screen()
        {
            canvas = UiFactory.Canvas("Canvas");
            lower = UiFactory.Button(canvas, "Lower", "Lower", new(0.5f, 0.5f), Vector2.Zero, new(600, 300), Color.white);
            upper = UiFactory.Button(canvas, "Upper", "Upper", new(0.5f, 0.5f), Vector2.Zero, new(400, 200), Color.white);
        }

        public void Dispose() => host.Dispose();
    }

    [Fact]
    public void The_top_most_interactable_is_the_last_drawn_under_the_point()
    {
        using var s = new Screen();

        Assert.Equal(s.upper.gameObject, UiRaycaster.TopInteractable(s.host.Scene, Middle));
        // 250 to the right is past Upper's half width of 200 but within Lower's 300.
        Assert.Equal(s.lower.gameObject, UiRaycaster.TopInteractable(s.host.Scene, Middle + new Vector2(250, 0)));
        Assert.Null(UiRaycaster.TopInteractable(s.host.Scene, new Vector2(10, 10)));
    }

    [Fact]
    public void A_group_that_blocks_nothing_lets_taps_through_to_what_lies_beneath()
    {
        using var s = new Screen();
        var group = s.upper.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;

        Assert.Equal(s.lower.gameObject, UiRaycaster.TopInteractable(s.host.Scene, Middle));

        // Turned back on to show that the group's flag alone made the difference.
        group.blocksRaycasts = true;
        Assert.Equal(s.upper.gameObject, UiRaycaster.TopInteractable(s.host.Scene, Middle));
    }

    [Fact]
    public void A_panel_over_a_button_takes_the_tap_itself()
    {
        using var s = new Screen();
        UiFactory.Image(s.canvas, "Blocking Panel", new(0.5f, 0.5f), Vector2.Zero, new(1080, 1920), Color.black.WithAlpha(0.5f));

        // The panel is the last one drawn and has nothing to interact with, so the answer is null
        // and not the button beneath, even though the panel is half transparent.
        Assert.Null(UiRaycaster.TopInteractable(s.host.Scene, Middle));
    }

    [Fact]
    public void A_canvas_of_higher_sorting_order_is_on_top_wherever_it_was_made()
    {
        using var s = new Screen();
        var popUp = UiFactory.Canvas("Pop-up", sortingOrder: 10);
        var ok = UiFactory.Button(popUp, "OK", "OK", new(0.5f, 0.5f), Vector2.Zero, new(200, 100), Color.white);
        // The pop-up was made last, so if order of making decided, its button would win here. With
        // -1 it lies under the first canvas, whose order is left as made.
        popUp.GetComponent<Canvas>()!.sortingOrder = -1;

        Assert.Equal(s.upper.gameObject, UiRaycaster.TopInteractable(s.host.Scene, Middle));

        popUp.GetComponent<Canvas>()!.sortingOrder = 10;
        Assert.Equal(ok.gameObject, UiRaycaster.TopInteractable(s.host.Scene, Middle));
    }

    [Fact]
    public void Nothing_outside_a_mask_is_hit()
    {
        using var s = new Screen();
        var window = UiFactory.Element(s.canvas, "Window", new(0.5f, 0.5f), new(0, 400), new(300, 100));
        window.gameObject.AddComponent<Mask>();
        var inside = UiFactory.Button(window, "Clipped", "Clipped", new(0.5f, 0.5f), Vector2.Zero, new(300, 600), Color.white);

        // This point lies in both the 300 × 100 window and the button inside it, so the mask must
        // let the tap through to its child.
        Assert.Equal(inside.gameObject, UiRaycaster.TopInteractable(s.host.Scene, Middle + new Vector2(0, 400)));
        Assert.Equal(s.upper.gameObject, UiRaycaster.TopInteractable(s.host.Scene, Middle));
    }

    [Fact]
    public void Inactive_objects_and_graphics_that_catch_no_taps_are_passed_over()
    {
        using var s = new Screen();
        s.upper.gameObject.SetActive(false);
        Assert.Equal(s.lower.gameObject, UiRaycaster.TopInteractable(s.host.Scene, Middle));

        s.upper.gameObject.SetActive(true);
        // The button is hit through its Image, so switching off that graphic's raycastTarget is
        // enough to let the tap fall to Lower while Upper stays active.
        s.upper.GetComponent<Image>()!.raycastTarget = false;
        Assert.Equal(s.lower.gameObject, UiRaycaster.TopInteractable(s.host.Scene, Middle));
    }
}
