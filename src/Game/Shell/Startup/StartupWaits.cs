namespace Veltrane.Game.Shell;

/// <summary>How long start-up waits for the outside before it goes on with what is on the device.</summary>
static class StartupWaits
{
    public const float SessionSeconds = 8, ProfileSeconds = 10, ConfigSeconds = 5, MigrationSeconds = 10;

    public static Wait AtMost(this Stage stage, float seconds, Func<bool> condition)
    {
        var deadline = stage.Time.Now + seconds;
        return Wait.Until(() => condition() || stage.Time.Now >= deadline);
    }
}
