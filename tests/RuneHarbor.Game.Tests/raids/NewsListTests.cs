/*
 * Checks the news panel from stored data to shown rows. A test puts raids into a world's JSON, by
 * hand or by playing a real steal, signs a player in, opens the panel by tapping its button and
 * reads the titles and icons of the rows. Frames must run after signing in and again after the
 * tap, because the rows are read from the scene and not from a return value. Apart from the world
 * that the first test hands from robber to victim, the tests share nothing.
 */
using System.Text.Json.Nodes;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Raids;
using RuneHarbor.Game.Tests.Harness;

namespace RuneHarbor.Game.Tests.Raids;

/// <summary>
/// The news panel of the main screen: the raids on the player, read from their <c>protection</c> list at each
/// opening, newest first, with what other players wrote into it made safe to show.
/// </summary>
public sealed class NewsListTests
{
    private static NewsAssistant News(GameHarness game) => game.Scene.Room<RaidsRoom>().News;

    /// <summary>
    /// Keeps the order of the rows, so comparing titles by index also checks which raid comes
    /// first.
    /// </summary>
    private static List<string> Titles(GameHarness game) => [.. News(game).Rows.Select(r => r._titleText.text)];

    /// <summary>
    /// Runs three frames after the tap so that the rows are in place before a test reads them.
    /// </summary>
    private static void Open(GameHarness game)
    {
        game.Tap("NewsButton");
        game.RunFrames(3);
    }

    /// <summary>
    /// Builds one entry as the raided player's record holds it: `gameWin` is true when the raid on
    /// them failed. The minute is padded to two digits (7 gives 11:07:00), so it must stay within 0
    /// to 59.
    /// </summary>
    private static string Entry(string name, string type, bool win, long reward, int minute = 0) =>
        new JsonObject
        {
            ["attackerId"] = "raider",
            ["attackerName"] = name,
            ["attackTime"] = $"2025-06-01T11:{minute:00}:00",
            ["gameType"] = type,
            ["gameWin"] = win,
            ["gameReward"] = reward,
        }.ToJsonString();

    /// <summary>
    /// Takes raw JSON texts, so a test can also store values that `Entry` cannot express.
    /// </summary>
    private static TestWorld WorldWith(params string[] entries) =>
        new("{\"users\": {\"me\": {\"username\": \"Me\", \"protection\": [" + string.Join(",", entries) + "]}}}");

    [Fact]
    public void A_robbed_player_sees_who_robbed_them_and_what_was_taken_and_the_robber_does_not()
    {
        using var steal = new StealGame(taps: 15);
        steal.Open();
        steal.Choose(0);
        steal.TapBuilding(0, 15);
        steal.Collect();
        // `Stored` gives JSON text, so the quotes come off before the name is shortened the way
        // the panel shows it.
        var robber = ShownName.Of(steal.Island.Stored("username")!.Trim('"'));
        var (world, uid) = (steal.Island.World, steal.Island.Uid);
        // Ends the robber's session but goes on using its world, so the victim reads the entry the
        // raid itself wrote.
        steal.Game.Dispose();

        using (var victim = GameHarness.SignedIn(world, StealGame.Victim))
        {
            victim.RunFrames(2);
            Open(victim);
            Assert.Equal([$"Player {robber} stole from you 6,000"], Titles(victim));
            var row = Assert.Single(News(victim).Rows);
            Assert.True(row._stealIcon.gameObject.activeSelf);
            Assert.False(row._attackIcon.gameObject.activeSelf);
            Assert.False(News(victim)._emptyText!.activeInHierarchy);
        }
        // The robber's own record of the raid is in their `attack` list, which must not turn up as
        // news.
        using (var robberGame = GameHarness.SignedIn(world, uid))
        {
            robberGame.RunFrames(2);
            Open(robberGame);
            Assert.Empty(News(robberGame).Rows);
            Assert.True(News(robberGame)._emptyText!.activeInHierarchy);
        }
    }

    /// <summary>
    /// A false `gameWin` reads as a raid that succeeded. "Steal" and "1" give the steal title;
    /// "Bogus" and lower-case "steal" fall back to the attack title, which carries no amount.
    /// 2147483647 is shortened to 2,147.48M and -500 is shown as 0.
    /// </summary>
    [Theory]
    [InlineData("Steal", false, 250, "Player Kit stole from you 250", false)]
    [InlineData("Attack", false, 0, "Player Kit attacked your Kingdom", true)]
    [InlineData("Attack", true, 0, "Player Kit tried to attack your Kingdom", true)]
    [InlineData("Bogus", true, 0, "Player Kit tried to attack your Kingdom", true)]
    [InlineData("1", false, 40, "Player Kit stole from you 40", false)]
    [InlineData("steal", false, 40, "Player Kit attacked your Kingdom", true)]
    [InlineData("Steal", false, 2147483647, "Player Kit stole from you 2,147.48M", false)]
    [InlineData("Steal", false, -500, "Player Kit stole from you 0", false)]
    public void Each_entry_is_titled_from_the_raided_players_side(string type, bool win, long reward, string title, bool attackIcon)
    {
        using var world = WorldWith(Entry("Kit", type, win, reward));
        using var game = GameHarness.SignedIn(world, "me");
        game.RunFrames(2);
        Open(game);
        var row = Assert.Single(News(game).Rows);
        Assert.Equal(title, row._titleText.text);
        Assert.Equal(attackIcon, row._attackIcon.gameObject.activeSelf);
        Assert.Equal(!attackIcon, row._stealIcon.gameObject.activeSelf);
    }

    [Fact]
    public void Names_other_players_wrote_are_shown_short_and_plain_and_a_number_too_big_to_be_one_spoils_nothing_else()
    {
        var longName = new string('x', 500);
        // Stored oldest first, so the titles come back reversed: the last entry here is
        // `titles[0]`.
        using var world = WorldWith(
            Entry(longName, "Steal", false, 10, 1),
            Entry("<color=red>Evil</color>", "Attack", false, 0, 2),
            Entry("Be\u0007ll\nLine\u202E", "Attack", true, 0, 3),
            Entry("", "Steal", false, 5, 4),
            """{"attackerName":"Huge","gameType":"Steal","gameWin":false,"gameReward":1e30}""");
        using var game = GameHarness.SignedIn(world, "me");
        game.RunFrames(2);
        Open(game);
        var titles = Titles(game);
        Assert.Equal(5, titles.Count);
        // `IsControl` catches the bell and the line feed but not U+202E, which is a format
        // character; that one is covered by the comparison with `ShownName.Of` below.
        Assert.All(titles, t => Assert.DoesNotContain(t, c => char.IsControl(c)));
        Assert.StartsWith("Player Huge stole from you ", titles[0]);
        Assert.Equal("Player Someone stole from you 5", titles[1]);
        Assert.Equal($"Player {ShownName.Of("Be\u0007ll\nLine\u202E")} tried to attack your Kingdom", titles[2]);
        // Markup is not read: the name is drawn as the letters it is.
        Assert.Equal($"Player {ShownName.Of("<color=red>Evil</color>")} attacked your Kingdom", titles[3]);
        Assert.Equal($"Player {new string('x', ShownName.MaxLength)}… stole from you 10", titles[4]);
    }

    [Fact]
    public void The_newest_fifty_raids_are_listed_newest_first_and_a_second_opening_lists_them_once()
    {
        // Name, reward and minute all rise with `i`, so list order and time order agree, and the
        // fifty newest run from P59 down to P10.
        var entries = Enumerable.Range(0, 60).Select(i => Entry("P" + i, "Steal", false, i, i % 60)).ToArray();
        using var world = WorldWith(entries);
        using var game = GameHarness.SignedIn(world, "me");
        game.RunFrames(2);
        game.Tap("NewsButton");
        game.Tap("CloseNewsPanel");
        game.Tap("NewsButton");
        game.RunFrames(3);
        var titles = Titles(game);
        Assert.Equal(NewsAssistant.MaxRows, titles.Count);
        Assert.Equal("Player P59 stole from you 59", titles[0]);
        Assert.Equal("Player P10 stole from you 10", titles[^1]);
        // The titles differ by name and amount, so a row listed twice would lower the distinct
        // count.
        Assert.Equal(titles.Count, titles.Distinct().Count());
    }

    [Fact]
    public void Twelve_raids_give_twelve_rows_and_a_list_that_is_not_there_gives_none()
    {
        using var world = WorldWith([.. Enumerable.Range(0, 12).Select(i => Entry("P" + i, "Attack", i % 2 == 0, 0))]);
        using var game = GameHarness.SignedIn(world, "me");
        game.RunFrames(2);
        Open(game);
        Assert.Equal(12, News(game).Rows.Count);
        game.Tap("CloseNewsPanel");
        game.RunFrames(1);
        Assert.False(game.Scene.Room<RaidsRoom>().NewsView.panel.activeInHierarchy);

        // Removes the list while the panel is closed; the next opening must drop the twelve rows
        // it showed before.
        game.Write("users/me/protection", "null");
        Open(game);
        Assert.Empty(News(game).Rows);
    }
}
