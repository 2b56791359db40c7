using System.Collections;
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend.Balance;
using RuneHarbor.Game.Common.Pool;
using RuneHarbor.Game.Interface;

namespace RuneHarbor.Game.Raids;

/// <summary>
/// The catcher's rules, on its stage: after a countdown, coins and bombs fall from the top at random places; the
/// character under them follows the player's swipes, and each coin in its box fills the bar towards the goal while each
/// bomb costs a point of health. The goal reached wins, the last point of health lost loses; either way
/// <see cref="onGameOver"/> is raised once, two seconds later.
/// <para>
/// Everything moves in game time: a swipe moves the character by the finger's travel in canvas units (the same on any
/// window), and the spawn clock keeps what it ran past a spawn, so the same swipes over the same game time catch the
/// same items at any frame rate. The draws come from the game's own source, seeded once at its start.
/// </para>
/// </summary>
public sealed class CatcherComponent : Component
{
    /// <summary>World units the character moves per canvas unit of finger travel, at one frame of the game's 60.</summary>
    public const float SPEED = 0.1f;

    /// <summary>The frame time the swipe factor was tuned at.</summary>
    public const float ReferenceFrameSeconds = 1f / 60f;

    /// <summary>Where the items start their fall.</summary>
    public const float SpawnHeight = 6.7f;

    public const string Bomb = "Bomb";
    public const string Coin = "Coin";
    public const string Step = "Step";

    /// <summary>Engine seconds between two footstep sounds.</summary>
    public const float stepSoundInterval = 0.2f;

    public Transform? model;
    public CatcherItemBox? box;

    /// <summary>Element 0 is the bomb, element 1 the coin.</summary>
    public CatcherFallItemTemplate[] fallItems = [];
    public AnimationStatePlayer? playerAnimator;
    public GameObject? _playerStunEffect;

    /// <summary>The bomb's burst on the floor, the bomb caught, the coin caught.</summary>
    public Func<Transform?, CatcherEffect>[] _effects = [];
    public int health = 3;
    public int coinsGoal = 10;
    public int startDelay = 3;
    public float spawnDelayMin = 0.6f;
    public float spawnDelayMax = 1.1f;

    /// <summary>The interface's root canvas: a swipe is measured in its units.</summary>
    public Canvas? canvas;

    public bool IsGameOver { get; private set; }

    /// <summary>Raised once at the end: true when the goal was reached.</summary>
    public readonly GameEvent<bool> onGameOver = new();

    public Vector2 startTouchPosition;
    public Vector2 currentTouchPosition;
    public bool isSwiping;
    public float screenBorder = 0.36f;
    public float spawnDelay;
    public float spawnElapsedTime;
    public int currentHealth;
    public int currentCoinsCount;
    public int countdown;
    private CatcherUI? _catcherUI;
    private bool _isGameStarted;
    private float lastStepSoundTime = float.NegativeInfinity;
    private readonly RandomSource random = new(0);

    private ComponentPool<CatcherFallItem>? bombPool;
    private ComponentPool<CatcherFallItem>? coinPool;
    private ComponentPool<CatcherEffect>? explosionPool;
    private ComponentPool<CatcherEffect>? bombCatchPool;
    private ComponentPool<CatcherEffect>? coinCatchPool;

    /// <summary>Whether the countdown has ended and the items fall.</summary>
    public bool IsGameStarted => _isGameStarted;

    /// <summary>The coins and bombs falling now.</summary>
    public IEnumerable<CatcherFallItem> FallingItems =>
        (bombPool?.UsedItems ?? []).Concat(coinPool?.UsedItems ?? []);

    protected override void OnEnable()
    {
        _isGameStarted = false;
        bombPool ??= new ComponentPool<CatcherFallItem>(p => MakeItem(0, p), transform, 2);
        coinPool ??= new ComponentPool<CatcherFallItem>(p => MakeItem(1, p), transform, 4);
        explosionPool ??= new ComponentPool<CatcherEffect>(p => _effects[0](p), transform, 1);
        bombCatchPool ??= new ComponentPool<CatcherEffect>(p => _effects[1](p), transform, 1);
        coinCatchPool ??= new ComponentPool<CatcherEffect>(p => _effects[2](p), transform, 2);
    }

    private CatcherFallItem MakeItem(int index, Transform? parent)
    {
        var item = fallItems[index].Make(parent);
        item.IsBomb = fallItems[index].IsBomb;
        item.Chance = fallItems[index].Chance;
        item.random = random;
        return item;
    }

    /// <summary>Resets and starts one game: the countdown first.</summary>
    public void initGame(CatcherUI catcherUI)
    {
        random.InitState(Engine.Random.Range(int.MinValue, int.MaxValue));
        _catcherUI = catcherUI;
        catcherUI.ResetView();
        currentHealth = health;
        currentCoinsCount = 0;
        spawnElapsedTime = 0;
        spawnDelay = random.Range(spawnDelayMin, spawnDelayMax);
        if (box is not null)
        {
            box.onCollect.RemoveListener(OnItemCollected);
            box.onCollect.AddListener(OnItemCollected);
        }
        StartRoutine(Countdown());
        IsGameOver = false;
    }

    private IEnumerator Countdown()
    {
        _catcherUI?.SwitchActiveCountDown(false);
        yield return Wait.Seconds(1f);
        countdown = startDelay + 1;
        _catcherUI?.SwitchActiveCountDown(true);
        while (countdown >= 2)
        {
            countdown--;
            _catcherUI?.RefreshCountDown(countdown.ToString(System.Globalization.CultureInfo.InvariantCulture));
            SoundLibrary.PlaySound("timer_for_start_mini_game");
            yield return Wait.Seconds(1f);
        }
        _catcherUI?.SwitchActiveCountDown(false);
        yield return Wait.EndOfFrame;
        StartGame();
    }

    /// <summary>The countdown's end: the bar shows and the items start to fall.</summary>
    public void StartGame()
    {
        _catcherUI?.SwitchActiveSliderView(true);
        RefreshProgress();
        _isGameStarted = true;
    }

    protected override void Update()
    {
        if (!_isGameStarted) return;
        Move();
        Spawn();
    }

    private void Move()
    {
        if (Input.touchCount == 0 || IsGameOver)
        {
            playerAnimator?.SetBool(Step, false);
            return;
        }
        var touch = Input.GetTouch(0);
        switch (touch.phase)
        {
            case TouchPhase.Began:
                isSwiping = true;
                startTouchPosition = touch.position;
                break;
            case TouchPhase.Moved when isSwiping:
                currentTouchPosition = touch.position;
                if (model is not null)
                {
                    var scale = canvas is { scaleFactor: > 0 } c ? c.scaleFactor : 1f;
                    var travel = (currentTouchPosition.X - startTouchPosition.X) / scale;
                    var p = model.localPosition;
                    var x = Math.Clamp(p.X + travel * SPEED * ReferenceFrameSeconds, -screenBorder, screenBorder);
                    model.localPosition = p with { X = x };
                }
                playerAnimator?.SetBool(Step, true);
                if (Time.time - lastStepSoundTime >= stepSoundInterval)
                {
                    SoundLibrary.PlaySound("catcher_step");
                    lastStepSoundTime = Time.time;
                }
                startTouchPosition = currentTouchPosition;
                break;
            case TouchPhase.Ended or TouchPhase.Canceled:
                isSwiping = false;
                playerAnimator?.SetBool(Step, false);
                break;
        }
    }

    private void Spawn()
    {
        if (spawnElapsedTime >= spawnDelay && !IsGameOver)
        {
            // What the clock ran past the spawn stays on it, and the new item has fallen for that long already, and
            // through this frame.
            var late = spawnElapsedTime - spawnDelay;
            SpawnItem(late + Time.deltaTime);
            spawnElapsedTime = late;
            spawnDelay = random.Range(spawnDelayMin, spawnDelayMax);
        }
        spawnElapsedTime += Time.deltaTime;
    }

    private void SpawnItem(float late)
    {
        var x = random.Range(-screenBorder, screenBorder);
        if (PickItem() is not { } item) return;
        var z = box is not null ? transform.InverseTransformPoint(box.transform.position).Z : 0f;
        item.transform.localPosition = new Vector3(x, SpawnHeight, z);
        item.Launch(late);
    }

    private CatcherFallItem? PickItem()
    {
        for (int draw = 0; draw < 3; draw++)
        {
            float total = 0;
            foreach (var entry in fallItems) total += entry.Chance;
            var r = random.Range(0f, total);
            float sum = 0;
            foreach (var entry in fallItems)
            {
                sum += entry.Chance;
                if (r >= sum) continue;
                var pool = entry.IsBomb ? bombPool! : coinPool!;
                var item = pool.Take(true);
                item.WantReleaseEvent += effect => Release(effect, pool, item);
                return item;
            }
        }
        return null;
    }

    private void Release(EffectType effect, ComponentPool<CatcherFallItem> pool, CatcherFallItem item)
    {
        switch (effect)
        {
            case EffectType.Bomb:
                SoundLibrary.PlaySound("catcher_blow");
                ShowEffect(explosionPool!, item);
                break;
            case EffectType.BombCatch:
                SoundLibrary.PlaySound("catcher_blow");
                _playerStunEffect?.SetActive(true);
                ShowEffect(bombCatchPool!, item);
                playerAnimator?.SetTrigger(Bomb);
                break;
            case EffectType.CoinCatch:
                SoundLibrary.PlaySound("catcher_coin");
                ShowEffect(coinCatchPool!, item);
                playerAnimator?.SetTrigger(Coin);
                break;
        }
        pool.Release(item);
    }

    private void ShowEffect(ComponentPool<CatcherEffect> pool, CatcherFallItem item)
    {
        var effect = pool.Take(true);
        effect.transform.position = item.transform.position;
        effect.transform.rotation = item.transform.rotation;
        pool.ReleaseAfterTime(this, effect, 1f);
    }

    private void OnItemCollected(bool isBomb)
    {
        if (IsGameOver) return;
        if (isBomb) currentHealth = Math.Max(currentHealth - 1, 0);
        else currentCoinsCount = Math.Min(currentCoinsCount + 1, coinsGoal);
        if (currentHealth > 0)
        {
            IsGameOver = currentCoinsCount == coinsGoal;
            if (IsGameOver)
            {
                _catcherUI?.ShowWinIcon();
                Invoke(OnEndWinGame, 2f);
                Invoke(ReleaseItemPools, 0.1f);
            }
        }
        else
        {
            IsGameOver = true;
            Invoke(OnEndLooseGame, 2f);
            Invoke(ReleaseItemPools, 0.1f);
        }
        RefreshProgress();
    }

    private void RefreshProgress() => _catcherUI?.UpdateProgressBar(currentCoinsCount / (coinsGoal / 100f) / 100f);

    private void ReleaseItemPools()
    {
        bombPool?.ReleaseAll();
        coinPool?.ReleaseAll();
    }

    private void OnEndWinGame() => onGameOver.Invoke(true);

    private void OnEndLooseGame()
    {
        onGameOver.Invoke(false);
        explosionPool?.ReleaseAll();
        bombCatchPool?.ReleaseAll();
        coinCatchPool?.ReleaseAll();
    }

    /// <summary>The gold to hand to the results panel: the coins caught (at least one) times the catcher's amount for the level.</summary>
    public int GetReward(int levelControllerCurrentLevel)
    {
        var count = currentCoinsCount == 0 ? 1 : currentCoinsCount;
        currentCoinsCount = count;
        var amount = GameBalanceManager.Instance?.GetMiniGamesReward("Catcher", levelControllerCurrentLevel, "Victory").amount ?? 0;
        return (int)Math.Clamp((long)count * amount, int.MinValue, int.MaxValue);
    }
}
