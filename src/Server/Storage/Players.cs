/*
 * Stores players and the provider and subject pairs that lead to them. Create adds no identity, so
 * Owner finds a new player only after Link has run with the returned id; one transaction for both
 * keeps them together. Nothing here commits or holds state: the caller owns the connection and
 * transaction.
 */
using System.Data.Common;
using System.Security.Cryptography;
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
        await connection.Run("INSERT INTO players (id, created_at) VALUES (@id, @now)", transaction, ("@id", id), ("@now", now));
        // When Countries.Code gives null, no location row is written and the player is still
        // created.
        if (Countries.Code(region) is { } country)
            await connection.Run("INSERT INTO player_stats (player_id, stat_key, stat_value) VALUES (@id, @key, @country)",
                transaction, ("@id", id), ("@key", ServiceConstants.STAT_location), ("@country", country));
        return id;
    }

    /// <summary>
    /// Null means no identity matches; Scalar returns an untyped value, hence the conversion to
    /// long.
    /// </summary>
    public static async Task<long?> Owner(DbConnection connection, DbTransaction? transaction, string provider, string subject) =>
        await connection.Scalar("SELECT player_id FROM identities WHERE provider = @provider AND subject = @subject",
            transaction, ("@provider", provider), ("@subject", subject)) is { } id
            ? Convert.ToInt64(id, System.Globalization.CultureInfo.InvariantCulture)
            : null;

    /// <summary>
    /// A null secret is stored as SQL NULL, because Sql.Command turns null into DBNull.
    /// </summary>
    public static Task Link(DbConnection connection, DbTransaction transaction, long playerId, string provider, string subject,
        long now, string? secret = null) =>
        connection.Run(
            """
            INSERT INTO identities (provider, subject, player_id, secret, linked_at)
            VALUES (@provider, @subject, @playerId, @secret, @now)
            """, transaction, ("@provider", provider), ("@subject", subject), ("@playerId", playerId), ("@secret", secret),
            ("@now", now));

    /// <summary>
    /// Selecting the constant 1 makes a matching row give a non-null answer, even where its secret
    /// is NULL.
    /// </summary>
    public static async Task<bool> Has(DbConnection connection, DbTransaction? transaction, long playerId, string provider) =>
        await connection.Scalar("SELECT 1 FROM identities WHERE player_id = @playerId AND provider = @provider",
            transaction, ("@playerId", playerId), ("@provider", provider)) is not null;
}
