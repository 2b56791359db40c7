using System.Runtime.ExceptionServices;
using RuneHarbor.Engine;
using RuneHarbor.Game.Publishing.Common;
using RuneHarbor.Services.Advertising;
using RuneHarbor.Services.Consent;

namespace RuneHarbor.Game.Publishing.Kit;

/// <summary>
/// One run of the privacy-consent service: update what it knows, then, when it has a form, load it and show it if
/// consent is required. Its results: whether tracking and personalised content may be used (the player's own answer,
/// or the answer kept from an earlier run) and, only then, the device's advertising identifier. A step the service
/// does not answer within <see cref="StepTimeLimit"/> ends the run without consent; the form itself waits for the
/// player as long as they like.
/// </summary>
public sealed class ConsentFlow(IConsentService consent, IAdvertisingIdentity advertising, bool debugBuild)
{
    /// <summary>How long the service may take to update or to load its form.</summary>
    public static readonly TimeSpan StepTimeLimit = TimeSpan.FromSeconds(10);

    private const string Tag = "Consent: ";

    /// <summary>The device's advertising identifier; null until the run ends, and null when tracking is not allowed.</summary>
    public string? AdvertisingId { get; private set; }

    /// <summary>Whether tracking and personalised content may be used.</summary>
    public bool TrackingEnabled { get; private set; }

    /// <summary>
    /// Runs the flow. The debug geography and <paramref name="testDeviceHashedIds"/> go with the request only in a debug
    /// build. Fails only when the service refuses the update request itself.
    /// </summary>
    public async Task ProcessAsync(IReadOnlyList<string> testDeviceHashedIds)
    {
        var request = debugBuild
            ? new ConsentRequest(testDeviceHashedIds, ConsentDebugGeography.EuropeanEconomicArea, TagForUnderAgeOfConsent: false)
            : ConsentRequest.Release;
        Task update;
        try
        {
            update = consent.UpdateAsync(request);
        }
        catch (Exception e)
        {
            Refused(e);
            throw;
        }
        var updated = await Step(update, "Consent info updated error", "Consent info update", refusalFails: true);
        if (updated is false) ExceptionDispatchInfo.Throw(update.Exception?.GetBaseException() ?? new OperationCanceledException());
        if (updated == true) await AfterUpdateAsync();
        if (TrackingEnabled) AdvertisingId = advertising.GetAdvertisingId();
        else advertising.Forget();
        KorvelLogger.Log(Tag + "Consent flow process finished");
    }

    private async Task AfterUpdateAsync()
    {
        KorvelLogger.Log(Tag + "Consent info updated");
        if (!consent.IsConsentFormAvailable)
        {
            KorvelLogger.Log(Tag + "Consent form not available");
            TrackingEnabled = consent.CanRequestAds;
            return;
        }
        KorvelLogger.Log(Tag + "Consent form available");
        if (await Step(consent.LoadFormAsync(), "Consent form loaded error", "Consent form load", refusalFails: false) != true) return;
        KorvelLogger.Log(Tag + "Consent form loaded");
        if (consent.Status != ConsentStatus.Required)
        {
            KorvelLogger.Log(Tag + "Consent not required");
            // Not required where the player is, or answered on an earlier run: the service's answer, which keeps a refusal.
            TrackingEnabled = consent.CanRequestAds;
            return;
        }
        try
        {
            TrackingEnabled = await consent.ShowFormAsync();
            KorvelLogger.Log(Tag + "Consent form shown");
        }
        catch (ConsentFormException e)
        {
            KorvelLogger.LogError(Tag + "Consent form shown error");
            KorvelLogger.LogError(e.Message);
        }
    }

    /// <summary>
    /// Waits for one step of the service: true when it succeeded; null when it answered with an error or not in time
    /// (both logged; the run goes on without consent); false when <paramref name="refusalFails"/> and it failed
    /// otherwise (the request itself was refused). Without <paramref name="refusalFails"/> every failure is an error.
    /// </summary>
    private static async Task<bool?> Step(Task step, string errorLine, string what, bool refusalFails)
    {
        using var stop = new CancellationTokenSource();
        var limit = GameClock.Delay(StepTimeLimit, stop.Token);
        var first = await Task.WhenAny(step, limit);
        stop.Cancel();
        if (first != step)
        {
            KorvelLogger.LogError($"{Tag}{what} did not answer within {StepTimeLimit.TotalSeconds:0} s");
            return null;
        }
        if (step.IsCompletedSuccessfully) return true;
        var failure = step.Exception?.GetBaseException() ?? new OperationCanceledException();
        if (refusalFails && failure is not ConsentFormException)
        {
            Refused(failure);
            return false;
        }
        KorvelLogger.LogError(Tag + errorLine);
        KorvelLogger.LogError(failure.Message);
        return null;
    }

    private static void Refused(Exception e)
    {
        KorvelLogger.LogError(Tag + "Failed to update consent information");
        KorvelLogger.LogException(e);
    }
}
