using System.Text;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Publishing.Common;

/// <summary>
/// The in-game console: the newest lines of the log and a command line that runs registered commands by name ("help"
/// lists them). Commands are looked up by their exact name; nothing typed is evaluated.
/// </summary>
public sealed class DebugConsole : Component
{
    public const int MaxLines = 60;
    public const int MaxLineLength = 300;

    public Text? logText;
    public InputField? commandField;
    public Button? runButton;

    private static readonly Dictionary<string, (string Description, Action Run)> commands = new(StringComparer.Ordinal);
    private readonly Queue<string> lines = new();

    /// <summary>The lines shown, oldest first.</summary>
    public IReadOnlyCollection<string> Lines => lines;

    /// <summary>Registers <paramref name="name"/>; a second registration of a name replaces the first.</summary>
    public static void RegisterCommand(string name, string description, Action run) => commands[name] = (description, run);

    public static IReadOnlyDictionary<string, (string Description, Action Run)> Commands => commands;

    public static void ResetStatics() => commands.Clear();

    protected override void Start() => runButton?.onClick.AddListener(RunTyped);

    protected override void OnEnable() => Log.messageReceived += OnMessage;

    protected override void OnDisable() => Log.messageReceived -= OnMessage;

    private void OnMessage(LogMessage message) => Add(message.text);

    private void RunTyped()
    {
        if (commandField is null) return;
        Run(commandField.text);
        commandField.text = "";
    }

    /// <summary>Runs the command named <paramref name="line"/> (surrounding spaces ignored).</summary>
    public void Run(string line)
    {
        var name = line.Trim();
        if (name.Length == 0) return;
        Add("> " + name);
        if (name == "help")
        {
            foreach (var (key, (description, _)) in commands.OrderBy(c => c.Key, StringComparer.Ordinal)) Add(key + " - " + description);
            return;
        }
        if (!commands.TryGetValue(name, out var command))
        {
            Add("Unknown command: " + (name.Length > 40 ? name[..40] + "…" : name));
            return;
        }
        try
        {
            command.Run();
        }
        catch (Exception e)
        {
            Add("The command failed: " + e.Message);
        }
    }

    private void Add(string text)
    {
        var line = text.Length > MaxLineLength ? text[..MaxLineLength] + "…" : text;
        lines.Enqueue(line);
        while (lines.Count > MaxLines) lines.Dequeue();
        if (logText is null) return;
        var shown = new StringBuilder();
        foreach (var l in lines) shown.AppendLine(l);
        logText.text = shown.ToString();
    }
}
