/*
 * Feeds presses, moves and releases to the interface and checks how buttons, scroll views,
 * sliders, toggles and dropdowns answer. Most tests call EventSystem.ProcessPointer directly,
 * where a further call with down: true at a new point is a move of the held pointer. One goes
 * through host.Input and host.Step to cover the queueing of input between frames, and two scroll
 * tests run frames to watch movement over time. Each test has a host of its own, made before the
 * canvas and disposed at the end.
 */
using System.Numerics;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Engine.Tests.UI;

public class PointerTests
{
    private static readonly Vector2 Middle = new(540, 960);

    /// <summary>
    /// Hands back the event system that the scene holds once the canvas exists, so tests can feed
    /// it without running a frame. The caller disposes the host.
    /// </summary>
    private static (HeadlessHost host, EventSystem events, RectTransform canvas) Screen()
    {
        var host = new HeadlessHost();
        var canvas = UiFactory.Canvas("Canvas");
        return (host, host.Scene.FindObjectOfType<EventSystem>()!, canvas);
    }

    /// <summary>
    /// The button reaches 200 to each side of the middle, so a release 15 away is still over it and
    /// one 250 away is not.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, 1)]         // press and release in place
    [InlineData(15, 0, true, 1)]        // a small wobble is still a tap
    [InlineData(250, 0, false, 0)]      // released off the button
    [InlineData(0, 0, false, 0)]        // the button is not interactable
    public void A_button_is_clicked_by_a_press_and_release_over_it(float releaseDx, float releaseDy, bool interactable, int clicks)
    {
        var (host, events, canvas) = Screen();
        using var _ = host;
        var button = UiFactory.Button(canvas, "Roll", "Roll", new(0.5f, 0.5f), Vector2.Zero, new(400, 200), Color.white);
        button.interactable = interactable;
        int clicked = 0;
        button.onClick.AddListener(() => clicked++);

        events.ProcessPointer(Middle, down: true);
        // Moves the held pointer to the release point first, as a real drag would, before letting
        // go there.
        events.ProcessPointer(Middle + new Vector2(releaseDx, releaseDy), down: true);
        events.ProcessPointer(Middle + new Vector2(releaseDx, releaseDy), down: false);

        Assert.Equal(clicks, clicked);
    }

    [Fact]
    public void A_tap_fed_to_the_host_between_frames_clicks_the_button_in_the_frame_after_it()
    {
        var (host, _, canvas) = Screen();
        using var __ = host;
        var button = UiFactory.Button(canvas, "Roll", "Roll", new(0.5f, 0.5f), Vector2.Zero, new(400, 200), Color.white);
        int clicked = 0;
        button.onClick.AddListener(() => clicked++);
        // The desktop's window is half the reference size: the middle of the window is the middle of the canvas.
        canvas.GetComponent<Canvas>()!.screenSize = new Vector2(540, 960);

        // Press and release both arrive before a frame has run. They are handled one per frame, so
        // the first Step shows the button held and the second one clicks it; handled together, the
        // pressed state would never be seen.
        host.Input.PointerDown(new Vector2(270, 480));
        host.Input.PointerUp(new Vector2(270, 480));
        host.Step();
        Assert.True(button.isPressed);
        host.Step();

        Assert.Equal(1, clicked);
        Assert.False(button.isPressed);
    }

    [Fact]
    public void Dragging_a_scroll_view_from_a_button_scrolls_and_does_not_click()
    {
        var (host, events, canvas) = Screen();
        using var _ = host;
        var scroll = UiFactory.ScrollView(canvas, "List", new(0.5f, 0.5f), Vector2.Zero, new(800, 600));
        var buttons = new List<Button>();
        for (int i = 0; i < 10; i++)
            buttons.Add(UiFactory.Button(scroll.content!, $"Item {i}", $"Item {i}", new(0.5f, 1), Vector2.Zero, new(0, 150), Color.white));
        int clicks = 0;
        foreach (var b in buttons) b.onClick.AddListener(() => clicks++);
        canvas.GetComponent<Canvas>()!.RefreshLayout();
        // 1 is the top of the list and 0 its bottom.
        Assert.Equal(1, scroll.verticalNormalizedPosition, 3);

        events.ProcessPointer(Middle, down: true);
        // Ten moves of 30 carry the pointer up by 300. The content must follow by the full 300,
        // including the part covered before the movement was taken for a drag, and the button
        // under the press must lose its click.
        for (int i = 1; i <= 10; i++) events.ProcessPointer(Middle + new Vector2(0, i * 30), down: true);
        events.ProcessPointer(Middle + new Vector2(0, 300), down: false);

        Assert.Equal(0, clicks);
        Assert.Equal(new Vector2(0, 300), scroll.content!.anchoredPosition);
        Assert.InRange(scroll.verticalNormalizedPosition, 0.01f, 0.99f);
    }

    [Fact]
    public void A_released_scroll_view_glides_on_slows_and_stops_inside_its_ends()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.Canvas("Canvas");
        var scroll = UiFactory.ScrollView(canvas, "List", new(0.5f, 0.5f), Vector2.Zero, new(800, 600), spacing: 0, padding: 0);
        // Twenty rows of 100 without spacing or padding make 2000 of content in a window 600 high,
        // so the scroll offset runs from 0 to 1400.
        for (int i = 0; i < 20; i++) UiFactory.Image(scroll.content!, $"Row {i}", new(0.5f, 1), Vector2.Zero, new(0, 100), Color.white);
        // Runs a frame before the scroll view is touched, so that the content has its full height.
        host.Step();
        var pointer = new PointerEventData();

        scroll.OnBeginDrag(pointer);
        // Set between the begin and the end of the drag, because the pointer never moves here and
        // so gives no speed of its own to glide with.
        scroll.velocity = new Vector2(0, 1500);
        scroll.OnEndDrag(pointer);
        host.Step();
        float afterOneFrame = scroll.content!.anchoredPosition.Y;
        host.RunFor(0.5);
        float afterHalfSecond = scroll.content.anchoredPosition.Y;
        host.RunFor(5);

        // At 1500 units a second, a frame of a sixtieth of a second moves the content by 25; the
        // range leaves room for slowing.
        Assert.InRange(afterOneFrame, 20, 30);
        Assert.True(afterHalfSecond > afterOneFrame);
        Assert.Equal(Vector2.Zero, scroll.velocity);
        Assert.InRange(scroll.content.anchoredPosition.Y, 0, 1400);
    }

    [Fact]
    public void Content_pulled_past_its_end_springs_back()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.Canvas("Canvas");
        var scroll = UiFactory.ScrollView(canvas, "List", new(0.5f, 0.5f), Vector2.Zero, new(800, 600), spacing: 0, padding: 0);
        for (int i = 0; i < 20; i++) UiFactory.Image(scroll.content!, $"Row {i}", new(0.5f, 1), Vector2.Zero, new(0, 100), Color.white);
        host.Step();

        // A negative offset pulls the first row 200 below the top of the window. There is no drag
        // and no speed, so the spring alone has to bring the content back within the second; the
        // check rounds to whole units.
        scroll.content!.anchoredPosition = new Vector2(0, -200);
        host.RunFor(1);

        Assert.Equal(0, scroll.content.anchoredPosition.Y, 0);
        Assert.Equal(1, scroll.verticalNormalizedPosition, 2);
    }

    [Fact]
    public void A_slider_follows_the_pointer_along_its_length()
    {
        var (host, events, canvas) = Screen();
        using var _ = host;
        var slider = UiFactory.Image(canvas, "Volume", new(0.5f, 0.5f), Vector2.Zero, new(1000, 80), Color.white).gameObject.AddComponent<Slider>();
        slider.maxValue = 10;
        slider.wholeNumbers = true;
        var values = new List<float>();
        slider.onValueChanged.AddListener(values.Add);

        // The slider runs from x = 40 to 1040. A press at 290 is a quarter of the way, 2.5 of 10,
        // which whole numbers turn into 2.
        events.ProcessPointer(new Vector2(290, 960), down: true);
        events.ProcessPointer(new Vector2(1040, 960), down: true);
        // Past the right end the value stays at 10. As it has not changed, no further event is
        // raised, which is why the list holds two values and not three.
        events.ProcessPointer(new Vector2(1500, 960), down: true);
        events.ProcessPointer(new Vector2(1500, 960), down: false);

        Assert.Equal([2f, 10f], values);
    }

    [Fact]
    public void A_toggle_flips_and_shows_its_tick_only_while_on()
    {
        var (host, events, canvas) = Screen();
        using var _ = host;
        var box = UiFactory.Image(canvas, "Sound", new(0.5f, 0.5f), Vector2.Zero, new(120, 120), Color.white);
        var tick = UiFactory.Image(box.transform, "Tick", new(0.5f, 0.5f), Vector2.Zero, new(80, 80), Color.black);
        var toggle = box.gameObject.AddComponent<Toggle>();
        toggle.graphic = tick;
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);

        // Both taps land where the tick lies over the box and must still reach the toggle on the
        // box. It starts off, so the taps give true and then false.
        for (int i = 0; i < 2; i++)
        {
            events.ProcessPointer(Middle, down: true);
            events.ProcessPointer(Middle, down: false);
            Assert.Equal(toggle.isOn, tick.enabled);
        }

        Assert.Equal([true, false], seen);
    }

    [Fact]
    public void A_dropdown_opens_over_everything_and_a_choice_closes_it()
    {
        var (host, events, canvas) = Screen();
        using var _ = host;
        var image = UiFactory.Image(canvas, "Mini-games", new(0.5f, 0.5f), new(0, 300), new(600, 110), Color.white);
        var dropdown = image.gameObject.AddComponent<Dropdown>();
        dropdown.captionText = UiFactory.Text(image.transform, "Caption", "", 40, new(0.5f, 0.5f), Vector2.Zero, new(560, 100));
        dropdown.AddOptions(["Choose…", "Piñata", "Catcher"]);
        var below = UiFactory.Button(canvas, "Below", "Below", new(0.5f, 0.5f), new(0, 100), new(600, 100), Color.white);
        // Starts at -1, which is no entry's index, so a choice of the first entry could not pass
        // for no choice.
        int chosen = -1, belowClicks = 0;
        dropdown.onValueChanged.AddListener(v => chosen = v);
        below.onClick.AddListener(() => belowClicks++);
        // Presses and releases at one point without running a frame.
        void Tap(Vector2 p)
        {
            events.ProcessPointer(p, down: true);
            events.ProcessPointer(p, down: false);
        }

        Tap(Middle + new Vector2(0, 300));
        Assert.True(dropdown.isExpanded);
        // The list opens below the control (its second entry over the "Below" button) and takes the tap.
        Tap(Middle + new Vector2(0, 300 - 55 - 8 - 10 - 110 - 55));
        host.Step();

        // The tap is at 300 - 238 = 62 above the middle: 55 leaves the control, 8 and 10 lie
        // between, 110 passes the first entry and 55 reaches the middle of the second. The "Below"
        // button spans 50 to 150, so it would be clicked if the open list let the tap through.
        Assert.Equal(1, chosen);
        Assert.Equal("Piñata", dropdown.captionText.text);
        Assert.False(dropdown.isExpanded);
        Assert.Equal(0, belowClicks);
    }

    [Fact]
    public void A_dropdown_near_the_bottom_of_the_canvas_opens_above_itself()
    {
        var (host, events, canvas) = Screen();
        using var _ = host;
        var image = UiFactory.Image(canvas, "Mini-games", new(0.5f, 0), new(0, 200), new(600, 110), Color.white);
        var dropdown = image.gameObject.AddComponent<Dropdown>();
        dropdown.captionText = UiFactory.Text(image.transform, "Caption", "", 40, new(0.5f, 0.5f), Vector2.Zero, new(560, 100));
        dropdown.AddOptions(["Choose…", "Piñata", "Catcher", "Wheel"]);
        int chosen = -1;
        dropdown.onValueChanged.AddListener(v => chosen = v);
        void Tap(Vector2 p)
        {
            events.ProcessPointer(p, down: true);
            events.ProcessPointer(p, down: false);
        }

        var control = new Vector2(Middle.X, 200);
        Tap(control);
        host.Step();
        Assert.True(dropdown.isExpanded);
        // Four entries of 110 would run off the canvas below: the last one stands just over the control.
        Tap(control + new Vector2(0, 55 + 8 + 10 + 55));
        host.Step();

        // The tap is at 200 + 128 = 328 and must choose index 3. The list thus keeps its order
        // from top to bottom when it opens upwards, with the last entry nearest to the control.
        Assert.Equal(3, chosen);
        Assert.False(dropdown.isExpanded);
    }
}
