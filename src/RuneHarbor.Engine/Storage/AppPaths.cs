namespace RuneHarbor.Engine;

/// <summary>
/// Where a player's files live. Config (preferences, settings), data (the world database, journals), state
/// (logs) and cache (pictures painted once and kept) follow the XDG base directories (<c>~/.config/rune-harbor</c>,
/// <c>~/.local/share/rune-harbor</c>, <c>~/.local/state/rune-harbor</c>, <c>~/.cache/rune-harbor</c>);
/// RUNEHARBOR_CONFIG_DIR, RUNEHARBOR_DATA_DIR, RUNEHARBOR_STATE_DIR and RUNEHARBOR_CACHE_DIR move each, so tests and
/// a second player on the same machine use their own. Nothing in the cache folder is needed: it can be removed at
/// any time and is made again.
/// </summary>
public sealed record AppPaths(string ConfigDirectory, string DataDirectory, string StateDirectory, string CacheDirectory)
{
    /// <summary>The folder name under each base directory.</summary>
    public const string AppFolder = "rune-harbor";

    public const string ConfigVariable = "RUNEHARBOR_CONFIG_DIR";
    public const string DataVariable = "RUNEHARBOR_DATA_DIR";
    public const string StateVariable = "RUNEHARBOR_STATE_DIR";
    public const string CacheVariable = "RUNEHARBOR_CACHE_DIR";

    private static AppPaths? defaultPaths;

    /// <summary>The paths of this process: from the environment unless set from code (a test, a command-line option).</summary>
    public static AppPaths Default
    {
        get => defaultPaths ??= FromEnvironment();
        set => defaultPaths = value;
    }

    /// <summary>The preferences file.</summary>
    public string PreferencesFile => Path.Combine(ConfigDirectory, "preferences.json");

    /// <summary>The owner-only file of the protected store (tokens).</summary>
    public string ProtectedFile => Path.Combine(ConfigDirectory, "protected.json");

    /// <summary>The log file.</summary>
    public string LogFile => Path.Combine(StateDirectory, "rune-harbor.log");

    /// <summary>Reads the paths from environment variables (<paramref name="getVariable"/> stands in for the environment in tests).</summary>
    public static AppPaths FromEnvironment(Func<string, string?>? getVariable = null)
    {
        getVariable ??= Environment.GetEnvironmentVariable;
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Path.GetTempPath();

        string Resolve(string overrideVariable, string xdgVariable, string fallback)
        {
            var own = getVariable(overrideVariable);
            if (!string.IsNullOrWhiteSpace(own)) return Path.GetFullPath(own);
            var xdg = getVariable(xdgVariable);
            // A relative XDG path is invalid by the standard and is ignored.
            var baseDir = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg) ? xdg : fallback;
            return Path.Combine(baseDir, AppFolder);
        }

        if (OperatingSystem.IsWindows())
        {
            var local = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "RuneHarbor");
            return new AppPaths(
                Resolve(ConfigVariable, "XDG_CONFIG_HOME", Path.Combine(local, "config")),
                Resolve(DataVariable, "XDG_DATA_HOME", Path.Combine(local, "data")),
                Resolve(StateVariable, "XDG_STATE_HOME", Path.Combine(local, "state")),
                Resolve(CacheVariable, "XDG_CACHE_HOME", Path.Combine(local, "cache")));
        }
        return new AppPaths(
            Resolve(ConfigVariable, "XDG_CONFIG_HOME", Path.Combine(home, ".config")),
            Resolve(DataVariable, "XDG_DATA_HOME", Path.Combine(home, ".local", "share")),
            Resolve(StateVariable, "XDG_STATE_HOME", Path.Combine(home, ".local", "state")),
            Resolve(CacheVariable, "XDG_CACHE_HOME", Path.Combine(home, ".cache")));
    }

    /// <summary>All four folders inside <paramref name="root"/> (config/, data/, state/, cache/): for tests.</summary>
    public static AppPaths InDirectory(string root) =>
        new(Path.Combine(root, "config"), Path.Combine(root, "data"), Path.Combine(root, "state"), Path.Combine(root, "cache"));

    /// <summary>The folder of the pictures painted once and kept.</summary>
    public string PicturesDirectory => Path.Combine(CacheDirectory, "pictures");

    /// <summary>The folder of the sounds synthesised once and kept.</summary>
    public string SoundsDirectory => Path.Combine(CacheDirectory, "sounds");

    private const UnixFileMode OwnerOnlyFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode OwnerOnlyFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>
    /// Creates the folders that do not exist yet, readable by the owner only, and tightens the ones that exist and
    /// others could read (made by an earlier version, or by hand) the same way; the cache folder is made when first
    /// written.
    /// </summary>
    public void EnsureCreated()
    {
        foreach (var dir in new[] { ConfigDirectory, DataDirectory, StateDirectory })
        {
            CreateOwnerOnlyDirectory(dir);
            Tighten(dir, OwnerOnlyFolder);
        }
    }

    internal static void CreateOwnerOnlyDirectory(string dir)
    {
        if (Directory.Exists(dir)) return;
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(dir);
        else Directory.CreateDirectory(dir, OwnerOnlyFolder);
    }

    /// <summary>Makes an existing file readable and writable by its owner only; true when it had been open to others.</summary>
    internal static bool TightenFile(string path) => Tighten(path, OwnerOnlyFile);

    private static bool Tighten(string path, UnixFileMode ownerOnly)
    {
        if (OperatingSystem.IsWindows() || !Path.Exists(path)) return false;
        try
        {
            var mode = File.GetUnixFileMode(path);
            if ((mode & ~ownerOnly) == 0) return false;
            File.SetUnixFileMode(path, mode & ownerOnly);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another account's folder (a shared data folder set on purpose) stays as it is.
            return false;
        }
    }
}
