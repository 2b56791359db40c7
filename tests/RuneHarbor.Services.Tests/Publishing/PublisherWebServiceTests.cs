/*
 * Checks how the text of a setting becomes the publisher's address: blank means no publisher,
 * spaces around it are dropped, and an address that is neither https nor on this machine throws.
 */
using RuneHarbor.Services.Publishing;

namespace RuneHarbor.Services.Tests.Publishing;

public class PublisherWebServiceTests
{
    [Theory]
    [InlineData("", null)]
    [InlineData("   ", null)]
    [InlineData("https://publisher.example.org", "https://publisher.example.org/api/healthcheck")]
    [InlineData(" http://127.0.0.1:5081 ", "http://127.0.0.1:5081/api/healthcheck")]
    public void A_configured_host_gives_the_health_check_address(string setting, string? healthCheck)
    {
        var host = PublisherWebService.HostFromSetting(setting);

        // A null host is a valid result, so no health check address is built for it.
        Assert.Equal(healthCheck, host is null ? null : PublisherWebService.HealthCheck(host).ToString());
    }

    /// <summary>
    /// The last case has no scheme and is refused, not completed to https.
    /// </summary>
    [Theory]
    [InlineData("http://publisher.example.org")]
    [InlineData("file:///etc/passwd")]
    [InlineData("publisher.example.org")]
    public void Anything_but_https_or_this_machine_is_refused(string setting) =>
        Assert.Throws<ArgumentException>(() => PublisherWebService.HostFromSetting(setting));
}
