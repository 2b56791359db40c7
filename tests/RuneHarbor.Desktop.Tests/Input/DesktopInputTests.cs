/*
 * Plays one window frame's worth of keyboard or mouse events into a headless host and compares
 * what the game then sees, frame by frame, as short strings. Keys turns names into key values,
 * DesktopInput queues the changes on the host's input, and Frames steps the host and writes down
 * each frame. The last two tests leave the host aside and look up functions in the native window
 * library or in bytes that are no proper library.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RuneHarbor.Engine;

namespace RuneHarbor.Desktop.Tests.Input;

public class DesktopInputTests
{
    // Keys down before the frame, the window library's queue of presses, the keys down now, the keys repeating;
    // then what each following frame of the game shows ("+Key" pressed, "=Key" held, "-Key" released).
    [Theory]
    [InlineData("", "Space", "", "", "+Space|-Space|")]
    [InlineData("Space", "Space", "Space", "", "-Space|+Space|=Space")]
    [InlineData("", "LeftControl V", "LeftControl", "", "+LeftControl +V|=LeftControl -V|=LeftControl")]
    [InlineData("Space", "", "", "", "-Space|")]
    [InlineData("", "", "A", "", "+A|=A")]
    [InlineData("Space", "", "Space", "Space", "+Space|=Space")]
    [InlineData("", "Enter Enter", "", "", "+Enter|-Enter|+Enter|-Enter|")]
    public void Every_key_press_and_release_of_a_frame_reaches_the_game(string before, string pressed, string now, string repeating, string frames)
    {
        using var host = new HeadlessHost();
        // The record of keys the game believes are down has to agree with the host beforehand, so
        // each key goes into both. FeedKeys updates the set, and the last assertion compares it
        // with the keys really down.
        var down = new HashSet<Key>();
        foreach (var key in Keys(before))
        {
            down.Add(key);
            host.Input.KeyDown(key);
        }
        // Uses up the starting presses, so that those keys count as held and not as newly pressed
        // in the compared frames.
        host.Step();

        DesktopInput.FeedKeys(host.Input, down, Keys(pressed), Keys(now).Contains, Keys(repeating).Contains);

        // A trailing bar yields an empty last entry, so "+Space|-Space|" steps three frames and
        // demands that nothing happens in the third.
        Assert.Equal(frames.Split('|'), Frames(host, frames.Split('|').Length));
        Assert.Equal(Keys(now).ToHashSet(), down);
    }

    [Fact]
    public void A_click_inside_one_frame_begins_a_touch_where_it_was_pressed_and_ends_it_in_the_next()
    {
        using var host = new HeadlessHost();
        MouseButtonEvents.ButtonEvent[] events = [new(0, true, new Vector2(10, 20)), new(0, false, new Vector2(12, 20))];

        // Window y runs down from the top and touch y up from the bottom: 100 - 20 gives 80.
        DesktopInput.FeedButtons(host.Input, events, windowHeight: 100);

        Assert.Equal(["Began 10,80", "Ended 12,80", ""], Frames(host, 3));
    }

    [Fact]
    public void The_windowing_layer_is_found_inside_the_shipped_window_library()
    {
        Assert.True(NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library));
        Assert.True(NativeLibrary.TryGetExport(library, "InitWindow", out var initWindow));

        var found = MouseButtonEvents.FindWindowingLayer();

        Assert.NotNull(found);
        Assert.All(found.Values, address => Assert.NotEqual(IntPtr.Zero, address));
        // A table that does not describe the loaded library is not trusted.
        Assert.Null(NativeSymbols.Find(initWindow + 16, "InitWindow", "glfwSetMouseButtonCallback"));
        Assert.Null(NativeSymbols.Find(initWindow, "InitWindow", "noSuchFunction"));
    }

    [Fact]
    public void What_is_not_a_whole_elf_image_gives_no_symbols_and_no_exception()
    {
        Assert.Null(NativeSymbols.Read("not a library at all, but long enough to look at its header bytes......"u8, ["InitWindow"]));
        // A 64-byte ELF header that places nine section entries of 64 bytes at offset 65535, far
        // past the end of the array.
        byte[] cut = [0x7F, (byte)'E', (byte)'L', (byte)'F', 2, 1, .. new byte[34], 0xFF, 0xFF, 0, 0, 0, 0, 0, 0, .. new byte[10], 64, 0, 9, 0, 0, 0];
        Assert.Null(NativeSymbols.Read(cut, ["InitWindow"]));
    }

    private static Key[] Keys(string names) => [.. names.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Enum.Parse<Key>)];

    private static List<string> Frames(HeadlessHost host, int count)
    {
        var seen = new List<string>();
        for (int i = 0; i < count; i++)
        {
            host.Step();
            var input = host.Input;
            var parts = new List<string>();
            if (input.touchCount > 0) parts.Add($"{input.GetTouch(0).phase} {input.GetTouch(0).position.X},{input.GetTouch(0).position.Y}");
            // Keys come in order of their enum values, not of their presses, so expected strings
            // must list them that way.
            foreach (var key in Enum.GetValues<Key>())
            {
                if (input.GetKeyDown(key)) parts.Add("+" + key);
                else if (input.GetKeyUp(key)) parts.Add("-" + key);
                else if (input.GetKey(key)) parts.Add("=" + key);
            }
            seen.Add(string.Join(' ', parts));
        }
        return seen;
    }
}
