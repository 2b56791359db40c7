/*
 * Checks that synthesised clips are kept on disk and read back, and that a bad file or folder
 * costs no more than another synthesis. GetOrSynthesize takes an owner type, a recipe text and a
 * factory; the Synthesized counter tells whether the factory's work was needed. A new ClipCache on
 * the same folder stands for the next start of the program. The last test follows the same path
 * through a host, its mixer and its sounds folder.
 */
namespace RuneHarbor.Engine.Tests.Audio;

public class ClipCacheTests
{
    /// <summary>
    /// Serves just as the owner type passed with each recipe.
    /// </summary>
    private sealed class Maker;

    /// <summary>
    /// Rendering gives the same samples for the same description, noise included, so a clip made
    /// again can be compared with the first one sample by sample.
    /// </summary>
    private static AudioClip Chime(string pitch = "E6") =>
        Synthesizer.Render("chime", new SynthDescription { Waveform = Waveform.Triangle, Pitch = pitch, Duration = 0.05f, Noise = 0.1f }, 8000);

    private static void AssertSame(AudioClip expected, AudioClip actual)
    {
        Assert.Equal((expected.name, expected.SampleRate), (actual.name, actual.SampleRate));
        Assert.Equal(expected.Samples, actual.Samples);
    }

    private static (Logger logger, List<LogMessage> logged) Recorded()
    {
        var logger = new Logger();
        var logged = new List<LogMessage>();
        logger.MessageLogged += logged.Add;
        return (logger, logged);
    }

    [Fact]
    public void A_clip_is_synthesised_once_per_installation_and_a_changed_recipe_is_synthesised_anew()
    {
        using var dir = new TempFolder();
        var first = new ClipCache(dir.Path);
        var e6 = first.GetOrSynthesize(typeof(Maker), "chime E6", () => Chime());
        Assert.Equal(1, first.Synthesized);

        // The next start of the program: a fresh cache on the same folder reads it back without synthesising.
        var next = new ClipCache(dir.Path);
        // The factory throws, so the clip can come only from the file; a needless synthesis fails
        // the test at once.
        AssertSame(e6, next.GetOrSynthesize(typeof(Maker), "chime E6", () => throw new InvalidOperationException("synthesised again")));
        Assert.Equal(0, next.Synthesized);

        var c5 = next.GetOrSynthesize(typeof(Maker), "chime C5", () => Chime("C5"));
        Assert.Equal(1, next.Synthesized);
        Assert.NotEqual(e6.Samples, c5.Samples);
        // The changed recipe gets a file of its own and the earlier one stays.
        Assert.Equal(2, Directory.GetFiles(dir.Path).Length);
    }

    /// <summary>
    /// Each entry turns a good file into a damaged one. The offsets follow the layout: 7 bytes of
    /// magic line, then 12 of header with the sample rate from 7, the sample count from 11 and the
    /// name's length from 15, then the name from 19, the samples and a digest at the end. So 7 + 12
    /// + 1 hits the name's second byte, and 18 the last byte of its length. A change of layout
    /// means changing these offsets too.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "empty", _ => [] },
        { "only the magic line", b => b[..7] },
        { "cut in the header", b => b[..12] },
        { "cut in the samples (a crash while writing)", b => b[..(b.Length - 60)] },
        { "cut in the digest", b => b[..(b.Length - 6)] },
        { "a sample changed", b => FileDamage.Flip(b, b.Length - 40) },
        { "the name changed", b => FileDamage.Flip(b, 7 + 12 + 1) },
        { "the digest changed", b => FileDamage.Flip(b, b.Length - 3) },
        { "the sample rate changed", b => FileDamage.Flip(b, 8) },
        { "the sample count changed", b => FileDamage.Flip(b, 11) },
        { "the name's length grown past the file", b => FileDamage.Flip(b, 18) },
        { "another format", b => [.. "RHPIC1\n"u8, .. b[7..]] },
        { "bytes after the samples", b => [.. b, 1, 2, 3, 4] },
        { "noise", b => [.. Enumerable.Range(0, b.Length).Select(i => (byte)(i * 37 + 11))] },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_cache_file_is_synthesised_again_and_replaced(string damage, Func<byte[], byte[]> harm)
    {
        using var dir = new TempFolder();
        var made = new ClipCache(dir.Path).GetOrSynthesize(typeof(Maker), "chime", () => Chime());
        // Exactly one file must exist here, so the damage surely hits the clip's own file.
        var file = Assert.Single(Directory.GetFiles(dir.Path));
        File.WriteAllBytes(file, harm(File.ReadAllBytes(file)));

        var (logger, logged) = Recorded();
        var next = new ClipCache(dir.Path, logger);
        AssertSame(made, next.GetOrSynthesize(typeof(Maker), "chime", () => Chime()));
        // Assert.True is used instead of Equal because it takes a message, which names the damage
        // when a case fails.
        Assert.True(next.Synthesized == 1, damage);
        Assert.Contains(logged, m => m.text.Contains("synthesised again"));

        // Replaced: the start after reads it whole.
        AssertSame(made, new ClipCache(dir.Path).GetOrSynthesize(typeof(Maker), "chime", () => throw new InvalidOperationException(damage)));
        // The same single path as before: the repair overwrote the file and left no second or
        // temporary one behind.
        Assert.Equal(file, Assert.Single(Directory.GetFiles(dir.Path)));
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_written_only_means_synthesising_every_time()
    {
        using var dir = new TempFolder();
        var blocked = dir.File("cache");
        File.WriteAllText(blocked, "a file where the folder should be");
        var (logger, logged) = Recorded();
        // The parent of this folder is an ordinary file, so the folder cannot be created.
        var cache = new ClipCache(Path.Combine(blocked, "sounds"), logger);

        for (int i = 0; i < 3; i++) Assert.Equal("chime", cache.GetOrSynthesize(typeof(Maker), "chime", () => Chime()).name);

        Assert.Equal(3, cache.Synthesized);
        // Three failed attempts give a single warning, so a folder that cannot be written does not
        // flood the log.
        Assert.Single(logged, m => m.level == LogLevel.Warning);
    }

    [Fact]
    public void A_host_keeps_the_sounds_of_its_sounds_folder_in_its_cache_folder_and_a_host_in_memory_keeps_none()
    {
        using var dir = new TempFolder();
        var sounds = Directory.CreateDirectory(dir.File("content-sounds")).FullName;
        File.WriteAllText(Path.Combine(sounds, "coin.json"), """{ "waveform": "square", "pitch": "B5", "duration": 0.04 }""");
        var paths = AppPaths.InDirectory(dir.File("installation"));
        AudioClip first;
        // The first host ends before the files are counted and the second begins, as with two runs
        // of the program on one installation.
        using (var host = new HeadlessHost(new EngineHostOptions { Paths = paths }))
        {
            Assert.Same(host.Clips, ClipCache.Current);
            Assert.Equal(1, AudioMixer.For(host).sounds.LoadFolder(sounds));
            first = AudioMixer.For(host).sounds.Get("coin")!;
            Assert.Equal(1, host.Clips.Synthesized);
        }
        Assert.Single(Directory.GetFiles(paths.SoundsDirectory));

        using (var next = new HeadlessHost(new EngineHostOptions { Paths = paths }))
        {
            AudioMixer.For(next).sounds.LoadFolder(sounds);
            // Loading the unchanged description again finds the first host's clip on disk, so
            // nothing is synthesised.
            Assert.Equal(0, next.Clips.Synthesized);
            AssertSame(first, AudioMixer.For(next).sounds.Get("coin")!);

            // A changed description is another sound.
            File.WriteAllText(Path.Combine(sounds, "coin.json"), """{ "waveform": "square", "pitch": "C6", "duration": 0.04 }""");
            // Loading the folder a second time replaces the sound under the same key; the recipe
            // differs, so the stored clip is not used for it.
            AudioMixer.For(next).sounds.LoadFolder(sounds);
            Assert.Equal(1, next.Clips.Synthesized);
            Assert.NotEqual(first.Samples, AudioMixer.For(next).sounds.Get("coin")!.Samples);
        }

        using var inMemory = new HeadlessHost();
        Assert.Null(inMemory.Clips.Folder);
    }
}
