using Veltrane.Game;
using Veltrane.Game.Data;
using Veltrane.Game.LevelUi;
using Veltrane.Game.Meta;
using Veltrane.Game.Monetization;
using Veltrane.Game.Progression;
using Veltrane.Game.Shell;
using Veltrane.Game.Social;
using Veltrane.Level;
using Veltrane.Platform;
using static System.FormattableString;

namespace Veltrane.Playtest;

/// <summary>
/// A player on the whole road, from the title screen of a fresh save: at home it spends its coins on the park, repairs,
/// empties the trash, pops balloons, opens star boxes and takes what it is given, and now and then buys gems on the store's
/// simulated sheet; then it plays the next level as <see cref="Bot"/> does, which checks every board. It stops at the first
/// fault.
/// </summary>
sealed class Traveller
{
    /// <summary>A purchase on about one home visit in this many.</summary>
    const int PurchaseEvery = 12;

    /// <summary>More answers than this to the popups of one moment, and they never end.</summary>
    const int MostAnswers = 40;

    /// <summary>More attempts at one level than this, and the player has given up.</summary>
    const int MostAttempts = 60;

    /// <summary>Steps between two looks at the title screen.</summary>
    const int LookEvery = 15;

    /// <summary>After about one level in this many the player puts the game down, for the hours between these.</summary>
    const int BreakEvery = 3, ShortestBreakHours = 8, LongestBreakHours = 40;

    readonly UnattendedGame run;
    readonly Chance chance;
    readonly List<string> notes = [];
    readonly List<int> worldsFinished = [];
    readonly List<PurchaseResult> purchases = [];
    readonly Dictionary<string, int> deeds = [];
    readonly FinishedEvents tournaments = new(), leagues = new();
    Fault? fault;
    int questMilestones, dailyBundles, lastPaid, stagesWon;
    QuestData? lastQuest;
    int? tutorialDoneAt;
    readonly HomePupil pupil;

    public Traveller(UnattendedGame run, long seed)
    {
        (this.run, chance, pupil) = (run, new Chance(seed).Fork(), new(run));
        if (Game.Social.StarTournament is StarTournamentManager tournament)
            tournament.ResultSettled += result => Settle(tournaments, "tournament", result);
        if (Game.Social.League is ChampionsLeagueManager league)
            league.ResultSettled += result => Settle(leagues, "league", result);
    }

    GameContext Game => run.Game;

    Puppet Puppet => run.Puppet;

    UserData Player => Game.Data.UserData;

    HomeScreen Home => Game.MainUI!.Home;

    int LastLevel => Game.Data.Configs.MiscellaneousConfigs.MaxLevels;

    public JourneyRun Result => new()
    {
        Levels = Won,
        GameSeconds = Game.Stage.Time.Real,
        WorldsFinished = worldsFinished,
        CoinsUnspent = Player.SuppliesCount,
        Faults = fault is null ? [] : [fault],
        Digest = JourneyRun.DigestOf(notes),
        QuestMilestones = questMilestones,
        DailyBundles = dailyBundles,
        TutorialDoneAtLevel = tutorialDoneAt,
        Purchases = purchases,
        Tournaments = tournaments.Results,
        Leagues = leagues.Results,
        RanksSeen = new[] { tournaments, leagues }.SelectMany(events => events.Results.Select(it => (it.Id, Ranks: events.RanksSeen(it.Id))))
            .ToDictionary(it => it.Id, it => it.Ranks),
        Deeds = deeds,
    };

    /// <summary>The levels won, and past the last level the league's stages.</summary>
    int Won => Player.CurrentMatchThreeLevel - 1 + stagesWon;

    /// <summary>Plays on until <paramref name="levels"/> are won, by default the last level; past it, league stages.</summary>
    public void Travel(int? levels)
    {
        try
        {
            Arrive();
            var goal = levels ?? LastLevel;
            while (fault is null && Won < goal)
            {
                // The home tutorial leads the way while it runs, and sends the player into its levels itself.
                if (Player.IsFtueRunning() || Game.Progression.HomeTutorial.unforceStepRunning)
                    pupil.FollowStage();
                if (!pupil.AwaitsWin)
                    AtHome();
                if (fault is null)
                    PlayLevel();
                if (fault is null && Won < goal)
                    TakeABreak();
            }
            if (fault is null)
                AtHome();
        }
        catch (TimeoutException stuck)
        {
            fault ??= new(FaultKind.Stuck, stuck.Message);
        }
        catch (Exception exception)
        {
            fault ??= new(FaultKind.Error, exception.ToString());
        }
        if (fault is null && run.Log.TakeErrors() is [var error, ..])
            fault = new(FaultKind.Error, error.ToString());
    }

    /// <summary>From the title screen to home, as a new player.</summary>
    void Arrive()
    {
        App.Launch(Game);
        // A player looks at the screen now and then, not at every step: the look walks the whole stage.
        var steps = 0;
        Puppet.Until(() =>
        {
            if (IsHome)
                return true;
            if (steps++ % LookEvery != 0)
                return false;
            if (Puppet.All<TitleButtons>().FirstOrDefault() is { PlayButton.IsActiveInTree: true } title)
                Puppet.Tap(title.PlayButton);
            AnswerPopup();
            return IsHome;
        }, seconds: 120, "home after the title screen");
    }

    bool IsHome => Game is { MainUI.Home.HasArrived: true, Splash: null, LevelScene: null, Shell.Curtain.IsBusy: false };

    /// <summary>Takes in the arrival, then does what there is to do in the park while there is any.</summary>
    void AtHome()
    {
        Puppet.Until(() => IsHome, seconds: 60, "home");
        Settle();
        WatchRanks();
        BackToHomeTab();
        for (var round = 0; round < MostAnswers && fault is null; round++)
        {
            if (!(Repair() || EmptyTrash() || PopBalloons() || TakeDailyGift() || OpenStarBox() || Build() || MoveOn()))
                break;
            Settle();
        }
        if (chance.Range(0, PurchaseEvery) == 0)
            BuyGems();
        CountMilestones();
        if (tutorialDoneAt is null && !Player.IsFtueRunning())
            tutorialDoneAt = Game.Progression.HomeTutorial.TutorialDoneAtLevel;
        Note($"home {Player.CurrentMatchThreeLevel} world {Game.Meta.Worlds.CurrentWorldIndex} coins {Player.SuppliesCount} gems {Player.CoinsCount}");
        TakeErrors();
    }

    /// <summary>A popup's button may have led to another tab; the player comes back to the park's.</summary>
    void BackToHomeTab()
    {
        if (Game.MainUI is not { } main || main.CurrentScreen == main.Home)
            return;
        Did($"back from {main.CurrentScreen.GetType().Name}");
        Puppet.Tap(main.BottomPanel[eGameScreens.HOME]);
        Settle();
    }

    /// <summary>Steps while popups are up or on their way, answering each as a player would.</summary>
    void Settle()
    {
        for (var answers = 0; ; answers++)
        {
            Puppet.Run(0.5f);
            AnswerSheet(pay: false);
            if (Game.Popups is not { } popups || !popups.IsPopupOpenedOrOpening())
            {
                if (IsQuiet)
                    return;
                continue;
            }
            if (answers > MostAnswers * 4)
                throw new TimeoutException($"The popups never end: {popups.TopPopup()?.Popup}");
            if (popups.TopPopup() is { } top && !Puppet.TryUntil(() => popups.TopPopup() != top, seconds: 3))
                Answer(top);
        }
    }

    /// <summary>No mode, build, fade or curtain is under way at home.</summary>
    bool IsQuiet => Game is { Shell.Curtain.IsBusy: false, Park: { IsBuilding: false } park } && Game.MainUI is { } main
        && !main.Home.Modes.IsReloadingWorld && !main.Home.Map.IsOpen && main.Home.Balloons.CurrentMode != eBalloonMode.Active;

    void AnswerPopup()
    {
        if (Game.Popups?.TopPopup() is { } top)
            Answer(top);
    }

    /// <summary>
    /// The green button of a popup if it has one within reach, for a player takes what is offered; else its close
    /// button; else the back key.
    /// </summary>
    void Answer(BasePopup popup)
    {
        Did($"popup {popup.Popup}");
        if (popup is DailyLoginPopup)
            dailyBundles++;
        // Offers are bought in the shop, now and then; their popups are turned down.
        if (popup.Popup is eGamePopups.OFFER_SINGLE_POPUP or eGamePopups.OFFER_DOUBLE_POPUP or eGamePopups.STARTER_PACK_POPUP)
        {
            Decline(popup);
            return;
        }
        var buttons = popup.Subtree().OfType<SlabButton>().Where(InReach).ToList();
        if (buttons.LastOrDefault(button => button.Hue == Hue.Green) is { } green)
            Puppet.Tap(green);
        else if (popup.Subtree().OfType<Dialog>().FirstOrDefault()?.CloseButton is { } close && InReach(close))
            Puppet.Tap(close);
        else if (buttons.LastOrDefault() is { } any)
            Puppet.Tap(any);
        else
            Puppet.Press(KeyCode.Escape);
        AnswerSheet(pay: false);
    }

    /// <summary>Says no: the close button, else the back key.</summary>
    void Decline(BasePopup popup)
    {
        if (popup.Subtree().OfType<Dialog>().FirstOrDefault()?.CloseButton is { } close && InReach(close))
            Puppet.Tap(close);
        else
            Puppet.Press(KeyCode.Escape);
    }

    bool InReach(Widget button) =>
        button is { IsActiveInTree: true } and (not Button or Button { IsClickable: true }) && Game.Stage.Pick<IPointerTarget>(button.ScreenPosition) == button;

    /// <summary>Answers the store's sheet when one is up: paid only for a purchase the player chose to make.</summary>
    bool AnswerSheet(bool pay)
    {
        // The sheet stands among the stage's lasting nodes, where the store puts it.
        if (Game.Stage.Persistent.Children.OfType<PurchaseSheetView>().LastOrDefault(sheet => sheet.IsActiveInTree) is not { } sheet)
            return false;
        Puppet.Tap((Widget)sheet.Find(pay ? "Pay" : "Cancel")!);
        return true;
    }

    bool Tap(Widget button)
    {
        if (!InReach(button))
            return false;
        Puppet.Tap(button);
        return true;
    }

    bool Repair()
    {
        if (Game.Park is not { DamageRidesCount: > 0 } || !Home.Modes.IsRideRepairEnabled)
            return false;
        // The park may be set up afresh on the way, and a ride's button come back: the park of the moment is looked at.
        Puppet.Until(() =>
        {
            if (Game.Park is not { } park)
                return false;
            if (park.Camera.Subtree().OfType<RepairButton>().FirstOrDefault(badge => badge.IsActiveInTree) is { } badge)
            {
                badge.OnPointerUp(default);
                Puppet.Run(0.2f);
            }
            return park.DamageRidesCount == 0;
        }, seconds: 60, "the rides mended");
        return Did("repair");
    }

    bool EmptyTrash()
    {
        if (!Tap(Home.Park.TrashButton) || Game.Park is not { } park)
            return false;
        Puppet.Run(0.5f);
        foreach (var can in park.Camera.Subtree().OfType<TrashButton>().Where(can => can.IsActiveInTree).ToList())
        {
            can.OnPointerUp(default);
            Puppet.Run(0.2f);
        }
        Puppet.Until(() => Home.IsHomeScreenModeActive, seconds: 30, "the trash mode's end");
        return Did("trash");
    }

    bool PopBalloons()
    {
        if (!Tap(Home.Park.BalloonButton))
            return false;
        var balloons = Home.Balloons;
        Puppet.Until(() =>
        {
            if (balloons.ActiveBalloons.FirstOrDefault(balloon => balloon is { IsPopped: false } && InReach(balloon)) is { } one
                && chance.Value() < 0.3f)
                Puppet.Tap(one);
            return balloons.CurrentMode != eBalloonMode.Active;
        }, seconds: 180, "the balloon game's end");
        return Did("balloons");
    }

    bool TakeDailyGift() =>
        Home.DailyGift.Subtree().OfType<SlabButton>().FirstOrDefault(InReach) is { } gift && Tap(gift) && Did("daily gift");

    /// <summary>A stacked star box is opened as its button does.</summary>
    bool OpenStarBox() => Player.StackedStarBoxes > 0 && StarBoxOpening.OpenNext(Game) && Did("star box");

    /// <summary>
    /// Buys one affordable task, chosen at random, through the build popup or the tasks popup, and waits for it to stand.
    /// </summary>
    bool Build()
    {
        var coins = Player.SuppliesCount;
        if (!Game.Meta.Tasks.CurrentTasks.Any(task => task.Cost <= coins))
            return false;
        var fromTasks = chance.Value() < 0.3f;
        var button = fromTasks ? Home.Park.TaskButton : Home.Park.BuildButton;
        if (!Tap(button))
            return false;
        // A build tap while the tasks rise only hurries them: once they are shown, it is tapped again.
        if (!fromTasks && Home.TaskPanels.WaitBetweenGenerateTaskAnim > 0)
        {
            Puppet.Until(() => Home.TaskPanels.WaitBetweenGenerateTaskAnim == 0, seconds: 10, "the tasks' panels");
            if (!Tap(button))
                return false;
        }
        var popup = run.AwaitPopup(fromTasks ? eGamePopups.TASKS_POPUP : eGamePopups.BUILD_POPUP);
        Puppet.Run(0.5f);
        var rows = (popup is BuildPopup build ? build.RowsOf(rides: true).Concat(build.RowsOf(rides: false)) : ((TasksPopup)popup).Rows)
            .Where(row => row.CanBuy && row.Attraction.Cost <= coins).ToList();
        if (rows.Count == 0)
        {
            Fault(FaultKind.Error, $"The {popup.Popup} sells nothing of {coins} coins' worth of tasks");
            return false;
        }
        var row = chance.Pick(rows);
        var world = Game.Meta.Worlds.CurrentWorldIndex;
        row.BuildBtnDelegate();
        if (!Puppet.TryUntil(() => Game.Park is { IsBuilding: true } || Player.SuppliesCount != coins, seconds: 5)
            || Player.SuppliesCount != coins - row.Attraction.Cost)
            Fault(FaultKind.Error, $"Building {row.Attraction.Name} for {row.Attraction.Cost} left {Player.SuppliesCount} of {coins} coins");
        Note($"build {row.Attraction.Name} {row.Attraction.Cost}");
        Settle();
        if (Game.Meta.Worlds.IsWorldCompleted() && worldsFinished.Count == world)
        {
            worldsFinished.Add(Player.CurrentMatchThreeLevel);
            Note($"world {world} finished at {Player.CurrentMatchThreeLevel}");
        }
        return Did("build");
    }

    /// <summary>Takes the new park's button, and lets the map show the next island.</summary>
    bool MoveOn()
    {
        if (!Tap(Home.Park.NewParkButton))
            return false;
        // The first time, the home tutorial shows the unlock and holds the map until its words are read.
        if (Game.Progression.HomeTutorial.unforceStepRunning)
            pupil.FollowStage();
        Puppet.Until(() => !Home.Map.IsOpen, seconds: 20, "the map's way back to the new park");
        return Did("new park");
    }

    /// <summary>Buys the cheapest gem pack in the shop, pays on the sheet, and checks that the gems came.</summary>
    void BuyGems()
    {
        var main = Game.MainUI!;
        Puppet.Tap(main.BottomPanel[eGameScreens.SHOP]).Run(0.5f);
        if (main.CurrentScreen is ShopScreen shop && shop.Packs.CoinTiles.FirstOrDefault(tile => tile.BuyButton.IsActiveInTree) is { } tile)
        {
            var gems = Player.CoinsCount;
            // The first tile may lie below the fold, where a player would scroll to it.
            if (!Tap(tile.BuyButton))
                tile.BuyButton.Click();
            if (Puppet.TryUntil(() => AnswerSheet(pay: true), seconds: 5))
            {
                Settle();
                var delivered = Player.CoinsCount == gems + tile.IapItem.CoinQuantity;
                purchases.Add(new(tile.IapItem.InternalProductId, Player.CurrentMatchThreeLevel, delivered));
                Note($"bought {tile.IapItem.InternalProductId} {delivered}");
                if (!delivered)
                    Fault(FaultKind.Error, $"Paid for {tile.IapItem.InternalProductId}, and {Player.CoinsCount - gems} of its {tile.IapItem.CoinQuantity} gems came");
            }
        }
        Puppet.Tap(main.BottomPanel[eGameScreens.HOME]);
        Settle();
    }

    /// <summary>Now and then the player puts the game down for some hours, so that the events' weeks go by as they would.</summary>
    void TakeABreak()
    {
        if (chance.Range(0, BreakEvery) != 0)
            return;
        var hours = chance.Range(ShortestBreakHours, LongestBreakHours + 1);
        run.LeaveFor(TimeSpan.FromHours(hours));
        Note($"away {hours} h");
        Did("break");
    }

    /// <summary>The player's ranks in the running tournament and league, as the home screen has just loaded them.</summary>
    void WatchRanks()
    {
        if (Game.Social.StarTournament is StarTournamentManager { CurrentTournament: { } tournament })
            tournaments.Seen(tournament.TournamentId, tournament.Rank);
        if (Game.Social.League is ChampionsLeagueManager { CurrentChampionsLeagueData: { } league })
            leagues.Seen(league.championsLeagueId, league.playerRank);
    }

    /// <summary>A finished event's latest word: found waiting for its claim, then claimed.</summary>
    void Settle(FinishedEvents settled, string kind, EventResult result)
    {
        settled.Take(result);
        Note($"{kind} {result.Id} rank {result.Rank} claimed {result.Claimed}");
    }

    /// <summary>Plays the player's level or league stage until it is won, going home between attempts as the game leads.</summary>
    void PlayLevel()
    {
        var (number, won) = (Player.CurrentMatchThreeLevel, Won);
        for (var attempt = 1; fault is null && Won == won; attempt++)
        {
            if (attempt > MostAttempts)
            {
                Fault(FaultKind.Stuck, $"Level {number} is not won in {MostAttempts} attempts");
                return;
            }
            // A one-off lesson of the home tutorial may have begun while the player was about the park.
            if (Game.LevelScene is null && Game.Progression.HomeTutorial.unforceStepRunning)
                pupil.FollowStage();
            if (!EnterLevel())
                continue;
            PlayAttempt(number);
            Puppet.Until(() => IsHome || Game.LevelScene is { } scene && IsPlayable(scene), seconds: 60, "home or the level again");
            if (Game.LevelScene is null && Won == won)
                AtHome();
        }
    }

    /// <summary>Play, and the goals' Play; with no lives, gems buy them when the player has enough, else it waits for one.</summary>
    bool EnterLevel()
    {
        if (Game.LevelScene is { } playing && IsPlayable(playing))
            return true;
        BackToHomeTab();
        // Past the last level the league's popups come first: its result to claim, its intro, its download. Play is
        // pressed again once they are gone, or if the first press fell in a fade.
        var (answers, pressed) = (0, double.MinValue);
        Puppet.Until(() =>
        {
            if (Game.Popups?.TopPopup() is not { } top)
            {
                if (IsHome && !Game.Popups!.IsPopupOpenedOrOpening() && Game.Stage.Time.Real - pressed > 1 && Tap(Home.PlayButton))
                    pressed = Game.Stage.Time.Real;
                return false;
            }
            if (top.Popup is eGamePopups.LEVEL_GOALS or eGamePopups.LIVES_REFILL)
                return true;
            if (Puppet.TryUntil(() => Game.Popups.TopPopup() != top, seconds: 3))
                return false;
            if (++answers > MostAnswers)
                throw new TimeoutException($"The way into the level never ends: {top.Popup}");
            Answer(top);
            return false;
        }, seconds: 120, "the goals or the lives");
        var popup = Game.Popups!.TopPopup()!;
        if (popup.Popup == eGamePopups.LIVES_REFILL)
        {
            if (popup.Find("Refill") is SlabButton refill && InReach(refill) && chance.Value() < 0.5f
                && Player.CoinsCount >= Game.Data.Configs.MiscellaneousConfigs.MaxLivesCost)
            {
                Puppet.Tap(refill);
                Did("lives bought");
            }
            else
            {
                Puppet.Press(KeyCode.Escape);
                Settle();
                WaitForALife();
            }
            Settle();
            return false;
        }
        Puppet.Tap((Widget)popup.Find("Play")!);
        Puppet.Until(() => Game.LevelScene is { } scene && IsPlayable(scene), seconds: 60, "the level");
        return true;
    }

    /// <summary>Leaves the app until a life has come back.</summary>
    void WaitForALife()
    {
        var lives = Game.Progression.Lives;
        var wait = TimeSpan.FromSeconds(Math.Max(lives.LivesTimeLeftInSecs, 1) + 1);
        run.LeaveFor(wait);
        Did("waited for a life");
    }

    bool IsPlayable(GameScene scene) =>
        scene is { IsAlive: true, Level.Manager.gameStatus: GameState.Playing } && !Game.Shell.Curtain.IsBusy;

    /// <summary>One attempt, move by move, with the board checked at every rest; then the way out that the game offers.</summary>
    void PlayAttempt(int number)
    {
        var scene = Game.LevelScene!;
        var bot = new Bot(scene.Level, Puppet, chance.Range(0, int.MaxValue)) { WatchesLog = false };
        var pupil = new Pupil(Game, Puppet);
        // The tutorial may hold the board for a moment between its steps.
        for (var patience = MostAnswers; bot.AwaitTurn() && patience > 0;)
        {
            if (pupil.IsAsked)
                pupil.FollowStep();
            else if (pupil.Step is null)
                bot.PlayTurn();
            else if (bot.Choose() is { } move && bot.Make(move))
                patience = MostAnswers;
            else
            {
                patience--;
                Puppet.Run(0.25f);
            }
        }
        TakeErrors();
        if (bot.Fault is { } found)
        {
            Fault(found.Kind, $"Level {number}: {found.Reason}");
            return;
        }
        if (!bot.IsOver)
        {
            Fault(FaultKind.Stuck, $"Level {number} rests with no move after {bot.Moves.Count} moves");
            return;
        }
        var won = scene.Level.Manager.gameStatus == GameState.Win;
        var stage = Game.Data.Bridge.IsLeagueStage;
        Note(Invariant($"level {number} {(won ? "won" : "lost")} moves {string.Join(';', bot.Moves)} score {scene.Level.Score.Score}"));
        Did(won ? "won" : "lost");
        if (won)
        {
            if (stage)
                stagesWon++;
            var reward = run.Await<LevelRewardPopup>();
            Puppet.Until(() => InReach(reward.CollectButton), seconds: 20, "the reward's collect button");
            Puppet.Tap(reward.CollectButton);
            return;
        }
        // Out of moves: no continue for gems or an ad; then a retry while lives are left, else home.
        var offer = run.AwaitPopup(eGamePopups.PREFAILED_INGAME);
        Puppet.Until(() => offer.Subtree().OfType<Dialog>().FirstOrDefault()?.CloseButton is { } close && InReach(close),
            seconds: 10, "the way out of the continue offer");
        Puppet.Tap(offer.Subtree().OfType<Dialog>().First().CloseButton);
        Puppet.Until(() =>
        {
            if (Game.Popups?.TopPopup() is not { } top)
                return false;
            if (top.Popup == eGamePopups.LEVEL_RETRY)
                return true;
            Did($"popup {top.Popup}");
            Decline(top);
            Puppet.Run(0.5f);
            return false;
        }, seconds: 30, "the retry");
        var retry = Game.Popups!.TopPopup()!;
        Puppet.Run(0.5f);
        if (Game.Progression.Lives.LivesCount > 0 && retry.Find("Play") is Widget play)
            Puppet.Tap(play);
        else
            Puppet.Press(KeyCode.Escape);
    }

    /// <summary>The milestones that the running quest has paid since the last look.</summary>
    void CountMilestones()
    {
        var quests = Game.Progression.Quests;
        var (quest, paid) = (quests.CurrentRunningQuest, quests.CurrentRunningQuestSavedData?.lastMileStoneRewardCollected ?? 0);
        if (quest != lastQuest)
            (lastQuest, lastPaid) = (quest, 0);
        questMilestones += Math.Max(paid - lastPaid, 0);
        lastPaid = paid;
    }

    void TakeErrors()
    {
        if (run.Log.TakeErrors() is [var error, ..])
            Fault(FaultKind.Error, error.ToString());
    }

    void Fault(FaultKind kind, string reason) => fault ??= new(kind, $"At level {Player.CurrentMatchThreeLevel}: {reason}");

    void Note(string note) => notes.Add(note);

    bool Did(string deed)
    {
        deeds[deed] = deeds.GetValueOrDefault(deed) + 1;
        return true;
    }
}
