/*
 * Runs the reward window against a seeded player and compares the balances in the world's database
 * before and after a collect. Give queues a list and waits until its window should be open; a tap
 * on the collect button then stores the rewards, and only a stored result closes the window.
 * Faults on the database play a refused write and a late answer, to show that a retry pays once.
 * CellTexts, Currencies and EarnEvents read the three results: what is shown, what is stored and
 * what is reported.
 */
using RuneHarbor.Cloud.Database;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Offers;
using RuneHarbor.Game.Tests.Harness;

namespace RuneHarbor.Game.Tests.Offers;

/// <summary>The reward window in the composed game, over a player holding gold, energy and tickets.</summary>
public sealed class RewardWindowTests : IDisposable
{
    private const string Collect = "Reward Window UI/Reward Window/Panel/Collect Button";
    /// <summary>
    /// The expected totals in the tests build on these balances: collecting 2500 gold, 30 energy
    /// and 5 tickets gives 3500, 40 and 7.
    /// </summary>
    private readonly TestWorld world = new("""{"users":{"me":{"username":"Me","gold":1000,"energy":10,"tickets":2,"roll_multiplier":1,"current_level":1}}}""");
    private readonly GameHarness game;
    private readonly RewardWindow window;

    public RewardWindowTests()
    {
        game = GameHarness.SignedIn(world, "me");
        window = game.Scene.Room<OffersRoom>().RewardWindow;
        game.RunFrames(2);
    }

    public void Dispose()
    {
        // The game goes first because it runs on the world's database.
        game.Dispose();
        world.Dispose();
    }

    /// <summary>
    /// Reads the world rather than the game's own state, so it sees a balance only once it is
    /// written. A missing key makes the parse throw.
    /// </summary>
    private int Stored(string key) => int.Parse(world.Read($"users/me/{key}")!);

    private (int Gold, int Energy, int Tickets) Currencies() => (Stored("gold"), Stored("energy"), Stored("tickets"));

    /// <summary>
    /// Waits the opening delay plus 0.6 s, which leaves room for the cells of a three-reward list,
    /// starting a tenth apart, to appear. When another window is still open the list stays queued,
    /// and the cells on show are still the earlier ones.
    /// </summary>
    private void Give(RewardType[] types, int[] amounts)
    {
        game.Call(() => game.Scene.Room<OffersRoom>().Rewards.Give(types, amounts));
        game.RunFor(RewardSystem.OpenDelaySeconds + 0.6);
    }

    private string[] CellTexts() => [.. window.rewardCellsForRemove.Select(c => c.rewardAmountText!.text)];

    private int EarnEvents() => game.AnalyticsEvents.Count(e => e.Contains("earn_virtual_currency"));

    /// <summary>
    /// Thousands are cut, not rounded: 1999 reads "1k" and 2500 reads "2k".
    /// </summary>
    [Theory]
    [InlineData(999, "999")]
    [InlineData(1000, "1k")]
    [InlineData(1999, "1k")]
    [InlineData(2500, "2k")]
    [InlineData(30, "30")]
    public void A_cell_shows_amounts_below_a_thousand_plainly_and_whole_thousands_otherwise(int amount, string shown) =>
        Assert.Equal(shown, RewardWindow.FormatAmount(amount));

    [Fact]
    public void The_window_opens_after_a_second_and_a_half_with_cells_appearing_a_tenth_apart()
    {
        game.Call(() => game.Scene.Room<OffersRoom>().Rewards.Give([RewardType.Gold, RewardType.Energy, RewardType.Tickets], [2500, 30, 5]));
        // Stops just short of the 1.5 s delay; the next 0.1 s takes the clock to 1.55 s, past it.
        game.RunFor(1.45);
        Assert.False(window.gameObject.activeSelf);
        game.RunFor(0.1);
        Assert.True(window.gameObject.activeSelf);
        Assert.Equal(["2k", "30", "5"], CellTexts());
        // 0.15 s in: the first cell is most of the way, the second has just begun, the third waits.
        game.RunFor(0.1);
        var alphas = window.rewardCellsForRemove.Select(c => c.GetComponent<RuneHarbor.Engine.UI.CanvasGroup>()!.alpha).ToArray();
        // With starts at 0, 0.1 and 0.2 s after opening, the cells have had about 0.15 s, 0.05 s
        // and nothing, so their alphas must fall in that order.
        Assert.True(alphas[0] > alphas[1] && alphas[1] > alphas[2], string.Join(", ", alphas));
        Assert.Equal(0f, alphas[2]);
        Assert.Equal(CameraState.Disabled, CameraMovement.cameraState);
        Assert.Equal([window.energyIcon, window.ticketIcon], window.rewardCellsForRemove.Skip(1).Select(c => c.rewardImage!.sprite));
    }

    [Fact]
    public void Collect_stores_every_reward_then_closes_and_frees_the_camera()
    {
        Give([RewardType.Gold, RewardType.Energy, RewardType.Tickets], [2500, 30, 5]);

        game.Tap(Collect);
        game.RunFor(0.5);

        Assert.Equal((3500, 40, 7), Currencies());
        Assert.False(window.gameObject.activeSelf);
        Assert.Empty(window.rewardCellsForRemove);
        Assert.Empty(RewardSystem.receivedRewards);
        Assert.Equal(CameraState.Enabled, CameraMovement.cameraState);
        // One event for each currency paid, not one for the whole collect.
        Assert.Equal(3, EarnEvents());
    }

    [Fact]
    public void A_second_tap_while_the_first_is_stored_pays_nothing_more()
    {
        Give([RewardType.Gold, RewardType.Energy], [500, 15]);

        // Called directly rather than tapped, because the button refuses taps from here on. The
        // second call below therefore tests the window's own guard and not just the button's.
        game.Call(window.GetReceivedRewards);
        Assert.False(game.CanTap(Collect));
        game.Call(window.GetReceivedRewards);
        game.RunFor(0.5);

        Assert.Equal((1500, 25, 2), Currencies());
        Assert.Equal(2, EarnEvents());
    }

    [Fact]
    public void A_refused_write_keeps_every_cell_and_a_retry_then_pays_once()
    {
        Give([RewardType.Gold, RewardType.Energy, RewardType.Tickets], [2500, 30, 5]);
        // Has no limit on its count, so writes to the player keep failing until it is disposed
        // ahead of the retry.
        var refusal = game.Database.Faults.AddFailure("users/me", DatabaseOperations.Write);

        game.Tap(Collect);
        game.RunFor(1.5);

        Assert.Equal((1000, 10, 2), Currencies());
        Assert.True(window.gameObject.activeSelf);
        Assert.Equal(["2k", "30", "5"], CellTexts());
        Assert.True(window.statusText!.gameObject.activeSelf);
        Assert.Equal("Try again", window.collectButtonText!.text);
        // The event is reported only for rewards that were stored, so a refused write must leave
        // the count at zero.
        Assert.Equal(0, EarnEvents());

        refusal.Dispose();
        game.Tap(Collect);
        game.RunFor(0.5);

        Assert.Equal((3500, 40, 7), Currencies());
        Assert.False(window.gameObject.activeSelf);
    }

    [Fact]
    public void A_write_answered_too_late_is_not_paid_again_by_the_retry()
    {
        Give([RewardType.Gold], [700]);
        // Delays one answer by 1.5 s, longer than the window waits for it, while the write itself
        // still lands. The retry's write is not delayed.
        game.Database.Faults.AddLatency("users/me", TimeSpan.FromSeconds(1.5), DatabaseOperations.Write, times: 1);

        game.Tap(Collect);
        game.RunFor(2);
        Assert.Equal(1700, Stored("gold"));
        Assert.True(window.gameObject.activeSelf, "The answer came too late, so the window cannot know it was paid.");

        game.Tap(Collect);
        game.RunFor(0.5);

        // A second payment would make this 2400; the retry has to recognise the 700 that was
        // already stored and just close the window.
        Assert.Equal(1700, Stored("gold"));
        Assert.False(window.gameObject.activeSelf);
        Assert.Equal(1, EarnEvents());
    }

    [Fact]
    public void Shields_and_special_rewards_are_shown_but_not_paid()
    {
        Give([RewardType.Shields, RewardType.Special], [2, 1]);

        game.Tap(Collect);
        game.RunFor(0.5);

        // The key was never seeded, so null shows that collecting did not create it.
        Assert.Null(world.Read("users/me/shields"));
        Assert.False(window.gameObject.activeSelf);
        Assert.Equal(0, EarnEvents());
    }

    [Fact]
    public void A_second_list_waits_until_the_first_window_is_collected()
    {
        Give([RewardType.Gold], [100]);
        Give([RewardType.Energy], [5]);
        // The second list has had its full delay by now and still must not replace the cells on
        // show.
        Assert.Equal(["100"], CellTexts());

        game.Tap(Collect);
        game.RunFor(0.5);
        // The waiting list opens within half a second of the first collect, without a new call to
        // Give.
        Assert.Equal(["5"], CellTexts());
        game.Tap(Collect);
        game.RunFor(0.5);

        Assert.Equal((1100, 15, 2), Currencies());
    }
}
