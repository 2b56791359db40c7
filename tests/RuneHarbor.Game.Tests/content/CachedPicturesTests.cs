/*
 * Checks that pictures kept on disk between starts are the ones their painters would make.
 * OnThisInstallation runs a painter under a fresh host on the test's own folder, so calling it
 * twice imitates two starts, and Uncached paints the same picture under a host without that folder
 * for comparison. The neighbour pairs differ in one input each, which shows whether that input is
 * part of what identifies a kept picture. The last test counts how many pictures a second start
 * still has to paint.
 */
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Content;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Tests.Content;

public class CachedPicturesTests : IDisposable
{
    /// <summary>
    /// A new name for each test instance, so no picture from another test or an earlier run can be
    /// found in it.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "rune-harbor-tests", "pictures-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    // Each call is one start of the program on the same installation.
    private Sprite OnThisInstallation(Func<Sprite> paint)
    {
        // The host is gone when this returns, so the next call has a new one and shares the folder
        // with it. The sprite's pixels are still read afterwards.
        using var host = new HeadlessHost(new EngineHostOptions { Paths = AppPaths.InDirectory(folder) });
        return paint();
    }

    private static Sprite Uncached(Func<Sprite> paint)
    {
        using var host = new HeadlessHost();
        return paint();
    }

    /// <summary>
    /// Gives the same avatar each time, with one property altered by the caller, so two results
    /// differ in that property alone.
    /// </summary>
    private static AvatarPicture Avatar(Action<AvatarPicture>? change = null)
    {
        var avatar = new AvatarPicture { name = "Fox Captain", background = "#FFB627", face = "#F1C27D", hairStyle = "spiky", feature = "pirateHat" };
        change?.Invoke(avatar);
        return avatar;
    }

    // Two pictures that differ only in one thing they are painted from: the second must not be taken for the first.
    public static TheoryData<string, Func<Sprite>, Func<Sprite>> Neighbours => new()
    {
        { "icon size", () => Icons.Draw(Icons.Coin, 256), () => Icons.Draw(Icons.Coin, 128) },
        { "icon name", () => Icons.Draw(Icons.Coin), () => Icons.Draw(Icons.Energy) },
        { "card type", () => CardFaces.DrawFace(CardType.Gold), () => CardFaces.DrawFace(CardType.Energy) },
        { "card back and glow", CardFaces.DrawBack, CardFaces.DrawGlow },
        { "button colour", () => HudPictures.RoundButton("shop", 0xFFA8D6FFu, 0xE64980FFu, 0x6B1035FFu), () => HudPictures.RoundButton("shop", 0xFFA8D6FFu, 0xE64980FFu, 0x1C2A6BFFu) },
        { "button size", () => HudPictures.RoundButton("shop", 0xFFA8D6FFu, 0xE64980FFu, 0x6B1035FFu), () => HudPictures.RoundButton("shop", 0xFFA8D6FFu, 0xE64980FFu, 0x6B1035FFu, 96) },
        { "multiplier picture", () => HudPictures.MultiplierBursts()[1], () => HudPictures.MultiplierBursts()[2] },
        { "glow size", () => HudPictures.Glow(), () => HudPictures.Glow(64) },
        { "roll button look", () => RollButtonPictures.Draw(RollButtonPictures.Idle, 0x8CF07AFFu, 0x23A04AFFu, 0x0E5A22FFu, auto: false),
            () => RollButtonPictures.Draw(RollButtonPictures.Idle, 0x8CF07AFFu, 0x23A04AFFu, 0x0E5A22FFu, auto: true) },
        { "avatar hair", () => AvatarPainter.Paint(Avatar()), () => AvatarPainter.Paint(Avatar(a => a.hairStyle = "curly")) },
        { "avatar mouth", () => AvatarPainter.Paint(Avatar()), () => AvatarPainter.Paint(Avatar(a => a.mouth = "grin")) },
        { "avatar disc's bottom", () => AvatarPainter.Paint(Avatar()), () => AvatarPainter.Paint(Avatar(a => a.backgroundBottom = "#2F7FC1")) },
    };

    [Theory]
    [MemberData(nameof(Neighbours))]
    public void A_kept_picture_is_the_one_its_painter_makes_from_the_same_things(string what, Func<Sprite> first, Func<Sprite> second)
    {
        // Fills the folder with the neighbour first. If the changed input were left out of the
        // picture's identity, the next call would return this one and its pixels would not match.
        OnThisInstallation(first);
        var kept = OnThisInstallation(second);
        // Asks for the same picture on a further start, so one that is damaged by being stored and
        // read back shows up here.
        var keptAgain = OnThisInstallation(second);

        var painted = Uncached(second);
        Assert.True(painted.Pixels.AsSpan().SequenceEqual(kept.Pixels), what);
        // Pixels alone are not enough: name, size and scale must also come back as the painter set
        // them.
        Assert.Equal((painted.Name, painted.Width, painted.Height, painted.PixelsPerUnit), (kept.Name, kept.Width, kept.Height, kept.PixelsPerUnit));
        Assert.True(painted.Pixels.AsSpan().SequenceEqual(keptAgain.Pixels), what);
    }

    [Fact]
    public void The_next_start_paints_none_of_the_start_up_pictures()
    {
        var set = new AvatarsSet { avatars = [Avatar(), Avatar(a => a.feature = "crown")] };
        // A local function, so the same full list is asked for under whichever host is alive at
        // the time of the call.
        Sprite[] Start() => [.. Icons.DrawAll().Values, .. CardFaces.DrawAll().Values, .. HudPictures.MultiplierBursts(), .. AvatarPainter.Paint(set)];

        // The whole array is built before its first entry is picked, so every picture is painted
        // although only one is returned.
        OnThisInstallation(() => Start()[0]);
        // Made here and not through the helper, because the count of painted pictures is read from
        // the host while it is alive.
        using var next = new HeadlessHost(new EngineHostOptions { Paths = AppPaths.InDirectory(folder) });
        var pictures = Start();

        Assert.Equal(0, next.Pictures.Painted);
        // Guards the zero above against an empty list. The sum is the icons, one face per card
        // type and two more card pictures, five multiplier bursts and the two avatars of the set.
        Assert.Equal(Icons.Names.Count + Enum.GetValues<CardType>().Length + 2 + 5 + 2, pictures.Length);
    }
}
