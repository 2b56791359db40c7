/*
 * Runs the edit-profile window inside a whole started game: names are typed, avatars stepped
 * through and the save button tapped, then the stored user record and the visible window are
 * compared. The nested Editor starts the game, opens the window and holds the shared steps. Its
 * Save waits long enough for a result to be visible, so the assertions after it see the finished
 * state. Database faults stand for slow and failing writes. Only the name check is called
 * directly, without a game.
 */
using RuneHarbor.Cloud.Database;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Tests.Harness;
using RuneHarbor.Game.Views;

namespace RuneHarbor.Game.Tests.Interface;

/// <summary>The edit-profile window as a player uses it: a name and an avatar chosen, checked and saved together.</summary>
public class ProfileEditorTests
{
    /// <summary>
    /// Verdict 0 accepts; 1 is under four characters after trimming, 2 over twelve, 3 a leading
    /// digit and 4 a character that cannot be used. "  ab  " has six characters as typed but two
    /// once trimmed, so it gets 1. The cases for 4 are long enough to pass the length check, so it
    /// is the character that refuses them: a tab, invisible marks, an emoji, Japanese script.
    /// Cyrillic passes.
    /// </summary>
    [Theory]
    [InlineData("abcd", 0)]
    [InlineData("abcdefghijkl", 0)]
    [InlineData("  Mira  ", 0)]
    [InlineData("Мира Лунд", 0)]
    [InlineData("abc", 1)]
    [InlineData("    ", 1)]
    [InlineData("  ab  ", 1)]
    [InlineData("", 1)]
    [InlineData("abcdefghijklm", 2)]
    [InlineData("1abc", 3)]
    [InlineData("ab\tcd", 4)]
    [InlineData("ab\u200Bcd", 4)]
    [InlineData("ab\u202Ecd", 4)]
    [InlineData("abc\U0001F600", 4)]
    [InlineData("名前ですよ", 4)]
    public void A_name_is_trimmed_and_judged_by_its_length_first_then_its_first_character_then_what_the_font_draws(string name, int verdict) =>
        Assert.Equal(verdict, ProfileEditPanel.ValidateUsername(name));

    [Theory]
    [InlineData("abc", "A name needs at least 4 characters.")]
    [InlineData("    ", "A name needs at least 4 characters.")]
    [InlineData("1abc", "A name cannot start with a digit.")]
    public void A_refused_name_shows_its_tip_writes_nothing_and_keeps_the_window_open(string name, string tip)
    {
        using var editor = new Editor();
        var before = editor.Stored("username");

        editor.Save(name);

        Assert.Equal(before, editor.Stored("username"));
        Assert.True(editor.WindowOpen);
        Assert.Equal((true, tip), (editor.Game.IsShown("Main Gameplay UI/Panels/EditProfileWindow/TipBubble"), editor.View.tipText.text));
        // The pressed flag must be released after a refusal, since it would otherwise block the
        // next attempt.
        Assert.False(editor.Panel.isSaveChangesButtonPressed);
        // The roll button's images must take touches again after the refusal.
        Assert.All(editor.Game.Scene.Room<Composition.KingdomRoom>().RollButton.rollImages, image => Assert.True(image.raycastTarget));
        // Save has already let 1.2 seconds pass, so the tip has to be gone within about 3.8
        // seconds of the tap.
        editor.Game.RunFor(2.6);
        Assert.False(editor.Game.IsShown("Main Gameplay UI/Panels/EditProfileWindow/TipBubble"));
    }

    [Fact]
    public void An_accepted_name_is_stored_trimmed_in_lower_case_with_the_avatar_in_one_update_and_shown_in_upper_case()
    {
        using var editor = new Editor();
        var seen = new List<(string?, string?)>();
        // Listening on the whole user record shows whether name and avatar arrive together: two
        // separate writes would add two entries to the list.
        editor.Game.Call(() => editor.Game.Database.GetReference($"users/{editor.Game.UserId}").ValueChanged += (_, e) =>
            seen.Add((e.Snapshot?.Child("username").GetRawJsonValue(), e.Snapshot?.Child("avatar").GetRawJsonValue())));
        editor.Game.RunFrames(2);
        // Drops what subscribing itself delivered, leaving only the events of the save.
        seen.Clear();
        editor.Game.Tap("NextAvatarButton");
        int chosen = editor.Panel.avatarIndex;

        editor.Save("  Mira Lund ");

        // Values are compared as raw JSON, hence the quotes round the name and none round the
        // avatar number.
        Assert.Equal([("\"mira lund\"", chosen.ToString())], seen);
        Assert.False(editor.WindowOpen);
        Assert.Equal("MIRA LUND", editor.Game.Scene.Room<InterfaceRoom>().MainGameplay.usernameText!.text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_save_that_does_not_reach_the_record_keeps_the_window_open_with_a_tip_and_can_be_tried_again(bool timesOut)
    {
        using var editor = new Editor();
        var before = editor.Stored("username");
        // The delay of thirty seconds far outlasts the wait in Save, so in that case the tip can
        // only come from the panel giving up on the write. Either fault applies to one write,
        // which lets the retry after a plain failure go through.
        var fault = timesOut
            ? editor.Game.Database.Faults.AddLatency($"users/{editor.Game.UserId}", TimeSpan.FromSeconds(30), DatabaseOperations.Write, times: 1)
            : editor.Game.Database.Faults.AddFailure($"users/{editor.Game.UserId}", DatabaseOperations.Write, times: 1);

        editor.Save("Harbour");

        Assert.True(editor.WindowOpen);
        Assert.Equal("Could not save, try again.", editor.View.tipText.text);
        Assert.Equal(before, editor.Stored("username"));
        Assert.False(editor.Panel.isSaveChangesButtonPressed);
        fault.Dispose();
        if (timesOut) return;
        editor.Save("Harbour");
        Assert.Equal(("\"harbour\"", false), (editor.Stored("username"), editor.WindowOpen));
    }

    [Fact]
    public void A_second_tap_on_save_while_a_save_runs_does_nothing()
    {
        using var editor = new Editor();
        int updates = 0;
        editor.Game.Call(() => editor.Game.Database.GetReference($"users/{editor.Game.UserId}/username").ValueChanged += (_, _) => updates++);
        editor.Game.RunFrames(2);
        updates = 0;
        // The write is held for half a second and the second tap comes about 0.1 seconds in, while
        // the first save is still running. The further second lets both writes land if the second
        // tap were wrongly accepted.
        using (editor.Game.Database.Faults.AddLatency($"users/{editor.Game.UserId}", TimeSpan.FromSeconds(0.5), DatabaseOperations.Write, times: 1))
        {
            editor.Game.Call(() => editor.Field.text = "Harbour");
            editor.Game.Tap("SaveChangesButton");
            editor.Game.RunFor(0.1);
            editor.Game.Call(() => editor.Field.text = "Lighthouse");
            editor.Game.Tap("SaveChangesButton");
            editor.Game.RunFor(1);
        }

        // The stored name is the one in the field at the first tap; changing the text during the
        // save has no effect on it.
        Assert.Equal((1, "\"harbour\""), (updates, editor.Stored("username")));
    }

    [Fact]
    public void The_avatar_arrows_wrap_round_the_set_and_an_empty_set_disables_them()
    {
        using var editor = new Editor();
        int count = DatabaseController.avatarsSet.Count;
        // Avatar numbers start at 1 while the list starts at 0. From the last number, next goes to
        // 1, which shows list entry 0, and previous goes back to the count.
        editor.Game.Call(() => editor.Panel.AvatarIndex = count);

        editor.Game.Tap("NextAvatarButton");
        Assert.Equal(1, editor.Panel.avatarIndex);
        Assert.Same(DatabaseController.avatarsSet[0], editor.Game.Scene.Room<InterfaceRoom>().MainScreen.avatarEditPanel.sprite);
        editor.Game.Tap("PreviousAvatarButton");
        Assert.Equal(count, editor.Panel.avatarIndex);

        // The window is closed and opened again so that it is set up anew from the emptied set.
        editor.Game.Tap("CloseEditProfileWindow");
        DatabaseController.avatarsSet.Clear();
        editor.Open();
        Assert.False(editor.Game.CanTap("NextAvatarButton") || editor.Game.CanTap("PreviousAvatarButton"));
    }

    [Fact]
    public void The_name_field_holds_at_most_twelve_characters()
    {
        using var editor = new Editor();
        // The limit also cuts text set from code, so a name of thirteen characters reaches the
        // save as twelve.
        editor.Game.Call(() => editor.Field.text = "abcdefghijklmnop");
        Assert.Equal("abcdefghijkl", editor.Field.text);
    }

    /// <summary>A started game with the edit-profile window open.</summary>
    private sealed class Editor : IDisposable
    {
        public Editor()
        {
            Game = GameHarness.Start();
            Game.RunUntilMainScreen();
            Game.RunFor(0.5);
            Open();
        }

        public GameHarness Game { get; }
        public ProfileEditPanel Panel => Game.Scene.Room<InterfaceRoom>().ProfileEditor;
        public ProfileEditorView View => Game.Scene.Room<InterfaceRoom>().ProfileEditorView;
        public InputField Field => Panel.usernameField!;
        public bool WindowOpen => Game.IsShown("Main Gameplay UI/Panels/EditProfileWindow");

        /// <summary>
        /// Goes through the profile window as a player must; the pauses let one window open before
        /// the next tap.
        /// </summary>
        public void Open()
        {
            Game.Tap("ProfileButton");
            Game.RunFor(0.3);
            Game.Tap("EditProfileButton");
            Game.RunFor(0.3);
        }

        /// <summary>
        /// Types the name, taps save and runs 1.2 seconds, enough for an undisturbed save to finish
        /// and close the window.
        /// </summary>
        public void Save(string name)
        {
            Game.Call(() => Field.text = name);
            Game.Tap("SaveChangesButton");
            Game.RunFor(1.2);
        }

        /// <summary>
        /// Returns the record's raw JSON, so text comes back inside quotes.
        /// </summary>
        public string? Stored(string key) => Game.World.Read($"users/{Game.UserId}/{key}");

        public void Dispose() => Game.Dispose();
    }
}
