namespace RuneHarbor.Services.Advertising;

/// <summary>
/// The desktop's ad network: every request fills, after <paramref name="fillDelay"/> (1.5 s by default), with the
/// game's own test advert of <paramref name="length"/> (15 s by default). Nothing leaves the machine.
/// </summary>
public sealed class LocalAdNetwork(TimeProvider time, TimeSpan? fillDelay = null, TimeSpan? length = null) : IAdNetwork
{
    public static readonly TimeSpan DefaultFillDelay = TimeSpan.FromSeconds(1.5);
    public static readonly TimeSpan DefaultLength = TimeSpan.FromSeconds(15);

    public string Name => "Harbour Test Ads";

    public async Task<AdFill> RequestVideoAsync(CancellationToken cancellationToken)
    {
        await Task.Delay(fillDelay ?? DefaultFillDelay, time, cancellationToken);
        return new AdFill(Name, "rewarded_video", 0.01, "ZZ", length ?? DefaultLength);
    }
}
