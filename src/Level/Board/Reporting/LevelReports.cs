/*
 * Sends a level's start and end to the analytics service and keeps its attempt counters in the
 * preferences. OnSceneStart comes first, because it captures the skill level that later reports
 * carry. OnAttemptStarted then raises the counters and sends the start events for the first
 * attempt of this instance. An attempt ends either in BookWin, which builds and sends its own
 * record and clears the counters, or with a caller that takes a record from Record and passes it
 * to LogLevelOver, where targets and snapshots are added just before sending.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Veltrane.Level.Board;

/// <summary>The analytics of a level: its start, its end, and the counts of attempts that go with them.</summary>
public sealed class LevelReports(LevelContext level)
{
    /// <summary>
    /// Both counts live in the preferences and so outlast this object; under a changed key,
    /// counting would begin again from the default.
    /// </summary>
    const string StartsKey = "CurrLevelStarts", LossesKey = "ConsecutiveLossCount";

    /// <summary>
    /// Holds this default until OnSceneStart reads the real level, so a report sent before that
    /// call would carry SL_3.
    /// </summary>
    PlayerSkillLevel playerSkillLevelAtStart = PlayerSkillLevel.SL_3;
    /// <summary>
    /// Lets one instance send its start events once, however many attempts are made on it.
    /// </summary>
    bool startLogged;

    public CompletionSnapshots Snapshots { get; } = new(level.Host.Prefs);

    /// <summary>How often this level has been started since it was last won; 0 until the first board is built.</summary>
    public int nCurrLevelStarts { get; private set; }

    ILevelAnalytics Analytics => level.Host.Analytics;

    IPreferences Prefs => level.Host.Prefs;

    (int Moves, int Seconds) InitialLimit => level.LC.limitType == LIMIT.TIME ? (0, level.LC.limit) : (level.LC.limit, 0);

    string SkillText => PlayerSkill.GetPlayerSkillLevelInString(playerSkillLevelAtStart);

    public void OnSceneStart()
    {
        // A copy taken once: if the skill level changes during play, SkillText still gives the one
        // the level began with.
        playerSkillLevelAtStart = level.Skill.playerSkillLevel;
        Analytics.SetCurrentScreen("InGameScreen");
        Analytics.SetUserProperty("player_skill_level", SkillText);
        Analytics.SetCrashKey("player_skill_level", SkillText);
        if (level.Host.Player is { } player)
            SetProgressProperties(player);
    }

    /// <summary>Every attempt is booked as a loss until it is won, so that closing the game cannot hide one.</summary>
    public void OnAttemptStarted()
    {
        // The start is counted before the player check, so a level that runs alone still counts
        // its starts, while losses and events need a player.
        Prefs.SetInt(StartsKey, nCurrLevelStarts = Prefs.GetInt(StartsKey) + 1);
        if (level.Host.Player is not { } player)
            return;
        // Holds the losses before this attempt. With 2 stored, 3 is written back, "attempt"
        // becomes 3, and the start counts as a restart because 2 is above 0.
        var losses = Prefs.GetInt(LossesKey);
        Prefs.SetInt(LossesKey, losses + 1);
        Analytics.SetUserProperty("attempt", Util.ToString(losses + 1));
        Prefs.Save();
        if (!startLogged)
            LogLevelStartEvent(player, isRestart: losses > 0);
        startLogged = true;
    }

    /// <summary>Moves the player on, and reports the level they have just left behind.</summary>
    public void BookWin()
    {
        // The stored losses already include this attempt, booked when it started, so a first-try
        // win reports 1.
        Analytics.SetUserProperty("attempt", Util.ToString(Prefs.GetInt(LossesKey)));
        if (level.Host.Player is not { } player)
            return;
        // Built before OnLevelComplete, because the record takes its level id and tier from the
        // player's current state. A win reports the moves left, where other endings report the
        // manager's limit.
        var record = Record(player, "won", level.Manager.MovesLeft) with { BounsReward = level.PreWin.bonusCount };
        // Kept for LogLevelOver below, since player.Stage is read anew after the player has moved
        // on and may then differ.
        var played = player.Stage;
        player.LevelAttempt = 0;
        player.OnLevelComplete();
        SetProgressProperties(player);
        if (player.Stage is null)
            Analytics.SetCrashKey("current_level", Util.ToString(player.CurrentLevel));
        Analytics.SetCrashKey("current_stage", Util.ToString(player.Stage?.SourceLevel ?? 0));
        LogLevelOver(record, played);
        // With both counters cleared, the next OnAttemptStarted counts start 1 and finds no
        // earlier losses, so it is not a restart.
        Prefs.DeleteKey(StartsKey);
        Prefs.SetInt(LossesKey, 0);
    }

    /// <summary>The record of an attempt that ends as it stands now. Null when the level runs alone.</summary>
    public EventLevelOverEventArgs? Record(string result) =>
        level.Host.Player is { } player ? Record(player, result, level.Manager.Limit) : null;

    /// <summary>Adds the targets' history as it is now, and sends the record.</summary>
    public void LogLevelOver(EventLevelOverEventArgs record) => LogLevelOver(record, level.Host.Player?.Stage);

    void LogLevelOver(EventLevelOverEventArgs record, LeagueStage? stage)
    {
        // Whole percent done per target, rounded down: 3 wanted with 1 left gives 66. A target
        // with a count of 0 gives 0, which avoids dividing by zero.
        var targets =
            TargetsJson(target => target.count == 0 ? 0 : (int)((float)(target.count - target.left) / target.count * 100));
        Prefs.SetString("TargetsAndPercentCompletion", targets);
        // Works on a copy, so the caller's record stays as it was. These values are read at
        // sending time and replace whatever the record held for them.
        record = record with
        {
            extra_moves = level.Stats.extraMovesUsedInAnAttemt,
            Targets = targets,
            MovesTargetCompletion = Snapshots.CreateMovestargetCompParameters(),
            TimeTargetCompletion = Snapshots.CreateTimetargetCompParameters(),
            oom_target_comp = Snapshots.CreateLevelFailedPCTParameter(),
        };
        Analytics.LogLevelOver(record, stage);
    }

    /// <summary>
    /// The level number is set only outside a stage, but the stage is set either way, as zeros when
    /// there is none, so an earlier stage does not linger.
    /// </summary>
    void SetProgressProperties(IPlayerData player)
    {
        if (player.Stage is null)
            Analytics.SetUserProperty("current_level", Util.ToString(player.CurrentLevel));
        var stage = new StageInfo(player.Stage?.Stage ?? 0, player.Stage?.SourceLevel ?? 0);
        Analytics.SetUserProperty("current_stage", JsonSerializer.Serialize(stage, ReportJson.Default.StageInfo));
    }

    void LogLevelStartEvent(IPlayerData player, bool isRestart)
    {
        // One of the two is zero: a time limit of 60 gives 0 moves and 60 seconds, a move limit of
        // 25 gives 25 and 0.
        var (moves, time) = InitialLimit;
        List<(string, object)> parameters =
        [
            player.Stage is null ? ("level_id", player.CurrentLevel) : ("stage_id", player.Stage.Stage),
            ("skill_level", SkillText),
        ];
        if (player.PowerRushTierBeforeLevel is { } tier)
            parameters.Add(("event_thunder_tier", tier));
        parameters.Add(("level_info", JsonSerializer.Serialize(new LevelInfo(level.LC.levelDifficulty.ToString(), moves, time),
            ReportJson.Default.LevelInfo)));
        // Numbered from 1 and cut at three, so the keys run from prelevel_boost_used_1 to
        // prelevel_boost_used_3 at most.
        foreach (var (index, booster) in player.PreGameBoosters.Take(3).Index())
            parameters.Add(($"prelevel_boost_used_{index + 1}", booster.ToString()));
        parameters.Add(("Targets", TargetsJson(target => target.count)));
        if (player.Stage is { } stage)
            parameters.Add(("source_level_id", Util.ToString(stage.SourceLevel)));
        Analytics.LogEvent(player.Stage is null ? "event_level_start" : "event_stage_start", [.. parameters]);
        Analytics.LogAppEvent(isRestart ? "Level Restart" : "Level Started", ("fb_level", player.CurrentLevel));
    }

    /// <summary>
    /// Keys are the target type names, so two targets of one type would make ToDictionary throw; no
    /// targets give an empty object.
    /// </summary>
    string TargetsJson(Func<TargetData, int> value) =>
        JsonSerializer.Serialize(level.Targets.GetTargets().ToDictionary(target => target.type.ToString(), value),
            ReportJson.Default.DictionaryStringInt32);

    /// <summary>
    /// TimeMoveLeft is a percentage of the starting limit: 12 left of 30 gives 40, and a limit of 0
    /// gives 0. The bonus reward and the targets' history are left to the callers.
    /// </summary>
    EventLevelOverEventArgs Record(IPlayerData player, string result, int limitLeft) => new()
    {
        LevelId = player.Stage?.Stage ?? player.CurrentLevel,
        LevelWon = result,
        TimeMoveLeft = level.LC.limit == 0 ? 0 : (float)limitLeft / level.LC.limit * 100,
        PowerupGenerated = level.Stats.nPowerupsGenerated,
        PowerupDetonated = level.Stats.nPowerupsDetonated,
        PowerupCombosDetonated = level.Stats.nPowerupCombosDetonated,
        PercentTargetLeft = level.Targets.GetPercentTargetsCompleted(),
        ReshuffleCount = level.Stats.nNoMoreMatchesCount,
        TotalScore = level.Score.Score,
        RetryAttempt = level.Stats.nRetryAttempt,
        RetryCoinsSpent = level.Stats.nRetryCoinsSpent,
        RetryAdWatch = level.Stats.nRetryAdwatch,
        BoostersUsed = level.Stats.AllBoostersUsed(),
        SkillLevel = SkillText,
        TotalTimeSpent = level.Stats.levelTimeSpent,
        LevelDifficulty = level.LC.levelDifficulty.ToString(),
        InitialLimit = InitialLimit,
        PowerRushTier = player.PowerRushTierBeforeLevel,
    };

    /// <summary>
    /// The parameter names become the JSON keys, so renaming one changes what the analytics
    /// receive; the same holds for LevelInfo.
    /// </summary>
    internal sealed record StageInfo(int stage, int source);

    internal sealed record LevelInfo(string diff, int moves, int time);
}

/// <summary>The JSON values of the level's analytics, written by code made at build time.</summary>
[JsonSerializable(typeof(LevelReports.StageInfo))]
[JsonSerializable(typeof(LevelReports.LevelInfo))]
[JsonSerializable(typeof(Dictionary<string, int>))]
[JsonSerializable(typeof(Dictionary<string, float>))]
sealed partial class ReportJson : JsonSerializerContext;
