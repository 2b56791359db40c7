using System.Collections;
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Backend.Balance;
using RuneHarbor.Game.Common;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Interface.Tutorials;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Raids;

/// <summary>
/// The attack raid, from the tap on a target to the results panel: the luck meter swings until the player drops the
/// bomb, the bomb flies at the chosen building and destroys it (or bounces off the opponent's shield), the attack is
/// counted among the player's public counters, and the outcome goes to the results panel: the "Victory" amount for
/// a hit, the "Defeat" amount for a bounce, either doubled by a lucky stop.
/// </summary>
public sealed class AttackAssistant : ABuildingsMiniGame
{
    public const string BombPowerSound = "bomb_power";
    public const string BombLaunchSound = "bomb_launch";

    /// <summary>The drop button's feedback among the feedbacks of <see cref="_feedbackPlayer"/>.</summary>
    public const int DropFeedback = 11;

    /// <summary>How far to the right of the slot the bomb is launched from.</summary>
    public const float LaunchOffset = 3f;

    /// <summary>The wait between the launch and its sound.</summary>
    public const float LaunchSoundDelay = 0.5f;

    public AttackUI _attackUI = null!;
    public AttackComponent _attackComponent = null!;
    public TutorialsAssistant? _tutorialAssistant;
    public LevelController _levelController = null!;

    /// <summary>The attack interface's object, hidden when the raid ends.</summary>
    public GameObject attackUI = null!;

    public FeedbackPlayer? _feedbackPlayer;

    /// <summary>The luck meter, made at the first attack and kept.</summary>
    public AttackLuckController? _attackLuckController;

    /// <summary>The luck multiplier of the last stop: 2 or 1 (0 before the first).</summary>
    public float rewardMultiplayer;

    public Action? onArrowMoved;
    public Action? onLuckGameReseted;

    /// <summary>Raised when the player has stopped the arrow.</summary>
    public readonly GameEvent onLuckEnd = new();

    public override MiniGameType GameType => MiniGameType.Attack;

    /// <summary>Whether the attack waits for the drop button now.</summary>
    public bool IsWaitingForDrop { get; private set; }

    /// <summary>The drop button: stops the arrow and keeps its multiplier. Only while the meter swings.</summary>
    public void StopLuckyWheel()
    {
        if (_attackLuckController is not { isStop: false } meter || !IsWaitingForDrop) return;
        rewardMultiplayer = meter.StopMovement();
        _feedbackPlayer?.PlayFeedback(DropFeedback, System.Numerics.Vector3.Zero, 1f);
    }

    protected override IEnumerator StartGameRoutine()
    {
        reward = currentReward = RewardOf("Victory");
        selectedBuilding?.buildingCamera?.SetActive(true);
        _attackUI.SetLuckGameVisibilityStatus(true);
        yield return Wait.EndOfFrame;
    }

    protected override IEnumerator LogicRoutine()
    {
        _attackLuckController ??= new AttackLuckController(_attackUI, ref onArrowMoved, ref onLuckGameReseted);
        IsWaitingForDrop = true;
        yield return Wait.Until(LuckTest);
        IsWaitingForDrop = false;
        // The meter steps aside so that the bomb's flight is seen.
        _attackUI.FadeLuckPanel();

        var slot = selectedBuilding!;
        var launchPoint = slot.transform.position + LaunchOffset * System.Numerics.Vector3.UnitX;
        var visual = slot.GetComponentInChildren<InteractableBuildingVisual>();
        var targetPoint = visual?.transform.position ?? slot.transform.position;
        yield return Wait.EndOfFrame;

        // A guided tutorial's attack always hits.
        if (_tutorialAssistant?.InProgress == true) isProtected = false;
        var isProtectedNow = isProtected;
        _attackComponent.SetTarget(slot);
        var cameraPoint = slot.buildingCamera?.transform.position ?? _attackComponent._camera?.transform.position ?? targetPoint;
        _attackComponent.Launch(launchPoint, targetPoint, isProtectedNow, cameraPoint);
        gameWin = !isProtectedNow;
        _attackComponent._finished = false;
        yield return Wait.Seconds(LaunchSoundDelay);
        SoundLibrary.PlaySound(BombLaunchSound);
        yield return Wait.Until(_attackComponent.AttackIsFinished);
    }

    // Once a frame while the attack waits: one step of the arrow; passes once the player has stopped it.
    private bool LuckTest()
    {
        onArrowMoved?.Invoke();
        if (_attackLuckController?.isStop != true) return false;
        SoundLibrary.PlaySound(BombPowerSound);
        onLuckEnd.Invoke();
        return true;
    }

    protected override IEnumerator EndGameRoutine()
    {
        onLuckGameReseted?.Invoke();
        yield return Wait.ForTask(databaseController.ChangeValueRelatively("attacks_done", 1, false, "leaders"));
        cameraMovement.ResetLookAt();
        // The outcome is fixed before the results start, so the two raid entries carry the amount the panel shows.
        var bounty = currentReward;
        var success = true;
        if (isProtected)
        {
            bounty = currentReward = RewardOf("Defeat");
            success = false;
        }
        StartRoutine(ShowUIResults(bounty, success));
        attackUI.SetActive(false);
    }

    private IEnumerator ShowUIResults(int bounty, bool success)
    {
        _attackUI.ResetUI();
        yield return resultsPanel.InitializeAttackResults(bounty, success, rewardMultiplayer);
        selectedBuilding?.OffCamera();
        yield return resultsPanel.ShowPanel(true, false);
    }

    // The table's amount for the player's own island.
    private int RewardOf(string status) =>
        GameBalanceManager.Instance?.GetMiniGamesReward("Attack", _levelController.currentLevel, status).amount ?? 0;
}
