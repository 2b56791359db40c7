using System.Collections;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Raids;

/// <summary>
/// The player's own banner in the card mini-games: their name and picture in the duel, race, who-has-more and
/// rock-paper-scissors views, kept up to date by the main screen. A player with only a built-in avatar shows it in
/// all four, and a picture that cannot be downloaded shows the first avatar in all four, so no view keeps a stale one.
/// </summary>
public sealed class MinigamesPlayerProfile : Component
{
    /// <summary>The views' pictures and the duel's name; each is there once its card game's view is.</summary>
    public Image? duelAvatar;
    public Text? duelUsername;
    public Image? raceAvatar;
    public Image? whoHasMoreAvatar;
    public Image? RPSAvatar;

    /// <summary>What the main screen gave last: the name, the built-in avatar, the picture address.</summary>
    public string username = "";
    public int avatar;
    public string avatarUrl = "";

    /// <summary>The picture shown now in the four views.</summary>
    public Sprite? picture { get; private set; }

    private int request;

    public void UpdatePlayerUsernameInMinigames(string username)
    {
        this.username = username;
        if (duelUsername is not null) duelUsername.text = username.ToUpperInvariant();
    }

    public void UpdatePlayerAvatarInMinigames(int avatar)
    {
        this.avatar = avatar;
        request++;
        Show(PlayerPictures.BuiltIn(avatar));
    }

    public void UpdatePlayerAvatarInMinigames(string avatarUrl)
    {
        this.avatarUrl = avatarUrl;
        var mine = ++request;
        StartRoutine(PlayerPictures.Download(avatarUrl, sprite =>
        {
            if (mine == request) Show(sprite ?? PlayerPictures.BuiltIn(1));
        }));
    }

    /// <summary>Shows the current name and picture in views laid out after they were given.</summary>
    public void Refresh()
    {
        if (duelUsername is not null) duelUsername.text = username.ToUpperInvariant();
        Show(picture);
    }

    private void Show(Sprite? sprite)
    {
        picture = sprite;
        if (sprite is null) return;
        foreach (var view in new[] { duelAvatar, raceAvatar, whoHasMoreAvatar, RPSAvatar })
        {
            if (view is not null) view.sprite = sprite;
        }
    }
}
