namespace RuneHarbor.Game.Backend;

// What the player sets about themselves, and what the debug menu sets for a developer.
public sealed partial class DatabaseController
{
    /// <summary>Stores the player's chosen name and avatar together, in one update of the record.</summary>
    /// <returns>True when both were stored in time.</returns>
    public async Task<bool> SetProfile(string username, int avatar) =>
        (await Timed(["users", userID], r => Done(r.UpdateChildrenAsync(new Dictionary<string, object?>
        {
            ["username"] = username,
            ["avatar"] = avatar,
        })))).IsCompleted;

    /// <summary>
    /// Stores counters of the player's record (the debug menu's "gold", "energy", "tickets", "shields") in one
    /// update; tickets go to the leaderboard's count in the same update, so the two never disagree.
    /// </summary>
    /// <returns>True when every value was stored in time; nothing is written for an empty set.</returns>
    public async Task<bool> SetCounters(IReadOnlyDictionary<string, int> values)
    {
        if (values.Count == 0) return true;
        var uid = userID;
        var changes = new Dictionary<string, object?>();
        foreach (var (key, value) in values)
        {
            if (string.IsNullOrEmpty(key) || key.Contains('/')) throw new ArgumentException($"\"{key}\" is not a database key.", nameof(values));
            changes[$"users/{uid}/{key}"] = value;
        }
        if (values.TryGetValue(GameRules.leaderboardStatistic, out var tickets)) changes[$"leaders/{uid}/{GameRules.leaderboardStatistic}"] = tickets;
        return (await Timed([], r => Done(r.UpdateChildrenAsync(changes)))).IsCompleted;
    }
}
