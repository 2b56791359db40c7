using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Interface;

namespace RuneHarbor.Game.Kingdom;

/// <summary>
/// The bubble over a building that holds a stored reward: it follows the top of the building on screen and, tapped
/// once, collects the reward, shrinks away and leaves the reward's effect behind. It cannot be tapped while the
/// construction menu is open.
/// </summary>
public sealed class BuildingRewardButton : Component
{
    /// <summary>How far above the building's top the bubble floats, in canvas units.</summary>
    public const float Lift = 50;

    public RectTransform? rectTransform;
    public Image? rewardIcon;
    public Text? rewardValue;
    public MainGameplayUIController? mainGameplayUIController;

    /// <summary>[0] gold, [1] energy.</summary>
    public Sprite?[] rewardSprites = new Sprite?[2];

    /// <summary>[0] gold, [1] energy: the effects left where the bubble was.</summary>
    public Func<Transform, GameObject>?[] rewardFX = new Func<Transform, GameObject>?[2];

    public Button? button;
    public LevelBuilding? levelBuilding;
    public LevelController? levelController;
    public int buildingID;
    public string rewardType = "";
    public int rewardNumber;
    public RectTransform? canvasRect;
    public CameraMovement? cameraMovement;
    public bool isInitialized;
    public bool isClicked;

    /// <summary>Takes the building it follows and the reward it holds; a second call changes nothing.</summary>
    public void Initialize(LevelController lc, int id, RectTransform canvas, CameraMovement camera, LevelBuilding building, PlayerBuildingData playerBuildingData)
    {
        if (isInitialized) return;
        levelController = lc;
        canvasRect = canvas;
        cameraMovement = camera;
        levelBuilding = building;
        if (rewardIcon is not null)
        {
            var sprite = playerBuildingData.reward_type switch
            {
                "gold" => rewardSprites[0],
                "energy" => rewardSprites[1],
                _ => null,
            };
            if (sprite is not null) rewardIcon.sprite = sprite;
        }
        rewardType = playerBuildingData.reward_type ?? "";
        buildingID = id;
        rewardNumber = playerBuildingData.reward_contained;
        if (rewardValue is not null) rewardValue.text = rewardNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (FindAnchor() is { } anchor) Place(anchor, 0);
        var size = Math.Max(Camera()?.orthographicSize ?? 1, 1);
        transform.localScale = new Vector3(5 / size, 5 / size, 1);
        isInitialized = true;
        mainGameplayUIController = lc.mainGameplayUIController;
    }

    protected override void LateUpdate()
    {
        if (!isInitialized)
        {
            Log.Warning("BuildingRewardButton is not initialized.");
            return;
        }
        if (levelBuilding is null || levelBuilding.isDestroyed)
        {
            Log.Error("LevelBuilding is null!");
            GameObject.Destroy(gameObject);
            return;
        }
        if (FindAnchor() is { } anchor) Place(anchor, Lift);
        else Log.Warning("Collider not found in LevelBuilding! Skipping position update.");
        if (mainGameplayUIController is null)
        {
            Log.Error("MainGameplayUIController is null!");
            return;
        }
        if (button is not null) button.interactable = !mainGameplayUIController.isConstructionMenuActive;
    }

    /// <summary>The first tap collects the reward; the bubble shrinks away and leaves its effect.</summary>
    public void OnTargetClick()
    {
        if (isClicked) return;
        isClicked = true;
        levelController?.RemoveBuildingRewardButtonFromList(this);
        levelController?.ReceiveRewardFromBuilding(buildingID, rewardType, rewardNumber);
        SoundLibrary.PlaySound("gift_button_click_after_create_all_star_in_building");
        Tween.Kill(transform);
        transform.localScale = Vector3.One;
        transform.ScaleTo(0f, 0.5f, Ease.InBack).OnComplete(LeaveEffect);
    }

    private void LeaveEffect()
    {
        var fx = rewardType switch
        {
            "gold" => rewardFX[0],
            "energy" => rewardFX[1],
            _ => null,
        };
        if (fx is not null && !gameObject.isDestroyed)
        {
            var effect = fx(transform);
            effect.transform.SetParent(transform.parent, worldPositionStays: true);
            effect.transform.localScale = Vector3.One;
        }
        GameObject.Destroy(gameObject);
    }

    /// <summary>The top centre of the building: the centre of its first collider's bounds raised by half their height.</summary>
    private Vector3? FindAnchor()
    {
        if (levelBuilding?.GetComponentInChildren<Collider>(includeInactive: true) is not { } collider) return null;
        var bounds = collider.bounds;
        return bounds.center + new Vector3(0, bounds.extents.Y, 0);
    }

    private Camera? Camera() => cameraMovement?.cameraComponent;

    private void Place(Vector3 anchor, float lift)
    {
        if (Camera() is not { } camera || canvasRect is null || rectTransform is null) return;
        var viewport = camera.WorldToViewportPoint(anchor);
        // A building behind the camera would project mirrored onto the screen; the bubble waits out of sight instead.
        bool seen = viewport.Z > 0;
        if (GetComponent<CanvasGroup>() is { } group)
        {
            group.alpha = seen ? 1 : 0;
            group.blocksRaycasts = seen;
        }
        if (!seen) return;
        var size = canvasRect.size;
        rectTransform.anchoredPosition = new Vector2(viewport.X * size.X - size.X * 0.5f, viewport.Y * size.Y - size.Y * 0.5f + lift);
    }
}
