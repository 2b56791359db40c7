/*
 * Checks how balance tables written as CSV text become rewards, factors and building values.
 * GameBalanceLoader splits the text into rows and cells, and GameBalanceManager turns the tables
 * into lists that its lookup methods read. The first class tests the splitting alone; the second
 * mostly builds a manager inside a headless host and queries it. Several tests run under a culture
 * with a decimal comma, since numbers must read the same there.
 */
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Backend.Balance;

namespace RuneHarbor.Game.Tests.Backend;

public class BalanceCsvTests
{
    private readonly GameBalanceLoader _loader = new();

    /// <summary>
    /// Quote marks only switch the splitting off and on and are dropped, doubled ones included.
    /// Spaces are kept, and an empty line still gives one empty cell.
    /// </summary>
    [Theory]
    [InlineData("a,\"b,c\",d", new[] { "a", "b,c", "d" })]
    [InlineData("", new[] { "" })]
    [InlineData("x,", new[] { "x", "" })]
    [InlineData(",,", new[] { "", "", "" })]
    [InlineData("\"say \"\"hi\"\"\", 2 ", new[] { "say hi", " 2 " })]
    public void A_row_splits_at_commas_outside_quotes(string line, string[] cells) =>
        Assert.Equal(cells, _loader.ParseLine(line));

    [Fact]
    public void Rows_split_at_line_feeds_and_keep_a_carriage_return_in_the_last_cell()
    {
        // The line feed at the end opens one more row, which holds a single empty cell.
        var rows = _loader.ParseCsv("a,b\r\nc\n");
        Assert.Equal([["a", "b\r"], ["c"], [""]], rows);
    }
}

public class BalanceTablesTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Gives the manager a small default for each table a test does not care about. The texts must
    /// be set before the Step, since the tables are read from them by the time it returns. The
    /// factor text also serves as the upgrade table, and the pack text as both card and fortune
    /// rewards.
    /// </summary>
    private GameBalanceManager Manager(string factor = "t\n,Attack\n,1\n", string miniGames = "t,Attack,\n,Victory,\nx\n1,10,gold\n",
                                              string packs = "t,Coins,,\nx\n1,1,2,3\n")
    {
        var manager = new GameObject("Balance").AddComponent<GameBalanceManager>();
        manager.cardsRewardTextAsset = packs;
        manager.cardsFactorTextAsset = factor;
        manager.cardsUpgradeTextAsset = factor;
        manager.fortuneRewardTextAsset = packs;
        manager.miniGamesRewardTextAsset = miniGames;
        manager.buildingUpgradeValueTextAsset = "t\nx\n";
        _host.Step();
        return manager;
    }

    /// <summary>
    /// Level 3 has no Attack value, and level 5 has one with a quoted decimal comma, "2,5", which
    /// must read as 2.5 in both cultures.
    /// </summary>
    private const string AttackFactors = "Card factor\nLevel,Attack,Steal Coins per card\n2,1.5,3\n3,,4\n4,2,5\n5,\"2,5\",6\n";

    [Theory]
    [InlineData("en-US")]
    [InlineData("ru-RU")]
    public void A_factor_list_starts_at_one_and_takes_the_filled_cells_of_its_column(string culture)
    {
        using var scope = new CultureScope(culture);
        var manager = Manager(factor: AttackFactors);

        Assert.Equal([1f, 1.5f, 2f, 2.5f], manager.cardsFactor["Attack"]);
        // GetFactor takes the entry at level - 1. The blank cell leaves no gap in the list, so
        // level 3 gives 2, the value written in the row marked 4.
        Assert.Equal(2f, manager.GetFactor("Attack", 3));
        Assert.Equal(1f, manager.GetFactor("Attack", 1));
    }

    [Fact]
    public void A_header_that_mentions_coins_is_the_key_Coins() =>
        Assert.Equal([1f, 3, 4, 5, 6], Manager(factor: AttackFactors).cardsFactor["Coins"]);

    /// <summary>
    /// The Attack list has four entries, so levels 1 to 4 are valid; 5, 0 and -1 fall just outside,
    /// and Dragon has no column.
    /// </summary>
    [Theory]
    [InlineData("Attack", 5)]
    [InlineData("Attack", 0)]
    [InlineData("Attack", -1)]
    [InlineData("Dragon", 1)]
    public void An_unknown_key_or_level_gives_zero_and_an_error(string key, int level)
    {
        var manager = Manager(factor: AttackFactors);
        var logged = new List<LogMessage>();
        // Subscribed after the manager has loaded, so messages from loading cannot satisfy the
        // check.
        _host.Logger.MessageLogged += logged.Add;

        Assert.Equal(0f, manager.GetFactor(key, level));
        Assert.Contains(logged, line => line.level == LogLevel.Error && line.text.Contains(key));
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("ru-RU")]
    public void Each_id_of_a_pack_table_owns_its_column_and_the_two_after_it(string culture)
    {
        using var scope = new CultureScope(culture);
        // "ab" is too short to be an id, so its column stays with Coins; Gems owns columns 4 to 6.
        var manager = Manager(packs: "Packs,Coins,ab,,Gems,,,\nIsland\n1,10,20.5,30,40,50,60,70\n2,11,21,31,41,51,61,71\n");

        Assert.Equal(["Coins", "Gems"], manager.fortuneReward.Select(p => p.Id));
        var coins = manager.fortuneReward[0];
        Assert.Equal([10f, 11], coins.FirstPack);
        Assert.Equal([20.5f, 21], coins.SecondPack);
        Assert.Equal([30f, 31], coins.ThirdPack);
        // The arguments are id, level and pack number, both counted from 1. The second Coins pack
        // at level 1 is stored as 20.5 but handed out as 20, and a pack number of 4 gives 0.
        Assert.Equal(51f, manager.GetFortuneReward("Gems", 2, 2));
        Assert.Equal(20f, manager.GetFortuneReward("Coins", 1, 2));
        Assert.Equal(0f, manager.GetFortuneReward("Coins", 1, 4));
        Assert.Equal(0f, manager.GetFortuneReward("Stars", 1, 1));
        // The card rewards look for ids from column 2 on, so there Coins is no id.
        Assert.Equal(51, manager.GetCardsReward("Gems", 2, 2));
        Assert.Equal(0, manager.GetCardsReward("Coins", 1, 1));
    }

    /// <summary>
    /// Three header rows come first, so level 1 is row 3 counting from 0. Attack begins at column 1
    /// and Steal at column 5; within each, an outcome's column holds the amount and the next one
    /// the reward's name. Attack, level 2, Defeat thus reads 15 and "energy".
    /// </summary>
    private const string MiniGames =
        "Rewards,Attack,,,,Steal,,,\n" +
        ",Victory,,Defeat,,Victory,,Defeat,\n" +
        "Island,Amount,Reward,Amount,Reward,Amount,Reward,Amount,Reward\n" +
        "1,100,gold,10,gold,200,gold,20,gold\n" +
        "2,150,gold,15,energy,300,gold,30,gold\n" +
        "3,225,gold,22,gold,450,gold,45,gold\n";

    [Theory]
    [InlineData("Attack", 1, "Victory", "gold", 100)]
    [InlineData("Attack", 2, "Defeat", "energy", 15)]
    [InlineData("Steal", 3, "Defeat", "gold", 45)]
    [InlineData("Steal", 2, "Victory", "gold", 300)]
    [InlineData("Pinata", 1, "Victory", null, 0)]
    [InlineData("Attack", 1, "Draw", null, 0)]
    public void Kingdom_level_L_reads_row_L_plus_2_of_its_outcome_column(string game, int level, string status, string? name, int amount)
    {
        using var scope = new CultureScope("ru-RU");
        // An unknown game or outcome gives a null name and an amount of 0.
        Assert.Equal((name, amount), Manager(miniGames: MiniGames).GetMiniGamesReward(game, level, status));
    }

    [Fact]
    public void Building_values_are_kept_by_building_and_row_number()
    {
        var buildings = new GameBalanceLoader().GetBuildingsUpgrade(new GameBalanceLoader().ParseCsv(
            "Buildings\n,,1,2\nHall,1 star,100,200\n,2 stars,300,400\n,3,x,5\n,4,6\n,5,7\nTower,1 star,900\n"));

        // Row numbers run on through the table and do not restart: Hall takes 1 to 5, so Tower's
        // first row is 6, whatever its "1 star" label says. A cell that is no number, like "x",
        // counts as 0, and a shorter row gives a shorter list.
        Assert.Equal([1, 2, 3, 4, 5], buildings["Hall"].Keys);
        Assert.Equal([100, 200], buildings["Hall"][1]);
        Assert.Equal([0, 5], buildings["Hall"][3]);
        Assert.Equal([900], buildings["Tower"][6]);
    }
}
