using System.Data.Common;

namespace Veltrane.Server.Storage;

/// <summary>
/// Plain commands for the few statements on the way to a first sign-in (schema, keys, a guest's account), which would
/// otherwise pay for Dapper's code generation on every cold start. Everything else goes through Dapper.
/// </summary>
static class Sql
{
    public static async Task<int> Run(this DbConnection connection, string sql, DbTransaction? transaction,
        params (string Name, object? Value)[] parameters)
    {
        await using var command = Command(connection, sql, transaction, parameters);
        return await command.ExecuteNonQueryAsync();
    }

    /// <summary>The first column of the first row, or null when there is none.</summary>
    public static async Task<object?> Scalar(this DbConnection connection, string sql, DbTransaction? transaction,
        params (string Name, object? Value)[] parameters)
    {
        await using var command = Command(connection, sql, transaction, parameters);
        return await command.ExecuteScalarAsync() is { } value and not DBNull ? value : null;
    }

    /// <summary>The first column of every row.</summary>
    public static async Task<List<string>> Texts(this DbConnection connection, string sql, DbTransaction? transaction)
    {
        await using var command = Command(connection, sql, transaction, []);
        await using var reader = await command.ExecuteReaderAsync();
        var texts = new List<string>();
        while (await reader.ReadAsync())
            texts.Add(reader.GetString(0));
        return texts;
    }

    static DbCommand Command(DbConnection connection, string sql, DbTransaction? transaction, (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }
        return command;
    }
}
