using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Interface;
using Camera = RuneHarbor.Engine.Camera;
using TouchPhase = RuneHarbor.Engine.TouchPhase;

namespace RuneHarbor.Game.Kingdom;

/// <summary>
/// Reads the player's touch on the island every frame: a short tap (a touch that began and ended without moving) is
/// a ray from the main camera, and what it hits first answers by its tag: scenery, a townsperson, the piggy bank, a
/// building. Nothing answers in the roll view or behind an open panel; during a raid only the townsfolk and the piggy
/// bank do. A touch that began on a button or another control of the interface belongs to the interface and never
/// reaches the island.
/// </summary>
public sealed class InteractablesController : Component
{
    public const string CharacterTag = "Character";
    public const string PiggyTag = "Piggy";

    /// <summary>True from the moment a finger goes down on the island until it moves.</summary>
    public bool canInteract;

    /// <summary>What a tap on the piggy bank does (its own tap handler), when the island has one.</summary>
    public Action? piggyClick;

    protected override void Update()
    {
        if (Input.touchCount == 0 || CameraMovement.isCameraInRollMode || MainGameplayUIController.isPanelsActive) return;
        var touch = Input.GetTouch(0);
        switch (touch.phase)
        {
            case TouchPhase.Began:
                canInteract = !EventSystem.TouchBelongsToInterface(gameObject.scene);
                break;
            case TouchPhase.Moved:
                canInteract = false;
                break;
            case TouchPhase.Ended when canInteract:
                canInteract = false;
                Resolve(touch.position);
                break;
        }
    }

    private void Resolve(System.Numerics.Vector2 screenPosition)
    {
        if (Camera.main is not { } camera) return;
        if (!Physics.Raycast(camera.ScreenPointToRay(screenPosition), out var hit)) return;
        var target = hit.collider.gameObject;
        bool raid = CameraMovement.isCameraInAttackMode;
        switch (target.tag)
        {
            case Interactable.InteractableTag when !raid:
                target.GetComponent<Interactable>()?.ShowAnimation(hit.point);
                break;
            case CharacterTag:
                target.GetComponent<NewPersonMovement>()?.DoEmotionToPlayer();
                break;
            case PiggyTag:
                piggyClick?.Invoke();
                break;
            case InteractableBuildingVisual.BuildingTag when !raid:
                target.GetComponent<InteractableBuildingVisual>()?.ShowAnimation();
                break;
        }
    }

    /// <summary>Whether the pointer is over more than one element of the interface; nothing asks.</summary>
    public static bool IsPointerOverUIObject(Scene scene)
    {
        var drawList = UiDrawList.Collect(scene);
        var canvas = drawList.Count > 0 ? drawList[0].graphic.GetComponentInParent<Engine.UI.Canvas>()?.rootCanvas : null;
        var position = canvas?.ScreenToCanvas(Input.mousePosition) ?? Input.mousePosition;
        return UiRaycaster.RaycastAll(drawList, position).Count() > 1;
    }
}
