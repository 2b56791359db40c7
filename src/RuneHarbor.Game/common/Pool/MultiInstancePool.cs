using RuneHarbor.Engine;

namespace RuneHarbor.Game.Common.Pool;

/// <summary>One <see cref="ComponentPool{T}"/> per key, all under one parent; a key's pool is made on its first use.</summary>
public class MultiInstancePool<TKey, TItem>(Transform? parent)
    where TKey : notnull
    where TItem : Component
{
    private const int WarmUpCount = 4;

    private readonly Dictionary<TKey, ComponentPool<TItem>> _pools = [];
    private readonly Transform? _parent = parent;

    /// <summary>An active item from the key's pool; the first call for a key makes its pool from <paramref name="template"/> with four items.</summary>
    public TItem Get(TKey key, Func<GameObject> template)
    {
        if (!_pools.TryGetValue(key, out var pool))
        {
            pool = new ComponentPool<TItem>(template, _parent, WarmUpCount);
            _pools.Add(key, pool);
        }

        return pool.Take(true);
    }

    /// <summary>Gives an item back to the key's pool.</summary>
    /// <exception cref="KeyNotFoundException">No item was ever taken for the key.</exception>
    public void Release(TKey key, TItem item) => _pools[key].Release(item);
}
