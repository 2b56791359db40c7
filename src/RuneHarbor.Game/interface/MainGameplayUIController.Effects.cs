using System.Collections;
using System.Globalization;
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Raids;

namespace RuneHarbor.Game.Interface;

public sealed partial class MainGameplayUIController
{
    private static readonly Color NotEnoughGoldRed = new(1f, 0f, 0f, 1f);

    private Routine? rollMultiplierPopupHold;

    // The download the avatar waits for; a later update makes an earlier download's answer stale.
    private object? avatarRequest;

    /// <summary>The avatar: the social-network picture at <paramref name="profileImageURL"/>, or built-in picture <paramref name="avatarIndex"/> (counted from 1).</summary>
    public void UpdateAvatar(int avatarIndex, string? profileImageURL)
    {
        calls.Record($"{nameof(UpdateAvatar)}({avatarIndex}, {profileImageURL})");
        if (profileEditPanel is not null) profileEditPanel.avatarIndex = avatarIndex;
        var request = avatarRequest = new object();
        if (!string.IsNullOrEmpty(profileImageURL))
        {
            // An address that is not a plain https one is never asked for: the first built-in picture stands in.
            StartRoutine(PlayerPictures.Download(profileImageURL, picture =>
            {
                if (request == avatarRequest) ShowAvatar(picture ?? PlayerPictures.BuiltIn(1));
            }));
            minigamesPlayerProfile?.UpdatePlayerAvatarInMinigames(profileImageURL);
            return;
        }

        ShowAvatar(PlayerPictures.BuiltIn(avatarIndex));
        minigamesPlayerProfile?.UpdatePlayerAvatarInMinigames(avatarIndex);
    }

    /// <summary>The construction button's badge with the number of buildings the player can afford.</summary>
    public void UpdateConstructionMenuButton(int constructionsAvailable)
    {
        bool any = constructionsAvailable > 0;
        constructionsAvailableValueImage?.SetActive(any);
        if (constructionMenuButtonImage is not null && Picture(constructionMenuButtonSprites, any ? 1 : 0) is { } sprite) constructionMenuButtonImage.sprite = sprite;
        if (!any) return;
        // The main tutorial leads the player to one building at a time.
        bool tutorialLeads = tutorialsAssistant is { _debugMode: true, MainStatus: false };
        SetText(constructionsAvailableValue, (tutorialLeads ? 1 : constructionsAvailable).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>An upgrade was refused for lack of gold: the gold jumps and flashes red.</summary>
    public void ShowNotEnoughGoldAnimation()
    {
        if (goldValueText is not null)
        {
            UIController.TweenText(goldValueText, false);
            UIController.ColorWhiteText(goldValueText, NotEnoughGoldRed, false);
        }

        SoundLibrary.PlaySound("not_enough_gold");
    }

    /// <summary>The multiplier button: the next multiplier, with its click.</summary>
    public void RollMultiplierButton()
    {
        if (slotMachineController is not null) _ = slotMachineController.SwapRollMultiplier();
        SoundLibrary.PlaySound("switch_roll_multiplier");
        if (rollMultiplierButton is not null) UIController.TweenButton(rollMultiplierButton, false);
    }

    /// <summary>A routine: the roll table's energy scene for <paramref name="value"/> energy won by a roll.</summary>
    public IEnumerator ShowEnergyAnimation(string value)
    {
        calls.Record($"{nameof(ShowEnergyAnimation)}({value})");
        if (mainGameplay3DAnimations is not null) yield return mainGameplay3DAnimations.EnergyRollEvent(value);
    }

    /// <summary>A routine: the same energy scene for the fortune wheel's energy prize.</summary>
    public IEnumerator ShowEnergyAnimationFortuneWheel(string value)
    {
        calls.Record($"{nameof(ShowEnergyAnimationFortuneWheel)}({value})");
        if (mainGameplay3DAnimations is not null) yield return mainGameplay3DAnimations.EnergyRollEvent(value);
    }

    /// <summary>The gold icon bounces once per step of the multiplier, faster for bigger ones.</summary>
    public void GoldIconBounceEffect(int rollMultiplier)
    {
        calls.Record($"{nameof(GoldIconBounceEffect)}({rollMultiplier})");
        Bounce(mmGoldBounce, rollMultiplier);
    }

    /// <summary>The multiplier button bounces once per step of the multiplier.</summary>
    public void RollMultiplierButtonBounceEffect(int rollMultiplier)
    {
        calls.Record($"{nameof(RollMultiplierButtonBounceEffect)}({rollMultiplier})");
        Bounce(mmRollMultiplierButton, rollMultiplier);
    }

    /// <summary>Hides the multiplier pop-up at once.</summary>
    public void CloseRollMultiplierPopup()
    {
        StopRollMultiplierPopupHold();
        if (rollMultiplierPopup is not null) rollMultiplierPopup.transform.KillTweens();
        if (rollMultiplierPopupGroup is not null) Tween.Kill(rollMultiplierPopupGroup);
        isRollMultiplierPopupShown = false;
        rollMultiplierPopup?.SetActive(false);
    }

    private void ShowRollMultiplierPopup()
    {
        if (rollMultiplierPopup is null) return;
        var popup = rollMultiplierPopup.transform;
        popup.KillTweens();
        if (rollMultiplierPopupGroup is not null)
        {
            Tween.Kill(rollMultiplierPopupGroup);
            rollMultiplierPopupGroup.alpha = 1f;
        }

        if (isRollMultiplierPopupShown)
        {
            popup.localScale = Vector3.One;
        }
        else
        {
            isRollMultiplierPopupShown = true;
            popup.localScale = Vector3.Zero;
            rollMultiplierPopup.SetActive(true);
            popup.ScaleTo(1f, tweeningTime, Ease.OutCubic);
        }

        StopRollMultiplierPopupHold();
        rollMultiplierPopupHold = StartRoutine(HoldRollMultiplierPopup());
    }

    private IEnumerator HoldRollMultiplierPopup()
    {
        yield return Wait.Seconds(tweeningTime + tweeningTime);
        if (rollMultiplierPopupGroup is null)
        {
            HideRollMultiplierPopup();
            yield break;
        }

        var group = rollMultiplierPopupGroup;
        Tween.To(() => group.alpha, a => group.alpha = a, 0f, tweeningTime).SetTarget(group).OnComplete(HideRollMultiplierPopup);
    }

    private void HideRollMultiplierPopup()
    {
        isRollMultiplierPopupShown = false;
        rollMultiplierPopup?.SetActive(false);
    }

    private void StopRollMultiplierPopupHold()
    {
        if (rollMultiplierPopupHold is not null) StopRoutine(rollMultiplierPopupHold);
        rollMultiplierPopupHold = null;
    }

    private static void Bounce(Common.FeedbackPlayer? player, int rollMultiplier)
    {
        if (player is null) return;
        if (player.feedbacks.Count > 0)
        {
            var bounce = player.feedbacks[0];
            bounce.repeatCount = rollMultiplier - 1;
            bounce.delayBetweenRepeats = rollMultiplier switch
            {
                2 => 0.2f,
                3 => 0.1f,
                5 => 0.005f,
                _ => bounce.delayBetweenRepeats,
            };
        }

        player.PlayFeedbacks();
    }

    private void ShowAvatar(Sprite? picture)
    {
        if (picture is null) return;
        if (avatar is not null) avatar.sprite = picture;
        if (avatarEditPanel is not null) avatarEditPanel.sprite = picture;
    }
}
