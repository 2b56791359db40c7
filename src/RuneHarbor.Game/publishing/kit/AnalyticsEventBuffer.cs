namespace RuneHarbor.Game.Publishing.Kit;

/// <summary>
/// The analytics events raised before the player's consent is settled, each held as the sending it stands for (told
/// at the end whether tracking was allowed). At most <see cref="Capacity"/> wait: past that the oldest are dropped,
/// so a game that never settles consent cannot grow it without end.
/// </summary>
public sealed class AnalyticsEventBuffer(int capacity = AnalyticsEventBuffer.DefaultCapacity)
{
    public const int DefaultCapacity = 500;

    private readonly Queue<Action<bool>> _held = new();

    public int Capacity { get; } = capacity > 0 ? capacity : throw new ArgumentOutOfRangeException(nameof(capacity));

    /// <summary>How many events wait.</summary>
    public int Count => _held.Count;

    /// <summary>How many events were dropped because the buffer was full.</summary>
    public int Dropped { get; private set; }

    /// <summary>Holds one event; true when an older one had to be dropped for it.</summary>
    public bool Hold(Action<bool> send)
    {
        var full = _held.Count == Capacity;
        if (full)
        {
            _held.Dequeue();
            Dropped++;
        }
        _held.Enqueue(send);
        return full;
    }

    /// <summary>Sends every held event, oldest first, and empties the buffer.</summary>
    public void Release(bool trackingEnabled)
    {
        while (_held.TryDequeue(out var send)) send(trackingEnabled);
    }

    /// <summary>Empties the buffer without sending.</summary>
    public void Clear() => _held.Clear();

    /// <summary>Takes over the events held by <paramref name="other"/>, after its own.</summary>
    public void TakeOver(AnalyticsEventBuffer other)
    {
        while (other._held.TryDequeue(out var send)) Hold(send);
        Dropped += other.Dropped;
        other.Dropped = 0;
    }
}
