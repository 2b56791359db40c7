/*
 * Feeds command lines to DesktopOptions.Parse and checks its two outcomes: options with a null
 * error, or null options with a message. Split turns each row's text into the argument array.
 * Settings from the environment are given as a lookup function from name to value, so a row can
 * supply a variable without changing the process.
 */
using RuneHarbor.Engine;

namespace RuneHarbor.Desktop.Tests;

public class DesktopOptionsTests
{
    /// <summary>
    /// The first row fixes the defaults, a 540 by 960 window and 30 frames, and the others change
    /// only what they name. The last one shows that the order of options does not matter.
    /// </summary>
    [Theory]
    [InlineData("", 540, 960, false, null, 30)]
    [InlineData("--width 720 --height 1280", 720, 1280, false, null, 30)]
    [InlineData("--fullscreen", 540, 960, true, null, 30)]
    [InlineData("--screenshot out/shot.png --frames 5", 540, 960, false, "out/shot.png", 5)]
    [InlineData("--frames 2 --screenshot a.png --width 1080 --height 1920", 1080, 1920, false, "a.png", 2)]
    public void Options_set_the_window(string line, int width, int height, bool fullscreen, string? screenshot, int frames)
    {
        var options = DesktopOptions.Parse(Split(line), out var error);

        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal((width, height, fullscreen, screenshot, frames),
            (options.Width, options.Height, options.Fullscreen, options.ScreenshotPath, options.Frames));
    }

    /// <summary>
    /// Covers values that are missing, malformed or too small, an unknown option, and options that
    /// exclude each other. In "--screenshot --frames 3" the next option must not be taken for the
    /// file name.
    /// </summary>
    [Theory]
    [InlineData("--width", "--width needs a whole number")]
    [InlineData("--width wide", "--width needs a whole number")]
    [InlineData("--height 10", "--height needs a whole number from 64")]
    [InlineData("--frames 0", "--frames needs a whole number from 1")]
    [InlineData("--screenshot", "--screenshot needs the file")]
    [InlineData("--screenshot --frames 3", "--screenshot needs the file")]
    [InlineData("--colour blue", "Unknown option \"--colour\"")]
    [InlineData("--log-level loud", "--log-level needs debug, info, warning or error")]
    [InlineData("--log-level", "--log-level needs debug")]
    [InlineData("--tutorials", "--tutorials needs on or off")]
    [InlineData("--tutorials later", "--tutorials needs on or off")]
    [InlineData("--headless --seconds 0", "--seconds needs a number of seconds above 0")]
    [InlineData("--headless --screenshot a.png", "--headless has no window")]
    [InlineData("--quit-at-main-screen --scene test", "--quit-at-main-screen is for the game")]
    [InlineData("--auto-roll --screenshot a.png", "--auto-roll is for the game")]
    public void A_mistake_on_the_command_line_is_named(string line, string message)
    {
        var options = DesktopOptions.Parse(Split(line), out var error);

        Assert.Null(options);
        // Only the start is compared, so the rest of a message can be reworded without touching
        // the rows.
        Assert.StartsWith(message, error);
    }

    /// <summary>
    /// Seconds stay at 10 unless given, and a null level means none was asked for. "Warning" with a
    /// capital shows that level names ignore case.
    /// </summary>
    [Theory]
    [InlineData("", false, 10.0, null, false)]
    [InlineData("--headless", true, 10.0, null, false)]
    [InlineData("--headless --seconds 2.5 --log-level debug", true, 2.5, LogLevel.Debug, false)]
    [InlineData("--log-level Warning --width 720", false, 10.0, LogLevel.Warning, false)]
    [InlineData("--headless --quit-at-main-screen", true, 10.0, null, true)]
    [InlineData("--quit-at-main-screen --width 720", false, 10.0, null, true)]
    public void Options_set_a_headless_run_and_what_the_terminal_shows(string line, bool headless, double seconds, LogLevel? level, bool quitAtMainScreen)
    {
        var options = DesktopOptions.Parse(Split(line), out var error);

        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal((headless, seconds, level, quitAtMainScreen), (options.Headless, options.Seconds, options.LogLevel, options.QuitAtMainScreen));
    }

    /// <summary>
    /// The command line wins over the variable, and without either the tutorials run. The variable
    /// is read leniently: " On " is accepted and "maybe" leaves them on, while an unknown word
    /// after --tutorials is an error.
    /// </summary>
    [Theory]
    [InlineData("", null, true)]
    [InlineData("", "off", false)]
    [InlineData("", "0", false)]
    [InlineData("", " On ", true)]
    [InlineData("", "maybe", true)]
    [InlineData("--tutorials off", null, false)]
    [InlineData("--tutorials on", "off", true)]
    [InlineData("--tutorials false --width 720", "on", false)]
    public void The_tutorials_run_unless_the_command_line_or_else_the_environment_turns_them_off(string line, string? variable, bool on)
    {
        var options = DesktopOptions.Parse(Split(line), out var error);

        Assert.Null(error);
        // The lookup answers to the one expected name, so reading any other variable would find
        // null and fail the rows that turn tutorials off by variable.
        Assert.Equal(on, options!.TutorialsOn(name => name == DesktopOptions.TutorialsVariable ? variable : null));
    }

    [Theory]
    [InlineData("", null, null, null)]
    [InlineData("--server https://harbor.example.com", null, "https://harbor.example.com/", null)]
    [InlineData("--server http://127.0.0.1:5080", null, "http://127.0.0.1:5080/", null)]
    [InlineData("", "http://localhost:5080/world", "http://localhost:5080/world/", null)]
    [InlineData("--server https://a.example.com", "https://b.example.com", "https://a.example.com/", null)]
    [InlineData("--server http://harbor.example.com", null, null, "http://harbor.example.com/ is plain http to another machine")]
    [InlineData("--server", null, null, "--server needs the address")]
    [InlineData("--server ftp://x", null, null, "The server address must be an absolute http or https address")]
    public void The_hosted_world_is_chosen_on_the_command_line_or_by_the_setting_and_plain_http_stays_on_this_machine(string line, string? variable, string? server, string? message)
    {
        var options = DesktopOptions.Parse(Split(line), out var error, name => name == DesktopOptions.ServerVariable ? variable : null);

        // Rows without a message compare the address alone; a null there means that no hosted
        // world was chosen.
        if (message != null) Assert.StartsWith(message, error);
        else Assert.Equal(server, options!.Server?.AbsoluteUri);
    }

    /// <summary>
    /// Dropping empty entries turns an empty line into no arguments at all. There is no quoting, so
    /// a value in a row cannot contain a space.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
