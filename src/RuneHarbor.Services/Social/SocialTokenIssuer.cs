using System.Security.Cryptography;
using System.Text.Json;

namespace RuneHarbor.Services.Social;

/// <summary>
/// Makes and checks the network's access tokens: the account, permissions and expiry, signed with a key only this
/// machine's network holds (HMAC-SHA256), so a token cannot be forged or changed and is refused once expired.
/// </summary>
public sealed class SocialTokenIssuer : ISocialTokenAuthority
{
    private readonly byte[] _key;
    private readonly TimeProvider _time;

    public SocialTokenIssuer(byte[] key, TimeProvider time)
    {
        if (key.Length < 32) throw new ArgumentException("The signing key must be at least 32 bytes.", nameof(key));
        _key = key;
        _time = time;
    }

    /// <summary>An issuer whose key lives in <paramref name="keyFile"/>, made (readable by its owner only) on first use.</summary>
    public static SocialTokenIssuer FromKeyFile(string keyFile, TimeProvider time) => new(SecretKeyFile.LoadOrCreate(keyFile), time);

    public SocialAccessToken Issue(SocialAccount account, IReadOnlyList<string> permissions, TimeSpan lifetime)
    {
        var expires = _time.GetUtcNow() + lifetime;
        var payload = JsonSerializer.SerializeToUtf8Bytes(new Payload(account.Id, expires.ToUnixTimeSeconds(), [.. permissions],
            Convert.ToHexString(RandomNumberGenerator.GetBytes(8))));
        var text = Base64Url(payload) + "." + Base64Url(HMACSHA256.HashData(_key, payload));
        return new SocialAccessToken(text, account.Id, DateTimeOffset.FromUnixTimeSeconds(expires.ToUnixTimeSeconds()), permissions);
    }

    public Task<SocialAccessToken> IssueAsync(SocialAccount account, IReadOnlyList<string> permissions, TimeSpan lifetime, CancellationToken cancellationToken) =>
        Task.FromResult(Issue(account, permissions, lifetime));

    /// <summary>The account id and expiry of a good token; throws <see cref="SocialTokenException"/> otherwise.</summary>
    public (string AccountId, DateTimeOffset Expires) Verify(string tokenString)
    {
        var parts = (tokenString ?? "").Split('.');
        byte[] payload, signature;
        try
        {
            if (parts.Length != 2) throw new FormatException();
            payload = FromBase64Url(parts[0]);
            signature = FromBase64Url(parts[1]);
        }
        catch (FormatException)
        {
            throw new SocialTokenException("The access token is not one this network issued.");
        }
        if (!CryptographicOperations.FixedTimeEquals(signature, HMACSHA256.HashData(_key, payload)))
            throw new SocialTokenException("The access token is not one this network issued.");
        var data = JsonSerializer.Deserialize<Payload>(payload) ?? throw new SocialTokenException("The access token is empty.");
        var expires = DateTimeOffset.FromUnixTimeSeconds(data.exp);
        if (_time.GetUtcNow() >= expires) throw new SocialTokenException("The access token has expired; sign in again.");
        return (data.sub, expires);
    }

    private sealed record Payload(string sub, long exp, string[] perm, string nonce);

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private static byte[] FromBase64Url(string text)
    {
        var s = text.Replace('-', '+').Replace('_', '/');
        return Convert.FromBase64String(s.PadRight(s.Length + (4 - s.Length % 4) % 4, '='));
    }
}
