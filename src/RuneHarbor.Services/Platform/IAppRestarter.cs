using System.Diagnostics;

namespace RuneHarbor.Services.Platform;

/// <summary>Starts the program afresh (a language change needs every text loaded again).</summary>
public interface IAppRestarter
{
    /// <summary>Starts a new copy of the program and asks this one to close; false when the new copy could not start.</summary>
    bool Restart();
}

/// <summary>
/// Restarts the desktop program: starts the same executable with the same arguments (each passed as one argument,
/// never through a shell), then calls <paramref name="quit"/> so this copy closes.
/// </summary>
public sealed class ProcessRestarter(Action quit, string? executable = null, IReadOnlyList<string>? arguments = null) : IAppRestarter
{
    public bool Restart()
    {
        var path = executable ?? Environment.ProcessPath;
        if (string.IsNullOrEmpty(path)) return false;
        var start = new ProcessStartInfo(path) { UseShellExecute = false };
        foreach (var argument in arguments ?? Environment.GetCommandLineArgs().Skip(1)) start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start);
            if (process is null) return false;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return false;
        }
        quit();
        return true;
    }
}

/// <summary>The restart for tests: counts the restarts asked for.</summary>
public sealed class ScriptableAppRestarter : IAppRestarter
{
    public int Restarts { get; private set; }

    public bool Restart()
    {
        Restarts++;
        return true;
    }
}
