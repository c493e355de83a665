/*
 * Offers the game's account operations by calling a game server object directly. Sign-ins pass
 * through Taken, which swaps the held account only on success; other requests go through Outcome,
 * which adds the current access token and serializes the arguments. Every callback is delivered by
 * Answer, either through the running game's outside calls or by blocking until the server is done.
 * Call For before a run if its answers should arrive in the game's own steps.
 */
using System.Security.Cryptography;
using System.Text.Json;
using Veltrane.Game.Backend;
using Veltrane.Protocol;
using Veltrane.Server;
using GameKeyValue = Veltrane.Game.Data.VTKeyValue;

namespace Veltrane.Playtest;

/// <summary>
/// Accounts on a game server in this process without a game's session, for tests and tools that sign in behind the game's back. It keeps the
/// tokens of the account signed in, in memory only. Without <see cref="Answers"/> it answers within the call, once the
/// server has.
/// </summary>
public sealed class ServerAccounts : IAccounts
{
    readonly GameServer server;
    /// <summary>
    /// Replaced as a whole by each successful sign-in. SignedInAs takes it over once, so a later
    /// sign-in on one object does not move the other.
    /// </summary>
    SignedIn signedIn;

    ServerAccounts(GameServer server, SignedIn signedIn, string? migrationPassword) =>
        (this.server, this.signedIn, MigrationPassword) = (server, signedIn, migrationPassword);

    /// <summary>Where answers go in: the running game's calls from outside.</summary>
    public Func<OutsideCalls>? Answers { get; set; }

    /// <summary>The password of carried-over accounts, a setting of the game; while unset their sign-in is skipped.</summary>
    public string? MigrationPassword { get; }

    public bool IsAvailable => true;

    public long PlayerId => signedIn.playerId;

    /// <summary>The access token of the account signed in, for tests that look at the server behind the game's back.</summary>
    public string AccessToken => signedIn.accessToken;

    /// <summary>The accounts of one who has signed in already.</summary>
    public static ServerAccounts Of(GameServer server, SignedIn signedIn, string? migrationPassword = null) =>
        new(server, signedIn, migrationPassword);

    /// <summary>Signs a new guest in, as a fresh install does.</summary>
    public static async Task<ServerAccounts> Guest(GameServer server, string? migrationPassword = null) =>
        new(server, await NewGuest(server) ?? throw new InvalidOperationException("no guest"), migrationPassword);

    /// <summary>Another view of the account that <paramref name="accounts"/> holds, which answers within its calls.</summary>
    public static ServerAccounts SignedInAs(GameServer server, ServerAccounts accounts) =>
        new(server, accounts.signedIn, accounts.MigrationPassword);

    /// <summary>Makes the accounts of a run: answers go into its games' steps.</summary>
    public IAccounts For(SessionSetup setup)
    {
        // A later run replaces the earlier one's target, while the account signed in stays.
        Answers = setup.Answers;
        return this;
    }

    /// <summary>
    /// Sends the current access token along, which SignInEmail does not.
    /// </summary>
    public void RegisterEmail(string email, string password, Action<AccountAnswer> answered) =>
        SignIn(server.RegisterEmail(signedIn.accessToken, new EmailSignIn(email, password)), answered);

    public void SignInEmail(string email, string password, Action<AccountAnswer> answered) =>
        SignIn(server.SignInEmail(new EmailSignIn(email, password)), answered);

    public void SignInMigrated(long playerId, Action<AccountAnswer> answered)
    {
        // An unset or empty password fails without asking the server. Otherwise the player's
        // number in plain digits takes the place of the email, so player 42 signs in as "42".
        if (MigrationPassword is not { Length: > 0 } password)
            Answer(Task.FromResult(AccountAnswer.Failed(AccountFlows.LoginFailure)), answered,
                AccountAnswer.Failed(AccountFlows.LoginFailure));
        else
            SignIn(server.SignInEmail(new EmailSignIn(playerId.ToString(System.Globalization.CultureInfo.InvariantCulture), password)),
                answered);
    }

    public void SignInSocial(SignInKind kind, string token, Action<AccountAnswer> answered) =>
        SignIn(server.SignInSocial(signedIn.accessToken, new SocialSignIn(Party(kind), token)), answered);

    public void SimulatedProviders(Action<IReadOnlyList<SignInKind>> answered)
    {
        var offered = server.SimulatedProviders;
        // Names that Kind does not know become null and are dropped by OfType. When the simulation
        // is off the list is empty, whatever providers are named.
        IReadOnlyList<SignInKind> kinds = offered.enabled ? [.. offered.providers.Select(Kind).OfType<SignInKind>()] : [];
        Answer(Task.FromResult(kinds), answered, []);
    }

    public void IssueSimulatedToken(SignInKind kind, string subject, Action<string?> answered) =>
        Answer(Task.FromResult(server.IssueSimulatedToken(new SimulatedTokenRequest(Party(kind), subject))?.token), answered, null);

    /// <summary>
    /// The result is a JSON string that itself holds JSON, so it is deserialized twice. A failed
    /// call answers null, which differs from the empty list of an account with no known provider
    /// linked.
    /// </summary>
    public void LinkedParties(Action<IReadOnlyList<SignInKind>?> answered) =>
        Answer(Call<string>(Routes.GetAccountInfo), text =>
        {
            var account = text is null ? null : JsonSerializer.Deserialize<AccountResponse>(text);
            answered(account?.account.thirdParties.Select(party => Kind(party.name)).OfType<SignInKind>().ToArray());
        }, null);

    public void Unlink(SignInKind kind, Action<bool> answered) =>
        Answer(Call<bool>(Routes.UnlinkThirdPartyV2, Party(kind)), answered, false);

    public void FetchProgress(Action<CloudCopy> answered) => Answer(Fetch(), answered, CloudCopy.Failed);

    /// <summary>
    /// Turns the game's pairs into the protocol's type of the same name, and addresses them to the
    /// player signed in at this moment.
    /// </summary>
    public void ReplaceProgress(IReadOnlyList<GameKeyValue> pairs, Action<bool> answered) =>
        Answer(Call<bool>(Routes.ReplacePlayerCloudData,
            new PlayerCloudData(PlayerId, [.. pairs.Select(pair => new VTKeyValue(pair.key, pair.value))])), answered, false);

    public void ResetProgression(Action<bool> answered) => Answer(Call<bool>(Routes.ResetPlayerProgression), answered, false);

    public void StartOverAsGuest(Action<AccountAnswer> answered) => Answer(StartOver(), answered, AccountAnswer.Failed(AccountFlows.LoginFailure));

    public void MigratedPlayerOf(string oldUserId, Action<long?> answered) =>
        Answer(MigratedPlayer(oldUserId), answered, null);

    /// <summary>
    /// Answers 0 both when the call fails and when the server knows no match.
    /// </summary>
    public void MigratedPlayerOfIdentity(string providerUserId, Action<long> answered) =>
        Answer(Call<UserThirdPartyIDMap?>(Routes.GetThirdPartyMigratedUserId, providerUserId), map => answered(map?.playerId ?? 0), null);

    /// <summary>
    /// Only passes the server's reply on, or null on failure; the account held here does not
    /// change.
    /// </summary>
    public void LoginMigration(SignInKind kind, string providerUserId, string token, Action<MigratedLogin?> answered) =>
        Answer(Call<MigratedUserLoginResponse?>(Routes.LoginMigration,
                new MigratedUserLoginRequest((int)kind, Party(kind), providerUserId, token)),
            answer => answered(answer is null ? null : new MigratedLogin(answer.success, answer.userId, answer.isTpLinked)), null);

    /// <summary>The name on the wire of the provider that a way to sign in stands in for.</summary>
    public static string Party(SignInKind kind) => SessionAccounts.Party(kind);

    static SignInKind? Kind(string party) => SessionAccounts.Kind(party);

    /// <summary>
    /// 32 random bytes make a device id of 64 hex digits, so each call shows the server a new
    /// device. The result is null if the server refuses.
    /// </summary>
    static async Task<SignedIn?> NewGuest(GameServer server) =>
        (await server.SignInDevice(new DeviceSignIn(Convert.ToHexString(RandomNumberGenerator.GetBytes(32))))).Answer;

    async Task<AccountAnswer> StartOver()
    {
        // Without a new guest the old account stays signed in. With one, only the account held
        // here changes; nothing is sent about the old one.
        if (await NewGuest(server) is not { } guest)
            return AccountAnswer.Failed(AccountFlows.LoginFailure);
        signedIn = guest;
        return AccountAnswer.Ok(switched: true);
    }

    async Task<long?> MigratedPlayer(string oldUserId)
    {
        var result = await Outcome(Routes.GetMigratedPlayerId, oldUserId);
        // A refused call gives null here, where Call with a plain long would give 0.
        return result.IsOk ? JsonSerializer.Deserialize<long>(result.Json) : null;
    }

    async Task<CloudCopy> Fetch()
    {
        var result = await Outcome(Routes.GetPlayerCloudData);
        // Keeps two cases apart: a failed call gives Failed, while a successful one without a
        // document gives a copy of null. A document without data gives an empty copy.
        if (!result.IsOk || JsonSerializer.Deserialize<PlayerCloudData?>(result.Json) is not { } document)
            return result.IsOk ? CloudCopy.Of(null) : CloudCopy.Failed;
        return CloudCopy.Of([.. (document.Data ?? []).Select(pair => new GameKeyValue(pair.key, pair.value))]);
    }

    void SignIn(Task<SignInResult> signIn, Action<AccountAnswer> answered) => Answer(Taken(signIn), answered,
        AccountAnswer.Failed(AccountFlows.LoginFailure));

    async Task<AccountAnswer> Taken(Task<SignInResult> signIn)
    {
        var result = await signIn;
        // A refusal leaves the held account untouched. Only a conflict status marks the identity
        // as taken.
        if (result.Answer is not { } answer)
            return new AccountAnswer(false, result.Error ?? AccountFlows.LoginFailure, IsTaken: result.Status == Statuses.Conflict);
        // Must be worked out before signedIn is overwritten. If player 7 is held and the answer
        // names player 9, this is a switch even when the server's own flag is false.
        var switched = answer.switched || answer.playerId != signedIn.playerId;
        signedIn = answer;
        return AccountAnswer.Ok(switched);
    }

    /// <summary>
    /// Each argument becomes its own JSON text, so a string arrives quoted and a null as "null".
    /// The token is read when the call starts, so a later account change does not affect a call
    /// under way.
    /// </summary>
    Task<CallResult> Outcome(string route, params object?[] arguments) =>
        server.Call(signedIn.accessToken, route, [.. arguments.Select(argument => JsonSerializer.Serialize(argument))]);

    /// <summary>
    /// A refused call gives the default of T: false for a bool, null for a reference. Callers
    /// cannot tell that from a server that answered the same.
    /// </summary>
    async Task<T?> Call<T>(string route, params object?[] arguments)
    {
        var result = await Outcome(route, arguments);
        return result.IsOk ? JsonSerializer.Deserialize<T>(result.Json) : default;
    }

    /// <summary>
    /// The failed value is what the caller hears when the task does not complete.
    /// </summary>
    void Answer<T>(Task<T> call, Action<T> answered, T failed)
    {
        if (Answers?.Invoke() is { } outside)
        {
            // The result is read only after successful completion, so a faulted or cancelled call
            // turns into the failed value and does not throw.
            outside.Then(call, done => answered(done.IsCompletedSuccessfully ? done.Result : failed));
            return;
        }
        try
        {
            answered(call.GetAwaiter().GetResult());
        }
        catch (Exception fault) when (fault is not InvalidOperationException)
        {
            answered(failed);
        }
    }
}
