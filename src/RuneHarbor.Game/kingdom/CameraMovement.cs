using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Interface;
using Camera = RuneHarbor.Engine.Camera;
using Touch = RuneHarbor.Engine.Touch;
using TouchPhase = RuneHarbor.Engine.TouchPhase;

namespace RuneHarbor.Game.Kingdom;

/// <summary>
/// The island camera rig. The player turns the view around the island and moves it nearer or farther by dragging
/// one finger; the rest of the game switches the rig between its views (main orbit, roll table, construction menu,
/// a building's close-up, the finished island) and freezes it while something else has the screen. The views are
/// virtual cameras that the main camera's brain blends between; the rig itself only moves its own object (the main
/// view) on its orbit, turns it to the look-at point and switches the other views on and off.
/// </summary>
public sealed class CameraMovement : Component
{
    /// <summary>
    /// Drags are measured in units of the 1080 × 1920 reference canvas and scaled by this fixed frame time, so the
    /// same drag turns the view as far in any window and at any frame rate; the speeds are those a 60 fps phone feels.
    /// </summary>
    public const float DragFrameTime = 1f / 60f;

    /// <summary>How long the close-up of a building lasts: it drifts one way for half of it and back for the other.</summary>
    public const float BuildingCloseUpSeconds = 4f;

    private const float DegreesToRadians = 0.017453292f;
    private const float Smoothing = 0.1f;

    private static CameraState requestedState = CameraState.Enabled;

    // The screens that have the island to themselves now; while any does, the camera is frozen whatever else was written.
    private static readonly List<object> screensHoldingCamera = [];

    /// <summary>
    /// <see cref="CameraState.Disabled"/> freezes the rig: no drag is read and it is not moved. Many parts write it
    /// (the roll, special results, mini-games); while a screen holds the camera (<see cref="HoldFor"/>) it reads
    /// Disabled whatever was written last, so closing one of two open screens leaves the camera frozen behind the other.
    /// </summary>
    public static CameraState cameraState
    {
        get => screensHoldingCamera.Count > 0 ? CameraState.Disabled : requestedState;
        set => requestedState = value;
    }

    /// <summary>A reward scene of the roll table holds the camera still.</summary>
    public static bool isMovementBlockedByAnimation;

    /// <summary>The roll view is on.</summary>
    public static bool isCameraInRollMode;

    /// <summary>The camera shows another player's island for a raid.</summary>
    public static bool isCameraInAttackMode;

    /// <summary>How many screens hold the camera now.</summary>
    public static int screensHolding => screensHoldingCamera.Count;

    /// <summary>
    /// <paramref name="screen"/> takes the island's screen: the camera is frozen until every screen that took it has
    /// let go. Taking it twice counts once.
    /// </summary>
    public static void HoldFor(object screen)
    {
        if (!screensHoldingCamera.Contains(screen)) screensHoldingCamera.Add(screen);
    }

    /// <summary><paramref name="screen"/> lets go of the camera; letting go of a camera it did not hold changes nothing.</summary>
    public static void ReleaseFrom(object screen) => screensHoldingCamera.Remove(screen);

    public static void ResetStatics()
    {
        requestedState = CameraState.Enabled;
        screensHoldingCamera.Clear();
        isMovementBlockedByAnimation = false;
        isCameraInRollMode = false;
        isCameraInAttackMode = false;
    }

    /// <summary>The rendering camera; other parts project world points to the screen through it.</summary>
    public Camera? cameraComponent;

    /// <summary>Read for its roll status.</summary>
    public SlotMachineController? slotMachineController;

    /// <summary>Told to stop a pending roll when the player drags in the roll view.</summary>
    public MainGameplayUIController? _gameplayUIController;

    /// <summary>Asked whether a control holds the pointer.</summary>
    public UIController? uiController;

    /// <summary>The canvas whose units drags are measured in.</summary>
    public Canvas? canvas;

    /// <summary>The townsfolk director of the shown island; looked up on the object tagged "Level" when first needed.</summary>
    public DiavolRollController? diavolRollController;

    public float minAngle = 240;
    public float maxAngle = 300;
    public float minRadius = 5;
    public float maxRadius = 13;
    public float currentRadius = 10;

    /// <summary>Degrees of orbit per canvas unit of horizontal drag, per reference frame time.</summary>
    public float angleSpeed = 2.5f;

    /// <summary>Radius change per canvas unit of vertical drag, per reference frame time.</summary>
    public float zoomSpeed = 0.5f;

    public float currentAngle = 270;

    /// <summary>The angle the orbit returns to when the construction view closes.</summary>
    public float startAngle = 270;

    /// <summary>The main view: this rig's own object, which aims at <see cref="lookAt"/>.</summary>
    public GameObject? mainCamera;

    /// <summary>The roll table's view.</summary>
    public GameObject? rollCamera;

    /// <summary>The construction menu's view.</summary>
    public GameObject? constructionCamera;

    /// <summary>The point the rig and the main view face.</summary>
    public GameObject? lookAt;

    public Vector3 startPosition;
    public Vector3 finishPosition;
    public Vector3 constructionCamPos;

    /// <summary>The raw drag of the previous moved frame, in canvas units (z 0); a new drag is smoothed against it.</summary>
    public Vector3 previousDeltaPos;

    /// <summary>The last first-finger touch read.</summary>
    public Touch touch;

    /// <summary>The rig position computed this frame.</summary>
    public Vector3 pos;

    protected override void Start()
    {
        mainCamera?.SetActive(true);
        rollCamera?.SetActive(false);
    }

    /// <summary>Takes a location's camera set: the player's own island, or with <paramref name="isAttack"/> an opponent's.</summary>
    public void SetupConfiguration(LevelDataSO levelData, bool isAttack, bool isFinishedLevel)
    {
        if (isAttack)
        {
            TakeOrbit(levelData.startAngleMiniGame, levelData.minAngleMiniGame, levelData.maxAngleMiniGame, levelData.startRadiusMiniGame,
                levelData.minRadiusMiniGame, levelData.maxRadiusMiniGame, levelData.attackCameraStartPos, levelData.attackLookAtPos);
            return;
        }
        TakeOrbit(levelData.startAngleMain, levelData.minAngleMain, levelData.maxAngleMain, levelData.startRadiusMain,
            levelData.minRadiusMain, levelData.maxRadiusMain, levelData.cameraStartPos, levelData.defaultLookAtPos);
        constructionCamPos = levelData.constructionCameraPos;
    }

    private void TakeOrbit(int angle, int lowestAngle, int highestAngle, int radius, int lowestRadius, int highestRadius, Vector3 position, Vector3 looksAt)
    {
        currentAngle = startAngle = angle;
        (minAngle, maxAngle) = (lowestAngle, highestAngle);
        (currentRadius, minRadius, maxRadius) = (radius, lowestRadius, highestRadius);
        startPosition = position;
        PlaceLookAt(looksAt);
        transform.position = startPosition;
        FaceLookAt();
    }

    /// <summary>The main view aims at <paramref name="target"/> (a raid aims it at its target).</summary>
    public void SetLookAt(Transform target)
    {
        if (MainView is { } view) view.lookAt = target;
    }

    /// <summary>The main view aims at the rig's look-at point again.</summary>
    public void ResetLookAt()
    {
        if (MainView is { } view) view.lookAt = lookAt?.transform;
    }

    /// <summary>The roll table's view.</summary>
    public void CameraToRoll()
    {
        constructionCamera?.SetActive(false);
        rollCamera?.SetActive(true);
        isCameraInRollMode = true;
    }

    /// <summary>Back to the main view; the townsfolk at the roll table go back to their walks.</summary>
    public void CameraToMain(bool isFinishKingdomCam)
    {
        if (diavolRollController is null && FindLevel()?.GetComponent<DiavolRollController>() is { } director) diavolRollController = director;
        diavolRollController?.ResetBehaviour();
        rollCamera?.SetActive(false);
        constructionCamera?.SetActive(false);
        isCameraInRollMode = false;
    }

    /// <summary>The finished island's view: the rig at the level's finish position, looking at its finish point.</summary>
    public void CameraToFinishKingdomState(LevelDataSO levelData)
    {
        finishPosition = levelData.cameraFinishKingdomPos;
        transform.position = finishPosition;
        PlaceLookAt(levelData.finishLookAtPos);
        FaceLookAt();
        currentAngle = levelData.startAngleMain;
    }

    /// <summary>The construction menu's view.</summary>
    public void CameraToConstructionMode()
    {
        if (constructionCamera is not null) constructionCamera.transform.position = constructionCamPos;
        rollCamera?.SetActive(false);
        constructionCamera?.SetActive(true);
        isCameraInRollMode = false;
    }

    /// <summary>The construction menu opens: its view, and the camera frozen.</summary>
    public void EnterConstructionMode()
    {
        CameraToConstructionMode();
        cameraState = CameraState.Disabled;
    }

    /// <summary>The construction menu is left: the main view at the start angle (the radius stays), and the camera free.</summary>
    public void ExitConstructionMode()
    {
        CameraToMain(false);
        currentAngle = startAngle;
        cameraState = CameraState.Enabled;
    }

    /// <summary>
    /// A building's close-up after a construction step: its own view is switched on, drifts 0.1 sideways over 2 s and
    /// back over 2 s, and is switched off. Nothing else of the rig changes.
    /// </summary>
    public void CameraToBuilding(GameObject? buildingCamera)
    {
        if (buildingCamera is null) return;
        buildingCamera.SetActive(true);
        var view = buildingCamera.transform;
        view.KillTweens();
        float x = view.localPosition.X;
        float half = BuildingCloseUpSeconds / 2;
        view.LocalMoveXTo(x + 0.1f, half)
            .OnComplete(() => view.LocalMoveXTo(x, half).OnComplete(() => buildingCamera.SetActive(false)));
    }

    /// <summary>
    /// Shakes <paramref name="virtualCamera"/> through its noise: the gains are set, the amplitude runs from 0 to
    /// <paramref name="amplitude"/> over <paramref name="duration"/> seconds, and then both gains go to 0. A view
    /// without noise is not shaken.
    /// </summary>
    public void ShakeVirtualCamera(GameObject? virtualCamera, float duration, float amplitude, float frequency)
    {
        if (virtualCamera?.GetComponent<CameraNoise>() is not { } noise) return;
        noise.amplitudeGain = amplitude;
        noise.frequencyGain = frequency;
        Tween.Value(0, amplitude, duration, a => noise.amplitudeGain = a).SetTarget(noise).OnComplete(() =>
        {
            noise.amplitudeGain = 0;
            noise.frequencyGain = 0;
        });
    }

    // After every other part of the frame: the drag, then the rig on its orbit.
    protected override void LateUpdate()
    {
        if (cameraState == CameraState.Disabled || isMovementBlockedByAnimation) return;

        if (Input.touchCount > 0 && !ControlHoldsPointer())
        {
            touch = Input.GetTouch(0);
            if (touch.phase == TouchPhase.Moved && !TouchBelongsToInterface()) Drag(touch.deltaPosition);
        }

        float a = currentAngle * DegreesToRadians;
        pos = new Vector3(currentRadius * MathF.Cos(a), transform.position.Y, currentRadius * MathF.Sin(a));
        transform.position = pos;
        FaceLookAt();
    }

    private void Drag(Vector2 pixels)
    {
        var d = pixels / CanvasScale;
        var p = new Vector2(previousDeltaPos.X, previousDeltaPos.Y);
        var s = p + (d - p) * Smoothing;
        currentAngle = Math.Clamp(currentAngle - angleSpeed * s.X * DragFrameTime, minAngle, maxAngle);
        currentRadius = Math.Clamp(currentRadius + s.Y * zoomSpeed * DragFrameTime, minRadius, maxRadius);
        previousDeltaPos = new Vector3(d.X, d.Y, 0);

        if (isCameraInRollMode && slotMachineController?.SlotMachineStatus == RollStatus.Idle)
        {
            CameraToMain(false);
            _gameplayUIController?.StopRoll();
        }
    }

    private float CanvasScale => canvas is { } c && c.rootCanvas.scaleFactor > 0 ? c.rootCanvas.scaleFactor : 1f;

    private bool ControlHoldsPointer() => uiController?.CheckButtonsUnderPointer() == true;

    // A drag that began on a button, a toggle or a scroll view is the interface's, never the island's.
    private bool TouchBelongsToInterface() => EventSystem.TouchBelongsToInterface(gameObject.scene);

    private VirtualCamera? MainView => mainCamera?.GetComponent<VirtualCamera>();

    private void PlaceLookAt(Vector3 position)
    {
        if (lookAt is not null) lookAt.transform.position = position;
    }

    private void FaceLookAt()
    {
        if (lookAt is null) return;
        var to = lookAt.transform.position - transform.position;
        if (to.LengthSquared() > 1e-8f) transform.LookAt(lookAt.transform.position);
    }

    private GameObject? FindLevel() => gameObject.scene.FindWithTag("Level");
}
