/*
 * Checks how database operations end when the answer is late, refused, failed or cancelled: which
 * value the caller gets and whether the error screen opens. Most steps have one second to answer.
 * GatewayWorld puts the gateway over a JSON store, Db.Faults sets the trouble on chosen paths, and
 * Run or Start makes the call. For the big theory, Departures lists the expected outcomes and
 * Operations holds the calls, joined by the operation's name, so a row's name must be a key there.
 */
using RuneHarbor.Game.Backend;

namespace RuneHarbor.Game.Tests.Backend;

public sealed class TimedCallTests
{
    private const string World = """{"users": {"me": {"gold": 300, "roll_multiplier": 5}}}""";

    [Fact]
    public void A_late_answer_gives_the_failure_value_at_one_second_without_the_error_screen_and_the_write_lands_later()
    {
        using var world = new GatewayWorld(World);
        // The write takes 1.5 s against a limit of 1 s. At 0.99 s the call is still open, at 1.01
        // s it has given up, and the settling of 0.6 s passes the moment the write lands.
        world.Db.Faults.AddLatency("users/me/gold", TimeSpan.FromMilliseconds(1500));

        // Start is used, not Run, because the test has to look at the call while it is still open.
        var write = world.Start(g => g.SetValue("gold", 700));
        world.Host.RunFor(0.99);
        Assert.False(write.IsCompleted);
        world.Host.RunFor(0.02);

        // False here means that no answer came in time, not that nothing was written: the store
        // still has 300 now and 700 later. A caller may not take the failure value as proof that
        // the old value stands.
        Assert.False(GatewayWorld.Ended(write));
        Assert.False(world.ErrorScreenOpened);
        Assert.Equal("300", world.Stored("users/me/gold"));
        world.Settle(0.6);
        Assert.Equal("700", world.Stored("users/me/gold"));
        Assert.False(world.ErrorScreenOpened);
    }

    [Fact]
    public void A_read_refused_by_the_access_rules_opens_the_error_screen_and_gives_the_failure_value()
    {
        using var world = new GatewayWorld(World);
        // The gateway is pointed at a user id other than "me", and the access rules refuse it. A
        // refusal therefore ends like a failure, with false and the error screen, not like a
        // time-out.
        world.Gateway.UserID = "someone-else";

        Assert.False(world.Run(g => g.SetValue("gold", 1)));
        Assert.True(world.ErrorScreenOpened);
    }

    [Fact]
    public void An_answer_within_the_limit_is_taken()
    {
        using var world = new GatewayWorld(World);
        // At 900 ms the answer is just inside the limit, so the stored value comes back and not
        // the failure value.
        world.Db.Faults.AddLatency("users/me/gold", TimeSpan.FromMilliseconds(900));

        Assert.Equal("300", world.Run(g => g.GetValue("gold")));
        Assert.False(world.ErrorScreenOpened);
    }

    [Fact]
    public void Each_step_of_an_operation_gets_the_full_limit_again()
    {
        using var world = new GatewayWorld(World);
        // Multiplier read and change, 800 ms each: 1.6 s in all, but neither step over the limit.
        world.Db.Faults.AddLatency("users/me/**", TimeSpan.FromMilliseconds(800));

        Assert.True(world.Run(g => g.ChangeValueRelatively("gold", 10, true, "users")));
        // The change of 10 is multiplied by the stored roll multiplier of 5: 300 + 10 × 5 = 350.
        Assert.Equal("350", world.Stored("users/me/gold"));
    }

    /// <summary>
    /// The trouble a row puts on every path. TimeOut only delays the answer to 1.5 s, so an
    /// operation without a limit still succeeds, as GetBool does with True.
    /// </summary>
    public enum Fault { TimeOut, Fail, Cancel }

    /// <summary>Each operation with the world it needs, as text of its result so rows can compare.</summary>
    private static readonly Dictionary<string, Func<DatabaseController, Task<string>>> Operations = new()
    {
        ["GetValue"] = async g => Text(await g.GetValue("gold")),
        ["SetValue"] = async g => Text(await g.SetValue("gold", 1)),
        ["ChangeValueRelatively"] = async g => Text(await g.ChangeValueRelatively("gold", 1, false, "users")),
        ["ChangeValueRelativeToMaximum"] = async g => Text(await g.ChangeValueRelativeToMaximum("gold", 500, 1)),
        ["CheckIfEnoughValue"] = async g => Text(await g.CheckIfEnoughValue("gold", 1)),
        ["GetCurrentRollMultiplier"] = async g => Text(await g.GetCurrentRollMultiplier()),
        ["GetRollCount"] = async g => Text(await g.GetRollCount()),
        ["SetRollCount"] = async g => Text(await g.SetRollCount(4)),
        ["ChangeCardValueLevel"] = async g => Text(await g.ChangeCardValueLevel("coin_level")),
        ["CurseBuilding"] = async g => Text(await g.CurseBuilding("me", 0)),
        ["GetInteractionRecord"] = async g => Text(await g.GetInteractionRecord("me", UserInteractionRecordType.attack)),
        ["SetInteractionRecord"] = async g => Text(await g.SetInteractionRecord("me", new UserInteractionRecord("rival", "rival", "Attack", true, 5), UserInteractionRecordType.attack)),
        ["SetTutorialStatus"] = async g => Text(await g.SetTutorialStatus("is_main_tutorial_completed")),
        ["GetBool"] = async g => Text(await g.GetBool("is_main_tutorial_completed")),
    };

    /// <summary>
    /// A row gives the operation, the fault, the result as text and whether the error screen opens.
    /// Not every pairing has a row. The groups matter to callers: some operations report trouble on
    /// screen, others only through the returned value.
    /// </summary>
    public static TheoryData<string, Fault, string, bool> Departures() => new()
    {
        // The rule: a time-out gives the failure value silently, a failure opens the error screen.
        { "GetValue", Fault.TimeOut, "-1", false },
        { "GetValue", Fault.Fail, "-1", true },
        { "GetValue", Fault.Cancel, "-1", true },
        { "SetValue", Fault.TimeOut, "False", false },
        { "SetValue", Fault.Fail, "False", true },
        { "ChangeValueRelatively", Fault.TimeOut, "False", false },
        { "ChangeValueRelatively", Fault.Cancel, "False", true },
        { "ChangeValueRelativeToMaximum", Fault.TimeOut, "-1", false },
        { "ChangeValueRelativeToMaximum", Fault.Fail, "-1", true },
        { "CheckIfEnoughValue", Fault.TimeOut, "False", false },
        { "ChangeCardValueLevel", Fault.Fail, "False", true },
        // The error screen on a time-out as well.
        { "GetCurrentRollMultiplier", Fault.TimeOut, "0", true },
        { "GetCurrentRollMultiplier", Fault.Fail, "0", true },
        // Never the error screen.
        { "GetRollCount", Fault.Fail, "0", false },
        { "GetRollCount", Fault.TimeOut, "0", false },
        { "SetRollCount", Fault.Fail, "False", false },
        { "CurseBuilding", Fault.Fail, "False", false },
        { "CurseBuilding", Fault.TimeOut, "False", false },
        { "GetInteractionRecord", Fault.Fail, "none", false },
        { "GetInteractionRecord", Fault.TimeOut, "none", false },
        { "SetInteractionRecord", Fault.Fail, "False", false },
        { "SetInteractionRecord", Fault.TimeOut, "False", false },
        { "SetTutorialStatus", Fault.Fail, "False", false },
        { "SetTutorialStatus", Fault.Cancel, "False", false },
        { "GetBool", Fault.Fail, "False", false },
        // No time limit: the late answer is waited for.
        { "GetBool", Fault.TimeOut, "True", false },
    };

    [Theory]
    [MemberData(nameof(Departures))]
    public void Each_operation_fails_as_its_rule_says(string operation, Fault fault, string expected, bool errorScreen)
    {
        // The record holds data for the operations to find, and values that differ from the
        // failure values, such as a roll count of 2 against 0. A failure result thus comes from
        // the fault and not from missing data.
        using var world = new GatewayWorld("""
            {"users": {"me": {"gold": 300, "roll_multiplier": 5, "roll_count": 2, "is_main_tutorial_completed": true,
              "card_data": {"coin_level": 3}, "buildings": [{"level": 1, "is_cursed": false, "reward_contained": 0}],
              "attack": [{"attackerId": "x", "gameWin": true}]}}}
            """);
        // The fault must stay in force during the call, so it is held until the end of the test.
        // Using declarations are disposed in reverse order, so it is lifted before the world goes.
        using var _ = fault switch
        {
            Fault.TimeOut => world.Db.Faults.AddLatency("**", TimeSpan.FromMilliseconds(1500)),
            Fault.Fail => world.Db.Faults.AddFailure("**"),
            _ => world.Db.Faults.AddCancel("**"),
        };

        Assert.Equal(expected, world.Run(Operations[operation]));
        Assert.Equal(errorScreen, world.ErrorScreenOpened);
    }

    /// <summary>
    /// Null becomes "none" and a list becomes its count, so a failed read of the attack entries
    /// differs from an empty list, which would be "0 entries". A string is not an ICollection and
    /// comes through unchanged, and a bool gives "True" or "False".
    /// </summary>
    private static string Text(object? value) => value switch
    {
        null => "none",
        System.Collections.ICollection list => $"{list.Count} entries",
        _ => value.ToString()!,
    };
}
