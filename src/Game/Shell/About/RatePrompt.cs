using Veltrane.Game.Data;

namespace Veltrane.Game.Shell;

/// <summary>When the game asks for a rating of its own accord. The counts are the device's, whoever plays on it.</summary>
internal sealed class RatePrompt(IPreferences preferences)
{
    const string ShownKey = "AppRatedShown", RatedKey = "AppRated";

    public bool IsDue(int level, RateAppConfig schedule) =>
        preferences.GetInt(RatedKey) == 0
        && preferences.GetInt(ShownKey) < schedule.MaxCap
        && level >= schedule.StartLevel
        && (schedule.LevelInterval > 0
            ? (level - schedule.StartLevel) % schedule.LevelInterval == 0
            : level == schedule.StartLevel);

    public void NoteShown() => preferences.SetInt(ShownKey, preferences.GetInt(ShownKey) + 1);

    public void NoteRated() => preferences.SetInt(RatedKey, 1);
}
