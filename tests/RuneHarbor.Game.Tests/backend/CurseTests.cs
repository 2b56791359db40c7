/*
 * Tests cursing a building of another player, which marks the building and empties its reward.
 * Each test starts from the same small world with a raider "me" and a "victim", runs the curse
 * through the gateway and reads the victim's record afterwards. Refusals of every kind tested here
 * give false and leave the building as it was.
 */
namespace RuneHarbor.Game.Tests.Backend;

public sealed class CurseTests
{
    /// <summary>
    /// The four buildings cover the cases by index: 0 is built, 1 has level 0, 2 has its level
    /// stored as text, and 3 is already cursed with the flag stored as text. The mixed forms check
    /// that numbers and booleans are also understood as strings.
    /// </summary>
    private const string World = """
        {"users": {
          "me": {"gold": 1},
          "victim": {"gold": 9000, "buildings": [
            {"level": 1, "is_cursed": false, "reward_type": "gold", "reward_contained": 10},
            {"level": 0, "is_cursed": false, "reward_type": "gold", "reward_contained": 10},
            {"level": "2", "is_cursed": false, "reward_type": "energy", "reward_contained": 30},
            {"level": 3, "is_cursed": "true", "reward_type": "gold", "reward_contained": 10}]}}}
        """;

    /// <summary>
    /// Building 2 shows the full effect: is_cursed becomes true and the reward falls from 30 to 0.
    /// Building 1 is not built and building 3 is cursed already, so both keep their reward of 10.
    /// </summary>
    [Theory]
    [InlineData(2, true, "true", "30", "0")]
    [InlineData(0, true, "true", "10", "0")]
    [InlineData(1, false, "false", "10", "10")]
    [InlineData(3, false, "\"true\"", "10", "10")]
    public void A_curse_marks_a_built_uncursed_building_and_empties_its_reward_and_leaves_any_other_alone(
        int building, bool cursed, string storedCurse, string rewardBefore, string rewardAfter)
    {
        using var world = new GatewayWorld(World);
        Assert.Equal(rewardBefore, world.Stored($"users/victim/buildings/{building}/reward_contained"));

        Assert.Equal(cursed, world.Run(g => g.CurseBuilding("victim", building)));

        Assert.Equal(storedCurse, world.Stored($"users/victim/buildings/{building}/is_cursed"));
        Assert.Equal(rewardAfter, world.Stored($"users/victim/buildings/{building}/reward_contained"));
        Assert.False(world.ErrorScreenOpened);
    }

    [Fact]
    public void A_curse_on_a_building_that_does_not_exist_writes_nothing()
    {
        using var world = new GatewayWorld(World);

        Assert.False(world.Run(g => g.CurseBuilding("victim", 7)));
        // The check for null matters because a write to a missing path could create a partial
        // building, or below a whole new player.
        Assert.Null(world.Stored("users/victim/buildings/7"));
        Assert.False(world.Run(g => g.CurseBuilding("nobody", 0)));
        Assert.Null(world.Stored("users/nobody"));
    }

    [Fact]
    public void A_refused_curse_gives_false_without_the_error_screen_and_leaves_the_reward()
    {
        using var world = new GatewayWorld(World);
        // The pattern refuses writes anywhere below the victim's buildings. The reward must
        // survive, since emptying it without the curse would leave the building half changed.
        world.Db.Faults.AddFailure("users/victim/buildings/**");

        Assert.False(world.Run(g => g.CurseBuilding("victim", 2)));
        Assert.False(world.ErrorScreenOpened);
        Assert.Equal("30", world.Stored("users/victim/buildings/2/reward_contained"));
    }

    [Fact]
    public void Two_raiders_cursing_one_building_at_once_curse_it_once()
    {
        using var world = new GatewayWorld(World);

        // Both curses are started before the world is settled, so they overlap. Exactly one may
        // report success, or two raiders would be credited for one building.
        var first = world.Start(g => g.CurseBuilding("victim", 2));
        var second = world.Start(g => g.CurseBuilding("victim", 2));
        world.Settle(0.5);

        Assert.Equal([true, false], new[] { GatewayWorld.Ended(first), GatewayWorld.Ended(second) });
    }

    /// <summary>
    /// An id with slashes would lead to another path inside the record, and an empty one names no
    /// player, so both are turned down before anything is cursed.
    /// </summary>
    [Theory]
    [InlineData("victim/buildings/0")]
    [InlineData("")]
    public void A_player_id_that_is_not_one_key_curses_nothing(string userId)
    {
        using var world = new GatewayWorld(World);

        Assert.False(world.Run(g => g.CurseBuilding(userId, 0)));
        Assert.Equal("false", world.Stored("users/victim/buildings/0/is_cursed"));
    }
}
