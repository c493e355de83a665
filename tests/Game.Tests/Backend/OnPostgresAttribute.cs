using System.Reflection;
using Npgsql;
using Xunit.Sdk;

namespace Veltrane.Game.Tests.Backend;

/// <summary>
/// A theory row on a PostgreSQL server, skipped (and said so) when TUMBLEFAIR_PG names no database: its first argument is
/// true, the others as given.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class OnPostgresAttribute : DataAttribute
{
    public const string Variable = "TUMBLEFAIR_PG";

    readonly object?[] rest;

    public OnPostgresAttribute(params object?[] rest)
    {
        this.rest = rest;
        if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(Variable)))
            Skip = $"{Variable} names no PostgreSQL database";
    }

    public override IEnumerable<object?[]> GetData(MethodInfo testMethod) => [[true, .. rest]];

    /// <summary>A schema of its own in the database, as a connection string, and how to drop it.</summary>
    public static async Task<(string, Func<Task>)> NewSchema()
    {
        var root = Environment.GetEnvironmentVariable(Variable)!;
        var schema = "game_" + Guid.NewGuid().ToString("N");
        await Execute(root, $"CREATE SCHEMA {schema}");
        return (new NpgsqlConnectionStringBuilder(root) { SearchPath = schema }.ConnectionString,
            () => Execute(root, $"DROP SCHEMA {schema} CASCADE"));
    }

    static async Task Execute(string connectionString, string sql)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }
}
