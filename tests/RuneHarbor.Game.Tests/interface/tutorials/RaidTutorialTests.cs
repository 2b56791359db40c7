/*
 * Plays the steal and pinata tutorials in a signed-in game, with plain delegates and a bare raid
 * in place of the mini games, to see when each tutorial lets its game go on. The constructor signs
 * in with tutorials on and runs two frames before a test begins. A track test first fills the
 * tutorial's seams, then starts the track through the room, taps from stage to stage and waits for
 * each state with a time limit. The end is checked twice, in the room's status and in the stored
 * record of user "me".
 */
using System.Collections;
using RuneHarbor.Engine;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Interface.Tutorials;
using RuneHarbor.Game.Raids;
using RuneHarbor.Game.Tests.Harness;

namespace RuneHarbor.Game.Tests.Interface.Tutorials;

/// <summary>The steal and pinata tutorials against their games' seams, with the smallest stand-ins of the games.</summary>
public sealed class RaidTutorialTests : IDisposable
{
    private readonly TestWorld world = new(Backend.GatewayWorld.Record("""{"username": "bob"}"""));
    private readonly GameHarness game;

    public RaidTutorialTests()
    {
        game = GameHarness.SignedIn(world, "me", beforeBuild: g => g.Tutorials = true);
        game.RunFrames(2);
    }

    public void Dispose()
    {
        // The game goes first because it was built on the world and may use it until it is gone.
        game.Dispose();
        world.Dispose();
    }

    private TutorialsRoom Room => game.Scene.Room<TutorialsRoom>();

    /// <summary>A steal raid that only plays its part of the tutorial's seam.</summary>
    private sealed class StealRaid : ABuildingsMiniGame
    {
        /// <summary>
        /// The three routines end at once, so nothing in the raid moves the tutorial on; the test
        /// does that itself by running OnGameStart.
        /// </summary>
        public override MiniGameType GameType => MiniGameType.Steal;
        protected override IEnumerator StartGameRoutine() { yield break; }
        protected override IEnumerator LogicRoutine() { yield break; }
        protected override IEnumerator EndGameRoutine() { yield break; }
    }

    [Fact]
    public void The_steal_tutorial_holds_the_countdown_until_its_last_stage_and_saves_its_flag()
    {
        var steal = Room.Steal;
        bool countdownStarted = false, countdownEnded = false;
        // Two flags around a three second wait let the test tell a countdown that is held back
        // from one that runs and from one that is over.
        IEnumerator CountDown()
        {
            countdownStarted = true;
            yield return Wait.Seconds(3);
            countdownEnded = true;
        }
        var raid = game.Call(() => new GameObject("Steal Raid Fixture").AddComponent<StealRaid>());
        steal._stealAssistant = raid;
        steal.startCountDown = CountDown;

        game.Call(() => Room.Tutorials.StartTutorial(TutorialType.Steal));
        game.RunUntil(() => NewPlayerTutorial.SpeakerTalks(game, steal), 5, "The steal tutorial's first stage");
        Assert.False(steal.StartTargeting);
        game.TapAnywhere(0.1);
        game.RunUntil(() => steal.CurrentStage == 1 && NewPlayerTutorial.SpeakerTalks(game, steal), 5, "The pick");
        Assert.True(steal.StartTargeting);

        // Only the raid's start ends the pick.
        game.TapAnywhere(1.5);
        Assert.Equal(1, steal.CurrentStage);

        Routine? start = null;
        // OnGameStart runs as a routine of the raid, and its handle is kept so that the test can
        // later see that it ended too.
        game.Call(() => start = raid.StartRoutine(steal.OnGameStart()));
        game.RunUntil(() => steal.CurrentStage == 2 && NewPlayerTutorial.SpeakerTalks(game, steal), 5, "The word at the building");
        game.RunFor(1);
        // A whole second at the building has not released the countdown; the tap that follows
        // does.
        Assert.False(countdownStarted);
        game.TapAnywhere(0.1);
        game.RunUntil(() => countdownStarted, 5, "The countdown");
        Assert.False(countdownEnded);
        game.RunUntil(() => countdownEnded && !start!.IsRunning, 5, "The end of the countdown");

        game.RunUntil(() => !steal.InProgress, 5, "The end of the steal tutorial");
        Assert.True(Room.Tutorials.StealStatus);
        // The steal tutorial's flag is stored under the "attack" key, so a change of that key must
        // be made here as well.
        game.RunUntil(() => world.Read("users/me/is_attack_tutorial_completed") == "true", 5, "The steal tutorial's flag");
    }

    [Fact]
    public void The_pinata_counter_starts_on_the_first_tap_after_the_speaker_came_on_and_not_before()
    {
        var pinata = Room.Pinata;
        var delays = new List<int>();
        // Each call adds its argument to the list, so one comparison with [0] checks both the
        // number of calls and the delay passed.
        pinata.startCounter = delays.Add;

        game.Call(() => Room.Tutorials.StartTutorial(TutorialType.Pinata));
        game.RunFrames(2);
        game.TapAnywhere(0.1);
        Assert.Empty(delays);
        game.RunUntil(() => NewPlayerTutorial.SpeakerTalks(game, pinata), 5, "The pinata tutorial's speaker");
        Assert.Empty(delays);

        game.TapAnywhere(0.1);
        Assert.Equal([0], delays);
        game.RunUntil(() => !pinata.InProgress, 5, "The end of the pinata tutorial");
        Assert.True(Room.Tutorials.PinataStatus);
        game.RunUntil(() => world.Read("users/me/is_pinata_tutorial_completed") == "true", 5, "The pinata tutorial's flag");
        // Compared again after the tutorial has ended and saved, to catch a second start on the
        // way out.
        Assert.Equal([0], delays);
    }

    [Fact]
    public void With_tutorials_off_no_track_starts()
    {
        // A second game on the same world, built without switching tutorials on as the constructor
        // does.
        using var off = GameHarness.SignedIn(world, "me");
        var room = off.Scene.Room<TutorialsRoom>();
        foreach (var type in Enum.GetValues<TutorialType>()) off.Call(() => room.Tutorials.StartTutorial(type));
        off.RunFor(1);
        Assert.False(room.Tutorials.InProgress);
        Assert.All(new ATutorial[] { room.Welcome, room.Steal, room.Pinata, room.Cards }, t => Assert.False(t.InProgress));
    }
}
