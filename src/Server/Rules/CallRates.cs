using System.Data.Common;
using Dapper;

namespace Veltrane.Server.Rules;

/// <summary>
/// How often a player may post to a room or ask to join a clan: far more than a person does, far less than a script
/// would. Counted in the write that does it, so a refused or failed call counts nothing.
/// </summary>
static class CallRates
{
    public const string ChatPosts = "chat", JoinRequests = "join";

    /// <summary>The most of each in one minute.</summary>
    public static int Limit(string kind) => kind == ChatPosts ? 60 : 20;

    const long Minute = 60_000;

    /// <summary>Counts one more, or refuses with 429 past the minute's limit.</summary>
    public static async Task Take(DbConnection connection, DbTransaction transaction, long player, string kind, long now)
    {
        var window = now - now % Minute;
        var calls = await connection.ExecuteScalarAsync<long>(
            """
            INSERT INTO call_rates (player_id, kind, window_start, calls) VALUES (@player, @kind, @window, 1)
            ON CONFLICT (player_id, kind) DO UPDATE SET
                calls = CASE WHEN call_rates.window_start = excluded.window_start THEN call_rates.calls + 1 ELSE 1 END,
                window_start = excluded.window_start
            RETURNING calls
            """, new { player, kind, window }, transaction);
        if (calls > Limit(kind))
            throw new CallRefused(Statuses.TooManyRequests, "too many in a minute; try again shortly");
    }
}
