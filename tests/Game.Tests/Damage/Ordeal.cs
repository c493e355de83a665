using Veltrane.Game.LevelUi;
using Veltrane.Game.Shell;
using Veltrane.Level;

namespace Veltrane.Game.Tests.Damage;

/// <summary>
/// Takes an app with damaged files once round: home, into the level, a few moves, a loss, mostly a continue and a win, and
/// home again. It may say no at any point, but it may not leave the player with nothing to press.
/// </summary>
public sealed class Ordeal(UnattendedGame run, Chance chance)
{
    GameContext Game => run.Game;

    Puppet Puppet => run.Puppet;

    bool IsCovered => Game.Popups?.IsPopupOpenedOrOpening() == true || Game.LevelScene?.Screens.IsCovered == true;

    public void GoRound()
    {
        if (!Game.Stage.Scenes.Loaded.Any())
            App.Launch(Game);
        run.ReachHome();
        ComeHome();
        Game.MainUI!.Home.Play();
        Look();
        if (Game.Popups!.TopPopup() is LevelGoalsPopup goals)
        {
            ((Button)goals.Find("Play")!).Click();
            Puppet.Until(() => Game is { LevelScene: not null, Shell.Curtain.IsBusy: false });
            if (Game.LevelScene is { Rejection: null } scene)
                Play(scene);
        }
        ComeHome();
    }

    /// <summary>Opens the popups that are made from documents and that the round does not pass.</summary>
    public void Browse()
    {
        Game.Popups!.OpenPopup(eGamePopups.HELP_POPUP);
        var help = (HelpPopup)run.AwaitPopup(eGamePopups.HELP_POPUP);
        foreach (var page in Game.Data.Configs.HelpConfig.Topics.SelectMany(topic => topic.Subtopics))
        {
            help.ShowPage(page);
            Look(seconds: 0.05f);
        }
        ComeHome();
        foreach (var args in new PopupArgs[] { new(eGamePopups.LIVES_REFILL), new BuyBoosterArgs(BoostType.Stripes) })
        {
            Game.Popups!.OpenPopup(args);
            Look();
            PressLastButton();
            ComeHome();
        }
    }

    void Play(GameScene scene)
    {
        var bot = new Bot(scene.Level, Puppet, seed: 1) { WatchesLog = false };
        Look();
        MakeMoves(scene, bot);
        End(scene, bot, wins: false);
        if (Game.Popups!.TopPopup() is PreFailedNew offer && chance.Value() < 0.8f)
        {
            ((Button)offer.Find("Continue")!).Click();
            Look(seconds: 2);
            MakeMoves(scene, bot);
            End(scene, bot, wins: chance.Value() < 0.7f);
        }
    }

    void MakeMoves(GameScene scene, Bot bot)
    {
        var pupil = new Pupil(Game, Puppet);
        pupil.FollowStage();
        for (var moves = 0; moves < 3 && !scene.Screens.IsCovered && bot.PlayTurn(); moves++)
            pupil.FollowStage();
        bot.AwaitTurn();
        // An odd board may be untidy, with one colour or a belt over a hole, as long as it answers.
        if (bot.Fault is { Kind: FaultKind.Stuck } fault)
            Assert.Fail(fault.Reason);
    }

    void End(GameScene scene, Bot bot, bool wins)
    {
        if (wins && !bot.IsOver)
            run.ReachTargets();
        var manager = scene.Level.Manager;
        if (manager.gameStatus is not (GameState.PreWinAnimations or GameState.Win))
        {
            manager.Limit = 0;
            manager.CheckWinLoseAtRest();
        }
        Puppet.Until(() => bot.IsOver, seconds: 300);
        Look(seconds: 2);
    }

    /// <summary>
    /// Backs out of whatever is in the way, and takes the way on where there is none back. A save that has the home tutorial
    /// run again is led through its steps, and there the back key only asks to quit.
    /// </summary>
    void ComeHome()
    {
        var pupil = new HomePupil(run);
        for (var tries = 0; Game is not { MainUI.Home.HasArrived: true, Shell.Curtain.IsBusy: false } || IsCovered; tries++)
        {
            var popup = Game.Popups?.TopPopup();
            Assert.True(tries < 60, $"There is no way home from {popup}.");
            if (pupil.IsAsked)
            {
                pupil.FollowStep();
                continue;
            }
            var close = popup?.Subtree().OfType<Dialog>().FirstOrDefault()?.CloseButton;
            if (IsCovered && (Game.Data.UserData.IsFtueRunning() || Game.Progression.HomeTutorial.unforceStepRunning)
                && close is { IsClickable: true })
                close.Click();
            else if (IsCovered)
                Puppet.Press(KeyCode.Escape);
            Puppet.Run(1);
            if (popup == Game.Popups?.TopPopup())
                PressLastButton();
        }
    }

    void PressLastButton() =>
        Game.Popups?.TopPopup()?.Subtree().OfType<Button>().LastOrDefault(button => button.IsActiveInTree)?.Click();

    /// <summary>Some faults show only in drawing.</summary>
    void Look(float seconds = 1) => Puppet.Run(seconds).Snapshot().Dispose();
}
