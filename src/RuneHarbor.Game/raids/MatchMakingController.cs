using RuneHarbor.Engine;

namespace RuneHarbor.Game.Raids;

/// <summary>Opponent matchmaking. For now it keeps the signed-in player's id, which sign-in hands it.</summary>
public sealed class MatchMakingController : Component
{
    public string userID = "";
}
