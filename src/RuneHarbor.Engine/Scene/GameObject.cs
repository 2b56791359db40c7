namespace RuneHarbor.Engine;

/// <summary>
/// A thing in the scene: a name, a tag, an active flag, a <see cref="Transform"/> (which holds the
/// parent and the ordered children) and a list of components. A new object joins the scene of the
/// current host as a root. <see cref="Destroy(GameObject?, float)"/> takes effect at the end of the frame.
/// A destroyed object is not <c>null</c>: check <see cref="isDestroyed"/>.
/// </summary>
public sealed class GameObject
{
    /// <summary>The tag of an object nobody tagged.</summary>
    public const string Untagged = "Untagged";

    internal readonly List<Component> components = new(2);
    private bool activeSelfField = true;
    internal bool destroyPending;

    /// <summary>Makes an object in the current host's scene.</summary>
    public GameObject(string name = "GameObject") : this(name, EngineHost.Current.Scene, null) { }

    /// <summary>Makes an object as a child of <paramref name="parent"/> (local pose at the origin).</summary>
    public GameObject(string name, Transform parent) : this(name, parent.gameObject.scene, null) =>
        transform.SetParent(parent, worldPositionStays: false);

    /// <summary>Makes an object in <paramref name="scene"/>.</summary>
    public GameObject(string name, Scene scene) : this(name, scene, null) { }

    private GameObject(string name, Scene scene, Transform? customTransform)
    {
        this.name = name;
        this.scene = scene;
        transform = customTransform ?? new Transform();
        transform.gameObject = this;
        components.Add(transform);
        activeInHierarchy = true;
        scene.Add(this);
        transform.awoken = true;
        transform.Refresh();
    }

    /// <summary>
    /// Makes an object whose transform is of a derived kind (a UI rect transform, for instance), so that
    /// <c>GetComponent&lt;TTransform&gt;()</c> and <see cref="transform"/> are the same component.
    /// </summary>
    public static GameObject Create<TTransform>(string name, Transform? parent = null) where TTransform : Transform, new()
    {
        var scene = parent?.gameObject.scene ?? EngineHost.Current.Scene;
        var go = new GameObject(name, scene, new TTransform());
        if (parent is not null) go.transform.SetParent(parent, worldPositionStays: false);
        return go;
    }

    public string name { get; set; }

    /// <summary>A label game code finds objects by ("Building", "Interactable"); <see cref="Untagged"/> by default.</summary>
    public string tag { get; set; } = Untagged;

    /// <summary>A layer number for rendering and ray filters.</summary>
    public int layer { get; set; }

    public Transform transform { get; }

    public Scene scene { get; }

    /// <summary>The object's own active flag.</summary>
    public bool activeSelf => activeSelfField;

    /// <summary>Active itself and all its ancestors; only such objects update.</summary>
    public bool activeInHierarchy { get; private set; }

    /// <summary>True once the object has been removed from the scene.</summary>
    public bool isDestroyed { get; internal set; }

    /// <summary>The components in the order they were added; the transform first.</summary>
    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string value) => tag == value;

    /// <summary>
    /// Activates or deactivates the object. Deactivating calls <c>OnDisable</c> on its live components
    /// and those of its children and stops their routines; activating calls <c>Awake</c> (the first
    /// time) and <c>OnEnable</c>.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeSelfField == value || isDestroyed) return;
        activeSelfField = value;
        UpdateActiveInHierarchy();
    }

    internal void UpdateActiveInHierarchy()
    {
        var parent = transform.parent;
        bool active = activeSelfField && !isDestroyed && (parent is null || parent.gameObject.activeInHierarchy);
        if (active == activeInHierarchy) return;
        activeInHierarchy = active;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!active) c.StopAllRoutines();
            c.Refresh();
        }
        if (transform.childCount == 0) return;
        foreach (var child in transform.children.ToArray())
            child.gameObject.UpdateActiveInHierarchy();
    }

    /// <summary>Adds a new component; it wakes at once if the object is active.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component made by the caller (one that takes its dependencies in its constructor).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (isDestroyed) throw new InvalidOperationException($"Cannot add {typeof(T).Name} to \"{name}\": the object is destroyed.");
        if (component is Transform) throw new InvalidOperationException("An object has exactly one transform; make it with GameObject.Create<TTransform>.");
        if (component.gameObject is not null) throw new InvalidOperationException($"{component} is already on an object.");
        component.gameObject = this;
        components.Add(component);
        component.Refresh();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.destroyed) list.Add(t);
        return [.. list];
    }

    /// <summary>The first matching component on this object or its descendants, depth first; inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every matching component on this object and its descendants, depth first in sibling order.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return [.. list];
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.destroyed) list.Add(t);
        foreach (var child in transform.children)
            child.gameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>The first matching component on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The first active object with this name in the current scene; a path "a/b" searches below a root named "a".</summary>
    public static GameObject? Find(string name) => EngineHost.Current.Scene.Find(name);

    /// <summary>The first active object with this tag in the current scene.</summary>
    public static GameObject? FindWithTag(string tag) => EngineHost.Current.Scene.FindWithTag(tag);

    public static GameObject? FindGameObjectWithTag(string tag) => FindWithTag(tag);

    /// <summary>Every active object with this tag in the current scene, in the order they were made.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) => EngineHost.Current.Scene.FindGameObjectsWithTag(tag);

    /// <summary>The first component of this type on an object of the current scene.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => EngineHost.Current.Scene.FindObjectOfType<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class => EngineHost.Current.Scene.FindObjectsOfType<T>(includeInactive);

    /// <summary>Removes the object, its components and its children at the end of this frame (or after <paramref name="delay"/> seconds).</summary>
    public static void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj is null || obj.isDestroyed) return;
        obj.scene.ScheduleDestroy(obj, delay);
    }

    /// <summary>Removes a component at the end of this frame; destroying a transform destroys its object.</summary>
    public static void Destroy(Component? component, float delay = 0f)
    {
        if (component is null || component.destroyed) return;
        if (component is Transform t) { Destroy(t.gameObject, delay); return; }
        component.gameObject.scene.ScheduleDestroy(component, delay);
    }

    /// <summary>Removes the object now. Prefer <see cref="Destroy(GameObject?, float)"/> during a frame.</summary>
    public static void DestroyImmediate(GameObject? obj)
    {
        if (obj is null || obj.isDestroyed) return;
        obj.scene.DestroyNow(obj);
    }

    /// <summary>
    /// Builds an object from a template (a factory function) and puts it under <paramref name="parent"/>.
    /// Templates are plain functions: pools and spawners call them.
    /// </summary>
    public static GameObject Instantiate(Func<GameObject> template, Transform? parent = null, bool worldPositionStays = false)
    {
        var go = template();
        if (parent is not null) go.transform.SetParent(parent, worldPositionStays);
        return go;
    }

    public override string ToString() => name;
}
