using Veltrane.Protocol;

namespace Veltrane.Server.Accounts;

/// <summary>
/// The stand-in for the social networks, which cannot be reached from here: it signs identity tokens of simulated users
/// with a key of its own, and the sign-in checks them as it would a real provider's (issuer, audience, expiry, signature).
/// </summary>
sealed class SimulatedProviderTokens(Signer signer, TimeProvider clock)
{
    public const string Audience = "tumblefair";
    static readonly TimeSpan Lifetime = TimeSpan.FromMinutes(10);

    public static string Issuer(string provider) => "simulated-" + provider;

    public string Issue(string provider, string subject) =>
        signer.Sign(new ProviderClaims(Issuer(provider), Audience, subject, (clock.GetUtcNow() + Lifetime).ToUnixTimeSeconds()),
            TokenJson.Default.ProviderClaims);

    /// <summary>The provider's user id that a valid token names, or null.</summary>
    public string? SubjectOf(string provider, string? token) =>
        Providers.Social.Contains(provider) && signer.Check(token, TokenJson.Default.ProviderClaims) is { } claims
        && claims.iss == Issuer(provider) && claims.aud == Audience && claims.exp > clock.GetUtcNow().ToUnixTimeSeconds()
        && !string.IsNullOrEmpty(claims.sub)
            ? claims.sub
            : null;
}

/// <summary>What a provider's identity token says, as a real provider's would.</summary>
sealed record ProviderClaims(string iss, string aud, string sub, long exp);
