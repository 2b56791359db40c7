/*
 * Plays whole raids through the launcher and loader of the game, with matchmaking replaced by a
 * fixed user id and the randomness seeded just before the attack loads. ReturningPlayer prepares
 * each player's record, Attack plays up to the results panel, Pay works out the expected gold and
 * CollectTwice takes it and returns home. The tests then compare the records in the shared world,
 * which both games read and write. An enemyId of "-1" marks a generated opponent, and in those
 * raids the matched player's record must stay as it was.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Backend.Balance;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Raids;
using RuneHarbor.Game.Tests.Harness;
using RuneHarbor.Game.Tests.Kingdom;
using Random = RuneHarbor.Engine.Random;

namespace RuneHarbor.Game.Tests.Raids;

/// <summary>
/// The attack raid between two players of one world, each in their own game: the attacker drops the bomb on the
/// other's island; what each record holds afterwards, what the attacker is paid, and what the other sees.
/// </summary>
public sealed class AttackRaidTests : IDisposable
{
    private readonly TestWorld world = new();
    /// <summary>
    /// Games go in at the front and installations at the end, so Dispose closes the games, newest
    /// first, before the installations they run on, and the world last.
    /// </summary>
    private readonly List<IDisposable> owned = [];

    public void Dispose()
    {
        foreach (var o in owned) o.Dispose();
        world.Dispose();
    }

    /// <summary>A returning player of the world with the main tutorial done and the record's keys given.</summary>
    private (GameHarness Game, string Uid) Player(params (string Key, string Json)[] record)
    {
        var installation = new TestInstallation();
        owned.Add(installation);
        var player = ReturningPlayer(world, installation, record);
        owned.Insert(0, player.Game);
        return player;
    }

    /// <summary>A player of <paramref name="world"/> on <paramref name="installation"/> back for a second start, with the main tutorial done and the record's keys given.</summary>
    internal static (GameHarness Game, string Uid) ReturningPlayer(TestWorld world, TestInstallation installation, (string Key, string Json)[] record)
    {
        string uid;
        // The first start exists to create the user and learn its id. It is closed before the
        // second start uses the same installation.
        using (var first = GameHarness.Start(world, installation))
        {
            first.RunUntilMainScreen();
            uid = first.UserId;
        }
        // The record is written before the game is built, so the second start loads it like any
        // stored progress.
        var game = GameHarness.Start(world, installation, g =>
        {
            g.Write($"users/{uid}/is_main_tutorial_completed", "true");
            foreach (var (key, json) in record) g.Write($"users/{uid}/{key}", json);
        });
        game.RunUntilMainScreen();
        return (game, uid);
    }

    /// <summary>
    /// Three built buildings and two empty slots, since level 0 means not built. The first holds 40
    /// gold, so a hit there also shows that its contents are cleared.
    /// </summary>
    private const string Island = """[{"level":2,"reward_type":"gold","reward_contained":40},{"level":1},{"level":2},{"level":0},{"level":0}]""";

    /// <summary>A seed of the game's randomness whose first draw lands on the given side of a coin flip.</summary>
    internal static int Seed(bool readTheRecord)
    {
        // Tries seeds from 1 upwards until the first draw falls on the wanted side: at most 0.5
        // reads the victim's record, above it generates an island. The loader's coin flip must
        // therefore be its first draw after seeding.
        for (var seed = 1; ; seed++)
            if (new RandomSource(seed).value <= 0.5f == readTheRecord) return seed;
    }

    /// <summary>
    /// <paramref name="attacker"/> attacks <paramref name="victimUid"/> (found by matchmaking), the coin flip
    /// deciding for the victim's own island or a generated one, and plays to the results.
    /// </summary>
    internal static AttackAssistant Attack(GameHarness attacker, string victimUid, bool readTheRecord)
    {
        var launcher = attacker.Scene.Room<KingdomRoom>().Minigames;
        var loader = attacker.Scene.Room<RaidsRoom>().AttackLoader;
        var seed = Seed(readTheRecord);
        // The seed is set inside the callback, right before StartAttack. Set any earlier, draws
        // made while the launcher starts the minigame could use up the value meant for the coin
        // flip.
        attacker.Call(() => launcher.StartRoutine(launcher.StartOnlineMinigame(() => Task.FromResult(victimUid), id =>
        {
            Random.InitState(seed);
            return loader.StartAttack(id);
        })));
        RaidTargetTaps.PlayAttackToResults(attacker);
        return attacker.Scene.Room<RaidsRoom>().Attack;
    }

    /// <summary>
    /// A list that was never written reads as empty, so a missing record fails on its count and not
    /// on a null.
    /// </summary>
    private JsonArray List(string uid, string list) => JsonNode.Parse(world.Read($"users/{uid}/{list}") ?? "[]")!.AsArray();

    /// <summary>
    /// Expects the gold to be in the record already; a missing value throws.
    /// </summary>
    private int Gold(string uid) => int.Parse(world.Read($"users/{uid}/gold")!, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The attack's pay for the attacker's island, roll multiplier, card level and luck, as the results panel computes it.</summary>
    private static int Pay(GameHarness attacker, string status, float luck)
    {
        var kingdom = attacker.Scene.Room<KingdomRoom>();
        var balance = GameBalanceManager.Instance!;
        var bounty = balance.GetMiniGamesReward("Attack", kingdom.Level.currentLevel, status).amount;
        var factor = balance.GetFactor("Attack", kingdom.CardUpgrades.cardLevelattackValue);
        var roll = attacker.Scene.Room<RaidsRoom>().Results.rollMultiplier;
        // Repeats the panel's arithmetic, order and casts included, because the fraction is cut
        // off and not rounded: a bounty of 101 with roll and luck of 1 and a factor of 1.5 gives
        // 151.5 and pays 151.
        return (int)(factor * (luck * (float)(bounty * roll)));
    }

    private static void CollectTwice(GameHarness game)
    {
        var results = game.Scene.Room<RaidsRoom>().Results;
        game.Call(results.CollectButton);
        // The second press must pay nothing: the callers expect the gold to have grown by one
        // reward.
        game.Call(results.CollectButton);
        game.RunUntil(() => !game.Scene.Room<KingdomRoom>().Minigames.isGameRunning, 10, "The way home");
        // The extra two seconds give a late second payment time to reach the record before it is
        // read.
        game.RunFor(2);
    }

    [Fact]
    public void A_bomb_on_an_unshielded_island_curses_the_building_live_in_its_owners_window_and_pays_the_victory_once()
    {
        var (a, aUid) = Player();
        // This game stays open during the raid, so the end of the test can watch the curse arrive
        // there.
        var (b, bUid) = Player(("buildings", Island), ("shields", "0"));
        var goldBefore = Gold(aUid);

        var attack = Attack(a, bUid, readTheRecord: true);
        var index = attack.selectedBuildingIndex;
        Assert.True(attack.gameWin);
        Assert.Equal(bUid, attack.enemyId);
        // Worked out before collecting, from the level, card and roll that apply at the results.
        var pay = Pay(a, "Victory", attack.rewardMultiplayer);
        Assert.Equal(pay, a.Scene.Room<RaidsRoom>().Results.resultingGoldReward);
        CollectTwice(a);

        Assert.Equal(goldBefore + pay, Gold(aUid));
        Assert.Equal("1", world.Read($"leaders/{aUid}/attacks_done"));
        var mine = Assert.Single(List(aUid, "attack"))!;
        var theirs = Assert.Single(List(bUid, "protection"))!;
        // In both lists attackerId names the other player: the attacker's entry holds the victim's
        // id and the victim's entry the attacker's. gameWin is seen from the owner of the list, so
        // the two are opposite.
        Assert.Equal((bUid, true), ((string)mine["attackerId"]!, (bool)mine["gameWin"]!));
        Assert.Equal((aUid, false, "Attack"), ((string)theirs["attackerId"]!, (bool)theirs["gameWin"]!, (string)theirs["gameType"]!));
        Assert.Equal((int)mine["gameReward"]!, (int)theirs["gameReward"]!);
        Assert.Equal("true", world.Read($"users/{bUid}/buildings/{index}/is_cursed"));
        Assert.Equal("0", world.Read($"users/{bUid}/buildings/{index}/reward_contained"));
        // The attacker was not raided, so nothing may land in their own protection list.
        Assert.Null(world.Read($"users/{aUid}/protection"));

        // The raided player's island, open all along, shows the curse without a restart.
        var slot = b.Scene.Room<KingdomRoom>().Level.buildings![index];
        // Both the state and the smoke are awaited, since the curse must reach the slot's data and
        // its picture.
        b.RunUntil(() => slot.IsCursed && slot.smokeEffect!.activeSelf, 5, "The curse on the raided player's island");
    }

    [Fact]
    public void A_bomb_on_a_shielded_island_bounces_off_the_shield_leaves_the_building_whole_and_pays_the_defeat()
    {
        var (a, aUid) = Player();
        var (_, bUid) = Player(("buildings", Island), ("shields", "1"));
        var goldBefore = Gold(aUid);
        var launcher = a.Scene.Room<RaidsRoom>().AttackComponent;
        var shieldSeen = false;
        var shieldBroken = false;
        // The shield is there for only part of the raid, so it is looked at after every frame.
        // Both flags stay true once set, even when the shield is gone by the time of the checks.
        a.Host.FrameEnded += _ =>
        {
            if (launcher._shield is not { } shield) return;
            shieldSeen = true;
            shieldBroken |= shield.IsBroken;
        };

        var attack = Attack(a, bUid, readTheRecord: true);
        Assert.True(shieldSeen && shieldBroken, "The bomb met no shield.");
        Assert.False(attack.gameWin);
        var pay = Pay(a, "Defeat", attack.rewardMultiplayer);
        CollectTwice(a);

        Assert.Equal(goldBefore + pay, Gold(aUid));
        Assert.False((bool)Assert.Single(List(aUid, "attack"))!["gameWin"]!);
        Assert.True((bool)Assert.Single(List(bUid, "protection"))!["gameWin"]!);
        // A field that is absent or false passes for each of the five slots; no building may be
        // cursed.
        Assert.DoesNotContain("true", Enumerable.Range(0, 5).Select(i => world.Read($"users/{bUid}/buildings/{i}/is_cursed")));
        // Bouncing off the shield leaves the stored count at 1 in this raid.
        Assert.Equal("1", world.Read($"users/{bUid}/shields"));
        // The attacks_done count goes up for a defeat as well as for a victory.
        Assert.Equal("1", world.Read($"leaders/{aUid}/attacks_done"));
    }

    [Fact]
    public void An_attack_on_a_generated_island_writes_nothing_outside_the_attackers_own_record()
    {
        var (a, aUid) = Player();
        var (_, bUid) = Player(("buildings", Island), ("shields", "0"));
        // The whole record is kept as text, so any later change to any field of it shows up in the
        // comparison.
        var before = world.Read($"users/{bUid}");

        var attack = Attack(a, bUid, readTheRecord: false);
        Assert.Equal("-1", attack.enemyId);
        CollectTwice(a);

        // No user may be created for the generated opponent: the world holds the same two ids as
        // before.
        Assert.Equal(new[] { aUid, bUid }.Order(StringComparer.Ordinal), world.UserIds().Order(StringComparer.Ordinal));
        Assert.Equal(before, world.Read($"users/{bUid}"));
        Assert.Equal("-1", (string)Assert.Single(List(aUid, "attack"))!["attackerId"]!);
    }

    [Fact]
    public void In_a_guided_tutorial_the_attack_is_on_a_generated_one_building_island_and_the_bomb_hits_whatever_its_shields()
    {
        // The steps of Attack are spelled out here because the test has to change isProtected
        // after the targets appear and before the bomb drops.
        var (a, aUid) = Player();
        var (_, bUid) = Player(("buildings", Island), ("shields", "2"));
        var before = world.Read($"users/{bUid}");
        var raids = a.Scene.Room<RaidsRoom>();
        var (attack, loader, launcher) = (raids.Attack, raids.AttackLoader, a.Scene.Room<KingdomRoom>().Minigames);
        a.Call(() =>
        {
            a.Scene.Room<TutorialsRoom>().Tutorials.InProgress = true;
            launcher.StartRoutine(launcher.StartOnlineMinigame(() => Task.FromResult(bUid), id =>
            {
                // The seed would choose the matched player's island, so the generated one that
                // follows is due to the tutorial alone.
                Random.InitState(Seed(readTheRecord: true));
                return loader.StartAttack(id);
            }));
        });
        a.RunUntil(() => attack.interactableUIs.Count > 0, 10, "The attack's targets");
        Assert.Equal("-1", attack.enemyId);
        // One building at level 2 and four empty slots leave the player a single target.
        Assert.Equal([2, 0, 0, 0, 0], loader.opponent!.buildings!.Select(b => b.level));
        Assert.Equal(1, loader.opponent.current_level);
        // Were the island shielded, the tutorial's bomb would still hit.
        attack.isProtected = true;
        a.RunFor(1.5);
        // Choosing the building brings up the luck meter; the bomb falls only after the drop
        // button is tapped.
        RaidTargetTaps.Tap(a, RaidTargetTaps.HandlePoint(a, attack.interactableUIs[0]));
        a.RunUntil(() => attack.IsWaitingForDrop, 5, "The luck meter");
        a.Tap("Drop Button");
        a.RunUntil(() => raids.Results.collectButton.IsInteractable() && raids.Results.resultsPanel.activeInHierarchy, 15, "The results");

        // The attack counts as won although isProtected was set to true above.
        Assert.True(attack.gameWin);
        Assert.Equal(Pay(a, "Victory", attack.rewardMultiplayer), raids.Results.resultingGoldReward);
        Assert.Equal(before, world.Read($"users/{bUid}"));
        Assert.Equal("-1", (string)Assert.Single(List(aUid, "attack"))!["attackerId"]!);
    }

    [Fact]
    public void A_matched_island_left_with_nothing_to_hit_gives_way_to_a_generated_one_instead_of_a_raid_without_targets()
    {
        var (a, aUid) = Player();
        // Both built buildings are cursed already and the third slot is empty, so the island
        // offers no target.
        var (_, bUid) = Player(("buildings", """[{"level":2,"is_cursed":true},{"level":1,"is_cursed":true},{"level":0}]"""));
        var before = world.Read($"users/{bUid}");

        var attack = Attack(a, bUid, readTheRecord: true);
        // The coin flip was set to read the record, so falling back to "-1" shows that the island
        // itself was turned down.
        Assert.Equal("-1", attack.enemyId);
        CollectTwice(a);

        Assert.Equal(before, world.Read($"users/{bUid}"));
        Assert.Equal("-1", (string)Assert.Single(List(aUid, "attack"))!["attackerId"]!);
    }

    [Fact]
    public void A_generated_opponent_has_three_or_four_built_buildings_in_its_first_slots_and_never_the_last_avatar()
    {
        var (a, _) = Player();
        a.Call(() =>
        {
            var avatars = DatabaseController.avatarsSet.Count;
            // With more than two avatars, the allowed numbers from 1 to one below the count hold
            // at least two choices.
            Assert.True(avatars > 2);
            for (var i = 0; i < 200; i++)
            {
                // The upper ends of Range are left out: this asks for 3 or 4 buildings and a
                // player level from 1 to 6. Two hundred rounds make a rare value outside the
                // limits likely to turn up.
                var enemy = AttackLoader.GeneratePlayerForAttack(Random.Range(3, 5), Random.Range(1, 7), false);
                var levels = enemy.buildings!.Select(b => b.level).ToList();
                Assert.Equal(5, levels.Count);
                // Counts the built slots from the front; together with the check that the
                // remaining levels are 0, this rules out a gap between buildings.
                var built = levels.TakeWhile(l => l > 0).Count();
                Assert.InRange(built, 3, 4);
                Assert.All(levels.Take(built), l => Assert.InRange(l, 1, 2));
                Assert.All(levels.Skip(built), l => Assert.Equal(0, l));
                Assert.InRange(enemy.shields, 0, 2);
                Assert.InRange(enemy.avatar, 1, avatars - 1);
                Assert.InRange(enemy.current_level, 1, 6);
                Assert.DoesNotContain(enemy.buildings!, b => b.is_cursed);
            }
            // The guided opponent is fixed: one building at level 2, on an island of level 1.
            var guided = AttackLoader.GeneratePlayerForAttack(1, 1, true);
            Assert.Equal([2, 0, 0, 0, 0], guided.buildings!.Select(b => b.level));
            Assert.Equal(1, guided.current_level);
        });
    }
}
