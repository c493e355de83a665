using System.Security.Cryptography;
using Dapper;

namespace Veltrane.Server.Storage;

/// <summary>Keys the server makes for itself once and keeps, so that every copy and every later start use the same.</summary>
static class Secrets
{
    public static Task<byte[]> GetOrMake(Database database, string name) => database.Write(async (connection, transaction) =>
    {
        await connection.ExecuteAsync(
            "INSERT INTO server_secrets (name, secret) VALUES (@name, @secret) ON CONFLICT (name) DO NOTHING",
            new { name, secret = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)) }, transaction);
        var secret = await connection.QuerySingleAsync<string>(
            "SELECT secret FROM server_secrets WHERE name = @name", new { name }, transaction);
        return Convert.FromBase64String(secret);
    });
}
