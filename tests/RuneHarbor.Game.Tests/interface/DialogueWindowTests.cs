/*
 * Plays dialogues in a running game and checks the text shown, the end events raised, the static
 * dialogue state and the camera after each tap. Lines builds the dialogue and makes each line's
 * end event add its English text to the raised list, which thus records the order in which lines
 * were finished. Start opens a dialogue and Tap moves it on; between them a test usually runs a
 * tenth of a second, because taps are ignored while a line is being set up. xUnit creates the
 * class anew for each test, so each has its own game and list.
 */
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Tests.Harness;

namespace RuneHarbor.Game.Tests.Interface;

/// <summary>The dialogue window: a line at a time, moved on by taps, one dialogue at a time, the camera frozen only while it is open.</summary>
public sealed class DialogueWindowTests : IDisposable
{
    private readonly GameHarness game = GameHarness.Start();
    private readonly List<string> raised = [];

    public DialogueWindowTests()
    {
        game.RunUntilMainScreen();
        game.RunFor(0.5);
    }

    public void Dispose() => game.Dispose();

    private DialogueSystem Window => game.Scene.Room<InterfaceRoom>().Dialogues;
    private GameObject Card => Window.dialogueWindowObject!;
    private string Shown => Window.dialogueContentText!.text;

    /// <summary>
    /// Each tuple becomes one line with both languages. The event records the English text
    /// whichever language is shown, so the expected lists don't depend on the locale.
    /// </summary>
    private List<Dialogue> Lines(params (string en, string ru, bool scaling)[] lines) =>
    [
        .. lines.Select(l =>
        {
            var line = new Dialogue { dialogueContentPhrase_EN = l.en, dialogueContentPhrase_RU = l.ru, showWithScaling = l.scaling };
            line.endEvent.AddListener(() => raised.Add(l.en));
            return line;
        }),
    ];

    private List<Dialogue> TwoLines() => Lines(("first", "первая", true), ("second", "вторая", true));

    /// <summary>
    /// Gives false when the dialogue is refused because another is open.
    /// </summary>
    private bool Start(List<Dialogue> lines) => game.Call(() => DialogueSystem.StartDialogue(lines));

    private void Tap() => game.TapAnywhere();

    [Fact]
    public void The_call_shows_the_first_line_each_tap_the_next_with_the_event_before_and_the_last_tap_closes()
    {
        Assert.True(Start(TwoLines()));
        game.RunFor(0.1);
        Assert.True(DialogueSystem.isDialogue);
        Assert.Equal("first", Shown);
        Assert.Empty(raised);
        // Waits out the growing animation, after which the card must be at exactly its full size.
        game.RunFor(DialogueSystem.ScaleSeconds);
        Assert.Equal(Vector3.One, Card.transform.localScale);

        Tap();
        Assert.Equal("second", Shown);
        Assert.Equal(["first"], raised);
        // The index is one ahead of the line on screen: 1 while the first is shown, 2 for the
        // second, and back to 0 on closing.
        Assert.Equal(2, DialogueSystem.currentDialogueIndex);

        Tap();
        Assert.Equal(["first", "second"], raised);
        // The state is cleared at the tap itself, while the card stays active until it has shrunk.
        // The next dialogue therefore need not wait for the animation.
        Assert.False(DialogueSystem.isDialogue);
        Assert.Null(DialogueSystem.currentDialogueList);
        Assert.Equal(0, DialogueSystem.currentDialogueIndex);
        Assert.True(Card.activeSelf, "The window shrinks away before it goes.");
        game.RunFor(DialogueSystem.ScaleSeconds + 0.05);
        Assert.False(Card.activeSelf);

        // A tap after the close opens nothing.
        Tap();
        Assert.Equal(["first", "second"], raised);
    }

    [Theory]
    [InlineData("en", "first")]
    [InlineData("ru", "первая")]
    public void The_line_is_shown_in_the_selected_language(string locale, string expected)
    {
        // The language is chosen before the dialogue starts, so the first line is already set in
        // it.
        game.Call(() => Localization.SelectLocale(locale));
        Start(TwoLines());
        game.RunFor(0.1);
        Assert.Equal(expected, Shown);
    }

    [Fact]
    public void A_second_dialogue_while_one_is_open_is_refused_and_the_first_goes_on()
    {
        Start(TwoLines());
        // Refused while the first line is still being set up, and while it is shown.
        Assert.False(Start(Lines(("other", "другая", true))));
        game.RunFor(0.1);
        Assert.False(Start(Lines(("other", "другая", true))));
        Assert.Equal("first", Shown);

        Tap();
        Assert.Equal("second", Shown);
        Tap();
        Assert.False(DialogueSystem.isDialogue);
        Assert.Equal(["first", "second"], raised);

        // Once it is closed the next one is shown.
        Assert.True(Start(Lines(("other", "другая", true))));
        game.RunFor(0.1);
        Assert.Equal("other", Shown);
    }

    [Fact]
    public void A_tap_while_a_line_is_being_set_up_is_ignored()
    {
        Start(TwoLines());
        // No time is run after the start, so the line is still being set up. The tap must neither
        // raise the event nor move the index from 1 to 2.
        Assert.True(DialogueSystem.cannotSkip);
        Tap();
        Assert.Equal("first", Shown);
        Assert.Equal(1, DialogueSystem.currentDialogueIndex);
        Assert.Empty(raised);
    }

    [Fact]
    public void A_press_on_a_button_is_the_buttons_and_does_not_move_the_dialogue_on()
    {
        Start(TwoLines());
        game.RunFor(0.1);
        var button = game.Scene.Room<InterfaceRoom>().MainScreen.shopButton;
        // Presses the middle of the shop button, which lies outside the dialogue, and expects the
        // line to stay because the button takes the press.
        var at = ((RuneHarbor.Engine.UI.RectTransform)button.transform).canvasRect.center;
        game.Host.Input.PointerDown(at);
        game.Host.Step(1.0 / 60);
        game.Host.Input.PointerUp(at);
        game.RunFor(0.1);
        Assert.Equal("first", Shown);
        Assert.Empty(raised);
    }

    [Fact]
    public void An_empty_dialogue_closes_at_once_without_events()
    {
        // An empty list is accepted, not refused: the call gives true, and the dialogue has closed
        // within a tenth of a second, with the camera released.
        Assert.True(Start([]));
        game.RunFor(0.1);
        Assert.False(DialogueSystem.isDialogue);
        Assert.False(DialogueSystem.IsOpen);
        Assert.Equal(CameraState.Enabled, CameraMovement.cameraState);
    }

    [Fact]
    public void A_line_without_growing_after_another_is_shown_at_full_size()
    {
        Start(Lines(("first", "первая", true), ("plain", "простая", false)));
        // The tap comes early, so the plain line may follow a card that is still growing; it must
        // be at full size at once, with no further time run.
        game.RunFor(0.05);
        Tap();
        Assert.Equal("plain", Shown);
        Assert.Equal(Vector3.One, Card.transform.localScale);
        Assert.True(Card.activeSelf);
    }

    [Fact]
    public void The_camera_is_frozen_while_the_window_is_open_and_as_it_was_after_every_close()
    {
        Assert.Equal(CameraState.Enabled, CameraMovement.cameraState);
        Start(TwoLines());
        game.RunFor(0.1);
        Assert.Equal(CameraState.Disabled, CameraMovement.cameraState);
        Tap();
        Tap();
        Assert.Equal(CameraState.Enabled, CameraMovement.cameraState);

        // A dialogue closed while another screen holds the camera leaves it frozen behind that screen.
        var screen = new object();
        // The camera stays frozen as long as anyone holds it. The dialogue gives up only its own
        // hold on closing, so the camera is freed when the other holder lets go, which must pass
        // the same object it held with.
        CameraMovement.HoldFor(screen);
        Start(TwoLines());
        game.RunFor(0.1);
        Tap();
        Tap();
        Assert.Equal(CameraState.Disabled, CameraMovement.cameraState);
        CameraMovement.ReleaseFrom(screen);
        Assert.Equal(CameraState.Enabled, CameraMovement.cameraState);
    }

    [Fact]
    public void The_greeting_is_two_lines_of_the_dialogue_table()
    {
        game.Call(Window.StartTutorial);
        game.RunFor(0.1);
        Assert.Equal("Hello, my dear friend!", Shown);
        Tap();
        Assert.Equal("Our castle was destroyed by the wind. Please help us build a new home!", Shown);
        // The window shows English here, so the Russian text is read from the open dialogue's
        // list; this must happen before a further tap closes it and clears the list.
        Assert.Equal("Ветер разрушил наш замок. Пожалуйста, помоги нам построить новый дом!", DialogueSystem.currentDialogueList![1].dialogueContentPhrase_RU);
    }
}
