using Veltrane.Protocol;

namespace Veltrane.Server;

/// <summary>
/// The game service: one entry for the routes, plus the ways to sign in. The caller always comes from the access token;
/// arguments are the route's JSON texts in order.
/// </summary>
public interface IGameService
{
    Task<CallResult> Call(string? accessToken, string route, IReadOnlyList<string> arguments, CancellationToken cancel = default);

    /// <summary>Signs in as a device's guest, making the account the first time.</summary>
    Task<SignInResult> SignInDevice(DeviceSignIn request);

    /// <summary>Trades a refresh token, once, for new tokens.</summary>
    Task<SignInResult> Refresh(RefreshSignIn request);

    /// <summary>Gives the calling account an e-mail and password; when it already has one, makes a new account for them.</summary>
    Task<SignInResult> RegisterEmail(string? accessToken, EmailSignIn request);

    Task<SignInResult> SignInEmail(EmailSignIn request);

    /// <summary>
    /// Signs in with a sign-in provider's token: as the account that owns that identity, else by linking it to the
    /// calling account, else as a new account.
    /// </summary>
    Task<SignInResult> SignInSocial(string? accessToken, SocialSignIn request);

    SimulatedProviders SimulatedProviders { get; }

    /// <summary>The stand-in provider's token for a simulated user; null when the simulated providers are off.</summary>
    SimulatedToken? IssueSimulatedToken(SimulatedTokenRequest request);
}
