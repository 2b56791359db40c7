using RuneHarbor.Engine;

namespace RuneHarbor.Game.Kingdom;

/// <summary>The card pop-ups' labels of the "General" table: set at once when the table is in hand, else as soon as it is.</summary>
internal static class CardLabels
{
    public static void Set(string key, Action<string> show)
    {
        var label = Localization.GetStringAsync("General", key);
        if (label.IsCompletedSuccessfully) show(label.Result);
        else _ = ShowWhenReady(label, show);
    }

    private static async Task ShowWhenReady(Task<string> label, Action<string> show)
    {
        try
        {
            show(await label);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning($"A card label could not be read: {e.Message}");
        }
    }
}
