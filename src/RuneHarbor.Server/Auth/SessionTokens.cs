using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace RuneHarbor.Server.Auth;

/// <summary>Who a good token says the player is.</summary>
internal sealed record Session(string UserId, bool IsAnonymous, DateTimeOffset Expires);

/// <summary>
/// The server's sign-in tokens: the player's user id, kind and expiry, signed (HMAC-SHA256) with the server's key,
/// so that the server decides who a request comes from by the token alone. An id token is short-lived and rides on
/// every request; a refresh token is kept by the game in its protected store and only buys new id tokens. Two
/// servers with the same key accept each other's tokens.
/// </summary>
internal sealed class SessionTokens
{
    public static readonly TimeSpan IdLifetime = TimeSpan.FromHours(1);
    public static readonly TimeSpan RefreshLifetime = TimeSpan.FromDays(365);

    private const string IdKind = "id";
    private const string RefreshKind = "refresh";

    private readonly byte[] _key;
    private readonly TimeProvider _time;

    public SessionTokens(byte[] key, TimeProvider time)
    {
        if (key.Length < 32) throw new ArgumentException("The signing key must be at least 32 bytes.", nameof(key));
        _key = key;
        _time = time;
    }

    public string IssueId(string uid, bool anonymous) => Issue(uid, anonymous, IdKind, IdLifetime);

    public string IssueRefresh(string uid, bool anonymous) => Issue(uid, anonymous, RefreshKind, RefreshLifetime);

    /// <summary>The session of a good id token; null (with why not, for the answer, never the token) otherwise.</summary>
    public Session? VerifyId(string? token, out string why) => Verify(token, IdKind, out why);

    public Session? VerifyRefresh(string? token, out string why) => Verify(token, RefreshKind, out why);

    private string Issue(string uid, bool anonymous, string kind, TimeSpan lifetime)
    {
        var now = _time.GetUtcNow();
        var payload = JsonSerializer.SerializeToUtf8Bytes(new Payload(uid, kind, anonymous, now.ToUnixTimeSeconds(), (now + lifetime).ToUnixTimeSeconds()));
        return Base64Url(payload) + "." + Base64Url(HMACSHA256.HashData(_key, payload));
    }

    private Session? Verify(string? token, string kind, out string why)
    {
        why = "The sign-in token is not one this world issued.";
        if (string.IsNullOrEmpty(token) || token.Length > 4096) return null;
        var parts = token.Split('.');
        if (parts.Length != 2) return null;
        byte[] payload, signature;
        try
        {
            payload = FromBase64Url(parts[0]);
            signature = FromBase64Url(parts[1]);
        }
        catch (FormatException)
        {
            return null;
        }
        if (!CryptographicOperations.FixedTimeEquals(signature, HMACSHA256.HashData(_key, payload))) return null;
        Payload? data;
        try
        {
            data = JsonSerializer.Deserialize<Payload>(payload);
        }
        catch (JsonException)
        {
            return null;
        }
        if (data == null || data.typ != kind || string.IsNullOrEmpty(data.sub)) return null;
        var expires = DateTimeOffset.FromUnixTimeSeconds(data.exp);
        if (_time.GetUtcNow() >= expires)
        {
            why = "The sign-in token has expired.";
            return null;
        }
        why = "";
        return new Session(data.sub, data.anon, expires);
    }

    private sealed record Payload(string sub, string typ, bool anon, long iat, long exp);

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private static byte[] FromBase64Url(string text)
    {
        var s = text.Replace('-', '+').Replace('_', '/');
        return Convert.FromBase64String(s.PadRight(s.Length + (4 - s.Length % 4) % 4, '='));
    }
}

