/*
 * Registers four POST routes that issue tokens, each run through the server's Handle with the
 * request's JSON body. The guest and social routes settle on a user id and end in Session, which
 * writes an id token and a refresh token. The refresh route turns that refresh token into another
 * id token. The social token route issues the access token that the social route later verifies,
 * so both must be given the same issuer and account list.
 */
using System.Text.Json;
using RuneHarbor.Cloud.Auth;
using RuneHarbor.Cloud.Database;
using RuneHarbor.Services.Social;

namespace RuneHarbor.Server.Auth;

/// <summary>
/// Sign-in over HTTP: <c>/auth/anonymous</c> makes a new guest, <c>/auth/social</c> turns the social network's access
/// token into the player of that account (the same player from every machine), <c>/auth/refresh</c> trades a refresh
/// token for a new id token. <c>/social/token</c> stands in for the social network's own servers, which issue the
/// access tokens: its key lives only here, so every machine's tokens are checked against one key.
/// </summary>
internal static class AuthEndpoints
{
    public static void Map(WebApplication app, ServerContext server, SocialTokenIssuer social, IReadOnlyList<SocialAccount> accounts)
    {
        // Each call makes a new id, so a guest who wants to remain the same player must refresh
        // instead of calling this again.
        app.MapPost("/auth/anonymous", ctx => server.Handle(ctx, (_, _) => Session(server, AuthClient.NewAnonymousId(), true, null, null)));

        app.MapPost("/auth/social", ctx => server.Handle(ctx, (_, body) =>
        {
            var token = body.GetProperty("accessToken").GetString() ?? "";
            SocialAccount account;
            try
            {
                // The account lookup stays inside the try so that a valid token for a missing
                // account is refused in the same way as a token that fails verification.
                var (accountId, _) = social.Verify(token);
                account = accounts.FirstOrDefault(a => a.Id == accountId) ?? throw new SocialTokenException("The access token belongs to an account that no longer exists.");
            }
            catch (SocialTokenException e)
            {
                throw new UnauthorizedException("The social network did not accept the sign-in: " + e.Message);
            }
            // Name and picture come from the account list, not from the request. An empty picture
            // address becomes null so that Session leaves the field out.
            return Session(server, AuthClient.SocialUserId(account.Id), false, account.Name, string.IsNullOrEmpty(account.PictureUrl) ? null : account.PictureUrl);
        }));

        app.MapPost("/auth/refresh", ctx => server.Handle(ctx, (_, body) =>
        {
            // A null result means the token was refused, and why then carries the reason into the
            // exception.
            var session = server.Tokens.VerifyRefresh(body.GetProperty("refreshToken").GetString(), out var why) ?? throw new UnauthorizedException(why);
            return WireFormat.Object(w =>
            {
                w.WriteString("uid", session.UserId);
                // The guest flag is carried over from the refresh token. No new refresh token is
                // sent, so the client must keep the one it has.
                w.WriteString("idToken", server.Tokens.IssueId(session.UserId, session.IsAnonymous));
                w.WriteNumber("expiresIn", (int)SessionTokens.IdLifetime.TotalSeconds);
            });
        }));

        app.MapPost("/social/token", ctx => server.Handle(ctx, (_, body) =>
        {
            var id = body.GetProperty("accountId").GetString();
            var account = accounts.FirstOrDefault(a => a.Id == id) ?? throw new DatabaseException(DatabaseErrorCode.InvalidData, "The social network has no such account.");
            // A missing list means no permissions; only the first 16 entries are kept and the rest
            // are dropped without an error.
            var permissions = body.TryGetProperty("permissions", out var list) ? list.EnumerateArray().Select(p => p.GetString() ?? "").Take(16).ToList() : [];
            // Seconds, held between one minute and 60 days (5,184,000). A missing value counts as
            // 0 and so gives 60; 3600 stays one hour.
            var lifetime = TimeSpan.FromSeconds(Math.Clamp(body.TryGetProperty("lifetime", out var l) ? l.GetDouble() : 0, 60, TimeSpan.FromDays(60).TotalSeconds));
            var issued = social.Issue(account, permissions, lifetime);
            return WireFormat.Object(w =>
            {
                w.WriteString("token", issued.TokenString);
                // A point in time in Unix seconds, unlike expiresIn on the other routes, which is
                // a duration.
                w.WriteNumber("expires", issued.ExpirationTime.ToUnixTimeSeconds());
            });
        }));
    }

    /// <summary>
    /// A null name or photo is left out rather than written as null, so readers must treat both
    /// fields as optional.
    /// </summary>
    private static byte[] Session(ServerContext server, string uid, bool anonymous, string? name, string? photo) => WireFormat.Object(w =>
    {
        w.WriteString("uid", uid);
        w.WriteBoolean("anonymous", anonymous);
        if (name != null) w.WriteString("displayName", name);
        if (photo != null) w.WriteString("photoUrl", photo);
        w.WriteString("idToken", server.Tokens.IssueId(uid, anonymous));
        w.WriteString("refreshToken", server.Tokens.IssueRefresh(uid, anonymous));
        // Describes the id token only, not the refresh token written above it.
        w.WriteNumber("expiresIn", (int)SessionTokens.IdLifetime.TotalSeconds);
    });
}
