using System.Collections;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Backend.Balance;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Interface.Tutorials;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Raids;

/// <summary>
/// The steal raid on a building the player chose: after a countdown, every tap on that building within 11 s takes
/// a share of the steal's reward, until the taps are used up (all of it) or the time runs out (what was tapped). A
/// steal always counts as won: shields do not stop it, the building is cursed and both players' lists get the gold
/// taken, which the results panel credits multiplied by the roll multiplier and the steal card's factor.
/// </summary>
public sealed class StealAssistant : ABuildingsMiniGame
{
    public const string CoinHitSound = "steal_coin_hit";

    /// <summary>The pause without a counted tap after which the hint comes back.</summary>
    public const float TipsSeconds = 1;

    public StealTipsComponent _stealTipsComponent = null!;
    public StealComponent _stealComponent = null!;
    public StealUI _stealUI = null!;
    public LevelController _levelController = null!;
    public RectTransform _timerContainer = null!;
    public Text _timerText = null!;
    public TutorialsAssistant _tutorial = null!;
    public GameObject _stealPanel = null!;

    /// <summary>The whole steal screen, put away when the results come.</summary>
    public GameObject stealScreen = null!;

    /// <summary>The camera the player taps the building through.</summary>
    public Camera mainCamera = null!;

    /// <summary>The steal tutorial; none until it is in the game, and then the raid runs its own countdown.</summary>
    public IStealTutorial? stealTutorial;

    /// <summary>Draws the number of taps of a steal; a test may give its own.</summary>
    public System.Random random = new();

    public float _timeLeft;
    public int _clicksLeft;
    public int _rewardPerClick;
    public float _timeWithoutClicks;
    public float _tipsPerSecond = TipsSeconds;

    private bool tutorialRegistered;

    public override MiniGameType GameType => MiniGameType.Steal;

    /// <summary>The steal tutorial is playing this raid: tutorials are on, it is not completed, and it is in the game.</summary>
    public bool IsTutorialPlaying => _tutorial is { _debugMode: true, StealStatus: false } && stealTutorial is { IsRunning: true };

    protected override void Start()
    {
        if (tutorialRegistered) return;
        tutorialRegistered = true;
        onGameInit.AddListener(() =>
        {
            if (!_tutorial.StealStatus) _tutorial.StartTutorial(TutorialType.Steal);
        });
    }

    /// <summary>Routine: the countdown before the tap phase; the steal tutorial runs it too.</summary>
    public IEnumerator StartCountDown()
    {
        yield return StartRoutine(_stealComponent.CountDown());
    }

    protected override IEnumerator StartGameRoutine()
    {
        var level = Math.Max(1, _levelController.currentLevel);
        reward = Math.Max(0, GameBalanceManager.Instance?.GetMiniGamesReward("Steal", level, "Victory").amount ?? 0);
        currentReward = 0;
        _timeWithoutClicks = 0;
        _tipsPerSecond = TipsSeconds;
        _clicksLeft = random.Next(GameRules.attackMinClicks, GameRules.attackMaxClicks + 1);
        _rewardPerClick = reward / _clicksLeft;
        selectedBuilding?.buildingCamera?.SetActive(true);
        yield return Wait.Seconds(0.25f);
        _timeLeft = GameRules.attackTime + 1;
        _stealComponent.Init(reward);
        if (IsTutorialPlaying)
        {
            yield return Wait.Until(() => stealTutorial!.StartTargeting);
            yield return StartRoutine(stealTutorial!.OnGameStart());
        }
        else
        {
            yield return StartCountDown();
        }
    }

    protected override IEnumerator LogicRoutine()
    {
        ShowStealPanel(true);
        _stealComponent.UpdateRewardText(currentReward, reward);
        _stealTipsComponent.ShowPointer();
        while (true)
        {
            if (_timeLeft <= 0)
            {
                gameWin = true;
                UpdateBuildingModel();
                yield break;
            }
            if (TappedBuilding() is { } hit && CountTap(hit)) yield break;
            if (_timeWithoutClicks >= _tipsPerSecond) _stealTipsComponent.ShowPointer();
            _timerText.text = TimeSpan.FromSeconds(Math.Max(0, _timeLeft)).ToString(@"m\:ss");
            _timeLeft -= Time.deltaTime;
            _timeWithoutClicks += Time.deltaTime;
            yield return null;
        }
    }

    protected override IEnumerator EndGameRoutine()
    {
        ShowStealPanel(false);
        _stealTipsComponent.HidePointer();
        yield return Wait.ForTask(databaseController.ChangeValueRelatively("attacks_done", 1, false, "leaders"));
        selectedBuilding?.OffCamera();
        cameraMovement.ResetLookAt();
        StartRoutine(ResultsRoutine());
    }

    // The first touch, in its first frame, on the chosen building (its model or any part of it).
    private RaycastHit? TappedBuilding()
    {
        if (Input.touchCount < 1) return null;
        var touch = Input.GetTouch(0);
        if (touch.phase != TouchPhase.Began) return null;
        if (!Physics.Raycast(mainCamera.ScreenPointToRay(touch.position), out var hit)) return null;
        if (hit.transform.gameObject.tag != InteractableBuildingVisual.BuildingTag) return null;
        var building = hit.transform.gameObject.GetComponentInParent<LevelBuilding>();
        return building is not null && building == selectedBuilding ? hit : null;
    }

    // True when the tap was the last one the steal had.
    private bool CountTap(RaycastHit hit)
    {
        _timeWithoutClicks = 0;
        _stealTipsComponent.HidePointer();
        _stealComponent.TapBuilding(hit);
        if (selectedBuilding is { attackSoundKey.Length: > 0 } building) SoundLibrary.PlaySound(building.attackSoundKey);
        SoundLibrary.PlaySound(CoinHitSound);
        _clicksLeft--;
        currentReward = Math.Min(currentReward + _rewardPerClick, reward);
        _stealComponent.UpdateRewardText(currentReward, reward);
        if (_clicksLeft > 0) return false;
        currentReward = reward;
        _stealComponent.UpdateRewardText(currentReward, reward);
        gameWin = true;
        UpdateBuildingModel();
        return true;
    }

    private void UpdateBuildingModel()
    {
        if (selectedBuildingLevel > 0) selectedBuilding?.ShowBuildEffect();
    }

    private void ShowStealPanel(bool isOn)
    {
        _stealUI.ShowPointer(isOn);
        _timerContainer.gameObject.SetActive(isOn);
        _stealPanel.SetActive(isOn);
    }

    private IEnumerator ResultsRoutine()
    {
        _stealUI.ResetUI();
        stealScreen.SetActive(false);
        yield return StartRoutine(resultsPanel.InitializeStealResults(currentReward, true));
        StartRoutine(resultsPanel.ShowPanel(false, false));
    }
}
