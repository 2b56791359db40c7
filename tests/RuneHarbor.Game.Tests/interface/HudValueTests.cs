/*
 * Checks the main screen's other values: gold, shields, the roll multiplier, stars, the player's
 * name and avatar, and the construction badge. Most tests push a value through an Update method of
 * the controller in HudFixture, then read texts, sprites or scales, running the host's clock where
 * an animation or a download has to advance. Played feedbacks are recognised by index: 1 for the
 * gold pulse, 2 for a shield gain and 3 for a star gain. The avatar tests also replace
 * DatabaseController.avatarsSet, which is static and so outlives the fixture.
 */
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Interface.Tutorials;
using RuneHarbor.Game.Tests.Backend;

namespace RuneHarbor.Game.Tests.Interface;

/// <summary>
/// Gold is held as a full number in RealGoldValue and drawn as a text that may be shortened, so the
/// tests check the two separately.
/// </summary>
public class GoldDisplayTests
{
    [Fact]
    public void The_first_gold_update_after_start_plays_no_pulse_and_every_later_one_does()
    {
        // StartWith is left out on purpose: it pushes gold itself and would use up the first
        // update, the one under test.
        using var f = new HudFixture();
        f.hud.UpdateGoldValue("2500", false, false);
        Assert.DoesNotContain(1, f.FeedbackPlays);

        f.hud.UpdateGoldValue("2600", true, false);
        f.hud.UpdateGoldValue("2700", true, false);
        Assert.Equal(2, f.FeedbackPlays.Count(entry => entry == 1));
    }

    [Fact]
    public void Tweened_gold_counts_up_over_half_a_second_in_both_texts()
    {
        using var f = new HudFixture();
        f.StartWith(50, gold: 2500);

        f.hud.UpdateGoldValue("150000", true, false);
        f.host.RunFor(0.25);
        // A quarter second in, the count is still on its way from 2500, so neither the target nor
        // its short form may show yet.
        Assert.NotEqual("150k", f.Gold.text);
        f.host.RunFor(0.25);

        Assert.Equal(("150k", "150k"), (f.Gold.text, f.ShopGold.text));
        Assert.Equal(150_000, f.hud.RealGoldValue);
    }

    [Fact]
    public void A_relative_gold_update_adds_to_the_gold_held()
    {
        using var f = new HudFixture();
        f.StartWith(50, gold: 2500);

        // A relative update may be negative: 2500 + 500 - 1000 = 2000, which is drawn in full,
        // without the k.
        f.hud.UpdateGoldValue("500", false, true);
        f.hud.UpdateGoldValue("-1000", false, true);

        Assert.Equal(2000, f.hud.RealGoldValue);
        Assert.Equal("2000", f.Gold.text);
    }

    [Fact]
    public void A_gold_change_arriving_while_the_gateways_flag_is_cleared_is_swallowed_once()
    {
        // This test needs the gateway's subscription to the stored record, so it uses GatewayWorld
        // in place of HudFixture and changes gold by writing to the record.
        using var world = new GatewayWorld(GatewayWorld.Record("""{"gold": 100, "energy": 10}"""));
        using (world.Host.Enter()) world.Gateway.SubscribeToValueUpdates();
        world.Settle();
        world.Hud.UpdateGoldValue("100", false, false);

        // The cleared flag makes the gateway drop the next gold change and then set the flag
        // again. So 250 never reaches the screen, which stays at 100, while 400 does.
        world.Gateway.isCheckingGoldValue = false;
        world.Put("users/me/gold", "250");
        world.Settle();
        Assert.Equal(100, world.Hud.RealGoldValue);
        Assert.True(world.Gateway.isCheckingGoldValue);

        world.Put("users/me/gold", "400");
        // Settling for 0.6 s outlasts the half-second count-up.
        world.Settle(0.6);
        Assert.Equal(400, world.Hud.RealGoldValue);
    }

    [Fact]
    public void A_refused_upgrade_flashes_the_gold_red_and_settles_back_to_white()
    {
        using var f = new HudFixture();
        f.StartWith(50);

        f.hud.ShowNotEnoughGoldAnimation();
        f.host.RunFor(0.1);
        // Low green with high red is checked rather than an exact colour, since the flash is still
        // in motion at 0.1 s. White must be back by 0.8 s.
        Assert.True(f.Gold.color.g < 0.5f && f.Gold.color.r > 0.9f);
        f.host.RunFor(0.7);
        Assert.Equal(Color.white, f.Gold.color);
    }
}

public class ShieldDisplayTests
{
    /// <summary>
    /// An animated change pops the icon whose number equals the new value, provided the value
    /// differs from the one before. That holds for a fall too: 3 to 1 pops icon 1. Nothing pops for
    /// 0, for an unchanged 3, or for 5, which lies beyond the three icons and lights them all.
    /// </summary>
    [Theory]
    //          before, value, tweened, shown, popped icon (0 for none)
    [InlineData(0, "0", false, "000", 0)]
    [InlineData(0, "2", false, "110", 0)]
    [InlineData(0, "3", false, "111", 0)]
    [InlineData(0, "1", true, "100", 1)]
    [InlineData(1, "2", true, "110", 2)]
    [InlineData(2, "3", true, "111", 3)]
    [InlineData(3, "3", true, "111", 0)]
    [InlineData(3, "1", true, "100", 1)]
    [InlineData(2, "5", true, "111", 0)]
    [InlineData(3, "0", true, "000", 0)]
    public void The_three_icons_show_the_shields_and_a_gain_pops_the_new_icon_in(int before, string value, bool tweened, string shown, int popped)
    {
        using var f = new HudFixture();
        f.hud.UpdateShieldsValue(before.ToString(), false);

        f.hud.UpdateShieldsValue(value, tweened);

        var icons = new[] { f.hud.shield1!, f.hud.shield2!, f.hud.shield3! };
        Assert.Equal(shown, string.Concat(icons.Select(i => i.activeSelf ? '1' : '0')));
        // No frame has run since the update, so a popping icon is still at scale 0 while the
        // others keep 1. After 1.4 s all three must be back at full size.
        for (int i = 0; i < 3; i++) Assert.Equal(popped == i + 1 ? 0f : 1f, icons[i].transform.localScale.X);
        f.host.RunFor(1.4);
        Assert.All(icons, i => Assert.Equal(1f, i.transform.localScale.X, 3));
    }

    [Fact]
    public void A_gain_shown_with_animation_plays_the_shield_gain_and_a_loss_does_not()
    {
        using var f = new HudFixture();
        f.hud.UpdateShieldsValue("2", true);
        Assert.Contains(2, f.FeedbackPlays);

        // The gain has already recorded entry 2; without clearing it the check after the loss
        // would find the old play.
        f.ForgetFeedbackPlays();
        f.hud.UpdateShieldsValue("1", true);
        Assert.DoesNotContain(2, f.FeedbackPlays);
    }
}

public class RollMultiplierDisplayTests
{
    /// <summary>
    /// The picture index does not follow the multiplier: 2 takes picture 1 and 10 takes picture 4,
    /// while 4 takes picture 0, the same as 1. The text still carries the real number.
    /// </summary>
    [Theory]
    [InlineData("1", 0)]
    [InlineData("2", 1)]
    [InlineData("4", 0)]
    [InlineData("10", 4)]
    public void The_button_and_the_pop_up_take_the_multipliers_picture_and_its_text(string multiplier, int picture)
    {
        using var f = new HudFixture();
        f.hud.UpdateRollMultiplierValue(multiplier, false);

        Assert.Same(f.hud.rollMultiplierButtonVariants[picture], ((Image)f.hud.rollMultiplierButton!.targetGraphic!).sprite);
        Assert.Same(f.hud.rollMultiplierPopupImageVariants[picture], f.hud.rollMultiplierPopupImage!.sprite);
        Assert.Equal("x" + multiplier, f.hud.rollMultiplierText!.text);
        // The second argument was false, so the pop-up is prepared with its picture but not
        // opened.
        Assert.False(f.hud.rollMultiplierPopup!.activeSelf);
    }

    [Theory]
    [InlineData("1", false)]
    [InlineData("2", true)]
    [InlineData("10", true)]
    public void The_button_shows_only_when_more_than_one_multiplier_is_allowed(string maximum, bool shown)
    {
        using var f = new HudFixture();
        f.hud.ManageRollMultiplierButton(maximum);
        Assert.Equal(shown, f.hud.rollMultiplierButton!.gameObject.activeSelf);
    }

    [Fact]
    public void The_pop_up_grows_in_holds_and_fades_out_within_six_tenths_of_a_second()
    {
        using var f = new HudFixture();
        f.hud.UpdateRollMultiplierValue("3", true);
        var popup = f.hud.rollMultiplierPopup!;
        Assert.True(popup.activeSelf && f.hud.isRollMultiplierPopupShown);

        // Timeline from the change: full size by 0.2 s, partly faded at 0.5 s, switched off by
        // 0.65 s.
        f.host.RunFor(0.2);
        Assert.Equal(1f, popup.transform.localScale.X, 3);
        f.host.RunFor(0.3);
        Assert.InRange(f.hud.rollMultiplierPopupGroup!.alpha, 0.1f, 0.9f);
        f.host.RunFor(0.15);
        Assert.False(popup.activeSelf || f.hud.isRollMultiplierPopupShown);
    }

    [Fact]
    public void A_second_change_while_the_pop_up_is_up_restarts_its_hold_without_growing_it_again()
    {
        using var f = new HudFixture();
        f.hud.UpdateRollMultiplierValue("2", true);
        // At 0.5 s the first pop-up is already fading, so the second change has to bring its
        // opacity back to 1 at once, with the scale left at full size.
        f.host.RunFor(0.5);

        f.hud.UpdateRollMultiplierValue("3", true);
        Assert.Equal((1f, 1f), (f.hud.rollMultiplierPopup!.transform.localScale.X, f.hud.rollMultiplierPopupGroup!.alpha));
        // Without a restart the first pop-up would be gone about 0.1 s after the second change.
        // Still being up at 0.35 s shows that the hold began again; by 0.65 s it has ended.
        f.host.RunFor(0.35);
        Assert.True(f.hud.rollMultiplierPopup.activeSelf);
        f.host.RunFor(0.3);
        Assert.False(f.hud.rollMultiplierPopup.activeSelf);
    }

    [Fact]
    public void Closing_the_pop_up_hides_it_at_once()
    {
        using var f = new HudFixture();
        f.hud.UpdateRollMultiplierValue("5", true);
        f.hud.CloseRollMultiplierPopup();
        // Running on for a second shows that no step left over from the animation brings the
        // pop-up back.
        f.host.RunFor(1.0);
        Assert.False(f.hud.rollMultiplierPopup!.activeSelf || f.hud.isRollMultiplierPopupShown);
    }
}

/// <summary>
/// The stars are the controller's tickets value. Only an animated rise plays the star scene; other
/// updates go straight to the count.
/// </summary>
public class StarsDisplayTests
{
    [Fact]
    public void A_tweened_update_not_above_the_shown_stars_counts_without_the_star_scene()
    {
        using var f = new HudFixture();
        f.hud.UpdateTicketsValue("5", false);

        // 3 is below the 5 shown, so the text counts down within half a second and feedback 3
        // stays silent.
        f.hud.UpdateTicketsValue("3", true);
        f.host.RunFor(0.5);

        Assert.Equal("3", f.Tickets.text);
        Assert.DoesNotContain(3, f.FeedbackPlays);
        Assert.Equal(3, f.hud.ticketValue);
    }

    [Fact]
    public void A_gain_plays_the_star_gain_and_settles_on_the_latest_count()
    {
        using var f = new HudFixture();
        f.hud.UpdateTicketsValue("2", false);

        f.hud.UpdateTicketsValue("4", true);
        // This value arrives while the scene for 4 is still playing. The scene must settle on 7
        // and not write back the 4 it started with.
        f.hud.UpdateTicketsValue("7", false);
        // The star pop-up over the table plays for 2.6 s first, then the count holds for a second.
        f.host.RunFor(3.7);

        Assert.Contains(3, f.FeedbackPlays);
        Assert.Equal("7", f.Tickets.text);
    }
}

public class ProfileDisplayTests
{
    /// <summary>
    /// The controller needs all three targets before it writes a name. If any one is null it logs
    /// that one and writes nothing, so even the mini-games profile keeps its empty name.
    /// </summary>
    [Theory]
    [InlineData("usernameText", "usernameText is null")]
    [InlineData("usernameEditPanelText", "usernameEditPanelText is null")]
    [InlineData("minigamesPlayerProfile", "minigamesPlayerProfile is null")]
    public void A_missing_name_element_is_logged_and_the_name_is_dropped(string missing, string error)
    {
        using var f = new HudFixture();
        if (missing == "usernameText") f.hud.usernameText = null;
        if (missing == "usernameEditPanelText") f.hud.usernameEditPanelText = null;
        // This clears only the controller's reference. f.profile was taken from the raids room and
        // can still be read below.
        if (missing == "minigamesPlayerProfile") f.hud.minigamesPlayerProfile = null;

        f.hud.UpdateUsername("sea otter");

        Assert.Contains(f.log, m => m.level == LogLevel.Error && m.text == error);
        Assert.Equal("", f.profile.username);
    }

    /// <summary>
    /// Upper-casing is for the two screen texts only; the Cyrillic row shows that it is not limited
    /// to Latin letters.
    /// </summary>
    [Theory]
    [InlineData("sea otter", "SEA OTTER")]
    [InlineData("морской кот", "МОРСКОЙ КОТ")]
    public void The_name_shows_upper_cased_and_the_mini_games_get_it_as_it_is(string name, string shown)
    {
        using var f = new HudFixture();
        f.hud.UpdateUsername(name);

        Assert.Equal((shown, shown, name), (f.hud.usernameText!.text, f.hud.usernameEditPanelText!.text, f.profile.username));
    }

    [Fact]
    public void A_name_from_the_record_is_shown_as_it_may_be_drawn_everywhere()
    {
        using var f = new HudFixture();
        // The line break and the control character are removed, then the name is cut to twelve
        // characters plus an ellipsis. The twelfth is the space after "of", which is why a space
        // stands before the ellipsis. Ten million extra characters must not change the result.
        f.hud.UpdateUsername("sea\notter\u0007 of the deep" + new string('!', 10_000_000));

        Assert.Equal(("SEAOTTER OF …", "SEAOTTER OF …", "seaotter of …"), (f.hud.usernameText!.text, f.hud.usernameEditPanelText!.text, f.profile.username));
    }

    /// <summary>
    /// Avatar numbers start at 1, so 3 shows a2. Both 0 and 99 fall outside the four pictures and
    /// show a0, yet the profile receives the number as it was given.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    [InlineData(99, 0)]
    public void Avatar_n_shows_picture_n_minus_one_and_an_index_outside_the_set_the_first(int index, int picture)
    {
        using var f = new HudFixture();
        DatabaseController.avatarsSet = [.. Enumerable.Range(0, 4).Select(i => new Sprite($"a{i}", 1, 1, new byte[4]))];

        f.hud.UpdateAvatar(index, null);

        Assert.Equal($"a{picture}", f.hud.avatar!.sprite!.Name);
        Assert.Same(f.hud.avatar.sprite, f.hud.avatarEditPanel!.sprite);
        Assert.Equal(index, f.profile.avatar);
    }

    /// <summary>
    /// The fixture gets no download function here, so the address cannot yield a picture. The
    /// result is the first avatar and not number 2, although 2 is in the set; the address still
    /// reaches the mini-games profile.
    /// </summary>
    [Fact]
    public void A_social_picture_that_cannot_be_had_shows_the_first_built_in_avatar()
    {
        using var f = new HudFixture();
        DatabaseController.avatarsSet = [new Sprite("first", 1, 1, new byte[4]), new Sprite("second", 1, 1, new byte[4])];

        f.hud.UpdateAvatar(2, "https://pictures.example/me.png");
        f.host.RunFrames(2);

        Assert.Equal("first", f.hud.avatar!.sprite!.Name);
        Assert.Equal("https://pictures.example/me.png", f.profile.avatarUrl);
    }

    /// <summary>
    /// What the fake download does when asked. NeverAsked marks addresses that must be turned down
    /// before any request is made.
    /// </summary>
    public enum Download { Picture, Nothing, Fails, NeverAsked }

    /// <summary>
    /// Plain http and an address containing a line break are refused without a request. A download
    /// that returns null or throws is asked for once and then ends in the same fallback.
    /// </summary>
    [Theory]
    //          address, what the download gives, picture shown on both images, whether the address is asked for
    [InlineData("https://pictures.example/me.png", Download.Picture, "web", 1)]
    [InlineData("https://pictures.example/me.png", Download.Nothing, "first", 1)]
    [InlineData("https://pictures.example/me.png", Download.Fails, "first", 1)]
    [InlineData("http://pictures.example/me.png", Download.NeverAsked, "first", 0)]
    [InlineData("https://pictures.example/\nme.png", Download.NeverAsked, "first", 0)]
    public void A_web_picture_shows_on_the_main_screen_and_in_the_edit_window_or_the_first_built_in_one_when_it_cannot_be_had(
        string address, Download download, string shown, int asked)
    {
        var web = new Sprite("web", 1, 1, new byte[4]);
        var requests = new List<string>();
        using var f = new HudFixture(a =>
        {
            requests.Add(a);
            return download switch
            {
                Download.Picture => Task.FromResult<Sprite?>(web),
                Download.Fails => Task.FromException<Sprite?>(new HttpRequestException("no route")),
                _ => Task.FromResult<Sprite?>(null),
            };
        });
        // Avatar 3 is "third", so seeing "first" proves that a failed web picture falls back to
        // the start of the set and not to the player's chosen number.
        DatabaseController.avatarsSet = [new Sprite("first", 1, 1, new byte[4]), new Sprite("second", 1, 1, new byte[4]), new Sprite("third", 1, 1, new byte[4])];


        f.hud.UpdateAvatar(3, address);
        // The frames let the finished download's continuation run and set the images.
        f.host.RunFrames(2);

        Assert.Equal((shown, shown), (f.hud.avatar!.sprite!.Name, f.hud.avatarEditPanel!.sprite!.Name));
        // The mini-game profile, which has the address too, asks for the same picture; nothing else is asked.
        Assert.Equal(asked, requests.Distinct().Count());
        Assert.All(requests, r => Assert.Equal(address, r));
        // The edit window keeps the chosen number even while a web picture or the fallback is
        // showing.
        Assert.Equal(3, f.hud.profileEditPanel!.avatarIndex);
    }

    [Fact]
    public void A_picture_that_arrives_after_the_avatar_was_changed_again_is_not_shown()
    {
        // The test holds the download open and completes it only after the second UpdateAvatar,
        // which fixes the order that matters: request, change, late answer.
        var late = new TaskCompletionSource<Sprite?>();
        using var f = new HudFixture(_ => late.Task);
        DatabaseController.avatarsSet = [new Sprite("first", 1, 1, new byte[4]), new Sprite("second", 1, 1, new byte[4])];

        f.hud.UpdateAvatar(1, "https://pictures.example/me.png");
        f.host.RunFrames(1);
        f.hud.UpdateAvatar(2, null);
        late.SetResult(new Sprite("web", 1, 1, new byte[4]));
        // The late picture gets its chance to be applied here; the controller must see that the
        // avatar has changed since and drop it.
        f.host.RunFrames(2);

        Assert.Equal("second", f.hud.avatar!.sprite!.Name);
    }
}

public class ConstructionBadgeTests
{
    /// <summary>
    /// Zero and negative counts hide the badge and keep button picture 0; the text is then not
    /// checked, hence null. With tutorials on, a count of 3 is shown as 1.
    /// </summary>
    [Theory]
    //          count, tutorials on, badge shown, badge text, button picture
    [InlineData(0, false, false, null, 0)]
    [InlineData(-1, false, false, null, 0)]
    [InlineData(3, false, true, "3", 1)]
    [InlineData(3, true, true, "1", 1)]
    public void The_badge_counts_what_can_be_built_and_the_main_tutorial_shows_one(int count, bool tutorials, bool shown, string? text, int picture)
    {
        using var f = new HudFixture();
        f.Tutorials._debugMode = tutorials;

        f.hud.UpdateConstructionMenuButton(count);

        Assert.Equal(shown, f.hud.constructionsAvailableValueImage!.activeSelf);
        if (text is not null) Assert.Equal(text, f.hud.constructionsAvailableValue!.text);
        Assert.Same(f.hud.constructionMenuButtonSprites[picture], f.hud.constructionMenuButtonImage!.sprite);
    }
}
