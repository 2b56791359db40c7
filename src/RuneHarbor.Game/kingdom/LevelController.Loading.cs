using System.Collections;
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Backend.Json;
using RuneHarbor.Game.Common.Pool;
using RuneHarbor.Game.Interface;

namespace RuneHarbor.Game.Kingdom;

// Bringing a location on screen: downloaded on demand and kept registered, its slots and townsfolk taken from the
// pools, its music, sky and camera set, and the player's buildings (or an opponent's, for a raid) drawn on it.
public sealed partial class LevelController
{
    /// <summary>How many slots and townsfolk the pools make before the first location is shown.</summary>
    public const int PooledSlots = 5;
    public const int PooledTownsfolk = 4;

    private int lastLevelRequest;
    private int settledLevelRequest;
    private (int id, Func<IEnumerator> show)? nextLevelRequest;
    private Routine? levelRequests;

    /// <summary>
    /// Routine: shows the player's location <paramref name="levelIndex"/> with the player's buildings. Requests run
    /// one at a time and the latest wins: one made while another runs waits for it, and one overtaken by a later
    /// request before it began does nothing. The routine ends once the location asked for last is shown. A number
    /// outside 1 to 7 (a damaged record) shows the nearest location and stores it.
    /// </summary>
    public IEnumerator SetLevel(int levelIndex)
    {
        calls.Record($"{nameof(SetLevel)}({levelIndex})");
        return RequestLevel(() => ShowPlayerLevel(levelIndex));
    }

    /// <summary>
    /// Routine: shows an opponent's island for a raid, with the opponent's buildings. Their record is another
    /// player's: its location and levels are brought into range and entries that do not read are skipped. The
    /// player's own location, records and roll set stay as they are, and the player's building changes are not drawn
    /// on it.
    /// </summary>
    public IEnumerator SetLevel(PlayerData enemyData) => RequestLevel(() => ShowOpponentLevel(enemyData));

    /// <summary>The location a record's <c>current_level</c> stands for: one outside 1 to 7 becomes the nearest, logged and stored.</summary>
    public int CheckedLocation(int levelIndex)
    {
        var valid = Math.Clamp(levelIndex, 1, LastLocation);
        if (valid == levelIndex) return valid;
        Log.Warning($"The player's location {levelIndex} is not one of 1 to {LastLocation}; location {valid} is shown and stored instead.");
        if (databaseController is not null) _ = databaseController.SetValue("current_level", valid);
        return valid;
    }

    /// <summary>Registers a downloaded location; a location registered already stays as it is.</summary>
    public void SaveLevelData(int levelIndex, LevelDataSO levelData, LevelInfoHolder infoHolder)
    {
        calls.Record($"{nameof(SaveLevelData)}({levelIndex})");
        if (loadedLevelData.ContainsKey(levelIndex))
        {
            Log.Debug($"Location {levelIndex} is registered already.");
            return;
        }
        loadedLevelData[levelIndex] = levelData;
        loadedLevels[levelIndex] = infoHolder;
    }

    /// <summary>
    /// A copy of the player's building records filled up with new buildings to the shown location's count, stored and
    /// read back before it is given; none (with the error screen) when either did not succeed in time. A list long
    /// enough already is given back at once, with nothing stored.
    /// </summary>
    public async Task<List<PlayerBuildingData>?> RecreateBuildingsList(List<PlayerBuildingData>? playerBuildings)
    {
        calls.Record($"{nameof(RecreateBuildingsList)}({(playerBuildings is null ? "" : RecordJson.Serialize(playerBuildings))})");
        List<PlayerBuildingData> copy = playerBuildings is null ? [] : RecordJson.Deserialize<List<PlayerBuildingData>>(RecordJson.Serialize(playerBuildings)) ?? [];
        int slots = buildings?.Count ?? 0;
        if (copy.Count >= slots) return copy;
        while (copy.Count < slots) copy.Add(new PlayerBuildingData());
        var database = databaseController!;
        if (!await database.SetBuildingsData(copy) || !await database.ReloadPlayerDataOnClient(false, null, null))
        {
            uiController!.OpenErrorScreen();
            return null;
        }
        return copy;
    }

    /// <summary>Hides every registered location, releasing none: a mini-game's stage is shown instead.</summary>
    public void DeactivateLevel()
    {
        foreach (var level in loadedLevels.Values) level.gameObject.SetActive(false);
    }

    /// <summary>Slots from the pool on the location's building markers, by building id, each reset and placed on its marker.</summary>
    public List<LevelBuilding> GetBuildingHolders(List<LevelBuildingInfo> levelBuildingsInfo)
    {
        _levelBuildingPool ??= new ComponentPool<LevelBuilding>(parent => levelBuildingTemplate!(parent ?? transform), transform, PooledSlots);
        _levelBuildingPool.ReleaseAll();
        var slots = new List<LevelBuilding>();
        foreach (var marker in levelBuildingsInfo)
        {
            var slot = _levelBuildingPool.Take(true);
            slot.ResetBuildingVisual();
            slot.SetHammerVFXPosition(marker.HammerParticlePosition);
            slot.transform.position = marker.transform.position;
            slot.transform.rotation = marker.transform.rotation;
            slot.transform.localScale = marker.transform.localScale;
            slot.buildingCamera = marker.BuildingCamera;
            slot.attackSoundKey = marker.AttackSoundKey;
            slots.Add(slot);
        }
        return slots;
    }

    /// <summary>The location's townsfolk from the pool, one on each way, handed to the location's director.</summary>
    public void SetCharactersOnLevel(LevelInfoHolder loadedLevel)
    {
        diavolRollController = loadedLevel.DiavolRollController;
        _mapCharactersPool ??= new ComponentPool<NewPersonMovement>(parent => townspersonTemplate!(parent ?? transform), transform, PooledTownsfolk);
        _mapCharactersPool.ReleaseAll();
        var townsfolk = new List<NewPersonMovement>();
        foreach (var way in loadedLevel.CharactersPoints)
        {
            if (way.WayPoints.Count == 0) continue;
            var person = _mapCharactersPool.Take(false);
            person.SetWayPoints(way.WayPoints);
            person.transform.position = way.WayPoints[0];
            person.gameObject.SetActive(true);
            townsfolk.Add(person);
        }
        diavolRollController?.SetCharacters(townsfolk);
    }

    /// <summary>Routine: the location's roll set goes to the slot machine, and its highest multiplier is stored.</summary>
    public IEnumerator SetPlayerRollResults(RollResultsSetSO rollResultsSet)
    {
        slotMachineController!.SetRollResults(rollResultsSet);
        yield return databaseController!.SetValue("roll_multiplier_max", rollResultsSet.rollMultiplierMax);
        slotMachineController.InitializeProbabilities();
    }

    /// <summary>
    /// Every slot and townsperson back to its pool, and every location but <paramref name="playerLevel"/> hidden,
    /// removed and unregistered.
    /// </summary>
    public void DeactivateAndReleaseMiniGamesLevels(int playerLevel)
    {
        ReturnPooled();
        foreach (var (number, level) in loadedLevels.Where(l => l.Key != playerLevel).ToList())
        {
            level.gameObject.SetActive(false);
            GameObject.Destroy(level.gameObject);
            loadedLevelData.Remove(number);
            loadedLevels.Remove(number);
        }
    }

    private IEnumerator RequestLevel(Func<IEnumerator> show)
    {
        int id = ++lastLevelRequest;
        nextLevelRequest = (id, show);
        // The requests run in a routine of the controller, not the caller's, so a caller that stops waiting never
        // leaves a location half shown for the next request.
        if (levelRequests is not { IsRunning: true }) levelRequests = StartRoutine(RunLevelRequests());
        return WaitForLevelRequest(id);
    }

    private IEnumerator WaitForLevelRequest(int id)
    {
        while (settledLevelRequest < id) yield return null;
    }

    private IEnumerator RunLevelRequests()
    {
        while (nextLevelRequest is { } request)
        {
            nextLevelRequest = null;
            yield return request.show();
            settledLevelRequest = request.id;
        }
    }

    private IEnumerator ShowPlayerLevel(int levelIndex)
    {
        levelIndex = CheckedLocation(levelIndex);
        if (storageController is null)
        {
            Log.Error($"Location {levelIndex} cannot be shown: the level has no downloads to bring it.");
            yield break;
        }
        _isFirstInit = true;
        uiController!.ShowLoadingScreen();
        if (!loadedLevels.ContainsKey(levelIndex))
        {
            yield return storageController.DownloadLevelAsset(levelIndex);
            if (!loadedLevels.ContainsKey(levelIndex))
            {
                _levelShowFailed = true;
                NotDownloaded(levelIndex);
                yield break;
            }
            yield return storageController.DownloadRollResultsSet(levelIndex);
            if (!rollResultsSets.TryGetValue(levelIndex, out var rollResultsSet))
            {
                _levelShowFailed = true;
                uiController.OpenErrorScreen("Downloading roll results failed.");
                yield break;
            }
            yield return SetPlayerRollResults(rollResultsSet);
        }
        while (_transitProcess) yield return null;

        var holder = loadedLevels[levelIndex];
        var data = loadedLevelData[levelIndex];
        if (data.levelSound is { } music) MusicController.PlayMusic(music);
        DeactivateAndReleaseMiniGamesLevels(levelIndex);
        isShowingOpponent = false;
        currentLevel = levelIndex;

        if (_wheelTransform is not null) _wheelTransform.position = data.WhealPositionOnLevel;
        buildings = GetBuildingHolders(holder.LevelBuildingsInfo);
        SetCharactersOnLevel(holder);
        buildingsGameData = data.buildings;
        data.skybox.ApplyTo(sky!);
        mainCamera!.SetupConfiguration(data, false, false);

        var read = databaseController!.GetBuildingsData();
        while (!read.IsCompleted) yield return null;

        holder.gameObject.SetActive(true);
        uiController.HideLoadingScreen();
        uiController.GetCurrentLocationMusic(currentLevel);
        offersController!.ShowPiggyObject(currentLevel);
        if (mapController is not null) yield return mapController.LoadMap(currentLevel);
        _mapIsLoaded = true;
    }

    private IEnumerator ShowOpponentLevel(PlayerData enemyData)
    {
        var levelIndex = Math.Clamp(enemyData.current_level, 1, LastLocation);
        if (levelIndex != enemyData.current_level) Log.Warning($"The opponent's location {enemyData.current_level} is not one of 1 to {LastLocation}; location {levelIndex} is shown.");
        ReturnPooled();
        CleanBuildingRewardButtons();
        isShowingOpponent = true;
        if (!loadedLevels.ContainsKey(levelIndex))
        {
            foreach (var level in loadedLevels.Values) level.gameObject.SetActive(false);
            yield return storageController!.DownloadLevelAsset(levelIndex);
            if (!loadedLevels.ContainsKey(levelIndex))
            {
                NotDownloaded(levelIndex);
                yield break;
            }
        }
        var holder = loadedLevels[levelIndex];
        var data = loadedLevelData[levelIndex];
        if (data.levelSound is { } music) MusicController.PlayMusic(music);
        buildings = GetBuildingHolders(holder.LevelBuildingsInfo);
        SetCharactersOnLevel(holder);
        buildingsGameData = data.buildings;
        holder.gameObject.SetActive(true);
        data.skybox.ApplyTo(sky!);
        mainCamera!.SetupConfiguration(data, true, false);

        var records = enemyData.buildings ?? [];
        for (int i = 0; i < records.Count && i < buildingsGameData.Count && i < buildings.Count; i++)
        {
            if (records[i] is not { } record) continue;
            SetBuildingVisual(buildingsGameData[i].models, buildings[i], Math.Clamp(record.level, 0, GameRules.maxBuildingLevel), record.is_cursed, true);
        }
        yield return null;
    }

    /// <summary>
    /// A location the download did not deliver: the download says so on the error screen when its scene failed, but
    /// not when only its data did, and the loading screen would then stay up for good.
    /// </summary>
    private void NotDownloaded(int levelIndex)
    {
        Log.Error($"Location {levelIndex} was not delivered by its download; it cannot be shown.");
        if (!uiController!.isErrorScreenOpen) uiController.OpenErrorScreen("Downloading level assets failed.");
    }

    private void ReturnPooled()
    {
        _levelBuildingPool?.ReleaseAll();
        _mapCharactersPool?.ReleaseAll();
    }
}
