using System.Globalization;
using System.Threading.Channels;
using Npgsql;
using RuneHarbor.Cloud.Database;

namespace RuneHarbor.Server.Storage;

public sealed partial class PostgresDatabaseStore
{
    // At most this many commits are announced by one NOTIFY transaction (each announcement is at most 8 kB).
    private const int MostAnnouncedAtOnce = 256;

    private readonly Channel<Announcement> _announcements =
        System.Threading.Channels.Channel.CreateUnbounded<Announcement>(new UnboundedChannelOptions { SingleReader = true });
    private readonly CancellationTokenSource _stopAnnouncing = new();
    private Task _announcing = Task.CompletedTask;

    private sealed record Announcement(string Payload, TaskCompletionSource Sent);

    /// <summary>Where the store tells of trouble it works around (an announcement that had to be sent again).</summary>
    internal Action<string>? Warn { get; set; }

    /// <summary>For tests: awaited before each batch of announcements goes out (given their texts), to hold them back or refuse them.</summary>
    internal Func<IReadOnlyList<string>, Task>? BeforeAnnouncing { get; set; }

    /// <summary>
    /// Announces commit <paramref name="id"/> of <paramref name="paths"/> (a <see cref="NotifyPaths"/> text) to every server
    /// on the database; done when the announcement is sent. Announcements are not part of their commits: PostgreSQL
    /// lets one transaction with a NOTIFY commit at a time, so a NOTIFY in every write made all writes of the world queue
    /// for one lock. They go out from one connection instead, all that came while the last batch was sent in one
    /// transaction; one server's announcements leave in the order they were made.
    /// </summary>
    internal Task AnnounceAsync(long id, string paths)
    {
        var sent = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (!_announcements.Writer.TryWrite(new Announcement(id.ToString(CultureInfo.InvariantCulture) + "\n" + paths, sent)))
            sent.SetException(new DatabaseException(DatabaseErrorCode.StoreFailure, "The store is closed: the change was stored but not announced."));
        return sent.Task;
    }

    private void StartAnnouncing() => _announcing = Task.Run(() => Announce(_stopAnnouncing.Token));

    private async Task Announce(CancellationToken stop)
    {
        var batch = new List<Announcement>();
        var delay = TimeSpan.FromMilliseconds(100);
        var failures = 0;
        NpgsqlConnection? connection = null;
        try
        {
            while (batch.Count > 0 || await _announcements.Reader.WaitToReadAsync(stop))
            {
                while (batch.Count < MostAnnouncedAtOnce && _announcements.Reader.TryRead(out var next)) batch.Add(next);
                try
                {
                    if (BeforeAnnouncing is { } hold) await hold([.. batch.Select(a => a.Payload)]);
                    connection ??= await Source.OpenConnectionAsync(stop);
                    await using (var notify = new NpgsqlCommand("SELECT pg_notify(@ch, p) FROM unnest(@ps) AS p", connection))
                    {
                        notify.Parameters.AddWithValue("ch", Channel);
                        notify.Parameters.AddWithValue("ps", batch.Select(a => a.Payload).ToArray());
                        await notify.ExecuteNonQueryAsync(stop);
                    }
                    foreach (var announcement in batch) announcement.Sent.TrySetResult();
                    batch.Clear();
                    delay = TimeSpan.FromMilliseconds(100);
                    failures = 0;
                }
                catch (Exception e) when (!stop.IsCancellationRequested)
                {
                    // The changes are stored; their announcements wait (and their writers with them) until the database
                    // answers again. A batch it keeps refusing while it answers is announced as a change of anything
                    // instead, which every listener follows by reading again.
                    Warn?.Invoke($"Announcing {batch.Count} change(s) failed ({e.Message}); trying again in {(int)delay.TotalMilliseconds} ms.");
                    if (connection != null) await connection.DisposeAsync();
                    connection = null;
                    if (++failures >= 3 && e is PostgresException)
                        for (var i = 0; i < batch.Count; i++) batch[i] = batch[i] with { Payload = batch[i].Payload[..batch[i].Payload.IndexOf('\n')] + "\n/" };
                    await Task.Delay(delay, stop);
                    delay = TimeSpan.FromTicks(Math.Min(delay.Ticks * 2, TimeSpan.FromSeconds(5).Ticks));
                }
            }
        }
        catch (OperationCanceledException) when (stop.IsCancellationRequested)
        {
        }
        finally
        {
            if (connection != null) await connection.DisposeAsync();
            var unsent = new DatabaseException(DatabaseErrorCode.StoreFailure, "The store closed before the change was announced.");
            foreach (var announcement in batch) announcement.Sent.TrySetException(unsent);
            while (_announcements.Reader.TryRead(out var left)) left.Sent.TrySetException(unsent);
        }
    }

    /// <summary>Sends what is waiting to be announced (for a few seconds at most), then stops announcing.</summary>
    private void StopAnnouncing()
    {
        _announcements.Writer.TryComplete();
        if (!_announcing.Wait(TimeSpan.FromSeconds(5))) _stopAnnouncing.Cancel();
        try
        {
            _announcing.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
    }
}
