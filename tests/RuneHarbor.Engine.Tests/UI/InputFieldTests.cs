/*
 * Drives a text input field through a headless engine, checking what typing, pasting, editing keys
 * and taps do to its text, caret and focus. Each test starts from Field, which leaves the field
 * focused, and then sends text either straight to EventSystem.ProcessText or through host.Input
 * followed by host.Step. The second way passes through the engine's key state, so it is the one
 * that shows which keys the game sees. The tests share no state: each builds its own host and
 * disposes it at the end.
 */
using System.Numerics;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Engine.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// Builds a 600 × 110 field in the middle of the canvas and taps it at (540, 960), so the
    /// caller receives it already focused. Without that press and release the typed text would go
    /// nowhere. The caller owns the host and must dispose it.
    /// </summary>
    private static (HeadlessHost host, EventSystem events, InputField field) Field(int limit)
    {
        var host = new HeadlessHost();
        var canvas = UiFactory.Canvas("Canvas");
        var image = UiFactory.Image(canvas, "Name", new(0.5f, 0.5f), Vector2.Zero, new(600, 110), Color.white);
        var field = image.gameObject.AddComponent<InputField>();
        field.textComponent = UiFactory.Text(image.transform, "Text", "", 44, new(0.5f, 0.5f), Vector2.Zero, new(560, 100));
        field.characterLimit = limit;
        var events = host.Scene.FindObjectOfType<EventSystem>()!;
        events.ProcessPointer(new Vector2(540, 960), down: true);
        events.ProcessPointer(new Vector2(540, 960), down: false);
        return (host, events, field);
    }

    // typed, keys, clipboard → text
    [Theory]
    [InlineData(12, "Captain", TextEditKeys.None, null, "Captain")]
    [InlineData(12, "Капитан Ёж", TextEditKeys.None, null, "Капитан Ёж")]
    [InlineData(12, "A very long captain's name", TextEditKeys.None, null, "A very long ")]
    [InlineData(12, "", TextEditKeys.Paste, "Олег\nМорской", "ОлегМорской")]
    [InlineData(5, "", TextEditKeys.Paste, "Pirate King", "Pirat")]
    [InlineData(12, "", TextEditKeys.Paste, null, "")]
    [InlineData(0, "No limit at all here", TextEditKeys.None, null, "No limit at all here")]
    public void Typed_and_pasted_text_fills_the_field_up_to_its_limit(int limit, string typed, TextEditKeys keys, string? clipboard, string expected)
    {
        var (host, events, field) = Field(limit);
        using var _ = host;
        events.clipboard = () => clipboard;

        events.ProcessText(typed, keys);

        Assert.Equal(expected, field.text);
    }

    [Theory]
    [InlineData(Key.Space, false)]
    [InlineData(Key.B, false)]
    [InlineData(Key.Escape, true)]
    public void While_a_field_is_typed_in_its_keys_reach_no_shortcut_but_escape(Key key, bool reachesGame)
    {
        var (host, events, field) = Field(12);
        using var _ = host;
        Assert.True(field.isFocused);

        host.Input.KeyDown(key);
        host.Step();
        Assert.Equal((reachesGame, reachesGame), (Engine.Input.GetKeyDown(key), Engine.Input.GetKey(key)));

        // The key is let go first so that the KeyDown below counts as a new press. Enter then ends
        // the edit, after which the same key must reach the game.
        host.Input.KeyUp(key);
        host.Step();
        events.ProcessText("", TextEditKeys.Enter);
        host.Input.KeyDown(key);
        host.Step();
        Assert.True(Engine.Input.GetKeyDown(key));
    }

    /// <summary>
    /// Goes through host.Input and frames rather than ProcessText, so it proves that keys hidden
    /// from the game still get to the field: Backspace takes the "x" off "Mira x", and Enter drops
    /// the focus.
    /// </summary>
    [Fact]
    public void The_keys_kept_from_the_game_still_type_and_erase_in_the_field()
    {
        var (host, _, field) = Field(12);
        using var _h = host;

        host.Input.Type("Mira x");
        host.Step();
        host.Input.KeyDown(Key.Backspace);
        host.Step();
        host.Input.KeyUp(Key.Backspace);
        host.Input.KeyDown(Key.Enter);
        host.Step();

        Assert.Equal(("Mira ", false), (field.text, field.isFocused));
    }

    [Fact]
    public void Editing_keys_move_the_caret_and_erase_around_it()
    {
        var (host, events, field) = Field(12);
        using var _ = host;

        // Step by step: "Морж", "Мор" after Backspace, caret to 0, "ор" after Delete, "Дор" with
        // the caret at 1, caret to 3, then "Дори" with the caret at 4.
        events.ProcessText("Морж", TextEditKeys.None);
        events.ProcessText("", TextEditKeys.Backspace);
        events.ProcessText("", TextEditKeys.Home);
        events.ProcessText("", TextEditKeys.Delete);
        events.ProcessText("Д", TextEditKeys.None);
        events.ProcessText("", TextEditKeys.End);
        events.ProcessText("и", TextEditKeys.None);

        Assert.Equal("Дори", field.text);
        Assert.Equal(4, field.caretPosition);
    }

    [Fact]
    public void Enter_ends_the_edit_and_a_tap_elsewhere_does_too()
    {
        var (host, events, field) = Field(12);
        using var _ = host;
        var ended = new List<string>();
        field.onEndEdit.AddListener(ended.Add);

        events.ProcessText("Ahoy", TextEditKeys.Enter);
        Assert.False(field.isFocused);
        // The field has lost focus, so this text must not be added to it.
        events.ProcessText("ignored", TextEditKeys.None);

        events.ProcessPointer(new Vector2(540, 960), down: true);
        events.ProcessPointer(new Vector2(540, 960), down: false);
        Assert.True(field.isFocused);
        events.ProcessPointer(new Vector2(20, 20), down: true);
        events.ProcessPointer(new Vector2(20, 20), down: false);

        // The second edit changed nothing, yet its end is reported too, with the same text.
        Assert.Equal(["Ahoy", "Ahoy"], ended);
        Assert.Equal("Ahoy", field.text);
    }

    [Fact]
    public void Lowering_the_limit_cuts_the_text()
    {
        var (host, _, field) = Field(0);
        using var __ = host;
        field.text = "Captain Flint";

        field.characterLimit = 7;

        Assert.Equal("Captain", field.text);
    }
}
