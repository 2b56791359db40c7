/*
 * Checks the cache that spares repainting sprites: in memory for the whole process, or in a folder
 * that outlives a run. Tests ask GetOrPaint for a picture by owner type and recipe, and learn
 * whether it was painted from a counter, from Painted or from a paint function that throws. A new
 * PictureCache on the same folder plays the part of the program's next start. Damaged files and an
 * unusable folder must lead to painting again, not to a failure.
 */
using System.Numerics;

namespace RuneHarbor.Engine.Tests.Rendering;

public class PictureCacheTests
{
    /// <summary>
    /// Has no content because only its type is used, as one half of a picture's key.
    /// </summary>
    private sealed class Painter;

    private static Sprite Disc(string name, uint colour)
    {
        var canvas = new SpriteCanvas(48, 32);
        canvas.Fill(Shape.Circle(new Vector2(0.4f, 0.3f), 0.25f), colour);
        return canvas.ToSprite(name, pixelsPerUnit: 64);
    }

    /// <summary>
    /// Compares by content, because a sprite read back from a file is a different object from the
    /// one painted.
    /// </summary>
    private static void AssertSame(Sprite expected, Sprite actual)
    {
        Assert.Equal((expected.Name, expected.Width, expected.Height, expected.PixelsPerUnit), (actual.Name, actual.Width, actual.Height, actual.PixelsPerUnit));
        Assert.Equal(expected.Pixels, actual.Pixels);
    }

    [Fact]
    public void Hosts_with_storage_in_memory_paint_each_picture_once_for_the_whole_process()
    {
        // Headless runs and tests compose the game many times in one process; each composition asks for the same pictures.
        string recipe = $"disc green {Guid.NewGuid()}";
        // Counts the calls of Paint. In-memory pictures are shared across the process, so the Guid
        // in the recipe keeps a picture from elsewhere from making the count 0.
        int paints = 0;
        Sprite Paint() { paints++; return Disc("disc", 0x2F9E44FFu); }
        var first = new HeadlessHost().Pictures.GetOrPaint(typeof(Painter), recipe, Paint);
        var second = new HeadlessHost().Pictures.GetOrPaint(typeof(Painter), recipe, Paint);
        Assert.Equal(1, paints);
        AssertSame(first, second);
        new HeadlessHost().Pictures.GetOrPaint(typeof(Painter), recipe + " other", Paint);
        Assert.Equal(2, paints);
    }

    [Fact]
    public void A_picture_is_painted_once_per_installation_and_each_recipe_is_a_picture_of_its_own()
    {
        using var dir = new TempFolder();
        var first = new PictureCache(dir.Path);
        var red = first.GetOrPaint(typeof(Painter), "disc red", () => Disc("disc", 0xE03131FFu));
        Assert.Equal(1, first.Painted);

        // The next start of the program: a fresh cache on the same folder finds it without painting.
        var next = new PictureCache(dir.Path);
        // The paint function throws, so this passes only if the picture comes from the file.
        var again = next.GetOrPaint(typeof(Painter), "disc red", () => throw new InvalidOperationException("painted again"));
        AssertSame(red, again);

        var blue = next.GetOrPaint(typeof(Painter), "disc blue", () => Disc("disc", 0x1C7ED6FFu));
        // Painted counts for one cache object: red was read and only blue was painted.
        Assert.Equal(1, next.Painted);
        Assert.NotEqual(red.Pixels, blue.Pixels);
        // The owner type is part of the key, so two painters may use the same recipe text without
        // sharing a picture.
        Assert.NotEqual(PictureCache.KeyOf(typeof(Painter), "disc red"), PictureCache.KeyOf(typeof(PictureCacheTests), "disc red"));
    }

    /// <summary>
    /// Each entry pairs a label with a function from the whole file's bytes to a damaged copy. The
    /// fixed offsets depend on the layout of the cache file, so a change of format means revising
    /// them, or a case will no longer damage what its label says.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "empty", _ => [] },
        { "cut in the header", b => b[..10] },
        { "cut in the pixels", b => b[..(b.Length - 20)] },
        { "a pixel changed", b => FileDamage.Flip(b, b.Length - 30) },
        { "the digest changed", b => FileDamage.Flip(b, 30) },
        { "the width changed", b => FileDamage.Flip(b, 7) },
        { "the name's length changed", b => FileDamage.Flip(b, 19) },
        { "another format", b => [.. "PNG"u8, .. b[3..]] },
        { "bytes after the pixels", b => [.. b, 1, 2, 3] },
        { "noise", b => [.. Enumerable.Range(0, b.Length).Select(i => (byte)(i * 37 + 11))] },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_cache_file_is_painted_again_and_replaced(string damage, Func<byte[], byte[]> harm)
    {
        using var dir = new TempFolder();
        var painted = new PictureCache(dir.Path).GetOrPaint(typeof(Painter), "disc", () => Disc("disc", 0x2F9E44FFu));
        // One picture makes exactly one file, and Assert.Single hands it over to be damaged.
        var file = Assert.Single(Directory.GetFiles(dir.Path));
        File.WriteAllBytes(file, harm(File.ReadAllBytes(file)));

        var logger = new Logger();
        var logged = new List<LogMessage>();
        logger.MessageLogged += logged.Add;
        var next = new PictureCache(dir.Path, logger);
        AssertSame(painted, next.GetOrPaint(typeof(Painter), "disc", () => Disc("disc", 0x2F9E44FFu)));
        // Assert.True takes a message, so a failure names the kind of damage.
        Assert.True(next.Painted == 1, damage);
        Assert.Contains(logged, m => m.text.Contains("painted again"));

        // Replaced: the start after finds it whole.
        AssertSame(painted, new PictureCache(dir.Path).GetOrPaint(typeof(Painter), "disc", () => throw new InvalidOperationException(damage)));
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_written_only_means_painting_every_time()
    {
        using var dir = new TempFolder();
        // A plain file occupies the place of the parent folder, so the pictures folder below it
        // cannot be created.
        var blocked = dir.File("cache");
        File.WriteAllText(blocked, "a file where the folder should be");
        var logger = new Logger();
        var logged = new List<LogMessage>();
        logger.MessageLogged += logged.Add;
        var cache = new PictureCache(Path.Combine(blocked, "pictures"), logger);

        for (int i = 0; i < 3; i++) Assert.Equal("disc", cache.GetOrPaint(typeof(Painter), "disc", () => Disc("disc", 0xFFD43BFFu)).Name);

        // Nothing could be kept, so each of the three requests painted, but the trouble is logged
        // as a warning once and not per picture.
        Assert.Equal(3, cache.Painted);
        Assert.Single(logged, m => m.level == LogLevel.Warning);
    }

    [Fact]
    public void A_host_keeps_pictures_in_its_cache_folder_and_a_host_in_memory_keeps_none()
    {
        using var dir = new TempFolder();
        var paths = AppPaths.InDirectory(dir.Path);
        // The inner block disposes the host before the folder is examined; while the host lives,
        // PictureCache.Current is its cache.
        using (var host = new HeadlessHost(new EngineHostOptions { Paths = paths }))
        {
            Assert.Same(host.Pictures, PictureCache.Current);
            PictureCache.Current.GetOrPaint(typeof(Painter), "disc", () => Disc("disc", 0xFFFFFFFFu));
        }
        Assert.Single(Directory.GetFiles(Path.Combine(dir.Path, "cache", "pictures")));

        using var inMemory = new HeadlessHost();
        // A host given no paths has no picture folder at all.
        Assert.Null(inMemory.Pictures.Folder);
    }
}
