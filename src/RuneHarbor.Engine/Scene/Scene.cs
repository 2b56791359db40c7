/*
 * Keeps one host's objects and components in flat lists and runs their start, update, late-update
 * and destroy steps. Register gives a component a slot in the update lists, and RunStarts must
 * mark it started before the update loops call it. Removal only writes null into a slot, so
 * indexes hold while a loop is running. ScheduleDestroy queues targets, RunDestroys takes them
 * apart, and Compact then closes the gaps. Compacting moves slots, so RunDestroys must not be
 * called from inside an update loop.
 */
namespace RuneHarbor.Engine;

/// <summary>
/// The objects of one host: the roots in order, every live object for finding, and the lists the frame
/// loop walks (components to start, update and late-update; objects to destroy at the end of the frame).
/// </summary>
public sealed class Scene
{
    internal readonly List<Transform> roots = [];
    private readonly List<GameObject?> objects = [];
    /// <summary>
    /// Index of each object in the objects list. It must be rebuilt whenever that list is
    /// compacted.
    /// </summary>
    private readonly Dictionary<GameObject, int> objectSlots = [];
    private readonly List<Component?> updates = [];
    private readonly List<Component?> lateUpdates = [];
    private readonly List<Component> pendingStart = [];
    private readonly List<object> pendingDestroy = [];
    private readonly List<(object target, long dueTicks)> delayedDestroy = [];
    private int removedObjects;
    /// <summary>
    /// Null slots in updates and lateUpdates together, since both lists are compacted at once.
    /// </summary>
    private int removedUpdates;

    internal Scene(EngineHost host) => this.host = host;

    /// <summary>The host this scene belongs to.</summary>
    public EngineHost host { get; }

    /// <summary>The root objects' transforms in sibling order.</summary>
    public IReadOnlyList<Transform> RootTransforms => roots;

    /// <summary>Objects in the scene, destroyed ones excluded.</summary>
    public int objectCount => objectSlots.Count;

    /// <summary>Every object in the scene in the order they were made.</summary>
    public IEnumerable<GameObject> AllObjects
    {
        get
        {
            // The walk is lazy over the live list, so a caller that changes the list meanwhile
            // must copy the result first.
            foreach (var o in objects)
                if (o is not null && !o.isDestroyed) yield return o;
        }
    }

    /// <summary>
    /// A new object always enters as a root; Transform.SetParent later moves it out of roots.
    /// </summary>
    internal void Add(GameObject go)
    {
        objectSlots[go] = objects.Count;
        objects.Add(go);
        roots.Add(go.transform);
    }

    /// <summary>The first active object with this name; "a/b/c" looks under a root named "a".</summary>
    public GameObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            // Splits off the first name only: "Town/Market/Stall" gives "Town" and "Market/Stall",
            // and Transform.Find walks the rest.
            var parts = name.Split('/', 2, StringSplitOptions.RemoveEmptyEntries);
            foreach (var root in roots)
            {
                if (root.gameObject.name != parts[0]) continue;
                var found = parts.Length == 1 ? root : root.Find(parts[1]);
                // A missing or inactive match doesn't end the search, because a later root may
                // have the same name.
                if (found is not null && found.gameObject.activeInHierarchy) return found.gameObject;
            }
            return null;
        }
        foreach (var o in objects)
            if (o is not null && o.activeInHierarchy && o.name == name) return o;
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var o in objects)
            if (o is not null && o.activeInHierarchy && o.tag == tag) return o;
        return null;
    }

    public GameObject[] FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var o in objects)
            if (o is not null && o.activeInHierarchy && o.tag == tag) list.Add(o);
        return [.. list];
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in objects)
        {
            if (o is null || !includeInactive && !o.activeInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var o in objects)
        {
            if (o is null || !includeInactive && !o.activeInHierarchy) continue;
            foreach (var c in o.components)
                if (c is T t && !c.destroyed) list.Add(t);
        }
        return [.. list];
    }

    /// <summary>Destroys every object now (a scene rebuilt from scratch starts from here).</summary>
    public void Clear()
    {
        // Iterates a copy because DestroyNow takes each root out of the list.
        foreach (var root in roots.ToArray()) DestroyNow(root.gameObject);
        // Cleared after the loop, so destroys scheduled by OnDestroy are dropped too.
        pendingDestroy.Clear();
        delayedDestroy.Clear();
    }

    internal void Register(Component c)
    {
        if (c.HasUpdate) { c.updateSlot = updates.Count; updates.Add(c); }
        if (c.HasLateUpdate) { c.lateUpdateSlot = lateUpdates.Count; lateUpdates.Add(c); }
        if (c.started) return;
        // Without a Start the component counts as started at once; otherwise the update loops
        // would skip it forever.
        if (c.HasStart) pendingStart.Add(c);
        else c.started = true;
    }

    internal void Unregister(Component c)
    {
        // The slot is nulled, not removed, so a component can leave during RunUpdates without
        // shifting the others. A slot of -1 means not listed, which makes a second call harmless.
        if (c.updateSlot >= 0) { updates[c.updateSlot] = null; c.updateSlot = -1; removedUpdates++; }
        if (c.lateUpdateSlot >= 0) { lateUpdates[c.lateUpdateSlot] = null; c.lateUpdateSlot = -1; removedUpdates++; }
    }

    /// <summary>Start of every component that became live since the last frame and has not started.</summary>
    internal void RunStarts()
    {
        if (pendingStart.Count == 0) return;
        // Works on a copy, so components registered by a Start wait for the next call.
        var batch = pendingStart.ToArray();
        pendingStart.Clear();
        foreach (var c in batch)
        {
            // A component can be queued twice, or stop being live while it waits; both cases are
            // dropped here.
            if (c.started || !c.live) continue;
            c.started = true;
            c.CallStart();
        }
    }

    internal void RunUpdates()
    {
        // The count is fixed up front: components registered during the loop first update on the
        // next call.
        int count = updates.Count;
        for (int i = 0; i < count; i++)
        {
            var c = updates[i];
            if (c is null || !c.started) continue;
            // An exception is reported and the remaining components still update.
            try { c.CallUpdate(); }
            catch (Exception e) { host.ReportException(e, c); }
        }
    }

    internal void RunLateUpdates()
    {
        int count = lateUpdates.Count;
        for (int i = 0; i < count; i++)
        {
            var c = lateUpdates[i];
            if (c is null || !c.started) continue;
            try { c.CallLateUpdate(); }
            catch (Exception e) { host.ReportException(e, c); }
        }
    }

    /// <summary>
    /// A positive delay is stored as an absolute due time on the host's clock. Zero or less queues
    /// the target for the next RunDestroys, and destroyPending keeps it from being queued twice.
    /// </summary>
    internal void ScheduleDestroy(object target, float delay)
    {
        if (delay > 0f)
        {
            delayedDestroy.Add((target, host.Clock.TimeTicks + FrameClock.ToTicks(delay)));
            return;
        }
        switch (target)
        {
            case GameObject go when !go.destroyPending:
                go.destroyPending = true;
                pendingDestroy.Add(go);
                break;
            case Component c when !c.destroyPending:
                c.destroyPending = true;
                pendingDestroy.Add(c);
                break;
        }
    }

    /// <summary>End of the frame: removes what was destroyed during it, including what OnDestroy destroys.</summary>
    internal void RunDestroys()
    {
        if (delayedDestroy.Count > 0)
        {
            long now = host.Clock.TimeTicks;
            for (int i = 0; i < delayedDestroy.Count; i++)
            {
                var (target, due) = delayedDestroy[i];
                if (due > now) continue;
                // Stepping back keeps the next entry from being skipped: after removing index 1,
                // the old index 2 sits at 1 and is examined next.
                delayedDestroy.RemoveAt(i--);
                ScheduleDestroy(target, 0f);
            }
        }
        // Repeats because OnDestroy may schedule more; those go into a fresh batch within the same
        // call.
        while (pendingDestroy.Count > 0)
        {
            var batch = pendingDestroy.ToArray();
            pendingDestroy.Clear();
            foreach (var target in batch)
            {
                if (target is GameObject go) DestroyNow(go);
                else if (target is Component c) DestroyComponentNow(c);
            }
        }
        Compact();
    }

    internal void DestroyNow(GameObject go)
    {
        if (go.isDestroyed) return;
        // Everything below goes too; first they all stop being live, then each hears OnDestroy.
        var subtree = new List<GameObject>();
        Collect(go, subtree);
        foreach (var o in subtree)
            foreach (var c in o.components) { c.destroyed = true; c.StopAllRoutines(); host.Invokes.Cancel(c, null); }
        foreach (var o in subtree)
            foreach (var c in o.components.ToArray()) { c.Refresh(); }
        // Parents hear OnDestroy before their children, while the hierarchy is still linked.
        // Components that never awoke are passed over.
        foreach (var o in subtree)
            foreach (var c in o.components.ToArray())
                if (c.awoken) c.CallOnDestroy();
        host.OnDestroyed(subtree);
        var t = go.transform;
        // Only the top object is unlinked; the objects below keep their links to one another.
        if (t.parent is null) roots.Remove(t); else t.parent.children.Remove(t);
        foreach (var o in subtree)
        {
            o.isDestroyed = true;
            if (objectSlots.Remove(o, out int slot)) { objects[slot] = null; removedObjects++; }
        }
    }

    private static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var child in go.transform.children) Collect(child.gameObject, into);
    }

    private void DestroyComponentNow(Component c)
    {
        // Already true when the component's whole object was destroyed earlier in the batch.
        if (c.destroyed) return;
        c.destroyed = true;
        c.StopAllRoutines();
        host.Invokes.Cancel(c, null);
        c.Refresh();
        if (c.awoken) c.CallOnDestroy();
        c.gameObject.components.Remove(c);
        host.OnDestroyed(c);
    }

    private void Compact()
    {
        // Compacts only when gaps are both numerous and a large share: with 200 entries at 65
        // gaps, with 400 at 101.
        if (removedUpdates > 64 && removedUpdates > updates.Count / 4)
        {
            CompactSlots(updates, isLate: false);
            CompactSlots(lateUpdates, isLate: true);
            removedUpdates = 0;
        }
        if (removedObjects > 64 && removedObjects > objects.Count / 4)
        {
            // RemoveAll keeps the order, so searches still go by creation order.
            objects.RemoveAll(o => o is null);
            objectSlots.Clear();
            for (int i = 0; i < objects.Count; i++) objectSlots[objects[i]!] = i;
            removedObjects = 0;
        }
    }

    private static void CompactSlots(List<Component?> list, bool isLate)
    {
        list.RemoveAll(c => c is null);
        for (int i = 0; i < list.Count; i++)
        {
            // Each slot must match the new index, or Unregister would null another component's
            // entry.
            if (isLate) list[i]!.lateUpdateSlot = i;
            else list[i]!.updateSlot = i;
        }
    }
}
