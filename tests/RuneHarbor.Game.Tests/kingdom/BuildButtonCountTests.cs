using System.Globalization;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Backend.Json;

namespace RuneHarbor.Game.Tests.Kingdom;

/// <summary>
/// The Build button counts the purchases the player's gold pays for on the forest island (first stars at 1000, 1300,
/// 1700, 2200 and 2800; a repair costs a fifth of the star last bought, raised to a multiple of 50).
/// </summary>
public class BuildButtonCountTests
{
    private static string Buildings(params (int level, bool cursed)[] buildings) =>
        RecordJson.Serialize(buildings.Select(b => new PlayerBuildingData { level = b.level, is_cursed = b.cursed, was_finished = b.level == 3 }).ToList());

    public static TheoryData<int, string, string?> Islands => new()
    {
        { 0, IslandGame.Buildings(0, 0, 0, 0, 0), null },
        { 1300, IslandGame.Buildings(0, 0, 0, 0, 0), "2" },
        { 2800, IslandGame.Buildings(0, 0, 0, 0, 0), "5" },
        { 100_000, IslandGame.Buildings(3, 3, 3, 3, 3), null },
        // A cursed building counts at the price of its repair, which is what buying it does.
        { 999, Buildings((2, true), (0, false), (0, false), (0, false), (0, false)), "1" },
        { 700, Buildings((3, true), (3, false), (3, false), (3, false), (3, false)), "1" },
        { 699, Buildings((3, true), (3, false), (3, false), (3, false), (3, false)), null },
    };

    [Theory]
    [MemberData(nameof(Islands))]
    public void The_build_button_counts_what_the_gold_pays_for(int gold, string buildings, string? count)
    {
        using var island = IslandGame.Start(new Dictionary<string, string> { ["gold"] = gold.ToString(CultureInfo.InvariantCulture), ["buildings"] = buildings });
        island.Game.RunFor(0.5);
        var hud = island.Level.mainGameplayUIController!;

        Assert.Equal(count is not null, hud.constructionsAvailableValueImage!.activeSelf);
        if (count is not null) Assert.Equal(count, hud.constructionsAvailableValue!.text);
    }

    [Fact]
    public void The_count_follows_the_stored_gold()
    {
        using var island = IslandGame.Start(new Dictionary<string, string> { ["gold"] = "0", ["buildings"] = IslandGame.Buildings(0, 0, 0, 0, 0) });
        var hud = island.Level.mainGameplayUIController!;

        island.Game.Write($"users/{island.Uid}/gold", "2200");
        island.Game.RunFor(0.5);

        Assert.True(hud.constructionsAvailableValueImage!.activeSelf);
        Assert.Equal("4", hud.constructionsAvailableValue!.text);
    }
}
