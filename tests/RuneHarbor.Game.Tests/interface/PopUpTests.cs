/*
 * Exercises PopUp on a small canvas built by hand: animation and pooling of texts, placement
 * inside the layer, the shared instance, and pop-ups made from a template. A fresh layer and PopUp
 * are made for each test, and the static instance is cleared on both sides of it. Plain texts come
 * from a pool and go back to it after a second, while template copies are destroyed. Results are
 * read from the pool's used items or the layer's children after the host has been run for a set
 * time.
 */
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Interface;

namespace RuneHarbor.Game.Tests.Interface;

public sealed class PopUpTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RectTransform layer;
    private readonly PopUp popUp;

    public PopUpTests()
    {
        PopUp.ResetStatics();
        var canvas = UiFactory.Canvas("Interface");
        layer = UiFactory.Stretched(canvas, "Pop Up Layer");
        // The template pop-up fades through this group's alpha, so the layer must carry one.
        layer.gameObject.AddComponent<CanvasGroup>();
        // Layout is brought up to date before anything spawns, as the placement tests measure in
        // fractions of the layer's size.
        canvas.GetComponent<Canvas>()!.RefreshLayout();
        popUp = Layer(layer);
    }

    public void Dispose()
    {
        PopUp.ResetStatics();
        host.Dispose();
    }

    /// <summary>
    /// Fields are filled while the object is inactive, so they are set before PopUp first becomes
    /// active. The factory puts its texts straight under the layer, which lets a test count them as
    /// the layer's children.
    /// </summary>
    private static PopUp Layer(RectTransform layer)
    {
        var go = new GameObject("Pop Up");
        go.SetActive(false);
        var popUp = go.AddComponent<PopUp>();
        popUp.canvasRect = layer;
        popUp.parent = layer;
        popUp.popup = () => UiFactory.Text(layer, "Pop Up Text", "", 100, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 160)).gameObject;
        go.SetActive(true);
        return popUp;
    }

    private IEnumerable<Text> Shown => popUp.popUpPool!.UsedItems;

    [Fact]
    public void A_pop_up_grows_rises_fades_and_is_back_in_the_pool_after_one_second()
    {
        popUp.SpawnPopup("TAP!", Color.white);
        var text = Assert.Single(Shown);
        Assert.Equal(("TAP!", 0f), (text.text, text.transform.localScale.X));

        host.RunFor(0.4);
        Assert.InRange(text.transform.localScale.X, 0.5f, 1f);
        // At 0.4 seconds the text is still growing and fully opaque; the fade shows by 0.8, and at
        // 1.0 the text is back in the pool.
        Assert.Equal(1f, text.color.a, 3);
        host.RunFor(0.4);
        Assert.InRange(text.color.a, 0.1f, 0.9f);
        host.RunFor(0.2);

        Assert.Empty(Shown);
        Assert.False(text.gameObject.activeSelf);
        // The faded alpha has to be restored on return, or the next use of this text would start
        // out invisible.
        Assert.Equal(1f, text.color.a);
    }

    [Fact]
    public void Five_pop_ups_at_once_make_a_fifth_text()
    {
        for (int i = 0; i < 5; i++) popUp.SpawnRandomPopup("TAP!", Color.white);

        Assert.Equal(5, Shown.Count());
        // The layer starts without children, so five here means that five separate texts exist and
        // none was reused while still showing.
        Assert.Equal(5, layer.childCount);
    }

    [Fact]
    public void A_random_pop_up_lands_near_the_middle()
    {
        for (int i = 0; i < 20; i++) popUp.SpawnRandomPopup("TAP!", Color.white);

        var size = layer.size;
        Assert.All(Shown, t =>
        {
            // The spread is a tenth of the layer to either side of the centre; the extra 0.01
            // absorbs float rounding.
            Assert.InRange(t.rectTransform.anchoredPosition.X, -0.1f * size.X - 0.01f, 0.1f * size.X + 0.01f);
            Assert.InRange(t.rectTransform.anchoredPosition.Y, -0.1f * size.Y - 0.01f, 0.1f * size.Y + 0.01f);
        });
    }

    [Fact]
    public void A_text_back_from_the_pool_is_not_carried_off_by_its_earlier_rise()
    {
        popUp.SpawnPopup("one", Color.white);
        // After one second the text is pooled, though its rise lasts two; a rise left running
        // would go on moving the text under its next message.
        host.RunFor(1.0);

        popUp.SpawnPopup("two", Color.white);
        host.RunFor(0.9);

        // Nine tenths of the way into its own two-second rise of 250: about 112 up, not 237 as the first rise would be.
        var text = Assert.Single(Shown);
        Assert.Equal("two", text.text);
        Assert.InRange(text.rectTransform.anchoredPosition.Y, 100f, 125f);
    }

    [Fact]
    public void A_pop_up_over_a_point_at_the_screens_left_edge_stays_a_quarter_of_the_layer_from_its_centre()
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.transform.position = new Vector3(0, 0, -10);
        popUp.cam = camera;

        // From ten units away, a point 500 units to the left lies far outside the view, so the
        // position has to be held at a quarter of the layer's width.
        popUp.SpawnPopup(new Vector3(-500f, 0f, 0f), "+5", Color.white);

        var text = Assert.Single(Shown);
        Assert.Equal(-0.25f * layer.size.X, text.rectTransform.anchoredPosition.X, 1);
        host.RunFor(0.4);
        Assert.Equal(0.625f, text.transform.localScale.X, 3);
    }

    [Fact]
    public void A_second_layer_does_not_replace_the_first()
    {
        // Both components share one layer, but the static instance stays with the one that became
        // active first.
        var second = Layer(layer);
        Assert.Same(popUp, PopUp.instance);
        Assert.NotSame(second, PopUp.instance);
    }

    [Fact]
    public void A_template_pop_up_fades_the_whole_layer_and_the_next_one_brings_it_back()
    {
        // Starts at half scale and holds its Text in a child, so the pop-up has to search below
        // the root for the label to fill.
        static GameObject Template()
        {
            var go = GameObject.Create<RectTransform>("Win Banner");
            UiFactory.Text(go.transform, "Label", "", 80, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500, 120));
            go.transform.localScale = new Vector3(0.5f);
            return go;
        }

        var group = layer.GetComponent<CanvasGroup>()!;
        popUp.SpawnPopup(Template, Vector3.Zero, "YOU WIN");
        var copy = layer.Children.Last().gameObject;
        Assert.Equal("YOU WIN", copy.GetComponentInChildren<Text>()!.text);

        host.RunFor(1.0);
        Assert.Equal(0f, group.alpha);
        // A template copy is not pooled: it is gone once the layer has faded out.
        Assert.True(copy.isDestroyed);

        popUp.SpawnPopup(Template, Vector3.Zero, "AGAIN");
        // The first pop-up left the group's alpha at 0, so unless spawning sets it back to 1 the
        // second would be drawn unseen.
        Assert.Equal(1f, group.alpha);
    }
}
