namespace Veltrane.Level.Tests.Board;

public class LevelFlowTests
{
    /// <summary>Swapping (2,0) with (2,1) takes three balloons.</summary>
    const string Board = """
        R R G B Y
        G B R P O
        Y P O G B
        P O Y B G
        """;

    static string Text(string header) => BoardSketch.ToLevelText(Board, header);

    static TestLevel TakeBalloons(TestLevel level) => level.UntilQuiet().Swap((2, 1), (2, 0));

    [Fact]
    public void A_pause_at_any_moment_of_the_last_move_only_puts_off_its_end()
    {
        for (var frames = 0; frames < 60; frames++)
        {
            var level = TakeBalloons(new TestPlayer().Start(Text("TARGETS SCORE:900000\nLIMIT 0/1")));
            level.Run(frames / 60f);
            if (level.State != GameState.Playing)
                break;
            level.Context.Manager.gameStatus = GameState.Pause;
            level.Run(0.3f).Context.Manager.gameStatus = GameState.Playing;
            Assert.Equal(GameState.PreFailed, level.Run(5).State);
        }
    }

    [Fact]
    public void A_life_is_staked_at_the_start_and_a_win_books_everything_once()
    {
        var player = new TestPlayer();
        var level = player.Start(Text("TARGETS ITEM1:3\nLIMIT 0/4\nSPDeltaWin 30\nSTARS 10/20/900000")).UntilQuiet();
        Assert.Equal((4, 1), (player.Count, player.LevelAttempt));

        TakeBalloons(level).UntilQuiet().Run(3);

        var (context, prefs) = (level.Context, level.Context.Host.Prefs);
        Assert.Equal((GameState.Win, 0), (level.State, context.Manager.Limit));
        Assert.Equal((5, 8, 0), (player.Count, player.CurrentLevel, player.LevelAttempt));
        Assert.Equal((context.Score.Score, 2, 280),
            (prefs.GetInt("Score7"), prefs.GetInt("Level.007.StarsCount"), prefs.GetInt("SkillPoints")));
        var ending = Assert.Single(player.Endings);
        Assert.Equal(
            (7, "won", 75f, """{"ITEM1":100}"""), (ending.LevelId, ending.LevelWon, ending.TimeMoveLeft, ending.Targets));
        Assert.True(ending.BounsReward >= 20 + 3, "each leftover move is worth a coin");
        Assert.Equal(
            new WonLevel(LevelDifficulty.EASY, 2, context.Score.Score, context.PreWin.bonusCount), Assert.Single(player.Won));
    }

    [Fact]
    public void A_won_stage_is_reported_with_its_own_source_level()
    {
        var played = new LeagueStage(3, 40, "spring");
        var player = new TestPlayer { Stage = played };
        TakeBalloons(player.Start(Text("TARGETS ITEM1:3\nLIMIT 0/1"))).UntilQuiet();
        Assert.Equal("event_stage_start", player.Events[0].Name);
        Assert.Equal((3, played, 4), (player.Endings[0].LevelId, player.EndedStage, player.Stage.Stage));
    }

    [Fact]
    public void A_level_on_its_own_stakes_and_pays_the_devices_counters()
    {
        var level = TestLevel.From(Board, "TARGETS ITEM1:3\nLIMIT 0/1\nSTARS 900000/10/900000");
        var (device, prefs) = (level.Context.Device, level.Context.Host.Prefs);
        Assert.Equal((4, 20), (device.GetLife(), device.Gems));

        TakeBalloons(level).UntilQuiet().Context.Scene.Destroy();
        level.Run(0.1f);
        Assert.Equal((5, 20 + level.Context.PreWin.bonusCount), (device.GetLife(), device.Gems));
        Assert.Equal(2, device.GetLevelStarsCount(1));
        Assert.True(prefs.HasKey("DateOfExit"));
    }

    [Fact]
    public void A_tap_skips_the_bonus_phase_and_pays_for_the_moves_left()
    {
        var player = new TestPlayer();
        var level = TakeBalloons(player.Start(Text("TARGETS ITEM1:3\nLIMIT 0/11")));
        var phase = level.Until(() => level.Context.PreWin.readyToTakeSkipInput).Context.PreWin;
        var (score, powerups) = (level.Context.Score.Score, level.Context.View.GetAllExtaItems().Count);

        level.Tap((0, 0)).Tap((0, 0)).Run(3);

        Assert.Equal(
            (GameState.Win, 20 + 10 + powerups, score + 1000), (level.State, phase.bonusCount, level.Context.Score.Score));
        Assert.Single(player.Endings);
    }

    [Fact]
    public void Skipping_on_the_banner_ends_the_phase_before_it_starts_and_pays_the_same()
    {
        var player = new TestPlayer();
        var level = player.Start(Text("TARGETS ITEM1:3\nLIMIT 0/11"));
        level.Context.Host.Screens = new SkippingBanner();
        var score = TakeBalloons(level.UntilQuiet()).Until(() => level.State == GameState.PreWinAnimations).Context.Score.Score;

        level.UntilQuiet().Run(3);

        Assert.Equal((GameState.Win, 20 + 10), (level.State, level.Context.PreWin.bonusCount));
        Assert.Equal((10, score + 1000), (level.Context.Manager.Limit, level.Context.Score.Score));
        Assert.Single(player.Endings);
    }

    [Theory]
    [InlineData(1, "0/6", 5)]
    [InlineData(2, "0/6", 0)]
    [InlineData(2, "0/61", 40)]
    [InlineData(2, "1/13", 0)]
    public void Leftovers_are_converted_from_level_two_on_as_far_as_there_are_pieces(int number, string limit, int leastLeft)
    {
        var level =
            TakeBalloons(new TestPlayer { CurrentLevel = number }.Start(Text($"TARGETS ITEM1:3\nLIMIT {limit}"))).UntilQuiet();

        Assert.Equal(GameState.Win, level.State);
        Assert.InRange(level.Context.Manager.Limit, leastLeft, leastLeft * 11 / 10);
    }

    [Theory]
    [InlineData(0, 0, "VERTICAL_STRIPPED HORIZONTAL_STRIPPED EXPLOSIVE RAINBOW FIRECRACKER TNT")]
    [InlineData(0, 5, "TNT")]
    [InlineData(2, 5, "EXPLOSIVE TNT")]
    public void A_leftover_move_becomes_a_powerup_drawn_by_the_weights(float explosive, float tnt, string drawn)
    {
        var weights = SceneTuning.Quick with
        {
            bonusPowerupProb = type => type switch { ItemsTypes.EXPLOSIVE => explosive, ItemsTypes.TNT => tnt, _ => 0 },
        };
        var phase = TestLevel.From(Board, tuning: weights).Context.PreWin;

        var types = Enumerable.Range(0, 300).Select(_ => phase.GetBonusPowerType()).Distinct().Order();

        Assert.Equal(drawn.Split(' '), types.Select(type => type.ToString()));
    }

    [Fact]
    public void No_move_slips_in_while_the_last_ones_pieces_still_fly()
    {
        var slowFlights = SceneTuning.Quick with { ingredientCollectSpeedRange = new(0.02f) };
        var level = TestLevel.From("""
            R R G B Y
            G B R P O
            Y P O G B
            P O f B G
            """, "TARGETS ITEM1:50\nLIMIT 0/1", tuning: slowFlights);
        level.Swap((2, 1), (2, 0)).Until(() => !level.Context.Busy.dragBlocked);
        Assert.Equal((GameState.Playing, 50), (level.State, level.Left(TargetType.ITEM1)));

        level.Tap((2, 3)).Swap((2, 3), (1, 3)).UntilQuiet();

        Assert.Equal((GameState.PreFailed, 0, 1), (level.State, level.Context.Manager.Limit, level.Context.Manager.moveID));
        Assert.True(level.Left(TargetType.ITEM1) <= 47);
    }

    [Fact]
    public void The_clock_starts_with_the_first_move_stands_in_a_pause_and_ends_the_level()
    {
        var level = TestLevel.From(Board, "LIMIT 1/8\nSPDeltaLoss -20").Run(5);
        var manager = level.Context.Manager;
        Assert.Equal(8, manager.Limit);

        TakeBalloons(level).Until(() => manager.Limit == 7);
        manager.gameStatus = GameState.Pause;
        level.Run(20);
        Assert.Equal(7, manager.Limit);

        manager.gameStatus = GameState.Playing;
        level.Until(() => level.State == GameState.PreFailed).Run(3);
        Assert.Equal((0, 1, 230), (manager.Limit, level.Context.Stats.nCurrLevelFails, level.Context.Skill.GetSkillPoints()));
    }

    [Fact]
    public void A_pause_stops_the_games_time_and_play_goes_on_at_the_configured_pace()
    {
        var context = new TestPlayer { TimeScale = 1.5f }.Start(Text("")).UntilQuiet().Context;
        var (manager, time) = (context.Manager, context.Stage.Time);
        Assert.Equal(1.5f, time.Scale);

        manager.gameStatus = GameState.Pause;
        Assert.Equal(0, time.Scale);
        manager.gameStatus = GameState.Playing;
        Assert.Equal(1.5f, time.Scale);
    }

    [Theory]
    [InlineData(null, "does not exist")]
    [InlineData("SIZE 3/3\nLIMIT 0/many", "line 2")]
    public void A_level_that_cannot_be_read_is_reported_and_costs_no_life(string? text, string reason)
    {
        var player = new TestPlayer();
        var level = player.Start(text);
        level.ExpectsErrors = true;
        level.Run(3).Puppet.Tap(Vector2.Zero);

        Assert.Contains(reason, level.Context.Scene.Rejection);
        Assert.Single(level.Context.Log.TakeErrors());
        Assert.Equal((5, 0), (player.Count, player.LevelAttempt));
    }

    [Fact]
    public void Only_a_second_attempt_is_logged_as_a_restart()
    {
        var (player, prefs) = (new TestPlayer { PreGameBoosters = [BoostType.Rainbow] }, new MemoryPreferences());
        for (var attempt = 0; attempt < 2; attempt++)
            player.Start(Text("TARGETS ITEM1:30,ITEM2:4"), prefs).UntilQuiet().Context.Manager.LevelSkipEvent();

        Assert.Equal(
            ["event_level_start", "Level Started", "event_level_start", "Level Restart"], player.Events.Select(it => it.Name));
        Assert.Equal(new Dictionary<string, object>
        {
            ["level_id"] = 7,
            ["skill_level"] = "3",
            ["level_info"] = """{"diff":"EASY","moves":20,"time":0}""",
            ["prelevel_boost_used_1"] = "Rainbow",
            ["Targets"] = """{"ITEM1":30,"ITEM2":4}""",
        }, player.Events[0].Parameters);
        Assert.Equal(["skip", "skip"], player.Endings.Select(it => it.LevelWon));
    }

    [Fact]
    public void A_restart_in_the_middle_of_a_move_leaves_nothing_behind()
    {
        var level = TakeBalloons(TestLevel.From(Board, "TARGETS ITEM1:9"));
        level.Until(() => level.Context.Busy.nCollectiblesFlying > 0).Context.Manager.RestartLevel();
        level.UntilQuiet().Run(2);

        Assert.Equal(Board, level.ToString());
        Assert.Equal((20, 0, 9), (level.Context.Manager.Limit, level.Context.Score.Score, level.Left(TargetType.ITEM1)));
        Assert.Equal(20, level.Puppet.All<Item>().Count());
    }

    [Fact]
    public void Each_attempt_plays_at_the_skill_that_the_points_show_then()
    {
        var level = TestLevel.From(Board);
        Assert.Equal(PlayerSkillLevel.SL_3, level.Context.Skill.playerSkillLevel);

        level.Context.Host.Prefs.SetInt(PlayerSkill.PointsKey, 50);
        level.Context.Manager.RestartLevel();

        Assert.Equal(PlayerSkillLevel.SL_1, level.UntilQuiet().Context.Skill.playerSkillLevel);
    }

    [Fact]
    public void The_key_that_marks_every_level_played_works_in_a_debug_build_only()
    {
#if DEBUG
        const int Marked = 1;
#else
        const int Marked = 0;
#endif
        var level = TestLevel.From(Board);
        level.Context.Stage.Input.PressKey(KeyCode.U);
        level.Run(0.1f);

        Assert.Equal(Marked, level.Context.Device.GetLevelStarsCount(5));
    }

    [Fact]
    public void A_board_at_rest_allocates_nothing()
    {
        var level = TestLevel.From(Board.Replace('Y', '*')).Run(1);
        level.Context.AI.OnMove();
        level.Run(1);

        var before = GC.GetAllocatedBytesForCurrentThread();
        level.Puppet.Step(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    sealed class SkippingBanner : NoScreens
    {
        public override void ShowCompleteLabel(Action<bool> done) => done(true);
    }
}
