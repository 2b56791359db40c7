/*
 * Starts a TestWorld with the shipped database rules and pairs it with an HttpClient based at its
 * address, so tests can send raw JSON to routes and look at status and answer. Write wraps a
 * single path and value into a db/write request and goes through Post, as other calls do directly.
 * Disposing it ends both client and world.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using RuneHarbor.Cloud.Database;
using RuneHarbor.Cloud.Storage;
using RuneHarbor.Server.TestSupport;

namespace RuneHarbor.Server.Tests;

/// <summary>A test world under the shipped rules, spoken to as any HTTP client would: no game client in between.</summary>
internal sealed class HttpWorld : IAsyncDisposable
{
    public static readonly DatabaseRules Shipped = DatabaseRules.Load(Path.Combine(ContentFolder.Locate(), "database.rules.json"));

    private HttpWorld(TestWorld world)
    {
        World = world;
        Http = new HttpClient { BaseAddress = world.Address };
    }

    public TestWorld World { get; }

    public HttpClient Http { get; }

    public static async Task<HttpWorld> StartAsync(ServerLimits? limits = null, Action<ILoggingBuilder>? logging = null) =>
        new(await TestWorld.StartAsync(Shipped, limits: limits, logging: logging));

    /// <summary>Posts JSON with the token given (none: no sign-in) and gives the status and the answer.</summary>
    public async Task<(HttpStatusCode Status, JsonElement Answer)> Post(string route, string json, string? token = null, bool close = false)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, route) { Content = new StringContent(json, Encoding.UTF8, "application/json") };
        if (token != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        // Asks for the connection to be closed after this exchange, so a request refused halfway
        // through its body leaves no half-used connection in the pool for the next one.
        request.Headers.ConnectionClose = close;
        using var response = await Http.SendAsync(request);
        var text = await response.Content.ReadAsStringAsync();
        // An empty body gives a default element, on which GetProperty throws; check the status
        // first where an answer may have no body.
        return (response.StatusCode, text.Length == 0 ? default : JsonDocument.Parse(text).RootElement.Clone());
    }

    /// <summary>
    /// The value is pasted in as it stands, so it must already be JSON: a string needs its own
    /// quotes, as in "\"abc\"".
    /// </summary>
    public Task<(HttpStatusCode Status, JsonElement Answer)> Write(string path, string json, string? token) =>
        Post("db/write", $$"""{"client":"test","seq":{{Environment.TickCount64}},"changes":[["{{path}}",{{json}}]]}""", token);

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await World.DisposeAsync();
    }
}
