using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend;

namespace RuneHarbor.Game.Interface;

/// <summary>
/// One row of the leaderboard: place, avatar, name and score, a medal for the first three places and a frame that
/// sets the player's own row apart. The leaderboard fills rows it takes from its pool; a row keeps what it was given
/// until it is given something else.
/// </summary>
public sealed class LeaderPanel : Component
{
    /// <summary>The place of the player's own row, shown below the list.</summary>
    public const int OwnRowPlace = 26;

    /// <summary>The row's place; <see cref="OwnRowPlace"/> for the player's own row.</summary>
    public int placeIndex;

    public Text? place;
    public Text? username;
    public Text? score;
    public Image? avatar;
    public Image? placeImageUsed;

    /// <summary>The medals of places 1, 2 and 3.</summary>
    public Sprite?[] placeSpriteVariants = new Sprite?[3];

    public Image? frameImageUsed;

    /// <summary>The row's frame: entry 0 for other players, entry 1 for the player's own row.</summary>
    public Sprite?[] frameList = new Sprite?[2];

    /// <summary>Places 1 to 3 show their medal instead of the place number; other places change nothing.</summary>
    public void SetPlaceImage()
    {
        if (placeIndex is < 1 or > 3) return;
        if (placeImageUsed is not null)
        {
            placeImageUsed.sprite = placeSpriteVariants[placeIndex - 1];
            placeImageUsed.enabled = true;
        }
        if (place is not null) place.enabled = false;
    }

    /// <summary>The own-row frame for the player, the common one for everybody else.</summary>
    public void ChangeFrame(bool isUser)
    {
        if (frameImageUsed is not null) frameImageUsed.sprite = frameList[isUser ? 1 : 0];
    }

    /// <summary>
    /// The row's name, as any player's name is drawn: it comes from a record another player wrote, so only what may be
    /// drawn is shown, at most a name's length.
    /// </summary>
    public void SetUsername(string? name)
    {
        if (username is not null) username.text = ShownName.Of(name).ToUpperInvariant();
    }
}
