using System.Collections;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Raids;

namespace RuneHarbor.Game.CardGames;

/// <summary>The players' pictures as the card games show them: a stock avatar by its number, or a picture by its address.</summary>
public static class CardGamePictures
{
    /// <summary>Avatar <paramref name="avatar"/> of the set (counted from 1); a number outside it shows the first.</summary>
    public static Sprite? Avatar(int avatar) => PlayerPictures.BuiltIn(avatar);

    /// <summary>Routine: the picture at <paramref name="address"/> into <paramref name="images"/>; the first avatar when it does not download.</summary>
    public static IEnumerator Load(string address, params Image[] images) => PlayerPictures.Download(address, picture =>
    {
        foreach (var image in images) image.sprite = picture ?? Avatar(1);
    });
}
