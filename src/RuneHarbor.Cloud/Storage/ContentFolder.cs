using RuneHarbor.Engine;

namespace RuneHarbor.Cloud.Storage;

/// <summary>The game's shipped content folder, as the engine finds it, and the file that marks it.</summary>
public static class ContentFolder
{
    /// <summary>The file that marks a content folder.</summary>
    public const string CatalogFile = "catalog.json";

    /// <summary>
    /// The content folder the engine finds (its override or variable, content/ beside the program, or the
    /// repository's), so the asset storage and the rest of the game always read the same one.
    /// </summary>
    public static string Locate() => ContentLocator.Root;
}
