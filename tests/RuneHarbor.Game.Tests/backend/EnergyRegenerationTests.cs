/*
 * Checks how elapsed time turns into energy, at one unit per ten minutes up to a cap. Each test
 * calls Player to store the energy and build matching PlayerData, then Begin to set the world
 * clock and initialize the controller, and then runs frames. Results are read from the stored
 * record or from the time object inside PlayerData, which the controller updates in place.
 */
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Backend.Json;

namespace RuneHarbor.Game.Tests.Backend;

public sealed class EnergyRegenerationTests
{
    private static DateTime At(int hour, int minute) => new(2024, 5, 1, hour, minute, 0);

    /// <summary>A player with this energy and these regeneration times, the gateway listening to the record.</summary>
    private static (GatewayWorld World, PlayerData Data) Player(int energy, int maximum, DateTime next, DateTime last)
    {
        var world = new GatewayWorld(GatewayWorld.Record("{\"energy\": " + energy + ", \"energy_max\": " + maximum + "}"));
        using (world.Host.Enter()) world.Gateway.SubscribeToValueUpdates();
        // Frames must run here so the subscription's first values arrive before the regeneration
        // starts.
        world.Settle();
        var data = new PlayerData { energy = energy, energy_max = maximum, time_data = new EnergyTimeData { nextEnergyTime = next, lastEnergyAddedTime = last } };
        world.Energy.RealEnergyValue = energy;
        world.Energy.RealEnergyMaxValue = maximum;
        return (world, data);
    }

    /// <summary>Starts the regeneration with the world clock showing <paramref name="now"/>.</summary>
    private static void Begin(GatewayWorld world, PlayerData data, DateTime now)
    {
        using (world.Host.Enter())
        {
            // The reset precedes the assignment so that it cannot clear the time Initialize is
            // about to start from.
            WorldTimeAPI.ResetStatics();
            WorldTimeAPI.currentDateTime = now;
            world.Energy.Initialize(data);
        }
    }

    /// <summary>
    /// Units fall due at 12:00, 12:10, 12:20 and 12:30, so 10 becomes 14. The next is 12:40 rather
    /// than 12:45, because the ten-minute steps continue from the old due time, not from now.
    /// </summary>
    [Fact]
    public void A_player_away_for_35_minutes_gets_four_units_and_the_next_is_due_ten_minutes_after_the_last_passed()
    {
        var (world, data) = Player(10, 50, next: At(12, 0), last: At(11, 50));
        using var _ = world;

        Begin(world, data, At(12, 35));
        world.Settle(0.5);

        Assert.Equal("14", world.Stored("users/me/energy"));
        Assert.Equal(At(12, 40), data.time_data!.nextEnergyTime);
        Assert.Equal(At(12, 35), data.time_data.lastEnergyAddedTime);
        Assert.Same(data.time_data, world.Energy.TimeData);
        Assert.Equal("\"2024-05-01T12:40:00\"", world.Stored("users/me/time_data/nextEnergyTime"));
    }

    /// <summary>
    /// Four units are due in both cases: 48 + 4 stops at 50, while 55, already above the cap, is
    /// neither raised nor cut down.
    /// </summary>
    [Theory]
    [InlineData(48, "50")]
    [InlineData(55, "55")]
    public void Regeneration_never_raises_energy_above_the_cap(int energy, string stored)
    {
        var (world, data) = Player(energy, 50, next: At(12, 0), last: At(11, 50));
        using var _ = world;

        Begin(world, data, At(12, 35));
        world.Settle(2);

        Assert.Equal(stored, world.Stored("users/me/energy"));
    }

    /// <summary>
    /// At 12:05 the stored due time is 25 minutes away, so it is pulled in to 12:15 and no unit is
    /// granted.
    /// </summary>
    [Fact]
    public void A_next_unit_due_more_than_one_interval_ahead_is_brought_to_one_interval_from_now()
    {
        var (world, data) = Player(10, 50, next: At(12, 30), last: At(12, 0));
        using var _ = world;

        Begin(world, data, At(12, 5));

        Assert.Equal(At(12, 15), data.time_data!.nextEnergyTime);
        Assert.Equal("10", world.Stored("users/me/energy"));
    }

    [Fact]
    public void While_full_the_next_unit_keeps_moving_ahead_and_after_a_spend_it_comes_one_interval_later()
    {
        var (world, data) = Player(50, 50, next: At(12, 0), last: At(11, 50));
        using var _ = world;
        Begin(world, data, At(12, 35));
        world.Host.RunFor(30);
        // The clock now shows 12:35:30 and the due time is still a full interval ahead; the second
        // of tolerance absorbs frame steps.
        Assert.Equal(At(12, 45).AddSeconds(30), data.time_data!.nextEnergyTime, TimeSpan.FromSeconds(1));

        world.Put("users/me/energy", "45");
        world.Host.RunFor(9 * 60, frameSeconds: 0.25);
        Assert.Equal("45", world.Stored("users/me/energy"));
        // Nine minutes after the spend nothing has come; these 62 seconds pass the ten-minute
        // mark, so exactly one unit arrives.
        world.Host.RunFor(62, frameSeconds: 0.25);

        Assert.Equal("46", world.Stored("users/me/energy"));
    }

    [Fact]
    public void The_times_are_saved_every_fifteen_seconds()
    {
        // Nothing falls due meanwhile, so the times stay as they are and only the periodic save writes them.
        var (world, data) = Player(10, 50, next: At(12, 40), last: At(12, 30));
        using var _ = world;
        Begin(world, data, At(12, 35));

        world.Host.RunFor(14.9);
        // The record began without time_data, so null shows that no save has happened before the
        // 15-second mark.
        Assert.Null(world.Stored("users/me/time_data"));
        world.Host.RunFor(0.3);

        Assert.Equal(At(12, 40), RecordJson.Deserialize<EnergyTimeData>(world.Stored("users/me/time_data")!)!.nextEnergyTime);
    }

    /// <summary>
    /// A default DateTime is midnight of year 1, so far more than the missing 47 units are due.
    /// Ten-minute steps counted from that midnight still land on 12:40.
    /// </summary>
    [Fact]
    public void Times_from_long_ago_grant_up_to_the_cap_at_once()
    {
        var (world, data) = Player(3, 50, next: default, last: default);
        using var _ = world;

        Begin(world, data, At(12, 35));
        world.Settle(0.5);

        Assert.Equal("50", world.Stored("users/me/energy"));
        Assert.Equal(At(12, 40), data.time_data!.nextEnergyTime);
    }
}
