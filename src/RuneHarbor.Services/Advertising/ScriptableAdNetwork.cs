namespace RuneHarbor.Services.Advertising;

/// <summary>
/// The ad network for tests: each request takes the next of <see cref="Answers"/> (null fills, a text fails with it
/// as the reason) and fills at once when none is left; the requests are counted.
/// </summary>
public sealed class ScriptableAdNetwork : IAdNetwork
{
    public string Name => "Scripted Network";

    public Queue<string?> Answers { get; } = new();

    /// <summary>How long the videos it fills play.</summary>
    public TimeSpan Length { get; set; } = TimeSpan.FromSeconds(15);

    /// <summary>When set, requests wait for <see cref="Fill"/> instead of answering.</summary>
    public bool Hold { get; set; }

    public int Requests { get; private set; }

    private TaskCompletionSource<AdFill>? held;

    public Task<AdFill> RequestVideoAsync(CancellationToken cancellationToken)
    {
        Requests++;
        if (Hold)
        {
            held = new TaskCompletionSource<AdFill>(TaskCreationOptions.RunContinuationsAsynchronously);
            return held.Task;
        }
        if (Answers.TryDequeue(out var reason) && reason is not null) return Task.FromException<AdFill>(new AdNoFillException(reason));
        return Task.FromResult(NewFill());
    }

    /// <summary>Answers a held request with a video.</summary>
    public void Fill()
    {
        Hold = false;
        held?.TrySetResult(NewFill());
    }

    private AdFill NewFill() => new(Name, "rewarded_video", 0.02, "ZZ", Length);
}
