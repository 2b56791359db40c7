/*
 * Tests how the host's clock turns steps into scaled, unscaled and real time, and how ManualClock
 * fires timers. Most tests set a Time property or host option first, then advance with RunFor or
 * Step and read the clock, because the settings shape the frames that follow.
 */
namespace RuneHarbor.Engine.Tests.Timing;

public class ClockTests
{
    [Fact]
    public void RunFor_lands_exactly_on_the_time_asked_for()
    {
        using var host = new HeadlessHost();

        host.RunFor(7.0);

        Assert.Equal(7.0, host.Clock.time);
        Assert.Equal(7.0, host.Clock.unscaledTime);
        Assert.Equal(7.0, host.Clock.realtimeSinceStartup);
        // Seven seconds at the default 60 frames a second make 420 frames. The times above are
        // compared exactly, so rounding from adding 1/60 must not show.
        Assert.Equal(420, host.Clock.frameCount);
    }

    [Fact]
    public void The_time_scale_scales_game_time_but_not_unscaled_time()
    {
        using var host = new HeadlessHost();
        Time.timeScale = 0.5f;

        host.RunFor(2.0);

        Assert.Equal(1.0, host.Clock.time, 6);
        Assert.Equal(2.0, host.Clock.unscaledTime, 6);
        host.Step();
        Assert.Equal(1f / 120f, Time.deltaTime, 5);
        Assert.Equal(1f / 60f, Time.unscaledDeltaTime, 5);
    }

    [Fact]
    public void A_negative_time_scale_is_refused()
    {
        using var host = new HeadlessHost();
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.timeScale = -1f);
    }

    [Fact]
    public void The_target_frame_rate_sets_the_length_of_a_headless_frame()
    {
        using var host = new HeadlessHost();
        Time.targetFrameRate = 30;

        host.Step();

        Assert.Equal(1f / 30f, Time.deltaTime, 6);
    }

    [Fact]
    public void A_long_frame_is_capped_to_the_maximum_delta_in_game_time_only()
    {
        using var host = new HeadlessHost(new EngineHostOptions { MaximumDeltaTime = 0.25f });

        // The 2 s step is cut to 0.25 s of game time, while unscaled time keeps the full length.
        host.Step(2.0);

        Assert.Equal(0.25f, Time.deltaTime);
        Assert.Equal(2f, Time.unscaledDeltaTime);
    }

    [Fact]
    public void Timers_of_the_manual_clock_fire_as_it_advances()
    {
        var clock = new ManualClock();
        var fired = new List<TimeSpan>();
        // Due after 1 s and then every 2 s, the timer fires at 1, 3 and 5; the next, at 7, lies
        // past 5.5. The callback reads Elapsed, so Advance has to stop at each due time instead of
        // jumping to the end.
        using var timer = clock.CreateTimer(_ => fired.Add(clock.Elapsed), null, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(2));

        clock.Advance(TimeSpan.FromSeconds(5.5));

        Assert.Equal([TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(3), TimeSpan.FromSeconds(5)], fired);
        Assert.Equal(TimeSpan.FromSeconds(5.5), clock.Elapsed);
    }
}
