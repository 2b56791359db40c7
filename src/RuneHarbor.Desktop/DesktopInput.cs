/*
 * Polls the Raylib window and replays what changed as calls on the engine's InputState. Feed is
 * the per-frame path: a lost focus comes first, then the pointer, the wheel, the mapped keys and
 * last the typed characters. Mouse presses are found by comparing the button with the state kept
 * from the previous call, while key changes come from Raylib's own per-frame flags, so Feed
 * belongs once in a frame. Clipboard stands apart and touches none of that state.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using RuneHarbor.Engine;

namespace RuneHarbor.Desktop;

/// <summary>
/// Feeds the host's input from the window between frames: the mouse as touch 0 (y up from the bottom), the
/// wheel, the keys the game and its text fields use (a held key repeats as the desktop's keyboard does), and
/// typed text in any layout. Losing the focus lets go of everything held.
/// </summary>
internal sealed class DesktopInput
{
    private static readonly (KeyboardKey raylib, Key key)[] Keys = BuildKeyMap();
    private readonly StringBuilder typed = new();
    private bool buttonDown;
    private bool focused = true;

    public void Feed(InputState input)
    {
        bool nowFocused = Raylib.IsWindowFocused();
        // Only the change from focused to unfocused releases, so a window left in the background
        // does not release again every frame.
        if (!nowFocused && focused)
        {
            input.ReleaseAll();
            // Forgetting the press keeps the comparison below from sending a PointerUp for a
            // button ReleaseAll has already let go.
            buttonDown = false;
        }
        focused = nowFocused;

        var mouse = Raylib.GetMousePosition();
        // Raylib counts y down from the top: in a window 960 high, a mouse y of 100 becomes 860.
        var position = new Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y);
        input.PointerMove(position);
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (down && !buttonDown) input.PointerDown(position);
        if (!down && buttonDown) input.PointerUp(position);
        buttonDown = down;
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.Scroll(wheel);

        foreach (var (raylib, key) in Keys)
        {
            if (Raylib.IsKeyPressed(raylib)) input.KeyDown(key);
            else if (Raylib.IsKeyPressedRepeat(raylib))
            {
                input.KeyUp(key);
                input.KeyDown(key);
            }
            if (Raylib.IsKeyReleased(raylib)) input.KeyUp(key);
        }

        typed.Clear();
        // Each call takes one code point off Raylib's queue and 0 means it is empty; control
        // characters below 32 are dropped, and a code point above 0xFFFF becomes two chars.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 32 && c <= 0x10FFFF) typed.Append(char.ConvertFromUtf32(c));
        if (typed.Length > 0) input.Type(typed.ToString());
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
        // The offsets rely on both enums numbering these runs consecutively: i = 2 pairs C with C.
        for (int i = 0; i < 26; i++) map.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++) map.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        for (int i = 0; i < 12; i++) map.Add((KeyboardKey.F1 + i, Key.F1 + i));
        return [.. map];
    }
}
