namespace RuneHarbor.Game.Publishing.Common;

/// <summary>
/// Waits that grow after each failure in a row: <paramref name="first"/>, then twice as long each time up to
/// <paramref name="ceiling"/>, and no more after <paramref name="maxAttempts"/> (the caller stops trying until
/// something new happens). A success starts it over.
/// </summary>
public sealed class Backoff(TimeSpan first, TimeSpan ceiling, int maxAttempts = int.MaxValue)
{
    /// <summary>Failures in a row so far.</summary>
    public int Attempts { get; private set; }

    /// <summary>The wait before the next try after one more failure; null once the last allowed try has failed.</summary>
    public TimeSpan? NextDelay()
    {
        if (Attempts >= maxAttempts) return null;
        var delay = first * Math.Pow(2, Math.Min(Attempts, 30));
        Attempts++;
        return delay < ceiling ? delay : ceiling;
    }

    public void Reset() => Attempts = 0;
}
