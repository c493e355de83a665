using Veltrane.Game.LevelUi;

namespace Veltrane.Playtest;

/// <summary>A level being played, paused and won.</summary>
public sealed class LevelShots : IShots
{
    public void Take(Studio studio)
    {
        using var set = studio.Open();
        var scene = set.ReachLevel();
        set.Puppet.Until(() => scene.Hud.IsPauseEnabled);
        set.Shoot("level-board");

        scene.Screens.ShowPauseMenu();
        set.Shoot("level-pause");
        set.TapButton("strPauseExit");
        set.Shoot("level-exit");
        set.Dismiss();
        set.TapButton("strPauseResume");
        set.Puppet.Run(0.5f);

        var targets = scene.Level.LC.targets;
        for (var index = 0; index < targets.Count; index++)
            targets[index] = targets[index] with { left = 0 };
        scene.Level.Manager.CheckWinLose();
        set.Await<LevelCompleteState>();
        set.Shoot("level-complete", after: 1.1f);
        set.Await<LevelRewardPopup>();
        set.Shoot("level-reward", after: 3);
    }
}
