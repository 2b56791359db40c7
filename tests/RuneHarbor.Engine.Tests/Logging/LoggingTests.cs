/*
 * Checks that the logger's minimum level applies to listeners and the log file alike, and that one
 * listener's exception does not cut off the next.
 */
namespace RuneHarbor.Engine.Tests.Logging;

public class LoggingTests
{
    [Fact]
    public void Lines_below_the_minimum_level_are_dropped_and_the_rest_reach_listeners_and_the_file()
    {
        using var dir = new TempFolder();
        var paths = AppPaths.InDirectory(dir.Path);
        var heard = new List<LogMessage>();
        using (var host = new HeadlessHost(new EngineHostOptions { Paths = paths }))
        {
            host.Logger.MinimumLevel = LogLevel.Info;
            Log.messageReceived += heard.Add;
            Log.Debug("too chatty");
            Log.Info("Loaded language setting: 0");
            // Logged at Error level, with the context put before the exception's message: "Roll:
            // boom".
            Log.Exception(new InvalidOperationException("boom"), "Roll");
        }

        Assert.Equal([LogLevel.Info, LogLevel.Error], heard.Select(m => m.level));
        var file = File.ReadAllText(paths.LogFile);
        Assert.Contains("INFO  Loaded language setting: 0", file);
        Assert.Contains("ERROR Roll: boom", file);
        Assert.DoesNotContain("too chatty", file);
    }

    [Fact]
    public void A_failing_listener_does_not_stop_the_others()
    {
        var logger = new Logger();
        int heard = 0;
        // The throwing listener is subscribed first; a plain multicast call would stop there and
        // never reach the counter.
        logger.MessageLogged += _ => throw new InvalidOperationException();
        logger.MessageLogged += _ => heard++;

        logger.Warning("x");

        Assert.Equal(1, heard);
    }
}
