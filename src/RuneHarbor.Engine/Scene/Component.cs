using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace RuneHarbor.Engine;

/// <summary>
/// A piece of behaviour on a <see cref="GameObject"/>. Override the life-cycle methods you need:
/// <list type="bullet">
/// <item><see cref="Awake"/> once, when the object is first active (even if this component is disabled);</item>
/// <item><see cref="OnEnable"/> / <see cref="OnDisable"/> each time the component becomes live or stops
/// being live (live = enabled, object active in the hierarchy, not destroyed);</item>
/// <item><see cref="Start"/> once, before the first <see cref="Update"/>, at the start of the next frame's update;</item>
/// <item><see cref="Update"/> and <see cref="LateUpdate"/> every frame while live;</item>
/// <item><see cref="OnDestroy"/> once, when the object (or this component) is removed at the end of the frame.</item>
/// </list>
/// Routines (<see cref="StartRoutine(IEnumerator)"/>) belong to the component and stop when its object is
/// deactivated or destroyed; delayed calls (<see cref="Invoke(Action, float)"/>) stop only when cancelled
/// or destroyed.
/// </summary>
public abstract class Component
{
    private static readonly ConcurrentDictionary<Type, (bool update, bool lateUpdate, bool start)> Overrides = new();

    private bool enabledField = true;
    internal bool awoken;
    internal bool started;
    internal bool live;
    internal bool destroyed;
    internal bool destroyPending;
    internal int updateSlot = -1;
    internal int lateUpdateSlot = -1;
    internal List<Routine>? routines;

    /// <summary>The object this component is on.</summary>
    public GameObject gameObject { get; internal set; } = null!;

    public Transform transform => gameObject.transform;

    /// <summary>The object's name.</summary>
    public string name { get => gameObject.name; set => gameObject.name = value; }

    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    /// <summary>Whether this component updates. Turning it off calls <see cref="OnDisable"/>; its routines keep running.</summary>
    public bool enabled
    {
        get => enabledField;
        set
        {
            if (enabledField == value) return;
            enabledField = value;
            if (gameObject is not null) Refresh();
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, and not destroyed.</summary>
    public bool isActiveAndEnabled => live;

    /// <summary>True once the component or its object has been removed.</summary>
    public bool isDestroyed => destroyed;

    /// <summary>The host whose scene this component lives in.</summary>
    public EngineHost host => gameObject.scene.host;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public bool CompareTag(string value) => gameObject.CompareTag(value);

    /// <summary>
    /// Starts a routine and runs it at once, inside this call, up to its first wait. It then resumes
    /// once per frame after <c>Update</c> (or at the end of the frame for <see cref="Wait.EndOfFrame"/>).
    /// On an inactive or destroyed object nothing runs and the returned routine has already ended.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var handle = new Routine(this, routine);
        if (destroyed || gameObject.isDestroyed || !gameObject.activeInHierarchy)
        {
            host.Logger.Warning($"A routine could not start on \"{gameObject.name}\": the object is inactive or destroyed.");
            handle.End();
            return handle;
        }
        host.Routines.Start(handle);
        return handle;
    }

    /// <summary>Stops a routine of this component; a routine waiting for it resumes on the next frame.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is null || routine.owner != this) return;
        routine.Stop();
    }

    /// <summary>Stops the routine that was started with this enumerator.</summary>
    public void StopRoutine(IEnumerator? routine)
    {
        if (routine is null || routines is null) return;
        foreach (var r in routines.ToArray())
            if (r.root == routine) r.Stop();
    }

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllRoutines()
    {
        if (routines is null) return;
        foreach (var r in routines.ToArray()) r.Stop();
    }

    /// <summary>Calls <paramref name="method"/> once after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Invoke(Action method, float delay) => host.Invokes.Add(this, method, method.Method.Name, delay, -1f);

    /// <summary>Calls this component's parameterless method named <paramref name="methodName"/> after <paramref name="delay"/> seconds.</summary>
    public void Invoke(string methodName, float delay) => host.Invokes.Add(this, FindMethod(methodName), methodName, delay, -1f);

    /// <summary>Calls <paramref name="method"/> after <paramref name="delay"/> seconds, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(Action method, float delay, float repeatRate) =>
        host.Invokes.Add(this, method, method.Method.Name, delay, repeatRate);

    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        host.Invokes.Add(this, FindMethod(methodName), methodName, delay, repeatRate);

    /// <summary>Cancels every pending delayed call of this component.</summary>
    public void CancelInvoke() => host.Invokes.Cancel(this, null);

    /// <summary>Cancels the pending delayed calls of the method with this name.</summary>
    public void CancelInvoke(string methodName) => host.Invokes.Cancel(this, methodName);

    public void CancelInvoke(Action method) => host.Invokes.Cancel(this, method.Method.Name);

    public bool IsInvoking() => host.Invokes.IsInvoking(this, null);
    public bool IsInvoking(string methodName) => host.Invokes.IsInvoking(this, methodName);

    private Action FindMethod(string methodName)
    {
        for (var type = GetType(); type is not null; type = type.BaseType)
        {
            var method = type.GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method is not null) return method.CreateDelegate<Action>(this);
        }
        throw new MissingMethodException(GetType().Name, methodName);
    }

    internal bool HasUpdate => Overrides.GetOrAdd(GetType(), FindOverrides).update;
    internal bool HasLateUpdate => Overrides.GetOrAdd(GetType(), FindOverrides).lateUpdate;
    internal bool HasStart => Overrides.GetOrAdd(GetType(), FindOverrides).start;

    // Only components that override a per-frame method are put on the frame's lists.
    private static (bool, bool, bool) FindOverrides(Type type)
    {
        static bool Overridden(Type t, string name) =>
            t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        return (Overridden(type, nameof(Update)), Overridden(type, nameof(LateUpdate)), Overridden(type, nameof(Start)));
    }

    /// <summary>Brings the life cycle up to date with the object's state: Awake, then OnEnable or OnDisable.</summary>
    internal void Refresh()
    {
        var go = gameObject;
        if (!awoken && !destroyed && go.activeInHierarchy)
        {
            awoken = true;
            go.scene.host.Call(this, Awake);
        }
        bool shouldBeLive = awoken && !destroyed && enabledField && go.activeInHierarchy;
        if (shouldBeLive == live) return;
        live = shouldBeLive;
        var scene = go.scene;
        if (shouldBeLive)
        {
            scene.Register(this);
            scene.host.Call(this, OnEnable);
        }
        else
        {
            scene.Unregister(this);
            scene.host.Call(this, OnDisable);
        }
    }

    internal void CallStart() => gameObject.scene.host.Call(this, Start);
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();

    internal void CallOnDestroy() => gameObject.scene.host.Call(this, OnDestroy);

    public override string ToString() => gameObject is null ? GetType().Name : $"{gameObject.name} ({GetType().Name})";
}
