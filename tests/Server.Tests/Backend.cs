namespace Veltrane.Server.Tests;

/// <summary>The stores the storage tests run on: SQLite always, PostgreSQL when TUMBLEFAIR_PG names one.</summary>
public enum Backend
{
    Sqlite,
    Postgres,
}
