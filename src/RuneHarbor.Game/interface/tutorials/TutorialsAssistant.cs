using System.Collections;
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Publishing.Kit;

namespace RuneHarbor.Game.Interface.Tutorials;

/// <summary>
/// The player's tutorial progress: which of the four tracks are completed (read from and saved to the player's
/// record), whether the main tutorial is running, and the start of each track. The main tutorial is a chain of step
/// tutorials played one after the other. Its completion is saved until the save is confirmed: a player whose main
/// tutorial does not read as completed gets a fresh record at the next start.
/// </summary>
public sealed class TutorialsAssistant : Component
{
    /// <summary>Seconds between two tries of the main tutorial's completion save.</summary>
    public const float SaveRetrySeconds = 2f;

    /// <summary>Tutorials are on; when off, no track starts.</summary>
    public bool _debugMode = true;

    public DatabaseController? _databaseController;

    public StealTutorial? StealTutorial { get; set; }
    public PinataTutorial? PinataTutorial { get; set; }
    public UpgradeCardsTutorial? UpgradeCardsTutorial { get; set; }
    public LevelController? LevelController { get; set; }

    /// <summary>The record key of each track's completion flag.</summary>
    public string _mainTutorialName = "is_main_tutorial_completed";
    public string _stealTutorialName = "is_attack_tutorial_completed";
    public string _pinataTutorialName = "is_pinata_tutorial_completed";
    public string _upgradeCardslName = "is_race_tutorial_completed";

    /// <summary>The main tutorial is running.</summary>
    public bool InProgress { get; internal set; }
    public bool MainStatus { get; internal set; }
    public bool StealStatus { get; internal set; }
    public bool PinataStatus { get; internal set; }
    public bool CardUpgradeStatus { get; private set; }
    public bool IsStatusLoaded { get; private set; }

    /// <summary>The main tutorial's steps, in play order.</summary>
    public ATutorial[] _mainTutorialSteps = [];

    /// <summary>Objects switched off while the main tutorial runs.</summary>
    public GameObject?[] _disableObjects = [];

    /// <summary>Whether the last completion save of the main tutorial was confirmed by the database.</summary>
    public bool IsMainStatusSaved { get; private set; }

    /// <summary>Starts a track unless it is completed or tutorials are off.</summary>
    public void StartTutorial(TutorialType type)
    {
        if (!_debugMode) return;
        switch (type)
        {
            case TutorialType.Main:
                if (MainStatus) return;
                SetActiveDisableObjects(false);
                // Set first: a chain that ends within the call must not leave the main tutorial marked as running.
                InProgress = true;
                StartRoutine(MainTutorialsRoutine());
                break;
            case TutorialType.Steal:
                if (!StealStatus) StealTutorial?.Play();
                break;
            case TutorialType.Pinata:
                if (!PinataStatus) PinataTutorial?.Play();
                break;
            case TutorialType.UpgradeCards:
                if (!CardUpgradeStatus) UpgradeCardsTutorial?.Play();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(type), type, null);
        }
    }

    private IEnumerator MainTutorialsRoutine()
    {
        foreach (var step in _mainTutorialSteps)
        {
            step.Play();
            if (step.InProgress) yield return Wait.Until(() => !step.InProgress);
        }
        EndMainTutorial();
    }

    private void EndMainTutorial()
    {
        SetActiveDisableObjects(true);
        MarkMainTutorialCompleted();
        InProgress = false;
        LevelController?.CheckAvailableConstructions();
        KorvelPublishing.Analytics.LogTutorialCompletion();
    }

    /// <summary>
    /// The main tutorial counts as completed from now, and its flag is saved until the database confirms it; start-up
    /// calls it too for a player whose record shows play past the tutorial.
    /// </summary>
    public void MarkMainTutorialCompleted()
    {
        MainStatus = true;
        StartRoutine(SaveUntilConfirmedRoutine(_mainTutorialName));
    }

    public void SetStealStatus()
    {
        StealStatus = true;
        StartRoutine(SetTutorialStatusRoutine(_stealTutorialName));
    }

    public void SetPinataStatus()
    {
        PinataStatus = true;
        StartRoutine(SetTutorialStatusRoutine(_pinataTutorialName));
    }

    public void SetUpgradeCardsStatus()
    {
        CardUpgradeStatus = true;
        StartRoutine(SetTutorialStatusRoutine(_upgradeCardslName));
    }

    private IEnumerator SetTutorialStatusRoutine(string key)
    {
        if (_databaseController is null) yield break;
        yield return Wait.ForTask(_databaseController.SetTutorialStatus(key));
    }

    private IEnumerator SaveUntilConfirmedRoutine(string key)
    {
        IsMainStatusSaved = false;
        if (_databaseController is null) yield break;
        while (true)
        {
            var save = _databaseController.SetTutorialStatus(key);
            yield return Wait.ForTask(save);
            if (save.IsCompletedSuccessfully && save.Result) break;
            Log.Warning($"The tutorial flag \"{key}\" was not stored; trying again in {SaveRetrySeconds} s.");
            yield return Wait.Seconds(SaveRetrySeconds);
        }
        IsMainStatusSaved = true;
    }

    private void SetActiveDisableObjects(bool value)
    {
        foreach (var o in _disableObjects) o?.SetActive(value);
    }

    /// <summary>Routine: reads the four completion flags; an absent or unreadable flag counts as not completed.</summary>
    public IEnumerator LoadTutorialsStatus()
    {
        if (_databaseController is null) yield break;
        // All four are asked at once and all are awaited: a construction right after start-up sees the card flag as stored.
        var reads = new[] { _mainTutorialName, _stealTutorialName, _pinataTutorialName, _upgradeCardslName }.Select(k => Wait.ForTask(_databaseController.GetBool(k))).ToArray();
        foreach (var read in reads) yield return read;
        bool Completed(int i) => reads[i].IsCompletedSuccessfully && reads[i].Result;
        MainStatus |= Completed(0);
        StealStatus |= Completed(1);
        PinataStatus |= Completed(2);
        CardUpgradeStatus |= Completed(3);
        IsStatusLoaded = true;
    }

    /// <summary>Routine: prepares every step's content of the main tutorial, hidden.</summary>
    public IEnumerator LoadMainTutorialSteps()
    {
        foreach (var step in _mainTutorialSteps) yield return step.LoadContentPanel(false);
    }

    /// <summary>
    /// Whether a record shows play past the main tutorial, which builds one star on the first island: a later island,
    /// a card raised above its first level, or more than one star built.
    /// </summary>
    public static bool IsPastMainTutorial(PlayerData record)
    {
        if (record.current_level > 1) return true;
        if (record.card_data is { } cards &&
            new[] { cards.attack_level, cards.catcher_level, cards.piniata_level, cards.steal_level, cards.jackpot_level, cards.coin_level }.Any(l => l > 1))
            return true;
        return (record.buildings ?? []).Sum(b => Math.Clamp(b?.level ?? 0, 0, 3)) > 1;
    }
}
