/*
 * Claims daily rewards by tapping the calendar's cards and compares the stored record with the
 * sums expected. The constructor signs in a player with known gold, energy and tickets, and
 * StartAt then sets the calendar's day and the age of the last claim before each scenario. Claim
 * taps a card and waits briefly, after which the tests read the database and the panel. Refused
 * and delayed writes show that the payment and the calendar's step go together and happen once.
 */
using System.Globalization;
using RuneHarbor.Cloud.Database;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Offers;
using RuneHarbor.Game.Tests.Harness;

namespace RuneHarbor.Game.Tests.Offers;

/// <summary>The daily calendar in the composed game, for a signed-in player whose record holds the calendar given.</summary>
public sealed class DailyRewardTests : IDisposable
{
    private const string Card = "Daily Reward UI/Daily Reward Panel/Card/";
    private readonly TestWorld world;
    private readonly GameHarness game;
    private readonly DailyRewardAssistant daily;

    public DailyRewardTests()
    {
        // These amounts are the base of the sums below: 1000 gold, 10 energy, 2 tickets in both
        // places and a roll multiplier of 3.
        world = new TestWorld("""{"users":{"me":{"username":"Me","gold":1000,"energy":10,"tickets":2,"roll_multiplier":3,"current_level":1}},"leaders":{"me":{"tickets":2}}}""");
        game = GameHarness.SignedIn(world, "me");
        daily = game.Scene.Room<OffersRoom>().DailyReward;
        game.RunFrames(2);
    }

    public void Dispose()
    {
        // The game runs on the world, so it is disposed first.
        game.Dispose();
        world.Dispose();
    }

    /// <summary>
    /// Taken from the game's world time, so claim ages follow the simulated clock and not the
    /// machine's.
    /// </summary>
    private DateTime Now => game.Call(WorldTimeAPI.GetCurrentDateTime);

    /// <summary>The stored calendar at <paramref name="day"/>, last claimed <paramref name="ago"/> before now, and the assistant started on it.</summary>
    private void StartAt(int day, TimeSpan ago)
    {
        var last = Now - ago;
        var calendar = new DailyRewardData { currentDailyRewardDay = day, lastDailyRewardClaimTime = last };
        // The same calendar goes into the database and into the assistant, so a claim finds both
        // in agreement. A negative age puts the last claim in the future.
        game.Write("users/me/daily_reward_data", RuneHarbor.Game.Backend.Json.RecordJson.Serialize(calendar));
        game.Call(() => daily.Initialize(new PlayerData { daily_reward_data = new DailyRewardData { currentDailyRewardDay = day, lastDailyRewardClaimTime = last } }));
    }

    private int Stored(string path) => int.Parse(world.Read(path)!, CultureInfo.InvariantCulture);

    private int StoredDay => Stored("users/me/daily_reward_data/currentDailyRewardDay");

    /// <summary>
    /// Cards count from 1 while the stored day counts from 0, so the card to claim at stored day 2
    /// is day 3.
    /// </summary>
    private void Claim(int day)
    {
        game.Tap(Card + "Day " + day);
        game.RunFor(0.3);
    }

    [Fact]
    public void A_claim_waits_for_a_whole_day_of_world_time_then_pays_the_day_once_with_the_calendar()
    {
        // One minute short of 24 hours; the 61 seconds run further down carry it over the limit.
        StartAt(0, TimeSpan.FromHours(24) - TimeSpan.FromMinutes(1));
        Assert.False(daily.IsAvailableNow);
        Assert.False(game.IsShown("Daily Reward UI/Daily Reward Panel"), "Nothing waits, so the panel does not open at start.");

        game.Tap("Daily Reward Button");
        Claim(1);
        Assert.False(game.IsShown("Daily Reward UI/Daily Reward Panel"), "A claim before the day is up only closes the panel.");
        Assert.Equal((1000, 0), (Stored("users/me/gold"), StoredDay));

        game.RunFor(61);
        game.Tap("Daily Reward Button");
        Claim(1);

        // 1000 gold plus the first day's 2500, with the calendar moved on to day 1.
        Assert.Equal((3500, 1), (Stored("users/me/gold"), StoredDay));
        Assert.True(game.IsShown("Daily Reward UI/Gift Box"));
        Assert.Equal("2500", daily._rewardValueTxt!.text);
        game.Tap("Gift Box");
        game.RunFor(0.1);
        Assert.False(game.IsShown("Daily Reward UI/Daily Reward Panel"));

        game.Tap("Daily Reward Button");
        // The first claim has just restarted the 24 hours, so the next card pays nothing yet.
        Claim(2);
        Assert.Equal((3500, 1), (Stored("users/me/gold"), StoredDay));
    }

    [Fact]
    public void The_seventh_day_pays_the_seventh_reward_and_the_cycle_starts_again_at_day_one()
    {
        StartAt(6, TimeSpan.FromHours(30));
        Assert.True(game.IsShown("Daily Reward UI/Daily Reward Panel"), "A reward waits, so the panel opens at start.");

        Claim(7);

        // Stored day 6 is the seventh card: 10 energy plus 50 gives 60, and the day wraps to 0
        // instead of going on to 7.
        Assert.Equal((60, 0), (Stored("users/me/energy"), StoredDay));
        game.Tap("Gift Box");
        game.RunFor(0.1);
        game.Tap("Daily Reward Button");
        Assert.True(daily._dailyRewardItemUIs[0]._activeBack!.gameObject.activeSelf);
        Assert.All(daily._dailyRewardItemUIs, cell => Assert.False(cell._objCheckmark!.activeSelf));
    }

    [Fact]
    public void A_claim_whose_write_is_refused_shows_no_gift_and_can_be_claimed_again_once()
    {
        StartAt(2, TimeSpan.FromHours(25));
        // Added after StartAt, so that it meets the claim's write and not the setup's.
        var refusal = game.Database.Faults.AddFailure("users/me", DatabaseOperations.Write);

        Claim(3);

        Assert.False(game.IsShown("Daily Reward UI/Gift Box"));
        // Neither half of the claim may land alone: the gold and the day both stay as they were.
        Assert.Equal((1000, 2), (Stored("users/me/gold"), StoredDay));
        Assert.True(daily.IsAvailableNow);
        Assert.Equal("The reward could not be saved. Try again.", daily._statusTxt!.text);

        refusal.Dispose();
        Claim(3);

        // The same claim goes through once the fault is lifted: 1000 plus 5000 gold, and day 3.
        Assert.Equal((6000, 3), (Stored("users/me/gold"), StoredDay));
        Assert.True(game.IsShown("Daily Reward UI/Gift Box"));
    }

    [Fact]
    public void A_claim_answered_too_late_is_not_paid_again_by_the_next_try()
    {
        StartAt(0, TimeSpan.FromHours(25));
        // The write lands after 1.5 seconds, later than the claim waits for its answer. The store
        // therefore already holds the payment while the game has shown no gift.
        game.Database.Faults.AddLatency("users/me", TimeSpan.FromSeconds(1.5), DatabaseOperations.Write, times: 1);

        Claim(1);
        game.RunFor(2);
        Assert.False(game.IsShown("Daily Reward UI/Gift Box"));
        Assert.Equal((3500, 1), (Stored("users/me/gold"), StoredDay));

        Claim(1);

        // Paying again would give 6000 gold, and taking the next day would store day 2; neither
        // may happen.
        Assert.Equal((3500, 1), (Stored("users/me/gold"), StoredDay));
        Assert.True(game.IsShown("Daily Reward UI/Gift Box"), "The claim that landed late is this one: the box shows it now.");
    }

    [Fact]
    public void A_ticket_day_adds_its_tickets_to_the_record_and_the_roll_multiplier_times_them_to_the_leaderboard()
    {
        StartAt(5, TimeSpan.FromHours(25));

        Claim(6);

        // The sixth day gives 5 tickets: 2 + 5 = 7 in the record, and 2 + 5 × 3 = 17 on the
        // leaderboard.
        Assert.Equal((7, 17), (Stored("users/me/tickets"), Stored("leaders/me/tickets")));
    }

    [Fact]
    public void The_developer_next_day_button_makes_the_next_reward_claimable()
    {
        StartAt(1, TimeSpan.FromHours(2));
        game.Tap("Daily Reward Button");

        game.Tap("Next Day Button");
        Claim(2);

        // Only two hours have passed since the last claim, so the button alone makes this
        // possible: 10 energy plus 15 is 25.
        Assert.Equal((25, 2), (Stored("users/me/energy"), StoredDay));
    }

    [Fact]
    public void A_clock_set_back_before_the_last_claim_offers_nothing()
    {
        // The last claim lies 30 hours ahead. The sign of the gap matters here, as its size alone
        // would pass for more than a day.
        StartAt(1, TimeSpan.FromHours(-30));

        Assert.False(daily.IsAvailableNow);
    }

    /// <summary>
    /// The cases cover both sides of the first thousand and show that the decimal is left out when
    /// it is zero.
    /// </summary>
    [Theory]
    [InlineData(999, "999")]
    [InlineData(1000, "1k")]
    [InlineData(2500, "2.5k")]
    [InlineData(10000, "10k")]
    public void A_cell_shows_thousands_with_one_decimal(int count, string shown) =>
        Assert.Equal(shown, DailyRewardItemUI.FormatCount(count));

    [Fact]
    public void The_cells_show_each_day_with_the_days_before_the_current_one_collected()
    {
        StartAt(3, TimeSpan.FromHours(1));
        game.Tap("Daily Reward Button");

        var cells = daily._dailyRewardItemUIs;
        Assert.Equal(["Day 1", "Day 2", "Day 3", "Day 4", "Day 5", "Day 6", "Day 7"], cells.Select(c => c._txtDay!.text));
        Assert.Equal(["2.5k", "15", "5k", "25", "10k", "5", "50"], cells.Select(c => c._txtItemCount!.text));
        Assert.Equal([true, true, true, false, false, false, false], cells.Select(c => c._objCheckmark!.activeSelf));
        // Day 4 is marked as current although only an hour has passed, so the mark shows the
        // position in the cycle and not that a claim is possible.
        Assert.Equal([false, false, false, true, false, false, false], cells.Select(c => c._activeBack!.gameObject.activeSelf));
    }
}
