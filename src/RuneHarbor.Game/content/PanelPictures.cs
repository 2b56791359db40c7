using System.Numerics;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Content;

/// <summary>
/// The pictures of the profile, settings and leaderboard panels, in the icons' sticker style and kept in the picture
/// cache: a switch's track when on and when off, the medals of the first three places and the frames of a
/// leaderboard row (another player's, and the player's own).
/// </summary>
public static class PanelPictures
{
    /// <summary>A switch track's size in pixels: a pill twice as wide as high, with room for its shadow.</summary>
    private const int TrackWidth = 160, TrackHeight = 96;

    /// <summary>The switch's track: green when on, grey when off.</summary>
    public static Sprite SwitchTrack(bool on) => on
        ? Cached("switch on", () => Track("switch_on", 0x8CE99AFFu, 0x2F9E44FFu, 0x14532DFFu))
        : Cached("switch off", () => Track("switch_off", 0xDEE2E6FFu, 0x868E96FFu, 0x343A40FFu));

    /// <summary>Gold, silver and bronze: the medals of places 1, 2 and 3.</summary>
    public static Sprite[] Medals(int size = 160) =>
    [
        HudPictures.RoundButton("medal_gold", 0xFFE066FFu, 0xF59F00FFu, 0x7A4A00FFu, size),
        HudPictures.RoundButton("medal_silver", 0xF8F9FAFFu, 0xADB5BDFFu, 0x495057FFu, size),
        HudPictures.RoundButton("medal_bronze", 0xFFC078FFu, 0xD9480FFFu, 0x6B2A00FFu, size),
    ];

    /// <summary>A leaderboard row's frame: entry 0 for other players, entry 1 for the player's own row.</summary>
    public static Sprite[] RowFrames() =>
    [
        Cached("row frame other", () => Frame("row_other", 0xFFFFFFFFu, 0xE7F5FFFFu, 0x1C7ED6FFu)),
        Cached("row frame own", () => Frame("row_own", 0xFFF3BFFFu, 0xFFD43BFFu, 0xE67700FFu)),
    ];

    private static Sprite Cached(string recipe, Func<Sprite> paint) => PictureCache.Current.GetOrPaint(typeof(PanelPictures), recipe, paint);

    private static Sprite Track(string name, uint top, uint bottom, uint outline)
    {
        var c = new SpriteCanvas(TrackWidth, TrackHeight);
        float h = (float)TrackHeight / TrackWidth;
        var pill = Shape.RoundRect(new Vector2(0.5f, h / 2), new Vector2(0.46f, h * 0.40f), 1f);
        c.Fill(pill.Grow(0.02f), outline);
        c.Fill(pill, Paint.Vertical(top, bottom));
        c.Fill(Shape.RoundRect(new Vector2(0.5f, h * 0.28f), new Vector2(0.38f, h * 0.1f), 1f), 0xFFFFFFFFu, opacity: 0.3f);
        return c.ToSprite(name);
    }

    private static Sprite Frame(string name, uint top, uint bottom, uint outline)
    {
        const int width = 512, height = 96;
        var c = new SpriteCanvas(width, height);
        float h = (float)height / width;
        var card = Shape.RoundRect(new Vector2(0.5f, h / 2), new Vector2(0.49f, h * 0.44f), h * 0.3f);
        c.Fill(card.Grow(0.006f), outline);
        c.Fill(card, Paint.Vertical(top, bottom));
        return c.ToSprite(name);
    }
}
