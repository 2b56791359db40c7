using System.Globalization;
using RuneHarbor.Engine;

namespace RuneHarbor.Desktop;

/// <summary>What the command line asks of the program: the window, or a headless run, and what the terminal shows.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int DefaultScreenshotFrames = 30;
    public const double DefaultHeadlessSeconds = 10;

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    public bool Fullscreen { get; init; }

    /// <summary>When set, the program renders <see cref="Frames"/> frames, writes this PNG and exits.</summary>
    public string? ScreenshotPath { get; init; }

    public int Frames { get; init; } = DefaultScreenshotFrames;

    /// <summary>The scene to show instead of the game, e.g. "test" for the renderer's test scene.</summary>
    public string? Scene { get; init; }

    /// <summary>The game runs without a window or sound, for <see cref="Seconds"/>.</summary>
    public bool Headless { get; init; }

    /// <summary>How long a headless run lasts.</summary>
    public double Seconds { get; init; } = DefaultHeadlessSeconds;

    /// <summary>Once the main screen is up, the roll button is held down for the rest of the run, so the game rolls by itself.</summary>
    public bool AutoRoll { get; init; }

    /// <summary>The program ends as soon as the main screen is up, saying how long after its start that was.</summary>
    public bool QuitAtMainScreen { get; init; }

    /// <summary>The terminal's log level when asked on the command line; null leaves it to the environment.</summary>
    public LogLevel? LogLevel { get; init; }

    /// <summary>Whether the tutorials run, when asked on the command line; null leaves it to the environment.</summary>
    public bool? Tutorials { get; init; }

    /// <summary>The environment variable that switches the tutorials on or off when the command line does not.</summary>
    public const string TutorialsVariable = "RUNEHARBOR_TUTORIALS";

    /// <summary>The hosted world to play in (--server, else $RUNEHARBOR_SERVER); null plays the embedded world of this machine.</summary>
    public Uri? Server { get; init; }

    /// <summary>The variable that names the hosted world's server, as --server does.</summary>
    public const string ServerVariable = "RUNEHARBOR_SERVER";

    public bool ShowHelp { get; init; }

    public const string Usage = """
        Usage: RuneHarbor [options]
          --width N, --height N     window size in pixels (default 540 × 960)
          --fullscreen              fill the screen
          --screenshot FILE         render, save the picture as a PNG and exit
          --frames N                frames to render before the screenshot (default 30)
          --scene NAME              show a built-in scene instead of the game ("test", "island-3", "island-3-some", "island-3-closeup-0", "island-3-walk")
          --headless [--seconds N]  run the game without a window for N seconds (default 10)
          --quit-at-main-screen     end as soon as the main screen is up, saying how long the start took
          --auto-roll               hold the roll button down from the main screen on: the game rolls by itself
          --log-level LEVEL         what the terminal shows: debug, info (default), warning or error;
                                    RUNEHARBOR_LOG_LEVEL says the same, the log file keeps everything
          --tutorials on|off        run the tutorials (default on); off keeps an island whose main tutorial
                                    is not done, which otherwise starts anew; RUNEHARBOR_TUTORIALS says the same
          --server URL              play in the hosted world at URL (https, or http on this machine);
                                    RUNEHARBOR_SERVER says the same; without it the world is this machine's
          --help                    show this help
        RuneHarbor db get PATH | set [--create] PATH JSON|- | export
                                    print or change the world database (db --help tells more)
        """;

    /// <summary>Reads the options; on a mistake returns null and says what is wrong in <paramref name="error"/>.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error, Func<string, string?>? getVariable = null)
    {
        var options = new DesktopOptions();
        error = null;
        var variable = (getVariable ?? Environment.GetEnvironmentVariable)(ServerVariable);
        if (!string.IsNullOrWhiteSpace(variable))
        {
            if (ServerAddress(variable, out error) is not { } address) return null;
            options = options with { Server = address };
        }
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (arg)
            {
                case "--width" or "--height" or "--frames":
                    string? text = Value();
                    int min = arg == "--frames" ? 1 : 64;
                    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < min || n > 16384)
                    {
                        error = $"{arg} needs a whole number from {min} to 16384, not \"{text}\".";
                        return null;
                    }
                    options = arg switch
                    {
                        "--width" => options with { Width = n },
                        "--height" => options with { Height = n },
                        _ => options with { Frames = n },
                    };
                    break;
                case "--seconds":
                    string? seconds = Value();
                    if (!double.TryParse(seconds, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) || !(s > 0 && s <= 86400))
                    {
                        error = $"--seconds needs a number of seconds above 0 and up to 86400, not \"{seconds}\".";
                        return null;
                    }
                    options = options with { Seconds = s };
                    break;
                case "--log-level":
                    string? level = Value();
                    if (!ConsoleLogSink.TryParseLevel(level, out var parsed))
                    {
                        error = $"--log-level needs debug, info, warning or error, not \"{level}\".";
                        return null;
                    }
                    options = options with { LogLevel = parsed };
                    break;
                case "--tutorials":
                    string? tutorials = Value();
                    if (ReadSwitch(tutorials) is not bool on)
                    {
                        error = $"--tutorials needs on or off, not \"{tutorials}\".";
                        return null;
                    }
                    options = options with { Tutorials = on };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--quit-at-main-screen":
                    options = options with { QuitAtMainScreen = true };
                    break;
                case "--auto-roll":
                    options = options with { AutoRoll = true };
                    break;
                case "--fullscreen":
                    options = options with { Fullscreen = true };
                    break;
                case "--screenshot" or "--scene":
                    string? value = Value();
                    if (string.IsNullOrWhiteSpace(value))
                    {
                        error = arg == "--screenshot" ? "--screenshot needs the file to write, e.g. --screenshot shot.png." : "--scene needs a name, e.g. --scene test.";
                        return null;
                    }
                    options = arg == "--screenshot" ? options with { ScreenshotPath = value } : options with { Scene = value };
                    break;
                case "--server":
                    if (ServerAddress(Value(), out error) is not { } server) return null;
                    options = options with { Server = server };
                    break;
                case "--help" or "-h":
                    options = options with { ShowHelp = true };
                    break;
                default:
                    error = $"Unknown option \"{arg}\".";
                    return null;
            }
        }
        if (options.Headless && (options.ScreenshotPath is not null || options.Scene is not null || options.Fullscreen))
        {
            error = "--headless has no window: it does not go with --screenshot, --scene or --fullscreen.";
            return null;
        }
        if ((options.QuitAtMainScreen || options.AutoRoll) && (options.ScreenshotPath is not null || options.Scene is not null))
        {
            error = $"{(options.QuitAtMainScreen ? "--quit-at-main-screen" : "--auto-roll")} is for the game: it does not go with --screenshot or --scene.";
            return null;
        }
        return options;
    }

    /// <summary>
    /// Whether the tutorials run: as the command line asks, else as <see cref="TutorialsVariable"/> says, else on. A
    /// variable that says neither on nor off is reported and leaves them on.
    /// </summary>
    public bool TutorialsOn(Func<string, string?>? getVariable = null)
    {
        if (Tutorials is bool asked) return asked;
        var value = (getVariable ?? Environment.GetEnvironmentVariable)(TutorialsVariable);
        if (string.IsNullOrWhiteSpace(value)) return true;
        if (ReadSwitch(value) is bool on) return on;
        Console.Error.WriteLine($"{TutorialsVariable} needs on or off, not \"{value}\"; the tutorials stay on.");
        return true;
    }

    private static bool? ReadSwitch(string? value) => value?.Trim().ToLowerInvariant() switch
    {
        "on" or "1" or "true" or "yes" => true,
        "off" or "0" or "false" or "no" => false,
        _ => null,
    };

    /// <summary>A server's address, checked as the hosted world's client checks it; null with the reason when it is not one.</summary>
    private static Uri? ServerAddress(string? text, out string? error)
    {
        error = null;
        if (string.IsNullOrWhiteSpace(text) || !Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri))
        {
            error = $"--server needs the address of a world's server, e.g. --server https://harbor.example.com, not \"{text}\".";
            return null;
        }
        try
        {
            return RuneHarbor.Cloud.Database.HostedDatabaseStore.CheckAddress(uri);
        }
        catch (ArgumentException e)
        {
            error = e.Message.Split(" (Parameter")[0];
            return null;
        }
    }

    /// <summary>The terminal's log sink: the level asked here, else the environment's, else information and above.</summary>
    public ConsoleLogSink ConsoleLog(Func<string, string?>? getVariable = null)
    {
        var level = ConsoleLogSink.ChooseLevel(LogLevel, out var problem, getVariable);
        if (problem is not null) Console.Error.WriteLine(problem);
        return new ConsoleLogSink(level);
    }
}
