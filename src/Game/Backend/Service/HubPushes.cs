using Microsoft.AspNetCore.SignalR.Client;

namespace Veltrane.Game.Backend;

/// <summary>
/// A shared server's live hub, kept connected for as long as the game runs: a connection that drops or never opened is
/// tried again, sooner at first and then every half minute, each time with a fresh token. Topics heard before it connects
/// are heard once it does, and the server sends the player's views on every new connection, so a game that comes back
/// reads its room's history.
/// </summary>
sealed class HubPushes(Uri hub) : IPushChannel, IAsyncDisposable
{
    /// <summary>The longest wait between two tries.</summary>
    public static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(30);

    // Waits between tries are the network's, not the game's: they pass in real time whatever the game's clock does.
    static readonly TimeProvider Network = TimeProvider.System;

    readonly Lock gate = new();
    readonly List<(string Topic, Action<string> Received)> listeners = [];
    readonly CancellationTokenSource stopping = new();
    HubConnection? connection;
    TaskCompletionSource changed = new(TaskCreationOptions.RunContinuationsAsynchronously);
    Task? keeping;
    string token = "";
    bool tokenIsNew;

    /// <summary>The session's token, refreshed; without it a later connection tries the token it was given.</summary>
    public Func<Task<string?>>? FreshToken { get; set; }

    public bool IsConnected => connection?.State == HubConnectionState.Connected;

    /// <summary>Hears the pushes of the player the token names, from now on; another player's connection is closed.</summary>
    public async Task Connect(string accessToken)
    {
        HubConnection? previous;
        lock (gate)
        {
            (token, tokenIsNew) = (accessToken, true);
            previous = connection;
            if (previous is null)
            {
                connection = Build();
                keeping = Task.Run(KeepConnected);
            }
        }
        // The connection heard the account signed in before: it comes back as the one signed in now.
        if (previous is not null)
            await previous.StopAsync();
    }

    public IDisposable Subscribe(string topic, Action<string> received)
    {
        IDisposable? heard;
        lock (gate)
        {
            listeners.Add((topic, received));
            heard = connection?.On<string>(topic, received);
        }
        return new Leaving(() =>
        {
            lock (gate)
                listeners.Remove((topic, received));
            heard?.Dispose();
        });
    }

    public async ValueTask DisposeAsync()
    {
        await stopping.CancelAsync();
        changed.TrySetResult();
        if (keeping is not null)
            await keeping.ContinueWith(static _ => { }, TaskScheduler.Default);
        if (connection is not null)
            await connection.DisposeAsync();
        stopping.Dispose();
    }

    /// <summary>How long to wait before the given try: none before the first, then doubling up to the longest wait.</summary>
    public static TimeSpan WaitBefore(int attempt) =>
        attempt == 0 ? TimeSpan.Zero : TimeSpan.FromSeconds(Math.Min(LongestWait.TotalSeconds, Math.Pow(2, attempt - 1)));

    HubConnection Build()
    {
        var made = new HubConnectionBuilder().WithUrl(hub, options => options.AccessTokenProvider = Token).Build();
        foreach (var (topic, received) in listeners)
            made.On<string>(topic, received);
        made.Closed += _ =>
        {
            changed.TrySetResult();
            return Task.CompletedTask;
        };
        return made;
    }

    Task<string?> Token() => Task.FromResult<string?>(token);

    /// <summary>A token for the next try: the one just given, or else the session's, refreshed.</summary>
    async Task Refresh()
    {
        lock (gate)
        {
            if (tokenIsNew || FreshToken is null)
            {
                tokenIsNew = false;
                return;
            }
        }
        try
        {
            if (await FreshToken() is { Length: > 0 } fresh)
                token = fresh;
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            // The server may be away; the try fails by itself and the next one refreshes again.
        }
    }

    async Task KeepConnected()
    {
        var attempt = 0;
        while (!stopping.IsCancellationRequested)
        {
            try
            {
                await Task.Delay(WaitBefore(attempt), Network, stopping.Token);
                changed = new(TaskCreationOptions.RunContinuationsAsynchronously);
                // A connection that is open, or opening, is waited on until it closes: the Closed of one before may come late.
                if (connection!.State == HubConnectionState.Disconnected)
                {
                    await Refresh();
                    await connection.StartAsync(stopping.Token);
                }
                await changed.Task;
                // A connection that closes at once must not be tried again at once, over and over.
                attempt = 1;
            }
            catch (OperationCanceledException) when (stopping.IsCancellationRequested)
            {
                return;
            }
            catch (Exception failure) when (failure is not OutOfMemoryException)
            {
                attempt = Math.Min(attempt + 1, 16);
            }
        }
    }

    sealed class Leaving(Action leave) : IDisposable
    {
        public void Dispose() => leave();
    }
}
