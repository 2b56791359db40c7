using RuneHarbor.Engine;

namespace RuneHarbor.Game.Publishing.Common;

/// <summary>The hidden debug console's switch: the console is hidden when the kit starts, and opens for the rest of the run.</summary>
public sealed class DebugManager : Component
{
    /// <summary>The console's own canvas.</summary>
    public GameObject? _consoleCanvas;

    protected override void Start() => _consoleCanvas?.SetActive(false);

    public void ToggleConsole(bool value) => _consoleCanvas?.SetActive(value);

    public bool IsConsoleActive => _consoleCanvas?.activeSelf == true;
}
