using System.Collections;
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Interface;

namespace RuneHarbor.Game.Kingdom;

/// <summary>
/// The world map overlay: the seven islands on one track with the player's pawn. The map button opens it to look at
/// (a close button, vertical swipes scroll it); the move to the next island opens it to walk the pawn there (step
/// sounds, no close button, the music fades). The overlay slides in from above; the track, the pawn and the map's
/// camera come from the downloaded map, and without one the overlay shows nothing to walk and never fails.
/// </summary>
public sealed class MapController : Component
{
    /// <summary>The pawn's place along the track at each island, in track units.</summary>
    public static readonly float[] PawnPositions = [0f, 4.47f, 8.55f, 12.55f, 16.4f, 20f, 23.45f];

    /// <summary>How long the pawn walks when leaving each island, in seconds.</summary>
    public static readonly float[] WalkTimes = [6.0f, 5.45f, 5.4f, 5.0f, 4.9f, 4.45f, 5.5f];

    /// <summary>The pawn's walking speed in track units a second.</summary>
    public const float PawnSpeed = 0.73f;

    public const string StepSound = "step_on_map_for_next_level";
    private const float SlideSeconds = 0.7f;
    private const float StepInterval = 0.35f;

    public MainGameplayUIController? mainGameplayUIController;
    public MapSwipePanel? mapSwipePanel;
    public StorageController? storageController;

    /// <summary>The overlay's view of the map, on while the map is shown.</summary>
    public GameObject? mapCamera;

    /// <summary>The drag surface, on only while browsing.</summary>
    public GameObject? mapSwipeObject;

    /// <summary>The overlay that slides in and out.</summary>
    public RectTransform? map;

    public GameObject? closeMapButton;

    /// <summary>The overlay's mark of each island and of the pawn, placed where the track has them.</summary>
    public List<RectTransform> islandStops = [];
    public RectTransform? pawnIcon;

    /// <summary>The overlay's marks of the road, spread evenly from the first island to the last.</summary>
    public List<RectTransform> trackDots = [];

    /// <summary>Overlay units per track unit.</summary>
    public float overlayScale = 72f;

    /// <summary>Where the track's start stands on the overlay, from its bottom.</summary>
    public float overlayBottom = 150f;
    public Transform? pointsGroupsHolder;
    public MapPawn? mapPawn;
    public GameObject? mapVirtualCamera;

    /// <summary>The downloaded map instance.</summary>
    public GameObject? mapObject { get; private set; }
    public MapObjectsHolder? mapObjectsHolder { get; private set; }
    public MapPointsGroup? mapPointsGroup { get; private set; }

    public float mapPositionY;
    public float closeMapButtonPositionX;
    public int currentLevelNo { get; private set; }
    public int currentStepIndex { get; private set; }

    /// <summary>Step sounds played by the walks so far.</summary>
    public int stepsPlayed { get; private set; }

    protected override void Start()
    {
        if (map is not null)
        {
            mapPositionY = map.anchoredPosition.Y;
            map.anchoredPosition = map.anchoredPosition with { Y = UIController.screenHeight * 1.5f };
        }
        if (closeMapButton?.transform is RectTransform button)
        {
            closeMapButtonPositionX = button.anchoredPosition.X;
            button.anchoredPosition = button.anchoredPosition with { X = UIController.screenWidth * -1.5f };
        }
    }

    protected override void LateUpdate()
    {
        if (map is not { gameObject.activeSelf: true } || mapPointsGroup?.pathCart is not { path: { } path } cart) return;
        var cameraZ = mapVirtualCamera?.transform.localPosition.Z ?? 0f;
        for (int i = 0; i < islandStops.Count && i < PawnPositions.Length; i++)
            islandStops[i].anchoredPosition = OnOverlay(path.Evaluate(PawnPositions[i]).point, cameraZ);
        for (int i = 0; i < trackDots.Count; i++)
            trackDots[i].anchoredPosition = OnOverlay(path.Evaluate(PawnPositions[^1] * i / Math.Max(1, trackDots.Count - 1)).point, cameraZ);
        if (pawnIcon is not null) pawnIcon.anchoredPosition = OnOverlay(cart.transform.position, cameraZ) + new Vector2(0, 70);
    }

    private Vector2 OnOverlay(Vector3 point, float cameraZ) => new(point.X * overlayScale, overlayBottom + (point.Z - cameraZ) * overlayScale);

    /// <summary>Keeps the downloaded map instance and its parts.</summary>
    public void Initialize(GameObject map, MapObjectsHolder? mapObjects)
    {
        mapObject = map;
        mapObjectsHolder = mapObjects;
        TakeParts();
    }

    /// <summary>The pawn's island: the player's current level, at its first step.</summary>
    public void SetPlayerLevelData(int currentLevel)
    {
        currentLevelNo = currentLevel;
        currentStepIndex = 0;
    }

    /// <summary>Routine: the map is downloaded when it is missing, and the pawn's island set.</summary>
    public IEnumerator LoadMap(int currentLevel)
    {
        if ((mapObject is null || mapObjectsHolder is null) && storageController is not null)
            yield return storageController.DownloadMapAsset();
        currentStepIndex = 0;
        currentLevelNo = currentLevel;
    }

    /// <summary>Opens the overlay: to look at it (with the close button and swipes), or for the walk to the next island.</summary>
    public void ShowMap(bool levelTransition)
    {
        mapObject?.SetActive(true);
        var hud = mainGameplayUIController;
        hud?.ChangeVFXEnergyBarOff();
        hud?.ChangeVFXEnergyBonusBarOff();
        hud?.TurnBlackoutOn(false);
        CameraMovement.HoldFor(this);
        CameraMovement.cameraState = CameraState.Disabled;
        mapCamera?.SetActive(true);
        mapVirtualCamera?.SetActive(true);
        map?.gameObject.SetActive(true);
        SetCharacterPosition();
        if (map is null) return;
        map.KillTweens();
        closeMapButton?.transform.KillTweens();
        map.LocalMoveYTo(mapPositionY, SlideSeconds, Ease.OutSine).OnComplete(() =>
        {
            if (levelTransition)
            {
                StartRoutine(StepSounds());
                MusicController.StopMusic();
                return;
            }
            if (closeMapButton is not null)
            {
                closeMapButton.SetActive(true);
                closeMapButton.transform.LocalMoveXTo(closeMapButtonPositionX, 0.35f, Ease.OutBack);
            }
            mapVirtualCamera?.SetActive(false);
            mapSwipeObject?.SetActive(true);
        });
    }

    /// <summary>Closes the overlay; after browsing the map's parts go too and the energy effects come back.</summary>
    public void CloseMap(bool levelTransition)
    {
        mainGameplayUIController?.TurnBlackoutOff(false);
        closeMapButton?.SetActive(false);
        map?.KillTweens();
        closeMapButton?.transform.KillTweens();
        if (map is null)
        {
            Closed(levelTransition);
            return;
        }
        map.LocalMoveYTo(UIController.screenHeight * 1.5f, SlideSeconds, Ease.InSine).OnComplete(() => Closed(levelTransition));
    }

    private void Closed(bool levelTransition)
    {
        map?.gameObject.SetActive(false);
        mapCamera?.SetActive(false);
        mapSwipeObject?.SetActive(false);
        if (!levelTransition)
        {
            mapObject?.SetActive(false);
            mainGameplayUIController?.ChangeVFXEnergyBarOn();
            mainGameplayUIController?.ChangeVFXEnergyBonusBarOn();
        }
        mainGameplayUIController?.OnRollButtonRaycast();
        CameraMovement.ReleaseFrom(this);
        CameraMovement.cameraState = CameraState.Enabled;
        if (closeMapButton?.transform is RectTransform button)
            button.anchoredPosition = button.anchoredPosition with { X = UIController.screenWidth * -1.5f };
    }

    /// <summary>The close button of the browsing map.</summary>
    public void CloseMapButton()
    {
        SoundLibrary.PlaySound(UIController.ButtonClickSound);
        CloseMap(false);
    }

    /// <summary>The map button of the main screen: the map to look at; without a map nothing opens.</summary>
    public void MapButton()
    {
        if (mapPointsGroup is null)
        {
            Log.Warning("The world map is not loaded; there is nothing to show.");
            return;
        }
        ShowMap(false);
    }

    /// <summary>Hides the map's parts; the end of the move to the next island calls it.</summary>
    public void OffMap() => mapObject?.SetActive(false);

    /// <summary>
    /// Routine: the pawn's walk from the island it stands at: 1 s, then it runs at its speed for the walk time of
    /// that island, and stops exactly on the next island's place. Without a map the walk takes the same time.
    /// </summary>
    public IEnumerator GoToNextLevel()
    {
        yield return Wait.Seconds(1f);
        var cart = mapPointsGroup?.pathCart;
        var animator = mapPawn?.mapPawnAnimator;
        animator?.SetBool("isRunning", true);
        if (cart is not null) cart.speed = PawnSpeed;
        yield return Wait.Seconds(WalkTime(currentLevelNo));
        if (cart is not null) cart.speed = 0;
        animator?.SetBool("isRunning", false);
        // The walk ends a little short of the next place; the pawn stands on it.
        if (cart is not null && currentLevelNo is >= 1 and < 7) cart.position = PawnPositions[currentLevelNo];
        cart?.Place();
    }

    /// <summary>The pawn on the place of its island; an island outside 1 to 7 leaves it where it is.</summary>
    public void SetCharacterPosition()
    {
        if (mapPointsGroup?.pathCart is not { } cart || currentLevelNo is < 1 or > 7) return;
        cart.position = PawnPositions[currentLevelNo - 1];
        cart.Place();
    }

    /// <summary>The walk time when leaving <paramref name="level"/>; 0 for a level outside 1 to 7.</summary>
    public static float WalkTime(int level) => level is >= 1 and <= 7 ? WalkTimes[level - 1] : 0f;

    public void NextStep() { }

    /// <summary>Forgets the downloaded map.</summary>
    public void UnloadMap()
    {
        if (mapObject is not null) GameObject.Destroy(mapObject);
        mapObject = null;
        mapObjectsHolder = null;
        mapPointsGroup = null;
    }

    private void TakeParts()
    {
        if (mapObjectsHolder is not { } holder) return;
        mapPawn = holder.mapPawnController;
        pointsGroupsHolder = holder.pointsGroupsHolder;
        mapVirtualCamera = holder.mapCamera;
        if (mapSwipePanel is not null)
        {
            mapSwipePanel.ZClamp = holder.cameraZClamp;
            mapSwipePanel.mapCamera = holder.mapCamera?.transform;
        }
        mapPointsGroup = pointsGroupsHolder is { childCount: > 0 } points ? points.GetChild(0).GetComponent<MapPointsGroup>() : null;
        currentStepIndex = 0;
    }

    // Every 0.35 s from a timer of 5 a step sounds, until the play that takes the timer below 0: 15 plays.
    private IEnumerator StepSounds()
    {
        float timer = 5f;
        while (true)
        {
            yield return Wait.Seconds(StepInterval);
            timer -= StepInterval;
            SoundLibrary.PlaySound(StepSound);
            stepsPlayed++;
            if (timer < 0) yield break;
        }
    }
}
