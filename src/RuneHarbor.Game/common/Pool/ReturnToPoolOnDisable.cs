using RuneHarbor.Engine;

namespace RuneHarbor.Game.Common.Pool;

/// <summary>Reports its object back to a pool whenever it is disabled.</summary>
public sealed class ReturnToPoolOnDisable : Component
{
    private Action<GameObject>? _returnToPool;

    /// <summary>Sets the callback that takes the object back.</summary>
    public void Initialize(Action<GameObject> returnToPool) => _returnToPool = returnToPool;

    protected override void OnDisable() => _returnToPool?.Invoke(gameObject);
}
