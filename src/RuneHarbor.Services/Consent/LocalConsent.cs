namespace RuneHarbor.Services.Consent;

/// <summary>
/// The consent service on the desktop: consent is always asked for once, in the game's own dialog
/// (<paramref name="askPlayer"/>: shows it, answers true for Accept), and the answer is kept in a small file in the
/// player's config folder, so later runs ask nothing and keep to it.
/// </summary>
public sealed class LocalConsent(string answerFile, Func<CancellationToken, Task<bool>> askPlayer) : IConsentService
{
    /// <summary>The answer's file name in the player's config folder.</summary>
    public const string FileName = "consent";

    private const string Accepted = "accepted";
    private const string Declined = "declined";

    private bool? _answer;

    public ConsentStatus Status { get; private set; }

    public bool IsConsentFormAvailable => Status != ConsentStatus.Unknown;

    public bool CanRequestAds => _answer == true;

    public Task UpdateAsync(ConsentRequest request, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(request);
        cancellationToken.ThrowIfCancellationRequested();
        _answer = OwnerOnlyFile.Read(answerFile) switch
        {
            Accepted => true,
            Declined => false,
            _ => null,
        };
        Status = _answer is null ? ConsentStatus.Required : ConsentStatus.Obtained;
        return Task.CompletedTask;
    }

    public Task LoadFormAsync(CancellationToken cancellationToken = default) =>
        Status == ConsentStatus.Unknown ? Task.FromException(new ConsentFormException("The consent information was not updated first.")) : Task.CompletedTask;

    public async Task<bool> ShowFormAsync(CancellationToken cancellationToken = default)
    {
        var accepted = await askPlayer(cancellationToken);
        _answer = accepted;
        Status = ConsentStatus.Obtained;
        // A file that cannot be written still leaves the answer for this run; the player is asked again next time.
        OwnerOnlyFile.Write(answerFile, accepted ? Accepted : Declined);
        return accepted;
    }
}
