/*
 * Checks what the attribution, product analytics and advertising services record and what they
 * keep on disk. Records go to an in-memory sink and ids to files in a folder made for the test. A
 * new object on the same file plays the part of a restarted game.
 */
using RuneHarbor.Services.Advertising;
using RuneHarbor.Services.Analytics;

namespace RuneHarbor.Services.Tests.Analytics;

public class AnalyticsServicesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly RecordingAnalyticsSink _sink = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Attribution_makes_its_installation_id_only_when_started_keeps_it_and_never_sends_it()
    {
        var idFile = _folder.File(LocalAttribution.IdFileName);
        var attribution = new LocalAttribution(_sink, idFile);

        // Before the start an event is dropped, not held back: the single record found later is
        // the ad request.
        attribution.SendEvent("af_tutorial_completion", null);
        Assert.Null(attribution.GetAttributionId());
        Assert.False(File.Exists(idFile));
        Assert.Empty(_sink.Records);

        attribution.Start(new AttributionStart("key", "", false, true));
        attribution.SendEvent("ad_request", [new("ad_source", "energy_daily_ads")]);
        var id = attribution.GetAttributionId();

        Assert.NotNull(id);
        Assert.Equal("ad_request(ad_source=energy_daily_ads)", Assert.Single(_sink.Records).ToString());
        var restarted = new LocalAttribution(_sink, idFile);
        restarted.Start(new AttributionStart("key", "", false, true));
        Assert.Equal(id, restarted.GetAttributionId());

        // Forgetting clears the id in memory as well as the file, so it is gone without a restart.
        restarted.Forget();
        Assert.False(File.Exists(idFile));
        Assert.Null(restarted.GetAttributionId());
    }

    [Fact]
    public void A_user_card_field_is_recorded_by_name_only()
    {
        var product = new LocalProductAnalytics(_sink);

        product.SetUserCardField("ad_tracker_id", "secret-install-id");

        Assert.True(product.HasUserCardField("ad_tracker_id"));
        Assert.DoesNotContain("secret-install-id", string.Join("\n", _sink.Records));
        // The empty brackets show that the field was recorded without its value.
        Assert.Equal("user_card:ad_tracker_id()", Assert.Single(_sink.Records).ToString());
    }

    [Fact]
    public void The_advertising_id_is_made_once_per_installation_until_forgotten()
    {
        var file = _folder.File(LocalAdvertisingIdentity.FileName);
        var first = new LocalAdvertisingIdentity(file).GetAdvertisingId();

        Assert.NotNull(first);
        // Each call uses a new object, so an equal id can come from the file alone.
        Assert.Equal(first, new LocalAdvertisingIdentity(file).GetAdvertisingId());
        new LocalAdvertisingIdentity(file).Forget();
        Assert.NotEqual(first, new LocalAdvertisingIdentity(file).GetAdvertisingId());
    }
}
