/*
 * Checks how players get into accounts: by device key, refresh token, email with password, or a
 * provider's token. A test starts a harness, makes guests through it, calls the server's sign-in
 * methods and then uses the access tokens they return on ordinary routes to see which account they
 * open. Time moves only when a test advances the harness clock, so expiry and waiting are exact.
 * Tests that take a Backend run on SQLite and, through OnPostgres, on PostgreSQL. Where two
 * servers must share accounts the second comes from OpenAgain; a second Harness.Start gives an
 * unrelated server.
 */
namespace Veltrane.Server.Tests;

public class AccountTests
{
    [Theory, InlineData(Backend.Sqlite), OnPostgres]
    public async Task ADeviceKeySignsInAsTheSameGuestAndItsCountryIsSetOnceAtSignUp(Backend backend)
    {
        await using var harness = await Harness.Start(backend);
        var key = Harness.NewDeviceKey();
        var first = (await harness.Server.SignInDevice(new DeviceSignIn(key, "de"))).Answer!;
        // Same key, other country: the repeat must find the first account and leave its country
        // alone, so the later read gives DE and not FR.
        var again = (await harness.Server.SignInDevice(new DeviceSignIn(key, "FR"))).Answer!;
        var other = await harness.Guest("ZZ");

        Assert.Equal(first.playerId, again.playerId);
        Assert.NotEqual(first.playerId, other.playerId);
        // The country was sent as "de" and is read back in upper case.
        Assert.Equal("DE", (await harness.Answer(again, Routes.GetProtectedPlayerStat, again.playerId, "location")).GetString());
        // ZZ is taken without an error at sign-up, but no location is kept for it.
        Assert.Equal("", (await harness.Answer(other, Routes.GetProtectedPlayerStat, other.playerId, "location")).GetString());

        // One call carries a stat a player might change and one that is fixed. The whole call has
        // to fail: the alias read below is still empty, so nothing was stored in part.
        var set = await harness.Call(first, Routes.SetProtectedPlayerStats, first.playerId,
            new Dictionary<string, string> { ["alias"] = "Mo", ["location"] = "US" });
        Assert.Equal(Statuses.Forbidden, set.Status);
        Assert.Equal("DE", (await harness.Answer(first, Routes.GetProtectedPlayerStat, first.playerId, "location")).GetString());
        Assert.Equal("", (await harness.Answer(first, Routes.GetProtectedPlayerStat, first.playerId, "alias")).GetString());
        Assert.Equal(Statuses.BadRequest, (await harness.Server.SignInDevice(new DeviceSignIn("short"))).Status);
    }

    [Theory, InlineData(Backend.Sqlite), OnPostgres]
    public async Task ARefreshTokenIsGoodForOneUseAndAccessTokensExpire(Backend backend)
    {
        await using var harness = await Harness.Start(backend);
        var guest = await harness.Guest();

        var renewed = (await harness.Server.Refresh(new RefreshSignIn(guest.refreshToken))).Answer!;
        Assert.Equal(guest.playerId, renewed.playerId);
        // The refresh above used this token up, so showing it again fails although it is still
        // young.
        Assert.Equal(Statuses.Unauthorized, (await harness.Server.Refresh(new RefreshSignIn(guest.refreshToken))).Status);
        // The replay of the old token must not harm the session that was renewed from it.
        Assert.True((await harness.Call(renewed, Routes.GetServerTime)).IsOk);

        // Sixteen minutes is past the life of an access token but well within that of a refresh
        // token, so the call fails and the refresh after it works.
        harness.Clock.Advance(TimeSpan.FromMinutes(16));
        Assert.Equal(Statuses.Unauthorized, (await harness.Call(renewed, Routes.GetServerTime)).Status);
        var later = (await harness.Server.Refresh(new RefreshSignIn(renewed.refreshToken))).Answer!;
        Assert.True((await harness.Call(later, Routes.GetServerTime)).IsOk);

        // This refresh token has not been used yet, so only its age of 61 days can be the reason
        // for the refusal.
        harness.Clock.Advance(TimeSpan.FromDays(61));
        Assert.Equal(Statuses.Unauthorized, (await harness.Server.Refresh(new RefreshSignIn(later.refreshToken))).Status);
    }

    [Theory, InlineData(Backend.Sqlite), OnPostgres]
    public async Task SignInsThatRaceEndAsIfTheyHadQueued(Backend backend)
    {
        await using var harness = await Harness.Start(backend);
        // A second server on the same accounts, so the races below cannot be settled by a lock
        // inside one process; the store has to decide them.
        await using var copy = await harness.OpenAgain();
        var key = Harness.NewDeviceKey();
        // Even numbers go to one server and odd ones to the other, four each, all with a key that
        // no account has yet. Whoever loses the race to create the account must still answer with
        // the winner's player.
        var firsts = await Task.WhenAll(Enumerable.Range(0, 8).Select(i =>
            (i % 2 == 0 ? harness.Server : copy).SignInDevice(new DeviceSignIn(key))));
        Assert.Single(firsts.Select(first => first.Answer!.playerId).Distinct());

        var refreshes = await Task.WhenAll(Enumerable.Range(0, 8).Select(i =>
            (i % 2 == 0 ? harness.Server : copy).Refresh(new RefreshSignIn(firsts[0].Answer!.refreshToken))));
        // Eight uses of one refresh token, again split over both servers: exactly one gets an
        // answer, as it would if they came one after another.
        Assert.Single(refreshes, refresh => refresh.Answer is not null);
    }

    [Fact]
    public async Task ATokenThatWasNotSignedByThisServerIsRefused()
    {
        await using var harness = await Harness.Start(Backend.Sqlite);
        // Started on its own and not with OpenAgain, so a token it issues must mean nothing to the
        // first server.
        await using var stranger = await Harness.Start(Backend.Sqlite);
        var guest = await harness.Guest();
        var parts = guest.accessToken.Split('.');
        var otherPlayer = (await harness.Guest()).accessToken.Split('.');
        // In turn: a token with one character changed, one player's first part joined to another's
        // second part, a token from another server, and a refresh token used as an access token.
        // The changed character becomes B if it was A and A otherwise, so the text is sure to
        // differ from the issued one.
        string[] forged =
        [
            parts[0] + "." + parts[1][..^2] + (parts[1][^2] == 'A' ? "B" : "A") + parts[1][^1],
            otherPlayer[0] + "." + parts[1],
            (await stranger.Guest()).accessToken,
            guest.refreshToken,
            "",
        ];
        // The route needs no arguments and works for any good token, so the refusal can only come
        // from the token.
        foreach (var token in forged)
            Assert.Equal(Statuses.Unauthorized, (await harness.Server.Call(token, Routes.GetServerTime, [])).Status);
    }

    [Theory, InlineData(Backend.Sqlite), OnPostgres]
    public async Task AnEmailCarriesTheAccountToAnotherDevice(Backend backend)
    {
        await using var harness = await Harness.Start(backend);
        var guest = await harness.Guest();
        // Registered with capitals and signed in below in lower case with a leading space: both
        // spellings must reach the same account.
        var registered = await harness.Server.RegisterEmail(guest.accessToken, new EmailSignIn("Mo@Example.org", "correct horse"));
        // The address is attached to the caller's own account, so the player stays the same and
        // switched is false.
        Assert.Equal((guest.playerId, false), (registered.Answer!.playerId, registered.Answer.switched));

        var elsewhere = await harness.Server.SignInEmail(new EmailSignIn(" mo@example.org", "correct horse"));
        Assert.Equal(guest.playerId, elsewhere.Answer!.playerId);
        // No access token goes with this sign-in, so the device moves to the account found and
        // switched is true.
        Assert.True(elsewhere.Answer.switched);

        var stranger = await harness.Guest();
        // The address belongs to the guest already. Another player can neither take it over nor
        // get in by registering it with a new password.
        Assert.Equal(Statuses.Conflict,
            (await harness.Server.RegisterEmail(stranger.accessToken, new EmailSignIn("mo@example.org", "another one"))).Status);
        // The guest has an address already, so a second one does not replace it: it opens a new
        // account and the caller is switched to that.
        var second = (await harness.Server.RegisterEmail(guest.accessToken, new EmailSignIn("mo2@example.org", "second one"))).Answer!;
        Assert.NotEqual(guest.playerId, second.playerId);
        Assert.True(second.switched);

        Assert.Equal(Statuses.Unauthorized, (await harness.Server.SignInEmail(new EmailSignIn("mo@example.org", "wrong one"))).Status);
        // Registering needs a signed-in caller, even when address and password are both
        // acceptable.
        Assert.Equal(Statuses.Unauthorized,
            (await harness.Server.RegisterEmail(null, new EmailSignIn("new@example.org", "correct horse"))).Status);
        // Each pair has one bad half, first the address and then the password, so both checks are
        // seen to refuse by themselves.
        foreach (var (email, password) in new[] { ("no-at-sign", "correct horse"), ("x@example.org", "short") })
            Assert.Equal(Statuses.BadRequest,
                (await harness.Server.RegisterEmail(stranger.accessToken, new EmailSignIn(email, password))).Status);
    }

    [Fact]
    public async Task ARunOfWrongPasswordsSlowsTheNextAttempts()
    {
        await using var harness = await Harness.Start(Backend.Sqlite);
        var guest = await harness.Guest();
        await harness.Server.RegisterEmail(guest.accessToken, new EmailSignIn("mo@example.org", "correct horse"));
        var right = new EmailSignIn("mo@example.org", "correct horse");
        // All five wrong guesses get the plain refusal; the wait begins only after the fifth. The
        // with expression copies the record, so right keeps its password.
        for (var i = 0; i < 5; i++)
            Assert.Equal(Statuses.Unauthorized, (await harness.Server.SignInEmail(right with { password = "guess" + i })).Status);

        // The right password is turned away too: during the wait the answer does not depend on
        // what was typed.
        Assert.Equal(Statuses.TooManyRequests, (await harness.Server.SignInEmail(right)).Status);
        // A second and a half is enough to outlast the wait that five failures bring.
        harness.Clock.Advance(TimeSpan.FromSeconds(1.5));
        Assert.Equal(guest.playerId, (await harness.Server.SignInEmail(right)).Answer?.playerId);

        // The run was cleared by the right password, so five more wrong ones are needed before the wait comes back.
        Assert.Equal(Statuses.Unauthorized, (await harness.Server.SignInEmail(right with { password = "guess" })).Status);
        // A single failure after the reset brings no wait, so this succeeds without moving the
        // clock.
        Assert.True((await harness.Server.SignInEmail(right)).Answer is not null);
    }

    [Theory, InlineData(Backend.Sqlite), OnPostgres]
    public async Task ASocialIdentityLinksToTheGuestAndLaterSwitchesAnotherDeviceToIt(Backend backend)
    {
        await using var harness = await Harness.Start(backend);
        var guest = await harness.Guest();
        // The same token is used again further down from another device; unlike a refresh token it
        // is not used up by one sign-in.
        var token = harness.Server.IssueSimulatedToken(new SimulatedTokenRequest(Providers.Google, "g-1"))!.token;

        var linked = (await harness.Server.SignInSocial(guest.accessToken, new SocialSignIn(Providers.Google, token))).Answer!;
        // The identity was unknown and the guest had no Google link, so it is added to the guest
        // and nobody is switched.
        Assert.Equal((guest.playerId, false), (linked.playerId, linked.switched));
        Assert.True((await harness.Answer(guest, Routes.IsVTThirdPartyLinked, "google")).GetBoolean());
        Assert.False((await harness.Answer(guest, Routes.IsVTThirdPartyLinked, "facebook")).GetBoolean());
        // The route answers with a JSON string whose text is itself JSON, so it has to be parsed a
        // second time.
        var info = JsonDocument.Parse((await harness.Answer(guest, Routes.GetAccountInfo)).GetString()!).RootElement;
        Assert.Equal(guest.playerId, info.GetProperty("account").GetProperty("id").GetInt64());
        Assert.Equal("google", info.GetProperty("account").GetProperty("thirdParties")[0].GetProperty("name").GetString());

        var otherDevice = await harness.Guest();
        // The caller is signed in as another guest, but the identity already belongs to the first
        // one, and that owner wins: the caller is switched and the link does not move.
        var switched = (await harness.Server.SignInSocial(otherDevice.accessToken, new SocialSignIn(Providers.Google, token))).Answer!;
        Assert.Equal((guest.playerId, true), (switched.playerId, switched.switched));

        // A guest that has Google linked already gets a new account for a second Google user.
        var second = harness.Server.IssueSimulatedToken(new SimulatedTokenRequest(Providers.Google, "g-2"))!.token;
        var made = (await harness.Server.SignInSocial(guest.accessToken, new SocialSignIn(Providers.Google, second, "it"))).Answer!;
        Assert.NotEqual(guest.playerId, made.playerId);
        Assert.True(made.switched);
        // The country given with the social sign-in is used because this sign-in created the
        // account.
        Assert.Equal("IT", (await harness.Answer(made, Routes.GetProtectedPlayerStat, made.playerId, "location")).GetString());
    }

    [Fact]
    public async Task AProviderTokenIsCheckedForIssuerAudienceExpiryAndSignature()
    {
        await using var harness = await Harness.Start(Backend.Sqlite);
        await using var stranger = await Harness.Start(Backend.Sqlite);
        var google = harness.Server.IssueSimulatedToken(new SimulatedTokenRequest(Providers.Google, "g-1"))!.token;
        // In turn: a Google token offered as a Facebook one, a token for the same user made by
        // another server, and a token whose last three characters were replaced.
        var refused = new (string Provider, string Token)[]
        {
            (Providers.Facebook, google),
            (Providers.Google, stranger.Server.IssueSimulatedToken(new SimulatedTokenRequest(Providers.Google, "g-1"))!.token),
            (Providers.Google, google[..^3] + "abc"),
        };
        foreach (var (provider, token) in refused)
            Assert.Equal(Statuses.Unauthorized, (await harness.Server.SignInSocial(null, new SocialSignIn(provider, token))).Status);

        // Eleven minutes is past the life of a provider token.
        harness.Clock.Advance(TimeSpan.FromMinutes(11));
        Assert.Equal(Statuses.Unauthorized, (await harness.Server.SignInSocial(null, new SocialSignIn(Providers.Google, google))).Status);
        // The token has expired by now, yet the answer is BadRequest: an unknown provider name is
        // refused for itself and not as a failed sign-in.
        Assert.Equal(Statuses.BadRequest, (await harness.Server.SignInSocial(null, new SocialSignIn("myspace", google))).Status);
    }

    [Fact]
    public async Task WithTheSimulatedProvidersOffNoProviderTokenSignsIn()
    {
        await using var on = await Harness.Start(Backend.Sqlite);
        // Both servers work on the same accounts and differ in this one option, so a different
        // answer to the same token comes from the option.
        await using var off = await on.OpenAgain(options => options with { SimulatedProviders = false });
        var token = on.Server.IssueSimulatedToken(new SimulatedTokenRequest(Providers.Apple, "a-1"))!.token;

        Assert.False(off.SimulatedProviders.enabled);
        Assert.Null(off.IssueSimulatedToken(new SimulatedTokenRequest(Providers.Apple, "a-1")));
        Assert.Equal(Statuses.Unauthorized, (await off.SignInSocial(null, new SocialSignIn(Providers.Apple, token))).Status);
        // Run last to show that the token was good all along and that the refusal above did not
        // spoil it.
        Assert.True((await on.Server.SignInSocial(null, new SocialSignIn(Providers.Apple, token))).Answer is not null);
    }

    [Theory, InlineData(Backend.Sqlite), OnPostgres]
    public async Task TheLastWayIntoAnAccountCannotBeUnlinked(Backend backend)
    {
        await using var harness = await Harness.Start(backend);
        var guest = await harness.Guest();
        var token = harness.Server.IssueSimulatedToken(new SimulatedTokenRequest(Providers.Facebook, "f-1"))!.token;
        await harness.Server.SignInSocial(guest.accessToken, new SocialSignIn(Providers.Facebook, token));
        // Signing in without an access token creates an account that has this identity as its one
        // way in. It needs another user than f-1, which would lead back to the guest.
        var onlySocial = (await harness.Server.SignInSocial(null, new SocialSignIn(Providers.Facebook,
            harness.Server.IssueSimulatedToken(new SimulatedTokenRequest(Providers.Facebook, "f-2"))!.token))).Answer!;

        // Unlinking Facebook here would lock the player out, so the route answers false, which is
        // a normal answer and not an error status.
        Assert.False((await harness.Answer(onlySocial, Routes.UnlinkThirdPartyV2, "facebook")).GetBoolean());
        // The device key stays even though Facebook is linked at this point and would still let
        // the guest in.
        Assert.False((await harness.Answer(guest, Routes.UnlinkThirdPartyV2, "device")).GetBoolean());
        Assert.True((await harness.Answer(guest, Routes.UnlinkThirdPartyV2, "facebook")).GetBoolean());
        // The link went with the call above, so there is nothing left to remove and the answer
        // turns to false.
        Assert.False((await harness.Answer(guest, Routes.UnlinkThirdPartyV2, "facebook")).GetBoolean());
        Assert.False((await harness.Answer(guest, Routes.IsVTThirdPartyLinked, "facebook")).GetBoolean());
    }
}
