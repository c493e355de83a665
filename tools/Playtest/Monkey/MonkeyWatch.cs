using Veltrane.Game;
using Veltrane.Game.LevelUi;
using Veltrane.Game.Shell;

namespace Veltrane.Playtest;

/// <summary>Looks at the app between its steps: what it shows, whether it still answers, and whether anything is wrong.</summary>
public sealed class MonkeyWatch
{
    public const int PatienceSeconds = 60;

    const int StepsBetweenLooks = 5;

    readonly UnattendedGame run;
    readonly double endsAt;
    double lastAccepted, lastLook, withoutWayHome;
    List<string> showing = [];
    GameScene? level;
    (int Moves, int LessonStep) progress;

    public MonkeyWatch(UnattendedGame run, double seconds)
    {
        (this.run, endsAt) = (run, seconds);
        Puppet = new(run.Game.Stage, () =>
        {
            run.Clock.Advance(UnattendedGame.OneStep);
            if (Game.Stage.Time.Frame % StepsBetweenLooks == 0)
                Look();
        });
    }

    /// <summary>Whatever is done through it is watched.</summary>
    public Puppet Puppet { get; }

    public List<Fault> Faults { get; } = [];

    public SortedSet<string> Screens { get; } = new(StringComparer.Ordinal);

    public int LevelsStarted { get; private set; }

    /// <summary>The time is up, or there is no point in going on.</summary>
    public bool IsOver => Now >= endsAt || Faults.Count > 0;

    GameContext Game => run.Game;

    double Now => Game.Stage.Time.Real;

    public void NoteAccepted() => lastAccepted = Now;

    /// <summary>Whether a button confirms quitting or the deletion of the profile.</summary>
    public bool EndsTheGame(Button button) =>
        Puppet.All<BasePopup>().Any(popup => popup is QuitConfirmation or ConfirmationPopup && popup.Subtree().Contains(button))
        && button.Subtree().OfType<Label>().Any(label => label.Shown == Text("strYes") || label.Shown == Text("strDelete"));

    public void Report(FaultKind kind, string what) =>
        Faults.Add(new(kind, $"After {Now:0.0} s, on {string.Join(" > ", showing)}: {what}"));

    public void TakeLoggedErrors()
    {
        foreach (var error in run.Log.TakeErrors())
            Report(FaultKind.Error, error.ToString());
    }

    static string? ScreenName(Node node) => node switch
    {
        Scene scene => scene.Name,
        BasePopup popup => popup.Popup.ToString(),
        BaseScreen tab => tab.GameScreen.ToString(),
        LoadingScreen { IsBusy: true } or TitleButtons or Widget { Layer: Layer.Popups } => node.GetType().Name,
        _ => null,
    };

    string? Text(string id) => Game.Data.Language.GetTextFromID(id);

    void Look()
    {
        if (Faults.Count > 0)
            return;
        LookAtScreens();
        LookAtLevel();
        TakeLoggedErrors();
        if (Balances().FirstOrDefault(balance => balance.Amount < 0) is (not null and var name, var amount))
            Report(FaultKind.Error, $"The balance of {name} is {amount}");
        if (Game.Stage.QuitRequested)
            Report(FaultKind.Error, "The game quit without being told to");
        if (Now - lastAccepted > PatienceSeconds)
            Report(FaultKind.Stuck, $"No input was accepted for {PatienceSeconds} s");
        withoutWayHome = WayHome() switch
        {
            true => 0,
            false => withoutWayHome + (Now - lastLook),
            null => withoutWayHome,
        };
        lastLook = Now;
        if (withoutWayHome > PatienceSeconds)
            Report(FaultKind.Stuck, $"Another tab had no way back to home for {PatienceSeconds} s");
    }

    /// <summary>
    /// Whether a tab other than home shows home's tab; null while something over the tab, such as a popup, is to be
    /// closed first. Taps taken elsewhere on such a tab keep the app answering, and would hide that it holds the player.
    /// </summary>
    bool? WayHome()
    {
        if (Game.MainUI is not { } main || main.CurrentScreen == main.Home)
            return true;
        var tab = main.BottomPanel[eGameScreens.HOME];
        var target = Game.Stage.Pick<IPointerTarget>(tab.ScreenPosition) as Node;
        if (target == tab)
            return true;
        var isCovered = target is not null
            && (!main.Subtree().Contains(target) || Puppet.All<BasePopup>().Any(popup => popup.Subtree().Contains(target)));
        return isCovered ? null : false;
    }

    void LookAtScreens()
    {
        var names = Puppet.All<Node>().Select(ScreenName).OfType<string>().ToList();
        if (names.SequenceEqual(showing))
            return;
        // The back key and a tap on a dimmer leave no other trace of having been accepted.
        NoteAccepted();
        showing = names;
        if (Screens.IsSupersetOf(names))
            return;
        Screens.UnionWith(names);
        // Some faults, such as a sprite's missing picture, show only in drawing.
        Puppet.Snapshot().Dispose();
    }

    void LookAtLevel()
    {
        if (Game.LevelScene is not { } scene)
            return;
        var latest = (scene.Level.Manager.playerOpID, scene.Tutorial.stepIdx);
        if (scene != level)
            LevelsStarted++;
        else if (latest != progress)
            NoteAccepted();
        (level, progress) = (scene, latest);
    }

    IEnumerable<(string Name, int Amount)> Balances()
    {
        var player = Game.Data.UserData;
        return
        [
            ("gems", player.CoinsCount),
            ("coins", player.SuppliesCount),
            ("lives", player.Lives.LivesCount),
            ("stars", player.StarsCollected),
            .. player.BoostersOwned.Select(booster => (booster.BoosterType.ToString(), booster.Count)),
        ];
    }
}
