using RuneHarbor.Cloud.Storage;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Composition;

/// <summary>
/// The builders of scene objects from template assets, by address pattern ("Level *", "Map", "PinataScene"). A room
/// registers the builder of its templates; a template nobody builds yet becomes an empty object named after its
/// address, so a download still succeeds and registers what it can.
/// </summary>
public sealed class TemplateLibrary
{
    private readonly List<(string Prefix, bool Exact, Func<LoadedAsset, GameObject> Build)> builders = [];

    /// <summary>Builds the templates whose address is <paramref name="pattern"/>, or starts with it when it ends in '*'.</summary>
    public void Register(string pattern, Func<LoadedAsset, GameObject> build)
    {
        var exact = !pattern.EndsWith('*');
        builders.Add((exact ? pattern : pattern[..^1], exact, build));
    }

    public GameObject Instantiate(LoadedAsset template)
    {
        foreach (var (prefix, exact, build) in builders)
        {
            if (exact ? template.Address == prefix : template.Address.StartsWith(prefix, StringComparison.Ordinal)) return build(template);
        }
        return new GameObject(template.Address);
    }
}
