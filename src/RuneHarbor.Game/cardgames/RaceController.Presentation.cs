using System.Collections;
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Raids;

namespace RuneHarbor.Game.CardGames;

/// <summary>The views the race's board is seen through: the whole board, the racers at the start, the chest at the finish, the end.</summary>
public enum RaceCamera
{
    Gameplay,
    Racers,
    Finish,
    End,
}

// What the player sees and hears around the race's rules: the opening, the cards, the bot's number, the pop-ups, the
// racers' moods and the finish.
public sealed partial class RaceController
{
    public const string table = "Race";
    public const float CameraBlendSeconds = 0.6f;

    /// <summary>The view the board is seen through now.</summary>
    public RaceCamera activeCamera { get; private set; }

    private float Scale => View.board.localScale.X;

    /// <summary>The opening: the racers run in, their banners, the chest at the finish, then the board and who starts. 6.55 s.</summary>
    public IEnumerator StartingSequence()
    {
        yield return Wait.Seconds(1f);
        StartRoutine(RunningSequence());
        SetCamera(RaceCamera.Racers);
        yield return Wait.Seconds(0.8f);
        ShowAvatars();
        yield return Wait.Seconds(2.5f);
        SetCamera(RaceCamera.Finish);
        yield return Wait.Seconds(0.25f);
        ShowReward(true);
        yield return Wait.Seconds(1.25f);
        SetCamera(RaceCamera.Gameplay);
        yield return Wait.Seconds(0.75f);
        ShowReward(false);
        StartRoutine(ChooseStartingPlayer());
    }

    /// <summary>Both racers run onto the start from a little behind it.</summary>
    public IEnumerator RunningSequence()
    {
        var start = TrackPoint(true, 0);
        foreach (var isPlayer in new[] { true, false })
        {
            var walker = RacerTransform(isPlayer);
            var home = walker.localPosition;
            walker.localPosition = home - new Vector3(0, 140, 0);
            Racer(isPlayer).isRunning = true;
            walker.LocalMoveTo(home with { Y = start.Y }, 1f);
        }
        yield return Wait.Seconds(1f);
        playerRacerAnimator!.isRunning = false;
        botRacerAnimator!.isRunning = false;
    }

    public void ShowAvatars()
    {
        Banner(View.playerUI, 0.5f);
        Banner(View.enemyUI, 1f);
    }

    private static void Banner(Transform banner, float delay)
    {
        banner.KillTweens();
        banner.localScale = Vector3.Zero;
        banner.gameObject.SetActive(true);
        banner.ScaleTo(1, 0.25f, Ease.OutBack).SetDelay(delay).OnComplete(() =>
        {
            SoundLibrary.PlaySound("race_show_avatars");
            banner.ScaleTo(0, 0.25f, Ease.InBack).SetDelay(1.5f).OnComplete(() => SoundLibrary.PlaySound("race_close_avatars"));
        });
    }

    /// <summary>The chest's reward: first a big pop at the chest, then a panel beside it that pulses every five seconds.</summary>
    public void ShowReward(bool isFirstTime)
    {
        var panel = View.rewardPanel;
        panel.KillTweens();
        panel.localScale = Vector3.Zero;
        View.rewardValue.text = Extensions.KiloFormat(reward);
        panel.gameObject.SetActive(true);
        var chest = ToScreen(chestPosition!.localPosition);
        if (isFirstTime)
        {
            panel.localPosition = chest;
            SoundLibrary.PlaySound("race_reward_popup");
            panel.ScaleTo(2, 0.25f, Ease.OutBack).SetTarget(panel).OnComplete(() => panel.ScaleTo(0, 0.25f, Ease.InBack).SetDelay(0.75f));
            return;
        }
        panel.localPosition = chest + new Vector3(50, 220, 0);
        panel.ScaleTo(1, 0.5f, Ease.OutBack).OnComplete(() => StartRoutine(PulseReward(panel)));
    }

    private IEnumerator PulseReward(Transform panel)
    {
        while (panel.gameObject.activeSelf)
        {
            yield return Wait.Seconds(5f);
            if (!panel.gameObject.activeSelf) yield break;
            panel.ScaleTo(1.5f, 1f, Ease.InOutBack).SetLoops(2, LoopType.PingPong);
        }
    }

    public void HideReward()
    {
        View.rewardPanel.KillTweens();
        View.rewardPanel.gameObject.SetActive(false);
    }

    /// <summary>The darkening comes up and the cards rise face down; they can be tapped 0.625 s later.</summary>
    public void ShowCardsForPlayer()
    {
        var blackout = View.blackout;
        blackout.transform.KillTweens();
        blackout.alpha = 0;
        blackout.gameObject.SetActive(true);
        Tween.To(() => blackout.alpha, a => blackout.alpha = a, 1f, 0.5f).SetTarget(blackout.transform);
        View.cardTip.gameObject.SetActive(true);
        SoundLibrary.PlaySound("race_show_card");
        foreach (var card in cards) card.Show();
        StartRoutine(CardsReady());
    }

    private IEnumerator CardsReady()
    {
        yield return Wait.Seconds(0.625f);
        if (isGameFinished) yield break;
        foreach (var card in cards)
        {
            card.canInteract = true;
            card.TurnOnGlow();
        }
    }

    private void FadeBlackoutOut()
    {
        var blackout = View.blackout;
        View.cardTip.gameObject.SetActive(false);
        blackout.transform.KillTweens();
        Tween.To(() => blackout.alpha, a => blackout.alpha = a, 0f, 0.5f).SetTarget(blackout.transform)
            .OnComplete(() => blackout.gameObject.SetActive(false));
    }

    /// <summary>The bot's number in its thought bubble, on the side of the bot that faces the middle of the view.</summary>
    public void ShowBotCard(int botCard)
    {
        var bubble = View.thoughtBubble;
        bubble.KillTweens();
        bubble.localScale = Vector3.Zero;
        View.thoughtBubbleText.text = botCard.ToString(System.Globalization.CultureInfo.InvariantCulture);
        bubble.gameObject.SetActive(true);
        SoundLibrary.PlaySound("bot_choose_card");
        var bot = ToScreen(botRacer!.localPosition);
        bool left = bot.X < 0;
        View.thoughtBubbleSprite.transform.localScale = new Vector3(left ? -1 : 1, 1, 1);
        bubble.localPosition = bot + new Vector3(left ? 150 : -150, 90, 0);
        bubble.ScaleTo(1, 0.25f, Ease.OutBack).OnComplete(() => bubble.ScaleTo(0, 0.25f, Ease.InBack).SetDelay(0.5f));
    }

    /// <summary>The text of a platform's effect over its marker, in the race's table.</summary>
    public void SpawnPopup(Vector3 position, RaceBonusType raceBonusType, Color color)
    {
        var (key, value) = raceBonusType switch
        {
            RaceBonusType.goldBonus => ("POPUP_RACE_GOLD", (object?)GameRules.raceGoldPerBonus.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            RaceBonusType.energyBonus => ("POPUP_RACE_ENERGY", GameRules.raceEnergyPerBonus.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            RaceBonusType.moveForwardBonus => ("POPUP_RACE_FORWARD", null),
            RaceBonusType.moveBackMalus => ("POPUP_RACE_BACKWARD", null),
            RaceBonusType.skipMoveMalus => ("POPUP_RACE_STUN", null),
            _ => ("POPUP_RACE_ERROR", null),
        };
        StartRoutine(Popup(() => position, key, value, color));
    }

    // A pop-up over a racer, where the racer stands when its text is ready.
    private void RacerPopup(bool isPlayer, string key, Color color) =>
        StartRoutine(Popup(() => RacerTransform(isPlayer).localPosition + new Vector3(0, 80, 0), key, null, color));

    private IEnumerator Popup(Func<Vector3> at, string key, object? value, Color color)
    {
        var lookup = value is null
            ? Localization.GetStringAsync(table, key)
            : Localization.GetStringAsync(table, key, ("value", value));
        yield return Wait.ForTask(lookup);
        if (!lookup.IsCompletedSuccessfully) yield break;
        var label = UiFactory.Text(View.effects, "Popup", lookup.Result, 64, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(620, 100));
        label.color = color;
        label.outlineColor = new Color(1, 1, 1, 0.95f);
        label.outlineWidth = 6;
        var t = label.transform;
        t.localPosition = at();
        t.localScale = Vector3.Zero;
        t.ScaleTo(1, 0.4f, Ease.OutBack);
        t.LocalMoveYTo(t.localPosition.Y + 250, 2f);
        label.FadeTo(0, 0.4f).SetDelay(0.6f);
        GameObject.Destroy(label.gameObject, 2f);
    }

    public void TauntReaction(bool isPlayer) => React(isPlayer, "taunt");

    public void HappyReaction(bool isPlayer) => React(isPlayer, "beHappy");

    private void React(bool isPlayer, string trigger)
    {
        var racer = Racer(isPlayer);
        if (isGameFinished || racer.isStunned) return;
        racer.SetTrigger(trigger);
        SoundLibrary.PlaySound("diavol_laugh");
    }

    /// <summary>Fireworks over the finish, the chest's lid thrown open, and its coins.</summary>
    public void FinishEffects()
    {
        var chest = chestPosition!.localPosition;
        for (int i = 0; i < 4; i++)
        {
            var at = chest + new Vector3(-260 + 170 * i, 220 + 60 * (i % 2), 0);
            Burst(at, fireworksFX, delay: 0.2f * i, colour: i);
        }
        var lid = chestLid!;
        lid.KillTweens();
        // Thrown open: seen from the front, the lid rises and shows its edge.
        lid.ScaleTo(new Vector3(1.05f, 0.35f, 1), 1f, Ease.OutBack);
        lid.LocalMoveYTo(lid.localPosition.Y + 45, 1f, Ease.OutBack).OnComplete(() => Burst(chest, coinsFX));
    }

    /// <summary>The opponent's picture from its address; the first picture of the set when the download fails.</summary>
    public IEnumerator GetEnemyAvatar(string profileImageURL) =>
        CardGamePictures.Load(profileImageURL, View.enemyAvatar, View.botRacerAvatar, View.enemyHudAvatar);

    private void ShowOpponent(PlayerData enemyData)
    {
        var name = ShownName.Of(enemyData.username).ToUpperInvariant();
        View.enemyUsername.text = name;
        View.enemyHudName.text = name;
        if (string.IsNullOrEmpty(enemyData.profile_image_url)) SetEnemyPicture(CardGamePictures.Avatar(enemyData.avatar));
        else StartRoutine(GetEnemyAvatar(enemyData.profile_image_url));
        var me = minigamesPlayerProfile;
        var myName = me is null || me.username.Length == 0 ? Localization.GetString(table, "RACE_YOU") : ShownName.Of(me.username).ToUpperInvariant();
        View.playerUsername.text = myName;
        View.playerHudName.text = myName;
        var mine = CardGamePictures.Avatar(me?.avatar ?? 1);
        foreach (var image in new[] { View.playerAvatar, View.playerBannerAvatar, View.playerHudAvatar }) image.sprite = mine;
    }

    private void SetEnemyPicture(Sprite? picture)
    {
        foreach (var image in new[] { View.enemyAvatar, View.botRacerAvatar, View.enemyHudAvatar }) image.sprite = picture;
    }

    private void ResetPresentation()
    {
        activeCamera = RaceCamera.Gameplay;
        View.board.KillTweens();
        View.board.localPosition = View.gameplayView;
        View.board.localScale = Vector3.One;
        View.blackout.gameObject.SetActive(false);
        View.cardTip.gameObject.SetActive(false);
        View.thoughtBubble.gameObject.SetActive(false);
        View.playerUI.gameObject.SetActive(false);
        View.enemyUI.gameObject.SetActive(false);
        HideReward();
        var lid = chestLid!;
        lid.KillTweens();
        lid.localPosition = View.chestLidRest;
        lid.localScale = Vector3.One;
        foreach (Transform child in View.effects.Children.ToList()) GameObject.Destroy(child.gameObject);
    }

    /// <summary>The board seen through another view, blended over 0.6 s.</summary>
    public void SetCamera(RaceCamera camera)
    {
        activeCamera = camera;
        // A view of the board is where it looks (its place on the board) and how near (its scale).
        var pose = (camera switch
        {
            RaceCamera.Racers => racersCamera,
            RaceCamera.Finish => finishCamera,
            RaceCamera.End => endCamera,
            _ => gameplayCamera,
        })!;
        float scale = pose.localScale.X;
        var board = View.board;
        board.KillTweens();
        board.LocalMoveTo(View.gameplayView - pose.localPosition * scale, CameraBlendSeconds, Ease.InOutSine);
        board.ScaleTo(scale, CameraBlendSeconds, Ease.InOutSine);
    }

    // A point of the board as the screen shows it now.
    private Vector3 ToScreen(Vector3 boardPoint) => View.board.localPosition + boardPoint * Scale;

    private Vector3 MarkerPoint(int platform) => bonusRacePoints[platform].localPosition;

    private Vector3 CardPoint(RaceCard card)
    {
        var onScreen = card.transform.parent!.localPosition + card.transform.localPosition with { Y = card.restY };
        return (onScreen - View.board.localPosition) / Scale;
    }

    private Vector3 ArrowOver(bool isPlayer) => RacerTransform(isPlayer).localPosition + new Vector3(0, 120, 0);

    private Vector3 ArrowBetween(bool fromPlayer, float fraction)
    {
        var (a, b) = fromPlayer ? (ArrowOver(true), ArrowOver(false)) : (ArrowOver(false), ArrowOver(true));
        return Vector3.Lerp(a, b, fraction);
    }

    /// <summary>One of the race's effects played at a point of the board, in the effect's colour number <paramref name="colour"/>.</summary>
    private void Burst(Vector3 at, RaceEffect? effect, float delay = 0, int colour = 0)
    {
        if (effect is null || effect.colours.Length == 0) return;
        var (color, sprite, reach, pieces) = (effect.colours[colour % effect.colours.Length], effect.sprite, effect.reach, effect.pieces);
        for (int i = 0; i < pieces; i++)
        {
            var piece = sprite is null
                ? UiFactory.Image(View.effects, "Spark", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(34, 34), color, cornerRadius: 17)
                : UiFactory.Icon(View.effects, "Spark", sprite, new Vector2(0.5f, 0.5f), Vector2.Zero, 56);
            if (sprite is not null) piece.color = Color.Lerp(Color.white, color, 0.35f);
            piece.raycastTarget = false;
            var t = piece.transform;
            t.localPosition = at;
            t.localScale = Vector3.Zero;
            float angle = MathF.PI * 2 * i / pieces + 0.3f;
            var to = at + new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * reach;
            t.ScaleTo(1, 0.2f, Ease.OutBack).SetDelay(delay);
            t.LocalMoveTo(to, 0.7f, Ease.OutCubic).SetDelay(delay);
            piece.FadeTo(0, 0.35f).SetDelay(delay + 0.4f);
            GameObject.Destroy(piece.gameObject, delay + 0.8f);
        }
    }

    protected override void Update()
    {
        if (view is null || !hasObjects || !View.root.activeInHierarchy) return;
        // The markers spin about their upright axis, a turn every 2.5 s.
        float turn = MathF.Cos(Time.time * MathF.PI * 2 / 2.5f);
        foreach (var marker in View.markers)
        {
            if (marker.shown is RaceBonusType.noBonus or null) continue;
            var s = marker.transform.localScale;
            // Seen from above at a slant, a spinning marker never shows quite edge-on.
            marker.transform.localScale = new Vector3(0.35f + 0.65f * MathF.Abs(turn), s.Y, s.Z);
        }
        if (isGameFinished) return;
        // A taunting racer looks at the other one.
        FaceWhileTaunting(playerRacerAnimator!, botRacerAnimator!);
        FaceWhileTaunting(botRacerAnimator!, playerRacerAnimator!);
    }

    private static void FaceWhileTaunting(RaceRacer racer, RaceRacer other)
    {
        if (racer.currentState != RaceRacer.Taunt || racer.isRunning) return;
        racer.Face(other.transform.localPosition.X >= racer.transform.localPosition.X, 0);
    }
}
