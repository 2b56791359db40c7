/*
 * Runs the shared course of a building raid with a minimal raid class and checks what it leaves in
 * the database. A raid must be given its opponent, then the scene's buildings, then the chosen
 * building, and only then be played; `Raid` does these steps in that order. When it ends, an entry
 * goes to the raider's `attack` list, and a real opponent also gets one in `protection` and, after
 * a win, a curse on the building. The results are read back from the world as JSON text, so the
 * tests judge what was stored and not what the raid object holds.
 */
using System.Collections;
using System.Text.Json.Nodes;
using RuneHarbor.Cloud.Database;
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Raids;

namespace RuneHarbor.Game.Tests.Raids;

/// <summary>
/// The raid template in the composed game: the player "me" raids "victim" in one world, with a raid whose three
/// stages take a frame each and end with the outcome the test gives.
/// </summary>
public sealed class RaidTemplateTests
{
    /// <summary>
    /// Buildings 0 and 1 can be raided; 2 is already cursed and 3 is not built. There is no
    /// `protection` list, so any entry found later came from the test's raid.
    /// </summary>
    private const string Victim = """{"username":"Victim","shields":0,"buildings":[{"level":2,"is_cursed":false,"reward_type":"gold","reward_contained":40},{"level":1,"is_cursed":false},{"level":3,"is_cursed":true},{"level":0}]}""";

    private static RaidWorld World() => new(RaidWorld.With(("me", """{"username":"Me"}"""), ("victim", Victim)));

    /// <summary>
    /// Each stage yields once, so a raid lasts some frames and `IsPlaying` can be watched. The
    /// result is set in the logic stage and the reward in the end stage, as the base class reads
    /// them afterwards.
    /// </summary>
    private sealed class TestRaid : ABuildingsMiniGame
    {
        public bool win;
        public int paid;

        public override MiniGameType GameType => MiniGameType.Attack;

        protected override IEnumerator StartGameRoutine()
        {
            yield return null;
        }

        protected override IEnumerator LogicRoutine()
        {
            gameWin = win;
            yield return null;
        }

        protected override IEnumerator EndGameRoutine()
        {
            currentReward = paid;
            yield return null;
        }
    }

    /// <summary>
    /// The raid is not part of the composed scene, so the references it needs are assigned by hand,
    /// before `Initialize` is called.
    /// </summary>
    private static TestRaid Raid(RaidWorld world)
    {
        var raid = world.Game.Call(() => new GameObject("Test Raid", world.Game.Scene.Root.transform).AddComponent<TestRaid>());
        raid.databaseController = world.Game.Scene.Room<StartupRoom>().Database;
        raid.uiController = world.Screens;
        raid.resultsPanel = world.Game.Scene.Room<RaidsRoom>().Results;
        return raid;
    }

    /// <summary>
    /// The count matters: a building in the opponent's record without a slot here cannot become a
    /// target.
    /// </summary>
    private static List<LevelBuilding> Slots(RaidWorld world, int count) =>
        world.Game.Call(() => Enumerable.Range(0, count).Select(i => new GameObject("Slot " + i).AddComponent<LevelBuilding>()).ToList());

    /// <summary>Sets the raid up against <paramref name="id"/>, picks building <paramref name="index"/> and plays it to its end.</summary>
    private static void Raid(RaidWorld world, TestRaid raid, string id, bool win, int paid, int index = 0, int seenLevel = 2)
    {
        // Any id but "victim" gets a made-up opponent with a single building of level 2, which
        // matches the default `seenLevel`.
        var opponent = id == "victim" ? world.Await(() => world.MatchMaking.GetEnemyPlayerData("victim"))! : new PlayerData { username = "Bot", buildings = [new() { level = 2 }] };
        (raid.win, raid.paid) = (win, paid);
        world.Game.Call(() =>
        {
            raid.Initialize(opponent, id, opponent.username!);
            raid.SetBuildings(Slots(world, 5));
            // Picks the building directly, without a marker. `seenLevel` is the level the raider
            // claims to have seen, which a test may set apart from the stored one.
            raid.SetCurrentBuilding(raid.buildings[index], index, seenLevel);
            raid.ClearTargets();
            raid.Play();
        });
        world.Game.RunUntil(() => !raid.IsPlaying, 5, "The raid");
        // Play ends before the writes are sure to be stored, so half a second more is run.
        world.Game.RunFor(0.5);
    }

    /// <summary>
    /// A list that was never written reads as empty, so a missing entry fails the assertion on the
    /// count instead of the parsing.
    /// </summary>
    private static JsonArray List(RaidWorld world, string path) => JsonNode.Parse(world.World.Read(path) ?? "[]")!.AsArray();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_raid_on_a_real_player_leaves_one_entry_on_each_side_and_a_won_one_curses_the_building(bool win)
    {
        using var world = World();
        var raid = Raid(world);

        Raid(world, raid, "victim", win, paid: 700);

        var mine = Assert.Single(List(world, "users/me/attack"))!;
        var theirs = Assert.Single(List(world, "users/victim/protection"))!;
        // The two entries mirror each other. `attackerId` names the other side in each list, and
        // `gameWin` is told from the owner's view, so it is flipped for the victim; the reward is
        // the same in both.
        Assert.Equal(("victim", "Victim", "Attack", win, 700), ((string)mine["attackerId"]!, (string)mine["attackerName"]!, (string)mine["gameType"]!, (bool)mine["gameWin"]!, (int)mine["gameReward"]!));
        Assert.Equal(("me", "Attack", !win, 700), ((string)theirs["attackerId"]!, (string)theirs["gameType"]!, (bool)theirs["gameWin"]!, (int)theirs["gameReward"]!));
        Assert.Equal(win ? "true" : "false", world.World.Read("users/victim/buildings/0/is_cursed"));
        // A won raid also empties the building: its 40 gold becomes 0. After a lost one it stays.
        Assert.Equal(win ? "0" : "40", world.World.Read("users/victim/buildings/0/reward_contained"));
    }

    /// <summary>
    /// "-1" stands for a generated opponent, "me" is the raider and the empty text is no id. The
    /// raider still gets an entry for the raid itself.
    /// </summary>
    [Theory]
    [InlineData("-1")]
    [InlineData("me")]
    [InlineData("")]
    public void A_raid_on_a_generated_opponent_or_on_oneself_writes_nothing_outside_the_players_own_attack_list(string id)
    {
        using var world = World();
        var raid = Raid(world);
        var before = world.World.Read("users/victim");

        Raid(world, raid, id, win: true, paid: 300);

        Assert.Single(List(world, "users/me/attack"));
        // A write to such an id would create a new user record, so the list of users must stay as
        // it was.
        Assert.Equal(["me", "victim"], world.World.UserIds().Order());
        Assert.Equal(before, world.World.Read("users/victim"));
        Assert.Null(world.World.Read("users/me/protection"));
        Assert.Null(world.World.Read("users/me/buildings"));
    }

    [Fact]
    public void A_building_whose_level_changed_since_the_raider_saw_it_is_not_cursed()
    {
        using var world = World();
        var raid = Raid(world);

        // The stored level is 2 but the raider saw 1, so the win must not touch the building,
        // though the raid is still reported to the victim.
        Raid(world, raid, "victim", win: true, paid: 100, index: 0, seenLevel: 1);

        Assert.Equal("false", world.World.Read("users/victim/buildings/0/is_cursed"));
        Assert.Single(List(world, "users/victim/protection"));
    }

    [Fact]
    public void The_raided_players_entry_and_the_curse_go_in_one_transaction_on_their_record_stored_together_or_not_at_all()
    {
        using var world = World();
        var raid = Raid(world);

        // The raid is played to its end inside this block, so its writes to the victim's record
        // meet the failure. The raider's own entry lies under another path and is stored all the
        // same.
        using (world.Game.Database.Faults.AddFailure("users/victim", DatabaseOperations.Write))
            Raid(world, raid, "victim", win: true, paid: 100);

        Assert.Single(List(world, "users/me/attack"));
        Assert.Null(world.World.Read("users/victim/protection"));
        Assert.Equal(("false", "40"), (world.World.Read("users/victim/buildings/0/is_cursed"), world.World.Read("users/victim/buildings/0/reward_contained")));
        Assert.False(world.ErrorScreenOpened);
    }

    [Fact]
    public void One_raid_set_up_for_two_raids_in_a_row_curses_once_per_won_raid()
    {
        using var world = World();
        var raid = Raid(world);

        Raid(world, raid, "victim", win: true, paid: 100, index: 0, seenLevel: 2);
        // Building 1 has level 1, so `seenLevel` has to change along with the index for the curse
        // to apply.
        Raid(world, raid, "victim", win: true, paid: 100, index: 1, seenLevel: 1);

        // `Initialize` has run twice by now; a second listener would handle the end of the second
        // raid twice.
        Assert.Equal(1, raid.onGameEnd.RuntimeListenerCount);
        Assert.Equal(("true", "true"), (world.World.Read("users/victim/buildings/0/is_cursed"), world.World.Read("users/victim/buildings/1/is_cursed")));
        Assert.Equal(2, List(world, "users/victim/protection").Count);
        Assert.Equal(2, List(world, "users/me/attack").Count);
    }

    [Fact]
    public void Two_plays_started_in_one_frame_play_once()
    {
        using var world = World();
        var raid = Raid(world);
        var opponent = world.Await(() => world.MatchMaking.GetEnemyPlayerData("victim"))!;

        world.Game.Call(() =>
        {
            raid.Initialize(opponent, "victim", "Victim");
            raid.SetBuildings(Slots(world, 5));
            raid.SetCurrentBuilding(raid.buildings[1], 1, 1);
            raid.Play();
            // The second call comes before any frame has run, so the raid must count as playing
            // from the first call on. Otherwise two entries would be stored on each side.
            raid.Play();
        });
        world.Game.RunUntil(() => !raid.IsPlaying, 5, "The raid");
        world.Game.RunFor(0.5);

        Assert.Single(List(world, "users/me/attack"));
        Assert.Single(List(world, "users/victim/protection"));
    }

    /// <summary>
    /// With five slots only 0 and 1 qualify, as 2 is cursed and 3 has level 0. One slot leaves only
    /// 0, and none leaves no target. Any shields above zero protect, whatever the targets.
    /// </summary>
    [Theory]
    [InlineData(5, 0, "0 1", false)]
    [InlineData(1, 2, "0", true)]
    [InlineData(0, 1, "", true)]
    public void Targets_are_the_built_uncursed_buildings_that_have_a_slot_and_shields_protect(int slots, int shields, string targets, bool protectedByShields)
    {
        using var world = World();
        var raid = Raid(world);
        var opponent = world.Await(() => world.MatchMaking.GetEnemyPlayerData("victim"))!;
        // Changes only the loaded copy; the stored record keeps its 0 shields.
        opponent.shields = shields;
        // Set before `SetBuildings`, which makes one marker for each target.
        raid.interactButtonTemplate = parent => new GameObject("Marker", parent).AddComponent<BuildingInteractableUI>();

        world.Game.Call(() =>
        {
            raid.Initialize(opponent, "victim", "Victim");
            raid.SetBuildings(Slots(world, slots));
        });

        Assert.Equal(targets, string.Join(" ", raid.targetIndices));
        Assert.Equal(targets, string.Join(" ", raid.interactableUIs.Select(m => m._index)));
        Assert.Equal(protectedByShields, raid.isProtected);
    }

    [Fact]
    public void A_tap_on_a_marker_picks_its_building_clears_every_marker_and_plays_the_raid_once()
    {
        using var world = World();
        var raid = Raid(world);
        var opponent = world.Await(() => world.MatchMaking.GetEnemyPlayerData("victim"))!;
        raid.interactButtonTemplate = parent => new GameObject("Marker", parent).AddComponent<BuildingInteractableUI>();
        (raid.win, raid.paid) = (true, 50);
        world.Game.Call(() =>
        {
            raid.Initialize(opponent, "victim", "Victim");
            raid.SetBuildings(Slots(world, 5));
        });
        // Fetched before the taps, because the first tap empties the list.
        var second = raid.interactableUIs[1];

        world.Game.Call(() =>
        {
            second.OnInteractableClicked();
            // After the first tap no marker should be left and this does nothing; one that had
            // remained would pick another building and try to start a second raid.
            raid.interactableUIs.FirstOrDefault()?.OnInteractableClicked();
        });
        world.Game.RunUntil(() => !raid.IsPlaying, 5, "The raid");
        world.Game.RunFor(0.5);

        Assert.Empty(raid.interactableUIs);
        // Index and level both come from the marker's building: number 1 in the victim's record,
        // which has level 1.
        Assert.Equal((1, 1), (raid.selectedBuildingIndex, raid.selectedBuildingLevel));
        Assert.Single(List(world, "users/me/attack"));
        Assert.Equal("true", world.World.Read("users/victim/buildings/1/is_cursed"));
    }
}
