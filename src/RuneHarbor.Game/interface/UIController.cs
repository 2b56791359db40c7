using RuneHarbor.Engine;

namespace RuneHarbor.Game.Interface;

/// <summary>
/// The whole-screen layers of the interface. For now it holds what the database gateway asks of it: the error
/// screen and the connection-issue overlay; until the screens are built it remembers what it was asked to show.
/// </summary>
public sealed class UIController : Component
{
    /// <summary>Every request made of the screens, in order, as "OpenErrorScreen()" or "OpenErrorScreen(text)".</summary>
    public readonly List<string> calls = [];

    /// <summary>Whether the error screen has been opened.</summary>
    public bool isErrorScreenOpen { get; private set; }

    /// <summary>Whether the connection-issue overlay is on.</summary>
    public bool isConnectionIssueScreenShown { get; private set; }

    /// <summary>
    /// Shows the error screen, the sink of every failure the game cannot recover from. Without a description the
    /// screen keeps its own text.
    /// </summary>
    public void OpenErrorScreen(string? errorDescription = null)
    {
        calls.Add(errorDescription is null ? "OpenErrorScreen()" : $"OpenErrorScreen({errorDescription})");
        isErrorScreenOpen = true;
    }

    /// <summary>Turns the connection-issue overlay on (the database reports no connection).</summary>
    public void ShowConnectionIssueScreen()
    {
        calls.Add("ShowConnectionIssueScreen()");
        isConnectionIssueScreenShown = true;
    }

    /// <summary>Turns the connection-issue overlay off (the connection is back).</summary>
    public void HideConnectionIssueScreen()
    {
        calls.Add("HideConnectionIssueScreen()");
        isConnectionIssueScreenShown = false;
    }
}
