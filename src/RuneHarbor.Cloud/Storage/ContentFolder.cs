namespace RuneHarbor.Cloud.Storage;

/// <summary>Finds the game's shipped content folder.</summary>
public static class ContentFolder
{
    /// <summary>The file that marks a content folder.</summary>
    public const string CatalogFile = "catalog.json";

    /// <summary>
    /// The content/ folder beside the program; else, walking up from the program and from the working folder,
    /// the first content/ that holds the catalogue (a build or test run inside the repository).
    /// </summary>
    public static string Locate()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var folder = new DirectoryInfo(start); folder != null; folder = folder.Parent)
            {
                var candidate = Path.Combine(folder.FullName, "content");
                if (File.Exists(Path.Combine(candidate, CatalogFile))) return candidate;
            }
        }
        throw new DirectoryNotFoundException(
            $"The game's content folder (content/ with {CatalogFile}) was found neither beside the program ({AppContext.BaseDirectory}) nor above it.");
    }
}
