namespace Veltrane.Server;

/// <summary>The settings of one server. Nothing secret has a value built in.</summary>
public sealed record ServerOptions
{
    /// <summary>A SQLite file, or a PostgreSQL connection string ("Host=...").</summary>
    public required string Database { get; init; }

    /// <summary>Base64 of at least 32 bytes that sign access tokens; when unset, a key is made once and kept in the database.</summary>
    public string? SigningKey { get; init; }

    /// <summary>The key of operators' tools; operator calls are refused while it is unset.</summary>
    public string? OperatorKey { get; init; }

    /// <summary>The password of accounts carried over from the older backend; while unset, carrying over is off.</summary>
    public string? MigrationPassword { get; init; }

    /// <summary>Whether the simulated sign-in providers are on.</summary>
    public bool SimulatedProviders { get; init; } = true;

    /// <summary>The folder of the content documents that "LoadContent" serves, and of the pictures of the news.</summary>
    public string ContentFolder { get; init; } = BuiltInContent;

    /// <summary>The content that comes with the program, beside it.</summary>
    public static string BuiltInContent => Path.Combine(AppContext.BaseDirectory, "content", "server");

    /// <summary>The address players reach this server at, for the addresses of its pictures; unset inside the game.</summary>
    public string? PublicAddress { get; init; }

    /// <summary>
    /// Whether the server keeps a few clans of simulated players, so that a lone player has clans to join. The server
    /// inside the game turns them on; on a shared server every clan is of real players.
    /// </summary>
    public bool SimulatedClans { get; init; }

    /// <summary>
    /// Whether the server publishes the topics of "StartingNews.json" in its content folder that it has not published yet. The
    /// server inside the game does, so that a lone player has news; a shared server's news come from its operators.
    /// </summary>
    public bool StartingNews { get; init; }

    /// <summary>
    /// Whether the server is the game's own, with one game in the process for a caller, on whose thread each write runs
    /// and is answered.
    /// </summary>
    public bool InsideTheGame { get; init; }

    public TimeSpan AccessTokenLifetime { get; init; } = TimeSpan.FromMinutes(15);

    public TimeSpan RefreshTokenLifetime { get; init; } = TimeSpan.FromDays(60);

    /// <summary>Told of a fault that answered a call with <see cref="Statuses.Fault"/>.</summary>
    public Action<Exception>? Fault { get; init; }
}
