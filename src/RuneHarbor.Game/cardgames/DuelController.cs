using System.Collections;
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Raids;
using RuneHarbor.Game.Views;

namespace RuneHarbor.Game.CardGames;

/// <summary>
/// The swipe duel: rounds of attack and defence, the player attacking first. In each round the player swipes left or
/// right, or lets the ten-second timer run out (a right swipe); the round is then won with a chance of 0.65, and the
/// swipe only picks the characters it is played on (<see cref="DuelRound"/>). The loser of a round loses a heart;
/// a side without hearts loses the duel, which grants nothing and ends through the results panel with its own
/// outcome. A swipe and the timer's end in one frame play one round; a start while a duel runs is refused.
/// </summary>
public sealed class DuelController : Component, ICardGame
{
    public const string table = "Duel";
    public const float StartSeconds = 2f;
    public const float FireballLifetime = 5f;

    public ResultsPanel? resultsPanel;
    public DuelView? view;
    public MinigamesPlayerProfile? minigamesPlayerProfile;

    /// <summary>Where the rounds are drawn; a test sets its own.</summary>
    public System.Random random = new();

    public readonly SwipeDetector swipes = new();

    /// <summary>Canvas units a swipe must cover sideways.</summary>
    public float SWIPE_THRESHOLD
    {
        get => swipes.threshold;
        set => swipes.threshold = value;
    }

    public float timeForRound = 10f;

    /// <summary>Canvas units a fireball flies a second.</summary>
    public float fireballSpeed = 3200f;

    public int playerHP;
    public int enemyHP;
    public bool areControlsEnabled;
    public bool isTimerStarted;
    public bool isPlayerAttacking;

    /// <summary>How many rounds this duel has played, for the duel's show and its tests.</summary>
    public int roundsPlayed { get; private set; }

    public bool isPlaying { get; private set; }

    /// <summary>The opponent of the game started last.</summary>
    public PlayerData? enemyData { get; private set; }

    /// <summary>The outcome the duel ended with, or null while it goes on.</summary>
    public MinigameResult? finishResult { get; private set; }

    private Tween? timer;
    private DuelView View => view!;

    public void Initialize(PlayerData enemyData)
    {
        if (isPlaying)
        {
            Log.Warning("DuelController: a duel is running; the new start is refused.");
            return;
        }
        isPlaying = true;
        finishResult = null;
        this.enemyData = enemyData;
        roundsPlayed = 0;
        StopAllRoutines();
        View.root.SetActive(true);
        View.enemyUsername.text = ShownName.Of(enemyData.username).ToUpperInvariant();
        if (string.IsNullOrEmpty(enemyData.profile_image_url)) View.enemyAvatar.sprite = CardGamePictures.Avatar(enemyData.avatar);
        else StartRoutine(CardGamePictures.Load(enemyData.profile_image_url, View.enemyAvatar));
        var me = minigamesPlayerProfile;
        View.playerUsername.text = me is null || me.username.Length == 0 ? Localization.GetString(table, "DUEL_YOU") : ShownName.Of(me.username).ToUpperInvariant();
        View.playerAvatar.sprite = CardGamePictures.Avatar(me?.avatar ?? 1);
        isTimerStarted = false;
        areControlsEnabled = false;
        // Every duel opens with the player's attack.
        isPlayerAttacking = false;
        playerHP = View.playerHearts.Length;
        enemyHP = View.enemyHearts.Length;
        CardGameShow.ResetHearts(View.playerHearts.Concat(View.enemyHearts));
        foreach (var figure in Figures()) figure.ResetFigure();
        foreach (Transform child in View.effects.Children.ToList()) GameObject.Destroy(child.gameObject);
        View.playerPanel.SetActive(true);
        View.enemyPanel.SetActive(true);
        View.tipPanel.gameObject.SetActive(true);
        View.timerSlider.fillAmount = 1;
        View.timerPanel.SetActive(true);
        View.roundBadge.gameObject.SetActive(true);
        HideTips();
        StartRoutine(Begin());
    }

    private IEnumerator Begin()
    {
        yield return Wait.Seconds(StartSeconds);
        StartTimer();
        ShowTips();
        SetUpRound();
    }

    // The swipe hints slide out to their sides and jump back, for as long as the game runs.
    protected override void Start()
    {
        if (view is null) return;
        Hint(View.swipeLeftImage, -60);
        Hint(View.swipeRightImage, 60);
    }

    private static void Hint(Transform hint, float by)
    {
        var home = hint.localPosition;
        hint.LocalMoveXTo(home.X + by, 1.5f, Ease.InOutCubic).SetDelay(0.5f).SetLoops(-1, LoopType.Restart);
    }

    public void OnSwipeLeft() => PlayerInput(true);

    public void OnSwipeRight() => PlayerInput(false);

    /// <summary>The player loses a round when a draw in [0, 1] is above the chance of winning it.</summary>
    public bool IsLoss() => random.NextSingle() > GameRules.duelWinChoiceProbability;

    /// <summary>Plays the round with the player's choice; a second input of the same round (the timer's end with a swipe) is let go.</summary>
    public void PlayerInput(bool isSwipeLeft)
    {
        if (!areControlsEnabled) return;
        areControlsEnabled = false;
        StopTimer();
        bool isLoss = IsLoss();
        StartRoutine(Round(DuelRound.Of(isPlayerAttacking, isSwipeLeft, isLoss)));
    }

    public void TouchBegan(Vector2 position)
    {
        if (areControlsEnabled) swipes.Began(position);
    }

    public void TouchMoved(Vector2 position)
    {
        if (areControlsEnabled && swipes.Moved(position) is { } left) PlayerInput(left);
    }

    public void TouchEnded(Vector2 position)
    {
        if (areControlsEnabled && swipes.Ended(position) is { } left) PlayerInput(left);
    }

    private IEnumerator Round(DuelRound round)
    {
        roundsPlayed++;
        HideTips();
        var attacker = Figure(round.Attacker);
        attacker.SetTrigger("Attack");
        if (round.WitchTurn is { } turn && attacker.figure is { } body)
        {
            // The witch turns to the cat she aims at: on the screen she steps towards its side and back.
            body.KillTweens();
            body.LocalMoveXTo(Step(turn), 0.25f);
            body.LocalMoveXTo(0, 0.25f).SetDelay(2.25f);
        }
        StartRoutine(Fireball(round));
        Figure(round.Defender).SetTrigger("Defence");
        SoundLibrary.PlaySound("duel_cast");
        yield return Wait.Seconds(0.4f);
        Shield(round);
        yield return Wait.Seconds(0.35f);
        if (round.IsReflected) yield return Wait.Seconds(0.35f);
        if (round.IsPlayerLosing) CardGameShow.LoseHeart(View.playerHearts, ref playerHP);
        else CardGameShow.LoseHeart(View.enemyHearts, ref enemyHP);
        yield return Wait.Seconds(2.5f);
        if (playerHP <= 0 || enemyHP <= 0)
        {
            yield return Finish();
            yield break;
        }
        ShowTips();
        StartTimer();
        SetUpRound();
    }

    // The turns of 50 degrees, against the 90 she stands at, read as a step of 40 units to the cats' side, on the left.
    private static float Step(float turn) => -(90 - MathF.Abs(turn));

    private void SetUpRound()
    {
        areControlsEnabled = true;
        isPlayerAttacking = !isPlayerAttacking;
        View.roundLogo.sprite = isPlayerAttacking ? View.attackLogo : View.defendLogo;
        View.roundLogoText.text = Localization.GetString(table, isPlayerAttacking ? "DUEL_ATTACK" : "DUEL_DEFEND");
        StartRoutine(SetText(View.swipeLeftTip, isPlayerAttacking ? "TIP_DUEL_SWIPE_LEFT_ATTACK" : "TIP_DUEL_SWIPE_LEFT_DEFEND"));
        StartRoutine(SetText(View.swipeRightTip, isPlayerAttacking ? "TIP_DUEL_SWIPE_RIGHT_ATTACK" : "TIP_DUEL_SWIPE_RIGHT_DEFEND"));
    }

    private static IEnumerator SetText(Text text, string key)
    {
        var lookup = Localization.GetStringAsync(table, key);
        yield return Wait.ForTask(lookup);
        if (lookup.IsCompletedSuccessfully) text.text = lookup.Result;
    }

    private void StartTimer()
    {
        isTimerStarted = true;
        timer?.Kill();
        var bar = View.timerSlider;
        timer = Tween.Value(1, 0, timeForRound, v => bar.fillAmount = v).SetTarget(bar).OnComplete(() =>
        {
            isTimerStarted = false;
            // A round left to run out is played as a right swipe.
            PlayerInput(false);
        });
    }

    private void StopTimer()
    {
        if (!isTimerStarted) return;
        timer?.Kill();
        timer = null;
        isTimerStarted = false;
    }

    private void ShowTips()
    {
        View.roundBadge.KillTweens();
        View.roundBadge.ScaleTo(1, 0.5f, Ease.OutBack);
        View.tipPanel.transform.KillTweens();
        Tween.To(() => View.tipPanel.alpha, a => View.tipPanel.alpha = a, 1f, 0.5f).SetEase(Ease.OutBack).SetTarget(View.tipPanel.transform);
    }

    private void HideTips()
    {
        View.roundBadge.KillTweens();
        View.roundBadge.ScaleTo(0, 0.5f, Ease.InBack);
        View.tipPanel.transform.KillTweens();
        Tween.To(() => View.tipPanel.alpha, a => View.tipPanel.alpha = a, 0f, 0.5f).SetEase(Ease.InBack).SetTarget(View.tipPanel.transform);
    }

    // The fireball waits half a second at the caster, flies at its target, bounces off a shield in its way, and ends
    // in an explosion on the character it hits; one that somehow hits nothing is gone after five seconds.
    private IEnumerator Fireball(DuelRound round)
    {
        var ball = UiFactory.Image(View.effects, "Fireball", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 90), Color.FromHex("#FF8A2B"), cornerRadius: 45);
        ball.outlineColor = Color.FromHex("#FFE27A");
        ball.outlineWidth = 10;
        ball.raycastTarget = false;
        var t = ball.transform;
        t.localPosition = Position(round.Attacker);
        t.localScale = Vector3.Zero;
        t.ScaleTo(1, 0.3f, Ease.OutBack);
        float born = Time.time;
        yield return Wait.Seconds(0.5f);
        bool reflected = false;
        while (Time.time - born < FireballLifetime)
        {
            var aim = Position(reflected ? round.ReflectTarget : round.FireballTarget);
            t.localPosition = MoveTowards(t.localPosition, aim, fireballSpeed * Time.deltaTime);
            if (Vector3.Distance(t.localPosition, aim) < 1f)
            {
                if (round.IsReflected && !reflected)
                {
                    reflected = true;
                    SoundLibrary.PlaySound("duel_reflect");
                    Burst(aim, Color.FromHex("#7FE3FF"));
                }
                else
                {
                    SoundLibrary.PlaySound("duel_hit");
                    Burst(aim, Color.FromHex("#FF6A3D"));
                    var hit = Figure(round.HitCharacter);
                    hit.DamageStars = random.Next(0, 2) == 1;
                    hit.SetTrigger("Damage");
                    break;
                }
            }
            yield return null;
        }
        GameObject.Destroy(ball.gameObject);
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
    {
        var d = to - from;
        float length = d.Length();
        return length <= step || length == 0 ? to : from + d / length * step;
    }

    // The shield grows on its holder turned to the character it faces, holds a second, and shrinks away.
    private void Shield(DuelRound round)
    {
        var holder = Position(round.ShieldHolder);
        var faces = Position(round.ShieldFaces);
        var towards = Vector3.Normalize(faces - holder);
        // A bubble of light round the holder, nearer the side the fireball comes from.
        var shield = UiFactory.Image(View.effects, "Shield", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(250, 250), Color.FromHex("#7FE3FF").WithAlpha(0.4f), cornerRadius: 125);
        shield.outlineColor = Color.white.WithAlpha(0.9f);
        shield.outlineWidth = 8;
        shield.raycastTarget = false;
        var t = shield.transform;
        t.localPosition = holder + towards * 30;
        t.localScale = Vector3.Zero;
        t.ScaleTo(1, 0.5f, Ease.OutBack).OnComplete(() => t.ScaleTo(0, 0.5f, Ease.InBack).SetDelay(1f).OnComplete(() => GameObject.Destroy(shield.gameObject)));
    }

    private IEnumerator Finish()
    {
        bool playerWins = enemyHP < playerHP;
        finishResult = playerWins ? MinigameResult.Win : MinigameResult.Loss;
        (playerWins ? View.playerWitch : View.enemyWitch).SetTrigger("Win");
        (playerWins ? View.playerCat : View.enemyCat).SetTrigger("Win");
        yield return Wait.Seconds(2f);
        View.playerPanel.SetActive(false);
        View.enemyPanel.SetActive(false);
        View.tipPanel.gameObject.SetActive(false);
        View.timerPanel.SetActive(false);
        View.roundBadge.gameObject.SetActive(false);
        yield return CardGameShow.Results(resultsPanel, finishResult.Value, View.root);
        isPlaying = false;
    }

    private void Burst(Vector3 at, Color color) => CardGameShow.Sparks(View.effects, at, color, 6, 130);

    private IEnumerable<DuelFigure> Figures() => [View.playerWitch, View.playerCat, View.enemyWitch, View.enemyCat];

    private DuelFigure Figure(DuelCharacter character) => character switch
    {
        DuelCharacter.PlayerWitch => View.playerWitch,
        DuelCharacter.PlayerCat => View.playerCat,
        DuelCharacter.EnemyWitch => View.enemyWitch,
        _ => View.enemyCat,
    };

    private Vector3 Position(DuelCharacter character) => Figure(character).transform.localPosition;
}
