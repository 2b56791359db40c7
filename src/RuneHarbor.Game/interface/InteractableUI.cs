using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Game.Raids;

namespace RuneHarbor.Game.Interface;

/// <summary>
/// A component that puts a tap handle (<see cref="InteractableUIHandler"/>) over a building and says what a tap on it
/// does (<see cref="OnInteractableClicked"/>). The handle shows the attack picture for an attack raid and the steal
/// picture otherwise.
/// </summary>
public abstract class InteractableUI : Component
{
    /// <summary>Makes the handle under the given parent.</summary>
    public Func<Transform, InteractableUIHandler>? _interactableHandler;
    public Sprite? _spriteAttack;
    public Sprite? _spriteSteal;

    /// <summary>The handle made for this component; none until it is attached.</summary>
    public InteractableUIHandler? _uiHandler;

    /// <summary>What a tap on the handle does.</summary>
    public abstract void OnInteractableClicked();

    /// <summary>
    /// Makes the handle under <paramref name="transformToAttached"/>, at half its size, one half-height above the top
    /// of <paramref name="bounds"/>; the offsets are not used by this form. Once only: a second attach makes nothing.
    /// </summary>
    public void AttachToBuildingBounds(Bounds bounds, Transform transformToAttached, Vector3 verticalOffset, Vector3 horizontalOffset, MiniGameType miniGameType)
    {
        if (MakeHandler(transformToAttached, miniGameType) is not { } handler) return;
        handler.transform.localScale *= 0.5f;
        handler.transform.position = new Vector3(bounds.center.X, bounds.center.Y + 2 * bounds.extents.Y, bounds.center.Z);
    }

    /// <summary>
    /// Makes the handle under <paramref name="transformToAttached"/>, moved from it by the offsets and by half its own
    /// height up and half its depth back. Once only.
    /// </summary>
    public void AttachToBuilding(Transform transformToAttached, Vector3 verticalOffset, Vector3 horizontalOffset, MiniGameType miniGameType)
    {
        if (MakeHandler(transformToAttached, miniGameType) is not { } handler) return;
        var scale = handler.transform.localScale;
        handler.transform.position = transformToAttached.position + verticalOffset + Vector3.UnitY * (scale.Y / 2)
            + horizontalOffset - Vector3.UnitZ * (scale.Z / 2);
    }

    private InteractableUIHandler? MakeHandler(Transform parent, MiniGameType miniGameType)
    {
        if (_uiHandler is not null || _interactableHandler is null) return null;
        var handler = _uiHandler = _interactableHandler(parent);
        handler.gameObject.name = "Interactable UI Handler";
        handler.InitHandler(OnInteractableClicked);
        var picture = miniGameType == MiniGameType.Attack ? _spriteAttack : _spriteSteal;
        if (picture is not null) handler.SetSprite(picture);
        return handler;
    }

    public void ShowUIHandler() => _uiHandler?.ShowHandler();

    public void Hide() => _uiHandler?.HideHandler();

    /// <summary>The handle's object and this component's object destroyed, at the end of the frame.</summary>
    public void DestroyUIHandler()
    {
        if (_uiHandler is not null) GameObject.Destroy(_uiHandler.gameObject);
        GameObject.Destroy(gameObject);
    }
}
