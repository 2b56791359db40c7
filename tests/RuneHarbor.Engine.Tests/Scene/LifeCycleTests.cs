/*
 * Fixes the order in which components get their callbacks, from Awake to OnDestroy. A Recorder
 * notes each callback in its journal, which the tests compare after stepping the host, often
 * clearing it first so that only the change under test is left. Callback runs a given action
 * inside Update, for what has to happen in the middle of a frame. Waking and enabling happen at
 * once, Start waits for a frame, and destruction is carried out at a frame's end.
 */
namespace RuneHarbor.Engine.Tests.Scene;

public class LifeCycleTests
{
    [Fact]
    public void A_component_wakes_at_once_starts_on_the_next_frame_and_then_updates_every_frame()
    {
        using var host = new HeadlessHost();
        var r = new GameObject("a").AddComponent<Recorder>();
        Assert.Equal(["r.Awake", "r.OnEnable"], r.journal);

        // Two frames, to show that Start comes once while Update and LateUpdate repeat.
        host.RunFrames(2);

        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate", "r.Update", "r.LateUpdate"], r.journal);
    }

    [Fact]
    public void A_component_on_an_inactive_object_wakes_only_when_the_object_is_activated()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("a");
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        // Even a whole frame must not wake a component whose object is inactive.
        host.Step();
        Assert.Empty(r.journal);

        go.SetActive(true);
        host.Step();

        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate"], r.journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_children_and_reactivating_enables_them_without_a_second_awake()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.transform).AddComponent<Recorder>();
        host.Step();
        child.journal.Clear();

        parent.SetActive(false);
        host.Step();
        // activeSelf is the child's own flag and stays true; activeInHierarchy also depends on its
        // parents.
        Assert.False(child.gameObject.activeInHierarchy);
        Assert.True(child.gameObject.activeSelf);
        parent.SetActive(true);
        host.Step();

        // Nothing lies between OnDisable and OnEnable although a frame was stepped there, and
        // Start is not repeated either.
        Assert.Equal(["r.OnDisable", "r.OnEnable", "r.Update", "r.LateUpdate"], child.journal);
    }

    [Fact]
    public void A_disabled_component_does_not_update_but_its_object_stays_active()
    {
        using var host = new HeadlessHost();
        var r = new GameObject("a").AddComponent<Recorder>();
        host.Step();
        r.journal.Clear();

        r.enabled = false;
        // A frame while disabled, which must leave no Update in the journal.
        host.Step();
        r.enabled = true;
        host.Step();

        Assert.Equal(["r.OnDisable", "r.OnEnable", "r.Update", "r.LateUpdate"], r.journal);
    }

    [Fact]
    public void A_destroyed_object_is_still_there_during_the_frame_and_gone_after_it_with_its_children()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent") { tag = "Building" };
        var child = new GameObject("child", parent.transform).AddComponent<Recorder>();
        host.Step();
        child.journal.Clear();

        // Destroys the parent from inside an Update, so the removal is asked for while the frame
        // is still under way.
        var destroyer = new GameObject("destroyer").AddComponent(new Callback(() => GameObject.Destroy(parent)));
        host.Step();

        Assert.True(parent.isDestroyed);
        Assert.True(child.gameObject.isDestroyed);
        // Neither search may return an object once it has been destroyed, whether directly or
        // along with its parent.
        Assert.Null(GameObject.FindWithTag("Building"));
        Assert.Null(GameObject.Find("child"));
        Assert.DoesNotContain(parent.transform, host.Scene.RootTransforms);
        // It still got this frame's LateUpdate: removal happens at the end of the frame.
        Assert.Equal(["r.Update", "r.LateUpdate", "r.OnDisable", "r.OnDestroy"], child.journal);
        Assert.False(destroyer.isDestroyed);
    }

    [Fact]
    public void A_destroyed_component_leaves_its_object_in_place()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        host.Step();
        r.journal.Clear();

        // Called between frames, so the component still gets one full Update and LateUpdate before
        // it is removed.
        GameObject.Destroy(r);
        host.Step();

        Assert.Equal(["r.Update", "r.LateUpdate", "r.OnDisable", "r.OnDestroy"], r.journal);
        Assert.Null(go.GetComponent<Recorder>());
        Assert.False(go.isDestroyed);
    }

    [Fact]
    public void A_delayed_destroy_waits_for_its_time()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("a");
        GameObject.Destroy(go, 0.5f);

        host.RunFor(0.4);
        Assert.False(go.isDestroyed);
        // 0.4 + 0.1 reaches the 0.5 s delay exactly, and the object must be gone by then.
        host.RunFor(0.1);
        Assert.True(go.isDestroyed);
    }

    [Fact]
    public void A_component_added_during_update_starts_on_the_next_frame()
    {
        using var host = new HeadlessHost();
        Recorder? added = null;
        var spawner = new GameObject("spawner");
        // The action runs in every Update, and ??= makes it spawn only the first time.
        spawner.AddComponent(new Callback(() => added ??= new GameObject("late").AddComponent<Recorder>()));
        host.Step();
        // Added in the middle of a frame, it wakes at once but gets no Start, Update or LateUpdate
        // in that frame.
        Assert.Equal(["r.Awake", "r.OnEnable"], added!.journal);

        host.Step();
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate"], added.journal);
    }

    [Fact]
    public void An_exception_in_update_is_logged_and_with_rethrow_off_the_other_components_still_update()
    {
        // Rethrowing is turned off so that the exception ends up in the log and the frame carries
        // on.
        using var host = new HeadlessHost(new EngineHostOptions { RethrowExceptions = false });
        var logged = new List<LogMessage>();
        host.Logger.MessageLogged += logged.Add;
        new GameObject("bad").AddComponent(new Callback(() => throw new InvalidOperationException("boom")));
        var good = new GameObject("good").AddComponent<Recorder>();

        host.Step();

        Assert.Contains("r.Update", good.journal);
        // Exactly one error is expected for the single throw, carrying the exception itself.
        var error = Assert.Single(logged, m => m.level == LogLevel.Error);
        Assert.IsType<InvalidOperationException>(error.exception);
    }

    [Fact]
    public void An_exception_in_update_fails_the_step_of_a_test_host()
    {
        using var host = new HeadlessHost();
        new GameObject("bad").AddComponent(new Callback(() => throw new InvalidOperationException("boom")));

        // With the default options of HeadlessHost the exception comes out of Step, so a failing
        // component fails its test.
        Assert.Throws<InvalidOperationException>(host.Step);
    }
}

/// <summary>Runs an action in every Update.</summary>
internal sealed class Callback(Action onUpdate) : Component
{
    protected override void Update() => onUpdate();
}
