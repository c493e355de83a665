namespace Veltrane.Server.Accounts;

/// <summary>Short-lived signed tokens that name a player.</summary>
sealed class AccessTokens(Signer signer, TimeProvider clock, TimeSpan lifetime)
{
    const string Kind = "access";

    public string Issue(long playerId) =>
        signer.Sign(new AccessClaims(Kind, playerId, (clock.GetUtcNow() + lifetime).ToUnixTimeSeconds()), TokenJson.Default.AccessClaims);

    /// <summary>The player a valid, unexpired token names, or null.</summary>
    public long? PlayerOf(string? token) =>
        signer.Check(token, TokenJson.Default.AccessClaims) is { typ: Kind, sub: > 0 } claims && claims.exp > clock.GetUtcNow().ToUnixTimeSeconds()
            ? claims.sub
            : null;
}

/// <summary>What an access token says: its kind, its player and when it expires (Unix seconds).</summary>
sealed record AccessClaims(string typ, long sub, long exp);
