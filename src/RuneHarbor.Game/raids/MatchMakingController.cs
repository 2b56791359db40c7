using RuneHarbor.Engine;

namespace RuneHarbor.Game.Raids;

/// <summary>Opponent matchmaking. For now it keeps the signed-in player's id, which sign-in hands it, and finds nobody.</summary>
public sealed class MatchMakingController : Component
{
    public string userID = "";

    /// <summary>An opponent's player id for a raid, or "-1" when none is found; the search of other players is not built yet.</summary>
    public Task<string> GetMatchForAttack(int tries) => Task.FromResult("-1");
}
