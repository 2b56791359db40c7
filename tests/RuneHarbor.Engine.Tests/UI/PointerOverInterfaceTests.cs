using System.Numerics;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Engine.Tests.UI;

public class PointerOverInterfaceTests
{
    // The window is half the reference canvas: its middle is the canvas's middle, where the button stands.
    private static readonly Vector2 OnButton = new(270, 480);
    private static readonly Vector2 OnTheWorld = new(270, 100);

    private static (HeadlessHost host, Button button) Screen()
    {
        var host = new HeadlessHost();
        var canvas = UiFactory.Canvas("Canvas");
        canvas.GetComponent<Canvas>()!.screenSize = new Vector2(540, 960);
        var button = UiFactory.Button(canvas, "Build", "Build", new(0.5f, 0.5f), Vector2.Zero, new(400, 200), Color.white);
        // A plain picture takes no taps: the world behind it still gets them.
        UiFactory.Image(canvas, "Banner", new(0.5f, 0), new Vector2(0, 60), new(1000, 300), Color.white);
        host.Step();
        return (host, button);
    }

    [Theory]
    [InlineData(270, 480, true)]   // on the button
    [InlineData(270, 100, false)]  // on a banner that takes no taps
    [InlineData(270, 800, false)]  // on nothing but the world
    public void The_pointer_is_over_the_interface_only_over_an_element_that_takes_taps(float x, float y, bool over)
    {
        var (host, _) = Screen();
        using var _h = host;
        host.Input.PointerMove(new Vector2(x, y));
        host.Step();

        Assert.Equal(over, EventSystem.IsPointerOverInterface(host.Scene));
    }

    [Fact]
    public void A_touch_that_began_on_a_button_belongs_to_the_interface_until_it_ends_wherever_it_moves()
    {
        var (host, _) = Screen();
        using var _h = host;
        var events = host.Scene.FindObjectOfType<EventSystem>()!;

        host.Input.PointerDown(OnButton);
        host.Step();
        host.Input.PointerMove(OnTheWorld);
        host.Step();
        Assert.True(events.pressBeganOverInterface);
        Assert.True(EventSystem.TouchBelongsToInterface(host.Scene));

        host.Input.PointerUp(OnTheWorld);
        host.Step();
        host.Input.PointerDown(OnTheWorld);
        host.Step();
        Assert.False(EventSystem.TouchBelongsToInterface(host.Scene));
    }
}
