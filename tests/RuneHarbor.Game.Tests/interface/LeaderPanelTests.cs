/*
 * Checks how one leaderboard row draws its place, frame and name. Each test starts a game, takes a
 * new row from the interface room, sets placeIndex or a name, and runs the row's own methods
 * through game.Call. Rows are reused, so what a method leaves untouched matters as much as what it
 * sets.
 */
using RuneHarbor.Engine;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Tests.Harness;

namespace RuneHarbor.Game.Tests.Interface;

/// <summary>A leaderboard row as the leaderboard fills it from its pool.</summary>
public class LeaderPanelTests
{
    [Fact]
    public void The_first_three_places_show_their_medal_and_a_row_reused_further_down_keeps_it()
    {
        using var game = GameHarness.Start();
        var row = game.Call(() => game.Scene.Room<InterfaceRoom>().NewLeaderPanel(game.Scene.Canvas));

        // Medals are indexed from 0, so place 1 takes variant 0. A medal replaces the place text:
        // the image is on and the text off.
        foreach (var (place, medal) in new[] { (1, 0), (2, 1), (3, 2) })
        {
            row.placeIndex = place;
            game.Call(row.SetPlaceImage);
            Assert.Equal((row.placeSpriteVariants[medal], true, false), (row.placeImageUsed!.sprite, row.placeImageUsed.enabled, row.place!.enabled));
        }
        // The order matters: this follows place 3 on the same row. SetPlaceImage changes nothing
        // for place 5, so the third medal stays.
        row.placeIndex = 5;
        game.Call(row.SetPlaceImage);
        Assert.Equal((row.placeSpriteVariants[2], true, false), (row.placeImageUsed!.sprite, row.placeImageUsed.enabled, row.place!.enabled));
    }

    [Fact]
    public void The_players_own_row_has_no_medal_and_the_own_frame()
    {
        using var game = GameHarness.Start();
        var row = game.Call(() => game.Scene.Room<InterfaceRoom>().NewLeaderPanel(game.Scene.Canvas));

        // OwnRowPlace makes SetPlaceImage turn the medal off and the place text on. The frame is
        // separate and is chosen by ChangeFrame: entry 1 for the player's own row, entry 0
        // otherwise.
        row.placeIndex = LeaderPanel.OwnRowPlace;
        game.Call(row.SetPlaceImage);
        game.Call(() => row.ChangeFrame(true));

        Assert.Equal((false, true, row.frameList[1]), (row.placeImageUsed!.enabled, row.place!.enabled, row.frameImageUsed!.sprite));
        game.Call(() => row.ChangeFrame(false));
        Assert.Same(row.frameList[0], row.frameImageUsed.sprite);
    }

    /// <summary>
    /// Line breaks and zero-width spaces are dropped, and sixteen letters are cut to twelve plus an
    /// ellipsis before upper-casing is seen.
    /// </summary>
    [Theory]
    [InlineData("mira", "MIRA")]
    [InlineData("mi\nra\u200B", "MIRA")]
    [InlineData("abcdefghijklmnop", "ABCDEFGHIJKL…")]
    public void A_rows_name_is_drawn_only_as_far_as_a_name_may_be(string stored, string shown)
    {
        using var game = GameHarness.Start();
        var row = game.Call(() => game.Scene.Room<InterfaceRoom>().NewLeaderPanel(game.Scene.Canvas));
        game.Call(() => row.SetUsername(stored));
        Assert.Equal(shown, row.username!.text);
    }
}
