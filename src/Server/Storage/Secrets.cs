using System.Data.Common;
using System.Security.Cryptography;

namespace Veltrane.Server.Storage;

/// <summary>Keys the server makes for itself once and keeps, so that every copy and every later start use the same.</summary>
static class Secrets
{
    /// <summary>The keys of these names, each made the first time it is asked for.</summary>
    public static async Task<byte[][]> GetOrMake(DbConnection connection, DbTransaction transaction, params string[] names)
    {
        var keys = new byte[names.Length][];
        for (var i = 0; i < names.Length; i++)
        {
            await connection.Run("INSERT INTO server_secrets (name, secret) VALUES (@name, @secret) ON CONFLICT (name) DO NOTHING",
                transaction, ("@name", names[i]), ("@secret", Convert.ToBase64String(RandomNumberGenerator.GetBytes(32))));
            keys[i] = Convert.FromBase64String((string)(await connection.Scalar(
                "SELECT secret FROM server_secrets WHERE name = @name", transaction, ("@name", names[i])))!);
        }
        return keys;
    }
}
