using RuneHarbor.Engine;

namespace RuneHarbor.Game.Interface;

/// <summary>
/// A tap handle in the world: a picture over a building that always faces the main camera, with the collider a tap's
/// ray finds. <see cref="TouchController"/> calls its callback. A hidden handle takes no taps.
/// </summary>
public sealed class InteractableUIHandler : Component
{
    /// <summary>What a tap on the handle does; set when the handle is attached.</summary>
    public Action? onInteractableClicked;

    public SpriteRenderer? _renderer;
    public Collider? _collider;

    /// <summary>What the handle faces: the main camera, taken when the handle is attached.</summary>
    public Transform? _targetTr;

    /// <summary>Keeps <paramref name="callback"/> for taps and turns to the main camera from now on.</summary>
    public void InitHandler(Action callback)
    {
        onInteractableClicked = callback;
        _targetTr = Camera.main?.transform;
    }

    public void SetSprite(Sprite picture)
    {
        if (_renderer is not null) _renderer.sprite = picture;
    }

    // A hidden handle is out of the tap's way as well as out of sight: the tutorials hide the handles so that a tap
    // only moves their dialogue on.
    public void ShowHandler() => SetShown(true);

    public void HideHandler() => SetShown(false);

    /// <summary>Whether the handle is shown and takes taps.</summary>
    public bool isShown => _renderer?.enabled ?? false;

    private void SetShown(bool shown)
    {
        if (_renderer is not null) _renderer.enabled = shown;
        if (_collider is not null) _collider.enabled = shown;
    }

    public Bounds GetColliderBounds() => _collider?.bounds ?? new Bounds(transform.position, System.Numerics.Vector3.Zero);

    /// <summary>A handle shows no reward value.</summary>
    public void InitRewardButtonValue(Sprite picture, string value)
    {
    }

    protected override void LateUpdate()
    {
        if (_targetTr is null || _targetTr.gameObject.isDestroyed) return;
        transform.LookAt(_targetTr.position);
    }
}
