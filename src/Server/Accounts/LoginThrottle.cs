using System.Data.Common;
using Dapper;

namespace Veltrane.Server.Accounts;

/// <summary>
/// After a run of wrong passwords for one login, the next attempts wait: each failure past the fifth doubles the wait,
/// up to a quarter of an hour. A right password clears the run.
/// </summary>
static class LoginThrottle
{
    const int FreeFailures = 5;
    static readonly TimeSpan Longest = TimeSpan.FromMinutes(15);

    /// <summary>How long the login must still wait, or zero.</summary>
    public static async Task<TimeSpan> Wait(DbConnection connection, DbTransaction transaction, string login, long now)
    {
        var known = await connection.QuerySingleOrDefaultAsync<Run>(
            "SELECT failures, last_failure_at FROM login_failures WHERE login = @login", new { login }, transaction);
        if (known is null || known.failures < FreeFailures)
            return TimeSpan.Zero;
        var wait = TimeSpan.FromSeconds(Math.Min(Longest.TotalSeconds, Math.Pow(2, known.failures - FreeFailures)));
        var left = TimeSpan.FromMilliseconds(known.last_failure_at + wait.TotalMilliseconds - now);
        return left > TimeSpan.Zero ? left : TimeSpan.Zero;
    }

    public static Task Failed(DbConnection connection, DbTransaction transaction, string login, long now) =>
        connection.ExecuteAsync(
            """
            INSERT INTO login_failures (login, failures, last_failure_at) VALUES (@login, 1, @now)
            ON CONFLICT (login) DO UPDATE SET failures = login_failures.failures + 1, last_failure_at = @now
            """, new { login, now }, transaction);

    public static Task Succeeded(DbConnection connection, DbTransaction transaction, string login) =>
        connection.ExecuteAsync("DELETE FROM login_failures WHERE login = @login", new { login }, transaction);

    internal sealed record Run(long failures, long last_failure_at);
}
