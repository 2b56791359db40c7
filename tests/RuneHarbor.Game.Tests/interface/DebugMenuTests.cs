/*
 * Runs a full game with the debug menu open and checks what its fields, buttons and dropdown do to
 * the player's stored record, the running scene and the log. The nested Menu does the shared work:
 * it starts the game, walks through the profile to the debug panel, collects log messages, and
 * offers Fill, Apply and Stored to enter values, write them and read them back. Tests compare the
 * database before and after an action, so a refused value must leave no trace there. One test
 * starts a game by itself instead, with the developer tools switched off.
 */
using RuneHarbor.Cloud.Database;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Tests.Harness;
using RuneHarbor.Game.Views;

namespace RuneHarbor.Game.Tests.Interface;

/// <summary>The debug menu as a developer uses it: values checked, then written; games started; the tools run.</summary>
public class DebugMenuTests
{
    /// <summary>
    /// 8, 0 and 10 are whole numbers out of range, so the message names the islands; "2x" and the
    /// empty text fail as numbers and get the other message. 10 also catches a check that looks
    /// only at the first digit.
    /// </summary>
    [Theory]
    [InlineData("8")]
    [InlineData("0")]
    [InlineData("10")]
    [InlineData("2x")]
    [InlineData("")]
    public void A_level_that_is_not_one_of_the_seven_islands_writes_nothing_at_all(string level)
    {
        using var menu = new Menu();
        var before = menu.Record();

        // The gold is valid and is sent along with the bad level, so an unchanged record shows
        // that one bad value stops the whole apply.
        menu.Apply(gold: "777", level: level);

        Assert.Equal(before, menu.Record());
        Assert.Single(menu.Log, m => m.level >= LogLevel.Info && m.text.Contains(level == "2x" || level == "" ? "not a whole number" : "islands 1 to 7"));
    }

    [Fact]
    public void A_new_island_is_stored_with_the_old_islands_buildings_cleared()
    {
        using var menu = new Menu();
        // A level of 2 serves as a marker: once the island changes, no building may still carry
        // it.
        menu.Game.Write($"users/{menu.Game.UserId}/buildings/0/level", "2");

        menu.Apply(level: "7");

        Assert.Equal("7", menu.Stored("current_level"));
        Assert.DoesNotContain("\"level\":2", menu.Stored("buildings") ?? "");
    }

    [Fact]
    public void A_negative_value_is_left_as_it_is_and_the_others_are_written_in_one_update_stars_to_the_leaderboard_too()
    {
        using var menu = new Menu();
        var gold = menu.Stored("gold");
        int updates = 0;
        // Counts changes at the user's root. Subscribing can itself raise the event with the
        // current value, so two frames pass and the counter is reset before the apply. Three
        // values written one by one would then count as three.
        menu.Game.Call(() => menu.Game.Database.GetReference($"users/{menu.Game.UserId}").ValueChanged += (_, _) => updates++);
        menu.Game.RunFrames(2);
        updates = 0;

        // Four stars reach no card's first upgrade price, whose raise would be a write of its own.
        menu.Apply(gold: "-1", energy: "50", tickets: "4", shields: "2");

        Assert.Equal((gold, "50", "4", "2"), (menu.Stored("gold"), menu.Stored("energy"), menu.Stored("tickets"), menu.Stored("shields")));
        Assert.Equal("4", menu.Game.World.Read($"leaders/{menu.Game.UserId}/tickets"));
        Assert.Equal(1, updates);
    }

    [Fact]
    public void A_second_apply_while_one_is_writing_is_ignored()
    {
        using var menu = new Menu();
        // Delays just the next write by half a second, so the second tap arrives while the first
        // apply is still waiting. Fill and Tap are used directly because Apply would run the clock
        // past the delay.
        using (menu.Game.Database.Faults.AddLatency("", TimeSpan.FromSeconds(0.5), DatabaseOperations.Write, times: 1))
        {
            menu.Fill(energy: "40");
            menu.Game.Tap("ApplyButton");
            menu.Fill(energy: "45");
            menu.Game.Tap("ApplyButton");
            menu.Game.RunFor(2);
        }

        // 40 is the first value; 45 here would mean that the second apply had been queued or had
        // won.
        Assert.Equal("40", menu.Stored("energy"));
        Assert.Contains(menu.Log, m => m.text.Contains("still writing"));
    }

    /// <summary>
    /// Entry 0 is the resting entry: choosing it starts nothing and leaves the menu open. Any other
    /// tested entry starts one game, closes the panel and sets the dropdown back to 0, so the same
    /// game can be chosen again.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "Attack")]
    [InlineData(6, "Catcher")]
    [InlineData(2, "Race")]
    [InlineData(7, "RPS")]
    [InlineData(8, "Duel")]
    [InlineData(9, "WhoHasMore")]
    public void The_mini_game_starter_starts_the_chosen_game_with_the_menu_closed_and_returns_to_its_resting_entry(int entry, string started)
    {
        using var menu = new Menu();
        var launcher = menu.Game.Scene.Room<KingdomRoom>().Minigames;

        menu.Game.Call(() => menu.View.minigamesDropdown.value = entry);

        Assert.Equal(0, menu.View.minigamesDropdown.value);
        Assert.Equal(started == "" ? [] : [started], launcher.started);
        Assert.Equal(started == "", menu.Game.IsShown("Main Gameplay UI/Panels/DebugPanel"));
    }

    [Fact]
    public void Without_the_developer_tools_there_is_no_debug_menu_no_button_for_it_and_no_on_screen_log()
    {
        // The flag is static and shared with other tests, so it is changed before the game starts
        // and put back in the finally block even when an assertion fails.
        var before = GameRules.debug;
        GameRules.debug = false;
        try
        {
            using var game = GameHarness.Start();
            game.RunUntilMainScreen();
            var names = game.Host.Scene.AllObjects.Select(o => o.name).ToHashSet();

            Assert.DoesNotContain("Cheat Menu", names);
            Assert.DoesNotContain("Log Display", names);
            Assert.DoesNotContain("DebugPanel", names);
            Assert.DoesNotContain("DebugButton", names);
            Assert.Empty(game.Host.Scene.AllObjects.SelectMany(o => o.Components).OfType<CheatMenu>());
        }
        finally
        {
            GameRules.debug = before;
        }
    }

    [Fact]
    public void The_on_screen_log_shows_warnings_and_errors_with_their_trace_cut_to_length_and_keeps_only_its_newest_part()
    {
        using var menu = new Menu();
        var display = menu.Game.Scene.Room<InterfaceRoom>().LogDisplay!;
        // The three lines probe one rule each: information is left out, a warning is a single line
        // with no trace, and an error of 600 letters is cut to 500 plus "..." with its trace
        // below.
        menu.Game.Call(() =>
        {
            Log.Info("plain line");
            Log.Warning("a warning");
            Log.Error(new string('e', 600));
        });

        var log = display.logMessages;
        Assert.DoesNotContain("plain line", log);
        Assert.Matches(@"\[\d\d:\d\d:\d\d\] \[Warning\] a warning\n\[\d\d:\d\d:\d\d\] \[Error\] e{500}\.\.\.\nStack Trace:\n", log);
        Assert.Contains("   → ", log);

        // Each warning takes 422 characters: 21 for time and level, 400 letters and a line break,
        // about 25,000 in all. The length must stay between the two limits, and the newest warning
        // must survive whole at the end.
        menu.Game.Call(() => { for (int i = 0; i < 60; i++) Log.Warning(new string('w', 400)); });
        Assert.InRange(display.logMessages.Length, LogDisplay.TRUNCATE_LENGTH, LogDisplay.MAX_LOG_LENGTH);
        Assert.EndsWith(new string('w', 400) + "\n", display.logMessages);

        menu.Game.Tap("ShowLogsButton");
        menu.Game.RunFor(0.6);
        Assert.True(menu.Game.IsShown("Main Gameplay UI/Developer Log/LogBackPanel"));
        Assert.Equal(display.logMessages, menu.View.logText.text);
        menu.Game.Tap("HideLogsButton");
        Assert.False(menu.Game.IsShown("Main Gameplay UI/Developer Log/LogBackPanel"));
    }

    [Fact]
    public void Curse_curses_each_built_building_and_reset_clears_the_island_and_the_tutorial_flags()
    {
        using var menu = new Menu();
        var uid = menu.Game.UserId;
        // Buildings 1 and 3 are built and the others are not, so the curse must mark just those
        // two.
        menu.Game.Write($"users/{uid}/buildings/1/level", "2");
        menu.Game.Write($"users/{uid}/buildings/3/level", "1");
        menu.Game.RunFor(0.5);

        menu.Game.Tap("CurseButton");
        menu.Game.RunFor(1);
        Assert.Equal(["false", "true", "false", "true", "false"], Enumerable.Range(0, 5).Select(i => menu.Stored($"buildings/{i}/is_cursed")));

        // Set to true first, so that the false read after the reset is a real change for at least
        // this flag.
        menu.Game.Write($"users/{uid}/is_main_tutorial_completed", "true");
        menu.Game.Tap("ResetButton");
        menu.Game.RunFor(2);
        Assert.DoesNotContain("\"level\":2", menu.Stored("buildings") ?? "");
        Assert.All(CheatMenu.TutorialFlags, flag => Assert.Equal("false", menu.Stored(flag)));
    }

    [Fact]
    public void The_consoles_one_object_holds_the_offers_and_a_second_one_removes_itself()
    {
        using var menu = new Menu();
        var first = ConsoleMethods._instance;
        Assert.Same(menu.Game.Scene.Room<OffersRoom>().Offers, first?._offersController);

        // The duplicate is given one frame to go; afterwards the static instance must still be the
        // first object, so the offers it holds stay reachable.
        var second = menu.Game.Call(() => new GameObject("Second Console").AddComponent<ConsoleMethods>());
        menu.Game.RunFrames(1);

        Assert.Same(first, ConsoleMethods._instance);
        Assert.DoesNotContain(menu.Game.Host.Scene.AllObjects, o => o.name == "Second Console");
    }

    /// <summary>
    /// A line with a source place becomes two: the method after an arrow, then the bare file name
    /// without its folders and the line number. A line without one is kept as it is, while its
    /// Windows line ending is turned into a plain one and blank lines are dropped.
    /// </summary>
    [Theory]
    [InlineData("   at RuneHarbor.Game.Kingdom.LevelController.SetLevel(Int32 level) in /src/kingdom/LevelController.cs:line 42",
        "   → RuneHarbor.Game.Kingdom.LevelController.SetLevel(Int32 level)\n     в LevelController.cs:строка 42\n")]
    [InlineData("   at System.Threading.Tasks.Task.Run()\r\n\r\n", "   at System.Threading.Tasks.Task.Run()\n")]
    public void A_stack_trace_names_each_method_then_its_file_and_line(string trace, string shown) =>
        Assert.Equal(shown, LogDisplay.FormatStackTrace(trace));

    /// <summary>A started game with the debug menu open.</summary>
    private sealed class Menu : IDisposable
    {
        /// <summary>
        /// The logger is attached before the main screen loads, but the list is cleared last, so a
        /// test sees only messages logged after the menu opened. The waits let each panel appear
        /// before the next tap.
        /// </summary>
        public Menu()
        {
            Game = GameHarness.Start();
            Game.Host.Logger.MessageLogged += Log.Add;
            Game.RunUntilMainScreen();
            Game.RunFor(0.5);
            Game.Tap("ProfileButton");
            Game.RunFor(0.3);
            Game.Tap("DebugButton");
            Game.RunFor(0.3);
            Log.Clear();
        }

        public GameHarness Game { get; }
        /// <summary>
        /// Inside this class the name means this list; in the tests outside it, the static logger.
        /// </summary>
        public List<LogMessage> Log { get; } = [];
        public DebugMenuView View => Game.Scene.Room<InterfaceRoom>().DebugMenu!;

        /// <summary>
        /// A null argument leaves its field as the menu shows it, while an empty string really
        /// empties the field, which the level test relies on.
        /// </summary>
        public void Fill(string? gold = null, string? energy = null, string? tickets = null, string? shields = null, string? level = null) => Game.Call(() =>
        {
            if (gold is not null) View.goldInputField.text = gold;
            if (energy is not null) View.energyInputField.text = energy;
            if (tickets is not null) View.ticketsInputField.text = tickets;
            if (shields is not null) View.shieldsInputField.text = shields;
            if (level is not null) View.levelInputField.text = level;
        });

        /// <summary>
        /// Fills, presses the button and then runs 1.5 seconds, so the write has finished by the
        /// time the caller reads the database.
        /// </summary>
        public void Apply(string? gold = null, string? energy = null, string? tickets = null, string? shields = null, string? level = null)
        {
            Fill(gold, energy, tickets, shields, level);
            Game.Tap("ApplyButton");
            Game.RunFor(1.5);
        }

        public string? Stored(string key) => Game.World.Read($"users/{Game.UserId}/{key}");

        /// <summary>
        /// Joins the user's record and the leaderboard entry into one text, so a single comparison
        /// notices a change in either.
        /// </summary>
        public string? Record() => Game.World.Read($"users/{Game.UserId}") + Game.World.Read($"leaders/{Game.UserId}");

        public void Dispose() => Game.Dispose();
    }
}
