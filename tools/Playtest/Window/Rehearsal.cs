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
    readonly UnattendedGame twin;

    Rehearsal(UnattendedGame twin) => this.twin = twin;

    Puppet Puppet => twin.Puppet;

    public static List<Sight> SightsAt(SKSizeI size)
    {
        // The twin is on its own built-in server, as the real game is, so that it shows the same screens.
        using var twin = new UnattendedGame(new() { Server = GameSetup.OwnServer });
        twin.Game.Stage.Screen.Resize(size.Width, size.Height);
        var rehearsal = new Rehearsal(twin);
        rehearsal.Walk();
        return rehearsal.sights;
    }

    void Walk()
    {
        App.Launch(twin.Game);
        Press("title", twin.Await<TitleButtons>().PlayButton);
        var scene = EnterLevel();
        FollowLesson();

        new Bot(scene.Level, Puppet, seed: 1).AwaitTurn();
        Note(Board, scene.Hud.PauseButton, new BoardReader(scene.Level, Puppet).Move);

        // The real board is dealt by chance, so even the first level may be lost once in a long while.
        var offer = twin.RunOut();
        Press("out-of-moves", offer.Subtree().OfType<Dialog>().First().CloseButton);
        Press("retry", (Widget)twin.AwaitPopup(eGamePopups.LEVEL_RETRY).Find("Play")!);
        Puppet.Until(() => twin.Game.LevelScene != scene);
        twin.ReachLevel(withTutorial: true);
        FollowLesson();

        twin.ReachTargets();
        Press(Reward, twin.Await<LevelRewardPopup>().CollectButton);
        EnterLevel();
        new Pupil(twin.Game, Puppet).AwaitStep();
        Note(SecondLevel, Speech(), _ => { });
    }

    GameScene EnterLevel()
    {
        var home = twin.ReachHome(withTutorial: true).Home;
        if (!FollowHomeLesson())
            Press(Home, home.PlayButton);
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
            Note(name ?? $"home-{tutorial.stageIdx + 1}-{tutorial.stepIdx + 1}", step is FtueNarration ? Speech() : answer,
                window => window.Click(middle));
            Puppet.Tap(answer);
            Puppet.Until(() => pupil.Step != step || !step.IsShowing, seconds: 5);
        }
    }

    void FollowLesson()
    {
        var scene = twin.Game.LevelScene!;
        for (var pupil = new Pupil(twin.Game, Puppet); pupil.AwaitStep(); pupil.FollowStep())
        {
            pupil.AwaitSpeech();
            var (from, to) = (PixelOf(pupil.Step!.Permission.From), PixelOf(pupil.Step.Permission.To));
            Note($"lesson-{scene.Tutorial.stepIdx + 1}", Speech(),
                from == to ? window => window.Click(from) : window => window.Drag(from, to));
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

    void Note(string name, Widget widget, Action<RealWindow> answer)
    {
        Puppet.Run(1);
        var (near, far) = (Pixel(widget.ToScreen(widget.Size * -0.4f)), Pixel(widget.ToScreen(widget.Size * 0.4f)));
        var patch = SKRectI.Round(new(near.X, near.Y, far.X, far.Y));
        var looks = new List<Likeness>();
        while (looks.Count < Moments)
        {
            using var picture = Puppet.Run(SecondsApart).Snapshot();
            looks.Add(new(picture, patch));
        }
        sights.Add(new(name, patch, looks, answer));
    }

    Vector2 Pixel(Vector2 point) => Puppet.Stage.Screen.ToPixels(point);
}
