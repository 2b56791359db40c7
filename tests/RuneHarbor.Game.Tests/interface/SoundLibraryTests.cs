/*
 * Tests SoundLibrary's static play methods against a library in a headless host, where time moves
 * only through RunFor and Step. The main concern is the life of a pooled source: it is taken by a
 * play, held for the delay and the clip's length at its pitch, then given back once. Looping
 * sounds and those played for their length are also listed in playingLoops, which StopAllLoops
 * fades and empties. Most tests watch SourcesInUse and Playing, which differ while a delayed sound
 * holds its source in silence.
 */
using RuneHarbor.Engine;
using RuneHarbor.Game.Interface;
using static RuneHarbor.Game.Tests.Interface.SoundLibraryFixture;
using SoundLibrary = RuneHarbor.Game.Interface.SoundLibrary;

namespace RuneHarbor.Game.Tests.Interface;

public class SoundLibraryTests
{
    private static readonly AudioClip OneSecond = Clip("one", 1f);

    /// <summary>
    /// The set covers the cases the tests need: "fast" plays its one-second clip at pitch 2 and so
    /// lasts 0.5 s, "empty" has no clips at all, and "hole" has a list whose only entry is null.
    /// </summary>
    private static SoundLibraryFixture Library() => new(
        Key("one", OneSecond),
        new Sound { key = "fast", audioClips = [OneSecond], pitchMin = 2f, pitchMax = 2f, volume = 0.8f },
        Key("long", Clip("long", 3f)),
        Key("five", Clip("five", 5f)),
        Key("loop", OneSecond),
        Key("empty"),
        Key("hole", [null]));

    /// <summary>
    /// Theories pass the name of a play and look up its delegate here, so a new way of playing
    /// added to this table is checked by every theory that uses Operations.
    /// </summary>
    private static readonly Dictionary<string, Action<string>> Plays = new()
    {
        { "PlaySound", key => SoundLibrary.PlaySound(key) },
        { "PlaySound with a delay", key => SoundLibrary.PlaySound(key, 0.5f) },
        { "PlaySound with a volume range", key => SoundLibrary.PlaySound(key, 1f, 1f, 0.5f, 0.5f, 0.5f) },
        { "PlaySoundAndReturnClipLength", key => SoundLibrary.PlaySoundAndReturnClipLength(key) },
        { "PlayLoop", key => SoundLibrary.PlayLoop(key, 0f) },
    };

    public static TheoryData<string> Operations => [.. Plays.Keys];

    [Theory]
    [MemberData(nameof(Operations))]
    public void With_sound_off_nothing_plays_and_no_source_is_taken(string operation)
    {
        using var f = Library();
        f.SoundOff();

        Plays[operation]("one");
        // The wait outlasts the 0.5 s of the delayed plays, so a sound that ignored the setting
        // until its delay was over would still be caught.
        f.host.RunFor(0.6);

        Assert.Equal(0, f.SourcesInUse);
        Assert.Empty(f.Playing);
    }

    [Fact]
    public void With_sound_off_the_length_of_a_sound_is_zero()
    {
        using var f = Library();
        f.SoundOff();
        Assert.Equal(0f, SoundLibrary.PlaySoundAndReturnClipLength("long"));
    }

    /// <summary>
    /// Three keys times five ways of playing give 15 rows; "unknown" is missing from the library
    /// altogether.
    /// </summary>
    public static TheoryData<string, string> KeysWithoutClip()
    {
        var rows = new TheoryData<string, string>();
        foreach (var key in new[] { "unknown", "empty", "hole" })
        foreach (var operation in Plays.Keys) rows.Add(key, operation);
        return rows;
    }

    [Theory]
    [MemberData(nameof(KeysWithoutClip))]
    public void A_key_without_a_clip_is_logged_and_its_source_goes_straight_back(string key, string operation)
    {
        using var f = Library();
        Plays[operation](key);
        // A single step has to be enough even for the delayed plays, so a missing clip must be
        // noticed without waiting for the delay.
        f.host.Step();

        Assert.Equal(0, f.SourcesInUse);
        Assert.Empty(f.library.playingLoops);
        Assert.Contains(f.log, m => m.level == LogLevel.Info && m.text == "Key " + key + " has no sound.");
    }

    [Theory]
    [InlineData("one", 1.0)]
    [InlineData("fast", 0.5)]
    public void A_one_shot_gives_its_source_back_when_its_clip_has_played_at_its_pitch(string key, double playing)
    {
        using var f = Library();
        SoundLibrary.PlaySound(key);

        // The source must still be playing 0.05 s before the end and be back in the pool at the
        // end: 1 s at pitch 1, and 1 / 2 = 0.5 s for "fast".
        f.host.RunFor(playing - 0.05);
        Assert.Single(f.Playing);
        f.host.RunFor(0.05);
        Assert.Equal(0, f.SourcesInUse);
    }

    [Fact]
    public void A_delayed_one_shot_longer_delayed_than_its_clip_plays_to_its_end()
    {
        using var f = Library();
        SoundLibrary.PlaySound("one", 2f);

        // The source is due back at delay plus length, 2 + 1 = 3 s. At 1.5 s it is held but
        // silent, at 2.5 s it plays, and at 3 s it is free. A release counted from the call by the
        // clip's length alone would come at 1 s, before any sound.
        f.host.RunFor(1.5);
        Assert.Equal(1, f.SourcesInUse);
        Assert.Empty(f.Playing);
        f.host.RunFor(1.0);
        Assert.Single(f.Playing);
        f.host.RunFor(0.5);
        Assert.Equal(0, f.SourcesInUse);
    }

    [Fact]
    public void The_length_of_a_sound_is_its_clip_at_the_keys_pitch()
    {
        using var f = Library();
        Assert.Equal(3f, SoundLibrary.PlaySoundAndReturnClipLength("long"));
        Assert.Equal(0.5f, SoundLibrary.PlaySoundAndReturnClipLength("fast"));
        // Both sounds are listed in playingLoops although they end by themselves, so StopAllLoops
        // can cut them short too; once played out they must leave the list.
        Assert.Equal(2, f.library.playingLoops.Count);

        f.host.RunFor(3.0);

        Assert.Empty(f.library.playingLoops);
        Assert.Equal(0, f.SourcesInUse);
    }

    [Theory]
    [InlineData(false, "base")]
    [InlineData(true, "island")]
    public void An_island_override_plays_its_own_clip_and_an_empty_override_falls_back_to_the_keys_clip(bool overrideSet, string expected)
    {
        using var f = new SoundLibraryFixture(Key("hit", Clip("base", 1f)));
        // In the false row the override is a list with one null in it, so an override that exists
        // but has no clip must not silence the key.
        f.library.LoadLevelSounds([Key("hit", overrideSet ? Clip("island", 1f) : null)]);

        Assert.Equal(expected, SoundLibrary.ChooseClip("hit")!.name);
    }

    [Fact]
    public void An_override_alone_does_not_make_a_key_playable()
    {
        using var f = new SoundLibraryFixture(Key("hit", OneSecond));
        // The level's sounds only replace clips of keys the library already lists, so this key
        // stays unknown and is logged like any other.
        f.library.LoadLevelSounds([Key("island_only", OneSecond)]);

        SoundLibrary.PlaySound("island_only");

        Assert.Equal(0, f.SourcesInUse);
        Assert.Contains(f.log, m => m.text == "Key island_only has no sound.");
    }

    [Fact]
    public void Stopping_all_loops_fades_them_from_their_volumes_to_silence_in_one_second_then_frees_them()
    {
        using var f = Library();
        SoundLibrary.PlayLoop("loop", 0f);
        // "five" is long enough to last through the one-second fade, so it is the fade that frees
        // its source and not its own end.
        SoundLibrary.PlaySoundAndReturnClipLength("five");
        var sources = f.library.playingLoops.ToList();
        // Different starting volumes show that each source fades from its own level: after half
        // the time 0.8 has become 0.4 and 0.4 has become 0.2.
        sources[1].volume = 0.4f;

        f.library.StartRoutine(SoundLibrary.StopAllLoops());
        f.host.RunFor(0.5);

        Assert.Equal([0.4f, 0.2f], sources.Select(s => MathF.Round(s.volume, 2)));
        f.host.RunFor(0.5);
        Assert.Empty(f.library.playingLoops);
        Assert.Equal(0, f.SourcesInUse);
        Assert.All(sources, s => Assert.False(s.isPlaying));
    }

    [Fact]
    public void A_source_freed_by_stopping_the_loops_is_not_freed_again_under_the_play_that_took_it_next()
    {
        using var f = Library();
        // "long" would end at 3 s, but the fade frees its source at 1 s. "five" then starts, and
        // the test runs on to 3.5 s, past the moment when a leftover release of "long" would take
        // the source from "five".
        SoundLibrary.PlaySoundAndReturnClipLength("long");
        f.library.StartRoutine(SoundLibrary.StopAllLoops());
        f.host.RunFor(1.0);

        SoundLibrary.PlaySound("five");
        f.host.RunFor(2.5);

        Assert.Single(f.Playing);
        Assert.Equal(1, f.SourcesInUse);
    }

    [Fact]
    public void A_loop_after_a_fade_plays_at_its_keys_volume_and_pitch()
    {
        // The pitch of 1.5 and volume of 0.6 must be set anew on each play, as a source back from
        // a fade was left at silence.
        using var f = new SoundLibraryFixture(new Sound { key = "rain", audioClips = [OneSecond], pitchMin = 1.5f, pitchMax = 1.5f, volume = 0.6f });
        SoundLibrary.PlayLoop("rain", 0f);
        f.library.StartRoutine(SoundLibrary.StopAllLoops());
        f.host.RunFor(1.0);

        SoundLibrary.PlayLoop("rain", 0f);

        var source = Assert.Single(f.library.playingLoops);
        Assert.Equal((0.6f, 1.5f, true), (source.volume, source.pitch, source.loop));
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void A_delayed_loop_starts_after_its_delay_and_plays_until_the_loops_stop()
    {
        using var f = Library();
        SoundLibrary.PlayLoop("loop", 0.5f);

        f.host.RunFor(0.4);
        Assert.Empty(f.Playing);
        // By now 5.4 s have passed, about 4.9 s of them playing a one-second clip, which only a
        // repeating source can do.
        f.host.RunFor(5.0);
        Assert.Single(f.Playing);
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void Without_a_library_in_the_scene_a_play_does_nothing(string operation)
    {
        // The fixture would create a library, so this test sets up a bare host instead and first
        // clears the static state that an earlier test may have left.
        SoundLibrary.ResetStatics();
        using var host = new HeadlessHost();

        Plays[operation]("button_click");
        host.Step();

        Assert.Equal(0f, SoundLibrary.PlaySoundAndReturnClipLength("button_click"));
    }

    [Fact]
    public void Five_sounds_at_once_grow_the_pool_past_its_four_warm_sources()
    {
        using var f = Library();
        for (int i = 0; i < 5; i++) SoundLibrary.PlaySound("one");

        Assert.Equal(5, f.Playing.Count());
        // Sources are children of the library's object, so five children mean that the pool added
        // only the one it lacked.
        Assert.Equal(5, f.library.transform.childCount);
    }
}
