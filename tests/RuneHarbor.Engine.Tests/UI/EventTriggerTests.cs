/*
 * Tests an EventTrigger and a Button on the same object, both fed by one pointer. Each test builds
 * a canvas, attaches listeners and then drives EventSystem.ProcessPointer by hand: down to press,
 * down again to move, and up to release. The trigger has to hear the pointer whatever the button
 * makes of it, while a click needs an interactable button and a release without leaving it or
 * scrolling.
 */
using System.Numerics;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Engine.Tests.UI;

/// <summary>An event trigger beside a button hears the button's press and release, and the button clicks as it did.</summary>
public class EventTriggerTests
{
    /// <summary>
    /// The centre of a 1080 by 1920 canvas, where a button anchored at (0.5, 0.5) lies.
    /// </summary>
    private static readonly Vector2 Middle = new(540, 960);

    /// <summary>
    /// How the pointer goes from press to release: without moving, sideways off the button, or
    /// upward as a drag in a scroll view.
    /// </summary>
    public enum Release { InPlace, OffTheButton, ScrolledAway }

    [Theory]
    [InlineData(Release.InPlace, 1)]
    [InlineData(Release.OffTheButton, 0)]
    [InlineData(Release.ScrolledAway, 0)]
    public void A_trigger_on_a_button_hears_its_press_and_release_and_the_button_clicks_only_on_a_tap(Release release, int clicks)
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.Canvas("Canvas");
        var events = host.Scene.FindObjectOfType<EventSystem>()!;
        Transform parent = canvas;
        if (release == Release.ScrolledAway)
        {
            var scroll = UiFactory.ScrollView(canvas, "List", new(0.5f, 0.5f), Vector2.Zero, new(800, 600));
            parent = scroll.content!;
        }
        // In the list the button is anchored to the top of the content, otherwise to the middle of
        // the canvas.
        var button = UiFactory.Button(parent, "Drop", "Drop", new(0.5f, release == Release.ScrolledAway ? 1 : 0.5f), Vector2.Zero, new(400, 200), Color.white);
        // The extra rows, each 200 high against a view of 600, give the drag something to scroll.
        for (var i = 0; i < 8 && release == Release.ScrolledAway; i++)
            UiFactory.Image(parent, $"Row {i}", new(0.5f, 1), Vector2.Zero, new(0, 200), Color.white);
        // The layout has to be refreshed before canvasRect is read below, or the press could miss
        // the button.
        canvas.GetComponent<Canvas>()!.RefreshLayout();
        var trigger = button.gameObject.AddComponent<EventTrigger>();
        var heard = new List<string>();
        // Records isPressed at the moment the trigger is called, which shows whether the button
        // handled the press before it.
        trigger.onPointerDown.AddPersistentListener(() => heard.Add($"down pressed={button.isPressed}"));
        trigger.onPointerUp.AddPersistentListener(() => heard.Add("up"));
        var clicked = 0;
        button.onClick.AddListener(() => clicked++);
        // Read once, before the press. The pointer's path is fixed from here, even if the list
        // later scrolls the button along.
        var at = ((RectTransform)button.transform).canvasRect.center;

        events.ProcessPointer(at, down: true);
        // The button is 400 wide, so 400 to the right of its centre is 200 beyond its edge. The
        // scrolling case moves 300 up inside the list, and that drag must cancel the click.
        var end = release switch
        {
            Release.OffTheButton => at + new Vector2(400, 0),
            Release.ScrolledAway => at + new Vector2(0, 300),
            _ => at,
        };
        // The pointer moves in ten steps with the button held, 40 or 30 units each, as a real drag
        // would, rather than in one jump.
        for (var k = 1; k <= 10; k++) events.ProcessPointer(Vector2.Lerp(at, end, k / 10f), down: true);
        events.ProcessPointer(end, down: false);

        // The button took the press first (it is the object's first handler), then the trigger heard it.
        Assert.Equal(["down pressed=True", "up"], heard);
        Assert.False(button.isPressed);
        Assert.Equal(clicks, clicked);
    }

    [Fact]
    public void A_trigger_hears_a_press_on_a_button_that_is_not_interactable_which_neither_presses_nor_clicks()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.Canvas("Canvas");
        var events = host.Scene.FindObjectOfType<EventSystem>()!;
        var button = UiFactory.Button(canvas, "Drop", "Drop", new(0.5f, 0.5f), Vector2.Zero, new(400, 200), Color.white);
        // Switches off only the button; the trigger is a separate component and keeps receiving
        // the pointer.
        button.interactable = false;
        var trigger = button.gameObject.AddComponent<EventTrigger>();
        var heard = 0;
        trigger.onPointerDown.AddPersistentListener(() => heard++);
        var clicked = 0;
        button.onClick.AddListener(() => clicked++);

        events.ProcessPointer(Middle, down: true);
        Assert.False(button.isPressed);
        events.ProcessPointer(Middle, down: false);

        // One press heard and no click, although press and release fall on the same spot.
        Assert.Equal((1, 0), (heard, clicked));
    }
}
