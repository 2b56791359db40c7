namespace RuneHarbor.Engine;

/// <summary>The running program as game code sees it.</summary>
public static class Application
{
    /// <summary>Asks the program to close after this frame (the desktop window closes; headless it only raises the request).</summary>
    public static void Quit() => EngineHost.Current.RequestQuit();

    /// <summary>The player's data folder.</summary>
    public static string persistentDataPath => EngineHost.Current.Paths.DataDirectory;
}
