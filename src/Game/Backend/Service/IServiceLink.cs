using Veltrane.Protocol;
using Veltrane.Server;

namespace Veltrane.Game.Backend;

/// <summary>
/// How the game reaches its game service: the one inside it, or a shared one over the network. Every task completes with
/// an answer or fails; none of them touches the game, whose session brings the answers in.
/// </summary>
public interface IServiceLink : IAsyncDisposable
{
    /// <summary>Which server this is, as the settings popup shows it.</summary>
    string Describe { get; }

    /// <summary>Whether answers travel over the network, which may be away.</summary>
    bool IsRemote { get; }

    /// <summary>What the server pushes to the signed-in player.</summary>
    IPushChannel Pushes { get; }

    Task<SignInResult> SignInDevice(DeviceSignIn request);

    Task<SignInResult> Refresh(RefreshSignIn request);

    /// <summary>Registers an e-mail on the account the token names, or on a new one.</summary>
    Task<SignInResult> RegisterEmail(string? accessToken, EmailSignIn request);

    Task<SignInResult> SignInEmail(EmailSignIn request);

    /// <summary>Signs in with a provider's token; with an access token, links it to that account when it is nobody's.</summary>
    Task<SignInResult> SignInSocial(string? accessToken, SocialSignIn request);

    /// <summary>Which simulated providers the server offers.</summary>
    Task<SimulatedProviders> SimulatedProviders();

    /// <summary>A token that a simulated provider signs; null when the server will not.</summary>
    Task<SimulatedToken?> IssueSimulatedToken(SimulatedTokenRequest request);

    Task<CallResult> Call(string accessToken, string route, IReadOnlyList<string> arguments);

    /// <summary>Starts hearing pushes for the player the token names.</summary>
    Task Listen(string accessToken);
}
