using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace RuneHarbor.Cloud.Auth;

/// <summary>
/// Sign-in with the hosted world's server: it makes guests and checks social tokens, and answers with a short-lived
/// id token (kept in memory, sent with every request) and a refresh token (kept in the protected store, so the next
/// run resumes the player; it only ever buys new id tokens). Neither is logged or shown.
/// </summary>
internal sealed class HostedSignIn
{
    private static readonly TimeSpan Margin = TimeSpan.FromMinutes(1);

    private readonly Uri _server;
    private readonly ISecretStore _secrets;
    private readonly TimeProvider _time;
    private readonly HttpClient _http;
    private readonly SemaphoreSlim _refreshing = new(1, 1);
    private readonly object _lock = new();
    private string? _refreshToken;
    private (string Uid, string Token, DateTimeOffset Expires)? _id;

    public HostedSignIn(Uri server, ISecretStore secrets, TimeProvider time, HttpMessageHandler? handler)
    {
        _server = server;
        _secrets = secrets;
        _time = time;
        _http = handler == null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        _http.Timeout = TimeSpan.FromSeconds(30);
        _refreshToken = secrets.Get(SessionKey);
    }

    /// <summary>Which world this is, to keep its player apart from the embedded world's and other servers'.</summary>
    public string World => _server.GetLeftPart(UriPartial.Path);

    private string SessionKey => "auth.session@" + World;

    /// <summary>Signs in at <paramref name="route"/>; runs on the main thread, which keeps the protected store.</summary>
    public async Task<AuthUser> SignInAsync(string route, string json, CancellationToken cancellationToken)
    {
        var answer = await PostAsync(route, json, cancellationToken);
        var uid = answer.GetProperty("uid").GetString()!;
        var anonymous = answer.GetProperty("anonymous").GetBoolean();
        var refresh = answer.GetProperty("refreshToken").GetString()!;
        _secrets.Set(SessionKey, refresh);
        lock (_lock)
        {
            _refreshToken = refresh;
            _id = (uid, answer.GetProperty("idToken").GetString()!, Expiry(answer));
        }
        string? Text(string name) => answer.TryGetProperty(name, out var v) ? v.GetString() : null;
        return new AuthUser(uid, anonymous, Text("displayName"), Text("photoUrl"), anonymous ? AuthUser.AnonymousProvider : AuthUser.SocialProvider);
    }

    /// <summary>An id token of <paramref name="uid"/>: the one held while it lasts, else a new one; null when the server no longer knows the sign-in.</summary>
    public async Task<string?> TokenAsync(string uid, bool refresh, CancellationToken cancellationToken)
    {
        if (!refresh && Held(uid) is { } held) return held;
        await _refreshing.WaitAsync(cancellationToken).ConfigureAwait(false);
        try
        {
            if (!refresh && Held(uid) is { } again) return again;
            string? refreshToken;
            lock (_lock) refreshToken = _refreshToken;
            if (refreshToken == null) return null;
            JsonElement answer;
            try
            {
                answer = await PostAsync("auth/refresh", JsonSerializer.Serialize(new { refreshToken }), cancellationToken).ConfigureAwait(false);
            }
            catch (AuthException e) when (e.Code == AuthErrorCode.InvalidCredential)
            {
                lock (_lock) _id = null;
                return null;
            }
            if (answer.GetProperty("uid").GetString() != uid) return null;
            var token = answer.GetProperty("idToken").GetString()!;
            lock (_lock) _id = (uid, token, Expiry(answer));
            return token;
        }
        finally
        {
            _refreshing.Release();
        }
    }

    public void Forget()
    {
        _secrets.Delete(SessionKey);
        lock (_lock)
        {
            _refreshToken = null;
            _id = null;
        }
    }

    private string? Held(string uid)
    {
        lock (_lock)
            return _id is { } id && id.Uid == uid && _time.GetUtcNow() < id.Expires - Margin ? id.Token : null;
    }

    private DateTimeOffset Expiry(JsonElement answer) => _time.GetUtcNow() + TimeSpan.FromSeconds(answer.GetProperty("expiresIn").GetInt32());

    private async Task<JsonElement> PostAsync(string route, string json, CancellationToken cancellationToken)
    {
        HttpResponseMessage response;
        try
        {
            using var content = new StringContent(json, Encoding.UTF8, "application/json");
            response = await _http.PostAsync(new Uri(_server, route), content, cancellationToken);
        }
        catch (HttpRequestException e)
        {
            throw new AuthException(AuthErrorCode.NetworkError, $"The world's server {World} cannot be reached: {e.Message}", e);
        }
        catch (TaskCanceledException e) when (!cancellationToken.IsCancellationRequested)
        {
            throw new AuthException(AuthErrorCode.NetworkError, $"The world's server {World} did not answer in time.", e);
        }
        using (response)
        {
            var text = await response.Content.ReadAsStringAsync(cancellationToken);
            JsonElement answer;
            try
            {
                answer = JsonDocument.Parse(text.Length == 0 ? "{}" : text).RootElement.Clone();
            }
            catch (JsonException)
            {
                throw new AuthException(AuthErrorCode.NetworkError, $"The world's server {World} answered {(int)response.StatusCode} without a sign-in.");
            }
            if (response.StatusCode == HttpStatusCode.OK) return answer;
            var message = answer.TryGetProperty("error", out var error) ? error.GetProperty("message").GetString() : null;
            throw new AuthException(response.StatusCode == HttpStatusCode.Unauthorized ? AuthErrorCode.InvalidCredential : AuthErrorCode.NetworkError,
                message ?? $"The world's server {World} refused the sign-in ({(int)response.StatusCode}).");
        }
    }
}
