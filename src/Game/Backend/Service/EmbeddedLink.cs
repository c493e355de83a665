using Veltrane.Protocol;
using Veltrane.Server;

namespace Veltrane.Game.Backend;

/// <summary>
/// The server inside the game, on "server.db" in its data folder and on its clock, with no socket. It opens on another
/// thread, so that the game plays from its first second while the database gets ready.
/// </summary>
public sealed class EmbeddedLink : IServiceLink
{
    readonly Task<GameServer> opening;
    readonly LocalPushes pushes = new();

    public EmbeddedLink(string dataFolder, TimeProvider clock, Action<Exception>? fault = null, string? contentFolder = null)
    {
        ContentFolder = contentFolder ?? ServerOptions.BuiltInContent;
        opening = Task.Run(() => GameServer.OpenEmbedded(dataFolder, clock, pushes, fault, ContentFolder));
    }

    /// <summary>The server's content, where the files of its pictures lie.</summary>
    public string ContentFolder { get; }

    public string Describe => "this device";

    public bool IsRemote => false;

    public IPushChannel Pushes => pushes;

    public async Task<SignInResult> SignInDevice(DeviceSignIn request) => await (await opening).SignInDevice(request);

    public async Task<SignInResult> Refresh(RefreshSignIn request) => await (await opening).Refresh(request);

    public async Task<SignInResult> RegisterEmail(string? accessToken, EmailSignIn request) =>
        await (await opening).RegisterEmail(accessToken, request);

    public async Task<SignInResult> SignInEmail(EmailSignIn request) => await (await opening).SignInEmail(request);

    public async Task<SignInResult> SignInSocial(string? accessToken, SocialSignIn request) =>
        await (await opening).SignInSocial(accessToken, request);

    public async Task<SimulatedProviders> SimulatedProviders() => (await opening).SimulatedProviders;

    public async Task<SimulatedToken?> IssueSimulatedToken(SimulatedTokenRequest request) =>
        (await opening).IssueSimulatedToken(request);

    public async Task<CallResult> Call(string accessToken, string route, IReadOnlyList<string> arguments) =>
        await (await opening).Call(accessToken, route, arguments);

    /// <summary>Only the one player of this device is ever signed in here, so every push is that player's.</summary>
    public Task Listen(string accessToken) => Task.CompletedTask;

    public async ValueTask DisposeAsync()
    {
        try
        {
            await (await opening).DisposeAsync();
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            // A server that never opened has nothing to close; the failure was told when its calls failed.
        }
    }

    /// <summary>
    /// The embedded server's pushes, handed to the topics that the game hears. A room's messages reach the player only
    /// while the server has the player in that room, as the hub's groups do.
    /// </summary>
    sealed class LocalPushes : IPush, IPushChannel
    {
        readonly Lock gate = new();
        readonly List<(string Topic, Action<string> Received)> listeners = [];
        readonly HashSet<string> rooms = [];

        public Task ToPlayer(long playerId, string kind, string json) => Deliver(kind, json);

        public Task ToRoom(string room, string kind, string json)
        {
            lock (gate)
                if (!rooms.Contains(room))
                    return Task.CompletedTask;
            return Deliver(kind, json);
        }

        public Task Enter(long playerId, string room)
        {
            lock (gate)
                rooms.Add(room);
            return Task.CompletedTask;
        }

        public Task Leave(long playerId, string room)
        {
            lock (gate)
                rooms.Remove(room);
            return Task.CompletedTask;
        }

        public IDisposable Subscribe(string topic, Action<string> received)
        {
            var listener = (topic, received);
            lock (gate)
                listeners.Add(listener);
            return new Leaving(() =>
            {
                lock (gate)
                    listeners.Remove(listener);
            });
        }

        Task Deliver(string topic, string json)
        {
            Action<string>[] heard;
            lock (gate)
                heard = [.. listeners.Where(listener => listener.Topic == topic).Select(listener => listener.Received)];
            foreach (var received in heard)
                received(json);
            return Task.CompletedTask;
        }
    }

    sealed class Leaving(Action leave) : IDisposable
    {
        public void Dispose() => leave();
    }
}
