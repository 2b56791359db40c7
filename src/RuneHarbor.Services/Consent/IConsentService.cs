namespace RuneHarbor.Services.Consent;

/// <summary>What the consent service knows of the player's privacy consent.</summary>
public enum ConsentStatus
{
    /// <summary>Not asked yet: <see cref="IConsentService.UpdateAsync"/> has not answered.</summary>
    Unknown,

    /// <summary>The player must answer before tracking or personalised content may start.</summary>
    Required,

    /// <summary>No consent is needed where the player is.</summary>
    NotRequired,

    /// <summary>The player has answered; <see cref="IConsentService.CanRequestAds"/> holds the answer.</summary>
    Obtained,
}

/// <summary>Where a debug build pretends the player is, so a tester sees the consent form wherever they are.</summary>
public enum ConsentDebugGeography
{
    Disabled,
    EuropeanEconomicArea,
    NotEuropeanEconomicArea,
}

/// <summary>One update request: the debug settings (test devices, pretended geography) and the under-age tag.</summary>
public sealed record ConsentRequest(IReadOnlyList<string> TestDeviceHashedIds, ConsentDebugGeography DebugGeography, bool TagForUnderAgeOfConsent)
{
    /// <summary>A request of a release build: no debug settings, not tagged as under age.</summary>
    public static ConsentRequest Release { get; } = new([], ConsentDebugGeography.Disabled, false);
}

/// <summary>An error the consent service reports for a step it was asked to do (the form could not load, say).</summary>
public sealed class ConsentFormException(string message) : Exception(message);

/// <summary>
/// The privacy-consent service as the kit calls it: update what is known, then, when a form is available, load it and
/// show it if consent is required. A step that the service answers with an error faults its task with
/// <see cref="ConsentFormException"/>; any other failure means the service refused the request itself.
/// </summary>
public interface IConsentService
{
    Task UpdateAsync(ConsentRequest request, CancellationToken cancellationToken = default);

    ConsentStatus Status { get; }

    bool IsConsentFormAvailable { get; }

    Task LoadFormAsync(CancellationToken cancellationToken = default);

    /// <summary>Shows the form and completes when the player has dismissed it: true when they accepted.</summary>
    Task<bool> ShowFormAsync(CancellationToken cancellationToken = default);

    /// <summary>Whether tracking and personalised ads may be used: consent given, or none needed.</summary>
    bool CanRequestAds { get; }
}
