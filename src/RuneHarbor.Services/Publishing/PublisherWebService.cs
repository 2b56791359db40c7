namespace RuneHarbor.Services.Publishing;

/// <summary>
/// The publisher's web service that the kit checks for reachability. It is asked only when a host is configured:
/// HTTPS, or plain HTTP on this machine (a test's listener).
/// </summary>
public static class PublisherWebService
{
    /// <summary>The path of the health check, after the host.</summary>
    public const string HealthCheckPath = "/api/healthcheck";

    /// <summary>The host of the setting <paramref name="address"/>; null when none is set.</summary>
    /// <exception cref="ArgumentException">The address is not absolute, or not HTTPS to another machine.</exception>
    public static Uri? HostFromSetting(string? address)
    {
        if (string.IsNullOrWhiteSpace(address)) return null;
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var host) || !IsAllowed(host))
            throw new ArgumentException($"The publisher's web service must be an https:// address, not \"{address.Trim()}\".", nameof(address));
        return host;
    }

    /// <summary>HTTPS anywhere, plain HTTP only on this machine.</summary>
    public static bool IsAllowed(Uri address) =>
        address.IsAbsoluteUri && (address.Scheme == Uri.UriSchemeHttps || (address.Scheme == Uri.UriSchemeHttp && address.IsLoopback));

    /// <summary>The health check's address at <paramref name="host"/>.</summary>
    public static Uri HealthCheck(Uri host) => new(host, HealthCheckPath);
}
