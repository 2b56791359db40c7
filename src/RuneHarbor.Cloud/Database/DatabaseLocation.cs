namespace RuneHarbor.Cloud.Database;

/// <summary>Where the world database lives on this machine.</summary>
public static class DatabaseLocation
{
    /// <summary>The variable that moves the data folder (tests, a second player on one machine).</summary>
    public const string DataFolderVariable = "RUNEHARBOR_DATA_DIR";

    public const string FileName = "world.db";

    /// <summary>$RUNEHARBOR_DATA_DIR, else $XDG_DATA_HOME/rune-harbor, else ~/.local/share/rune-harbor.</summary>
    public static string DataFolder()
    {
        var moved = Environment.GetEnvironmentVariable(DataFolderVariable);
        if (!string.IsNullOrWhiteSpace(moved)) return Path.GetFullPath(moved);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(root, "rune-harbor");
    }

    /// <summary>The world database file in <paramref name="dataFolder"/> (default: <see cref="DataFolder"/>).</summary>
    public static string DefaultFile(string? dataFolder = null) => Path.Combine(dataFolder ?? DataFolder(), FileName);
}
