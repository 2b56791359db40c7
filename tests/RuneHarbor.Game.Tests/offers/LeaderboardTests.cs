/*
 * Fills a database with other players, opens the leaderboard through the profile and compares the
 * rows shown. World builds the user and leader records, Many makes evenly spaced counts, and Open
 * does the taps and waits for the answer. The signed-in player comes from StoreFixture with no
 * stars, which decides whether they appear within the top 25 or on a row of their own. Broken
 * records and slow reads are tested by altering the data before opening or by delaying the query.
 */
using System.Text.Json.Nodes;
using RuneHarbor.Cloud.Database;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Offers;

namespace RuneHarbor.Game.Tests.Offers;

/// <summary>The leaderboard lists the top 25 by stars, best first, with the player's own row, from validated records, and fails visibly.</summary>
public class LeaderboardTests
{
    /// <summary>A world of other players: (key, name, tickets); each has a record with that name and avatar 2.</summary>
    private static string World(params (string key, string name, object tickets)[] players)
    {
        var users = new JsonObject();
        var leaders = new JsonObject();
        // The count is passed as an object so that a test can store something other than a number,
        // such as "lots".
        foreach (var (key, name, tickets) in players)
        {
            users[key] = new JsonObject { ["username"] = name, ["avatar"] = 2, ["profile_image_url"] = "" };
            leaders[key] = new JsonObject { ["tickets"] = JsonValue.Create(tickets) };
        }
        return new JsonObject { ["users"] = users, ["leaders"] = leaders }.ToJsonString();
    }

    /// <summary>
    /// The padded index keeps the key order equal to the number order. Many(40, 100) gives counts
    /// from 100 to 139, the last player having the most.
    /// </summary>
    private static (string key, string name, object tickets)[] Many(int count, int firstTickets, int step = 1) =>
        [.. Enumerable.Range(0, count).Select(i => ($"player{i:D3}", $"Builder{i}", (object)(firstTickets + step * i)))];

    /// <summary>
    /// The board is reached from the profile, so that tap comes first. The last wait covers the
    /// query and the filling of the rows, but not a delayed answer.
    /// </summary>
    private static List<LeaderPanel> Open(StoreFixture store)
    {
        store.Game.Tap("ProfileButton");
        store.Game.RunFor(0.3);
        store.Game.Tap("LeaderboardButton");
        store.Game.RunFor(1.5);
        return [.. store.Room.Leaderboard.ShownRows];
    }

    private static string Row(LeaderPanel row) => $"{row.place!.text} {row.username!.text} {row.score!.text}";

    [Fact]
    public void Players_are_placed_best_first_and_equal_counts_in_the_reverse_of_the_databases_order()
    {
        using var store = new StoreFixture(World(("anna", "Anna", 10), ("bert", "Bert", 10), ("cleo", "Cleo", 40)));
        var rows = Open(store);

        // Anna and Bert both have 10; by key anna comes before bert, so reversing the order puts
        // Bert second.
        Assert.Equal(["1 CLEO 40", "2 BERT 10", "3 ANNA 10"], rows.Take(3).Select(Row));
        Assert.Equal([1, 2, 3], rows.Take(3).Select(r => r.placeIndex));
        Assert.True(rows[0].placeImageUsed!.enabled);
        // The player, with no stars yet, is fourth here, in the own frame, and has no row apart.
        Assert.Equal("4", rows[3].place!.text);
        Assert.Same(rows[3].frameList[1], rows[3].frameImageUsed!.sprite);
        Assert.Equal(4, rows.Count);
        Assert.Equal(1f, store.Room.LeaderboardView.rowsGroup.alpha);
    }

    [Fact]
    public void A_player_outside_the_top_25_gets_their_own_row_at_place_26()
    {
        using var store = new StoreFixture(World(Many(40, 100)));
        var rows = Open(store);

        // Counts 139 down to 115 fill 25 rows, and the player with 0 stars adds the twenty-sixth.
        Assert.Equal(26, rows.Count);
        Assert.Equal("1 BUILDER39 139", Row(rows[0]));
        Assert.Equal("25 BUILDER15 115", Row(rows[24]));
        Assert.Equal(LeaderPanel.OwnRowPlace, rows[25].placeIndex);
        Assert.Equal("25+", rows[25].place!.text);
        Assert.Equal("0", rows[25].score!.text);
        Assert.Same(rows[25].frameList[1], rows[25].frameImageUsed!.sprite);
    }

    [Fact]
    public void A_player_ranked_twelfth_has_the_own_frame_on_that_row_and_no_row_apart()
    {
        // 158, 156, ... : eleven players above 137.
        using var store = new StoreFixture(World(Many(30, 100, step: 2)));
        // Written before the board is opened. The others hold only even counts, so 137 falls
        // between 138 and 136 without a tie.
        store.Game.Write($"leaders/{store.Uid}/tickets", "137");
        var rows = Open(store);

        Assert.Equal(25, rows.Count);
        Assert.Equal("12", rows[11].place!.text);
        Assert.Same(rows[11].frameList[1], rows[11].frameImageUsed!.sprite);
        Assert.DoesNotContain(rows, r => r.placeIndex == LeaderPanel.OwnRowPlace);
    }

    /// <summary>
    /// The small count is written out with a thousands separator; the large one is shortened to
    /// millions and rounded, 123.456789 becoming 123.46.
    /// </summary>
    [Theory]
    [InlineData(1234, "1,234")]
    [InlineData(123456789, "123.46M")]
    public void Stars_read_in_the_boards_format(int tickets, string shown)
    {
        using var store = new StoreFixture(World(("anna", "Anna", tickets)));
        Assert.Equal(shown, Open(store)[0].score!.text);
    }

    [Fact]
    public void Other_players_names_and_counts_are_checked_and_an_unreadable_record_is_left_out_without_a_reload()
    {
        // The name holds a control character, which must vanish, and is too long: twelve
        // characters remain, followed by an ellipsis.
        var world = JsonNode.Parse(World(("anna", "Anna\u0007Maria-Theresa-von-Habsburg", 50), ("bert", "Bert", "lots"), ("cleo", "Cleo", 30)))!;
        // Only Cleo's user record is broken. Her 30 stars still stand among the leaders, so she
        // would be third if the row were not left out.
        world["users"]!["cleo"] = "not a record";
        using var store = new StoreFixture(world.ToJsonString());
        var rows = Open(store);

        // A count that is no number sorts above every number in the database, and shows as unknown.
        Assert.Equal("1 BERT ?", Row(rows[0]));
        Assert.Equal("2 ANNAMARIA-TH… 50", Row(rows[1]));
        // One query shows that a bad record is not treated as a failed load, which would be asked
        // again.
        Assert.Equal(1, store.Room.Leaderboard.queriesSent);
        Assert.DoesNotContain(rows, r => r.username!.text == "CLEO");
    }

    [Fact]
    public void A_query_without_an_answer_is_asked_once_more_then_the_board_says_so_and_Try_again_loads_it()
    {
        using var store = new StoreFixture(World(("anna", "Anna", 5)));
        // Both the first query and its repeat are held for 5 seconds. The board is checked about
        // 4.5 seconds after it opens, so both must have been given up before an answer came.
        using (store.Game.Database.Faults.AddLatency("leaders", TimeSpan.FromSeconds(5), DatabaseOperations.Read, times: 2))
        {
            Open(store);
            store.Game.RunFor(3);
        }

        Assert.Equal(2, store.Room.Leaderboard.queriesSent);
        Assert.True(store.Room.LeaderboardView.errorPanel.activeSelf);
        Assert.Empty(store.Room.Leaderboard.ShownRows);
        // Ten more seconds prove that the board does not keep asking by itself; only the button
        // below starts a new load.
        store.Game.RunFor(10);
        Assert.Equal(2, store.Room.Leaderboard.queriesSent);

        store.Game.Tap("LeaderboardTryAgainButton");
        store.Game.RunFor(1.5);
        Assert.False(store.Room.LeaderboardView.errorPanel.activeSelf);
        Assert.Equal("1 ANNA 5", Row(store.Room.Leaderboard.ShownRows[0]));
    }

    [Fact]
    public void The_top_25_of_a_large_world_are_the_25_highest_in_order()
    {
        // 7919 shares no factor with 5000, so the counts are each number from 0 to 4999 once, in
        // scattered order: 0, 2919, 838 and so on. With no ties, the expected order is exact.
        var players = Enumerable.Range(0, 5000).Select(i => ($"p{i:D5}", $"P{i}", (object)((i * 7919) % 5000))).ToArray();
        using var store = new StoreFixture(World(players));
        var rows = Open(store);

        Assert.Equal(26, rows.Count);
        // The expected scores run from 4,999 down to 4,975, with the separator fixed to one
        // culture so that the machine's settings do not matter.
        Assert.Equal(Enumerable.Range(0, 25).Select(i => (4999 - i).ToString("N0", System.Globalization.CultureInfo.GetCultureInfo("en-US"))), rows.Take(25).Select(r => r.score!.text));
        Assert.Equal("25+", rows[25].place!.text);
    }
}
