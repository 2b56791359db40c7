/*
 * Tests the sound data in two forms: the shipped bank, with its keys, clips, volumes, pitches and
 * music loops, and small JSON texts that exercise the parser and the clip synthesis. Key lists
 * from GameSoundKeys feed the theories, so a key added there without a sound in the bank fails
 * here. The second class covers sounds stored in level data, which refer to clips by name and are
 * resolved to the bank's clips when read.
 */
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Content;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Kingdom;
using SoundLibrary = RuneHarbor.Game.Interface.SoundLibrary;
using RuneHarbor.Game.Backend.Json;

namespace RuneHarbor.Game.Tests.Interface;

public class SoundBankTests
{
    /// <summary>
    /// All and Authored are joined into one row for each key, so a failure names the key that
    /// caused it.
    /// </summary>
    public static TheoryData<string> EveryKey => [.. GameSoundKeys.All.Concat(GameSoundKeys.Authored)];

    public static TheoryData<string> EveryMusicKey => [.. GameSoundKeys.Music];

    [Theory]
    [MemberData(nameof(EveryKey))]
    public void Every_sound_key_of_the_game_plays_a_clip_of_its_own_from_the_shipped_bank(string key)
    {
        // ChooseClip is static and looks in the library that is awake, so the fixture must stay
        // alive until the end of the test although f is not used again.
        using var f = new SoundLibraryFixture(SoundBank.Shipped.FillLibrary);

        var clip = SoundLibrary.ChooseClip(key);
        Assert.NotNull(clip);
        Assert.InRange(clip.length, 0.02f, 5f);
        // One sample louder than 0.05 is enough to tell a synthesised clip from silence.
        Assert.Contains(clip.Samples, s => MathF.Abs(s) > 0.05f);
    }

    [Fact]
    public void No_two_keys_share_a_clip_and_no_key_is_listed_twice()
    {
        var bank = SoundBank.Shipped;
        var keys = bank.keys.ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
        // Only the first clip of each sound is compared, by name; a sound with no clip at all
        // would throw here and fail the test too.
        var clips = SoundBank.ListNames.SelectMany(bank.List).Select(s => s.audioClips[0]!.name).ToList();
        Assert.Equal(clips.Count, clips.Distinct().Count());
    }

    [Fact]
    public void Every_key_plays_within_what_a_source_can_do()
    {
        Assert.All(SoundBank.ListNames.SelectMany(SoundBank.Shipped.List), sound =>
        {
            // The two pitch checks use each other as a bound, so together they require 0.5 <=
            // pitchMin <= pitchMax <= 2.
            Assert.InRange(sound.pitchMin, 0.5f, sound.pitchMax);
            Assert.InRange(sound.pitchMax, sound.pitchMin, 2f);
            Assert.InRange(sound.volume, 0.1f, 1f);
            Assert.Equal(AudioBus.Effects, sound.audioMixerGroup);
        });
    }

    [Theory]
    [MemberData(nameof(EveryMusicKey))]
    public void Every_island_and_stage_has_a_music_loop_on_the_music_group(string key)
    {
        var music = SoundBank.Shipped.Music(key);

        Assert.NotNull(music);
        Assert.Equal(AudioBus.Music, music.audioMixerGroup);
        var clip = Assert.IsType<AudioClip>(music.audioClips[0]);
        Assert.InRange(clip.length, 10f, 25f);
        // A seamless loop: its last and first samples meet without a jump.
        Assert.InRange(MathF.Abs(clip.Samples[^1] - clip.Samples[0]), 0f, 0.2f);
    }

    [Fact]
    public void A_sound_that_names_a_clip_the_bank_does_not_describe_is_refused_with_its_key()
    {
        // The bank describes only clip "a" while the key "tap" asks for "b". Parse itself has to
        // throw, so the error shows at loading and not when the sound is first played.
        const string json = """{ "clips": { "a": { "pitch": "C5" } }, "lists": { "uiSoundsList": [ { "key": "tap", "audioClips": ["b"] } ] } }""";

        var fault = Assert.Throws<FormatException>(() => SoundBank.Parse(json));

        Assert.Contains("\"tap\"", fault.Message);
        Assert.Contains("\"b\"", fault.Message);
    }

    [Fact]
    public void Layers_mix_at_their_offsets_and_a_loop_folds_its_tail_onto_its_start()
    {
        // At a sample rate of 1000 one sample lasts one millisecond, so a sample index reads
        // directly as a time: the second layer of "two", placed at 0.3 s, begins at sample 300.
        const string json = """
        { "sampleRate": 1000,
          "clips": {
            "two": { "layers": [ { "pitch": "100", "duration": 0.1 }, { "pitch": "100", "duration": 0.1, "at": 0.3 } ] },
            "ring": { "layers": [ { "pitch": "100", "duration": 0.45, "envelope": { "release": 0.2 } } ], "loopLength": 0.5 } },
          "lists": {} }
        """;
        var bank = SoundBank.Parse(json);

        var two = bank.Clip("two")!;
        var ring = bank.Clip("ring")!;

        // The later layer ends at 0.3 + 0.1 = 0.4 s by its written duration; the range expects a
        // further 0.05 to 0.1 s of tail after that.
        Assert.InRange(two.length, 0.45f, 0.5f);
        Assert.Contains(two.Samples[300..380], s => MathF.Abs(s) > 0.3f);
        // The tone of 0.45 s and its release of 0.2 s reach 0.65 s. The loop length caps the clip
        // at 0.5 s, and the remaining 0.15 s is mixed into the start.
        Assert.Equal(0.5f, ring.length);
        Assert.Contains(ring.Samples[0..100], s => MathF.Abs(s) > 0.1f);
    }
}

public class SoundDataTests
{
    [Fact]
    public void A_level_asset_names_its_sounds_clips_by_the_banks_names_and_reads_them_as_clips()
    {
        // pitchMin is written as text and pitchMax as a number on purpose; both have to be read as
        // floats.
        const string json = """
            { "buildingAttackSounds": [
                { "key": "building_hit_wood", "pitchMin": "0.9", "pitchMax": 1.1, "volume": 0.8, "audioClips": ["hit_stone", "no_such_clip"], "audioMixerGroup": "effects" } ] }
            """;

        var level = RecordJson.Deserialize<LevelDataSO>(json)!;

        var sound = Assert.Single(level.buildingAttackSounds);
        Assert.Equal(("building_hit_wood", 0.9f, 1.1f), (sound.key, sound.pitchMin, sound.pitchMax));
        Assert.Equal("hit_stone", sound.audioClips[0]!.name);
        // In level data an unknown clip name becomes a null at its own position and the other
        // clips keep theirs, unlike in the bank, where such a name is an error.
        Assert.Null(sound.audioClips[1]);
    }

    [Fact]
    public void A_sound_written_as_data_reads_back_the_same()
    {
        var sound = SoundBank.Shipped.Music("location_ice")!;

        var again = RecordJson.Deserialize<Sound>(RecordJson.Serialize(sound))!;

        Assert.Equal((sound.key, sound.volume, sound.audioMixerGroup), (again.key, again.volume, again.audioMixerGroup));
        // The same object has to come back, so a clip is written as a reference to the bank's clip
        // and not as a copy of its samples.
        Assert.Same(sound.audioClips[0], again.audioClips[0]);
    }
}
