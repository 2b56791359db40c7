using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Interface;

/// <summary>
/// The on-screen log, there only while the developer tools are on: it collects the game's warnings, errors and
/// exceptions, errors with where they came from, and shows them over the game on demand. It keeps a bounded tail of
/// what it collected, so a game that logs errors all day holds no more than a few pages of them.
/// </summary>
public sealed partial class LogDisplay : Component
{
    public const int MAX_MESSAGE_LENGTH = 500;
    public const int MAX_LOG_LENGTH = 10000;
    public const int TRUNCATE_LENGTH = 5000;

    /// <summary>The frames of a trace shown: where an error came from, not the whole way down to the program's start.</summary>
    public const int MAX_TRACE_LINES = 8;

    private const float ScaleSeconds = 0.5f;

    public Text? logText;
    public GameObject? backPanel;
    public GameObject? hideLogsButton;

    /// <summary>What was collected, oldest first.</summary>
    public string logMessages { get; private set; } = "";

    /// <summary>Presses of the show button since the log was last shown.</summary>
    public int buttonPressCount;

    private readonly StringBuilder collected = new();

    protected override void OnEnable() => Log.messageReceived += OnMessage;

    protected override void OnDisable() => Log.messageReceived -= OnMessage;

    protected override void Update()
    {
        if (collected.Length <= MAX_LOG_LENGTH) return;
        collected.Remove(0, collected.Length - TRUNCATE_LENGTH);
        logMessages = collected.ToString();
    }

    /// <summary>Shows the collected log over the game.</summary>
    public void ShowLogs()
    {
        buttonPressCount++;
        if (buttonPressCount <= 0) return;
        backPanel?.SetActive(true);
        buttonPressCount = 0;
        if (logText is not null)
        {
            logText.text = logMessages;
            logText.transform.KillTweens();
            logText.transform.ScaleTo(1f, ScaleSeconds);
        }
        hideLogsButton?.SetActive(true);
    }

    /// <summary>Hides the log; what was collected stays for the next show.</summary>
    public void HideLogs()
    {
        if (logText is not null)
        {
            var text = logText;
            text.transform.KillTweens();
            text.transform.ScaleTo(0f, ScaleSeconds);
            text.text = "";
        }
        hideLogsButton?.SetActive(false);
        backPanel?.SetActive(false);
    }

    /// <summary>Refreshes the shown text with what was collected.</summary>
    public void LogButtonPress(string errorMessage)
    {
        if (logText is not null) logText.text = logMessages;
    }

    /// <summary>
    /// A stack trace as the log shows it: each frame that names its file as the method, then the file's name and
    /// line; other lines as they are, trimmed; the innermost <see cref="MAX_TRACE_LINES"/> frames, then how many more.
    /// </summary>
    public static string FormatStackTrace(string? trace)
    {
        var shown = new StringBuilder();
        var lines = (trace ?? "").Split(['\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        foreach (var line in lines.Take(MAX_TRACE_LINES))
        {
            var frame = FrameWithFile().Match(line);
            if (frame.Success)
            {
                shown.Append("   → ").Append(frame.Groups[1].Value.Trim()).Append('\n');
                shown.Append("     в ").Append(Path.GetFileName(frame.Groups[2].Value.Trim())).Append(":строка ").Append(frame.Groups[3].Value).Append('\n');
            }
            else if (line.Trim().Length > 0)
            {
                shown.Append("   ").Append(line.Trim()).Append('\n');
            }
        }
        if (lines.Length > MAX_TRACE_LINES) shown.Append("   … ").Append(lines.Length - MAX_TRACE_LINES).Append(" more\n");
        return shown.ToString();
    }

    private void OnMessage(LogMessage message)
    {
        var type = message.level switch
        {
            LogLevel.Error when message.exception is not null => "Exception",
            LogLevel.Error => "Error",
            LogLevel.Warning => "Warning",
            _ => null,
        };
        if (type is null) return;

        var text = message.text;
        if (message.exception is { } exception && !text.Contains(exception.Message, StringComparison.Ordinal)) text += ": " + exception.Message;
        if (text.Length > MAX_MESSAGE_LENGTH) text = text[..MAX_MESSAGE_LENGTH] + "...";
        var time = message.time.ToLocalTime().ToString("HH:mm:ss", CultureInfo.InvariantCulture);
        collected.Append('[').Append(time).Append("] [").Append(type).Append("] ").Append(text).Append('\n');
        if (message.level == LogLevel.Error)
        {
            // An error logged without an exception is traced from where it was logged.
            var trace = message.exception?.StackTrace ?? WhereLogged();
            collected.Append("Stack Trace:\n").Append(FormatStackTrace(trace)).Append('\n');
        }
        // A burst of errors within one frame is held to the bound at once, not only at the next frame.
        if (collected.Length > MAX_LOG_LENGTH) collected.Remove(0, collected.Length - TRUNCATE_LENGTH);
        logMessages = collected.ToString();
        if (logText is null) return;
        logText.transform.localScale = System.Numerics.Vector3.Zero;
        logText.text = logMessages;
    }

    // The trace of the code that logged, from the line that called the log.
    private static string WhereLogged() =>
        string.Join('\n', new System.Diagnostics.StackTrace(1, true).ToString().Split('\n')
            .SkipWhile(line => line.Contains("RuneHarbor.Engine.Log", StringComparison.Ordinal) || line.Contains(nameof(LogDisplay), StringComparison.Ordinal)));

    // "at Method in /folder/File.cs:line 42" (also without the word "line").
    [GeneratedRegex(@"at (.*) in (.*):(?:line )?(\d+)")]
    private static partial Regex FrameWithFile();
}
