using System.Diagnostics;
using System.Globalization;
using System.Net.Http;
using System.Security.Cryptography;
using System.Text.Json;
using Veltrane.Game.Backend;
using Veltrane.Protocol;
using Veltrane.Server;

namespace Veltrane.Playtest;

/// <summary>
/// A light player of the crowd: no window and no scenes, only the game's own link to a shared server (its HTTP calls and its
/// hub), driven as fast as the server answers. It keeps what it was told was stored, so that the end of the run can read
/// back whether anything was lost or doubled. Its chat and its asks to join stay under the server's per-player limits.
/// </summary>
sealed class CrowdBot(Uri server, int index, CrowdTally tally, HttpMessageHandler shared) : IAsyncDisposable
{
    /// <summary>Between two chat posts of one bot: 15 a minute, a quarter of the server's limit.</summary>
    static readonly TimeSpan ChatEvery = TimeSpan.FromSeconds(4);

    /// <summary>The rounds at a player's pace within which each player asks for lives.</summary>
    const float AskWithinRounds = 20;

    /// <summary>Each asker takes a life from this many of the members after it; each giver gives as many.</summary>
    public const int Givers = 5;

    readonly string deviceKey = Convert.ToHexString(RandomNumberGenerator.GetBytes(32));
    readonly Lock gate = new();
    readonly HashSet<string> heard = [];
    readonly HashSet<string> heardLive = [];
    readonly HashSet<string> texts = [];
    readonly Dictionary<long, string> asks = [];
    readonly Stopwatch sinceChat = Stopwatch.StartNew();

    /// <summary>How long each think lasts, about the think time given: players that started together do not call in step.</summary>
    readonly Chance pace = new(index);
    readonly TaskCompletionSource abandoned = new(TaskCreationOptions.RunContinuationsAsynchronously);
    RemoteLink? link;
    Unowned? wire;
    SignedIn? me;
    long lastViewSequence;
    int posted, stars;
    bool unanswered;

    public int Index => index;

    /// <summary>Marked as simulated wherever another player sees it: in the room, on the boards, in an inbox.</summary>
    string Name => $"Crowd {index.ToString(CultureInfo.InvariantCulture)} (simulated)";

    public long PlayerId => me?.playerId ?? 0;

    public long Clan { get; set; }

    public string Room => ClanRooms.Of(Clan);

    /// <summary>The mates whose asks this bot answers, by player id.</summary>
    public IReadOnlyList<long> GivesTo { get; set; } = [];

    /// <summary>The messages the server answered as stored.</summary>
    public List<string> Sent { get; } = [];

    /// <summary>The progress the server last answered as stored, and the last one sent whatever the answer.</summary>
    public (int Acked, int Attempted) Progress { get; private set; }

    /// <summary>The askers whose life the server answered as given by this bot.</summary>
    public HashSet<long> Given { get; } = [];

    public bool HasAsked { get; private set; }

    /// <summary>Signs in as this bot's guest (again, after a kill: the same device, the same account) and opens the hub.</summary>
    public async Task<bool> Connect()
    {
        wire = new Unowned(shared);
        link = new RemoteLink(server, wire);
        var signed = await Timed("sign in", () => link.SignInDevice(new DeviceSignIn(deviceKey, "US")));
        if (signed?.Answer is not { } answer)
            return false;
        me = answer;
        link.FreshToken = FreshToken;
        link.Pushes.Subscribe(PushKinds.RoomMessage, OnMessage);
        link.Pushes.Subscribe(PushKinds.ChatView, OnView);
        if (await Send(Routes.SetProtectedPlayerStats, answer.playerId, new Dictionary<string, string> { ["alias"] = Name }) is null)
            return false;
        await link.Listen(answer.accessToken);
        var waited = Stopwatch.StartNew();
        while (!link.IsListening && waited.Elapsed < TimeSpan.FromSeconds(20))
            await Task.Delay(20);
        return link.IsListening;
    }

    /// <summary>Makes the bot's clan, open to all, and answers its id.</summary>
    public async Task<long> Found(string name)
    {
        var made = await Call(Routes.CreateClan, name, "Open", 0, 50,
            new ClanData(clanName: name, clanType: "Open", clanBadge: "clan_badge_1", clanDesc: "A crowd of simulated players"));
        if (made is null)
            return 0;
        var group = JsonDocument.Parse(made).RootElement.GetProperty("group");
        return Clan = group.GetProperty("id").GetInt64();
    }

    /// <summary>Joins an open clan, once: a refusal is an error, never a reason to ask again and again.</summary>
    public async Task<bool> Join(long clan)
    {
        if (await Call(Routes.JoinOpenClan, clan, PlayerId) != "true")
            return false;
        Clan = clan;
        return true;
    }

    /// <summary>Plays until the time is up: every call of a game's day, each the think time after the one before is answered.</summary>
    public async Task Play(Func<bool> going, TimeSpan think, CancellationToken killed)
    {
        // Players at a player's pace open their games at their own moments, not all in the same instant: a crowd that
        // starts together asks, chats and gives lives in one burst of writes that no real day of play has.
        // For the same reason each asks for lives at a moment of its own in its first rounds, and its clan gives then.
        if (think > TimeSpan.Zero)
            await Task.Delay(think * pace.Range(0f, 1f), CancellationToken.None);
        var playing = Stopwatch.StartNew();
        var askAfter = think * pace.Range(0f, AskWithinRounds);
        for (var round = 0; going() && !killed.IsCancellationRequested; round++)
        {
            if (sinceChat.Elapsed >= ChatEvery && Clan != 0)
                await Chat();
            if (!HasAsked && Clan != 0 && playing.Elapsed >= askAfter)
            {
                HasAsked = true;
                await Send(Routes.AskLife, PlayerId, Room, "");
            }
            await GiveLives();
            switch (round % 6)
            {
                case 0:
                    await Upload();
                    break;
                case 1:
                    await Send(Routes.UpdateStarTournamentScore, PlayerId, 1 + stars++ % 3);
                    break;
                case 2:
                    await Send(Routes.GetLeaderboard, PlayerId, ServiceConstants.LB_Global, "", ServiceConstants.LB_Clan);
                    break;
                case 3:
                    await Send(Routes.SetScore, ServiceConstants.LB_Global, "", ServiceConstants.LB_Clan, Clan.ToString(CultureInfo.InvariantCulture),
                        0L, Name, Progress.Attempted * 3, Progress.Attempted + 1, "", "", 0, "");
                    break;
                case 4:
                    await Send(Routes.GetStarTournamentRunningData, PlayerId);
                    break;
                default:
                    await Send(Routes.GetPlayerCloudData);
                    break;
            }
            // Offline, a game tries again now and then rather than at once.
            if (unanswered)
                await Task.Delay(TimeSpan.FromSeconds(1), CancellationToken.None);
            else if (think > TimeSpan.Zero)
                await Task.Delay(think * pace.Range(0.5f, 1.5f), CancellationToken.None);
        }
    }

    /// <summary>Reads back the stored progress, as a game does when it starts; the bot goes on from there.</summary>
    public async Task<int?> StoredProgress()
    {
        var json = await Call(Routes.GetPlayerCloudData);
        if (json is null)
            return null;
        var data = JsonSerializer.Deserialize<PlayerCloudData>(json);
        var level = data?.Data?.FirstOrDefault(pair => pair.key == "CurrentMatchThreeLevel")?.value;
        return level is null ? 0 : int.Parse(level, CultureInfo.InvariantCulture);
    }

    /// <summary>Goes on after a restart from what the server holds, as a game would.</summary>
    public void Resume(int stored) => Progress = (Math.Max(Progress.Acked, stored), Math.Max(Progress.Attempted, stored));

    /// <summary>The lives in the bot's inbox, or null when they cannot be read.</summary>
    public async Task<IReadOnlyList<Protocol.LifeInventoryEntry>?> Inbox()
    {
        var json = await Call(Routes.GetLifeInventory, PlayerId);
        return json is null ? null : JsonSerializer.Deserialize<LifeInventoryResponse>(json)?.lives ?? [];
    }

    /// <summary>Gives the lives not yet answered as given: a give is the same give however often it is sent.</summary>
    public async Task GiveLives()
    {
        foreach (var asker in GivesTo)
        {
            string? ask;
            lock (gate)
                ask = !Given.Contains(asker) && asks.TryGetValue(asker, out var found) ? found : null;
            if (ask is null)
                continue;
            if (await Call(Routes.SendLife, asker, Name, Room, ask, Clan, ServiceTime.WeekId(TimeProvider.System)) == "true")
                lock (gate)
                    Given.Add(asker);
        }
    }

    /// <summary>Asks for the groups and chat views, as a game does when its clan's screen opens.</summary>
    public Task AskViews() => Send(Routes.SubscribeClanViews);

    /// <summary>How many of the messages this bot has not heard.</summary>
    public int Missing(IEnumerable<string> messages)
    {
        lock (gate)
            return messages.Count(message => !heard.Contains(message));
    }

    public int HeardCount
    {
        get
        {
            lock (gate)
                return heard.Count;
        }
    }

    /// <summary>Ends the bot's play, then abandons its link, as a killed process would; <see cref="Abandoned"/> says when both are done.</summary>
    public async Task Kill(CancellationTokenSource play)
    {
        await play.CancelAsync();
        await DisposeAsync();
        abandoned.TrySetResult();
    }

    /// <summary>Done once a kill has abandoned the old link, so that a restart never opens its new one before that.</summary>
    public Task Abandoned => abandoned.Task;

    /// <summary>Abandons the game at once, calls on their way and all, as a killed process would.</summary>
    public async ValueTask DisposeAsync()
    {
        wire?.Cut();
        if (link is { } open)
        {
            link = null;
            await open.DisposeAsync();
        }
    }

    async Task Upload()
    {
        var next = Progress.Attempted + 1;
        Progress = Progress with { Attempted = next };
        var data = new PlayerCloudData(PlayerId, [new("CurrentMatchThreeLevel", next.ToString(CultureInfo.InvariantCulture))]);
        if (await Call(Routes.UpdatePlayerCloudData, data) == "true")
            Progress = Progress with { Acked = next };
    }

    async Task Chat()
    {
        sinceChat.Restart();
        var text = $"crowd {index.ToString(CultureInfo.InvariantCulture)} says {(posted++).ToString(CultureInfo.InvariantCulture)}";
        if (await Call(Routes.SendChatMessage, Room, text) is { } json && JsonSerializer.Deserialize<ChatMessage>(json) is { } stored)
        {
            Sent.Add(stored.messageId);
            tally.ChatSent();
        }
    }

    /// <summary>
    /// A live message, taken as the game takes it: one that the last chat view held, or one heard live since that view, is
    /// set aside, so that the game shows each message once. Behind a balancer a view through one copy can pass a push
    /// through another, which the game sets aside this way.
    /// </summary>
    void OnMessage(string json)
    {
        if (JsonSerializer.Deserialize<RoomMessage>(json) is not { } pushed || pushed.roomId != Room)
            return;
        lock (gate)
        {
            if (pushed.message.sequence <= lastViewSequence)
                tally.SetAside("the last view had brought it");
            else if (!heardLive.Add(pushed.message.messageId))
                tally.SetAside("it came twice");
            else if (heard.Add(pushed.message.messageId))
                Heard(pushed.message);
        }
    }

    /// <summary>A chat view, which the game shows in place of its list; a message it holds that was heard before is shown once.</summary>
    void OnView(string json)
    {
        if (JsonSerializer.Deserialize<ChatView>(json) is not { } view)
            return;
        lock (gate)
        {
            var messages = view.rooms.Where(room => room.Id == Room).SelectMany(room => room.Messages).ToArray();
            heardLive.Clear();
            lastViewSequence = messages.Length == 0 ? 0 : messages.Max(message => message.sequence);
            foreach (var message in messages)
                if (heard.Add(message.messageId))
                    Heard(message);
        }
    }

    /// <summary>A message heard for the first time; a post heard under two ids was stored twice.</summary>
    void Heard(ChatMessage message)
    {
        if (!message.content.Contains(ChatMarkers.MarkerCharacter))
        {
            tally.ChatDelivered();
            if (!texts.Add(message.content))
                tally.Duplicated("stored twice");
        }
        Note(message);
    }

    void Note(ChatMessage message)
    {
        if (message.content.StartsWith(ChatMarkers.ASK_LIVES, StringComparison.Ordinal))
            asks[message.gamerTag] = message.messageId;
    }

    async Task<string?> FreshToken()
    {
        if (link is not { } open || me is not { } tokens)
            return null;
        var fresh = await open.Refresh(new RefreshSignIn(tokens.refreshToken));
        if (fresh.Answer is { } answer)
            me = answer;
        return me.accessToken;
    }

    /// <summary>A call through the game's link, timed; its text, or null when it failed and the failure counted by its kind.</summary>
    async Task<string?> Call(string route, params object?[] arguments) => (await Send(route, arguments))?.Json;

    /// <summary>
    /// A call whose answer the bot reads no further than its status, as a game that shows it later would: the answer is read
    /// off the wire whole, and its text is not made. Null when it failed, and the failure counted by its kind.
    /// </summary>
    async Task<CallResult?> Send(string route, params object?[] arguments)
    {
        if (link is not { } open || me is not { } tokens)
            return null;
        string[] texts = [.. arguments.Select(argument => JsonSerializer.Serialize(argument))];
        var answer = await Timed(route, () => open.Call(tokens.accessToken, route, texts));
        if (answer is { Status: Statuses.Unauthorized } && await FreshToken() is { } token)
            answer = await Timed(route, () => open.Call(token, route, texts));
        if (answer is null)
            return null;
        // A balancer in front answers for a copy it cannot reach: no answer of the server's.
        if (answer.Status is 502 or 503 or 504)
        {
            tally.Unreached(route);
            unanswered = true;
            return null;
        }
        if (!answer.IsOk)
        {
            tally.Refused(route, answer.Status);
            return null;
        }
        return answer;
    }

    async Task<T?> Timed<T>(string route, Func<Task<T>> call) where T : class
    {
        var started = Stopwatch.GetTimestamp();
        try
        {
            var answer = await call();
            tally.Answered(route, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            unanswered = false;
            return answer;
        }
        catch (Exception failure) when (failure is HttpRequestException or TaskCanceledException or ObjectDisposedException
            or InvalidOperationException)
        {
            tally.Unreached(route);
            unanswered = true;
            return null;
        }
    }

    /// <summary>One pool of connections for the whole crowd, which no bot's link may close; a kill cuts the bot's calls.</summary>
    sealed class Unowned(HttpMessageHandler inner) : HttpMessageHandler
    {
        readonly HttpMessageInvoker invoker = new(inner, disposeHandler: false);
        readonly CancellationTokenSource cut = new();

        public void Cut() => cut.Cancel();

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            using var either = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken, cut.Token);
            return await invoker.SendAsync(request, either.Token);
        }
    }
}
