/*
 * Pins down the JSON form of the player record, as RecordJson writes and reads it. Writing is
 * strict: the fields have a fixed order and nothing unknown is kept. Reading is lenient about
 * numbers and flags stored as text, missing keys, and lists with gaps or stored as numbered
 * children, but it refuses values that cannot be converted and names the key at fault. The sample
 * text and the sample object describe the same player and must be changed together.
 */
using System.Text.Json;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Backend.Json;

namespace RuneHarbor.Game.Tests.Backend;

public class PlayerRecordJsonTests
{
    /// <summary>
    /// The unspecified kind is written without a zone designator, and 250 milliseconds appear as
    /// .25, which the sample text relies on.
    /// </summary>
    private static readonly DateTime WorldNoon = new(2024, 5, 1, 12, 30, 5, 250, DateTimeKind.Unspecified);

    /// <summary>
    /// The line breaks are removed because the writer gives one line. The Cyrillic name must come
    /// out unescaped, and the gold of 3,000,000,000 is beyond the range of a 32-bit number.
    /// </summary>
    private static readonly string StoredRecord = """
        {"username":"капитан","fcm_token":null,"avatar":3,"profile_image_url":null,"current_level":2,"gold":3000000000,
        "tickets":7,"energy":48,"energy_max":50,"shields":1,"roll_multiplier":2,"roll_multiplier_max":3,
        "buildings":[{"level":2,"is_cursed":true,"was_finished":false,"reward_type":"gold","reward_contained":150}],
        "time_data":{"nextEnergyTime":"2024-05-01T12:40:05.25","lastEnergyAddedTime":"2024-05-01T12:30:05.25"},
        "daily_reward_data":{"currentDailyRewardDay":0,"lastDailyRewardClaimTime":"2024-05-01T12:30:05.25"},
        "card_data":{"attack_level":1,"catcher_level":2,"piniata_level":3,"steal_level":4,"jackpot_level":5,"coin_level":20},
        "welcomeOfferTimeData":{"currentOfferTime":"2024-05-01T12:30:05.25"},"superPackOfferTimeData":null,
        "isTimerWelcomePackStarted":true,"isTimerSuperPackStarted":false,"isEnergyOfferStart":false,
        "is_main_tutorial_completed":true,"is_attack_tutorial_completed":false,"is_race_tutorial_completed":false,
        "is_pinata_tutorial_completed":false,"is_finishing_tutorial_completed":false}
        """.ReplaceLineEndings("");

    /// <summary>
    /// Fields left out here still appear in the text as null, 0 or false, for example fcm_token and
    /// superPackOfferTimeData.
    /// </summary>
    private static PlayerData SampleRecord() => new()
    {
        username = "капитан",
        avatar = 3,
        current_level = 2,
        gold = 3_000_000_000,
        tickets = 7,
        energy = 48,
        energy_max = 50,
        shields = 1,
        roll_multiplier = 2,
        roll_multiplier_max = 3,
        buildings = [new() { level = 2, is_cursed = true, reward_type = "gold", reward_contained = 150 }],
        time_data = new() { nextEnergyTime = WorldNoon.AddMinutes(10), lastEnergyAddedTime = WorldNoon },
        daily_reward_data = new() { lastDailyRewardClaimTime = WorldNoon },
        card_data = new() { attack_level = 1, catcher_level = 2, piniata_level = 3, steal_level = 4, jackpot_level = 5, coin_level = 20 },
        welcomeOfferTimeData = new() { currentOfferTime = WorldNoon },
        isTimerWelcomePackStarted = true,
        is_main_tutorial_completed = true,
    };

    [Fact]
    public void A_record_is_written_with_every_field_in_order_and_reads_back_to_the_same_text()
    {
        Assert.Equal(StoredRecord, RecordJson.Serialize(SampleRecord()));
        // The text is read and written again, so a field lost in reading would show up as a
        // difference.
        Assert.Equal(StoredRecord, RecordJson.Serialize(RecordJson.Deserialize<PlayerData>(StoredRecord)));
    }

    [Fact]
    public void Absent_keys_stay_at_their_defaults()
    {
        var record = RecordJson.Deserialize<PlayerData>("""{"username":"bob","buildings":[{"level":1}]}""")!;

        Assert.Equal("bob", record.username);
        Assert.Null(record.fcm_token);
        Assert.Null(record.profile_image_url);
        Assert.Equal(0, record.avatar);
        Assert.Null(record.card_data);
        Assert.False(record.is_main_tutorial_completed);
        var building = Assert.Single(record.buildings!);
        // A building without a reward type gets energy, not null.
        Assert.Equal("energy", building.reward_type);
        Assert.Equal(0, building.reward_contained);
    }

    /// <summary>
    /// Keys the record class does not know are dropped without an error, so writing a whole record
    /// back would not carry them along.
    /// </summary>
    [Fact]
    public void Other_children_of_the_record_node_are_ignored_and_not_written_back()
    {
        var node = """
            {"username":"ann","attack":[{"attackerId":"u2","gameWin":true}],"protection":[],
            "roll_count":41,"energyOfferTimeData":{"currentOfferTime":"2024-05-01T12:30:05"},"is_rps_tutorial_completed":true}
            """.ReplaceLineEndings("");

        var text = RecordJson.Serialize(RecordJson.Deserialize<PlayerData>(node));

        Assert.StartsWith("""{"username":"ann",""", text);
        // The closing quote is part of the search, because is_attack_tutorial_completed is always
        // written and would match the bare word.
        Assert.DoesNotContain("attack\"", text);
        Assert.DoesNotContain("roll_count", text);
        Assert.DoesNotContain("energyOfferTimeData", text);
    }

    /// <summary>
    /// Flags in text are accepted in any of the shown spellings, with a capital or with spaces
    /// around them. A null leaves the number at 0 and the flag at false.
    /// </summary>
    [Theory]
    [InlineData("""{"level":"2","was_finished":"true"}""", 2, true, false)]
    [InlineData("""{"level":2,"was_finished":true,"is_cursed":"True"}""", 2, true, true)]
    [InlineData("""{"level":"-1","is_cursed":"false","was_finished":" false "}""", -1, false, false)]
    [InlineData("""{"level":null,"is_cursed":null}""", 0, false, false)]
    public void A_building_written_key_by_key_reads_numbers_and_flags_stored_as_text(string json, int level, bool finished, bool cursed)
    {
        var building = RecordJson.Deserialize<PlayerBuildingData>(json)!;
        Assert.Equal((level, finished, cursed), (building.level, building.was_finished, building.is_cursed));
    }

    [Fact]
    public void Gold_stored_as_text_reads_as_a_64_bit_number()
    {
        // 5,000,000,000 does not fit into 32 bits, so reading the text through a smaller type
        // would fail or lose the value.
        Assert.Equal(5_000_000_000, RecordJson.Deserialize<PlayerData>("""{"gold":"5000000000"}""")!.gold);
    }

    /// <summary>
    /// The message names the class that holds the key, even inside a list: a level of 2.5 is
    /// reported as PlayerBuildingData.level. An array where an object belongs is refused at the key
    /// of that object.
    /// </summary>
    [Theory]
    [InlineData("""{"gold":"lots"}""", "PlayerData.gold")]
    [InlineData("""{"buildings":[{"level":2.5}]}""", "PlayerBuildingData.level")]
    [InlineData("""{"time_data":{"nextEnergyTime":"soon"}}""", "EnergyTimeData.nextEnergyTime")]
    [InlineData("""{"card_data":[1,2]}""", "PlayerData.card_data")]
    public void A_value_of_the_wrong_form_is_refused_naming_its_key(string json, string key)
    {
        var fault = Assert.Throws<JsonException>(() => RecordJson.Deserialize<PlayerData>(json));
        Assert.Contains(key, fault.Message);
    }

    /// <summary>
    /// Keys 0 and 2 set their own places and the gap at 1 is filled with a fresh building, giving
    /// levels 1, 0, 3. The key x is no index, and 5000 is left out instead of stretching the list
    /// to thousands of entries.
    /// </summary>
    [Fact]
    public void A_list_stored_as_numbered_children_reads_with_each_entry_at_its_index()
    {
        var record = RecordJson.Deserialize<PlayerData>("""{"buildings":{"2":{"level":3},"0":{"level":1},"x":{},"5000":{"level":9}}}""")!;

        Assert.Equal([1, 0, 3], record.buildings!.Select(b => b.level));
        Assert.Equal("energy", record.buildings![1].reward_type);
    }

    /// <summary>
    /// Filling the null instead of skipping it keeps the building after it at index 2.
    /// </summary>
    [Fact]
    public void A_missing_entry_of_a_stored_array_becomes_a_fresh_building()
    {
        var buildings = RecordJson.Deserialize<List<PlayerBuildingData>>("""[{"level":1},null,{"level":2}]""")!;
        Assert.Equal([1, 0, 2], buildings.Select(b => b.level));
    }
}
