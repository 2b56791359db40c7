/*
 * Checks the order in which an event calls its listeners and what happens when they are added or
 * removed, also in the middle of a raise. Each test records the calls in a list or variable and
 * compares that with what Invoke should have caused.
 */
namespace RuneHarbor.Engine.Tests.Events;

public class GameEventTests
{
    [Fact]
    public void Persistent_listeners_run_first_and_survive_RemoveAllListeners()
    {
        var log = new List<string>();
        var click = new GameEvent();
        // Added first on purpose: the wired listener still has to come before it in the log.
        click.AddListener(() => log.Add("runtime"));
        click.AddPersistentListener(() => log.Add("wired"));

        click.Invoke();
        click.RemoveAllListeners();
        click.Invoke();

        Assert.Equal(["wired", "runtime", "wired"], log);
    }

    [Fact]
    public void A_listener_added_during_a_raise_waits_for_the_next_and_a_removed_one_is_not_called()
    {
        var values = new List<int>();
        var changed = new GameEvent<int>();
        void Record(int v) => values.Add(v);
        bool added = false;
        // The flag limits this to one extra registration; without it each raise would add another
        // Record.
        changed.AddListener(_ => { if (!added) { added = true; changed.AddListener(Record); } });
        changed.AddListener(Record);

        changed.Invoke(1);              // the Record added during this raise is not called yet
        changed.RemoveListener(Record); // one of the two registrations goes
        changed.Invoke(2);
        changed.RemoveListener(Record);
        changed.Invoke(3);

        // Record is called once for 1, as its second registration comes too late. One of the two
        // is then removed, so 2 is recorded once, and after the other is gone 3 is not recorded.
        Assert.Equal([1, 2], values);
    }

    [Fact]
    public void Two_argument_events_pass_both()
    {
        string? seen = null;
        var e = new GameEvent<string, int>();
        e.AddListener((s, n) => seen = $"{s}{n}");
        e.Invoke("x", 3);
        Assert.Equal("x3", seen);
    }
}
