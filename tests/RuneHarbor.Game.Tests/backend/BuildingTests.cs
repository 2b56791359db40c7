/*
 * Tests the building operations of the gateway: changing one building, replacing the whole list
 * and reading it back. Each test builds its own world from a JSON record for the player "me", runs
 * one operation to its end, then checks the operation's result against the stored JSON and the
 * calls recorded by the level. Stored values are compared as JSON text, so the quotes in an
 * expected value tell a stored string from a stored number or boolean.
 */
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Backend.Json;

namespace RuneHarbor.Game.Tests.Backend;

public sealed class BuildingTests
{
    /// <summary>
    /// Building 0 is cursed and holds 25 energy, while building 1 is at level 0 and holds 25 gold.
    /// The two reward kinds let the reward test meet both a matching and a differing kind with the
    /// same starting amount.
    /// </summary>
    private const string Buildings = """
        {"buildings": [
          {"level": 2, "is_cursed": true, "was_finished": false, "reward_type": "energy", "reward_contained": 25},
          {"level": 0, "is_cursed": false, "was_finished": false, "reward_type": "gold", "reward_contained": 25}]}
        """;

    /// <summary>
    /// The record holds level as the number 2 and the upgrade stores 2 + 1 as the string "3". The
    /// flag was_finished becomes the string "true" only when isFinishing is passed, and otherwise
    /// keeps its stored false. Comparing the whole building also shows that curse and reward are
    /// untouched.
    /// </summary>
    [Theory]
    [InlineData(false, """{"is_cursed":true,"level":"3","reward_contained":25,"reward_type":"energy","was_finished":false}""")]
    [InlineData(true, """{"is_cursed":true,"level":"3","reward_contained":25,"reward_type":"energy","was_finished":"true"}""")]
    public void An_upgrade_stores_the_next_level_as_text_and_on_finishing_the_finished_flag_leaving_the_rest(bool isFinishing, string stored)
    {
        using var world = new GatewayWorld(GatewayWorld.Record(Buildings));

        Assert.True(world.Run(g => g.ChangeBuildingValue(0, BuildingOperation.Upgrade, isFinishing, "", 0)));
        Assert.Equal(stored, world.Stored("users/me/buildings/0"));
    }

    /// <summary>
    /// The two cases fail differently: a missing level gives no parse message, while a level of
    /// "two" is logged with its text. Both return false and open the error screen.
    /// </summary>
    [Theory]
    [InlineData("""{"buildings": [{"is_cursed": false}]}""", false)]
    [InlineData("""{"buildings": [{"level": "two"}]}""", true)]
    public void An_upgrade_of_a_building_without_a_readable_level_changes_nothing_and_opens_the_error_screen(string record, bool logged)
    {
        using var world = new GatewayWorld(GatewayWorld.Record(record));
        var log = new List<string>();
        world.Host.Logger.MessageLogged += m => log.Add(m.text);

        Assert.False(world.Run(g => g.ChangeBuildingValue(0, BuildingOperation.Upgrade, false, "", 0)));
        Assert.True(world.ErrorScreenOpened);
        Assert.Equal(logged, log.Contains("Failed to parse level value: two"));
        // The record has no was_finished to begin with, so null here shows that the failed upgrade
        // did not write part of the building.
        Assert.Null(world.Stored("users/me/buildings/0/was_finished"));
    }

    /// <summary>
    /// Building 0 already holds energy, so 25 + 40 gives 65. Building 1 holds gold, so its 25 is
    /// dropped and the new kind starts at 40.
    /// </summary>
    [Theory]
    [InlineData(0, "energy", 40, "\"energy\"", "65")]
    [InlineData(1, "energy", 40, "\"energy\"", "40")]
    public void A_reward_of_the_kind_held_adds_to_it_and_one_of_another_kind_replaces_it(int building, string type, int amount, string storedType, string storedAmount)
    {
        using var world = new GatewayWorld(GatewayWorld.Record(Buildings));

        Assert.True(world.Run(g => g.ChangeBuildingValue(building, BuildingOperation.AddReward, false, type, amount)));
        Assert.Equal(storedType, world.Stored($"users/me/buildings/{building}/reward_type"));
        Assert.Equal(storedAmount, world.Stored($"users/me/buildings/{building}/reward_contained"));
    }

    /// <summary>
    /// Finish gives false and leaves the level at 2, so a caller cannot read that result as a
    /// stored change. The other two operations give true and each is checked on the one key it
    /// writes.
    /// </summary>
    [Theory]
    [InlineData(BuildingOperation.GetReward, true, "reward_contained", "0")]
    [InlineData(BuildingOperation.Repair, true, "is_cursed", "false")]
    [InlineData(BuildingOperation.Finish, false, "level", "2")]
    public void Collecting_empties_the_reward_repairing_lifts_the_curse_and_finishing_stores_nothing(BuildingOperation operation, bool result, string key, string stored)
    {
        using var world = new GatewayWorld(GatewayWorld.Record(Buildings));

        Assert.Equal(result, world.Run(g => g.ChangeBuildingValue(0, operation, false, "", 0)));
        Assert.Equal(stored, world.Stored($"users/me/buildings/0/{key}"));
    }

    [Fact]
    public void Storing_the_building_list_replaces_it_and_redraws_the_level_once_with_an_equal_copy()
    {
        using var world = new GatewayWorld(GatewayWorld.Record(Buildings));
        // The levels run 1, 2, 3, 0, 1 and the rewards 1 to 5, so neighbouring entries differ and
        // a lost or reordered building would show.
        var list = Enumerable.Range(1, 5).Select(i => new PlayerBuildingData { level = i % 4, reward_contained = i }).ToList();

        Assert.True(world.Run(g => g.SetBuildingsData(list)));

        // Both sides go through the same serializer, so the comparison is by content and does not
        // depend on the key order or number format the store gives back.
        var stored = RecordJson.Deserialize<List<PlayerBuildingData>>(world.Stored("users/me/buildings")!);
        Assert.Equal(RecordJson.Serialize(list), RecordJson.Serialize(stored));
        var redraws = world.Level.calls.Where(c => c.StartsWith("RefreshBuildingsOnTheLevel")).ToList();
        // The change handler is not listening in this test, so the one redraw is the operation's own.
        Assert.Single(redraws);
        // The level must receive its own list, so that later changes to the caller's list do not
        // alter what the level was given.
        Assert.NotSame(list, world.Level.lastRefreshedBuildings);
        Assert.Equal(RecordJson.Serialize(list), RecordJson.Serialize(world.Level.lastRefreshedBuildings));
    }

    [Fact]
    public void Reading_the_buildings_rebuilds_the_list_and_redraws_the_level_with_it()
    {
        using var world = new GatewayWorld(GatewayWorld.Record(Buildings));

        Assert.True(world.Run(g => g.GetBuildingsData()));

        Assert.Equal(2, world.Level.lastRefreshedBuildings!.Count);
        // Cutting each call at its bracket leaves the method names, which pins the order: the list
        // is recreated before the level is redrawn.
        Assert.Equal(["RecreateBuildingsList", "RefreshBuildingsOnTheLevel"], world.Level.calls.Select(c => c[..c.IndexOf('(')]));
    }

    [Fact]
    public void Reading_the_buildings_when_the_record_does_not_answer_in_time_redraws_nothing()
    {
        using var world = new GatewayWorld(GatewayWorld.Record(Buildings));
        // An answer delayed by 1.5 seconds comes too late for the read, which then gives false
        // and, unlike a failed upgrade, leaves the error screen closed.
        world.Db.Faults.AddLatency("users/me", TimeSpan.FromMilliseconds(1500));

        Assert.False(world.Run(g => g.GetBuildingsData()));
        Assert.Empty(world.Level.calls);
        Assert.False(world.ErrorScreenOpened);
    }
}
