using System.Numerics;
using System.Text;
using Raylib_cs;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Desktop;

/// <summary>Reads the mouse and keyboard once a frame and hands them to the interface's event systems.</summary>
internal static class DesktopInput
{
    private static readonly StringBuilder Typed = new();

    public static void Feed(Scene scene)
    {
        int height = Raylib.GetScreenHeight();
        var mouse = Raylib.GetMousePosition();
        // The window counts y down from the top; the engine counts it up from the bottom.
        var position = new Vector2(mouse.X, height - mouse.Y);
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);

        Typed.Clear();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 32) Typed.Append(char.ConvertFromUtf32(c));
        var keys = TextEditKeys.None;
        if (Pressed(KeyboardKey.Backspace)) keys |= TextEditKeys.Backspace;
        if (Pressed(KeyboardKey.Delete)) keys |= TextEditKeys.Delete;
        if (Pressed(KeyboardKey.Left)) keys |= TextEditKeys.Left;
        if (Pressed(KeyboardKey.Right)) keys |= TextEditKeys.Right;
        if (Pressed(KeyboardKey.Home)) keys |= TextEditKeys.Home;
        if (Pressed(KeyboardKey.End)) keys |= TextEditKeys.End;
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)) keys |= TextEditKeys.Enter;
        bool control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        if (control && Raylib.IsKeyPressed(KeyboardKey.V)) keys |= TextEditKeys.Paste;

        foreach (var events in scene.FindObjectsOfType<EventSystem>())
        {
            events.clipboard = Clipboard;
            events.Feed(position, down, Typed.ToString(), keys);
        }
    }

    private static bool Pressed(KeyboardKey key) => Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key);

    private static string? Clipboard()
    {
        try
        {
            return Raylib.GetClipboardText_();
        }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException)
        {
            return null;
        }
    }
}
