/*
 * Pins the JSON form in which the database gateway stores and returns single values of a player's
 * record. Each test seeds an in-memory world with a small record for the player "me", runs one
 * gateway call through it, and compares raw stored JSON, so that a quoted string and a bare
 * boolean or number stay distinguishable. Refused keys must also open the error screen and leave
 * the record as it was.
 */
using RuneHarbor.Game.Backend;

namespace RuneHarbor.Game.Tests.Backend;

public sealed class ValueFormTests
{
    /// <summary>
    /// InlineData takes only constants, so each case names its write by a key of this table. The
    /// keys must match the theory's strings exactly, or the lookup throws.
    /// </summary>
    private static readonly Dictionary<string, Func<DatabaseController, Task<bool>>> Writes = new()
    {
        ["SetValue(is_x, \"true\")"] = g => g.SetValue("is_x", "true"),
        ["SetValue(is_x, \"12\")"] = g => g.SetValue("is_x", "12"),
        ["SetValue(is_x, 12)"] = g => g.SetValue("is_x", 12),
        ["SetStringValue(is_x, \"true\")"] = g => g.SetStringValue("is_x", "true"),
        ["SetStringValue(is_x, \"2\")"] = g => g.SetStringValue("is_x", "2"),
        ["SetBoolTimeData(is_x, \"true\")"] = g => g.SetBoolTimeData("is_x", "true"),
        ["SetTutorialStatus(is_x)"] = g => g.SetTutorialStatus("is_x"),
        ["SetRollCount(4) at roll_count"] = g => g.SetRollCount(4),
    };

    /// <summary>
    /// The same text gives two forms: SetValue stores "true" as the bare boolean, while
    /// SetStringValue and SetBoolTimeData keep it as a quoted string.
    /// </summary>
    [Theory]
    [InlineData("SetValue(is_x, \"true\")", "is_x", "true")]
    [InlineData("SetValue(is_x, \"12\")", "is_x", "12")]
    [InlineData("SetValue(is_x, 12)", "is_x", "12")]
    [InlineData("SetStringValue(is_x, \"true\")", "is_x", "\"true\"")]
    [InlineData("SetStringValue(is_x, \"2\")", "is_x", "\"2\"")]
    [InlineData("SetBoolTimeData(is_x, \"true\")", "is_x", "\"true\"")]
    [InlineData("SetTutorialStatus(is_x)", "is_x", "true")]
    [InlineData("SetRollCount(4) at roll_count", "roll_count", "4")]
    public void Each_write_stores_its_value_form(string write, string key, string stored)
    {
        using var world = new GatewayWorld("""{"users": {"me": {"gold": 1}}}""");

        Assert.True(world.Run(Writes[write]));
        Assert.Equal(stored, world.Stored($"users/me/{key}"));
    }

    [Theory]
    [InlineData("username", "\"bob\"")]
    [InlineData("gold", "300")]
    [InlineData("is_main_tutorial_completed", "true")]
    [InlineData("never_written", null)]
    public void A_value_read_gives_the_stored_JSON_and_nothing_for_an_absent_key(string key, string? expected)
    {
        using var world = new GatewayWorld("""{"users": {"me": {"username": "bob", "gold": 300, "is_main_tutorial_completed": true}}}""");

        // An absent key gives null as an ordinary answer, so the error screen must stay closed for
        // it too.
        Assert.Equal(expected, world.Run(g => g.GetValue(key)));
        Assert.False(world.ErrorScreenOpened);
    }

    [Fact]
    public void The_stars_are_read_from_the_public_counters()
    {
        // The two ticket counts differ on purpose: 41 can only come from the public branch, 3 only
        // from the player's own record.
        using var world = new GatewayWorld("""{"users": {"me": {"tickets": 3}}, "leaders": {"me": {"tickets": 41}}}""");

        Assert.Equal("41", world.Run(g => g.GetStarsValue()));
    }

    [Theory]
    [InlineData("card_data/coin_level")]
    [InlineData("")]
    public void A_key_that_is_not_one_level_of_the_record_fails_the_request_and_writes_nothing(string key)
    {
        // The nested level exists with the value 3, so a write that followed the path would show
        // as 1, and one that replaced the whole record would leave nothing to read.
        using var world = new GatewayWorld("""{"users": {"me": {"gold": 300, "card_data": {"coin_level": 3}}}}""");

        Assert.False(world.Run(g => g.SetValue(key, 1)));
        Assert.True(world.ErrorScreenOpened);
        Assert.Equal("3", world.Stored("users/me/card_data/coin_level"));
    }
}
