using System.Text.Json.Nodes;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Tests.Harness;

namespace RuneHarbor.Game.Tests.Backend;

/// <summary>
/// A field of the returning player's own record stored wrong: the game starts with the rest of the record, the field
/// taking its starting value for the run and logged with what is stored; nothing of the record is written back but by
/// the game's own writes at the start (the location it shows, the island's buildings it fills up, the island's highest
/// multiplier).
/// </summary>
public class CorruptedFieldTests(ReturningPlayer b) : IClassFixture<ReturningPlayer>
{
    /// <summary>A new building as the store gives it back.</summary>
    private const string NewBuilding = """{"is_cursed":false,"level":0,"reward_contained":0,"reward_type":"energy","was_finished":false}""";

    [Theory]
    [InlineData("energy", "1.5", "PlayerData.energy is 1.5", null)]
    [InlineData("energy", "100000000000000000000", "PlayerData.energy is 1E+20", null)]
    [InlineData("gold", "1e30", "PlayerData.gold is 1E+30", null)]
    [InlineData("current_level", "\"x\"", "PlayerData.current_level is \"x\"", "1")]
    [InlineData("avatar", "\"seven\"", "PlayerData.avatar is \"seven\"", null)]
    [InlineData("username", """{"first":"ada"}""", """PlayerData.username is {"first":"ada"}""", null)]
    [InlineData("is_attack_tutorial_completed", "\"yes\"", "PlayerData.is_attack_tutorial_completed is \"yes\"", null)]
    [InlineData("roll_multiplier_max", "[5]", "PlayerData.roll_multiplier_max is [5]", "3")]
    [InlineData("buildings", "\"five\"", "PlayerData.buildings is \"five\"", "FIVE NEW")]
    [InlineData("buildings/2", "\"a building\"", "an entry of a list of PlayerBuildingData is \"a building\"", null)]
    [InlineData("buildings/3/level", "\"high\"", "PlayerBuildingData.level is \"high\"", null)]
    [InlineData("daily_reward_data/currentDailyRewardDay", "true", "DailyRewardData.currentDailyRewardDay is true", null)]
    [InlineData("protection", "HUGE", null, null)]
    [InlineData("protection", """{"2147483647":{"attackerId":"x","gameReward":1}}""", null, null)]
    public void A_field_stored_wrong_takes_its_starting_value_the_game_starts_and_the_record_stays_as_it_was(string field, string stored, string? logged,
        string? storedAtStart)
    {
        if (stored == "HUGE") stored = "[" + string.Join(",", Enumerable.Repeat("""{"attackerId":"x","gameReward":1}""", 5000)) + "]";
        if (storedAtStart == "FIVE NEW") storedAtStart = "[" + string.Join(",", Enumerable.Repeat(NewBuilding, 5)) + "]";

        var lines = StartWith(field, stored, storedAtStart);

        // Logged with what is stored, as the store gives it back.
        if (logged != null) Assert.Contains(lines, l => l.StartsWith($"The stored {logged}, which does not read", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("avatar", "1000", null)]
    [InlineData("avatar", "-1", null)]
    [InlineData("current_level", "-5", "1")]
    [InlineData("energy", "-40", null)]
    [InlineData("shields", "2147483647", null)]
    [InlineData("roll_multiplier", "0", null)]
    [InlineData("roll_multiplier_max", "-1", "3")]
    [InlineData("card_data/coin_level", "1000000", null)]
    [InlineData("buildings/0/level", "99", null)]
    [InlineData("buildings/0/level", "-1", null)]
    [InlineData("buildings/0/reward_type", "\"diamonds\"", null)]
    [InlineData("daily_reward_data/currentDailyRewardDay", "99", null)]
    [InlineData("daily_reward_data/lastDailyRewardClaimTime", "\"9999-12-31T23:59:59\"", null)]
    [InlineData("time_data/nextEnergyTime", "\"9999-12-31T23:59:59\"", null)]
    [InlineData("time_data/lastEnergyAddedTime", "\"0001-01-01T00:00:00\"", null)]
    [InlineData("welcomeOfferTimeData/currentOfferTime", "\"9999-12-31T23:59:59\"", null)]
    public void A_number_or_time_far_outside_the_games_range_still_starts_the_game_and_the_record_stays_as_it_was(string field, string stored,
        string? storedAtStart) =>
        StartWith(field, stored, storedAtStart);

    /// <summary>
    /// Starts the returning player with <paramref name="stored"/> at <paramref name="field"/> of their record: the main screen
    /// comes, with no error screen, and the record is as it was but for <paramref name="storedAtStart"/>, the game's own
    /// write of that field at the start. Gives the lines logged.
    /// </summary>
    private List<string> StartWith(string field, string stored, string? storedAtStart)
    {
        using var world = new TestWorld(With(b.World, $"users/{b.Uid}/{field}", stored));
        using var install = b.Installation();
        var before = world.Read($"users/{b.Uid}")!;
        using var game = GameHarness.Start(world, install);
        var lines = new List<string>();
        game.Host.Logger.MessageLogged += m => lines.Add(m.text);

        game.RunUntilMainScreen();

        Assert.Equal(b.Uid, game.UserId);
        Assert.False(game.Scene.Room<ScreensRoom>().Screens.isErrorScreenOpen);
        // Only the game's own writes of the bad field at the start change it; everything else stays as stored.
        Assert.Equal(storedAtStart is null ? before : With(before, field, storedAtStart), world.Read($"users/{b.Uid}"));
        return lines;
    }

    /// <summary>The world <paramref name="json"/> with the JSON <paramref name="value"/> stored at <paramref name="path"/>.</summary>
    private static string With(string json, string path, string value)
    {
        var keys = path.Split('/');
        var node = JsonNode.Parse(json)!;
        foreach (var key in keys[..^1]) node = node is JsonArray list ? list[int.Parse(key)]! : node[key]!;
        if (node is JsonArray array) array[int.Parse(keys[^1])] = JsonNode.Parse(value);
        else node[keys[^1]] = JsonNode.Parse(value);
        return node.Root.ToJsonString();
    }
}
