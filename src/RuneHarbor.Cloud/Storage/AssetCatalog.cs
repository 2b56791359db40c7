using System.Text.Json;

namespace RuneHarbor.Cloud.Storage;

/// <summary>What an address names: a data asset (JSON the game reads into a record) or a template (a description of scene objects).</summary>
public enum AssetKind { Data, Template }

public sealed record CatalogEntry(string Address, AssetKind Kind, string File);

/// <summary>
/// The catalogue of remote assets: address → file and kind, from catalog.json:
/// <c>{"assets": {"Level 1 Data": {"kind": "data", "file": "data/level-1-data.json"}}}</c>. A catalogue may come from
/// a remote server, so every file name is checked to stay inside the content folder.
/// </summary>
public sealed class AssetCatalog
{
    private readonly Dictionary<string, CatalogEntry> _entries;

    private AssetCatalog(Dictionary<string, CatalogEntry> entries) => _entries = entries;

    public IReadOnlyCollection<CatalogEntry> Entries => _entries.Values;

    public bool TryGet(string address, out CatalogEntry entry) => _entries.TryGetValue(address, out entry!);

    /// <summary>The file name that the convention gives an address: lower case, spaces as hyphens ("Level 1 Data" → "level-1-data").</summary>
    public static string FileStem(string address) => address.Trim().ToLowerInvariant().Replace(' ', '-');

    public static AssetCatalog Parse(string json, string source = ContentFolder.CatalogFile)
    {
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (!document.RootElement.TryGetProperty("assets", out var assets) || assets.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException($"{source}: an object with an \"assets\" object is expected.");
            var entries = new Dictionary<string, CatalogEntry>(StringComparer.Ordinal);
            foreach (var asset in assets.EnumerateObject())
            {
                var address = asset.Name;
                string Text(string name) =>
                    asset.Value.ValueKind == JsonValueKind.Object && asset.Value.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String
                        ? v.GetString()! : throw new InvalidDataException($"{source}: \"{address}\" has no \"{name}\".");
                var kind = Text("kind") switch
                {
                    "data" => AssetKind.Data,
                    "template" => AssetKind.Template,
                    var other => throw new InvalidDataException($"{source}: \"{address}\" has the unknown kind \"{other}\" (data or template)."),
                };
                var file = Text("file");
                if (!IsSafeRelativePath(file))
                    throw new InvalidDataException($"{source}: the file of \"{address}\" must be a relative path inside the content folder, not \"{file}\".");
                if (!entries.TryAdd(address, new CatalogEntry(address, kind, file)))
                    throw new InvalidDataException($"{source}: \"{address}\" appears twice.");
            }
            return new AssetCatalog(entries);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{source}: not valid JSON: {e.Message}", e);
        }
    }

    /// <summary>Forward-slashed segments of letters, digits, '.', '-' and '_', none of them "." or "..".</summary>
    internal static bool IsSafeRelativePath(string path)
    {
        if (path.Length == 0 || path.Length > 260) return false;
        foreach (var segment in path.Split('/'))
        {
            if (segment.Length == 0 || segment == "." || segment == "..") return false;
            if (!segment.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_')) return false;
        }
        return true;
    }
}
