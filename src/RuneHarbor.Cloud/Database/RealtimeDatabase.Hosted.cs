/*
 * Runs reads, writes, transactions and subscriptions against the hosted store by building JSON
 * bodies, sending them through _hosted and settling the caller's result inside Deliver. A stored
 * write yields a change id, and HeardBy then holds the completion back until the overlapping
 * listeners have met that id on their own streams. A subscription is a HostedListener whose Follow
 * loop reads a stream, turns its views into events through EventsFor and Publish, and reconnects
 * after a pause. The database's _lock guards the listener table and the connection flags, while
 * each HostedListener has a lock of its own for the ids it has heard.
 */
using System.Net;
using System.Text.Json;

namespace RuneHarbor.Cloud.Database;

/// <summary>
/// The client's requests when its store is the hosted world: each one an HTTP request that the server runs as one
/// transaction under its rules, each listener a stream of the server's views of its location. A write ends once the
/// listeners of what it changed have heard it, so its events still come before its completion.
/// </summary>
public sealed partial class RealtimeDatabase
{
    /// <summary>
    /// Bounds the wait of a write that the server has already stored, so a silent stream delays its
    /// completion but cannot hold it forever.
    /// </summary>
    private static readonly TimeSpan EchoLimit = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Guarded by _lock. A refused listener keeps its entry until HostedUnlisten; that does not
    /// delay writes, because Heard answers at once for a stopped stream.
    /// </summary>
    private readonly Dictionary<Listener, HostedListener> _hostedListeners = [];
    /// <summary>
    /// Tells a lost connection from one that has not been made yet; guarded by _lock.
    /// </summary>
    private bool _hostedReached;

    /// <summary>
    /// Without a hosted connection this is true, so AnnounceConnection then depends on _opened and
    /// Faults.Offline alone.
    /// </summary>
    private bool HostedConnected => _hosted?.IsConnected ?? true;

    private void StartHosted()
    {
        _hosted!.Start(_time, connected =>
        {
            if (connected) lock (_lock) _hostedReached = true;
            // Passes the Faults.Offline state rather than the connected argument; the state of the
            // link itself is read through HostedConnected.
            OnOnlineChanged(!Faults.Offline);
        }, waiting =>
        {
            // Waiting for a connection that was lost holds the client up as being offline does; waiting for the first
            // one is still opening, and the client is not idle until it has reached the server.
            lock (_lock) _blocked = waiting && _hostedReached;
            if (waiting) CheckIdle();
        });
    }

    /// <summary>
    /// Fills either Ordered or Node, the same two shapes that Compute builds, so SameAs can compare
    /// views from a server too. An answer with neither property becomes a view of a null node.
    /// </summary>
    private static View ReadView(JsonElement answer) =>
        answer.TryGetProperty("ordered", out var ordered)
            ? new View(null, WireFormat.ReadOrdered(ordered))
            : new View(answer.TryGetProperty("value", out var value) ? WireFormat.ReadValue(value) : null, null);

    /// <summary>
    /// A default query is left out, so a plain location sends its path alone; the more callback
    /// adds fields such as "shallow" inside the same object.
    /// </summary>
    private static byte[] Location(DbPath path, QueryConstraints constraints, Action<Utf8JsonWriter>? more = null) => WireFormat.Object(w =>
    {
        w.WriteString("path", path.ToString());
        if (!constraints.IsDefault) WireFormat.WriteQuery(w, constraints);
        more?.Invoke(w);
    });

    /// <summary>
    /// The reader is given the status as well, because db/write-if treats Conflict as an ordinary
    /// outcome with a body to read.
    /// </summary>
    private Task<T> HostedSend<T>(string route, byte[] body, Func<HttpStatusCode, JsonElement, T> read, CancellationToken token) =>
        _hosted!.Send(route, body, read, token);

    /// <summary>
    /// If the request fails, the exception leaves through the returned task and result is still
    /// unset.
    /// </summary>
    private async Task HostedReadAsync(Query query, TaskCompletionSource<DataSnapshot> result, CancellationToken token)
    {
        var view = await HostedSend("db/read", Location(query.Path, query.Constraints), (_, answer) => ReadView(answer), token).ConfigureAwait(false);
        Deliver(() => result.TrySetResult(view.ToSnapshot(query.Reference)));
    }

    /// <summary>
    /// Sends the default constraints, so the query's order, range and limits play no part: the
    /// answer is the child keys at the path.
    /// </summary>
    private async Task HostedShallowAsync(Query query, TaskCompletionSource<IReadOnlyList<string>> result, CancellationToken token)
    {
        var keys = await HostedSend("db/read", Location(query.Path, QueryConstraints.All, w => w.WriteBoolean("shallow", true)),
            (_, answer) => (IReadOnlyList<string>)answer.GetProperty("keys").EnumerateArray().Select(k => k.GetString()!).ToList(), token).ConfigureAwait(false);
        Deliver(() => result.TrySetResult(keys));
    }

    /// <summary>
    /// Puts all the changes into one request, then waits for the echoes before setting the result.
    /// Setting it earlier would let the caller go on before the events of its own write.
    /// </summary>
    private async Task HostedWriteAsync(IReadOnlyList<(DbPath Path, DbNode? Value)> changes, TaskCompletionSource<bool> result, CancellationToken token)
    {
        var seq = _hosted!.NextSeq();
        var body = WireFormat.Object(w =>
        {
            w.WriteString("client", _hosted.ClientId);
            w.WriteNumber("seq", seq);
            w.WriteStartArray("changes");
            foreach (var (path, value) in changes)
            {
                // Each change is an array of two elements, the path and then the value, with JSON
                // null for a null value.
                w.WriteStartArray();
                w.WriteStringValue(path.ToString());
                if (value == null) w.WriteNullValue();
                else DbJson.Write(w, value, arrays: false);
                w.WriteEndArray();
            }
            w.WriteEndArray();
        });
        var change = await HostedSend("db/write", body, (_, answer) => Change(answer), token).ConfigureAwait(false);
        await HeardBy([.. changes.Select(c => c.Path)], change).ConfigureAwait(false);
        Deliver(() => result.TrySetResult(true));
    }

    /// <summary>
    /// Works optimistically: it reads a value with its version, runs the handler, and sends the new
    /// value with the version it was based on. Say the handler turns 3 at version "a" into 4, but
    /// the server now holds 7 at version "b": the conflict answer brings 7 and "b", the handler
    /// runs again on 7, and the next request expects "b".
    /// </summary>
    private async Task HostedTransactionAsync(DatabaseReference reference, Func<MutableData, TransactionResult> handler, TaskCompletionSource<TransactionOutcome> result, CancellationToken token)
    {
        var path = reference.Path;
        var (current, version) = await HostedSend("db/read", Location(path, QueryConstraints.All, w => w.WriteBoolean("versioned", true)), (_, answer) => Versioned(answer), token)
            .ConfigureAwait(false);
        // The handler runs once in each pass, so any side effects it has can happen up to
        // MaxTransactionAttempts times.
        for (var attempt = 0; attempt < MaxTransactionAttempts; attempt++)
        {
            TransactionResult decision;
            try
            {
                // A handler that throws or returns null ends the transaction before anything is
                // sent, and the caller gets the exception through result.
                decision = handler(new MutableData(current, path.LastKey)) ?? throw new InvalidOperationException("A transaction handler returned null.");
            }
            catch (Exception e)
            {
                Deliver(() => result.TrySetException(e));
                return;
            }
            // An abort is a normal outcome, not an error: it reports false with the value the
            // handler was last shown.
            if (!decision.IsSuccess)
            {
                var unchanged = new DataSnapshot(reference, current);
                Deliver(() => result.TrySetResult(new TransactionOutcome(false, unchanged)));
                return;
            }
            var value = decision.Data!.Node;
            // Each attempt takes a new number, since its value and expected version differ from
            // those of the attempt before.
            var seq = _hosted!.NextSeq();
            var body = WireFormat.Object(w =>
            {
                w.WriteString("client", _hosted.ClientId);
                w.WriteNumber("seq", seq);
                w.WriteString("path", path.ToString());
                WireFormat.WriteValue(w, "value", value);
                w.WriteString("expect", version);
            });
            // On a conflict the last two parts hold the server's value and version; otherwise they
            // are unused and the change id counts.
            var (stored, change, now, nowVersion) = await HostedSend("db/write-if", body, (status, answer) =>
                status == HttpStatusCode.Conflict
                    ? (false, (long?)null, WireFormat.ReadValue(answer.GetProperty("value")), answer.GetProperty("version").GetString()!)
                    : (true, Change(answer), null, ""), token).ConfigureAwait(false);
            if (!stored)
            {
                // Another writer came between our read and our write: run the handler again on what is there now.
                (current, version) = (now, nowVersion);
                continue;
            }
            await HeardBy([path], change).ConfigureAwait(false);
            var snapshot = new DataSnapshot(reference, value);
            Deliver(() => result.TrySetResult(new TransactionOutcome(true, snapshot)));
            return;
        }
        // Reached when the last allowed attempt has also ended in a conflict.
        Deliver(() => result.TrySetException(new DatabaseException(DatabaseErrorCode.MaxRetries,
            $"The transaction at {path} met other writers {MaxTransactionAttempts} times and gave up.")));
    }

    /// <summary>
    /// Gives null when the id is missing or not a number, and HeardBy then returns without waiting.
    /// </summary>
    private static long? Change(JsonElement answer) =>
        answer.TryGetProperty("change", out var change) && change.ValueKind == JsonValueKind.Number ? change.GetInt64() : null;

    /// <summary>
    /// Both properties are required: GetProperty throws if one is missing. The version is kept as
    /// text and sent back unread.
    /// </summary>
    private static (DbNode? Node, string Version) Versioned(JsonElement answer) =>
        (WireFormat.ReadValue(answer.GetProperty("value")), answer.GetProperty("version").GetString()!);

    /// <summary>Waits until every listener of a changed location has heard the change (or its stream began anew since).</summary>
    private async Task HeardBy(IReadOnlyList<DbPath> paths, long? change)
    {
        if (change is not { } id) return;
        List<Task> echoes;
        // Heard takes the listener's own lock while _lock is held, so code inside a HostedListener
        // lock must not take the database's _lock.
        lock (_lock)
            echoes = [.. _hostedListeners.Values.Where(h => h.Listener.Active && paths.Any(p => p.Overlaps(h.Listener.Query.Path))).Select(h => h.Heard(id))];
        if (echoes.Count == 0) return;
        // On a timeout the waits stay registered until their id is heard or ReleaseAll clears
        // them; just this writer stops waiting.
        try
        {
            // A listener's stream that is being opened again may take a while: its next view carries the change anyway.
            await Task.WhenAll(echoes).WaitAsync(EchoLimit, TimeProvider.System).ConfigureAwait(false);
        }
        catch (TimeoutException)
        {
        }
    }

    private async Task HostedListenAsync(Listener listener)
    {
        var hosted = new HostedListener(this, listener);
        // Entered before the wait for the first view, so HeardBy and HostedUnlisten can find the
        // listener while its stream is still opening.
        lock (_lock) _hostedListeners[listener] = hosted;
        await hosted.Started.ConfigureAwait(false);
    }

    private void HostedUnlisten(Listener listener)
    {
        HostedListener? hosted;
        lock (_lock)
        {
            // There is no entry if the stream was never started, as for a listener with an invalid
            // path.
            if (!_hostedListeners.Remove(listener, out hosted)) return;
        }
        // Called outside the lock because cancelling a token can run its callbacks at once on this
        // thread.
        hosted.Stop();
    }

    /// <summary>
    /// One listener's stream: opened (again, after a pause, whenever the connection comes back), its views turned into
    /// the listener's events by the same rules as on the embedded world, and the ids of the changes it has heard.
    /// </summary>
    private sealed class HostedListener
    {
        /// <summary>
        /// An id can arrive before its writer asks for it, so heard ids are kept for a while. Once
        /// 2048 are held, the next new one pushes out the oldest.
        /// </summary>
        private const int Remembered = 2048;

        private readonly RealtimeDatabase _db;
        private readonly CancellationTokenSource _stop;
        /// <summary>
        /// Continuations run asynchronously so that whoever awaits the start does not run inside
        /// the stream loop.
        /// </summary>
        private readonly TaskCompletionSource _started = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private readonly object _lock = new();
        /// <summary>
        /// Holds the same ids as _order: the set answers lookups and the queue knows which is
        /// oldest.
        /// </summary>
        private readonly HashSet<long> _heard = [];
        private readonly Queue<long> _order = new();
        /// <summary>
        /// One wait for each id asked for but not yet heard, shared by callers that ask for the
        /// same id.
        /// </summary>
        private readonly Dictionary<long, TaskCompletionSource> _waiting = [];

        public HostedListener(RealtimeDatabase db, Listener listener)
        {
            _db = db;
            Listener = listener;
            // Linked to Closing, so closing the connection ends Follow just as Stop does.
            _stop = CancellationTokenSource.CreateLinkedTokenSource(db._hosted!.Closing);
            _ = Task.Run(Follow);
        }

        public Listener Listener { get; }

        /// <summary>Ends once the first view has been delivered (or the listener was refused).</summary>
        public Task Started => _started.Task;

        /// <summary>
        /// Cancels before releasing: a later Heard sees the cancelled token and returns at once,
        /// and ReleaseAll frees the waits registered before that.
        /// </summary>
        public void Stop()
        {
            _stop.Cancel();
            _started.TrySetResult();
            ReleaseAll();
        }

        /// <summary>Ends once this stream has heard change <paramref name="id"/>, or a new stream has begun after it was asked.</summary>
        public Task Heard(long id)
        {
            lock (_lock)
            {
                if (_heard.Contains(id) || _stop.IsCancellationRequested) return Task.CompletedTask;
                if (!_waiting.TryGetValue(id, out var wait)) _waiting[id] = wait = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
                return wait.Task;
            }
        }

        /// <summary>
        /// Opens a stream with the same body again and again until it is stopped or refused, or
        /// WaitConnected returns false.
        /// </summary>
        private async Task Follow()
        {
            var connection = _db._hosted!;
            var body = Location(Listener.Query.Path, Listener.Query.Constraints);
            var attempt = 0;
            while (!_stop.IsCancellationRequested)
            {
                if (!await connection.WaitConnected(_stop.Token).ConfigureAwait(false)) break;
                try
                {
                    await using var stream = await connection.OpenStream(body, _stop.Token).ConfigureAwait(false);
                    // Belongs to the stream, not the listener, so it is true again after each
                    // reconnection.
                    var first = true;
                    await foreach (var message in stream.Messages(_stop.Token).ConfigureAwait(false))
                    {
                        if (message.TryGetProperty("error", out _))
                        {
                            Refused(WireFormat.ReadError(message, "The listener was refused."));
                            return;
                        }
                        if (message.TryGetProperty("value", out _) || message.TryGetProperty("ordered", out _))
                            Show(ReadView(message), first);
                        first = false;
                        // A message proves that the stream works, so the next break starts again
                        // from the first pause.
                        attempt = 0;
                        // Ids are noted after Show has queued the events of this message, so a
                        // writer released here completes behind them.
                        if (message.TryGetProperty("seen", out var seen))
                            foreach (var id in seen.EnumerateArray()) Hear(id.GetInt64());
                    }
                }
                catch (DatabaseException e)
                {
                    // A DatabaseException ends the listener for good, while the connection and
                    // parsing failures caught below lead to a pause and a new stream.
                    Refused(e);
                    return;
                }
                catch (Exception e) when (e is HttpRequestException or IOException or TimeoutException or JsonException or OperationCanceledException)
                {
                    if (_stop.IsCancellationRequested) break;
                }
                try
                {
                    await connection.Pause(attempt++, _stop.Token).ConfigureAwait(false);
                }
                catch (OperationCanceledException)
                {
                    break;
                }
            }
            // Leaving the loop must settle both, or the listen work and any waiting writers would
            // be left hanging; Refused does the same on its own way out.
            _started.TrySetResult();
            ReleaseAll();
        }

        /// <summary>A view from the server: the first of a stream is the listener's start (or a fresh look after a gap).</summary>
        private void Show(View view, bool first)
        {
            // The listener's first view sets the baseline, and a child listener hears nothing of
            // it. After a reconnection the view is compared with Last, so changes missed in the
            // gap raise events and an equal view raises none.
            if (Listener.Last == null)
            {
                Listener.Last = view;
                if (!Listener.Child)
                {
                    var snapshot = view.ToSnapshot(Listener.Query.Reference);
                    _db.Deliver(() => _db.Raise(Listener, snapshot, null));
                }
                _started.TrySetResult();
            }
            else if (!view.SameAs(Listener.Last))
            {
                _db.Publish([_db.EventsFor(Listener, view)], null);
            }
            // Comes last so that this view's events are queued before the released writers go on.
            if (first) ReleaseAll();
        }

        /// <summary>
        /// The error is queued before the waits are released. Raise then clears Active, so it is
        /// the last call the handler gets.
        /// </summary>
        private void Refused(DatabaseException error)
        {
            _db.Deliver(() => _db.Raise(Listener, null, error));
            _started.TrySetResult();
            _stop.Cancel();
            ReleaseAll();
        }

        private void Hear(long id)
        {
            TaskCompletionSource? wait;
            lock (_lock)
            {
                // Add is false for an id already held, which keeps it from entering the queue
                // twice.
                if (_heard.Add(id))
                {
                    _order.Enqueue(id);
                    if (_order.Count > Remembered) _heard.Remove(_order.Dequeue());
                }
                _waiting.Remove(id, out wait);
            }
            // Completed outside the lock, as in ReleaseAll, to keep the locked part short.
            wait?.TrySetResult();
        }

        private void ReleaseAll()
        {
            List<TaskCompletionSource> waits;
            lock (_lock)
            {
                waits = [.. _waiting.Values];
                _waiting.Clear();
            }
            foreach (var wait in waits) wait.TrySetResult();
        }
    }
}
