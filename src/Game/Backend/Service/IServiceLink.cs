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

    Task<CallResult> Call(string accessToken, string route, IReadOnlyList<string> arguments);

    /// <summary>Starts hearing pushes for the player the token names.</summary>
    Task Listen(string accessToken);
}
