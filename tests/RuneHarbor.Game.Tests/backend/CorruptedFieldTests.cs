using System.Text.Json.Nodes;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Tests.Harness;

namespace RuneHarbor.Game.Tests.Backend;

/// <summary>
/// A field of the returning player's own record stored wrong: the game starts with the rest of the record, the field
/// taking its starting value for the run and logged with what is stored; nothing of the record is written back, but
/// for what the game writes at every start anyway (the island's highest multiplier).
/// </summary>
public class CorruptedFieldTests(ReturningPlayer b) : IClassFixture<ReturningPlayer>
{
    [Theory]
    [InlineData("energy", "1.5", "energy")]
    [InlineData("energy", "100000000000000000000", "energy")]
    [InlineData("gold", "1e30", "gold")]
    [InlineData("current_level", "\"x\"", "current_level")]
    [InlineData("avatar", "\"seven\"", "avatar")]
    [InlineData("username", """{"first":"ada"}""", "username")]
    [InlineData("is_attack_tutorial_completed", "\"yes\"", "is_attack_tutorial_completed")]
    [InlineData("roll_multiplier_max", "[5]", "roll_multiplier_max")]
    [InlineData("buildings", "\"five\"", "buildings")]
    [InlineData("buildings/2", "\"a building\"", "an entry of a list of PlayerBuildingData")]
    [InlineData("buildings/3/level", "\"high\"", "PlayerBuildingData.level")]
    [InlineData("daily_reward_data/currentDailyRewardDay", "true", "DailyRewardData.currentDailyRewardDay")]
    [InlineData("protection", "HUGE", null)]
    [InlineData("protection", """{"2147483647":{"attackerId":"x","gameReward":1}}""", null)]
    public void A_field_stored_wrong_takes_its_starting_value_the_game_starts_and_the_record_stays_as_it_was(string field, string stored, string? logged)
    {
        if (stored == "HUGE") stored = "[" + string.Join(",", Enumerable.Repeat("""{"attackerId":"x","gameReward":1}""", 5000)) + "]";
        using var world = new TestWorld(With(b.World, $"users/{b.Uid}/{field}", stored));
        using var install = b.Installation();
        var before = world.Read($"users/{b.Uid}");
        using var game = GameHarness.Start(world, install);
        var lines = new List<string>();
        game.Host.Logger.MessageLogged += m => lines.Add(m.text);

        game.RunUntilMainScreen();

        Assert.Equal(b.Uid, game.UserId);
        Assert.False(game.Scene.Room<ScreensRoom>().Screens.isErrorScreenOpen);
        var expected = field == "roll_multiplier_max" ? With(before!, field, "3") : before;
        Assert.Equal(expected, world.Read($"users/{b.Uid}"));
        if (logged != null) Assert.Contains(lines, l => l.Contains($"The stored {(logged.Contains('.') || logged.StartsWith("an ", StringComparison.Ordinal) ? logged : "PlayerData." + logged)} is ", StringComparison.Ordinal));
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
