/*
 * Checks how accounts added with AddMigratedAccounts are looked up and signed in to. The tests
 * share two entries: one tied to a provider, which signs in through LoginMigration with that
 * provider's token, and one without, which signs in with its player id and the common
 * MigrationPassword. A signed-in guest makes the lookups and the migration login, and a successful
 * login answers with an access token for the carried-over account. Without the password setting
 * the same calls find nothing.
 */
namespace Veltrane.Server.Tests;

public class MigrationTests
{
    const string Password = "carried-over-accounts-pw1";
    const long Carried = 4_000_000_000_001;

    /// <summary>
    /// The first entry has a provider and a subject; the second has neither, which leaves it the
    /// sign-in by id and password. Their player ids are Carried and Carried + 1.
    /// </summary>
    static readonly UserThirdPartyIDMap[] Entries =
    [
        new("old-1", Providers.Facebook, "fb-1", Carried),
        new("old-2", null, null, Carried + 1),
    ];

    [Theory, InlineData(Backend.Sqlite), OnPostgres]
    public async Task ACarriedOverAccountSignsInByItsProviderOrItsIdAndPassword(Backend backend)
    {
        await using var harness = await Harness.Start(backend, options => options with { MigrationPassword = Password });
        await harness.Server.AddMigratedAccounts(Entries);
        var guest = await harness.Guest();

        Assert.Equal(Carried, (await harness.Answer(guest, Routes.GetMigratedPlayerId, "old-1")).GetInt64());
        // An unknown old id is answered with 0, and an unknown provider id with JSON null; neither
        // is an error.
        Assert.Equal(0, (await harness.Answer(guest, Routes.GetMigratedPlayerId, "old-9")).GetInt64());
        var map = (await harness.Answer(guest, Routes.GetThirdPartyMigratedUserId, "fb-1")).Deserialize<UserThirdPartyIDMap>();
        Assert.Equal(Entries[0], map);
        Assert.Equal(JsonValueKind.Null, (await harness.Answer(guest, Routes.GetThirdPartyMigratedUserId, "fb-9")).ValueKind);

        // The token is issued for the same provider and user that the request names, and that
        // match is what lets the login through.
        var token = harness.Server.IssueSimulatedToken(new SimulatedTokenRequest(Providers.Facebook, "fb-1"))!.token;
        var login = (await harness.Answer(guest, Routes.LoginMigration,
            new MigratedUserLoginRequest(0, Providers.Facebook, "fb-1", token))).Deserialize<MigratedUserLoginResponse>()!;
        Assert.Equal((true, Carried, false), (login.success, login.userId, login.isTpLinked));
        // Using the new token shows that it opens the carried-over account and not the guest's.
        // The pattern merely gives the JSON a name inside the expression.
        Assert.Equal(Carried, (await harness.Server.Call(login.accessToken, Routes.GetPlayerCloudData, [])).Json
            is var json ? JsonDocument.Parse(json).RootElement.GetProperty("playerId").GetInt64() : 0);

        // The player id, written as text, takes the place of an email address. The guest's id with
        // the same password is refused below, so the common password does not open an ordinary
        // account.
        var byPassword = await harness.Server.SignInEmail(new EmailSignIn($"{Carried + 1}", Password));
        Assert.Equal(Carried + 1, byPassword.Answer?.playerId);
        Assert.Equal(Statuses.Unauthorized, (await harness.Server.SignInEmail(new EmailSignIn($"{Carried + 1}", "wrong"))).Status);
        Assert.Equal(Statuses.Unauthorized, (await harness.Server.SignInEmail(new EmailSignIn($"{guest.playerId}", Password))).Status);
    }

    /// <summary>
    /// In both cases the token does not fit the entry: the first is Facebook's but for fb-2, while
    /// the request claims fb-1; the second is for fb-1 but Google's, while the entry belongs to
    /// Facebook.
    /// </summary>
    [Theory]
    [InlineData("fb-2")]
    [InlineData("fb-1", Providers.Google)]
    public async Task ALoginMigrationNeedsTheProviderToProveTheUser(string subject, string provider = Providers.Facebook)
    {
        await using var harness = await Harness.Start(Backend.Sqlite, options => options with { MigrationPassword = Password });
        await harness.Server.AddMigratedAccounts(Entries);
        var guest = await harness.Guest();
        var token = harness.Server.IssueSimulatedToken(new SimulatedTokenRequest(provider, subject))!.token;

        var login = (await harness.Answer(guest, Routes.LoginMigration, new MigratedUserLoginRequest(0, provider, "fb-1", token)))
            .Deserialize<MigratedUserLoginResponse>()!;

        // The whole answer is compared, so a refusal may carry neither a user id nor an access
        // token.
        Assert.Equal(new MigratedUserLoginResponse(false, 0, null, false), login);
    }

    /// <summary>
    /// An answer of 0 means that the old id is unknown, so a lookup that breaks has to end in a
    /// Fault status and be reported to the Fault callback exactly once.
    /// </summary>
    [Fact]
    public async Task ALookupThatFailsIsAFaultAndNotAnAnswerOfZero()
    {
        var faults = new List<Exception>();
        await using var harness = await Harness.Start(Backend.Sqlite,
            options => options with { MigrationPassword = Password, Fault = faults.Add });
        var guest = await harness.Guest();
        // The guest has signed in before the table goes, so the drop affects just the lookup. This
        // second handle on the database is closed again before the call.
        await using (var store = Storage.Database.Open(harness.Database))
            await store.Write((connection, transaction) => Dapper.SqlMapper.ExecuteAsync(connection, "DROP TABLE migration_users",
                transaction: transaction));

        var answer = await harness.Call(guest, Routes.GetMigratedPlayerId, "old-1");

        Assert.Equal(Statuses.Fault, answer.Status);
        Assert.Single(faults);
    }

    /// <summary>
    /// The entries are added all the same, so the negative answers come from the missing setting
    /// and not from missing data.
    /// </summary>
    [Fact]
    public async Task WithoutThePasswordSettingMigrationLiesDormant()
    {
        await using var harness = await Harness.Start(Backend.Sqlite);
        await harness.Server.AddMigratedAccounts(Entries);
        var guest = await harness.Guest();
        var token = harness.Server.IssueSimulatedToken(new SimulatedTokenRequest(Providers.Facebook, "fb-1"))!.token;

        Assert.Equal(0, (await harness.Answer(guest, Routes.GetMigratedPlayerId, "old-1")).GetInt64());
        Assert.Equal(JsonValueKind.Null, (await harness.Answer(guest, Routes.GetThirdPartyMigratedUserId, "fb-1")).ValueKind);
        Assert.False((await harness.Answer(guest, Routes.LoginMigration,
            new MigratedUserLoginRequest(0, Providers.Facebook, "fb-1", token))).GetProperty("success").GetBoolean());
        Assert.Equal(Statuses.Unauthorized, (await harness.Server.SignInEmail(new EmailSignIn($"{Carried + 1}", ""))).Status);
    }
}
