/*
 * Exercises delayed and repeated calls on a component, using a Counter whose hits are compared as
 * the headless host moves time on. Calls can be set up by method name or by delegate, and they end
 * by running out, by CancelInvoke or by destroying the object.
 */
namespace RuneHarbor.Engine.Tests.Routines;

public class InvokeTests
{
    private sealed class Counter : Component
    {
        public int hits;
        public void Hit() => hits++;
    }

    [Fact]
    public void Invoke_calls_once_after_its_delay_by_name_or_by_delegate()
    {
        using var host = new HeadlessHost();
        var byName = new GameObject("a").AddComponent<Counter>();
        var byDelegate = new GameObject("b").AddComponent<Counter>();
        byName.Invoke(nameof(Counter.Hit), 0.5f);
        byDelegate.Invoke(byDelegate.Hit, 0.5f);

        host.RunFor(0.49);
        Assert.Equal((0, 0), (byName.hits, byDelegate.hits));
        // The total is now 1.49 s, long enough for a second call if the invoke wrongly repeated.
        host.RunFor(1.0);
        Assert.Equal((1, 1), (byName.hits, byDelegate.hits));
        Assert.False(byName.IsInvoking());
    }

    [Fact]
    public void InvokeRepeating_calls_at_its_rate_until_cancelled()
    {
        using var host = new HeadlessHost();
        var c = new GameObject("a").AddComponent<Counter>();
        c.InvokeRepeating(c.Hit, 1f, 0.5f);

        host.RunFor(2.0);
        Assert.Equal(3, c.hits); // at 1.0, 1.5 and 2.0
        // Scheduled through a delegate, the call is still found, and below cancelled, by its
        // method name.
        Assert.True(c.IsInvoking(nameof(Counter.Hit)));

        c.CancelInvoke(nameof(Counter.Hit));
        host.RunFor(2.0);
        Assert.Equal(3, c.hits);
    }

    [Fact]
    public void A_destroyed_component_gets_no_more_calls()
    {
        using var host = new HeadlessHost();
        var c = new GameObject("a").AddComponent<Counter>();
        c.InvokeRepeating(c.Hit, 0f, 0.1f);
        host.Step();
        // The count is read after a step because a zero delay may already have let a call through.
        int before = c.hits;

        GameObject.Destroy(c.gameObject);
        host.RunFor(1.0);

        Assert.Equal(before, c.hits);
    }
}
