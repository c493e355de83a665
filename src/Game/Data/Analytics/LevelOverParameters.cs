/*
 * Builds the parameter list that LevelAnalytics sends when an attempt at a level or league stage
 * ends. Related figures are packed into JSON texts through the small records below, while the
 * others go out as parameters of their own. Optional facts pass through IfSet or a null test, so
 * an ordinary level yields no league parameters.
 */
using Veltrane.Level;

namespace Veltrane.Game.Data;

/// <summary>Spells out how an attempt went. Names, order and the JSON texts are what the readers of the event expect.</summary>
static class LevelOverParameters
{
    public static IEnumerable<Parameter> Of(EventLevelOverEventArgs it, string idName, LeagueStage? stage)
    {
        // Takes the last entry of that type with a positive count and does not add entries up:
        // counts of 2, 5 and 0 for one type give 5. A type without such an entry gives 0.
        int Used(BoostType type) => it.BoostersUsed.LastOrDefault(used => used.Item == type && used.Count > 0)?.Count ?? 0;

        return
        [
            new("level_perf", Json.Write(
                new LevelPerfData(it.PowerupCombosDetonated, it.PowerupDetonated, it.PowerupGenerated, it.ReshuffleCount))),
            new("result", Json.Write(new LevelResultData(
                it.LevelWon, TwoDecimals(it.TimeMoveLeft), TwoDecimals(it.PercentTargetLeft), TwoDecimals(it.TotalTimeSpent)))),
            new("monetization", Json.Write(new MonetisationData(it.extra_moves, it.RetryAdWatch, it.RetryAttempt))),
            new("pre_booster_used", PlayerAttributes.PreBoosters(Used)),
            new("ing_booster_used", PlayerAttributes.IngameBoosters(Used)),
            new(idName, it.LevelId),
            new("total_score_made", it.TotalScore),
            new("gems_earned", it.BounsReward),
            new("gems_spent", it.RetryCoinsSpent),
            new("skill_level", it.SkillLevel),
            new("Targets", it.Targets),
            .. it.MovesTargetCompletion.SelectMany((text, i) => IfSet($"moves_target_comp{i + 1}", text)),
            .. it.TimeTargetCompletion.SelectMany((text, i) => IfSet($"time_target_comp{i + 1}", text)),
            .. IfSet("oom_target_comp", it.oom_target_comp),
            new("level_info", Json.Write(new LevelInfo(it.LevelDifficulty, it.InitialLimit.Moves, it.InitialLimit.Seconds))),
            .. IfSet("champions_league_id", stage?.LeagueId),
            .. IfSet("source_level_id", stage is null ? null : Util.ToString(stage.SourceLevel)),
            .. it.PowerRushTier is { } tier ? [new("event_thunder_tier", tier)] : Array.Empty<Parameter>(),
        ];
    }

    /// <summary>
    /// Always shows two decimals, so 5 becomes "5.00".
    /// </summary>
    static string TwoDecimals(float value) => Util.Format("{0:0.00}", value);

    /// <summary>
    /// Only null is left out; an empty text is still sent. Numbered names keep their position, so a
    /// list of a text, null and a text gives the suffixes 1 and 3.
    /// </summary>
    static Parameter[] IfSet(string name, string? text) => text is null ? [] : [new(name, text)];

    /// <summary>
    /// Filled by position with four ints, so swapping two members here would still compile but put
    /// figures under the wrong names.
    /// </summary>
    internal sealed record LevelPerfData(int pc_det, int p_det, int p_gen, int reshuffle);

    internal sealed record LevelResultData(string result, string lmt_left, string trg_pct, string time);

    /// <summary>
    /// Takes the extra moves, the ads watched for a retry and the retry attempts, in that order;
    /// all are ints, so the compiler would not catch a mix-up.
    /// </summary>
    internal sealed record MonetisationData(int oom, int adwatch, int retry);

    internal sealed record LevelInfo(string diff, int moves, int time);
}
