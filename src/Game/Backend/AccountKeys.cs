namespace Veltrane.Game.Backend;

/// <summary>What a session writes down about the account, for start-up to read before there is a session.</summary>
public static class AccountKeys
{
    /// <summary>In the progress store: the player's id on the backend.</summary>
    public const string UserId = "UserID";

    /// <summary>In the store: the version of the game that last decided on the progress without a change of account.</summary>
    public const string AppVersion = "AppVersion";

    /// <summary>In the preferences and the store: 1 once <see cref="IBackendSession.CheckLazyMigration"/> has run.</summary>
    public const string LazyMigrationDone = "LazyMigrationDone";
}
