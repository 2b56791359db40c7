/*
 * Covers the console log sink: which lines it lets through and how its level is chosen. The first
 * test logs one line per level through the static Log and compares what the sink wrote with the
 * log file; the second feeds ChooseLevel a command-line value and a fake environment.
 */
namespace RuneHarbor.Engine.Tests.Logging;

public class ConsoleLevelTests
{
    [Theory]
    [InlineData(LogLevel.Info, "INFO  started|WARN  slow|ERROR broken")]
    [InlineData(LogLevel.Debug, "DEBUG balance table|INFO  started|WARN  slow|ERROR broken")]
    [InlineData(LogLevel.Error, "ERROR broken")]
    public void The_terminal_shows_its_level_and_above_while_the_file_keeps_every_line(LogLevel terminal, string shown)
    {
        using var dir = new TempFolder();
        var paths = AppPaths.InDirectory(dir.Path);
        var console = new StringWriter();
        // The block disposes the host before the log file is read back.
        using (var host = new HeadlessHost(new EngineHostOptions { Paths = paths }))
        {
            // The sink filters by its own level, so with Error the console gets one line while the
            // file still gets four.
            host.Logger.AddSink(new ConsoleLogSink(terminal, console));
            Log.Debug("balance table");
            Log.Info("started");
            Log.Warning("slow");
            Log.Error("broken");
        }

        Assert.Equal(shown.Split('|'), Lines(console.ToString()));
        Assert.Equal(["DEBUG balance table", "INFO  started", "WARN  slow", "ERROR broken"], Lines(File.ReadAllText(paths.LogFile)));
    }

    [Theory]
    [InlineData(null, null, LogLevel.Info, false)]
    [InlineData(null, "debug", LogLevel.Debug, false)]
    [InlineData(null, " WARN ", LogLevel.Warning, false)]
    [InlineData(null, "loud", LogLevel.Info, true)]
    [InlineData(LogLevel.Error, "debug", LogLevel.Error, false)]
    [InlineData(LogLevel.Debug, null, LogLevel.Debug, false)]
    public void The_command_line_goes_before_the_environment_and_a_wrong_setting_is_named(LogLevel? asked, string? environment, LogLevel expected, bool complains)
    {
        // The lookup is passed in, so the process environment is not touched. " WARN " gives
        // Warning despite its spaces and capitals; "loud" falls back to Info and is quoted in the
        // problem text.
        var level = ConsoleLogSink.ChooseLevel(asked, out var problem, name => name == ConsoleLogSink.LevelVariable ? environment : null);

        Assert.Equal(expected, level);
        Assert.Equal(complains, problem is not null);
        if (complains) Assert.Contains("loud", problem);
    }

    // The lines without their time stamps.
    private static string[] Lines(string text) =>
        [.. text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')[(l.IndexOf(']') + 2)..])];
}
