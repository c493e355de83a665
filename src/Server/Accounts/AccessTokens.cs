namespace Veltrane.Server.Accounts;

/// <summary>Short-lived signed tokens that name a player.</summary>
sealed class AccessTokens(Signer signer, TimeProvider clock, TimeSpan lifetime)
{
    const string Kind = "access";

    public string Issue(long playerId) =>
        signer.Sign(new Claims(Kind, playerId, (clock.GetUtcNow() + lifetime).ToUnixTimeSeconds()));

    /// <summary>The player a valid, unexpired token names, or null.</summary>
    public long? PlayerOf(string? token) =>
        signer.Check<Claims>(token) is { typ: Kind, sub: > 0 } claims && claims.exp > clock.GetUtcNow().ToUnixTimeSeconds()
            ? claims.sub
            : null;

    sealed record Claims(string typ, long sub, long exp);
}
