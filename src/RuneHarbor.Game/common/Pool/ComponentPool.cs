using System.Collections;
using System.Collections.ObjectModel;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Common.Pool;

/// <summary>
/// Recycles scene components of one template under one parent instead of creating and destroying them. Free
/// items are inactive and kept in hierarchy order, so the next one handed out is the free item that stands
/// first among its siblings.
/// </summary>
public class ComponentPool<T> where T : Component
{
    private readonly List<T> _notUsedItems = [];
    private readonly List<T> _usedItems = [];
    private readonly Transform? _parent;
    private readonly Func<GameObject>? _template;
    private readonly Func<Transform?, T>? _factoryMethod;

    /// <summary>A pool of copies of <paramref name="template"/> (an object template carrying a <typeparamref name="T"/>), with <paramref name="defaultCount"/> made at once.</summary>
    public ComponentPool(Func<GameObject> template, Transform? parent, int defaultCount)
    {
        _template = template;
        _parent = parent;
        WarmUp(defaultCount);
    }

    /// <summary>A pool whose items <paramref name="factoryMethod"/> makes for the parent, with <paramref name="defaultCount"/> made at once.</summary>
    public ComponentPool(Func<Transform?, T> factoryMethod, Transform? parent, int defaultCount)
    {
        _factoryMethod = factoryMethod;
        _parent = parent;
        WarmUp(defaultCount);
    }

    /// <summary>The items handed out.</summary>
    public ReadOnlyCollection<T> UsedItems { get; private set; } = ReadOnlyCollection<T>.Empty;

    /// <summary>Makes <paramref name="count"/> new inactive items and adds them to the free ones.</summary>
    public void WarmUp(int count)
    {
        for (var i = 0; i < count; i++) _notUsedItems.Add(CreateFreeItem());
        SortFreeItems();
        UsedItems = _usedItems.AsReadOnly();
    }

    /// <summary>Hands out the free item first in the hierarchy (making one when none is free), active when <paramref name="isOn"/>.</summary>
    public T Take(bool isOn)
    {
        if (_notUsedItems.Count == 0) _notUsedItems.Add(CreateFreeItem());
        var item = _notUsedItems[^1];
        _notUsedItems.RemoveAt(_notUsedItems.Count - 1);
        _usedItems.Add(item);
        item.gameObject.SetActive(isOn);
        return item;
    }

    /// <summary>Deactivates an item and makes it free again; releasing it twice keeps it free once.</summary>
    public void Release(T item)
    {
        item.gameObject.SetActive(false);
        _usedItems.Remove(item);
        if (!_notUsedItems.Contains(item)) _notUsedItems.Add(item);
    }

    /// <summary>Releases each item, in the list's order.</summary>
    public void Release(List<T> items)
    {
        foreach (var item in items) Release(item);
    }

    /// <summary>Frees every item handed out; items whose objects were destroyed meanwhile leave the pool.</summary>
    public void ReleaseAll()
    {
        foreach (var item in _usedItems.Where(item => !item.gameObject.isDestroyed)) item.gameObject.SetActive(false);
        _notUsedItems.AddRange(_usedItems);
        _usedItems.Clear();
        _notUsedItems.RemoveAll(item => item.gameObject.isDestroyed);
        SortFreeItems();
    }

    /// <summary>Releases <paramref name="item"/> after <paramref name="time"/> seconds of game time, by a routine of <paramref name="host"/>.</summary>
    public void ReleaseAfterTime(Component host, T? item, float time)
    {
        if (item is null || item.isDestroyed) return;
        host.StartRoutine(ReleaseLater(item, time));
    }

    /// <summary>Makes a new item: the factory's, or a copy of the template under the parent keeping its local placement.</summary>
    protected virtual T Instantiate()
    {
        if (_factoryMethod is not null) return _factoryMethod(_parent);
        var copy = GameObject.Instantiate(_template!, _parent, worldPositionStays: false);
        return copy.GetComponent<T>()
               ?? throw new InvalidOperationException($"The pool's template \"{copy.name}\" has no {typeof(T).Name}.");
    }

    private T CreateFreeItem()
    {
        var item = Instantiate();
        item.gameObject.SetActive(false);
        return item;
    }

    // Highest sibling position first, so the last free item is the one that stands first in the hierarchy.
    private void SortFreeItems() =>
        _notUsedItems.Sort((a, b) => b.transform.GetSiblingIndex().CompareTo(a.transform.GetSiblingIndex()));

    private IEnumerator ReleaseLater(T item, float time)
    {
        yield return Wait.Seconds(time);
        Release(item);
    }
}
