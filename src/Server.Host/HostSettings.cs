using Microsoft.Extensions.Configuration;

namespace Veltrane.Server.Host;

/// <summary>
/// The settings of a shared server, from the command line ("--database PATH"), the environment ("TUMBLEFAIR_DATABASE")
/// or appsettings.json. Secrets belong in the environment, where no process listing shows them.
/// </summary>
static class HostSettings
{
    public const string EnvironmentPrefix = "TUMBLEFAIR_";

    public static ServerOptions Read(IConfiguration configuration, string contentRoot)
    {
        var defaults = new ServerOptions { Database = "" };
        return new ServerOptions
        {
            Database = configuration["database"] is { Length: > 0 } database ? database : Path.Combine(contentRoot, "tumblefair-server.db"),
            SigningKey = Blank(configuration["signingKey"]),
            OperatorKey = Blank(configuration["operatorKey"]),
            MigrationPassword = Blank(configuration["migrationPassword"]),
            // Anyone may type any name into a simulated sign-in, and so into another player's account: a shared server
            // offers them only when its operator says so.
            SimulatedProviders = configuration.GetValue("simulatedProviders", false),
            SimulatedClans = configuration.GetValue("simulatedClans", false),
            ContentFolder = configuration["contentFolder"] is { Length: > 0 } folder ? folder : defaults.ContentFolder,
            PublicAddress = Blank(configuration["publicAddress"]) ?? Reachable(configuration["urls"]),
        };
    }

    /// <summary>The first address the server listens on, with a listen-on-all host read as this machine.</summary>
    static string? Reachable(string? urls)
    {
        var first = urls?.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
        if (first is null || !Uri.TryCreate(first.Replace("://*", "://localhost").Replace("://+", "://localhost"), UriKind.Absolute, out var uri))
            return null;
        return new UriBuilder(uri) { Host = uri.Host is "0.0.0.0" or "[::]" ? "localhost" : uri.Host }.Uri.GetLeftPart(UriPartial.Authority);
    }

    /// <summary>
    /// The fewest worker threads the process keeps ready ("--minThreads"). SQLite's driver does its I/O synchronously
    /// beneath its async calls, so each read and write holds a pool thread while it waits; past the pool's own floor (one
    /// thread a core) the pool adds threads only a few a second, and a burst of calls would queue behind that.
    /// </summary>
    public static int MinThreads(IConfiguration configuration) => Math.Max(1, configuration.GetValue("minThreads", DefaultMinThreads));

    public const int DefaultMinThreads = 200;

    /// <summary>The Redis that copies of the server share their hub's pushes over, or null for a server alone.</summary>
    public static string? Backplane(IConfiguration configuration) => Blank(configuration["backplane"]);

    static string? Blank(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}
