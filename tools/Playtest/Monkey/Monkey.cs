using Veltrane.Game;
using Veltrane.Game.LevelUi;
using Veltrane.Game.Shell;
using Veltrane.Level;

namespace Veltrane.Playtest;

/// <summary>Does to the running app whatever hands can do, at random, short of quitting it or deleting the profile.</summary>
public sealed class Monkey
{
    /// <summary>Runs of moves are long enough to win a level now and then, and short enough to be broken off.</summary>
    const int LongestSpree = 40;

    readonly UnattendedGame run;
    readonly MonkeyWatch watch;
    readonly Chance chance;

    /// <summary>Each habit as often as it is to be drawn.</summary>
    readonly Action[] habits;

    public Monkey(UnattendedGame run, MonkeyWatch watch, long seed)
    {
        (this.run, this.watch, chance) = (run, watch, new Chance(seed).Fork());
        (Action Habit, int Weight)[] weights =
        [
            (() => Click(OnSomeControl()), 30),
            (() => Click(Anywhere()), 10),
            (() => DoubleClick(OnSomeControl()), 10),
            (() => DoubleClick(Anywhere()), 3),
            (Drag, 10),
            (() => Puppet.Press(KeyCode.Escape), 7),
            (Minimise, 3),
            (Type, 4),
            (PressOn, 10),
            (() => Play(1), 10),
            (() => Play(chance.Range(2, LongestSpree)), 6),
        ];
        habits = [.. weights.SelectMany(it => Enumerable.Repeat(it.Habit, it.Weight))];
    }

    GameContext Game => run.Game;

    Puppet Puppet => watch.Puppet;

    public void Act()
    {
        chance.Pick(habits)();
        // Mostly too quick for what it has set off to finish.
        Puppet.Step(chance.Value() < 0.6f ? chance.Range(0, 15) : chance.Range(15, 70));
    }

    static bool IsPlayable(GameScene scene) =>
        scene is { IsAlive: true, Screens.IsCovered: false, Level.Manager.gameStatus: GameState.Playing };

    static BotMove? AnyMove(LevelContext level) => level.AI.FindMove() is { } hint ? new(hint.oSq, hint.xSq) : null;

    Vector2 Anywhere() => new Vector2(chance.Range(-0.5f, 0.5f), chance.Range(-0.5f, 0.5f)) * Game.Stage.Screen.Size;

    IPointerTarget? TargetAt(Vector2 point) => Game.Stage.Pick<IPointerTarget>(point);

    List<Widget> ControlsInReach() =>
        [.. Puppet.All<Widget>().Where(widget => widget is Button or TextInput && TargetAt(widget.ScreenPosition) == widget)];

    Vector2 OnSomeControl() => ControlsInReach() is [_, ..] controls ? chance.Pick(controls).ScreenPosition : Anywhere();

    /// <summary>
    /// Takes the way on to a level, without which one would seldom be reached: the green button of what is up, else home's
    /// tab from any other tab, whose green buttons lead elsewhere, else Play.
    /// </summary>
    void PressOn()
    {
        var onOtherTab = Game.MainUI is { } shown && shown.CurrentScreen != shown.Home && !Puppet.All<BasePopup>().Any();
        if (!onOtherTab && ControlsInReach().OfType<SlabButton>().LastOrDefault(button => button.Hue == Hue.Green) is { } button)
            Click(button.ScreenPosition);
        else if (Game.MainUI is { } main)
            Click(onOtherTab ? main.BottomPanel[eGameScreens.HOME].ScreenPosition : main.Home.PlayButton.ScreenPosition);
    }

    bool IsForbidden(Vector2 point) => TargetAt(point) is Button button && watch.EndsTheGame(button);

    void Click(Vector2 point)
    {
        if (IsForbidden(point))
            return;
        if (TargetAt(point) is Button { IsClickable: true } or TextInput { IsClickable: true })
            watch.NoteAccepted();
        Puppet.Tap(point);
    }

    void DoubleClick(Vector2 point)
    {
        Click(point);
        Puppet.Step(chance.Range(0, 10));
        Click(point);
    }

    void Drag()
    {
        var from = Anywhere();
        if (!IsForbidden(from))
            Puppet.Drag(from, from + chance.InsideUnitCircle() * chance.Range(100f, 700f), chance.Range(1, 12));
    }

    void Minimise() => run.LeaveFor(TimeSpan.FromSeconds(chance.Value() < 0.7f ? chance.Range(1, 60) : chance.Range(60, 7200)));

    void Type()
    {
        Puppet.Type(chance.Pick(["Zoë", " ", "<b>", "{0}", "../7", "🎈🎈", new string('W', 40)]));
        Puppet.Press(chance.Pick([KeyCode.Backspace, KeyCode.Enter, KeyCode.Left]));
    }

    /// <summary>Makes real moves. It keeps at a board that is busy, so one that never comes to rest counts as stuck.</summary>
    void Play(int moves)
    {
        if (Game.LevelScene is not { } scene)
            return;
        var bot = new Bot(scene.Level, Puppet, chance.Range(0, int.MaxValue)) { WatchesLog = false };
        var pupil = new Pupil(Game, Puppet);
        // The best moves hardly ever lose a level, and so would never show what comes after a loss.
        var isCareless = chance.Value() < 0.6f;
        while (bot.Moves.Count < moves && IsPlayable(scene) && !watch.IsOver)
        {
            if (!scene.Level.Busy.IsAtRest)
                Drag(scene.Level);
            else if (pupil.IsAsked)
                pupil.FollowStep();
            else if ((isCareless ? AnyMove(scene.Level) : bot.Choose()) is not { } move || !bot.Make(move))
                return;
            Puppet.Run(chance.Range(0.1f, 1.5f));
        }
    }

    void Drag(LevelContext level)
    {
        var from = level.Frame.ScreenPosition + chance.InsideUnitCircle() * 300;
        if (TargetAt(from) is null)
            Puppet.Drag(from, from + 110 * chance.Pick([Vector2.UnitX, Vector2.UnitY]));
    }
}
