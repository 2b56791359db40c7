using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Threading.Channels;
using Npgsql;
using RuneHarbor.Server.TestSupport;

namespace RuneHarbor.Server.Tests;

/// <summary>
/// Two servers of one world on one PostgreSQL. A change is announced to every server after it is stored, so a write is
/// answered only once it has been announced; a server that dies between the two leaves its writer's retry to announce
/// it again; and a listener that hears two changes of one record out of order never ends on the older value.
/// </summary>
public class AnnouncementTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    [Fact]
    public async Task A_write_is_answered_once_announced_and_a_retry_through_another_server_announces_it_again()
    {
        await TwoServers(HttpWorld.Shipped, async (first, second) =>
        {
            using var http = new HttpClient();
            var token = first.TokenOf("p");
            await using var listener = await Listener.OpenAsync(http, second.Address, "users/p", token);
            // The first server stores the change and dies before it can announce it (its announcements are held for good).
            var held = new TaskCompletionSource();
            first.Store.BeforeAnnouncing = _ => held.Task;
            const string write = """{"client":"game","seq":7,"changes":[["users/p/energy",5]]}""";

            var lost = Post(http, first.Address, "db/write", write, token);
            await Until(async () => (await Post(http, second.Address, "db/read", """{"path":"users/p/energy"}""", token)).Answer.GetProperty("value").ToString() == "5");
            Assert.False(lost.IsCompleted, "the write was answered before its change was announced");
            // Its writer, without an answer, sends the same request again, to the other server.
            var (status, again) = await Post(http, second.Address, "db/write", write, token);
            var change = again.GetProperty("change").GetInt64();
            var heard = await listener.UntilSeen(change);

            Assert.Equal(HttpStatusCode.OK, status);
            Assert.Equal(5, heard.GetProperty("value").GetProperty("energy").GetInt32());
            held.SetResult();
            Assert.Equal(change, (await lost.WaitAsync(Limit)).Answer.GetProperty("change").GetInt64());
        });
    }

    [Fact]
    public async Task A_listener_that_hears_an_older_change_of_a_record_after_a_newer_one_shows_the_newer()
    {
        // Under rules that read no stored data the listener follows what each change says it stored, without reading.
        await TwoServers(null, async (first, second) =>
        {
            using var http = new HttpClient();
            var token = first.TokenOf("p");
            await Post(http, second.Address, "db/write", """{"client":"a","seq":0,"changes":[["users/p/energy",0]]}""", token);
            await using var listener = await Listener.OpenAsync(http, second.Address, "users/p", token);
            var held = new TaskCompletionSource();
            first.Store.BeforeAnnouncing = _ => held.Task;

            // The older change's announcement is held back on the first server while the second stores and announces a newer one.
            var older = Post(http, first.Address, "db/write", """{"client":"a","seq":1,"changes":[["users/p/energy",1]]}""", token);
            await Until(async () => (await Post(http, second.Address, "db/read", """{"path":"users/p/energy"}""", token)).Answer.GetProperty("value").ToString() == "1");
            var (_, newer) = await Post(http, second.Address, "db/write", """{"client":"b","seq":1,"changes":[["users/p/energy",2]]}""", token);
            await listener.UntilSeen(newer.GetProperty("change").GetInt64());
            held.SetResult();
            var olderChange = (await older.WaitAsync(Limit)).Answer.GetProperty("change").GetInt64();
            var last = await listener.UntilSeen(olderChange);

            Assert.True(olderChange < newer.GetProperty("change").GetInt64());
            Assert.Equal(2, listener.Latest.GetProperty("energy").GetInt32());
            Assert.False(last.TryGetProperty("value", out var shown) && shown.GetProperty("energy").GetInt32() != 2, $"the listener showed {shown}");
        });
    }

    [Fact]
    public async Task A_batch_of_announcements_the_database_keeps_refusing_goes_out_as_a_change_of_anything_and_its_write_is_answered()
    {
        await using var world = await TestWorld.StartAsync(HttpWorld.Shipped);
        using var http = new HttpClient();
        var token = world.TokenOf("p");
        await using var listener = await Listener.OpenAsync(http, world.Address, "users/p", token);
        // The database refuses every announcement that names the paths changed.
        var refusals = 0;
        world.Store.BeforeAnnouncing = texts => texts.All(t => t.EndsWith("\n/", StringComparison.Ordinal))
            ? Task.CompletedTask
            : throw new PostgresException($"refused {++refusals}", "ERROR", "ERROR", "22023");

        var (status, answer) = await Post(http, world.Address, "db/write", """{"client":"game","seq":1,"changes":[["users/p/energy",5]]}""", token).WaitAsync(Limit);
        var heard = await listener.UntilSeen(answer.GetProperty("change").GetInt64());

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(3, refusals);
        Assert.Equal(5, heard.GetProperty("value").GetProperty("energy").GetInt32());
    }

    // The tests ask one server again and again until another's change is stored; on a slow machine that is more asks
    // than a player's allowance holds, and a refused ask would end the test rather than wait.
    private static readonly ServerLimits Unhurried = new() { RequestsPerSecond = 100_000, Burst = 100_000 };

    /// <summary>Two servers of one world on a schema of their own, dropped once both have stopped.</summary>
    private static async Task TwoServers(RuneHarbor.Cloud.Database.DatabaseRules? rules, Func<TestWorld, TestWorld, Task> test)
    {
        var schema = ThrowawayPostgres.NewSchema();
        try
        {
            await using var first = await TestWorld.StartAsync(rules, schema, Unhurried);
            await using var second = await TestWorld.StartAsync(rules, schema, Unhurried, keyFile: first.KeyFile);
            await test(first, second);
        }
        finally
        {
            await ThrowawayPostgres.DropSchemaAsync(schema);
        }
    }

    private static async Task<(HttpStatusCode Status, JsonElement Answer)> Post(HttpClient http, Uri server, string route, string json, string token)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(server, route)) { Content = new StringContent(json, Encoding.UTF8, "application/json") };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var response = await http.SendAsync(request);
        var text = await response.Content.ReadAsStringAsync();
        return (response.StatusCode, JsonDocument.Parse(text).RootElement.Clone());
    }

    /// <summary>Asks again until <paramref name="done"/> holds (each ask is a round trip to the server; no fixed waits).</summary>
    private static async Task Until(Func<Task<bool>> done)
    {
        using var limit = new CancellationTokenSource(Limit);
        while (!await done()) limit.Token.ThrowIfCancellationRequested();
    }

    /// <summary>A stream of one listened location, as the game's client reads it: each message, and the value it shows.</summary>
    private sealed class Listener : IAsyncDisposable
    {
        private readonly HttpResponseMessage _response;
        private readonly Channel<JsonElement> _messages = Channel.CreateUnbounded<JsonElement>();
        private readonly CancellationTokenSource _stop = new();
        private readonly Task _reading;

        private Listener(HttpResponseMessage response)
        {
            _response = response;
            _reading = Task.Run(Read);
        }

        /// <summary>What the stream shows now (its last message with a value).</summary>
        public JsonElement Latest { get; private set; }

        public static async Task<Listener> OpenAsync(HttpClient http, Uri server, string path, string token)
        {
            var request = new HttpRequestMessage(HttpMethod.Post, new Uri(server, "db/stream")) { Content = new StringContent($$"""{"path":"{{path}}"}""", Encoding.UTF8, "application/json") };
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead);
            Assert.Equal(HttpStatusCode.OK, response.StatusCode);
            var listener = new Listener(response);
            // Its first message is the location as it was when the stream opened.
            Assert.True((await listener._messages.Reader.ReadAsync().AsTask().WaitAsync(Limit)).TryGetProperty("value", out _));
            return listener;
        }

        private async Task Read()
        {
            using var reader = new StreamReader(await _response.Content.ReadAsStreamAsync(_stop.Token));
            while (await reader.ReadLineAsync(_stop.Token) is { } line)
            {
                if (!line.StartsWith("data: ", StringComparison.Ordinal)) continue;
                var message = JsonDocument.Parse(line[6..]).RootElement.Clone();
                if (message.TryGetProperty("value", out var value)) Latest = value;
                _messages.Writer.TryWrite(message);
            }
        }

        /// <summary>The message that tells the listener has heard change <paramref name="change"/>.</summary>
        public async Task<JsonElement> UntilSeen(long change)
        {
            using var limit = new CancellationTokenSource(Limit);
            while (true)
            {
                var message = await _messages.Reader.ReadAsync(limit.Token);
                if (message.TryGetProperty("seen", out var seen) && seen.EnumerateArray().Any(id => id.GetInt64() == change)) return message;
            }
        }

        public async ValueTask DisposeAsync()
        {
            _stop.Cancel();
            _response.Dispose();
            try
            {
                await _reading;
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or ObjectDisposedException or HttpRequestException)
            {
            }
        }
    }
}
