using System.Runtime.CompilerServices;

namespace RuneHarbor.Engine;

/// <summary>
/// Keeps each host's colliders and, once a frame (when the frame's objects have moved and been removed), tells
/// the components of both objects which trigger contacts began and which ended.
/// </summary>
internal sealed class TriggerContacts
{
    private static readonly ConditionalWeakTable<EngineHost, TriggerContacts> PerHost = [];

    private readonly List<Collider> colliders = [];
    private readonly HashSet<(Collider, Collider)> touching = [];

    private TriggerContacts(EngineHost host) => host.FrameEnded += _ => Step();

    public static TriggerContacts For(EngineHost host) => PerHost.GetValue(host, h => new TriggerContacts(h));

    public IReadOnlyList<Collider> Colliders => colliders;

    public void Add(Collider c)
    {
        if (!colliders.Contains(c)) colliders.Add(c);
    }

    public void Remove(Collider c) => colliders.Remove(c);

    private void Step()
    {
        var now = new HashSet<(Collider, Collider)>();
        for (int i = 0; i < colliders.Count; i++)
        {
            for (int j = i + 1; j < colliders.Count; j++)
            {
                var (a, b) = (colliders[i], colliders[j]);
                if (!a.isTrigger && !b.isTrigger) continue;
                if (a.gameObject == b.gameObject) continue;
                if (!a.bounds.Intersects(b.bounds) || !a.Overlaps(b)) continue;
                now.Add(Order(a, b));
            }
        }
        foreach (var pair in now)
            if (!touching.Contains(pair)) Tell(pair, enter: true);
        foreach (var pair in touching)
            if (!now.Contains(pair)) Tell(pair, enter: false);
        touching.Clear();
        touching.UnionWith(now);
    }

    // Pairs are kept in one order so that a contact is the same pair from frame to frame.
    private static (Collider, Collider) Order(Collider a, Collider b) =>
        RuntimeHelpers.GetHashCode(a) <= RuntimeHelpers.GetHashCode(b) ? (a, b) : (b, a);

    private static void Tell((Collider a, Collider b) pair, bool enter)
    {
        Send(pair.a, pair.b, enter);
        Send(pair.b, pair.a, enter);
    }

    private static void Send(Collider self, Collider other, bool enter)
    {
        if (self.gameObject.isDestroyed) return;
        foreach (var c in self.gameObject.GetComponents<Component>())
        {
            if (c is not ITriggerHandler h || c.isDestroyed) continue;
            var host = self.host;
            host.Call(c, enter ? () => h.OnTriggerEnter(other) : () => h.OnTriggerExit(other));
        }
    }
}
