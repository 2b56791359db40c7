/*
 * Keeps the subscriptions behind the query events and works out what each change raises. Listen
 * records a Listener and posts work that stores its first View in Last, from the local store or a
 * hosted stream. After a change, CollectChanges recomputes the overlapping views, EventsFor turns
 * a difference into snapshots, and Publish remembers the views and queues the calls made by Raise.
 * Listeners of the connection state bypass the store and are served by AnnounceConnection.
 * _registrations and _connectionListeners are used under _lock, while _listeners is handled by the
 * work items and CollectChanges without it.
 */
namespace RuneHarbor.Cloud.Database;

public sealed partial class RealtimeDatabase
{
    /// <summary>
    /// Holds store and connection listeners alike, so that Unlisten can find the one that belongs
    /// to a query and handler.
    /// </summary>
    private readonly List<Listener> _registrations = [];

    /// <summary>What a listener last saw: the node (a plain location) or the ordered children (a query).</summary>
    internal sealed record View(DbNode? Node, List<KeyValuePair<string, DbNode>>? Ordered)
    {
        /// <summary>
        /// A query passes its list beside the branch because a branch keeps its children in key
        /// order. With b ordered before a, the branch holds a, b and the list still says b, a.
        /// </summary>
        public DataSnapshot ToSnapshot(DatabaseReference reference) =>
            Ordered == null ? new DataSnapshot(reference, Node) : new DataSnapshot(reference, DbBranch.From(Ordered!.Select(c => new KeyValuePair<string, DbNode?>(c.Key, c.Value))), Ordered);

        /// <summary>
        /// A leaf or an absent node has no children and gives an empty sequence.
        /// </summary>
        public IEnumerable<KeyValuePair<string, DbNode>> Children =>
            Ordered ?? (Node as DbBranch)?.Children ?? [];

        /// <summary>
        /// For queries the position counts too: going from a, b to b, a is a difference even if
        /// both values are unchanged.
        /// </summary>
        public bool SameAs(View other)
        {
            // With at least one list null, the reference comparison is true just when both are
            // null, meaning two plain locations.
            if (Ordered == null || other.Ordered == null) return Ordered == other.Ordered && DbNode.AreEqual(Node, other.Node);
            if (Ordered.Count != other.Ordered.Count) return false;
            for (var i = 0; i < Ordered.Count; i++)
            {
                if (Ordered[i].Key != other.Ordered[i].Key || !Ordered[i].Value.Equals(other.Ordered[i].Value)) return false;
            }
            return true;
        }
    }

    private sealed class Listener(Query query, Delegate handler, bool child, string? uid)
    {
        public Query Query { get; } = query;
        public Delegate Handler { get; } = handler;
        public bool Child { get; } = child;
        /// <summary>
        /// Taken when the handler subscribes; ListenWork authorizes the read with it, even if the
        /// user has changed by the time it runs.
        /// </summary>
        public string? Uid { get; } = uid;
        /// <summary>
        /// Volatile because the unsubscribing thread clears it while the main thread and the work
        /// items read it without a lock.
        /// </summary>
        public volatile bool Active = true;
        /// <summary>
        /// Null until the first view is known; CollectChanges passes over the listener until then.
        /// </summary>
        public View? Last;
        /// <summary>
        /// Null before the first announcement, so either state counts as new.
        /// </summary>
        public bool? LastConnected;

        /// <summary>
        /// Compares path, constraints and handler rather than the Query object, so a handler can be
        /// removed through a newly built query for the same location.
        /// </summary>
        public bool Matches(Query query, Delegate handler, bool child) =>
            Child == child && Handler == handler && Query.Path.Equals(query.Path) && Query.Constraints == query.Constraints;
    }

    /// <summary>The events of one change for one listener, and the view to remember once they are published.</summary>
    private sealed record PendingEvents(Listener Listener, View View, List<DataSnapshot> Snapshots);

    internal void Listen(Query query, Delegate handler, bool child)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var listener = new Listener(query, handler, child, _userId());
        lock (_lock) _registrations.Add(listener);
        if (query.IsConnectionInfo)
        {
            // LastConnected is still null here, so the announcement that follows gives a value
            // listener its current state.
            lock (_lock) _connectionListeners.Add(listener);
            AnnounceConnection();
            return;
        }
        // If the work is not accepted, no first view will come, so the listener is switched off.
        if (!Post(new ListenWork(this, listener))) listener.Active = false;
    }

    internal void Unlisten(Query query, Delegate handler, bool child)
    {
        Listener? listener;
        lock (_lock)
        {
            // Subscribing a handler twice makes two entries, and each removal takes the first
            // match. With no match nothing happens.
            listener = _registrations.FirstOrDefault(l => l.Matches(query, handler, child));
            if (listener == null) return;
            _registrations.Remove(listener);
            _connectionListeners.Remove(listener);
        }
        // Takes effect at once: calls already queued for the main thread are dropped by Raise,
        // before the posted work removes the listener.
        listener.Active = false;
        if (!query.IsConnectionInfo) Post(new UnlistenWork(this, listener));
    }

    /// <summary>
    /// A default query is a plain location and gives a node; any other gives an ordered list.
    /// </summary>
    private View Compute(IStoreTransaction txn, Query query) =>
        query.Constraints.IsDefault ? new View(txn.Get(query.Path), null) : new View(null, txn.Query(query.Path, query.Constraints));

    /// <summary>The events that the change at <paramref name="paths"/> (null: anywhere) raises, read inside <paramref name="txn"/>.</summary>
    private List<PendingEvents> CollectChanges(IStoreTransaction txn, IReadOnlyList<DbPath>? paths)
    {
        var pending = new List<PendingEvents>();
        foreach (var listener in _listeners)
        {
            if (!listener.Active || listener.Last == null) continue;
            if (paths != null && !paths.Any(p => p.Overlaps(listener.Query.Path))) continue;
            var view = Compute(txn, listener.Query);
            // A write that leaves the view equal raises nothing.
            if (view.SameAs(listener.Last)) continue;
            pending.Add(EventsFor(listener, view));
        }
        return pending;
    }

    /// <summary>The events a listener hears when what it sees becomes <paramref name="view"/>.</summary>
    private PendingEvents EventsFor(Listener listener, View view)
    {
        var snapshots = new List<DataSnapshot>();
        var reference = listener.Query.Reference;
        if (!listener.Child)
        {
            snapshots.Add(view.ToSnapshot(reference));
        }
        else
        {
            // Just keys present both before and after can raise an event. From a=1, b=2 to a=1,
            // b=3, c=4, the result is one snapshot, for b; under a limit, a child entering or
            // leaving the range counts as added or removed.
            var before = new Dictionary<string, DbNode>(StringComparer.Ordinal);
            foreach (var (k, v) in listener.Last!.Children) before[k] = v;
            foreach (var (k, v) in view.Children)
                if (before.TryGetValue(k, out var old) && !old.Equals(v))
                    snapshots.Add(new DataSnapshot(reference.Child(k), v));
        }
        // Returned even without snapshots, as when a child was merely added, so that Publish still
        // moves Last forward.
        return new PendingEvents(listener, view, snapshots);
    }

    /// <summary>Remembers the new views, then raises the events on the main thread, then runs <paramref name="completion"/>.</summary>
    private void Publish(List<PendingEvents> pending, Action? completion)
    {
        // Done before the events are raised, so the next change is compared with this view even if
        // the main thread is behind.
        foreach (var p in pending) p.Listener.Last = p.View;
        if (pending.Count == 0 && completion == null) return;
        // Events and completion share one delivery, which keeps the completion after the events of
        // its change.
        Deliver(() =>
        {
            foreach (var p in pending)
                foreach (var snapshot in p.Snapshots)
                    Raise(p.Listener, snapshot, null);
            completion?.Invoke();
        });
    }

    /// <summary>Calls one listener on the main thread (unless it was removed meanwhile); its exceptions go to the loop.</summary>
    private void Raise(Listener listener, DataSnapshot? snapshot, DatabaseException? error)
    {
        if (!listener.Active) return;
        // An error is final; clearing the flag before the call means nothing raised from within
        // the handler reaches it again.
        if (error != null) listener.Active = false;
        try
        {
            if (listener.Child)
                ((EventHandler<ChildChangedEventArgs>)listener.Handler)(listener.Query, new ChildChangedEventArgs(snapshot, error));
            else
                ((EventHandler<ValueChangedEventArgs>)listener.Handler)(listener.Query, new ValueChangedEventArgs(snapshot, error));
        }
        catch (Exception e)
        {
            // Thrown from a separate post with its stack trace kept, so the remaining listeners
            // and the completion still run.
            var captured = System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e);
            _main.Post(_ => captured.Throw(), null);
        }
    }

    /// <summary>Tells the ".info/connected" listeners the connection state when it differs from what they last heard.</summary>
    private void AnnounceConnection()
    {
        var calls = new List<(Listener, bool)>();
        lock (_lock)
        {
            var connected = _opened && !Faults.Offline && HostedConnected;
            foreach (var listener in _connectionListeners)
            {
                // Child listeners are skipped, since the state is a single bool without children.
                if (!listener.Active || listener.Child || listener.LastConnected == connected) continue;
                listener.LastConnected = connected;
                calls.Add((listener, connected));
            }
            if (calls.Count == 0) return;
            // Posted under the lock so that two announcements reach the main thread in the order decided.
            _main.Post(_ =>
            {
                foreach (var (listener, value) in calls)
                    Raise(listener, new DataSnapshot(listener.Query.Reference, DbLeaf.Of(value)), null);
            }, null);
        }
    }

    private sealed class ListenWork(RealtimeDatabase db, Listener listener) : Work(db, CancellationToken.None)
    {
        public override void Run()
        {
            // The handler may have been removed between the posting and the running of this work.
            if (!listener.Active) return;
            var query = listener.Query;
            if (query.PathError != null)
            {
                Fail(new DatabaseException(DatabaseErrorCode.InvalidPath, query.PathError));
                return;
            }
            View view;
            using (var txn = Db._store.Begin(false, Db._origin))
            {
                // Comes before the read; if it throws, the listener never enters _listeners.
                Db.AuthorizeRead(txn, query.Path, listener.Uid);
                view = Db.Compute(txn, query);
            }
            // Set before the listener joins _listeners, so later changes have a view to be
            // compared with.
            listener.Last = view;
            Db._listeners.Add(listener);
            // A child listener hears nothing at the start; this view is just its baseline.
            if (!listener.Child)
            {
                var snapshot = view.ToSnapshot(query.Reference);
                Db.Deliver(() => Db.Raise(listener, snapshot, null));
            }
        }

        public override Task RunHostedAsync()
        {
            if (!listener.Active) return Task.CompletedTask;
            if (listener.Query.PathError != null)
            {
                Fail(new DatabaseException(DatabaseErrorCode.InvalidPath, listener.Query.PathError));
                return Task.CompletedTask;
            }
            return Db.HostedListenAsync(listener);
        }

        /// <summary>
        /// Goes through Raise, which also switches the listener off.
        /// </summary>
        public override void Fail(DatabaseException error) => Db.Deliver(() => Db.Raise(listener, null, error));
    }

    private sealed class UnlistenWork(RealtimeDatabase db, Listener listener) : Work(db, CancellationToken.None)
    {
        /// <summary>
        /// Does nothing for a listener that was never added, such as one refused at the start.
        /// </summary>
        public override void Run() => Db._listeners.Remove(listener);

        public override Task RunHostedAsync()
        {
            Db.HostedUnlisten(listener);
            return Task.CompletedTask;
        }
    }
}
