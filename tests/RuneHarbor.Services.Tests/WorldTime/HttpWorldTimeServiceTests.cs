using System.Net;
using RuneHarbor.Services.WorldTime;

namespace RuneHarbor.Services.Tests.WorldTime;

public class HttpWorldTimeServiceTests
{
    private sealed class ScriptedHandler(Func<HttpRequestMessage, HttpResponseMessage> answer) : HttpMessageHandler
    {
        public List<Uri> Requests { get; } = [];

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Requests.Add(request.RequestUri!);
            return Task.FromResult(answer(request));
        }
    }

    private static readonly Uri Host = new("https://time.example.org");

    [Fact]
    public async Task Asks_the_host_for_the_utc_time_path_and_returns_the_reply_text()
    {
        var handler = new ScriptedHandler(_ => new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("{\"dateTime\":\"x\"}") });
        var reply = await new HttpWorldTimeService(Host, handler).RequestCurrentTimeAsync();

        Assert.Equal(WorldTimeReply.Success("{\"dateTime\":\"x\"}"), reply);
        Assert.Equal("https://time.example.org/api/Time/current/zone?timeZone=UTC", Assert.Single(handler.Requests).ToString());
    }

    [Fact]
    public async Task An_error_status_is_a_protocol_error()
    {
        var handler = new ScriptedHandler(_ => new HttpResponseMessage(HttpStatusCode.ServiceUnavailable) { Content = new StringContent("busy") });
        var reply = await new HttpWorldTimeService(Host, handler).RequestCurrentTimeAsync();

        Assert.Equal(WorldTimeReply.ProtocolError(503, "busy"), reply);
    }

    [Fact]
    public async Task An_unreachable_host_is_a_connection_error()
    {
        var handler = new ScriptedHandler(_ => throw new HttpRequestException("no route to host"));
        var reply = await new HttpWorldTimeService(Host, handler).RequestCurrentTimeAsync();

        Assert.Equal(WorldTimeOutcome.ConnectionError, reply.Outcome);
        Assert.Contains("no route to host", reply.Text);
    }

    [Theory]
    [InlineData("https://time.example.org", true)]
    [InlineData("http://127.0.0.1:5080", true)]
    [InlineData("http://time.example.org", false)]
    [InlineData("ftp://time.example.org", false)]
    public void Only_https_or_this_machine_is_accepted(string address, bool accepted)
    {
        var create = () => new HttpWorldTimeService(new Uri(address));
        if (accepted) Assert.NotNull(create());
        else Assert.Throws<ArgumentException>(create);
    }

    [Theory]
    [InlineData(null, typeof(LocalWorldTimeService))]
    [InlineData("  ", typeof(LocalWorldTimeService))]
    [InlineData("https://time.example.org", typeof(HttpWorldTimeService))]
    public void The_setting_chooses_the_service(string? address, Type expected) =>
        Assert.IsType(expected, WorldTimeServices.FromSetting(address));

    [Fact]
    public void A_setting_that_is_not_an_address_is_refused_with_a_clear_message()
    {
        var fault = Assert.Throws<ArgumentException>(() => WorldTimeServices.FromSetting("time.example.org"));
        Assert.Contains("time.example.org", fault.Message);
    }
}
