using System.Collections;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Offers;

/// <summary>
/// The reward of a rewarded advertisement. Until advertising is built it remembers the reward asked for and opens
/// no window.
/// </summary>
public static class AdController
{
    /// <summary>The last reward prepared ("energy" or "gold"), or null.</summary>
    public static string? preparedReward;

    public static void ResetStatics() => preparedReward = null;

    /// <summary>Prepares a reward for watching an advertisement; a routine.</summary>
    public static IEnumerator SetReward(string reward, bool showAdWindow)
    {
        preparedReward = reward;
        Log.Debug($"Advertisement reward prepared: {reward}");
        yield break;
    }
}
