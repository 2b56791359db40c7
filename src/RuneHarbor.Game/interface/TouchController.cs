using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using Camera = RuneHarbor.Engine.Camera;
using TouchPhase = RuneHarbor.Engine.TouchPhase;

namespace RuneHarbor.Game.Interface;

/// <summary>
/// Turns a new touch into a tap on the world's handles: the first handle along the ray from the main camera through
/// the touch is called, once, in the frame the touch begins. A touch that began on the interface belongs to it and
/// never reaches a handle; a hidden handle is not found.
/// </summary>
public sealed class TouchController : Component
{
    /// <summary>The last first touch read.</summary>
    public Touch _firstTouch;

    /// <summary>The main camera, taken at the first frame.</summary>
    public Camera? _currentCamera;

    /// <summary>The last ray cast.</summary>
    public Ray _ray;

    protected override void Start() => _currentCamera ??= Camera.main;

    protected override void Update()
    {
        if (Input.touchCount == 0) return;
        _firstTouch = Input.GetTouch(0);
        if (_firstTouch.phase != TouchPhase.Began) return;
        if (EventSystem.TouchBelongsToInterface(gameObject.scene)) return;
        if ((_currentCamera ??= Camera.main) is not { } camera) return;
        _ray = camera.ScreenPointToRay(_firstTouch.position);
        foreach (var hit in Physics.RaycastAll(_ray))
        {
            if (hit.collider.GetComponent<InteractableUIHandler>() is not { } handler) continue;
            handler.onInteractableClicked?.Invoke();
            return;
        }
    }
}
