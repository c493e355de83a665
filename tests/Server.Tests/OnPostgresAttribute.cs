using System.Reflection;
using Xunit.Sdk;

namespace Veltrane.Server.Tests;

/// <summary>A theory row for PostgreSQL, skipped (and said so) when TUMBLEFAIR_PG names no database.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class OnPostgresAttribute : DataAttribute
{
    public const string Variable = "TUMBLEFAIR_PG";

    public OnPostgresAttribute()
    {
        if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(Variable)))
            Skip = $"{Variable} names no PostgreSQL database";
    }

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[Backend.Postgres]];
}
