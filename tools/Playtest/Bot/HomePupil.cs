using Veltrane.Game;
using Veltrane.Game.LevelUi;
using Veltrane.Game.Progression;
using Veltrane.Game.Shell;

namespace Veltrane.Playtest;

/// <summary>Does what the home tutorial asks, through the pointer, and wins the levels that it sends the player into.</summary>
public sealed class HomePupil(UnattendedGame run)
{
    /// <summary>The save's mark of a player who has been through the home tutorial.</summary>
    public const string CompletedKey = "IsFtueCompleted";

    /// <summary>Seconds that a popup may stand between a step and the player before it is answered.</summary>
    const double PopupPatience = 1;

    Puppet Puppet => run.Puppet;

    /// <summary>
    /// Has the player's save say that every stage of the home tutorial is completed, as a player's who has been through it,
    /// and, unless <paramref name="lessonsToCome"/>, that the one-off lessons were given too.
    /// </summary>
    public static void Graduate(GameContext game, bool lessonsToCome = false)
    {
        var player = game.Data.UserData;
        if (player.IsFtueRunning() && game.Data.Configs.ConfigsLoaded)
            player.UpdateFtueStageProgress(Math.Max(player.FtueStagesCompleted, game.Data.Configs.FtueConfig.StagesData.Count));
        if (lessonsToCome || !game.Data.Configs.ConfigsLoaded)
            return;
        foreach (var lesson in game.Data.Configs.FtueConfig.UnforcedScript)
            if (!player.IsUnforcedFtueEventComplete(lesson.FtueEvent))
                player.UnforcedFtueEventComplete(lesson.FtueEvent);
    }

    /// <summary>The step that runs now, or null.</summary>
    public FtueStep? Step => run.Game.Progression.HomeTutorial.CurrentStep;

    /// <summary>Whether a step is on the screen and would take its answer now.</summary>
    public bool IsAsked => Step is { IsShowing: true };

    /// <summary>Whether the stage waits for the next level to be won.</summary>
    public bool AwaitsWin => Step is FtueLevelComplete;

    /// <summary>What the player is to press for the step that is asking: the text, a button or continue.</summary>
    public Widget? Answer => Step switch
    {
        FtueNarration { IsShowing: true } => run.Game.Progression.HomeTutorial is FtueManager { Overlay: { } overlay } ? overlay.Catcher : null,
        FtueOnButtonClick { IsShowing: true, Target: { } target } => target,
        FtueGetName { IsShowing: true, UserNamePanel: { } panel } => panel.Entry.ContinueBtn,
        _ => null,
    };

    /// <summary>The popup that has stood between a step and the player for a while, as the last wait found it.</summary>
    public BasePopup? Blocker { get; private set; }

    /// <summary>
    /// Steps until a step asks for something, and meanwhile answers the popups that come between, as a player would: by
    /// closing them, else with their green button. False when the stage waits for a win or nothing runs.
    /// </summary>
    /// <param name="until">Stops the wait as well when it holds.</param>
    /// <param name="answersPopups">Leaves a popup in the way to the caller, as <see cref="Blocker"/>, and stops there.</param>
    public bool AwaitStep(Func<bool>? until = null, bool answersPopups = true)
    {
        var (top, since) = ((BasePopup?)null, 0.0);
        Blocker = null;
        Puppet.Until(() =>
        {
            if (IsAsked || Step is null or FtueLevelComplete || until?.Invoke() == true)
                return true;
            // Only a popup that keeps a step from showing for a while is in the way; the script's own are waited for.
            var shown = Step is FtueNarration or FtueOnButtonClick or FtueGetName ? run.Game.Popups?.TopPopup() : null;
            if (shown != top)
                (top, since) = (shown, Puppet.Stage.Time.Real);
            else if (top is not null && Puppet.Stage.Time.Real - since > PopupPatience)
            {
                if (!answersPopups)
                    return (Blocker = top) is not null;
                if (AnswerFor(top) is { } answer)
                    Puppet.Tap(answer).Run(0.5f);
            }
            return false;
        }, seconds: 60, "the home tutorial's next step");
        return IsAsked;
    }

    /// <summary>What a player presses to be rid of a popup: its close button, else its green one.</summary>
    public static Widget? AnswerFor(BasePopup popup)
    {
        var close = popup.Subtree().OfType<Dialog>().FirstOrDefault()?.CloseButton;
        return close is { IsActiveInTree: true, IsClickable: true } ? close
            : popup.Subtree().OfType<SlabButton>().LastOrDefault(button => button is { IsActiveInTree: true, IsClickable: true, Hue: var hue }
                && hue == Hue.Green);
    }

    /// <summary>Lets the guide's words be typed to their end.</summary>
    public void AwaitSpeech() => Puppet.Until(() => Puppet.All<TypingTextEffect>().All(text => text.IsTypingCompleted));

    /// <summary>Waits for the current step and answers it. False when there was none to answer.</summary>
    public bool FollowStep()
    {
        if (!AwaitStep())
            return false;
        var step = Step!;
        AwaitSpeech();
        Puppet.Tap(Answer!);
        Puppet.Until(() => Step != step || !step.IsShowing, seconds: 5, $"the end of the home tutorial's {step.StepType} step");
        return true;
    }

    /// <summary>Follows the steps at home until the stage waits for a win, or the tutorial is over.</summary>
    public void FollowStage()
    {
        while (FollowStep())
        {
        }
    }

    /// <summary>Goes from the level's goals into the level, wins it and collects, and waits to be home again.</summary>
    public void WinLevel()
    {
        Puppet.Tap((Widget)run.AwaitPopup(eGamePopups.LEVEL_GOALS).Find("Play")!);
        Puppet.Until(() => run.Game.LevelScene is not null, seconds: 30, "the level");
        run.ReachLevel();
        run.ReachTargets();
        var collect = run.Await<LevelRewardPopup>().CollectButton;
        Puppet.Until(() => collect is { IsActiveInTree: true, IsClickable: true }, seconds: 30, "the reward's collect button");
        Puppet.Tap(collect);
        Puppet.Until(() => run.Game is { MainUI.Home.HasArrived: true, Shell.Curtain.IsBusy: false }, seconds: 60, "home");
    }

    /// <summary>Follows the whole forced tutorial from home, winning the levels it asks for.</summary>
    public void FollowAll()
    {
        for (FollowStage(); AwaitsWin; FollowStage())
            WinLevel();
    }
}
