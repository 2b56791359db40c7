/*
 * Follows the consent status from Unknown, through Required while the form is unanswered, to
 * Obtained on a later run that reads the kept answer from its file.
 */
using RuneHarbor.Services.Consent;

namespace RuneHarbor.Services.Tests.Consent;

public class LocalConsentTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_first_run_asks_and_later_runs_keep_to_the_answer(bool accept)
    {
        var asked = 0;
        // Each call gives a new object on the same file, as a restart would; the shared counter
        // would show a second question.
        LocalConsent Run() => new(_folder.File(LocalConsent.FileName), _ =>
        {
            asked++;
            return Task.FromResult(accept);
        });

        var first = Run();
        Assert.Equal(ConsentStatus.Unknown, first.Status);
        await first.UpdateAsync(ConsentRequest.Release);
        Assert.Equal(ConsentStatus.Required, first.Status);
        Assert.True(first.IsConsentFormAvailable);
        Assert.False(first.CanRequestAds);
        await first.LoadFormAsync();
        Assert.Equal(accept, await first.ShowFormAsync());
        Assert.Equal(accept, first.CanRequestAds);

        var second = Run();
        await second.UpdateAsync(ConsentRequest.Release);
        Assert.Equal(ConsentStatus.Obtained, second.Status);
        // Obtained means answered, not accepted: after a refusal the status is the same but ads
        // stay off.
        Assert.Equal(accept, second.CanRequestAds);
        Assert.Equal(1, asked);
    }

    [Fact]
    public async Task A_damaged_answer_file_asks_again()
    {
        // A text that is no answer must count as no answer, not as consent.
        File.WriteAllText(_folder.File(LocalConsent.FileName), "maybe");
        var consent = new LocalConsent(_folder.File(LocalConsent.FileName), _ => Task.FromResult(true));

        await consent.UpdateAsync(ConsentRequest.Release);

        Assert.Equal(ConsentStatus.Required, consent.Status);
    }
}
