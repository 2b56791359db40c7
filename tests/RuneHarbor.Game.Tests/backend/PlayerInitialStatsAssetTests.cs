using RuneHarbor.Game.Backend;

namespace RuneHarbor.Game.Tests.Backend;

public class PlayerInitialStatsAssetTests
{
    private static PlayerDataSO Shipped() => RecordJson.Deserialize<PlayerDataSO>(
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "data", "player-initial-stats-data.json")))!;

    [Fact]
    public void A_new_player_starts_on_the_first_island_with_a_full_energy_bar_and_unbuilt_buildings()
    {
        var start = Shipped();

        Assert.Equal(1, start.current_level);
        Assert.True(start.gold > 0);
        Assert.Equal(start.energy_max, start.energy);
        Assert.InRange(start.shields, 0, GameRules.maxShields);
        Assert.Contains(start.roll_multiplier, GameRules.rollMultiplierPossibleValues);
        Assert.Contains(start.roll_multiplier_max, GameRules.rollMultiplierPossibleValues);
        Assert.True(start.roll_multiplier <= start.roll_multiplier_max);
        Assert.NotEmpty(start.buildings!);
        Assert.All(start.buildings!, b => Assert.Equal((0, false, false, 0), (b.level, b.is_cursed, b.was_finished, b.reward_contained)));
    }
}
