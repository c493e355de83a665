using Veltrane.Game.LevelUi;
using Veltrane.Game.Progression;
using Veltrane.Game.Shell;
using Veltrane.Level;

namespace Veltrane.Playtest;

/// <summary>
/// Walks a new player's road in a windowless twin of the real window, and notes where everything is and how it looks. The game
/// itself therefore needs no hook for being tested.
/// </summary>
sealed class Rehearsal
{
    public const string Home = "home", FirstLesson = "lesson-1", Board = "board", Reward = "reward", SecondLevel = "level-2";

    const int Moments = 10;
    const float SecondsApart = 0.3f;

    readonly List<Sight> sights = [];
    readonly Dictionary<int, BoardReader> boards = [];
    readonly UnattendedGame twin;
    readonly int last;
    readonly Func<int> level;

    Rehearsal(UnattendedGame twin, int last, Func<int> level) => (this.twin, this.last, this.level) = (twin, last, level);

    Puppet Puppet => twin.Puppet;

    /// <param name="last">The level whose start ends the road: 2, or further for a longer road.</param>
    /// <param name="level">On a longer road, the level that the window is on, whose board its board's answer plays.</param>
    public static List<Sight> SightsAt(SKSizeI size, int last = 2, Func<int>? level = null)
    {
        // The twin is on its own built-in server, as the real game is, so that it shows the same screens. On a longer road
        // it keeps the machine's own date, so that the same events and offers come its way.
        using var twin = new UnattendedGame(last == 2
            ? new() { Server = GameSetup.OwnServer }
            : new() { Server = GameSetup.OwnServer, Now = DateTimeOffset.UtcNow });
        twin.Game.Stage.Screen.Resize(size.Width, size.Height);
        var rehearsal = new Rehearsal(twin, last, level ?? (() => 1));
        rehearsal.Walk();
        return rehearsal.sights;
    }

    void Walk()
    {
        App.Launch(twin.Game);
        Press("title", twin.Await<TitleButtons>().PlayButton);
        var scene = EnterLevel();
        FollowLesson();

        NoteBoard(scene);

        // The real board is dealt by chance, so even the first level may be lost once in a long while.
        var offer = twin.RunOut();
        Press("out-of-moves", offer.Subtree().OfType<Dialog>().First().CloseButton);
        Press("retry", (Widget)twin.AwaitPopup(eGamePopups.LEVEL_RETRY).Find("Play")!);
        Puppet.Until(() => twin.Game.LevelScene != scene);
        twin.ReachLevel(withTutorial: true);
        FollowLesson();

        twin.ReachTargets();
        Press(Reward, twin.Await<LevelRewardPopup>().CollectButton);
        scene = EnterLevel();
        if (last == 2)
        {
            new Pupil(twin.Game, Puppet).AwaitStep();
            Note(SecondLevel, Speech(), _ => { });
            return;
        }

        // Further on the twin wins each level at once, having learnt how its board looks, and the window's board is played
        // with the reader of the level that the window has come to.
        for (var next = 2; next < last; next++)
        {
            FollowLesson();
            NoteBoard(scene);
            twin.ReachTargets();
            Press(Reward, twin.Await<LevelRewardPopup>().CollectButton);
            scene = EnterLevel();
        }
        FollowLesson();
    }

    /// <summary>Notes the board once the level is the player's to play, the first time; later levels only add their reader.</summary>
    void NoteBoard(GameScene scene)
    {
        new Bot(scene.Level, Puppet, seed: 1).AwaitTurn();
        boards[scene.Level.Manager.currentLevel] = new BoardReader(scene.Level, Puppet);
        if (!sights.Any(sight => sight.Name == Board))
            Note(Board, scene.Hud.PauseButton, window => boards[last == 2 ? 1 : level()].Move(window));
    }

    GameScene EnterLevel()
    {
        var home = twin.ReachHome(withTutorial: true).Home;
        if (!FollowHomeLesson())
        {
            if (last > 2)
                ClearArrival();
            Press(Home, home.PlayButton);
            // What home shows on arrival may come late, and take the press: it is answered, and Play pressed again.
            for (var tries = 0; last > 2 && !Puppet.TryUntil(() => twin.Game.Popups?.TopPopup()?.Popup == eGamePopups.LEVEL_GOALS, 3); tries++)
            {
                if (tries == 10)
                    throw new WindowFault($"Home shows {twin.Game.Popups?.TopPopup()?.Popup} in the way of level {twin.Game.Data.UserData.CurrentMatchThreeLevel}.");
                ClearArrival();
                Press(Home, home.PlayButton);
            }
        }
        Press("goals", (Widget)twin.AwaitPopup(eGamePopups.LEVEL_GOALS).Find("Play")!);
        Puppet.Until(() => twin.Game.LevelScene is not null);
        return twin.ReachLevel(withTutorial: true);
    }

    /// <summary>
    /// Answers the home tutorial's steps and the popups between them until its stage waits for a level. The first thing
    /// shown at home after a win is home's own sight. False when no tutorial ran.
    /// </summary>
    bool FollowHomeLesson()
    {
        var pupil = new HomePupil(twin);
        var tutorial = (FtueManager)twin.Game.Progression.HomeTutorial;
        var first = true;
        while (true)
        {
            var asked = pupil.AwaitStep(answersPopups: false);
            // A popup that goes by itself, as the stars flying into their box, is only waited for.
            if (pupil.Blocker is { } popup && HomePupil.AnswerFor(popup) is null)
            {
                Puppet.Run(0.5f);
                continue;
            }
            var name = first && sights.Any(sight => sight.Name == Reward) ? Home : null;
            first = false;
            if (pupil.Blocker is { } blocker)
            {
                Press(name ?? $"popup-{blocker.Popup}".ToLowerInvariant(), HomePupil.AnswerFor(blocker)!);
                continue;
            }
            if (!asked)
                return pupil.AwaitsWin;
            var step = pupil.Step!;
            pupil.AwaitSpeech();
            var answer = pupil.Answer!;
            var middle = Pixel(answer.ScreenPosition);
            // On a longer road a step is looked for only before the level that it comes before, as its button is there later too.
            Note(name ?? $"home-{tutorial.stageIdx + 1}-{tutorial.stepIdx + 1}", step is FtueNarration ? Speech() : answer,
                window => window.Click(middle), last == 2 || name is not null ? null : twin.Game.Data.UserData.CurrentMatchThreeLevel);
            Puppet.Tap(answer);
            Puppet.Until(() => pupil.Step != step || !step.IsShowing, seconds: 5);
        }
    }

    /// <summary>Answers what home shows on arrival, once the tutorial no longer waits for it: an offer, an event, a gift.</summary>
    void ClearArrival()
    {
        for (var (i, free) = (0, 0); i < 30 && free < 3; i++)
        {
            Puppet.Run(1);
            if (twin.Game.Popups?.TopPopup() is not { } popup)
            {
                free++;
                continue;
            }
            free = 0;
            // A popup that goes by itself, as the stars flying into their box, is only waited for.
            if (HomePupil.AnswerFor(popup) is { } answer)
                Press($"popup-{popup.Popup}".ToLowerInvariant(), answer);
        }
    }

    void FollowLesson()
    {
        var scene = twin.Game.LevelScene!;
        for (var pupil = new Pupil(twin.Game, Puppet); pupil.AwaitStep(); pupil.FollowStep())
        {
            pupil.AwaitSpeech();
            // Answered as the pupil answers it: a booster's button, a swap, a tap on a square, else a tap anywhere.
            var permission = pupil.Step!.Permission;
            var (from, to) = (PixelOf(permission.From), PixelOf(permission.To));
            if (permission is { Booster: { } booster })
                from = to = Pixel(scene.Boosters.GetBoostIconOfType(booster)!.ScreenPosition);
            else if (permission is { From: not null, To: null })
                to = from;
            Note($"lesson-{scene.Tutorial.stepIdx + 1}", Speech(),
                from == to ? window => window.Click(from) : window => window.Drag(from, to),
                last == 2 ? null : scene.Level.Manager.currentLevel);
        }

        Vector2 PixelOf(Cell? cell) => Pixel(cell is { } square ? scene.Level.View.GetSquare(square)!.ScreenPosition : default);
    }

    Widget Speech() => Puppet.All<NarrationPanel>().Last().Subtree().OfType<Label>().First();

    void Press(string name, Widget button)
    {
        Puppet.Run(2.5f);
        var middle = Pixel(button.ScreenPosition);
        Note(name, button, window => window.Click(middle));
        Puppet.Tap(button);
    }

    void Note(string name, Widget widget, Action<RealWindow> answer, int? level = null)
    {
        Puppet.Run(1);
        sights.Add(Sight.Of(Puppet, name, widget, answer, Moments, SecondsApart) with { Level = level });
    }

    Vector2 Pixel(Vector2 point) => Sight.Pixel(Puppet, point);
}
