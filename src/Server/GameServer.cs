using System.Text.Json;
using Veltrane.Protocol;
using Veltrane.Server.Accounts;
using Veltrane.Server.Calls;
using Veltrane.Server.Events;
using Veltrane.Server.Rules;
using Veltrane.Server.Simulated;
using Veltrane.Server.Storage;

namespace Veltrane.Server;

/// <summary>
/// The game service: its rules over its storage, on the clock it is given. The same object runs inside the game and
/// behind the shared server's web face.
/// </summary>
public sealed class GameServer : IGameService, IAsyncDisposable
{
    /// <summary>The most characters the arguments of one call may hold together.</summary>
    public const int MaxArguments = 1024 * 1024;

    const string SigningKeyName = "access-signing-key", SimulatedProviderKeyName = "simulated-provider-key";

    readonly Database database;
    readonly TimeProvider clock;
    readonly ServerOptions options;
    readonly AccountService accounts;
    readonly SimulatedProviderTokens? simulated;
    readonly AccessTokens access;
    readonly CloudProgress progress;
    readonly ProtectedStats stats;
    readonly LifeInventory lives;
    readonly Content content;
    readonly Migration migration;
    readonly Leaderboards boards;
    readonly News news;
    readonly PowerRush powerRush;
    readonly StarTournament tournament;
    readonly ChampionsLeague league;
    readonly Clans clans;
    readonly GiftedLives gifts;
    readonly ClanChest chest;
    readonly LiveViews views;
    readonly SimulatedClans? simulatedClans;
    readonly IReadOnlyDictionary<string, Func<Call, Task<string>>> rules;
    readonly IReadOnlyDictionary<string, Func<Call, Task<ReadOnlyMemory<byte>[]>>> utf8Rules;

    GameServer(Database database, TimeProvider clock, IPush push, ServerOptions options, byte[] signingKey, byte[] providerKey)
    {
        this.database = database;
        this.clock = clock;
        this.options = options;
        Push = push;
        access = new AccessTokens(new Signer(signingKey), clock, options.AccessTokenLifetime);
        simulated = options.SimulatedProviders ? new SimulatedProviderTokens(new Signer(providerKey), clock) : null;
        accounts = new AccountService(database, clock, access, simulated, options);
        var figures = new SimulatedFigures();
        progress = new CloudProgress(database);
        stats = new ProtectedStats(database);
        lives = new LifeInventory(database);
        content = new Content(options.ContentFolder);
        migration = new Migration(database, options, accounts.ProviderSubject, access.Issue);
        boards = new Leaderboards(database, clock, options.SimulatedClans, figures);
        news = new News(database, clock, PictureAddress);
        powerRush = new PowerRush(() => content.Document(ServiceConstants.CONTENTID_POWERRUSHEVENT), clock);
        tournament = new StarTournament(database, clock);
        league = new ChampionsLeague(database, clock);
        clans = new Clans(database, clock, figures);
        gifts = new GiftedLives(database, clock, figures);
        chest = new ClanChest(database, clock, figures);
        views = new LiveViews(database, push, clock);
        simulatedClans = options.SimulatedClans ? new SimulatedClans(database, clock, figures) : null;
        rules = Rules();
        utf8Rules = Utf8Rules();
    }

    /// <summary>Where the server reaches connected players.</summary>
    public IPush Push { get; }

    /// <summary>Opens a server on the store the options name, bringing its schema up to date.</summary>
    public static async Task<GameServer> Open(ServerOptions options, TimeProvider clock, IPush push)
    {
        var database = Database.Open(options.Database, writeOnCaller: options.InsideTheGame);
        try
        {
            string[] keys = options.SigningKey is { Length: > 0 } ? [SimulatedProviderKeyName] : [SimulatedProviderKeyName, SigningKeyName];
            var made = await database.Write(async (connection, transaction) =>
            {
                await Schema.Apply(database, connection, transaction, clock);
                if (options.SimulatedClans)
                    await SimulatedClans.Seed(connection, transaction, clock.GetUtcNow().ToUnixTimeMilliseconds());
                if (options.StartingNews)
                    await News.Seed(connection, transaction, Content.StartingNews(options.ContentFolder), clock.GetUtcNow().UtcDateTime);
                return await Secrets.GetOrMake(connection, transaction, keys);
            });
            var providerKey = made[0];
            var signingKey = options.SigningKey is { Length: > 0 } configured ? Key(configured) : made[1];
            return new GameServer(database, clock, push, options, signingKey, providerKey);
        }
        catch
        {
            await database.DisposeAsync();
            throw;
        }
    }

    /// <summary>
    /// The server inside the game: "server.db" in the game's data folder, on the game's clock. <paramref name="fault"/> is
    /// told of anything that failed a call.
    /// </summary>
    public static Task<GameServer> OpenEmbedded(string dataFolder, TimeProvider clock, IPush push,
        Action<Exception>? fault = null, string? contentFolder = null)
    {
        var options = new ServerOptions
        {
            Database = Path.Combine(dataFolder, "server.db"),
            Fault = fault,
            SimulatedClans = true,
            StartingNews = true,
            InsideTheGame = true,
        };
        return Open(contentFolder is null ? options : options with { ContentFolder = contentFolder }, clock, push);
    }

    public SimulatedProviders SimulatedProviders => new(simulated is not null, simulated is null ? [] : Providers.Social);

    public SimulatedToken? IssueSimulatedToken(SimulatedTokenRequest request) =>
        simulated is not null && Providers.Social.Contains(request.provider) && request.subject is { Length: > 0 and <= 128 }
            ? new SimulatedToken(simulated.Issue(request.provider, request.subject))
            : null;

    public Task<SignInResult> SignInDevice(DeviceSignIn request) => accounts.SignInDevice(request);

    public Task<SignInResult> Refresh(RefreshSignIn request) => accounts.Refresh(request);

    public Task<SignInResult> RegisterEmail(string? accessToken, EmailSignIn request) => accounts.RegisterEmail(accessToken, request);

    public Task<SignInResult> SignInEmail(EmailSignIn request) => accounts.SignInEmail(request);

    public Task<SignInResult> SignInSocial(string? accessToken, SocialSignIn request) => accounts.SignInSocial(accessToken, request);

    /// <summary>Pushes the player's groups and chat views, as on subscribing; the host calls it for each new connection.</summary>
    public async Task Subscribe(long player)
    {
        await CatchUp(player);
        await views.Subscribe(player);
    }

    /// <summary>The player a valid access token names, or null.</summary>
    public long? PlayerOf(string? accessToken) => access.PlayerOf(accessToken);

    /// <summary>Whether a key is the operator's; always false while no operator key is set.</summary>
    public bool IsOperator(string? key) =>
        options.OperatorKey is { Length: > 0 } operatorKey && key is not null && Passwords.SameText(key, operatorKey);

    /// <summary>Fills the tables of accounts carried over from the older backend.</summary>
    public Task AddMigratedAccounts(IReadOnlyList<UserThirdPartyIDMap> entries) =>
        migration.Add(entries, clock.GetUtcNow().ToUnixTimeMilliseconds());

    /// <summary>Publishes news topics, for the operators' tool: each in place of an earlier one of its id.</summary>
    public Task<CallResult> AddNews(IReadOnlyList<NewsData?> topics) => Operate(() => news.Add(topics));

    /// <summary>Deletes news topics by id, for the operators' tool.</summary>
    public Task<CallResult> DeleteNews(IReadOnlyList<string?> topicIds) => Operate(() => news.Delete(topicIds));

    /// <summary>Takes the player off the clan board; the clan rules call it when a player leaves a clan or is removed.</summary>
    public Task LeftClan(long player) => boards.LeftClan(player);

    /// <summary>The file of a picture of the content, or null when the name names none; a name never leaves the folder.</summary>
    public string? PictureFile(string name) =>
        IsPictureName(name) && Path.Combine(PictureFolder, name) is var path && File.Exists(path) ? path : null;

    /// <summary>Whether a name can be a picture's in the content's pictures folder: a plain file name that stays in it.</summary>
    public static bool IsPictureName(string name) => News.Picture().IsMatch(name);

    string PictureFolder => Path.Combine(options.ContentFolder, PicturesFolderName);

    /// <summary>The folder of the content that holds the pictures of news, and the shared server's path to them.</summary>
    public const string PicturesFolderName = "pictures", PicturesPath = "/v1/content/pictures/";

    /// <summary>Where a player loads a picture: this server's address when it has one, else the file itself.</summary>
    string PictureAddress(string name) => options.PublicAddress is { Length: > 0 } address
        ? address.TrimEnd('/') + PicturesPath + Uri.EscapeDataString(name)
        : new Uri(Path.Combine(Path.GetFullPath(PictureFolder), name)).AbsoluteUri;

    async Task<CallResult> Operate(Func<Task<string>> work)
    {
        try
        {
            return CallResult.Ok(Wire.Json(await work()));
        }
        catch (CallRefused refused)
        {
            return CallResult.Refused(refused.Status, refused.Message);
        }
    }

    public async Task<CallResult> Call(string? accessToken, string route, IReadOnlyList<string> arguments,
        CancellationToken cancel = default)
    {
        if (access.PlayerOf(accessToken) is not { } caller)
            return CallResult.Refused(Statuses.Unauthorized, "sign in first");
        if (!Routes.All.TryGetValue(route, out var definition))
            return CallResult.Refused(Statuses.NotFound, "no such route");
        if (arguments.Sum(argument => (long)(argument?.Length ?? 0)) > MaxArguments)
            return CallResult.Refused(Statuses.TooLarge, "the arguments are too large");
        try
        {
            var parsed = Arguments.Parse(definition, arguments);
            for (var i = 0; i < definition.Parameters.Count; i++)
                if (definition.Parameters[i].NamesCaller && parsed.Long(i) != caller)
                    return CallResult.Refused(Statuses.Forbidden, $"{definition.Parameters[i].Name} must be the caller");
            var call = new Call(caller, parsed, cancel);
            if (utf8Rules.TryGetValue(route, out var written))
                return CallResult.Ok(await written(call));
            return rules.TryGetValue(route, out var rule)
                ? CallResult.Ok(await rule(call))
                : CallResult.Ok(definition.DefaultAnswer);
        }
        catch (CallRefused refused)
        {
            return CallResult.Refused(refused.Status, refused.Message);
        }
        catch (Exception fault) when (fault is not OperationCanceledException)
        {
            options.Fault?.Invoke(fault);
            return CallResult.Refused(Statuses.Fault, "the server failed");
        }
    }

    /// <summary>
    /// The routes whose answers are written as UTF-8 and sent as they are: answers of many kilobytes, which as text would
    /// be made twice their size and then written out as UTF-8 again.
    /// </summary>
    Dictionary<string, Func<Call, Task<ReadOnlyMemory<byte>[]>>> Utf8Rules() => new(StringComparer.Ordinal)
    {
        // From the tops kept for every reader.
        [Routes.GetLeaderboard] = call =>
            boards.Get(call.Caller, call.Arguments.Text(1), call.Arguments.Text(2), call.Arguments.Text(3)),
        [Routes.GetStarTournamentRunningData] = async call => [Wire.Utf8(await tournament.Get(call.Caller))],
    };

    Dictionary<string, Func<Call, Task<string>>> Rules() => new(StringComparer.Ordinal)
    {
        [Routes.GetServerTime] = call => Answer(clock.GetUtcNow().ToUnixTimeMilliseconds()),
        [Routes.GetPlayerCloudData] = async call => Wire.Json(await progress.Download(call.Caller)),
        [Routes.UpdatePlayerCloudData] = async call =>
            Wire.Json(await progress.Upload(call.Caller, call.Arguments.Record<PlayerCloudData>(0), replace: false)),
        [Routes.ReplacePlayerCloudData] = async call =>
            Wire.Json(await progress.Upload(call.Caller, call.Arguments.Record<PlayerCloudData>(0), replace: true)),
        [Routes.ResetPlayerProgression] = async call => Wire.Json(await progress.Reset(call.Caller)),
        [Routes.GetProtectedPlayerStat] = async call => Wire.Json(await stats.Get(call.Caller, call.Arguments.Text(1))),
        [Routes.SetProtectedPlayerStat] = async call =>
        {
            await stats.Set(call.Caller, new Dictionary<string, string?>
            {
                [call.Arguments.Text(1) ?? ""] = call.Arguments.Text(2),
            });
            return "null";
        },
        [Routes.SetProtectedPlayerStats] = async call =>
        {
            await stats.Set(call.Caller, call.Arguments.Map(1));
            return "null";
        },
        [Routes.LoadContent] = call => Answer(content.Load(call.Arguments.Text(0), call.Arguments.Text(1), call.Arguments.Text(2))),
        [Routes.GetLifeInventory] = async call => Wire.Json(await lives.Get(call.Caller)),
        [Routes.RemoveLifeFromInventory] = async call => Wire.Json(await lives.Remove(call.Caller, call.Arguments.Text(0))),
        [Routes.CheckClanNameAvailability] = async call => Wire.Json(await clans.NameIsFree(call.Arguments.Text(0))),
        [Routes.CreateClan] = call => Operation(call, Routes.CreateClan,
            clans.Create(call.Caller, call.Arguments.Text(0), call.Arguments.Text(1), call.Arguments.Record<ClanData>(4))),
        [Routes.UpdateClanData] = async call => Wire.Json(await clans.Update(call.Caller, call.Arguments.Long(0),
            call.Arguments.Text(1), call.Arguments.Text(2), call.Arguments.Int(3))),
        [Routes.GetClanData] = async call => Wire.Json(await clans.Data(call.Arguments.Long(0))),
        [Routes.UpdateClanScore] = async call => Wire.Json(await clans.Score(call.Arguments.Long(0))),
        [Routes.GetClanDetails] = async call =>
        {
            await CatchUp(call.Caller);
            return Wire.Json(await clans.Details(call.Caller, call.Arguments.Long(0)));
        },
        [Routes.JoinOpenClan] = call => Operation(call, Routes.JoinOpenClan, clans.JoinOpen(call.Caller, call.Arguments.Long(0))),
        [Routes.JoinCloseClanRequest] = call => Operation(call, Routes.JoinCloseClanRequest,
            clans.RequestToJoin(call.Caller, call.Arguments.Long(0), call.Arguments.Long(1), call.Arguments.Text(3))),
        [Routes.AcceptClanJoinRequest] = call => Operation(call, Routes.AcceptClanJoinRequest,
            clans.Accept(call.Caller, call.Arguments.Long(0), call.Arguments.Long(2))),
        [Routes.KickClanMember] = call => Operation(call, Routes.KickClanMember,
            clans.Kick(call.Caller, call.Arguments.Long(0), call.Arguments.Long(2), call.Arguments.Text(3), call.Arguments.Text(4))),
        [Routes.LeaveClan] = call => Operation(call, Routes.LeaveClan,
            clans.Leave(call.Caller, call.Arguments.Long(0), call.Arguments.Long(1), call.Arguments.Text(4), call.Arguments.Text(5))),
        [Routes.SearchClan] = async call =>
        {
            await CatchUp(call.Caller);
            return Wire.Json(await clans.Search(call.Arguments.Text(0), call.Arguments.Text(1), call.Arguments.Int(2)));
        },
        [Routes.SendChatMessage] = async call =>
        {
            var (message, effects) = await Chat(call.Caller, call.Arguments.Text(0), call.Arguments.Text(1));
            await Pushed(() => views.Posted(effects));
            return Wire.Json(message);
        },
        [Routes.SubscribeClanViews] = async call =>
        {
            await Subscribe(call.Caller);
            return "true";
        },
        [Routes.AskLife] = async call =>
        {
            var asked = await gifts.Ask(call.Caller, call.Arguments.Text(1), call.Arguments.Text(2));
            await Pushed(() => views.Posted(asked));
            return "null";
        },
        [Routes.SendLife] = async call =>
        {
            var (given, effects) = await gifts.Give(call.Caller, call.Arguments.Long(0), call.Arguments.Text(2),
                call.Arguments.Text(3), call.Arguments.Long(4));
            await Pushed(() => views.Posted(effects));
            return Wire.Json(given);
        },
        [Routes.GetCurrentClanChestEventData] = async call => Wire.Json(await chest.Current(call.Caller, null)),
        [Routes.GetCurrentClanChestEventDataCustom] = async call => Wire.Json(await chest.Current(call.Caller, call.Arguments.Int(1))),
        [Routes.UpdateClanChestStars] = async call =>
        {
            await chest.Report(call.Caller, call.Arguments.Long(1), call.Arguments.Int(2));
            return "null";
        },
        [Routes.GetAccountInfo] = async call => Wire.Json(Wire.Json(await accounts.AccountInfo(call.Caller))),
        [Routes.IsVTThirdPartyLinked] = async call => Wire.Json(await accounts.IsLinked(call.Caller, call.Arguments.Text(0))),
        [Routes.UnlinkThirdPartyV2] = async call => Wire.Json(await accounts.Unlink(call.Caller, call.Arguments.Text(0))),
        [Routes.GetMigratedPlayerId] = async call => Wire.Json(await migration.PlayerOf(call.Arguments.Text(0))),
        [Routes.GetThirdPartyMigratedUserId] = async call => Wire.Json(await migration.ThirdParty(call.Arguments.Text(0))),
        [Routes.LoginMigration] = async call =>
            Wire.Json(await migration.Login(call.Arguments.Record<MigratedUserLoginRequest>(0))),
        [Routes.SetScore] = async call =>
        {
            await boards.SetScore(call.Caller, call.Arguments);
            return "null";
        },
        [Routes.GetNews] = async call => Wire.Json(await news.List(call.Caller, call.Arguments.Text(0))),
        [Routes.GetRunningPowerupEventData] = call => Answer(powerRush.Running()),
        // Events roll over by themselves as the clock moves, so a check has nothing left to do.
        [Routes.CheckStarTournament] = call => Answer<object?>(null),
        [Routes.CheckStarTournamentCustom] = call => Answer<object?>(null),
        [Routes.CloseStarTournamentCustom] = call => Answer<object?>(null),
        [Routes.CheckChampionsLeague] = call => Answer<object?>(null),
        [Routes.CheckChampionsLeagueCustom] = call => Answer<object?>(null),
        [Routes.UpdateStarTournamentScore] = async call => Wire.Json(await tournament.Report(call.Caller, call.Arguments.Int(1))),
        [Routes.StarTournamentRewardCollected] = async call =>
        {
            await tournament.Acknowledge(call.Caller, call.Arguments.Text(0));
            return "null";
        },
        [Routes.GetChampionsLeague] = async call => Wire.Json(await league.Get(call.Caller)),
        [Routes.UpdateChampionsLeagueScore] = async call => Wire.Json(await league.Report(call.Caller, call.Arguments.Text(0),
            call.Arguments.Int(1), call.Arguments.Text(2), call.Arguments.Text(3), call.Arguments.Int(4), call.Arguments.Text(5))),
        [Routes.ChampionsLeagueRewardCollected] = async call =>
        {
            await league.Acknowledge(call.Caller, call.Arguments.Text(0));
            return "null";
        },
    };

    static Task<string> Answer<T>(T value) => Task.FromResult(Wire.Json(value));

    /// <summary>Works out, and sends, what the simulated players around the player have done since last asked.</summary>
    async Task CatchUp(long player)
    {
        if (simulatedClans is not null)
        {
            var done = await simulatedClans.CatchUp(player);
            // A simulated leader who took the player in puts the player on its clan's board, as a real leader's yes does.
            await OnTheBoards(done);
            await Pushed(() => views.Settle(player, done));
        }
    }

    /// <summary>
    /// Gives the rows of the players who founded a clan, joined one or were accepted into one, that clan, and clears the
    /// clan of those who left one or were kicked from it.
    /// </summary>
    async Task OnTheBoards(ClanEffects effects)
    {
        foreach (var (entered, _) in effects.Entered)
            await boards.JoinedClan(entered);
        foreach (var (left, _) in effects.Left)
            await boards.LeftClan(left);
    }

    /// <summary>
    /// A clan operation: its answer, then (once committed) its pushes, the reply ahead of the views, and the rows of those
    /// who entered or left a clan.
    /// </summary>
    async Task<string> Operation<T>(Call call, string route, Task<(T Answer, ClanEffects Effects)> work)
    {
        var (answer, effects) = await work;
        var json = Wire.Json(answer);
        await Pushed(() => views.Publish(call.Caller, route, json, effects));
        await OnTheBoards(effects);
        return json;
    }

    /// <summary>
    /// Sends what a committed change pushes. A push that fails does not fail the call, whose change has been made: the
    /// player's game reads the views again when it reconnects.
    /// </summary>
    async Task Pushed(Func<Task> send)
    {
        try
        {
            await send();
        }
        catch (Exception fault) when (fault is not OperationCanceledException)
        {
            options.Fault?.Invoke(fault);
        }
    }

    Task<(ChatMessage, ClanEffects)> Chat(long caller, string? roomId, string? text)
    {
        var content = ClanChat.Checked(text);
        return database.Write(async (connection, transaction) =>
        {
            var clan = await GiftedLives.OwnRoom(connection, transaction, caller, roomId);
            await CallRates.Take(connection, transaction, caller, CallRates.ChatPosts, clock.GetUtcNow().ToUnixTimeMilliseconds());
            var message = await ClanChat.Post(connection, transaction, clan, caller, content, clock.GetUtcNow().ToUnixTimeMilliseconds());
            var effects = new ClanEffects();
            effects.Posted.Add((clan, message));
            return (message, effects);
        });
    }

    static byte[] Key(string base64)
    {
        var key = Convert.FromBase64String(base64);
        return key.Length >= 32 ? key : throw new ArgumentException("The signing key must be base64 of at least 32 bytes.");
    }

    public ValueTask DisposeAsync() => database.DisposeAsync();
}
