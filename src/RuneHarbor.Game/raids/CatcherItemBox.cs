using RuneHarbor.Engine;

namespace RuneHarbor.Game.Raids;

/// <summary>
/// A trigger the falling items land in: the character's box, which catches them (and tells the catcher whether a bomb
/// was caught), or the floor below it, where they burst or vanish.
/// </summary>
public sealed class CatcherItemBox : Component, ITriggerHandler
{
    /// <summary>True for the floor, false for the character's box.</summary>
    public bool isDumpster;

    /// <summary>Raised with the caught item's <see cref="CatcherFallItem.IsBomb"/>.</summary>
    public readonly GameEvent<bool> onCollect = new();

    public void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<CatcherFallItem>() is not { } item || !item.gameObject.activeInHierarchy) return;
        if (isDumpster)
        {
            item.Destroy();
            return;
        }
        onCollect.Invoke(item.IsBomb);
        item.Collect();
    }

    public void OnTriggerExit(Collider other)
    {
    }
}
