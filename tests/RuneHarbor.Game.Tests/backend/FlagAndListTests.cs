/*
 * Exercises the gateway's small record operations: offer and regeneration times, boolean flags,
 * and the raid lists kept under "attack" and "protection". Each test seeds a world from JSON, runs
 * an operation through the gateway on the manual clock, and checks both the returned value and
 * what is stored. The append tests also inject delays, failures or a second player's game, because
 * a list may be written by several players at once. Many of them check that the error screen stays
 * closed, so a failed read or append must not interrupt play.
 */
using RuneHarbor.Game.Backend;

namespace RuneHarbor.Game.Tests.Backend;

public sealed class FlagAndListTests
{
    private static readonly DateTime Noon = new(2024, 5, 1, 12, 0, 0);

    /// <summary>
    /// The records are typed as object because the gateway picks the key from the runtime type; a
    /// new kind of offer needs a row here as well as a key there.
    /// </summary>
    public static TheoryData<object, string> OfferRecords() => new()
    {
        { new WelcomeOfferTimeData { currentOfferTime = Noon }, "welcomeOfferTimeData" },
        { new EnergyOfferTimeData { currentOfferTime = Noon }, "energyOfferTimeData" },
        { new CoinOfferTimeData { currentOfferTime = Noon }, "coinOfferTimeData" },
        { new SuperPackOfferTimeData { currentOfferTime = Noon }, "superPackOfferTimeData" },
    };

    [Theory]
    [MemberData(nameof(OfferRecords))]
    public void An_offer_time_record_is_stored_whole_under_the_key_of_its_kind(object record, string key)
    {
        using var world = new GatewayWorld(GatewayWorld.Record("{}"));

        Assert.True(world.Run(g => g.SetOfferTimeData(record)));
        Assert.Equal("""{"currentOfferTime":"2024-05-01T12:00:00"}""", world.Stored($"users/me/{key}"));
    }

    /// <summary>
    /// DailyRewardData is a record but not an offer, so the call answers false and leaves the
    /// stored JSON as it was.
    /// </summary>
    [Fact]
    public void An_offer_record_of_no_known_kind_stores_nothing()
    {
        using var world = new GatewayWorld(GatewayWorld.Record("{\"gold\": 1}"));

        Assert.False(world.Run(g => g.SetOfferTimeData(new DailyRewardData())));
        Assert.Equal("""{"gold":1}""", world.Stored("users/me"));
    }

    [Fact]
    public void The_regeneration_times_are_stored_whole()
    {
        using var world = new GatewayWorld(GatewayWorld.Record("{}"));

        Assert.True(world.Run(g => g.SetTimeData(new EnergyTimeData { nextEnergyTime = Noon.AddMinutes(10), lastEnergyAddedTime = Noon })));
        Assert.Equal("""{"lastEnergyAddedTime":"2024-05-01T12:00:00","nextEnergyTime":"2024-05-01T12:10:00"}""", world.Stored("users/me/time_data"));
    }

    /// <summary>
    /// GetBoolTime accepts the text "true" as well as the boolean, while GetBool accepts only the
    /// boolean. Other text and the number 1 read as false in both, without failing.
    /// </summary>
    [Theory]
    [InlineData("\"true\"", true, false)]
    [InlineData("true", true, true)]
    [InlineData("false", false, false)]
    [InlineData("\"maybe\"", false, false)]
    [InlineData("1", false, false)]
    public void A_timer_flag_reads_as_text_or_boolean_and_a_tutorial_flag_only_as_boolean(string stored, bool boolTime, bool boolean)
    {
        using var world = new GatewayWorld(GatewayWorld.Record("{\"flag\": " + stored + "}"));

        Assert.Equal(boolTime, world.Run(g => g.GetBoolTime("flag")));
        Assert.Equal(boolean, world.Run(g => g.GetBool("flag")));
    }

    /// <summary>
    /// A new player's record lacks these keys, so absence has to count as "not done" rather than as
    /// an error.
    /// </summary>
    [Fact]
    public void A_flag_never_written_reads_as_false()
    {
        using var world = new GatewayWorld(GatewayWorld.Record("{}"));

        Assert.False(world.Run(g => g.GetBool("is_attack_tutorial_completed")));
        Assert.False(world.Run(g => g.GetBoolTime("isTimerWelcomePackStarted")));
        Assert.False(world.ErrorScreenOpened);
    }

    /// <summary>
    /// The flag starts as a stored false, so the test shows an overwrite and not just a first
    /// write.
    /// </summary>
    [Fact]
    public void A_completed_tutorial_reads_back_as_completed()
    {
        using var world = new GatewayWorld(GatewayWorld.Record("{\"is_pinata_tutorial_completed\": false}"));

        Assert.True(world.Run(g => g.SetTutorialStatus("is_pinata_tutorial_completed")));
        Assert.True(world.Run(g => g.GetBool("is_pinata_tutorial_completed")));
    }

    /// <summary>
    /// Zero covers a victim with no list at all, where the append has to create it; three covers
    /// adding after raider0, raider1 and raider2 with their order kept.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_raid_entry_is_appended_after_the_stored_ones_of_another_player(int stored)
    {
        var entries = string.Join(",", Enumerable.Range(0, stored).Select(i => "{\"attackerId\": \"raider" + i + "\", \"gameReward\": " + i + "}"));
        using var world = new GatewayWorld("{\"users\": {\"me\": {}, \"victim\": {\"gold\": 1" + (stored > 0 ? ", \"protection\": [" + entries + "]" : "") + "}}}");
        var entry = new UserInteractionRecord("me", "captain", "Steal", true, 900);

        Assert.True(world.Run(g => g.SetInteractionRecord("victim", entry, UserInteractionRecordType.protection)));

        var list = world.Run(g => g.GetInteractionRecord("victim", UserInteractionRecordType.protection))!;
        Assert.Equal(stored + 1, list.Count);
        Assert.Equal(Enumerable.Range(0, stored).Select(i => "raider" + i).Append("me"), list.Select(e => e.attackerId));
        Assert.Equal(900, list[^1].gameReward);
    }

    /// <summary>
    /// Neither append may overwrite the other, which would happen if each wrote back a list it had
    /// read before the other's write.
    /// </summary>
    [Fact]
    public void Two_raids_appending_to_one_list_at_once_are_both_kept()
    {
        using var world = new GatewayWorld("""{"users": {"me": {}, "victim": {"protection": [{"attackerId": "old"}]}}}""");
        var otherRaider = new GatewayWorld.Raider(world, "rival");

        // Both operations start before any frame runs, so they are in flight together; Settle then
        // steps both games side by side.
        var mine = world.Start(g => g.SetInteractionRecord("victim", new UserInteractionRecord("me", "me", "Attack", true, 1), UserInteractionRecordType.protection));
        var theirs = otherRaider.Start(g => g.SetInteractionRecord("victim", new UserInteractionRecord("rival", "rival", "Attack", false, 2), UserInteractionRecordType.protection));
        world.Settle(0.5);

        Assert.True(GatewayWorld.Ended(mine) && GatewayWorld.Ended(theirs));
        var list = world.Run(g => g.GetInteractionRecord("victim", UserInteractionRecordType.protection))!;
        Assert.Equal("old", list[0].attackerId);
        // Which raid lands first is not part of the rule, so the ids are sorted before comparing;
        // only the old entry's place at the front is fixed.
        Assert.Equal(["me", "old", "rival"], list.Select(e => e.attackerId).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// The write is delayed by 1.5 s, longer than the gateway waits, so the call answers false
    /// while the write is still under way. False therefore does not prove that the entry is absent:
    /// a caller that repeated the append could store it twice.
    /// </summary>
    [Fact]
    public void An_append_that_does_not_answer_in_time_reports_it_and_lands_after_the_stored_entries()
    {
        using var world = new GatewayWorld("""{"users": {"me": {"attack": [{"attackerId": "a"}, {"attackerId": "b"}]}}}""");
        world.Db.Faults.AddLatency("users/me/attack", TimeSpan.FromMilliseconds(1500), Cloud.Database.DatabaseOperations.Write, times: 1);

        Assert.False(world.Run(g => g.SetInteractionRecord("me", new UserInteractionRecord("c", "c", "Attack", true, 1), UserInteractionRecordType.attack)));
        // This extra second lets the delayed write land before the list is read.
        world.Settle(1);

        Assert.Equal(["a", "b", "c"], world.Run(g => g.GetInteractionRecord("me", UserInteractionRecordType.attack))!.Select(e => e.attackerId));
        Assert.False(world.ErrorScreenOpened);
    }

    /// <summary>
    /// The first two fail with MaxRetries, three times or without end, and the third with the
    /// default failure code.
    /// </summary>
    public enum AppendFault { MeetsOtherWritersThreeTimes, MeetsOtherWritersForEver, Refused }

    /// <summary>
    /// Three collisions still end in a stored entry, because the append is repeated. Endless
    /// collisions and a refusal leave the list at one entry and log a line saying it was not
    /// stored.
    /// </summary>
    [Theory]
    [InlineData(AppendFault.MeetsOtherWritersThreeTimes, true)]
    [InlineData(AppendFault.MeetsOtherWritersForEver, false)]
    [InlineData(AppendFault.Refused, false)]
    public void An_append_that_meets_other_writers_is_tried_again_within_the_time_limit_and_one_that_is_not_stored_is_an_error(AppendFault fault, bool stored)
    {
        using var world = new GatewayWorld("""{"users": {"me": {"gold": 1}, "victim": {"protection": [{"attackerId": "a"}]}}}""");
        _ = fault switch
        {
            AppendFault.MeetsOtherWritersThreeTimes => world.Db.Faults.AddFailure("users/victim/protection", times: 3, code: Cloud.Database.DatabaseErrorCode.MaxRetries),
            AppendFault.MeetsOtherWritersForEver => world.Db.Faults.AddFailure("users/victim/protection", code: Cloud.Database.DatabaseErrorCode.MaxRetries),
            _ => world.Db.Faults.AddFailure("users/victim/protection"),
        };

        // Start is used instead of Run because Run allows 5 s; here the append must have ended
        // within 1.1 s, even when each attempt collides.
        var appended = world.Start(g => g.SetInteractionRecord("victim", new UserInteractionRecord("me", "me", "Steal", false, 40), UserInteractionRecordType.protection));
        world.Settle(1.1);

        Assert.Equal(stored, GatewayWorld.Ended(appended));
        var list = world.Stored("users/victim/protection")!;
        Assert.Equal(stored ? 2 : 1, System.Text.Json.JsonDocument.Parse(list).RootElement.GetArrayLength());
        Assert.Equal(!stored, world.Lines.Any(l => l.Contains("was not stored", StringComparison.Ordinal)));
        Assert.False(world.ErrorScreenOpened);
    }

    /// <summary>
    /// Both a wrong type and a missing list come back as null, not as an empty list, so callers
    /// must check for null.
    /// </summary>
    [Theory]
    [InlineData("""{"attack": "not a list"}""")]
    [InlineData("""{"gold": 1}""")]
    public void A_raid_list_that_is_absent_or_does_not_read_gives_none(string record)
    {
        using var world = new GatewayWorld(GatewayWorld.Record(record));

        Assert.Null(world.Run(g => g.GetInteractionRecord("me", UserInteractionRecordType.attack)));
        Assert.False(world.ErrorScreenOpened);
    }

    /// <summary>
    /// "lots" becomes 0 and the bare 7 becomes an entry with default fields. Nothing is dropped, so
    /// the third entry keeps its position and its values.
    /// </summary>
    [Fact]
    public void An_entry_field_stored_wrong_reads_as_its_starting_value_and_the_rest_of_the_list_reads()
    {
        using var world = new GatewayWorld(GatewayWorld.Record("""{"attack": [{"attackerId": "a", "gameReward": "lots"}, 7, {"attackerId": "c", "gameReward": 3}]}"""));

        var list = world.Run(g => g.GetInteractionRecord("me", UserInteractionRecordType.attack))!;

        Assert.Equal([("a", 0), (null, 0), ("c", 3)], list.Select(e => (e.attackerId, e.gameReward)));
    }
}
