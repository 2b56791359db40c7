/*
 * Prepares advertisement offers with a chosen reward and checks the amount, the window and the
 * payment. Every test goes through Prepare, which runs the offer's routine inside the game and
 * gives it half a second. The window needs both a ready video and no other open panel, and a
 * watched video must add its amount to the player's 5 energy just once.
 */
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Offers;

namespace RuneHarbor.Game.Tests.Offers;

/// <summary>The advertisement reward offer over the desktop's video player, for a player low on energy.</summary>
public sealed class AdOfferTests
{
    private static void Prepare(VideoWorld world, string? reward, bool showWindow)
    {
        var offer = world.Game.Scene.Room<OffersRoom>().AdOffer;
        // A null reward leaves the kind to SetReward, and showWindow false prepares an amount
        // without asking for the window.
        world.Game.Call(() => offer.StartRoutine(AdController.SetReward(reward, showWindow)));
        world.Game.RunFor(0.5);
    }

    [Fact]
    public void Gold_is_offered_in_hundreds_from_5000_to_8000_and_energy_from_10_to_15()
    {
        using var world = new VideoWorld();
        var offer = world.Game.Scene.Room<OffersRoom>().AdOffer;
        // Twenty rounds sample the amounts, since one draw inside the range would say little about
        // its ends.
        for (var i = 0; i < 20; i++)
        {
            Prepare(world, "gold", false);
            Assert.Equal(RewardType.Gold, offer.rewardType);
            Assert.InRange(offer.rewardAmount, 5000, 8000);
            Assert.Equal(0, offer.rewardAmount % 100);
            Prepare(world, "energy", false);
            Assert.Equal(RewardType.Energy, offer.rewardType);
            Assert.InRange(offer.rewardAmount, 10, 15);
        }
        Prepare(world, null, false);
        Assert.Equal(RewardType.Energy, offer.rewardType);
    }

    [Fact]
    public void With_a_video_ready_the_window_offers_the_amount_and_a_watched_video_pays_it_once()
    {
        using var world = new VideoWorld();
        var offer = world.Game.Scene.Room<OffersRoom>().AdOffer;
        Prepare(world, "energy", true);
        Assert.Contains(MainGameplayUIController.OpenPanels, p => p.name == "AdWindow");
        Assert.Equal($"Watch a short video and get {offer.rewardAmount} energy!", offer.adWindowText!.text);
        // Remembered before the video, so the final sum does not depend on what the offer holds
        // afterwards.
        var amount = offer.rewardAmount;

        world.Game.Tap("Watch Button");
        Assert.DoesNotContain(MainGameplayUIController.OpenPanels, p => p.name == "AdWindow");
        world.Game.RunFor(15.2);
        world.Game.Tap("Video Done Button");
        world.Game.RunFor(0.5);
        // A repeated completion event for the same source must add nothing: with an amount of 12
        // the energy stays at 17 and does not become 29.
        world.Game.Call(() => RuneHarbor.Game.Publishing.Kit.KorvelPublishing.Advertisement.RewardedVideo.OnAdCompleted.Invoke(AdController.AdSource));
        world.Game.RunFor(0.5);

        Assert.Equal(5 + amount, world.Energy);
    }

    [Fact]
    public void No_window_opens_over_another_panel_nor_without_a_video()
    {
        // With Hold set the network has no video to give until Fill is called, so the first half
        // tests the missing video with no panel in the way.
        using var world = new VideoWorld(game => game.Publishing.AdNetwork.Hold = true);
        Prepare(world, "gold", true);
        Assert.Empty(MainGameplayUIController.OpenPanels);

        world.Game.Publishing.AdNetwork.Fill();
        world.Game.RunFor(0.5);
        world.Game.Call(() => world.Game.Scene.Room<InterfaceRoom>().MainGameplay.SettingsButton());
        world.Game.RunFor(0.5);
        Prepare(world, "gold", true);

        // The settings panel is open here, so the list is not empty and only the offer's window is
        // looked for.
        Assert.DoesNotContain(MainGameplayUIController.OpenPanels, p => p.name == "AdWindow");
    }
}
