using System.Net.Http.Json;
using System.Text.Json;

namespace RuneHarbor.Services.Social;

/// <summary>Who issues and checks the network's access tokens: this machine's key, or the network's servers.</summary>
public interface ISocialTokenAuthority
{
    /// <summary>A token for the account and permissions; throws <see cref="SocialTokenException"/> when none can be had.</summary>
    Task<SocialAccessToken> IssueAsync(SocialAccount account, IReadOnlyList<string> permissions, TimeSpan lifetime, CancellationToken cancellationToken);

    /// <summary>The account id and expiry of a good token; throws <see cref="SocialTokenException"/> otherwise.</summary>
    (string AccountId, DateTimeOffset Expires) Verify(string tokenString);
}

/// <summary>
/// The network's servers for players of a hosted world: the world's server holds the network's key, issues the
/// tokens (<c>social/token</c>) and checks them when a player signs in, so tokens made on any machine are good on all.
/// </summary>
public sealed class RemoteSocialAuthority(Uri server, HttpMessageHandler? handler = null) : ISocialTokenAuthority
{
    private readonly HttpClient _http = handler == null ? new HttpClient { Timeout = TimeSpan.FromSeconds(30) } : new HttpClient(handler, disposeHandler: false);

    public async Task<SocialAccessToken> IssueAsync(SocialAccount account, IReadOnlyList<string> permissions, TimeSpan lifetime, CancellationToken cancellationToken)
    {
        try
        {
            using var response = await _http.PostAsJsonAsync(new Uri(server, "social/token"),
                new { accountId = account.Id, permissions, lifetime = lifetime.TotalSeconds }, cancellationToken);
            if (!response.IsSuccessStatusCode) throw new SocialTokenException($"The social network refused the sign-in ({(int)response.StatusCode}).");
            using var answer = JsonDocument.Parse(await response.Content.ReadAsStringAsync(cancellationToken));
            return new SocialAccessToken(answer.RootElement.GetProperty("token").GetString()!, account.Id,
                DateTimeOffset.FromUnixTimeSeconds(answer.RootElement.GetProperty("expires").GetInt64()), permissions);
        }
        catch (Exception e) when (e is HttpRequestException or JsonException or KeyNotFoundException or TaskCanceledException && !cancellationToken.IsCancellationRequested)
        {
            throw new SocialTokenException($"The social network cannot be reached: {e.Message}");
        }
    }

    public (string AccountId, DateTimeOffset Expires) Verify(string tokenString) =>
        throw new SocialTokenException("This network's tokens are checked by the world's server.");
}
