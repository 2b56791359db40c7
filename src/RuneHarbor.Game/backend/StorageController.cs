using System.Collections;
using System.Text.Json;
using RuneHarbor.Cloud.Storage;
using RuneHarbor.Engine;
using RuneHarbor.Game.Content;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Backend.Json;

namespace RuneHarbor.Game.Backend;

/// <summary>
/// Downloads the assets the game does not carry with it, by address from the asset catalogue: the avatar set, a new
/// player's starting values, locations, their roll results, the world map and the mini-game stages. Each download
/// captions the loading bar, hands what it got to the start-up loader, and opens the error screen with its own
/// message when it fails; its caller then goes on.
/// </summary>
public sealed class StorageController : Component
{
    public Loader? loader;
    public UIController? uiController;

    /// <summary>The asset storage the catalogue is read from; set by the composition root.</summary>
    public AssetStorage? assetStorage;

    /// <summary>Makes scene objects from template assets (a location, the map, a stage); set by the composition root.</summary>
    public Func<LoadedAsset, GameObject?>? instantiateTemplate;

    private Task? catalogue;

    /// <summary>Reads the asset catalogue; the downloads wait for it.</summary>
    public void Initialize()
    {
        if (assetStorage is null) throw new InvalidOperationException("No asset storage is set.");
        catalogue = assetStorage.InitializeAsync();
    }

    /// <summary>Starts loading an asset by address; the catalogue must be in (see <see cref="WaitForCatalogue"/>).</summary>
    public AssetLoad LoadAsset(string address) =>
        (assetStorage ?? throw new InvalidOperationException("No asset storage is set.")).Load(address);

    /// <summary>Routine: waits until the catalogue has been read (or has failed to be: the loads then fail and say so).</summary>
    public IEnumerator WaitForCatalogue()
    {
        while (catalogue is { IsCompleted: false }) yield return null;
        if (catalogue is { IsFaulted: true } failed) Log.Error(failed.Exception!.GetBaseException().Message);
    }

    public void Release(AssetLoad load) => assetStorage?.Release(load);

    /// <summary>A data asset read as <typeparamref name="T"/>; none when the load failed or the data does not read.</summary>
    public static T? Read<T>(AssetLoad load) where T : class
    {
        if (load.Status != AssetLoadStatus.Succeeded || load.Result is null) return null;
        try
        {
            return RecordJson.Deserialize<T>(load.Result.Text);
        }
        catch (JsonException e)
        {
            Log.Error($"The asset \"{load.Address}\" does not read: {e.Message}");
            return null;
        }
    }

    /// <summary>Routine: captions the loading bar once, then waits until <paramref name="load"/> is done.</summary>
    public IEnumerator EvaluateDownloadProgress(AssetLoad load, string description)
    {
        uiController?.HandleLoadingProgressBar(load.PercentComplete, description);
        while (!load.IsDone) yield return null;
    }

    /// <summary>Routine: the avatar pictures, handed to the loader.</summary>
    public IEnumerator DownloadAvatarsSet()
    {
        yield return WaitForCatalogue();
        var load = LoadAsset(AvatarsSet.Address);
        yield return EvaluateDownloadProgress(load, "Loading avatars");
        if (Read<AvatarsSet>(load) is { } set) loader?.SetAvatarsData(AvatarPainter.Paint(set));
        else uiController?.OpenErrorScreen("Downloading avatars assets failed.");
        Release(load);
        yield return Wait.EndOfFrame;
    }

    /// <summary>Routine: the starting values, with which the loader creates the new player's record.</summary>
    public IEnumerator DownloadInitialPlayerStats(string? facebookName, string? profileImageURL)
    {
        yield return WaitForCatalogue();
        var load = LoadAsset(PlayerDataSO.Address);
        yield return EvaluateDownloadProgress(load, "Loading initial player stats");
        var asset = Read<PlayerDataSO>(load);
        if (asset is null) Log.Error("The starting values could not be loaded.");
        loader?.StartRoutine(loader.SetPlayerDataOnServer(asset, facebookName, profileImageURL));
        Release(load);
        yield return Wait.EndOfFrame;
    }

    /// <summary>
    /// Routine: location <paramref name="index"/>: its scene ("Level n"), left inactive, and its data ("Level n
    /// Data"), registered with the level through the loader.
    /// </summary>
    public IEnumerator DownloadLevelAsset(int index)
    {
        yield return WaitForCatalogue();
        var template = LoadAsset("Level " + index);
        yield return EvaluateDownloadProgress(template, "Loading level");
        var instance = template.Status == AssetLoadStatus.Succeeded ? Instantiate(template) : null;
        if (instance is not null)
        {
            var levelInfo = instance.GetComponent<LevelInfoHolder>() ?? instance.AddComponent<LevelInfoHolder>();
            levelInfo.levelIndex = index;
            var data = LoadAsset(LevelDataSO.Address(index));
            while (!data.IsDone) yield return null;
            if (Read<LevelDataSO>(data) is { } levelData) loader?.SetLevelData(index, levelData, levelInfo);
            instance.SetActive(false);
            Release(data);
        }
        else
        {
            uiController?.OpenErrorScreen("Downloading level assets failed.");
        }
        Release(template);
        yield return Wait.EndOfFrame;
    }

    /// <summary>Routine: the roll results of location <paramref name="index"/>, handed to the loader.</summary>
    public IEnumerator DownloadRollResultsSet(int index)
    {
        yield return WaitForCatalogue();
        var load = LoadAsset(RollResultsSetSO.Address(index));
        yield return EvaluateDownloadProgress(load, "Loading roll data");
        if (load.Status == AssetLoadStatus.Succeeded && ReadRollResults(load) is { } set) loader?.SaveRollResult(index, set);
        else Log.Error($"The roll results of location {index} could not be loaded.");
        Release(load);
        yield return Wait.EndOfFrame;
    }

    /// <summary>Routine: the world map, which stays active, handed to the loader.</summary>
    public IEnumerator DownloadMapAsset()
    {
        yield return WaitForCatalogue();
        var template = LoadAsset("Map");
        yield return EvaluateDownloadProgress(template, "Loading map");
        var instance = template.Status == AssetLoadStatus.Succeeded ? Instantiate(template) : null;
        if (instance is not null) loader?.SetMapData(instance);
        else uiController?.OpenErrorScreen("Downloading map assets failed.");
        Release(template);
        yield return Wait.EndOfFrame;
    }

    public IEnumerator DownloadPinataAsset() =>
        DownloadStage("PinataScene", "PinataMinigame", "Downloading assets for the pinata failed.", (stage, data) => loader?.SetPinataStageData(stage, data));

    public IEnumerator DownloadCatcherStageAsset() =>
        DownloadStage("CatcherStage", "CatcherMinigame", "Downloading assets for the catcher failed.", (stage, data) => loader?.SetCatcherStageData(stage, data));

    private IEnumerator DownloadStage(string stageAddress, string dataAddress, string failure, Action<GameObject, MinigameDataSO> hand)
    {
        yield return WaitForCatalogue();
        var template = LoadAsset(stageAddress);
        while (!template.IsDone) yield return null;
        var instance = template.Status == AssetLoadStatus.Succeeded ? Instantiate(template) : null;
        if (instance is not null)
        {
            var data = LoadAsset(dataAddress);
            while (!data.IsDone) yield return null;
            hand(instance, Read<MinigameDataSO>(data) ?? new MinigameDataSO());
            instance.SetActive(false);
            Release(data);
        }
        else
        {
            uiController?.OpenErrorScreen(failure);
        }
        Release(template);
        yield return Wait.EndOfFrame;
    }

    private GameObject? Instantiate(AssetLoad template)
    {
        try
        {
            return instantiateTemplate?.Invoke(template.Result!) ?? new GameObject(template.Address);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            Log.Error($"The template \"{template.Address}\" could not be built: {e.Message}");
            return null;
        }
    }

    private static RollResultsSetSO? ReadRollResults(AssetLoad load)
    {
        try
        {
            return RollResultsSetSO.FromJson(load.Result!.Text);
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            Log.Error($"The asset \"{load.Address}\" does not read: {e.Message}");
            return null;
        }
    }
}
