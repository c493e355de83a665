using System.Security.Cryptography;
using Veltrane.Protocol;
using Veltrane.Server;
using GameKeyValue = Veltrane.Game.Data.VTKeyValue;

namespace Veltrane.Game.Backend;

/// <summary>
/// The accounts of the run's server session, on the server it is on: inside the game or shared. A sign-in that succeeds
/// hands its tokens to the session, so every later call, upload and fetch is the new account's. The tokens stay in memory.
/// </summary>
public sealed class SessionAccounts(ServerSession session, SessionSetup setup) : IAccounts
{
    (long Player, IReadOnlyList<SignInKind> Parties)? links;
    int linksAsked;

    GameService Service => session.Service;

    IServiceLink Link => session.Service.Link;

    /// <summary>The system's country, which becomes the country of an account that a sign-in makes.</summary>
    string? Region => setup.Device.Region;

    /// <summary>The password of carried-over accounts, a setting of the game; while unset their sign-in is refused.</summary>
    public string? MigrationPassword { get; init; }

    public bool IsAvailable => true;

    public long PlayerId => Service.PlayerId;

    public void RegisterEmail(string email, string password, Action<AccountAnswer> answered) =>
        SignIn(Link.RegisterEmail(Service.AccessToken, new EmailSignIn(email, password, Region)), answered);

    public void SignInEmail(string email, string password, Action<AccountAnswer> answered) =>
        SignIn(Link.SignInEmail(new EmailSignIn(email, password)), answered);

    public void SignInMigrated(long playerId, Action<AccountAnswer> answered)
    {
        if (MigrationPassword is not { Length: > 0 } password)
            setup.Answers().Post(() => answered(AccountAnswer.Failed(AccountFlows.LoginFailure)));
        else
            SignIn(Link.SignInEmail(new EmailSignIn(Util.ToString(playerId), password)), answered);
    }

    public void SignInSocial(SignInKind kind, string token, Action<AccountAnswer> answered) =>
        SignIn(Link.SignInSocial(Service.AccessToken, new SocialSignIn(Party(kind), token, Region)), answered);

    public void SimulatedProviders(Action<IReadOnlyList<SignInKind>> answered) =>
        Answer(Link.SimulatedProviders(), offered =>
            answered(offered.enabled ? [.. offered.providers.Select(Kind).OfType<SignInKind>()] : []), new SimulatedProviders(false, []));

    public void IssueSimulatedToken(SignInKind kind, string subject, Action<string?> answered) =>
        Answer(Link.IssueSimulatedToken(new SimulatedTokenRequest(Party(kind), subject)), token => answered(token?.token), null);

    /// <summary>
    /// The route answers the account as a text of JSON, which is read in its turn; a text that is none fails. The server
    /// inside the game links an account only through this device's sign-ins, so its answer is kept until one of them.
    /// </summary>
    public void LinkedParties(Action<IReadOnlyList<SignInKind>?> answered)
    {
        var (player, asked) = (PlayerId, linksAsked);
        if (!Link.IsRemote && links is { } known && known.Player == player)
        {
            setup.Answers().Post(() => answered(known.Parties));
            return;
        }
        Service.CallOrFail<string>(Routes.GetAccountInfo, [], (ok, text) =>
        {
            SignInKind[]? parties = ok && ServerSession.ReadCached<AccountResponse>(text) is { } account
                ? [.. account.account.thirdParties.Select(party => Kind(party.name)).OfType<SignInKind>()]
                : null;
            if (parties is not null && !Link.IsRemote && asked == linksAsked && player == PlayerId)
                links = (player, parties);
            answered(parties);
        });
    }

    public void Unlink(SignInKind kind, Action<bool> answered)
    {
        LinksMayChange();
        Service.CallOrFail<bool>(Routes.UnlinkThirdPartyV2, [Party(kind)], (ok, unlinked) =>
        {
            LinksMayChange();
            answered(ok && unlinked);
        });
    }

    public void FetchProgress(Action<CloudCopy> answered) =>
        Service.CallOrFail<PlayerCloudData>(Routes.GetPlayerCloudData, [], (ok, document) =>
        {
            if (ok)
                session.FetchedByTheSignIn();
            answered(!ok ? CloudCopy.Failed
                : document is null ? CloudCopy.Of(null)
                : CloudCopy.Of([.. (document.Data ?? []).Select(pair => new GameKeyValue(pair.key, pair.value))]));
        });

    public void ReplaceProgress(IReadOnlyList<GameKeyValue> pairs, Action<bool> answered) =>
        Service.CallOrFail<bool>(Routes.ReplacePlayerCloudData,
            [new PlayerCloudData(PlayerId, [.. pairs.Select(pair => new VTKeyValue(pair.key, pair.value))])],
            (ok, stored) => answered(ok && stored));

    public void ResetProgression(Action<bool> answered) =>
        Service.CallOrFail<bool>(Routes.ResetPlayerProgression, [], (ok, reset) => answered(ok && reset));

    /// <summary>A new guest has a device key that no account has held.</summary>
    public void StartOverAsGuest(Action<AccountAnswer> answered) =>
        SignIn(Link.SignInDevice(new DeviceSignIn(Convert.ToHexString(RandomNumberGenerator.GetBytes(32)), Region)), answered, switched: true);

    public void MigratedPlayerOf(string oldUserId, Action<long?> answered) =>
        Service.CallOrFail<long>(Routes.GetMigratedPlayerId, [oldUserId], (ok, player) => answered(ok ? player : null));

    public void MigratedPlayerOfIdentity(string providerUserId, Action<long> answered) =>
        Service.CallOrFail<UserThirdPartyIDMap?>(Routes.GetThirdPartyMigratedUserId, [providerUserId],
            (ok, map) => answered(ok ? map?.playerId ?? 0 : 0));

    public void LoginMigration(SignInKind kind, string providerUserId, string token, Action<MigratedLogin?> answered)
    {
        LinksMayChange();
        Service.CallOrFail<MigratedUserLoginResponse?>(Routes.LoginMigration,
            [new MigratedUserLoginRequest((int)kind, Party(kind), providerUserId, token)], (ok, answer) =>
            {
                LinksMayChange();
                answered(ok && answer is not null ? new MigratedLogin(answer.success, answer.userId, answer.isTpLinked) : null);
            });
    }

    /// <summary>The name on the wire of the provider that a way to sign in stands in for.</summary>
    public static string Party(SignInKind kind) => kind switch
    {
        SignInKind.Postbox => Providers.Google,
        SignInKind.Handset => Providers.Apple,
        _ => Providers.Facebook,
    };

    /// <summary>The way to sign in that a provider's name on the wire stands for; null for one the game does not offer.</summary>
    public static SignInKind? Kind(string party) => party switch
    {
        Providers.Google => SignInKind.Postbox,
        Providers.Apple => SignInKind.Handset,
        Providers.Facebook => SignInKind.Chatterly,
        _ => null,
    };

    /// <summary>Takes the tokens of a sign-in that succeeded; the answer says whether they are another account's.</summary>
    void SignIn(Task<SignInResult> signIn, Action<AccountAnswer> answered, bool switched = false)
    {
        LinksMayChange();
        setup.Answers().Then(signIn, finished =>
        {
            LinksMayChange();
            if (!finished.IsCompletedSuccessfully)
            {
                answered(AccountAnswer.Failed(AccountFlows.LoginFailure));
                return;
            }
            var result = finished.Result;
            if (result.Answer is not { } answer)
            {
                answered(new AccountAnswer(false, result.Error ?? AccountFlows.LoginFailure,
                    IsTaken: result.Status == Statuses.Conflict));
                return;
            }
            var other = switched || answer.switched || answer.playerId != Service.PlayerId;
            Service.SignedIn(answer);
            session.KeepAccount(answer);
            if (other)
                session.SignedInAsAnother();
            if (other)
                _ = Link.Listen(answer.accessToken).ContinueWith(static listening => _ = listening.Exception, TaskScheduler.Default);
            answered(AccountAnswer.Ok(other));
        });
    }

    /// <summary>Forgets the links kept of the account, and any answer to an ask already under way.</summary>
    void LinksMayChange()
    {
        links = null;
        linksAsked++;
    }

    void Answer<T>(Task<T> call, Action<T> answered, T failed) =>
        setup.Answers().Then(call, finished => answered(finished.IsCompletedSuccessfully ? finished.Result : failed));
}
