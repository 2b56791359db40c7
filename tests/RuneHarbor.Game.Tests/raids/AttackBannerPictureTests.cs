/*
 * Swaps the game's web picture loader for one that hands out unfinished tasks, which the tests
 * complete by hand. That lets a test decide whether a picture arrives and whether it does so
 * before or after the banner moves on to another opponent. The name of the sprite on the banner
 * tells which picture is showing.
 */
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Raids;
using RuneHarbor.Game.Tests.Harness;

namespace RuneHarbor.Game.Tests.Raids;

/// <summary>The picture on the attack's opponent banner: the stock avatar at once, the opponent's web picture once it has come.</summary>
public sealed class AttackBannerPictureTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly GameHarness game;
    /// <summary>
    /// Pending downloads by address. An entry exists only once the banner has asked for that
    /// address, so a test must call Initialize before it looks one up.
    /// </summary>
    private readonly Dictionary<string, TaskCompletionSource<Sprite?>> downloads = [];

    public AttackBannerPictureTests()
    {
        game = GameHarness.SignedIn(world, "me", beforeBuild: g => g.WebPictures = address =>
        {
            var answer = new TaskCompletionSource<Sprite?>();
            downloads[address] = answer;
            return answer.Task;
        });
        game.RunFrames(2);
        // Avatar numbers count from 1 while the list counts from 0, so avatar 3 shows the third
        // sprite, "stock 3".
        DatabaseController.avatarsSet = [.. Enumerable.Range(1, 4).Select(i => new Sprite($"stock {i}", 1, 1, new byte[4]))];
        // The attack screen is up, as the launcher leaves it when the loader sets the banner.
        game.Call(() =>
        {
            // The parents are switched on as well, because an object under an inactive parent
            // stays inactive in the scene.
            for (var t = Banner.transform; t is not null; t = t.parent) t.gameObject.SetActive(true);
        });
    }

    public void Dispose()
    {
        game.Dispose();
        world.Dispose();
    }

    private AttackUI Banner => game.Scene.Room<RaidsRoom>().AttackUI;

    private string Shown => Banner._avatarImage.sprite!.Name;

    [Theory]
    [InlineData(true, "web")]
    [InlineData(false, "stock 1")]
    public void The_banner_shows_the_stock_avatar_until_the_web_picture_has_come_and_the_first_avatar_when_it_does_not(bool arrives, string shown)
    {
        const string address = "https://pictures.example/bob.png";
        game.Call(() => Banner.Initialize("Bob", 3, address));
        Assert.Equal("stock 3", Shown);

        // A null sprite stands for a failed download. The banner then goes to "stock 1", not back
        // to the opponent's own "stock 3".
        downloads[address].SetResult(arrives ? new Sprite("web", 1, 1, new byte[4]) : null);
        game.RunFrames(2);

        Assert.Equal(shown, Shown);
    }

    [Fact]
    public void A_picture_for_the_last_opponent_that_comes_late_does_not_show_on_the_next_ones_banner()
    {
        game.Call(() => Banner.Initialize("Bob", 3, "https://pictures.example/bob.png"));
        game.RunFrames(1);
        game.Call(() => Banner.Initialize("Ann", 2, null));
        // Bob's picture completes after Ann's banner is set. Ann has no address, so her stock
        // avatar must stay.
        downloads["https://pictures.example/bob.png"].SetResult(new Sprite("bob", 1, 1, new byte[4]));
        game.RunFrames(2);

        Assert.Equal("stock 2", Shown);
    }
}
