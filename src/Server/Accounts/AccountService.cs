/*
 * Turns each way of signing in into a player id, and that id into a fresh access token and refresh
 * token. A sign-in checks its input first, then opens one database write that finds or creates the
 * player, links the identity where needed and ends in Issue, so that the account and its refresh
 * token are stored in the same transaction. An identity is a provider and a subject: the digest of
 * a device key, a normalised e-mail or a provider's user id. The sign-in methods return their
 * refusals as results rather than throwing them.
 */
using System.Data.Common;
using System.Globalization;
using System.Security.Cryptography;
using Dapper;
using Veltrane.Protocol;
using Veltrane.Server.Storage;

namespace Veltrane.Server.Accounts;

/// <summary>Accounts and their ways in: device guests, e-mail and password, sign-in providers; and the tokens they lead to.</summary>
sealed class AccountService(Database database, TimeProvider clock, AccessTokens access, SimulatedProviderTokens? simulated,
    ServerOptions options)
{
    /// <summary>
    /// Lengths count UTF-16 characters, and both ends are allowed. The refusal text for device keys
    /// spells out 32 and 512 by hand, so it has to change with these numbers.
    /// </summary>
    const int MinPassword = 8, MaxPassword = 128, MaxEmail = 254, MinDeviceKey = 32, MaxDeviceKey = 512;

    /// <summary>
    /// UTC in Unix milliseconds, the unit that expires_at and the login throttle are reckoned in.
    /// </summary>
    long Now => clock.GetUtcNow().ToUnixTimeMilliseconds();

    public long? PlayerOf(string? accessToken) => access.PlayerOf(accessToken);

    public async Task<SignInResult> SignInDevice(DeviceSignIn request)
    {
        if (request.deviceKey is not { Length: >= MinDeviceKey and <= MaxDeviceKey } key)
            return SignInResult.Refused(Statuses.BadRequest, "a device key is 32 to 512 characters");
        // The subject is the key's digest, so the identities table never receives the key itself.
        // The digest has no salt: the same key must give the same subject each time, or a
        // returning device would get a new player.
        var subject = Passwords.Digest(key);
        return await database.Write(async (connection, transaction) =>
        {
            var player = await Players.Owner(connection, transaction, Identities.Device, subject);
            if (player is null)
            {
                player = await Players.Create(connection, transaction, Now, request.region);
                await Players.Link(connection, transaction, player.Value, Identities.Device, subject, Now);
            }
            return SignInResult.Ok(await Issue(connection, transaction, player.Value, switched: false));
        });
    }

    public async Task<SignInResult> Refresh(RefreshSignIn request)
    {
        // A null or empty token is refused here, before it costs a database write.
        if (string.IsNullOrEmpty(request.refreshToken))
            return SignInResult.Refused(Statuses.Unauthorized, "no refresh token");
        var hash = Passwords.Digest(request.refreshToken);
        return await database.Write(async (connection, transaction) =>
        {
            // Deleting is what makes a refresh token good for one use: a second use finds nothing.
            var used = await connection.QuerySingleOrDefaultAsync<UsedToken>(
                "DELETE FROM refresh_tokens WHERE token_hash = @hash RETURNING player_id, expires_at", new { hash }, transaction);
            // A token whose expiry equals the present millisecond is already refused. On success
            // the old row's removal and the new row's insertion share this transaction, so a
            // failure cannot leave the player with neither.
            return used is null || used.expires_at <= Now
                ? SignInResult.Refused(Statuses.Unauthorized, "the refresh token is not valid")
                : SignInResult.Ok(await Issue(connection, transaction, used.player_id, switched: false));
        });
    }

    public async Task<SignInResult> RegisterEmail(string? accessToken, EmailSignIn request)
    {
        // Registering adds an e-mail to an existing player, so a valid access token is needed; a
        // new device gets one from SignInDevice first.
        if (access.PlayerOf(accessToken) is not { } caller)
            return SignInResult.Refused(Statuses.Unauthorized, "sign in first");
        if (Checked(request) is { } refusal)
            return refusal;
        var email = NormalEmail(request.email);
        // The slow PBKDF2 hash is made before the write opens, as in SignInEmail. Checked has
        // already ruled out a null password.
        var hash = Passwords.Hash(request.password);
        return await database.Write(async (connection, transaction) =>
        {
            // An address that is already linked is a conflict even when the caller owns it, so
            // registering again cannot replace a password.
            if (await Players.Owner(connection, transaction, Identities.Email, email) is not null)
                return SignInResult.Refused(Statuses.Conflict, SignInRefusals.EmailTaken);
            var player = caller;
            // A player holds one e-mail through this path. If the caller has one already, the new
            // address gets a new player and the tokens are for that player, which switched
            // reports.
            var switched = await Players.Has(connection, transaction, caller, Identities.Email);
            if (switched)
                player = await Players.Create(connection, transaction, Now, request.region);
            await Players.Link(connection, transaction, player, Identities.Email, email, Now, hash);
            return SignInResult.Ok(await Issue(connection, transaction, player, switched));
        });
    }

    public async Task<SignInResult> SignInEmail(EmailSignIn request)
    {
        // Just the upper bounds are checked, to limit the work of hashing and lookup. A password
        // below MinPassword is not refused for its length but goes on to the comparison.
        if (request.email is null || request.password is null || request.email.Length > MaxEmail
            || request.password.Length > MaxPassword)
            return SignInResult.Refused(Statuses.BadRequest, "an e-mail and a password");
        var login = NormalEmail(request.email);
        // With a migration password set, a login of digits alone is read as a player id: "12345"
        // is one, while "+12345" is not, since NumberStyles.None takes no sign. Checked demands an
        // '@', so no address registered here can be mistaken for an id. Digits too large for a
        // long fall through to the e-mail lookup.
        var migrated = options.MigrationPassword is { Length: > 0 } && long.TryParse(login, NumberStyles.None,
            CultureInfo.InvariantCulture, out var _);
        // The slow hash runs before the write, so that the writer is never held for it.
        var stored = migrated ? null : await database.Read(connection => connection.QuerySingleOrDefaultAsync<string>(
            "SELECT secret FROM identities WHERE provider = @provider AND subject = @login",
            new { provider = Identities.Email, login }));
        // An unknown e-mail leaves stored null, for which Verify returns false.
        var right = migrated
            ? Passwords.SameText(request.password, options.MigrationPassword!)
            : Passwords.Verify(request.password, stored);
        return await database.Write(async (connection, transaction) =>
        {
            // The wait is checked before the result is used, so even a right password is refused
            // while it lasts. Five failures give a wait of 2^0 = 1 second after the last one,
            // eight give 2^3 = 8 seconds.
            if (await LoginThrottle.Wait(connection, transaction, login, Now) is { } wait && wait > TimeSpan.Zero)
                return SignInResult.Refused(Statuses.TooManyRequests, SignInRefusals.TooManyTriesFor(wait));
            var player = right
                ? migrated
                    ? await MigratedPlayer(connection, transaction, long.Parse(login, CultureInfo.InvariantCulture))
                    : await Players.Owner(connection, transaction, Identities.Email, login)
                : null;
            // A wrong password, an unknown e-mail and an id that MigratedPlayer does not find all
            // end here, with the same answer and one more failure counted. The refusal is returned
            // because a thrown CallRefused would roll back that count.
            if (player is null)
            {
                await LoginThrottle.Failed(connection, transaction, login, Now);
                return SignInResult.Refused(Statuses.Unauthorized, SignInRefusals.WrongPassword);
            }
            await LoginThrottle.Succeeded(connection, transaction, login);
            // No access token is passed in, so there is no earlier player to compare with and
            // switched is true throughout.
            return SignInResult.Ok(await Issue(connection, transaction, player.Value, switched: true));
        });
    }

    public async Task<SignInResult> SignInSocial(string? accessToken, SocialSignIn request)
    {
        var caller = access.PlayerOf(accessToken);
        // No token means a sign-in without a current player. A token that fails its check is
        // refused instead, or an expired session would quietly end up in a different account.
        if (accessToken is not null && caller is null)
            return SignInResult.Refused(Statuses.Unauthorized, "the access token is not valid");
        if (!Providers.Social.Contains(request.provider))
            return SignInResult.Refused(Statuses.BadRequest, "unknown sign-in provider");
        if (ProviderSubject(request.provider, request.token) is not { } subject)
            return SignInResult.Refused(Statuses.Unauthorized, "the provider's token is not valid");
        return await database.Write(async (connection, transaction) =>
        {
            // An existing link decides first: its owner is signed in, whoever is calling. With no
            // caller, owner != caller compares with null and gives true.
            if (await Players.Owner(connection, transaction, request.provider, subject) is { } owner)
                return SignInResult.Ok(await Issue(connection, transaction, owner, switched: owner != caller));
            // An unowned subject joins the caller's account if that has no identity of this
            // provider yet. Otherwise a new player is made below, so one account does not gather
            // two users of one provider.
            if (caller is { } current && !await Players.Has(connection, transaction, current, request.provider))
            {
                await Players.Link(connection, transaction, current, request.provider, subject, Now);
                return SignInResult.Ok(await Issue(connection, transaction, current, switched: false));
            }
            var player = await Players.Create(connection, transaction, Now, request.region);
            await Players.Link(connection, transaction, player, request.provider, subject, Now);
            return SignInResult.Ok(await Issue(connection, transaction, player, switched: true));
        });
    }

    /// <summary>The user id that a provider's token proves, or null. Only the simulated providers can be checked here.</summary>
    public string? ProviderSubject(string provider, string? token) => simulated?.SubjectOf(provider, token);

    /// <summary>
    /// Device and e-mail rows are read too but filtered out, so the answer lists social links
    /// alone.
    /// </summary>
    public Task<AccountResponse> AccountInfo(long player) => database.Read(async connection =>
    {
        var linked = await connection.QueryAsync<Identity>(
            "SELECT provider, subject FROM identities WHERE player_id = @player ORDER BY provider, subject", new { player });
        return new AccountResponse(new Account(player, linked
            .Where(identity => Providers.Social.Contains(identity.provider))
            .Select(identity => new ThirdParty(identity.provider, null, identity.subject, null))
            .ToArray()));
    });

    public Task<bool> IsLinked(long player, string? party) =>
        database.Read(connection => Players.Has(connection, null, player, party ?? ""));

    /// <summary>Unlinks a provider, unless it is the account's last way in.</summary>
    public Task<bool> Unlink(long player, string? party) => database.Write(async (connection, transaction) =>
        Providers.Social.Contains(party ?? "") && await connection.ExecuteAsync(
            """
            DELETE FROM identities WHERE player_id = @player AND provider = @party
            AND (SELECT COUNT(*) FROM identities WHERE player_id = @player) > 1
            """, new { player, party }, transaction) > 0);

    async Task<SignedIn> Issue(DbConnection connection, DbTransaction transaction, long player, bool switched)
    {
        // The 32 random bytes become 43 base64url characters. The plain text goes to the client
        // and its digest into the table, so Refresh must digest what it receives to find the row.
        var refresh = Signer.Base64Url(RandomNumberGenerator.GetBytes(32));
        await connection.Run("INSERT INTO refresh_tokens (token_hash, player_id, expires_at) VALUES (@hash, @player, @expires)",
            transaction, ("@hash", Passwords.Digest(refresh)), ("@player", player),
            ("@expires", Now + (long)options.RefreshTokenLifetime.TotalMilliseconds));
        return new SignedIn(player, access.Issue(player), refresh, switched);
    }

    /// <summary>
    /// Gives the id back when the player exists and has a row in either migration table, else null,
    /// which SignInEmail treats as a failed login.
    /// </summary>
    static Task<long?> MigratedPlayer(DbConnection connection, DbTransaction transaction, long player) =>
        connection.QuerySingleOrDefaultAsync<long?>(
            """
            SELECT id FROM players WHERE id = @player AND (
                EXISTS (SELECT 1 FROM migration_users WHERE player_id = @player)
                OR EXISTS (SELECT 1 FROM migration_third_party_users WHERE player_id = @player))
            """, new { player }, transaction);

    /// <summary>
    /// Returns the refusal, or null when the request passes. The e-mail is judged first, so a
    /// request with both wrong hears of the e-mail. Its length is taken before trimming, and spaces
    /// around it are allowed but not inside.
    /// </summary>
    static SignInResult? Checked(EmailSignIn request) =>
        request.email is not { Length: > 2 and <= MaxEmail } email || !email.Contains('@') || email.Trim().Contains(' ')
            ? SignInResult.Refused(Statuses.BadRequest, SignInRefusals.NotAnEmail)
            : request.password is not { Length: >= MinPassword and <= MaxPassword }
                ? SignInResult.Refused(Statuses.BadRequest, SignInRefusals.PasswordLength)
                : null;

    /// <summary>
    /// Registration and sign-in must both go through this, since the result is the identity's
    /// subject and the throttle's key. The invariant culture keeps it the same on servers with
    /// different locales.
    /// </summary>
    static string NormalEmail(string email) => email.Trim().ToLowerInvariant();

    /// <summary>
    /// Dapper fills these records by matching column names to parameter names, so renaming one
    /// means changing its query too.
    /// </summary>
    internal sealed record UsedToken(long player_id, long expires_at);

    internal sealed record Identity(string provider, string subject);
}
