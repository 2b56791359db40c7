namespace RuneHarbor.Services.Advertising;

/// <summary>
/// The ad network behind the mediation service: a request for a rewarded video fills with one video after a while,
/// or fails with the network's reason (<see cref="AdNoFillException"/>).
/// </summary>
public interface IAdNetwork
{
    /// <summary>The network's name, as the mediation reports it with every video.</summary>
    string Name { get; }

    /// <summary>Asks for one rewarded video.</summary>
    Task<AdFill> RequestVideoAsync(CancellationToken cancellationToken);
}

/// <summary>One rewarded video the network filled a request with.</summary>
/// <param name="Network">The network that serves it.</param>
/// <param name="AdUnit">The ad format.</param>
/// <param name="Revenue">What showing it earns, as the network reports it.</param>
/// <param name="Country">The country the network placed the player in.</param>
/// <param name="Length">How long it plays before the reward is earned.</param>
public sealed record AdFill(string Network, string AdUnit, double Revenue, string Country, TimeSpan Length);

/// <summary>The network had no video to give, or could not be reached.</summary>
public sealed class AdNoFillException(string reason) : Exception(reason);
