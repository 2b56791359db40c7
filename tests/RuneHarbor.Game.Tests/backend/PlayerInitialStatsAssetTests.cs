/*
 * Guards the shipped starting data for new players. The first class parses the content file
 * directly and checks its values against the game's rules. The second loads the same data by its
 * address through AssetStorage, which needs a running host whose frames are stepped until the work
 * on the other thread is done.
 */
using RuneHarbor.Cloud.Storage;
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Backend.Json;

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
        // The limits come from GameRules, so changing a rule without changing the data fails here.
        Assert.InRange(start.shields, 0, GameRules.maxShields);
        Assert.Contains(start.roll_multiplier, GameRules.rollMultiplierPossibleValues);
        Assert.Contains(start.roll_multiplier_max, GameRules.rollMultiplierPossibleValues);
        Assert.True(start.roll_multiplier <= start.roll_multiplier_max);
        Assert.NotEmpty(start.buildings!);
        // Every building must start at level 0, neither cursed nor finished, and with no reward
        // waiting.
        Assert.All(start.buildings!, b => Assert.Equal((0, false, false, 0), (b.level, b.is_cursed, b.was_finished, b.reward_contained)));
    }
}

public class PlayerInitialStatsLoadTests
{
    // The files are read on another thread, so frames are run until the read has come back (bounded in real
    // time, generously, never by sleeping).
    private static bool PumpUntil(HeadlessHost host, Func<bool> done)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!done() && watch.Elapsed < TimeSpan.FromSeconds(60)) host.Step();
        // The condition is evaluated once more, so the result is true if the last step met it and
        // false only if time ran out.
        return done();
    }

    [Fact]
    public void The_asset_loads_by_its_address_from_the_shipped_content()
    {
        using var host = new HeadlessHost();
        using var storage = AssetStorage.FromContentFolder(host.MainThread, Path.Combine(AppContext.BaseDirectory, "content"));
        var ready = storage.InitializeAsync();
        // The storage must finish initialising before anything is loaded from it.
        Assert.True(PumpUntil(host, () => ready.IsCompleted));

        var load = storage.Load(PlayerDataSO.Address);
        Assert.True(PumpUntil(host, () => load.IsDone));

        var start = load.Result!.Read<PlayerDataSO>(RecordJson.Options);
        Assert.Equal(1, start.current_level);
        // Five buildings are expected; adding or removing one in the data means changing this
        // number.
        Assert.Equal(5, start.buildings!.Count);
    }
}
