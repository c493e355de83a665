namespace Veltrane.Game.Data;

/// <summary>
/// The one door through which the game reports what players do. Until the analytics service has proved usable, what is
/// meant for it is dropped. The events themselves are its extension methods, in the Events folder.
/// </summary>
public sealed class CustomAnalyticsEvent(
    Stage stage, OutsideServices outside, PlayerAttributes player, RunChecks checks, Func<bool> isInLevel)
{
    Routine? check;

    public bool DependenciesClear => checks.AnalyticsUsable == true;

    /// <summary>Whether the readiness check has its answer, good or bad.</summary>
    public bool DependenciesChecked => checks.AnalyticsUsable is not null;

    public PlayerAttributes Player => player;

    public ISocialEvents Social => outside.SocialEvents;

    public IAttributionService Attribution => outside.Attribution;

    /// <summary>Finds out, once a run, whether the service is usable.</summary>
    public void CheckDependencies()
    {
        if (checks.AnalyticsUsable is null)
            check ??= stage.Persistent.Run(Check());
    }

    /// <summary>Has the changes that the save announces reported.</summary>
    public void Follow(UserData save)
    {
        save.TotalStarsChanged += () => SetUserProperty("total_stars", Util.ToString(save.TotalStars));
        save.PurchaseTotalChanged += SetUpTotalRevUserProperty;
        save.TutorialCompleted += () => Social.LogAppEvent("Tutorial Complete");
    }

    /// <summary>Sends an event with the player's balances before its own parameters.</summary>
    public void LogEvent(string name, params IReadOnlyList<Parameter> parameters) =>
        LogBareEvent(name, [.. player.PrepareCommonAttributesList(), .. parameters]);

    /// <summary>Sends an event with its own parameters alone.</summary>
    public void LogBareEvent(string name, params IReadOnlyList<Parameter> parameters)
    {
        if (DependenciesClear)
            outside.Analytics.LogEvent(name, parameters);
    }

    public void SetUserId(string id)
    {
        if (DependenciesClear)
            outside.Analytics.SetUserId(id);
    }

    public void SetUserProperty(string name, string value)
    {
        if (DependenciesClear)
            outside.Analytics.SetUserProperty(name, value);
    }

    public void SetCurrentScreen(string name) => SetUserProperty("screen_name", name);

    public void SetUpTotalRevUserProperty() => SetUserProperty("total_rev", player.TotalRevenue());

    public string GetShopPlacementId() => isInLevel() ? "IN_GAME_SHOP" : "HOME_SHOP";

    static DependencyStatus StatusOf(Task<DependencyStatus> answer) =>
        answer.IsCompletedSuccessfully ? answer.Result : DependencyStatus.Unavailable;

    IEnumerable<Wait> Check()
    {
        var answer = outside.Analytics.CheckDependencies();
        yield return Wait.For(answer);
        if (StatusOf(answer) != DependencyStatus.Available)
        {
            yield return Wait.For(outside.Analytics.FixDependencies());
            yield return Wait.For(answer = outside.Analytics.CheckDependencies());
        }

        checks.AnalyticsUsable = StatusOf(answer) == DependencyStatus.Available;
        if (!DependenciesClear)
            stage.Log.Error($"Could not resolve all analytics dependencies: {StatusOf(answer)}");
    }
}
