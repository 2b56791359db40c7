using RuneHarbor.Engine;

namespace RuneHarbor.Game.Raids;

/// <summary>Opponent matchmaking. For now it keeps the signed-in player's id, which sign-in hands it, and finds nobody.</summary>
public sealed class MatchMakingController : Component
{
    /// <summary>The id a search gives when it found no opponent: the raid is played against a generated one.</summary>
    public const string NoMatch = "-1";

    public string userID = "";

    /// <summary>An opponent's player id for a raid, or <see cref="NoMatch"/>; the search of other players is not built yet.</summary>
    public Task<string> GetMatchForAttack(int tries) => Task.FromResult(NoMatch);
}
