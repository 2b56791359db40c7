/*
 * Taps the three hidden buttons as a player would and checks when the console opens, what its
 * commands print and that it is missing without the developer tools. The expected presses are
 * taken from DebugConsoleCheatView itself, so a changed combination changes the taps too. The
 * cheat view keeps the latest presses in _combination, which two tests read directly to see what
 * is remembered.
 */
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Publishing.Common;
using RuneHarbor.Game.Tests.Harness;

namespace RuneHarbor.Game.Tests.Publishing;

/// <summary>The hidden debug console and its three buttons, in the composed game.</summary>
public sealed class DebugConsoleTests
{
    /// <summary>
    /// Maps the digits of the combination to button names; a digit outside 1 to 3 makes Press
    /// throw.
    /// </summary>
    private static readonly Dictionary<char, string> Buttons = new() { ['1'] = "Console Left", ['2'] = "Console Center", ['3'] = "Console Right" };

    // The presses in the order they are made: the combination read from its end.
    private static string Presses => new([.. DebugConsoleCheatView.RightCombination.Reverse()]);

    private static void Press(GameHarness game, string digits)
    {
        foreach (var digit in digits) game.Tap(Buttons[digit]);
    }

    /// <summary>
    /// An inactive console, or one under an inactive parent, counts as hidden, so the object may
    /// exist from the start.
    /// </summary>
    private static bool ConsoleShown(GameHarness game) => game.Host.Scene.AllObjects.Any(o => o.name == "Korvel Console" && o.activeInHierarchy);

    [Fact]
    public void The_last_ten_presses_open_the_console_and_later_presses_change_nothing()
    {
        using var game = GameHarness.Start();
        game.RunUntilMainScreen();
        Assert.False(ConsoleShown(game));

        // Replaces the first press by a 1 and keeps the other nine. This relies on the right first
        // press not being 1, or the console would open here.
        Press(game, "1" + Presses[1..]);
        Assert.False(ConsoleShown(game), "Nine right presses after a wrong one are not ten.");
        // Only the latest ten presses count, so neither the failed try above nor the extra 1 and 2
        // may spoil the full sequence.
        Press(game, "12" + Presses);
        Assert.True(ConsoleShown(game), "Earlier presses may come before the ten.");

        var cheat = game.Host.Scene.FindObjectOfType<DebugConsoleCheatView>()!;
        var combination = cheat._combination;
        Press(game, "333");
        Assert.Equal(combination, cheat._combination);
    }

    [Fact]
    public void Switching_the_buttons_off_and_on_forgets_the_presses_made()
    {
        using var game = GameHarness.Start();
        game.RunUntilMainScreen();
        var cheat = game.Host.Scene.FindObjectOfType<DebugConsoleCheatView>()!;

        Press(game, Presses[..5]);
        // Five presses before and five after make the full ten, so the console would open if
        // switching off and on did not clear the first five.
        game.Call(() => { cheat.enabled = false; cheat.enabled = true; });
        Press(game, Presses[5..]);

        Assert.False(ConsoleShown(game));
        // The newest press stands first, as the combination is read from its end. Five presses
        // after the reset fill places 0 to 4, and from place 5 on the default must still stand.
        Assert.Equal(DebugConsoleCheatView.DefaultCombination[5..], cheat._combination[5..]);
    }

    [Fact]
    public void The_console_lists_debugads_and_running_it_reports_the_advertising_integration()
    {
        using var game = GameHarness.Start();
        game.RunUntilMainScreen();
        game.RunFor(1);
        var console = game.Host.Scene.FindObjectOfType<DebugConsole>()!;

        game.Call(() => console.Run("help"));
        game.Call(() => console.Run("debugads"));
        game.Call(() => console.Run("rm -rf /"));

        Assert.Contains("debugads - Validate advertisement integration", console.Lines);
        Assert.Contains(console.Lines, l => l.Contains("Integration check:"));
        Assert.Contains("Unknown command: rm -rf /", console.Lines);
    }

    [Fact]
    public void Without_the_developer_tools_there_is_no_console_nor_its_buttons_nor_the_next_day_button()
    {
        var before = GameRules.debug;
        // The flag is static and shared with other tests, so it is set before the game is composed
        // and put back in the finally block, which runs after the game has been disposed.
        GameRules.debug = false;
        try
        {
            using var game = GameHarness.Start();
            game.RunUntilMainScreen();
            var names = game.Host.Scene.AllObjects.Select(o => o.name).ToHashSet();

            Assert.DoesNotContain("Korvel Console", names);
            Assert.DoesNotContain("Console Left", names);
            Assert.DoesNotContain("Next Day Button", names);
            Assert.Null(KorvelCommon.DebugManager);
        }
        finally
        {
            GameRules.debug = before;
        }
    }
}
