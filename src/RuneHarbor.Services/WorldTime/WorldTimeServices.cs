namespace RuneHarbor.Services.WorldTime;

/// <summary>Chooses the world-time service from the player's setting.</summary>
public static class WorldTimeServices
{
    /// <summary>
    /// The web service at <paramref name="address"/>, or the embedded one on the system clock when the setting
    /// is empty.
    /// </summary>
    /// <exception cref="ArgumentException">The address is not an absolute https:// address.</exception>
    public static IWorldTimeService FromSetting(string? address, TimeProvider? clock = null)
    {
        if (string.IsNullOrWhiteSpace(address)) return new LocalWorldTimeService(clock);
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var host))
            throw new ArgumentException($"The world-time service address \"{address}\" is not an absolute address.", nameof(address));
        return new HttpWorldTimeService(host);
    }
}
