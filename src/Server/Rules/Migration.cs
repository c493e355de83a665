using Dapper;
using Veltrane.Protocol;
using Veltrane.Server.Storage;

namespace Veltrane.Server.Rules;

/// <summary>
/// Carries accounts over from the older backend. It lies dormant while the migration password is unset, and finds
/// nothing while its tables are empty.
/// </summary>
sealed class Migration(Database database, ServerOptions options, Func<string, string?, string?> providerSubject,
    Func<long, string> accessToken)
{
    bool Dormant => string.IsNullOrEmpty(options.MigrationPassword);

    /// <summary>The player an older user id was carried over to, or 0 when there is none. A failure is a fault, never 0.</summary>
    public async Task<long> PlayerOf(string? oldUserId) => Dormant || oldUserId is null
        ? 0
        : await database.Read(connection => connection.QuerySingleOrDefaultAsync<long>(
            "SELECT player_id FROM migration_users WHERE old_user_id = @oldUserId", new { oldUserId }));

    public async Task<UserThirdPartyIDMap?> ThirdParty(string? thirdPartyUserId) => Dormant || thirdPartyUserId is null
        ? null
        : await database.Read(connection => connection.QuerySingleOrDefaultAsync<UserThirdPartyIDMap>(
            """
            SELECT old_user_id AS oldUserId, third_party AS thirdParty, third_party_user_id AS thirdPartyUserId,
                player_id AS playerId
            FROM migration_third_party_users WHERE third_party_user_id = @thirdPartyUserId
            """, new { thirdPartyUserId }));

    /// <summary>Signs in the carried-over account of a provider's user, once the provider's token proves that user.</summary>
    public async Task<MigratedUserLoginResponse> Login(MigratedUserLoginRequest request)
    {
        var refused = new MigratedUserLoginResponse(false, 0, null, false);
        if (Dormant || request.tpName is null || providerSubject(request.tpName, request.accessToken) is not { } subject
            || subject != request.tpUserId || await ThirdParty(subject) is not { } map || map.thirdParty != request.tpName)
            return refused;
        var linked = await database.Read(async connection => await connection.ExecuteScalarAsync<long>(
            "SELECT COUNT(*) FROM identities WHERE provider = @tpName AND subject = @subject AND player_id = @player",
            new { request.tpName, subject, player = map.playerId }) > 0);
        return new MigratedUserLoginResponse(true, map.playerId, accessToken(map.playerId), linked);
    }

    /// <summary>Fills the tables, for the operator's tools and tests. Players named that do not exist yet are made.</summary>
    public Task Add(IReadOnlyList<UserThirdPartyIDMap> entries, long now) => database.Write(async (connection, transaction) =>
    {
        foreach (var entry in entries)
        {
            await connection.ExecuteAsync("INSERT INTO players (id, created_at) VALUES (@id, @now) ON CONFLICT (id) DO NOTHING",
                new { id = entry.playerId, now }, transaction);
            if (entry.oldUserId is { } old)
                await connection.ExecuteAsync(
                    """
                    INSERT INTO migration_users (old_user_id, player_id) VALUES (@old, @player)
                    ON CONFLICT (old_user_id) DO UPDATE SET player_id = excluded.player_id
                    """, new { old, player = entry.playerId }, transaction);
            if (entry.thirdPartyUserId is { } user && entry.thirdParty is { } party)
                await connection.ExecuteAsync(
                    """
                    INSERT INTO migration_third_party_users (third_party_user_id, third_party, old_user_id, player_id)
                    VALUES (@user, @party, @old, @player)
                    ON CONFLICT (third_party_user_id) DO UPDATE SET third_party = excluded.third_party,
                        old_user_id = excluded.old_user_id, player_id = excluded.player_id
                    """, new { user, party, old = entry.oldUserId ?? "", player = entry.playerId }, transaction);
        }
        return entries.Count;
    });
}
