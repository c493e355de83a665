using System.Globalization;

namespace Veltrane.Level.Board;

/// <summary>The estimate of how well the player plays: points kept on the device, and the skill level they map to.</summary>
public sealed class PlayerSkill(IPreferences prefs, TimeProvider clock, LevelTuning tuning)
{
    public const string PointsKey = "SkillPoints", LevelKey = "PlayerSkillLevel";
    const string LossDeltaKey = "offlineConsecutiveLossSPDelta";
    const string LastPlayedKey = "APLastPlayedTime";
    const string TimeFormat = "MM-dd-yyyy h:mm:ss tt";

    internal PlayerSkillLevel playerSkillLevel { get; private set; } = PlayerSkillLevel.SL_3;

    internal static string GetPlayerSkillLevelInString(PlayerSkillLevel level) => Enum.IsDefined(level) ? $"{(int)level + 1}" : "3";

    /// <summary>Makes the device's player a stranger again.</summary>
    public static void Forget(IPreferences prefs)
    {
        prefs.DeleteKey(PointsKey);
        prefs.DeleteKey(LevelKey);
    }

    public int GetSkillPoints() => prefs.GetInt(PointsKey, tuning.initSkillPoints);

    public void SetSkillPoints(int points) => prefs.SetInt(PointsKey, points);

    public void AddSkillPoints(int delta)
    {
        SetSkillPoints((int)Math.Clamp((long)GetSkillPoints() + delta, 0, tuning.SL_SPBands[^1]));
        UpdatePlayerSkill();
    }

    /// <param name="level">1 to 5.</param>
    public void SetSkillLevel(int level)
    {
        SetSkillPoints(tuning.SL_SPBands[level - 1] - 1);
        UpdatePlayerSkill();
    }

    public void UpdatePlayerSkill()
    {
        var points = GetSkillPoints();
        playerSkillLevel = (PlayerSkillLevel)tuning.SL_SPBands.SkipLast(1).TakeWhile(bound => points >= bound).Count();
        prefs.SetString(LevelKey, GetPlayerSkillLevelInString(playerSkillLevel));
    }

    public int GetOfflineConsecutiveLossSPDelta() => prefs.GetInt(LossDeltaKey);

    public void SetOfflineConsecutiveLossSPDelta(int delta) => prefs.SetInt(LossDeltaKey, delta);

    /// <summary>Failing or leaving costs points only after a real try at a level that was never won.</summary>
    internal void OnLoss(LevelConfig config, float percentLimitUsed, int bestScore)
    {
        if (!(percentLimitUsed > tuning.PercentLimitUsedToConsiderAbortAsLoss) || bestScore > 0)
            return;
        AddSkillPoints(config.spDeltaLoss);
        AddSkillPoints(GetOfflineConsecutiveLossSPDelta());
    }

    public void SaveLastPlayedTime() =>
        prefs.SetString(LastPlayedKey, clock.GetUtcNow().ToString(TimeFormat, CultureInfo.InvariantCulture));

    /// <summary>A player who comes back after a long absence is taken to be out of practice.</summary>
    internal void ProcessLastUnplayedTime(LevelConfig config)
    {
        var stored = prefs.GetString(LastPlayedKey);
        if (stored.Length == 0 || config.offlineSkillPtReduction_XHrs == 0)
            return;
        prefs.DeleteKey(LastPlayedKey);
        if (!DateTimeOffset.TryParseExact(
            stored, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var left))
            return;
        var hours = (clock.GetUtcNow() - left).TotalHours;
        if (hours <= config.offlineSkillPtReduction_XHrs)
            return;
        var amount = (int)(hours * config.offlineSkillPtReduction_AmtPerXHrs / config.offlineSkillPtReduction_XHrs);
        AddSkillPoints(-Math.Min(amount, config.offlineSkillPtReduction_AmtMax));
        SetOfflineConsecutiveLossSPDelta(config.offlineSkillPtReduction_PostLoss);
    }
}
