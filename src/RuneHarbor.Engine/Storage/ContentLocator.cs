namespace RuneHarbor.Engine;

/// <summary>
/// Finds the shipped content folder: RUNEHARBOR_CONTENT_DIR if set, else <c>content/</c> beside the
/// program, else (run from source, as tests are) the repository's <c>content/</c> found by walking up to
/// the folder that holds RuneHarbor.sln.
/// </summary>
public static class ContentLocator
{
    public const string Variable = "RUNEHARBOR_CONTENT_DIR";

    private static string? overrideRoot;

    /// <summary>Sets the content folder from code (null goes back to finding it).</summary>
    public static string? Override
    {
        get => overrideRoot;
        set => overrideRoot = value is null ? null : Path.GetFullPath(value);
    }

    /// <summary>The content folder.</summary>
    /// <exception cref="DirectoryNotFoundException">There is none.</exception>
    public static string Root => TryFindRoot(out var root) ? root
        : throw new DirectoryNotFoundException($"The game's content folder was not found beside {AppContext.BaseDirectory} nor in a repository above it; set {Variable}.");

    public static bool TryFindRoot(out string root)
    {
        root = overrideRoot ?? Environment.GetEnvironmentVariable(Variable) ?? "";
        if (root.Length > 0) return Directory.Exists(root);
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside)) { root = beside; return true; }
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(dir.FullName, "RuneHarbor.sln")) && Directory.Exists(candidate)) { root = candidate; return true; }
        }
        root = "";
        return false;
    }

    /// <summary>The full path of <paramref name="relativePath"/> inside the content folder; paths that leave it are refused.</summary>
    /// <exception cref="ArgumentException">The path is absolute or climbs out of the content folder.</exception>
    public static string Resolve(string relativePath) => ResolveUnder(Root, relativePath);

    internal static string ResolveUnder(string root, string relativePath)
    {
        if (Path.IsPathRooted(relativePath)) throw new ArgumentException($"\"{relativePath}\" is not a path inside the content folder.", nameof(relativePath));
        var full = Path.GetFullPath(Path.Combine(root, relativePath));
        var rootFull = Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootFull, StringComparison.Ordinal)) throw new ArgumentException($"\"{relativePath}\" leaves the content folder.", nameof(relativePath));
        return full;
    }
}
