using RuneHarbor.Engine;

namespace RuneHarbor.Game.Raids;

/// <summary>
/// The player's name and avatar as the card mini-games show them. The main screen keeps it up to date; until the
/// card mini-games are built it remembers what it was given.
/// </summary>
public sealed class MinigamesPlayerProfile : Component
{
    public string username = "";
    public int avatar;
    public string avatarUrl = "";

    public void UpdatePlayerUsernameInMinigames(string username) => this.username = username;

    public void UpdatePlayerAvatarInMinigames(int avatar) => this.avatar = avatar;

    public void UpdatePlayerAvatarInMinigames(string avatarUrl) => this.avatarUrl = avatarUrl;
}
