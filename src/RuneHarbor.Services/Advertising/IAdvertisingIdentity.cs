namespace RuneHarbor.Services.Advertising;

/// <summary>
/// The device's advertising identifier, as the advertising services hand it out. The kit reads it only after the
/// player allowed tracking, and has it forgotten when they refused.
/// </summary>
public interface IAdvertisingIdentity
{
    /// <summary>The identifier; null when the device has none.</summary>
    string? GetAdvertisingId();

    /// <summary>Deletes the identifier; a later read makes a new one.</summary>
    void Forget();
}
