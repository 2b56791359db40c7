/*
 * Checks which host the static members answer for when more than one exists. Hosts are made on
 * parallel tasks, one after another in the same test, and inside an awaited task; a component that
 * records Time.time, or EngineHost.Current itself, then shows which host was in force.
 */
namespace RuneHarbor.Engine.Tests.Hosting;

public class HostBindingTests
{
    private sealed class TimeReader : Component
    {
        public float seen;
        protected override void Update() => seen = Time.time;
    }

    [Fact]
    public async Task Two_hosts_on_parallel_threads_each_see_their_own_clock()
    {
        float Run(double seconds)
        {
            using var host = new HeadlessHost();
            var reader = new GameObject("r").AddComponent<TimeReader>();
            host.RunFor(seconds);
            return reader.seen;
        }

        // The durations differ so that a clock shared by the two threads would spoil at least one
        // of the results.
        var a = Task.Run(() => Run(1.0));
        var b = Task.Run(() => Run(3.0));

        Assert.Equal(1f, await a, 4);
        Assert.Equal(3f, await b, 4);
    }

    [Fact]
    public void The_host_stepping_is_current_even_when_another_was_made_later()
    {
        using var first = new HeadlessHost();
        var reader = new GameObject("r").AddComponent<TimeReader>();
        using var second = new HeadlessHost();

        // second is current here, having been made last, yet the reader must see the clock of
        // first while first steps, and second must be current again afterwards.
        first.RunFor(0.5);

        Assert.Equal(0.5f, reader.seen, 4);
        Assert.Same(second, EngineHost.Current);
        Assert.Same(first.Scene, reader.gameObject.scene);
    }

    [Fact]
    public async Task A_host_stays_current_across_an_await_in_the_test()
    {
        using var host = new HeadlessHost();
        await Task.Run(async () =>
        {
            using var inner = new HeadlessHost();
            await Task.Yield();
            Assert.Same(inner, EngineHost.Current);
        });
        // The inner host belonged to the task's own flow, so resuming here must still find the
        // outer one.
        await Task.Yield();

        Assert.Same(host, EngineHost.Current);
    }

    [Fact]
    public async Task Without_a_host_the_static_faces_say_so()
    {
        var error = await Task.Run(() => Assert.Throws<InvalidOperationException>(() => Time.time));
        Assert.Contains("No engine host", error.Message);
    }
}
