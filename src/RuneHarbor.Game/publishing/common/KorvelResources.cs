using RuneHarbor.Engine;

namespace RuneHarbor.Game.Publishing.Common;

/// <summary>
/// The kit's built-in resources, found by name as the kit asks for them: the object templates of its two root
/// objects ("Korvel/[Korvel] Common", "Korvel/[Korvel] Publishing") and its texts ("[Korvel] BuildNumber", the
/// settings "[Korvel] Publishing Settings"). The publishing room registers them when it builds the scene.
/// </summary>
public static class KorvelResources
{
    private static readonly Dictionary<string, Func<GameObject>> templates = [];
    private static readonly Dictionary<string, Func<string?>> texts = [];

    public static void RegisterTemplate(string name, Func<GameObject> template) => templates[name] = template;

    public static void RegisterText(string name, Func<string?> text) => texts[name] = text;

    /// <summary>A new object made from the template <paramref name="name"/>.</summary>
    /// <exception cref="InvalidOperationException">There is no such template: the kit cannot run without its objects.</exception>
    public static GameObject Instantiate(string name) =>
        templates.TryGetValue(name, out var template) ? GameObject.Instantiate(template)
        : throw new InvalidOperationException($"The kit's resource \"{name}\" is missing.");

    /// <summary>The text resource <paramref name="name"/>; null when there is none.</summary>
    public static string? LoadText(string name) => texts.TryGetValue(name, out var text) ? text() : null;

    public static void ResetStatics()
    {
        templates.Clear();
        texts.Clear();
    }
}
