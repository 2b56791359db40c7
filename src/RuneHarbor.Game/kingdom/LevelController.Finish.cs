using System.Collections;
using RuneHarbor.Engine;
using RuneHarbor.Game.Interface;

namespace RuneHarbor.Game.Kingdom;

// A finished island: the celebration, the next-island button, and the move along the world map to the next island.
public sealed partial class LevelController
{
    /// <summary>The record's flag that the last island's finish has been shown.</summary>
    public const string FinishingFlag = "is_finishing_tutorial_completed";

    /// <summary>How long the move waits for the next island to be asked for before it gives up on it.</summary>
    public const float NextLevelBudgetSeconds = 5.0f;

    /// <summary>The last island's closing dialogue, shown once after its celebration.</summary>
    public FinishGameDialogue? finishGameDialogue;

    /// <summary>The fireworks over the finished island.</summary>
    public ParticleEmitter? fireworks;

    /// <summary>The move to the next island is running (from the tap on the next-island button to the new island shown).</summary>
    public bool isTransiting { get; private set; }

    // The showing of the player's island last asked for ended without showing it (its download failed).
    private bool _levelShowFailed;

    /// <summary>Routine: the celebration of a finished island, ending with the next-island button offered.</summary>
    public IEnumerator OnLevelFinished() => Celebrate(withButton: true);

    // The main screen goes, the panels close, the camera shows the island (from its finish place when there is a
    // next island), fireworks, and 2 s after the start the finish interface.
    private IEnumerator Celebrate(bool withButton)
    {
        var hud = mainGameplayUIController!;
        hud.HideUI();
        yield return Wait.Seconds(0.5f);
        diavolRollController?.ReactToLevelFinish(withButton ? 10 : 5);
        hud.CloseAllPanels();
        CameraMovement.cameraState = CameraState.Disabled;
        mainCamera?.CameraToMain(false);
        if (withButton && loadedLevelData.TryGetValue(currentLevel, out var data)) mainCamera?.CameraToFinishKingdomState(data);
        fireworks?.Play();
        yield return Wait.Seconds(1.5f);
        hud.ShowNextLevelUI(withButton);
    }

    /// <summary>
    /// Routine: the last island's finish, once: the flag is read and, when not yet set, stored before the
    /// celebration (without a next-island button) and then the closing dialogue are shown.
    /// </summary>
    public IEnumerator OnLastLevelFinished()
    {
        var database = databaseController!;
        var read = database.GetBool(FinishingFlag);
        while (!read.IsCompleted) yield return null;
        if (read.IsCompletedSuccessfully && read.Result)
        {
            Log.Info("Finishing tutorial already completed. Pass.");
            yield break;
        }
        Log.Info("Show finishing dialogue.");
        var write = database.SetValue(FinishingFlag, "true");
        while (!write.IsCompleted) yield return null;
        // Shown only once it is stored: a flag that did not land would show the finish again at the next refresh.
        if (!write.IsCompletedSuccessfully || !write.Result) yield break;
        yield return Celebrate(withButton: false);
        finishGameDialogue?.StartFinishDialogue();
    }

    /// <summary>The next-island button's move; no code calls it.</summary>
    public void DebugGoToNextLevel() => StartRoutine(TransitToNextLevel());

    /// <summary>
    /// Routine: the move to the next island. The map is shown and the pawn walks while one transaction moves the
    /// record on (its stored rewards credited, its buildings cleared, its location raised). The map closes once the
    /// next island is shown. A download of the next island is waited for to its own end, however slow; the move
    /// gives up (with the error screen) only when the download fails, or when nothing asks for the next island
    /// within 5 s of the record's move.
    /// </summary>
    public IEnumerator TransitToNextLevel()
    {
        if (isTransiting) yield break;
        isTransiting = true;
        fireworks?.Stop();
        CleanBuildingRewardButtons();
        var map = mapController;
        map?.ShowMap(true);
        StartRoutine(SoundLibrary.StopAllLoops());
        _transitProcess = true;
        _levelShowFailed = false;
        var move = databaseController!.TransitToNextLevel(false);
        if (map is not null) yield return map.GoToNextLevel();

        var next = Math.Clamp(currentLevel + 1, 1, Math.Max(1, maxLevel > 0 ? maxLevel : LastLocation));
        map?.SetPlayerLevelData(next);
        while (!move.IsCompleted) yield return null;
        _transitProcess = false;
        _mapIsLoaded = false;
        map?.CloseMap(true);
        if (!move.IsCompletedSuccessfully || !move.Result)
        {
            // The record did not move: the player stays on the finished island with the button to try again.
            Log.Error("The move to the next island was not stored; the island stays as it was.");
            map?.SetPlayerLevelData(currentLevel);
            isTransiting = false;
            mainGameplayUIController!.ShowNextLevelUI(true);
            yield break;
        }

        float budget = NextLevelBudgetSeconds;
        while (!_mapIsLoaded)
        {
            if (_levelShowFailed)
            {
                isTransiting = false;
                yield break;
            }
            // A showing under way (a download, however slow) is waited for to its end; only time with nothing under
            // way counts against the budget.
            if (levelRequests is { IsRunning: true })
            {
                yield return null;
                continue;
            }
            yield return Wait.Seconds(0.1f);
            budget -= 0.1f;
            if (budget <= 0)
            {
                uiController!.OpenErrorScreen();
                isTransiting = false;
                yield break;
            }
        }
        map?.CloseMap(true);
        mainGameplayUIController!.ShowUI();
        isLevelNotFinished = false;
        isTransiting = false;
        yield return Wait.Seconds(1f);
        map?.OffMap();
    }

    /// <summary>Every building of the location has all its stars: the finish of the island, once per island.</summary>
    private void OnEveryBuildingFinished()
    {
        if (currentLevel > 6)
        {
            StartRoutine(OnLastLevelFinished());
            return;
        }
        if (isLevelNotFinished) return;
        isLevelNotFinished = true;
        Log.Info($"Every building of location {currentLevel} is finished.");
        StartRoutine(OnLevelFinished());
    }
}
