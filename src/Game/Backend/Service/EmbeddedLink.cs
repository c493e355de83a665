using Veltrane.Protocol;
using Veltrane.Server;

namespace Veltrane.Game.Backend;

/// <summary>
/// The server inside the game, on "server.db" in its data folder and on its clock, with no socket. It runs on a thread of
/// its own, not the game's: it opens there, so that the game plays from its first second while the database gets ready,
/// and then answers the game's calls one at a time, in the order they were made. A call that waits for the disk then
/// holds up no frame. The thread sleeps while no call waits: a thread of the pool woken for each call would spin for more
/// work after it, which one game's few calls would pay for at every call. The calls of a game's step wake it once, when
/// the step is over (<see cref="IWaitedWork"/>), and a thread that would only wait for the answers answers the next call
/// itself when the server's thread is not answering one, in the same order and one at a time.
/// </summary>
public sealed class EmbeddedLink : IServiceLink, IWaitedWork
{
    readonly LocalPushes pushes = new();
    /// <summary>
    /// The calls not yet answered, in the order made. Its lock guards it and the fields below; the server's thread sleeps
    /// on it while there is nothing for it to do.
    /// </summary>
    readonly Queue<Action<GameServer?>> waiting = new();
    readonly TaskCompletionSource closed = new(TaskCreationOptions.RunContinuationsAsynchronously);
    GameServer? server;
    Exception? failedToOpen;
    bool opened, answering, held, closing;

    public EmbeddedLink(string dataFolder, TimeProvider clock, Action<Exception>? fault = null, string? contentFolder = null)
    {
        ContentFolder = contentFolder ?? ServerOptions.BuiltInContent;
        var folder = ContentFolder;
        new Thread(() => Serve(() => GameServer.OpenEmbedded(dataFolder, clock, pushes, fault, folder).GetAwaiter().GetResult()))
        {
            IsBackground = true,
            Name = "Game's server",
        }.Start();
    }

    /// <summary>The server's content, where the files of its pictures lie.</summary>
    public string ContentFolder { get; }

    public string Describe => "this device";

    public bool IsRemote => false;

    public IPushChannel Pushes => pushes;

    public Task<SignInResult> SignInDevice(DeviceSignIn request) => Ask(server => server.SignInDevice(request));

    public Task<SignInResult> Refresh(RefreshSignIn request) => Ask(server => server.Refresh(request));

    public Task<SignInResult> RegisterEmail(string? accessToken, EmailSignIn request) =>
        Ask(server => server.RegisterEmail(accessToken, request));

    public Task<SignInResult> SignInEmail(EmailSignIn request) => Ask(server => server.SignInEmail(request));

    public Task<SignInResult> SignInSocial(string? accessToken, SocialSignIn request) =>
        Ask(server => server.SignInSocial(accessToken, request));

    public Task<SimulatedProviders> SimulatedProviders() => Ask(server => Task.FromResult(server.SimulatedProviders));

    public Task<SimulatedToken?> IssueSimulatedToken(SimulatedTokenRequest request) =>
        Ask(server => Task.FromResult(server.IssueSimulatedToken(request)));

    public Task<CallResult> Call(string accessToken, string route, IReadOnlyList<string> arguments) =>
        Ask(server => server.Call(accessToken, route, arguments));

    /// <summary>Only the one player of this device is ever signed in here, so every push is that player's.</summary>
    public Task Listen(string accessToken) => Task.CompletedTask;

    /// <summary>
    /// Hands a call to the server's thread, behind those handed to it before. It fails as the server's opening did if that
    /// failed, and once the link is closed. Its answer is heard on the thread that answered it, before the next call is
    /// answered: what hears it there only hands it on to the game's steps, and another hand-over would wake yet another
    /// thread.
    /// </summary>
    Task<T> Ask<T>(Func<GameServer, Task<T>> call)
    {
        var answer = new TaskCompletionSource<T>();
        lock (waiting)
        {
            if (closing)
                return Task.FromException<T>(new ObjectDisposedException(nameof(EmbeddedLink)));
            waiting.Enqueue(server =>
            {
                try
                {
                    answer.TrySetResult(call(server ?? throw new InvalidOperationException("The game's server did not open.", failedToOpen)).GetAwaiter().GetResult());
                }
                catch (Exception failure)
                {
                    answer.TrySetException(failure);
                }
            });
            if (!held)
                Monitor.Pulse(waiting);
        }
        return answer.Task;
    }

    public void Hold()
    {
        lock (waiting)
            held = true;
    }

    public void Release(bool wake)
    {
        lock (waiting)
        {
            held = false;
            if (wake && waiting.Count > 0)
                Monitor.Pulse(waiting);
        }
    }

    /// <summary>Answers the next call on the caller's thread, once the server is open and while its own thread answers none.</summary>
    public bool RunWaiting()
    {
        Action<GameServer?>? next;
        lock (waiting)
        {
            if (!opened || answering || !waiting.TryDequeue(out next))
                return false;
            answering = true;
        }
        AnswerAndPass(next);
        return true;
    }

    /// <summary>The server's thread: opens it, answers each call in turn, and closes it once the link is closed.</summary>
    void Serve(Func<GameServer> open)
    {
        GameServer? opening = null;
        try
        {
            opening = open();
        }
        catch (Exception failure)
        {
            // Each call then fails, with this failure in it.
            failedToOpen = failure;
        }
        lock (waiting)
            (server, opened) = (opening, true);
        while (true)
        {
            Action<GameServer?> next;
            lock (waiting)
            {
                while (answering || (waiting.Count == 0 && !closing))
                    Monitor.Wait(waiting);
                if (!waiting.TryDequeue(out next!))
                    break;
                answering = true;
            }
            AnswerAndPass(next);
        }
        try
        {
            server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
            closed.SetResult();
        }
        catch (Exception failure)
        {
            closed.SetException(failure);
        }
    }

    /// <summary>Answers a call taken from the queue, and wakes the server's thread if more is left for it and not held.</summary>
    void AnswerAndPass(Action<GameServer?> next)
    {
        next(server);
        lock (waiting)
        {
            answering = false;
            if ((waiting.Count > 0 && !held) || closing)
                Monitor.Pulse(waiting);
        }
    }

    public async ValueTask DisposeAsync()
    {
        lock (waiting)
        {
            // The calls handed over before are answered first.
            closing = true;
            Monitor.Pulse(waiting);
        }
        try
        {
            await closed.Task;
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            // Its failure to close was told as its calls failed; nothing more is kept open here.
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
