using System.Data.Common;
using System.Security.Cryptography;
using Dapper;
using Veltrane.Protocol;

namespace Veltrane.Server.Storage;

/// <summary>Rows of players and their ways in, for use inside a write.</summary>
static class Players
{
    /// <summary>Ids are random, positive and within the 53 bits that every JSON reader keeps exactly.</summary>
    static long NewId() => 1_000_000_000_000 + (long)(BitConverter.ToUInt64(RandomNumberGenerator.GetBytes(8)) % 8_000_000_000_000_000);

    public static async Task<long> Create(DbConnection connection, DbTransaction transaction, long now, string? region)
    {
        var id = NewId();
        await connection.ExecuteAsync("INSERT INTO players (id, created_at) VALUES (@id, @now)", new { id, now }, transaction);
        if (Countries.Code(region) is { } country)
            await connection.ExecuteAsync(
                "INSERT INTO player_stats (player_id, stat_key, stat_value) VALUES (@id, @key, @country)",
                new { id, key = ServiceConstants.STAT_location, country }, transaction);
        return id;
    }

    public static Task<long?> Owner(DbConnection connection, DbTransaction? transaction, string provider, string subject) =>
        connection.QuerySingleOrDefaultAsync<long?>(
            "SELECT player_id FROM identities WHERE provider = @provider AND subject = @subject", new { provider, subject },
            transaction);

    public static Task Link(DbConnection connection, DbTransaction transaction, long playerId, string provider, string subject,
        long now, string? secret = null) =>
        connection.ExecuteAsync(
            """
            INSERT INTO identities (provider, subject, player_id, secret, linked_at)
            VALUES (@provider, @subject, @playerId, @secret, @now)
            """, new { provider, subject, playerId, secret, now }, transaction);

    public static async Task<bool> Has(DbConnection connection, DbTransaction? transaction, long playerId, string provider) =>
        await connection.ExecuteScalarAsync<long>(
            "SELECT COUNT(*) FROM identities WHERE player_id = @playerId AND provider = @provider", new { playerId, provider },
            transaction) > 0;
}
