using RuneHarbor.Engine;
using RuneHarbor.Game.Publishing.Common;
using RuneHarbor.Services.Publishing;

namespace RuneHarbor.Game.Publishing.Kit;

/// <summary>
/// Checks again and again whether the publisher's web service answers its health check, and reports the answer to
/// analytics the first time and whenever it changes. It runs only when a host is configured. A check that fails
/// outright (no connection, no answer in time) counts as unreachable, and the checks go on, further apart while
/// they keep failing, until the kit's object is destroyed.
/// </summary>
public sealed class NetworkReachabilityTracker : Component
{
    /// <summary>The shortest pause between two checks, whatever the settings say.</summary>
    public const float MinimumInterval = 5f;

    /// <summary>The longest pause after checks that keep failing outright.</summary>
    public static readonly TimeSpan LongestPause = TimeSpan.FromMinutes(10);

    /// <summary>The publisher's web service; null when none is configured.</summary>
    public Uri? PublisherHost { get; set; }

    /// <summary>The pause after each check, in seconds of unscaled time.</summary>
    public float _timeInterval = 60f;

    private readonly CancellationTokenSource _destroyed = new();
    private bool _firstTime = true;
    private bool _lastResult;
    private bool _done;
    private bool _started;

    /// <summary>Whether the loop is running.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Starts the checks and lets them run on their own; the kit's analytics start calls it once.</summary>
    public void Run()
    {
        if (_started) return;
        _started = true;
        if (PublisherHost is null)
        {
            KorvelLogger.Log("Network reachability: no publisher host configured, not checked");
            return;
        }
        Async.Fire(RunAsync(), this);
    }

    private async Task RunAsync()
    {
        IsRunning = true;
        var interval = TimeSpan.FromSeconds(Math.Max(MinimumInterval, _timeInterval));
        var failures = new Backoff(interval, LongestPause);
        try
        {
            while (!_done)
            {
                var (result, answered) = await PingAsync();
                if (_firstTime || result != _lastResult)
                {
                    _lastResult = result;
                    _firstTime = false;
                    KorvelPublishing.Analytics.LogNetworkReachability(result);
                }
                if (answered) failures.Reset();
                var pause = answered ? interval : failures.NextDelay()!.Value;
                try
                {
                    await GameClock.Delay(pause, _destroyed.Token);
                }
                catch (OperationCanceledException)
                {
                    break;
                }
            }
        }
        finally
        {
            IsRunning = false;
        }
    }

    /// <summary>One check: whether the service answered with a success status, and whether it answered at all.</summary>
    private async Task<(bool Reachable, bool Answered)> PingAsync()
    {
        try
        {
            using var response = await Client.SendGetAsync(PublisherWebService.HealthCheck(PublisherHost!).AbsoluteUri);
            return (response.IsSuccessStatusCode, true);
        }
        catch (Exception e) when (e is HttpRequestException or TimeoutException or OperationCanceledException or ArgumentException)
        {
            // The client has logged it.
            return (false, false);
        }
    }

    protected override void OnDestroy()
    {
        _done = true;
        _destroyed.Cancel();
    }
}
