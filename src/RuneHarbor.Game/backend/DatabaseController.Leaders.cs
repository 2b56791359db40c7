using RuneHarbor.Cloud.Database;

namespace RuneHarbor.Game.Backend;

/// <summary>How a read of the top of the leaderboard ended.</summary>
public enum LeadersRead
{
    Loaded,

    /// <summary>No answer within the database time limit.</summary>
    TimedOut,

    /// <summary>Cancelled or failed.</summary>
    Failed,
}

/// <summary>One entry of the top of the leaderboard as stored: the player's key and their ticket count, none when it is not a count.</summary>
public readonly record struct LeaderEntry(string key, long? tickets);

// The leaderboard's reads.
public sealed partial class DatabaseController
{
    /// <summary>
    /// The <paramref name="count"/> players with the most tickets at <c>leaders</c>, in the order the database gives them
    /// (ascending), within the database time limit. Another player's counter is outside input: a ticket count that is
    /// no whole number of at least 0 reads as none. Never opens the error screen.
    /// </summary>
    public async Task<(LeadersRead end, List<LeaderEntry> entries)> GetTopLeaders(int count)
    {
        var answer = await Timed(["leaders"], r => r.OrderByChild(GameRules.leaderboardStatistic).LimitToLast(count).GetValueAsync(), ErrorScreen.Never);
        if (answer.End == RequestEnd.TimedOut) return (LeadersRead.TimedOut, []);
        if (!answer.IsCompleted) return (LeadersRead.Failed, []);
        var entries = new List<LeaderEntry>(count);
        foreach (var child in answer.Value!.Children)
        {
            if (entries.Count == count) break;
            if (string.IsNullOrEmpty(child.Key)) continue;
            long? tickets = LenientInteger(child.Child(GameRules.leaderboardStatistic).Value) is int n and >= 0 ? n : null;
            entries.Add(new LeaderEntry(child.Key, tickets));
        }
        return (LeadersRead.Loaded, entries);
    }
}
