namespace RuneHarbor.Services.Consent;

/// <summary>
/// The consent service for tests: the status, form and answers are the test's to set; a step can be made to answer
/// with an error, to refuse, or never to answer; the form waits for <see cref="Answer"/> unless
/// <see cref="AnswerAtOnce"/> is set.
/// </summary>
public sealed class ScriptableConsent : IConsentService
{
    private TaskCompletionSource<bool>? _form;

    /// <summary>The status an update reports.</summary>
    public ConsentStatus StatusAfterUpdate { get; set; } = ConsentStatus.Required;

    public ConsentStatus Status { get; private set; }

    public bool IsConsentFormAvailable { get; set; } = true;

    public bool CanRequestAds { get; set; }

    /// <summary>When set, the update answers with this error.</summary>
    public string? UpdateError { get; set; }

    /// <summary>When set, the update request is refused at once with this failure.</summary>
    public Exception? RefuseUpdate { get; set; }

    /// <summary>When true, the update never answers (until its caller cancels it).</summary>
    public bool UpdateNeverAnswers { get; set; }

    /// <summary>When set, loading the form answers with this error.</summary>
    public string? LoadError { get; set; }

    /// <summary>When set, the form is answered at once with this value.</summary>
    public bool? AnswerAtOnce { get; set; }

    public ConsentRequest? LastRequest { get; private set; }

    public int FormsLoaded { get; private set; }

    public int FormsShown { get; private set; }

    /// <summary>Whether the form is shown and waiting for the player.</summary>
    public bool IsFormShown => _form is { Task.IsCompleted: false };

    public Task UpdateAsync(ConsentRequest request, CancellationToken cancellationToken = default)
    {
        LastRequest = request;
        if (RefuseUpdate is { } refusal) throw refusal;
        if (UpdateNeverAnswers) return Task.Delay(Timeout.Infinite, cancellationToken);
        if (UpdateError is { } error) return Task.FromException(new ConsentFormException(error));
        Status = StatusAfterUpdate;
        return Task.CompletedTask;
    }

    public Task LoadFormAsync(CancellationToken cancellationToken = default)
    {
        FormsLoaded++;
        return LoadError is { } error ? Task.FromException(new ConsentFormException(error)) : Task.CompletedTask;
    }

    public Task<bool> ShowFormAsync(CancellationToken cancellationToken = default)
    {
        FormsShown++;
        if (AnswerAtOnce is bool answer) return Task.FromResult(Record(answer));
        _form = new TaskCompletionSource<bool>();
        return _form.Task;
    }

    /// <summary>The player dismisses the shown form: true for Accept.</summary>
    /// <exception cref="InvalidOperationException">No form is shown.</exception>
    public void Answer(bool accepted)
    {
        if (!IsFormShown) throw new InvalidOperationException("No consent form is shown.");
        _form!.SetResult(Record(accepted));
    }

    private bool Record(bool accepted)
    {
        CanRequestAds = accepted;
        Status = ConsentStatus.Obtained;
        return accepted;
    }
}
