using System.Collections;
using System.Globalization;
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Backend.Balance;
using RuneHarbor.Game.Common.Pool;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Interface.Tutorials;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Raids;

/// <summary>
/// The pinata's rules: after a 3-2-1 countdown the player has <see cref="timeToGameOver"/> seconds to tap the pinata
/// <see cref="hitCountToWin"/> times. Each tap swings the club; its hit pushes the pinata, dents it, thickens its smoke
/// and strengthens the red pulse at the screen's edge. The last hit bursts it (a win: the "Victory" gold and
/// <see cref="energyCount"/> energy); running out of time loses (a quarter of the "Defeat" gold). The outcome is handed
/// to the results panel and stored there before the panel opens.
/// </summary>
public sealed class PinataController : Component
{
    public const string TargetTag = "Target";

    /// <summary>The club's five swings: the animator trigger and the push the hit gives.</summary>
    public static readonly (string trigger, Vector3 push)[] Swings =
    [
        ("sweepRightLeft", new Vector3(10, 0, 10)),
        ("sweepTopLeft", new Vector3(10, 0, 5)),
        ("sweepTopDown", new Vector3(10, 0, 0)),
        ("sweepTopRight", new Vector3(10, 0, -5)),
        ("sweepLeftRight", new Vector3(10, 0, -10)),
    ];

    public ResultsPanel? resultsPanel;
    public TutorialsAssistant? tutorial;
    public LevelController? levelController;
    public PopUp? popUp;
    public Image? redVignette;
    public RectTransform? pointer2;
    public GameObject? _timerContainer;
    public Text? _timerText;
    public Text? countdownText;

    public float hitInterval = 0.3f;
    public float redVignetteMaxAlpha = 0.85f;
    public float redVignetteMinAlpha = 0.15f;
    public float redVignetteAlphaPerHit = 0.05f;
    public float timeToGameOver = 5f;
    public int hitCountToWin = 15;
    public int energyCount = 5;
    public Func<Transform?, ParticleEmitter>? _hitFX;
    public Func<Transform?, ParticleEmitter>? _explosionFX;

    public GameObject? coin;
    public GameObject? energy;
    public GameObject? ropeStart;
    public Pendulum? pinata;
    public SkinnedModel? pinataMesh;
    public ParticleEmitter[] smokeSources = [];
    public GameObject? club;
    public AnimationStatePlayer? clubAnimator;

    public bool redVignetteAlphaDecreasing;
    public bool isFinished;
    public int hitCount;
    public float timer;
    public Vector2 pointer2Pos;
    public Vector2 velocity;
    public bool isGameStarted;
    public bool isPointer2Raising;
    public bool isSoundMoveOff = true;
    public float tipsDelay;
    public float gameOverTime;
    public int countdown;

    private ComponentPool<ParticleEmitter>? hitPool;
    private ComponentPool<ParticleEmitter>? explosionPool;
    private bool hasExploded;

    /// <summary>How many games have ended, each once.</summary>
    public int gamesEnded { get; private set; }

    protected override void Start()
    {
        if (pointer2 is not null) pointer2Pos = new Vector2(pointer2.localPosition.X, pointer2.localPosition.Y);
        _timerContainer?.SetActive(false);
    }

    /// <summary>Takes the parts of a newly arrived stage.</summary>
    public void SetObjects(PinataScene? pinataScene)
    {
        if (pinataScene is null) return;
        (coin, energy, ropeStart, pinata) = (pinataScene.coin, pinataScene.energy, pinataScene.ropeStart, pinataScene.pinata);
        (pinataMesh, smokeSources, club, clubAnimator) = (pinataScene.pinataMesh, pinataScene.smokeSources, pinataScene.club, pinataScene.clubAnimator);
        if (_hitFX is not null) hitPool ??= new ComponentPool<ParticleEmitter>(_hitFX, transform, 2);
        if (_explosionFX is not null) explosionPool ??= new ComponentPool<ParticleEmitter>(_explosionFX, transform, 2);
    }

    /// <summary>Resets one game and starts the countdown, or the pinata tutorial when it has yet to be played.</summary>
    public void Initialize()
    {
        isFinished = false;
        hasExploded = false;
        hitCount = 0;
        timer = 0;
        countdown = 3;
        gameOverTime = timeToGameOver;
        pointer2?.gameObject.SetActive(false);
        if (tutorial is { PinataStatus: false, _debugMode: true })
        {
            tutorial.StartTutorial(TutorialType.Pinata);
            // The tutorial starts the countdown itself; one that could not start must not leave the player waiting.
            if (tutorial.PinataTutorial?.InProgress == true) return;
        }
        StartCounter(2);
    }

    /// <summary>The countdown's steps: the first after <paramref name="delay"/> seconds, then one a second.</summary>
    public void StartCounter(int delay)
    {
        CancelInvoke(CountdownStep);
        InvokeRepeating(CountdownStep, delay, 1f);
    }

    private void CountdownStep()
    {
        if (countdown > 0)
        {
            SoundLibrary.PlaySound("timer_for_start_mini_game");
            if (countdownText is not null)
            {
                countdownText.text = countdown.ToString(CultureInfo.InvariantCulture);
                countdownText.transform.localScale = new Vector3(1.5f);
                countdownText.transform.ScaleTo(Vector3.One, 0.4f, Ease.OutBack);
            }
        }
        else
        {
            StartRoutine(Show());
            if (pinata is not null) pinata.isKinematic = false;
            pointer2?.gameObject.SetActive(true);
            CancelInvoke(CountdownStep);
            if (countdownText is not null) countdownText.text = "";
        }
        countdown--;
    }

    private IEnumerator Show()
    {
        isGameStarted = true;
        yield return Wait.Seconds(2f);
        if (redVignette is null) yield break;
        redVignette.gameObject.SetActive(true);
        redVignette.color = Color.white.WithAlpha(0);
    }

    protected override void Update()
    {
        if (pointer2 is { gameObject.activeSelf: true }) Hint();
        if (!isGameStarted) return;
        TapCheck();
        VignettePulse();
        TimeCheck();
        Tips();
    }

    // The hand taps towards the pinata and back, smoothly.
    private void Hint()
    {
        var home = pointer2Pos;
        var target = isPointer2Raising ? home : home + new Vector2(50, -50);
        var p = pointer2!.localPosition;
        var at = new Vector2(p.X, p.Y);
        var x = Mathf.SmoothDamp(at.X, target.X, ref velocity.X, 0.1f, Time.deltaTime, 10000f);
        var y = Mathf.SmoothDamp(at.Y, target.Y, ref velocity.Y, 0.1f, Time.deltaTime, 10000f);
        pointer2.localPosition = new Vector3(x, y, 0);
        if (!isPointer2Raising && y <= home.Y - 49) isPointer2Raising = true;
        else if (isPointer2Raising && y >= home.Y - 1) isPointer2Raising = false;
    }

    private void TapCheck()
    {
        if (Input.touchCount == 0) return;
        var touch = Input.GetTouch(0);
        if (touch.phase != TouchPhase.Began || Camera.main is not { } camera) return;
        if (!Physics.Raycast(camera.ScreenPointToRay(touch.position), TargetTag, out _)) return;
        StartRoutine(Hit());
        pointer2?.gameObject.SetActive(false);
        if (isSoundMoveOff)
        {
            SoundLibrary.PlaySound("pinata_moving");
            isSoundMoveOff = false;
        }
    }

    private IEnumerator Hit()
    {
        hitCount++;
        club?.SetActive(true);
        var swing = Swings[Engine.Random.Range(0, Swings.Length)];
        clubAnimator?.SetTrigger(swing.trigger);
        yield return Wait.Seconds(hitInterval * 0.5f);

        SoundLibrary.PlaySound("pinata_hit");
        pinata?.AddForce(swing.push);
        if (hitPool is not null && pinata is not null)
        {
            var fx = hitPool.Take(true);
            fx.transform.position = pinata.transform.position;
            fx.Play();
            hitPool.ReleaseAfterTime(this, fx, 0.5f);
        }
        if (hitCount < hitCountToWin)
        {
            pinataMesh?.SetBlendShapeWeight(0, Math.Min(hitCount * 10, 100));
            foreach (var smoke in smokeSources) smoke.rateOverTime = hitCount * 4;
        }
        else if (!hasExploded && !isFinished)
        {
            // One burst: a hit that lands once the pinata has burst, or after the time ran out, breaks nothing more.
            hasExploded = true;
            if (explosionPool is not null && pinata is not null)
            {
                var fx = explosionPool.Take(true);
                fx.transform.position = pinata.transform.position;
                fx.Play();
                explosionPool.ReleaseAfterTime(this, fx, 0.3f);
            }
            StartRoutine(Explode());
        }
        yield return Wait.Seconds(hitInterval * 0.5f);
        club?.SetActive(false);
    }

    private IEnumerator Explode()
    {
        SoundLibrary.PlaySound("pinata_blow_up");
        pinata?.gameObject.SetActive(false);
        pointer2?.gameObject.SetActive(false);
        ropeStart?.SetActive(false);
        isGameStarted = false;
        yield return Wait.Seconds(1.5f);
        EndGame(false);
    }

    private void VignettePulse()
    {
        if (hitCount <= 0 || isFinished || redVignette is null) return;
        timer += Time.deltaTime;
        var t = Math.Clamp(timer, 0, 1);
        var target = Math.Min(redVignetteMaxAlpha, redVignetteMinAlpha + redVignetteAlphaPerHit * hitCount);
        if (!redVignetteAlphaDecreasing)
        {
            redVignette.color = Color.white.WithAlpha(target * t);
            if (redVignette.color.a >= target)
            {
                redVignetteAlphaDecreasing = true;
                timer = 0;
            }
        }
        else
        {
            redVignette.color = Color.white.WithAlpha(target * (1 - t));
            if (redVignette.color.a <= 0)
            {
                redVignetteAlphaDecreasing = false;
                timer = 0;
            }
        }
    }

    private void TimeCheck()
    {
        gameOverTime -= Time.deltaTime;
        if (gameOverTime < 0)
        {
            EndGame(true);
            return;
        }
        _timerContainer?.SetActive(true);
        if (_timerText is not null) _timerText.text = TimeText(gameOverTime);
    }

    /// <summary>Minutes, a colon and two-digit whole seconds: 5 s shows as 0:05, 4.9 s as 0:04.</summary>
    public static string TimeText(float seconds)
    {
        var whole = (int)MathF.Floor(Math.Max(0, seconds));
        return $"{whole / 60}:{whole % 60:00}";
    }

    private void Tips()
    {
        tipsDelay += Time.deltaTime;
        if (isFinished || tipsDelay < 0.5f) return;
        tipsDelay = 0;
        popUp?.SpawnRandomPopup("TAP!", Color.white);
    }

    /// <summary>Ends the game once: its outcome is computed and stored in the results panel, then the panel opens.</summary>
    public void EndGame(bool isLoss)
    {
        if (!isGameStarted && isFinished) return;
        isFinished = true;
        isGameStarted = false;
        gamesEnded++;
        _timerContainer?.SetActive(false);
        var level = levelController!.currentLevel;
        var balance = GameBalanceManager.Instance;
        int gold, energyWon;
        bool isWin;
        float multiplier;
        if (isLoss)
        {
            gold = balance?.GetMiniGamesReward("Pinata", level, "Defeat").amount ?? 0;
            (energyWon, isWin, multiplier) = (0, false, GameRules.pinataLossRewardMultiplier);
        }
        else
        {
            gold = balance?.GetMiniGamesReward("Pinata", level, "Victory").amount ?? 0;
            (energyWon, isWin, multiplier) = (energyCount, true, 1f);
        }
        StartRoutine(Results(gold, energyWon, isWin, multiplier));
        isSoundMoveOff = true;
    }

    // The panel opens only once the outcome is held, so it plays this outcome's sound, not the last one's.
    private IEnumerator Results(int gold, int energyWon, bool isWin, float multiplier)
    {
        yield return resultsPanel!.InitializePinataResults(gold, energyWon, isWin, multiplier);
        yield return resultsPanel.ShowPanel(false, true);
    }
}
