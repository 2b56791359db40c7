using System.Collections;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Interface;

namespace RuneHarbor.Game.CardGames;

/// <summary>The players' pictures as the card games show them: a stock avatar by its number, or a picture by its address.</summary>
public static class CardGamePictures
{
    /// <summary>Avatar <paramref name="avatar"/> of the set (counted from 1); a number outside it shows the first.</summary>
    public static Sprite? Avatar(int avatar)
    {
        var set = DatabaseController.avatarsSet;
        if (set.Count == 0) return null;
        int index = avatar - 1;
        return set[index >= 0 && index < set.Count ? index : 0];
    }

    /// <summary>Routine: the picture at <paramref name="address"/> into <paramref name="images"/>; the first avatar when it does not download.</summary>
    public static IEnumerator Load(string address, params Image[] images)
    {
        var request = Wait.ForTask(MainGameplayUIController.webPictureRequest?.Invoke(address) ?? Task.FromResult<Sprite?>(null));
        yield return request;
        var picture = (request.IsCompletedSuccessfully ? request.Result : null) ?? Avatar(1);
        foreach (var image in images) image.sprite = picture;
    }
}
