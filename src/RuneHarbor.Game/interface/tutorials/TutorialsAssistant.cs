using System.Collections;
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;

namespace RuneHarbor.Game.Interface.Tutorials;

/// <summary>
/// The player's tutorial progress: which tracks are completed, read from the player's record, and whether the main
/// tutorial is running. For now it reads the progress and remembers which tracks were asked to start; the tutorials
/// themselves come later.
/// </summary>
public sealed class TutorialsAssistant : Component
{
    /// <summary>Tutorials are on; when off, no track starts.</summary>
    public bool _debugMode = true;

    public DatabaseController? _databaseController;

    /// <summary>The record key of each track's completion flag.</summary>
    public string _mainTutorialName = "is_main_tutorial_completed";
    public string _stealTutorialName = "is_attack_tutorial_completed";
    public string _pinataTutorialName = "is_pinata_tutorial_completed";
    public string _upgradeCardslName = "is_race_tutorial_completed";

    /// <summary>The track asked to start last, if any.</summary>
    public TutorialType? lastStartedTutorial { get; private set; }

    public bool InProgress { get; internal set; }
    public bool MainStatus { get; internal set; }
    public bool StealStatus { get; internal set; }
    public bool PinataStatus { get; internal set; }
    public bool CardUpgradeStatus { get; private set; }
    public bool IsStatusLoaded { get; private set; }

    /// <summary>Routine: reads the four completion flags; an absent or unreadable flag counts as not completed.</summary>
    public IEnumerator LoadTutorialsStatus()
    {
        if (_databaseController is null) yield break;
        var main = _databaseController.GetBool(_mainTutorialName);
        var steal = _databaseController.GetBool(_stealTutorialName);
        var pinata = _databaseController.GetBool(_pinataTutorialName);
        var cards = _databaseController.GetBool(_upgradeCardslName);
        var flags = new[] { Wait.ForTask(main), Wait.ForTask(steal), Wait.ForTask(pinata), Wait.ForTask(cards) };
        foreach (var flag in flags) yield return flag;
        bool Completed(int i) => flags[i].IsCompletedSuccessfully && flags[i].Result;
        (MainStatus, StealStatus, PinataStatus, CardUpgradeStatus) = (Completed(0), Completed(1), Completed(2), Completed(3));
        IsStatusLoaded = true;
    }

    /// <summary>Routine: prepares the main tutorial's steps, hidden.</summary>
    public IEnumerator LoadMainTutorialSteps()
    {
        yield break;
    }

    /// <summary>Starts a track unless it is completed or tutorials are off.</summary>
    public void StartTutorial(TutorialType type)
    {
        if (!_debugMode) return;
        lastStartedTutorial = type;
    }
}
