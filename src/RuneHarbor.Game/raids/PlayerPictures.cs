using System.Collections;
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;

namespace RuneHarbor.Game.Raids;

/// <summary>
/// The pictures of players as the main screen, the raids and the card games show them: a built-in avatar by its
/// number, or a picture downloaded by its address, each screen's download going through <see cref="Download"/>.
/// </summary>
public static class PlayerPictures
{
    /// <summary>
    /// Fetches a picture by its address (the engine's texture request); null when it cannot be had. The scene sets the
    /// services' downloader (the desktop program's); without one no picture is fetched and the first built-in avatar
    /// stands in.
    /// </summary>
    public static Func<string, Task<Sprite?>>? webPictureRequest;

    /// <summary>Built-in avatar <paramref name="avatarIndex"/> (counted from 1); one outside the set shows the first; none while the set is not loaded.</summary>
    public static Sprite? BuiltIn(int avatarIndex)
    {
        var set = DatabaseController.avatarsSet;
        if (set.Count == 0) return null;
        var index = avatarIndex - 1;
        return set[index >= 0 && index < set.Count ? index : 0];
    }

    /// <summary>
    /// Routine: the picture at <paramref name="address"/> handed to <paramref name="show"/>, or null when it cannot
    /// be had (no downloader, a refused or failed download, an address that is not a plain https one).
    /// </summary>
    public static IEnumerator Download(string? address, Action<Sprite?> show)
    {
        if (!OpponentRecord.IsSafePictureAddress(address) || webPictureRequest is not { } request)
        {
            show(null);
            yield break;
        }
        var download = Wait.ForTask(request(address!));
        yield return download;
        show(download.IsCompletedSuccessfully ? download.Result : null);
    }
}
