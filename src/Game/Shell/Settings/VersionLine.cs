using Veltrane.Level;

namespace Veltrane.Game.Shell;

/// <summary>The small print that tells support which game a player has.</summary>
internal static class VersionLine
{
    /// <summary>Such as "v1.4.2_A_120": version, segment and skill points.</summary>
    public static string Of(GameContext game) => string.Join('_',
        $"v{AppInfo.Version}",
        game.Data.UserData.UserSegment.ToString().Replace("SEGMENT_", ""),
        Util.ToString(game.Preferences.GetInt(PlayerSkill.PointsKey)));

    public static string WithExperiment(GameContext game) =>
        string.Join('_', Of(game), game.Data.Downloads.GetExperimentName(), game.Data.Downloads.GetVariantName());
}
