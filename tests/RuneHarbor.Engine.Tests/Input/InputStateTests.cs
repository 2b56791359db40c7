using System.Numerics;

namespace RuneHarbor.Engine.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void The_mouse_is_touch_0_through_began_moved_stationary_and_ended()
    {
        using var host = new HeadlessHost();
        var input = host.Input;
        var phases = new List<TouchPhase?>();
        void Frame() { host.Step(); phases.Add(input.touchCount > 0 ? input.GetTouch(0).phase : null); }

        input.PointerDown(new Vector2(10, 10)); Frame();
        input.PointerMove(new Vector2(15, 10)); Frame();
        Frame();
        input.PointerUp(new Vector2(15, 10)); Frame();
        Frame();

        Assert.Equal([TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended, null], phases);
    }

    [Fact]
    public void A_click_between_two_frames_begins_in_one_and_ends_in_the_next()
    {
        using var host = new HeadlessHost();
        var input = host.Input;
        input.PointerDown(new Vector2(5, 5));
        input.PointerUp(new Vector2(5, 5));

        host.Step();
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).phase);
        Assert.True(input.GetMouseButtonDown(0) && input.GetMouseButtonUp(0));
        host.Step();
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).phase);
        Assert.Equal(new Vector2(5, 5), input.GetTouch(0).position);
    }

    [Fact]
    public void A_moved_touch_carries_its_delta()
    {
        using var host = new HeadlessHost();
        host.Input.PointerDown(new Vector2(0, 0));
        host.Step();
        host.Input.PointerMove(new Vector2(3, 4));
        host.Step();

        Assert.Equal(new Vector2(3, 4), Engine.Input.GetTouch(0).deltaPosition);
    }

    [Fact]
    public void Keys_are_down_on_the_frame_they_are_pressed_held_until_released_and_up_on_that_frame()
    {
        using var host = new HeadlessHost();
        var input = host.Input;
        var seen = new List<(bool down, bool held, bool up)>();
        void Frame() { host.Step(); seen.Add((input.GetKeyDown(Key.Space), input.GetKey(Key.Space), input.GetKeyUp(Key.Space))); }

        input.KeyDown(Key.Space); Frame();
        Frame();
        input.KeyUp(Key.Space); Frame();
        Frame();

        Assert.Equal([(true, true, false), (false, true, false), (false, false, true), (false, false, false)], seen);
    }

    [Fact]
    public void Typed_text_is_there_for_one_frame()
    {
        using var host = new HeadlessHost();
        host.Input.Type("Привет");
        host.Step();
        Assert.Equal("Привет", Engine.Input.inputString);
        host.Step();
        Assert.Equal("", Engine.Input.inputString);
    }

    [Fact]
    public void Input_is_latched_before_update()
    {
        using var host = new HeadlessHost();
        bool seenInUpdate = false;
        new GameObject("esc").AddComponent(new Probe(() => seenInUpdate |= Engine.Input.GetKeyDown(Key.Escape)));
        host.Input.KeyDown(Key.Escape);

        host.Step();

        Assert.True(seenInUpdate);
    }

    private sealed class Probe(Action onUpdate) : Component
    {
        protected override void Update() => onUpdate();
    }
}
