/*
 * Checks that synthesised sound effects are kept on disk between starts of the program and reused
 * only while they still match the sound bank. Each test calls OnThisInstallation one or more times
 * against the same cache folder, and reads from the host's count how many clips had to be
 * synthesised. The resulting clips are then compared, sample by sample, with those from Uncached,
 * so a wrong clip taken from the cache fails even when the count is right.
 */
using RuneHarbor.Engine;
using RuneHarbor.Game.Content;
using RuneHarbor.Game.Tests.Harness;

namespace RuneHarbor.Game.Tests.Content;

public class CachedSoundsTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each begins with an empty cache. With
    /// the default shared cache folder, clips kept by other tests would upset the counts.
    /// </summary>
    private readonly TestInstallation installation = new(ownCache: true);

    public void Dispose() => installation.Dispose();

    private static readonly string ShippedBank = File.ReadAllText(ContentLocator.Resolve("data/sound-bank.json"));

    // Each call is one start of the program on the same installation, reading the bank afresh as a start does.
    private (AudioClip[] clips, int synthesized) OnThisInstallation(string bankJson, Func<SoundBank, AudioClip[]> use)
    {
        using var host = new HeadlessHost(new EngineHostOptions { Paths = installation.Paths });
        var clips = use(SoundBank.Parse(bankJson));
        // The count is read before the host is disposed on return; the clips' samples are read by
        // the callers after that.
        return (clips, host.Clips.Synthesized);
    }

    private static AudioClip[] Uncached(string bankJson, Func<SoundBank, AudioClip[]> use)
    {
        // This host is not given the installation's paths, so its clips cannot come from the cache
        // under test.
        using var host = new HeadlessHost();
        return use(SoundBank.Parse(bankJson));
    }

    /// <summary>
    /// Flattens the lists in ListNames order, which lets two runs be compared by index; OfType
    /// drops null clips.
    /// </summary>
    private static AudioClip[] Effects(SoundBank bank) =>
        [.. SoundBank.ListNames.SelectMany(bank.PrepareEffects().List).SelectMany(s => s.audioClips).OfType<AudioClip>()];

    private static void AssertSameClips(AudioClip[] expected, AudioClip[] actual)
    {
        Assert.Equal(expected.Select(c => (c.name, c.SampleRate, c.Samples.Length)), actual.Select(c => (c.name, c.SampleRate, c.Samples.Length)));
        for (int i = 0; i < expected.Length; i++) Assert.True(expected[i].Samples.AsSpan().SequenceEqual(actual[i].Samples), expected[i].name);
    }

    [Fact]
    public void The_next_start_synthesises_none_of_the_sound_effects_and_hears_the_same_ones()
    {
        var (first, synthesizedFirst) = OnThisInstallation(ShippedBank, Effects);
        var (next, synthesizedNext) = OnThisInstallation(ShippedBank, Effects);

        // A clip used by several sounds appears several times in the array but is synthesised
        // once, hence Distinct.
        Assert.Equal(first.Select(c => c.name).Distinct().Count(), synthesizedFirst);
        Assert.Equal(0, synthesizedNext);
        AssertSameClips(Uncached(ShippedBank, Effects), next);
    }

    /// <summary>
    /// Holds a single clip, so a start synthesises either 0 or 1 and the sounds folder holds one
    /// file.
    /// </summary>
    private const string Bank = """
        { "sampleRate": 8000,
          "clips": { "pop": { "layers": [ { "pitch": "C5", "duration": 0.05 }, { "pitch": "G5", "duration": 0.05, "at": 0.02 } ] } },
          "lists": { "uiSoundsList": [ { "key": "button_click", "audioClips": ["pop"] } ] } }
        """;

    // One thing a clip is synthesised from changed: the kept clip of the old bank must not be played for it.
    public static TheoryData<string, string> Changes => new()
    {
        { "a layer's pitch", Bank.Replace("\"G5\"", "\"A5\"") },
        { "a layer's offset", Bank.Replace("\"at\": 0.02", "\"at\": 0.03") },
        { "the bank's sample rate", Bank.Replace("8000", "11025") },
        { "a layer's waveform", Bank.Replace("{ \"pitch\": \"C5\"", "{ \"waveform\": \"square\", \"pitch\": \"C5\"") },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_changed_recipe_misses_the_cache_and_is_synthesised_anew(string change, string changedBank)
    {
        var (old, _) = OnThisInstallation(Bank, Effects);
        var (changed, synthesized) = OnThisInstallation(changedBank, Effects);

        // Also fails if a Replace in Changes no longer matches its text: the bank would be
        // unchanged and the count 0.
        Assert.True(synthesized == 1, change);
        Assert.False(old[0].Samples.AsSpan().SequenceEqual(changed[0].Samples), change);
        AssertSameClips(Uncached(changedBank, Effects), changed);
    }

    [Fact]
    public void A_damaged_kept_sound_is_synthesised_again_and_replaced()
    {
        OnThisInstallation(Bank, Effects);
        var file = Assert.Single(Directory.GetFiles(installation.Paths.SoundsDirectory));
        var bytes = File.ReadAllBytes(file);
        // Keeps the first half, so the file is still found but incomplete.
        File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);

        var (again, synthesized) = OnThisInstallation(Bank, Effects);
        var (after, synthesizedAfter) = OnThisInstallation(Bank, Effects);

        // The 1 shows the damaged file was rejected, the 0 that a usable one took its place.
        Assert.Equal((1, 0), (synthesized, synthesizedAfter));
        AssertSameClips(Uncached(Bank, Effects), again);
        AssertSameClips(again, after);
    }

    [Fact]
    public void The_cache_folder_may_be_removed_between_starts()
    {
        OnThisInstallation(Bank, Effects);
        Directory.Delete(installation.Paths.CacheDirectory, recursive: true);

        var (clips, synthesized) = OnThisInstallation(Bank, Effects);

        Assert.Equal(1, synthesized);
        AssertSameClips(Uncached(Bank, Effects), clips);
        Assert.Single(Directory.GetFiles(installation.Paths.SoundsDirectory));
    }
}
