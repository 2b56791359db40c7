/*
 * Tests CopyAllTo, which copies the values of one object into the members of the same name on
 * another. The first tests copy starting values from an asset into a player record and check that
 * the two share no list or building afterwards. The last uses two small private classes to pin the
 * rule for properties.
 */
using RuneHarbor.Game.Backend;

namespace RuneHarbor.Game.Tests.Backend;

public class CopyAllToTests
{
    private static PlayerDataSO StartingValues() => new()
    {
        current_level = 1,
        gold = 2500,
        energy = 50,
        energy_max = 50,
        roll_multiplier = 1,
        roll_multiplier_max = 3,
        buildings = [new() { level = 0 }, new() { level = 1, reward_type = "gold" }],
    };

    [Fact]
    public void A_new_record_takes_every_field_of_the_same_name_and_nothing_else()
    {
        // These two values are set beforehand to show that the copy leaves them alone and does not
        // reset them to defaults.
        var record = new PlayerData { username = "kept", avatar = 4 };
        StartingValues().CopyAllTo(record);

        Assert.Equal((1, 2500L, 50, 50, 1, 3), (record.current_level, record.gold, record.energy, record.energy_max, record.roll_multiplier, record.roll_multiplier_max));
        Assert.Equal([0, 1], record.buildings!.Select(b => b.level));
        Assert.Equal("gold", record.buildings![1].reward_type);
        Assert.Equal(("kept", 4), (record.username, record.avatar));
    }

    [Fact]
    public void Changing_the_copy_never_changes_the_asset_it_came_from()
    {
        var asset = StartingValues();
        var record = new PlayerData();
        asset.CopyAllTo(record);

        // Adding an entry tests that the list itself was copied, and changing a level tests that
        // the buildings in it were too. A shallow copy would pass the first check and fail the
        // second.
        record.buildings!.Add(new PlayerBuildingData());
        record.buildings[0].level = 3;

        Assert.Equal(2, asset.buildings!.Count);
        Assert.Equal(0, asset.buildings[0].level);
    }

    private sealed class WithProperties
    {
        public int Score { get; set; } = 7;
        public string Name { get; } = "read only";
    }

    /// <summary>
    /// Score can be set from outside and takes the 7. Name has a private setter, so it must keep
    /// its own text although the source has a readable Name.
    /// </summary>
    private sealed class PropertyTarget
    {
        public int Score { get; set; }
        public string Name { get; private set; } = "untouched";
    }

    [Fact]
    public void Properties_are_copied_only_to_properties_with_a_public_setter()
    {
        var target = new PropertyTarget();
        new WithProperties().CopyAllTo(target);
        Assert.Equal((7, "untouched"), (target.Score, target.Name));
    }
}
