/*
 * Loads the shipped tables through a GameBalanceManager and checks card factors per level, and
 * raid rewards and wheel prizes per island. Tests get their manager from Shipped, and those that
 * follow a curve collect one value per level or island and hand the series to AssertRising. The
 * last test bypasses the manager and reads the CSV files from the output folder.
 */
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Backend.Balance;

namespace RuneHarbor.Game.Tests.Backend;

/// <summary>The balance tables the game ships answer every lookup the game makes, on a rising curve.</summary>
public class ShippedBalanceTablesTests : IDisposable
{
    private const int Islands = 7;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a host and the managers in it
    /// serve one case and are then disposed.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Reads the tables, steps the host once and insists that the new manager is the shared
    /// instance. When a test calls this twice, the second manager must therefore take over
    /// Instance, while the first can still be read through its own reference.
    /// </summary>
    private GameBalanceManager Shipped()
    {
        var manager = new GameObject("Balance").AddComponent<GameBalanceManager>();
        manager.ReadTextAssets();
        _host.Step();
        Assert.Same(manager, GameBalanceManager.Instance);
        return manager;
    }

    /// <summary>
    /// Values must be above zero and strictly rising, so two equal neighbours fail. Zip pairs each
    /// value with its successor: 1, 2, 4 gives (1, 2) and (2, 4).
    /// </summary>
    private static void AssertRising(IEnumerable<float> values, string what)
    {
        var list = values.ToList();
        Assert.All(list, value => Assert.True(value > 0, $"{what}: {string.Join(", ", list)}"));
        Assert.True(list.Zip(list.Skip(1)).All(pair => pair.Second > pair.First), $"{what} must rise: {string.Join(", ", list)}");
    }

    [Theory]
    [InlineData("Attack")]
    [InlineData("Catcher")]
    [InlineData("Pinata")]
    [InlineData("Steal")]
    [InlineData("Coin")]
    [InlineData("Jackpot")]
    public void Every_card_has_a_rising_factor_for_each_of_its_twenty_levels(string card)
    {
        var manager = Shipped();
        // Level 1 must be exactly 1, so the rising check after it also puts every later level
        // above 1.
        Assert.Equal(1f, manager.GetFactor(card, 1));
        AssertRising(Enumerable.Range(1, GameRules.maxLevelCardUpgrade).Select(level => manager.GetFactor(card, level)), card);
    }

    [Theory]
    [InlineData("Attack", "Victory")]
    [InlineData("Attack", "Defeat")]
    [InlineData("Steal", "Victory")]
    [InlineData("Catcher", "Victory")]
    [InlineData("Pinata", "Victory")]
    [InlineData("Pinata", "Defeat")]
    public void Every_raid_pays_gold_rising_with_each_island(string game, string status)
    {
        var manager = Shipped();
        var rewards = Enumerable.Range(1, Islands).Select(island => manager.GetMiniGamesReward(game, island, status)).ToList();
        Assert.All(rewards, reward => Assert.Equal("gold", reward.name));
        AssertRising(rewards.Select(reward => (float)reward.amount), $"{game} {status}");
    }

    [Theory]
    [InlineData("Coins", 1)]
    [InlineData("Coins", 2)]
    [InlineData("Coins", 3)]
    [InlineData("Energy", 1)]
    [InlineData("Energy", 3)]
    [InlineData("Jackpot", 1)]
    public void Every_fortune_wheel_prize_rises_with_each_island(string prize, int pack)
    {
        var manager = Shipped();
        AssertRising(Enumerable.Range(1, Islands).Select(island => manager.GetFortuneReward(prize, island, pack)), $"{prize} x{pack}");
    }

    [Fact]
    public void A_bigger_wheel_pack_pays_more_than_a_smaller_one()
    {
        var manager = Shipped();
        // The packs are compared within one island, so a large pack on an early island may still
        // pay less than a small pack on a later one.
        Assert.All(Enumerable.Range(1, Islands), island =>
            Assert.True(manager.GetFortuneReward("Coins", island, 1) < manager.GetFortuneReward("Coins", island, 2)
                        && manager.GetFortuneReward("Coins", island, 2) < manager.GetFortuneReward("Coins", island, 3)));
    }

    [Fact]
    public void The_tables_read_the_same_under_a_russian_culture()
    {
        // The first manager reads its tables before the culture changes and the second after it.
        // Russian writes decimals with a comma, so a parse that followed the current culture would
        // treat a value such as 1.5 differently.
        var english = Shipped();
        using var russian = new CultureScope("ru-RU");
        var underRussian = Shipped();

        Assert.Equal(english.cardsFactor["Coin"], underRussian.cardsFactor["Coin"]);
        Assert.Equal(english.GetFortuneReward("Coins", 4, 2), underRussian.GetFortuneReward("Coins", 4, 2));
        Assert.Equal(english.GetMiniGamesReward("Steal", 6, "Victory"), underRussian.GetMiniGamesReward("Steal", 6, "Victory"));
    }

    [Fact]
    public void The_tables_have_no_carriage_returns()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "content", "balance");
        // The count comes first because Assert.All passes on an empty list: without it, a folder
        // with no tables would satisfy the check below. Adding or removing a table means changing
        // the 6.
        Assert.Equal(6, Directory.GetFiles(folder, "*.csv").Length);
        Assert.All(Directory.GetFiles(folder, "*.csv"), file => Assert.DoesNotContain('\r', File.ReadAllText(file)));
    }
}
