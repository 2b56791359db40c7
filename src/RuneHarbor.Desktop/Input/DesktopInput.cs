using System.Numerics;
using System.Text;
using Raylib_cs;
using RuneHarbor.Engine;

namespace RuneHarbor.Desktop;

/// <summary>
/// Feeds the host's input from the window between frames: the mouse as touch 0 (y up from the bottom), the
/// wheel, the keys the game and its text fields use (a held key repeats as the desktop's keyboard does), and
/// typed text in any layout. Every press and release since the last frame is fed, in order, even when both came
/// inside one frame: buttons from <see cref="MouseButtonEvents"/>, keys from the window library's queue of
/// presses. Losing the focus lets go of everything held.
/// </summary>
internal sealed class DesktopInput
{
    private static readonly (KeyboardKey raylib, Key key)[] Keys = BuildKeyMap();
    private static readonly Dictionary<KeyboardKey, Key> KeyOf = Keys.ToDictionary(k => k.raylib, k => k.key);
    private static readonly Dictionary<Key, KeyboardKey[]> RaylibKeysOf =
        Keys.GroupBy(k => k.key).ToDictionary(g => g.Key, g => g.Select(k => k.raylib).ToArray());

    private readonly StringBuilder typed = new();
    private readonly HashSet<Key> keysDown = [];
    private readonly List<Key> pressed = [];
    private readonly List<MouseButtonEvents.ButtonEvent> buttons = [];
    private bool buttonDown;
    private bool focused = true;

    public void Feed(InputState input)
    {
        bool nowFocused = Raylib.IsWindowFocused();
        if (!nowFocused && focused)
        {
            input.ReleaseAll();
            buttonDown = false;
            keysDown.Clear();
        }
        focused = nowFocused;

        float height = Raylib.GetScreenHeight();
        var position = ToGame(Raylib.GetMousePosition(), height);
        if (MouseButtonEvents.IsRecording)
        {
            MouseButtonEvents.TakeInto(buttons);
            FeedButtons(input, buttons, height);
        }
        else
        {
            bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
            if (down && !buttonDown) input.PointerDown(position);
            if (!down && buttonDown) input.PointerUp(position);
            buttonDown = down;
        }
        input.PointerMove(position);
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.Scroll(wheel);

        pressed.Clear();
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
            if (KeyOf.TryGetValue(k, out var key)) pressed.Add(key);
        FeedKeys(input, keysDown, pressed, IsDown, IsRepeated);

        typed.Clear();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 32 && c <= 0x10FFFF) typed.Append(char.ConvertFromUtf32(c));
        if (typed.Length > 0) input.Type(typed.ToString());
    }

    /// <summary>Window pixels (y down) as the game's screen position (y up from the bottom).</summary>
    private static Vector2 ToGame(Vector2 window, float height) => new(window.X, height - window.Y);

    /// <summary>The button events of one frame, in order, each where the pointer was at the time.</summary>
    internal static void FeedButtons(InputState input, IReadOnlyList<MouseButtonEvents.ButtonEvent> events, float windowHeight)
    {
        foreach (var e in events)
        {
            var at = ToGame(e.position, windowHeight);
            if (e.down) input.PointerDown(at, e.button);
            else input.PointerUp(at, e.button);
        }
    }

    /// <summary>
    /// The keys of one frame: each press of <paramref name="pressedInOrder"/> (a key already down was released
    /// before it), then the release of every key no longer down, and a repeat of a key held on. <paramref name="down"/>
    /// is what was fed so far and is kept up to date.
    /// </summary>
    internal static void FeedKeys(InputState input, ISet<Key> down, IReadOnlyList<Key> pressedInOrder, Func<Key, bool> isDown, Func<Key, bool> isRepeated)
    {
        foreach (var key in pressedInOrder)
        {
            if (!down.Add(key)) input.KeyUp(key);
            input.KeyDown(key);
        }
        foreach (var key in RaylibKeysOf.Keys)
        {
            bool now = isDown(key);
            if (!now && down.Remove(key)) input.KeyUp(key);
            // A press the library's queue had no room for.
            else if (now && down.Add(key)) input.KeyDown(key);
            else if (now && isRepeated(key) && !pressedInOrder.Contains(key)) input.KeyRepeat(key);
        }
    }

    private static bool IsDown(Key key)
    {
        foreach (var k in RaylibKeysOf[key]) if (Raylib.IsKeyDown(k)) return true;
        return false;
    }

    private static bool IsRepeated(Key key)
    {
        foreach (var k in RaylibKeysOf[key]) if (Raylib.IsKeyPressedRepeat(k)) return true;
        return false;
    }

    /// <summary>Reads the desktop's clipboard (null when it holds no text).</summary>
    public static string? Clipboard()
    {
        try
        {
            return Raylib.GetClipboardText_();
        }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException or ArgumentException)
        {
            return null;
        }
    }

    private static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter),
            (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Insert, Key.Insert), (KeyboardKey.Home, Key.Home),
            (KeyboardKey.End, Key.End), (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown),
            (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
            (KeyboardKey.Minus, Key.Minus), (KeyboardKey.Equal, Key.Equals), (KeyboardKey.Comma, Key.Comma),
            (KeyboardKey.Period, Key.Period), (KeyboardKey.Slash, Key.Slash), (KeyboardKey.Grave, Key.Backquote),
        };
        for (int i = 0; i < 26; i++) map.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++) map.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        for (int i = 0; i < 12; i++) map.Add((KeyboardKey.F1 + i, Key.F1 + i));
        return [.. map];
    }
}
