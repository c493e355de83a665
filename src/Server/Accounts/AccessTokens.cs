using System.Collections.Concurrent;

namespace Veltrane.Server.Accounts;

/// <summary>
/// Short-lived signed tokens that name a player. A player sends the same token with every call until it expires, so the
/// claims of a token whose signature checked out are kept by its exact text, and only its expiry is checked again.
/// </summary>
sealed class AccessTokens(Signer signer, TimeProvider clock, TimeSpan lifetime)
{
    const string Kind = "access";

    /// <summary>The most checked tokens kept; past it those expired are let go, and all of them if that leaves no room.</summary>
    const int MostKept = 65_536;

    readonly ConcurrentDictionary<string, AccessClaims> checkedTokens = new(StringComparer.Ordinal);

    public string Issue(long playerId) =>
        signer.Sign(new AccessClaims(Kind, playerId, (clock.GetUtcNow() + lifetime).ToUnixTimeSeconds()), TokenJson.Default.AccessClaims);

    /// <summary>The player a valid, unexpired token names, or null.</summary>
    public long? PlayerOf(string? token)
    {
        if (token is null)
            return null;
        var now = clock.GetUtcNow().ToUnixTimeSeconds();
        if (checkedTokens.TryGetValue(token, out var kept))
        {
            if (kept.exp > now)
                return kept.sub;
            checkedTokens.TryRemove(token, out _);
            return null;
        }
        if (signer.Check(token, TokenJson.Default.AccessClaims) is not { typ: Kind, sub: > 0 } claims || claims.exp <= now)
            return null;
        if (checkedTokens.Count >= MostKept)
            ForgetExpired(now);
        checkedTokens[token] = claims;
        return claims.sub;
    }

    /// <summary>
    /// Lets go of the tokens past their time, which a player who took a new one never sends again, and of all of them if
    /// that leaves no room.
    /// </summary>
    void ForgetExpired(long now)
    {
        foreach (var (token, claims) in checkedTokens)
        {
            if (claims.exp <= now)
                checkedTokens.TryRemove(token, out _);
        }
        if (checkedTokens.Count >= MostKept)
            checkedTokens.Clear();
    }
}

/// <summary>What an access token says: its kind, its player and when it expires (Unix seconds).</summary>
sealed record AccessClaims(string typ, long sub, long exp);
