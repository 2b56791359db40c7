/*
 * Checks two displays of the card games: the opponent's statistics card, filled from a player
 * record and a leader record, and the player's own banner, which is fed through the main screen's
 * updates. Each test gets a fresh signed-in game from the constructor, run for two frames before
 * use. Dispose closes the game before the world it runs on.
 */
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Raids;
using RuneHarbor.Game.Tests.Harness;

namespace RuneHarbor.Game.Tests.Raids;

/// <summary>The opponent's statistics card of the card games, and the player's own banner there, which follows the main screen.</summary>
public sealed class StatisticsAndBannerTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly GameHarness game;

    public StatisticsAndBannerTests()
    {
        game = GameHarness.SignedIn(world, "me");
        game.RunFrames(2);
    }

    public void Dispose()
    {
        game.Dispose();
        world.Dispose();
    }

    private StatisticsPanel Card => game.Scene.Room<RaidsRoom>().Statistics;
    private MinigamesPlayerProfile Profile => game.Scene.Room<RaidsRoom>().MinigamesProfile;

    /// <summary>
    /// The four fill methods must give the same card. Names lose their control characters and are
    /// cut after twelve characters with an ellipsis, so "lower case kept" becomes "lower case k…".
    /// A negative counter shows as 0, as the -4 duels do, and the third row stays hidden.
    /// </summary>
    [Theory]
    [InlineData("Nadia", "Nadia")]
    [InlineData("lower case kept", "lower case k…")]
    [InlineData("Be\u0007ll\n", "Bell")]
    public void The_card_shows_the_opponents_name_picture_and_counters_the_same_for_every_card_game(string stored, string shown)
    {
        var player = new PlayerData { username = stored, avatar = 3, profile_image_url = "" };
        var leader = new LeaderData { attacks_done = 17, duels_won = -4 };
        foreach (var fill in new Action<PlayerData, LeaderData, string>[] { Card.InitializeDuelStatistics, Card.InitializeRaceStatistics, Card.InitializeWhoHasMoreStatistics, Card.InitializeRPSStatistics })
        {
            game.Call(() => fill(player, leader, "them"));
            Assert.Equal(shown, Card.playerName.text);
            Assert.Same(PlayerPictures.BuiltIn(3), Card.playerAvatar.sprite);
            Assert.Equal(("Attacks done:", "Duels won:"), (Card.text0.text, Card.text1.text));
            Assert.Equal(("17", "0"), (Card.textValue0.text, Card.textValue1.text));
            Assert.False(Card.text2.gameObject.activeSelf);
            Assert.False(Card.textValue2.gameObject.activeSelf);
        }
    }

    /// <summary>
    /// The card is still up about 2.9 s after being shown and gone by about 3.65 s. The second
    /// showing checks that hiding leaves no shrunken scale behind: 0.3 s later the card is back at
    /// full size.
    /// </summary>
    [Fact]
    public void The_card_hides_within_three_point_six_seconds_and_shows_again_when_asked()
    {
        game.Call(Card.ShowPanel);
        game.RunFrames(1);
        Assert.True(Card.card.activeInHierarchy);
        game.RunFor(2.9);
        Assert.True(Card.card.activeInHierarchy);
        game.RunFor(0.75);
        Assert.False(Card.card.activeInHierarchy);

        game.Call(Card.ShowPanel);
        game.RunFor(0.3);
        Assert.True(Card.card.activeInHierarchy);
        Assert.Equal(System.Numerics.Vector3.One, Card.card.transform.localScale);
    }

    [Fact]
    public void The_banner_follows_the_main_screens_name_and_picture_and_a_guest_gets_a_built_in_avatar()
    {
        var hud = game.Scene.Room<InterfaceRoom>().MainGameplay;
        game.Call(() => hud.UpdateUsername("Kestrel"));
        Assert.Equal("Kestrel", Profile.username);
        // Without a picture address the avatar number alone decides the picture.
        game.Call(() => hud.UpdateAvatar(2, null));
        Assert.Same(PlayerPictures.BuiltIn(2), Profile.picture);

        // A picture that cannot be had falls back to the first avatar, not to what was shown before.
        game.Call(() => hud.UpdateAvatar(2, "https://pictures.example/nowhere.png"));
        // The picture request needs a few frames to fail before the fallback is in place.
        game.RunFrames(3);
        Assert.Same(PlayerPictures.BuiltIn(1), Profile.picture);
    }
}
