using RuneHarbor.Engine;

namespace RuneHarbor.Game.Content.Island;

/// <summary>
/// The icons of the buildings, as the construction menu shows them: each building finished (at three stars) in its
/// island's theme, painted from its model the first time it is asked for (once per installation: the picture cache keeps
/// it) and kept for the rest of the run. An icon is
/// named "building &lt;theme&gt; &lt;archetype&gt;", the name that level data gives it.
/// </summary>
public static class BuildingIcons
{
    /// <summary>How wide and tall an icon is, in pixels.</summary>
    public const int Size = 256;

    private static readonly Dictionary<string, Sprite> Painted = [];

    /// <summary>The name level data gives the icon of <paramref name="archetype"/> in <paramref name="theme"/>.</summary>
    public static string NameOf(IslandTheme theme, string archetype) => $"building {theme.name} {archetype}";

    /// <summary>The icon called <paramref name="iconName"/> ("building forest harbour"), painted once and kept.</summary>
    /// <exception cref="ArgumentException">The name is not a building icon's.</exception>
    public static Sprite For(string iconName)
    {
        ArgumentNullException.ThrowIfNull(iconName);
        lock (Painted)
            if (Painted.TryGetValue(iconName, out var icon)) return icon;
        var words = iconName.Split(' ');
        if (words.Length != 3 || words[0] != "building")
            throw new ArgumentException($"\"{iconName}\" does not name a building icon (\"building <theme> <archetype>\").", nameof(iconName));
        Model finished;
        try
        {
            finished = BuildingModels.Named($"{iconName} 3");
        }
        catch (ArgumentException e)
        {
            throw new ArgumentException($"\"{iconName}\" does not name a building icon: {e.Message}", nameof(iconName), e);
        }
        // Painting takes a tenth of a second or so: it is done once per installation and kept in the picture cache.
        // Two callers asking at once may both paint, and the first one kept wins.
        var painted = PictureCache.Current.GetOrPaint(typeof(BuildingIcons), $"building icon {iconName} {Size}", () => ModelPortrait.Paint(finished, iconName, Size));
        lock (Painted)
            return Painted.TryAdd(iconName, painted) ? painted : Painted[iconName];
    }
}
