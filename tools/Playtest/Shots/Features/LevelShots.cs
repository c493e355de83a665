/*
 * Shoots a level's menus, then four looks from the first turn to the reward, and last a level that
 * cannot be loaded. Each look writes its own board from a header, and a bot with a fixed seed
 * plays the first turn, so the same moves come out each time. The win is then forced by reaching
 * the targets, and the pictures after it follow the states of the victory in their order. Every
 * part opens its own sitting.
 */
using Veltrane.Game;
using Veltrane.Game.Data;
using Veltrane.Game.LevelUi;
using Veltrane.Game.Shell;

namespace Veltrane.Playtest;

/// <summary>A level being played, paused and won, in each of its looks.</summary>
public sealed class LevelShots : IShots
{
    /// <summary>Far enough for the bonus phase and the multiplier.</summary>
    const int Number = 12;

    public void Take(Studio studio)
    {
        ShootMenus(studio);
        ShootLook(studio, "normal", "LIMIT 0/23\nTARGETS ITEM1:18,ITEM3:30,ITEM2:24");
        ShootLook(studio, "hard", "LIMIT 1/30\nDIFFICULTY HARD\nTARGETS ITEM1:40,ITEM3:70,ITEM2:60,ITEM4:120");
        ShootLook(studio, "very-hard", "LIMIT 0/6\nDIFFICULTY VERY_HARD\nTARGETS ITEM5:45,ITEM1:2");
        ShootLook(studio, "league", "LIMIT 0/20\nTARGETS ITEM1:38", isLeague: true);

        using var broken = studio.Open();
        // An empty level text is rejected, so the level is only headed for and a popup is awaited
        // in its place.
        broken.HeadFor("", Number);
        broken.AwaitPopup(eGamePopups.ONE_ACTION_POPUP);
        broken.Shoot("level-rejected", after: 1);
        // The rejection logs errors that are expected here; they are taken out of the log before
        // the sitting closes.
        broken.Log.TakeErrors();
    }

    static void ShootMenus(Studio studio)
    {
        using var set = studio.Open();
        var scene = Enter(set, "LIMIT 0/20\nTARGETS SCORE:25000,ITEM1:20");
        scene.Screens.ShowHelp(scene.Level.LC.strHelpPrefabName);
        set.Shoot("level-help");
        set.TapButton("strOkay");
        // Gives the help time to close before the pause menu opens.
        set.Puppet.Run(0.5f);

        scene.Screens.ShowPauseMenu();
        set.Shoot("level-pause");
        set.TapButton("strPauseExit");
        set.Shoot("level-exit");
    }

    static void ShootLook(Studio studio, string look, string header, bool isLeague = false)
    {
        var features = new FeatureSlots { Ads = game => new ScriptedAds(game.Stage) };
        if (isLeague)
            features = features with { League = _ => new ScriptedLeague() };
        using var set = studio.Open(setup: new() { Features = features });
        // The game type must be set before Enter, because the level reads it while it is built.
        if (isLeague)
            set.Game.Data.Bridge.currentGameType = MetaIngameDataBridge.GameType.CHAMPIONS_LEAGUE;
        var bot = new Bot(Enter(set, header).Level, set.Puppet, seed: 1);
        bot.PlayTurn();
        bot.AwaitTurn();
        set.Shoot($"level-{look}");

        // Meets the targets without playing on, which starts the victory: the complete state, the
        // bonus phase, then the reward popup.
        set.ReachTargets();
        set.Await<LevelCompleteState>();
        set.Shoot($"level-{look}-complete", after: 1.1f);
        // Taken while the same state runs on, so its delay counts from the picture before it and
        // not from the win.
        set.Shoot($"level-{look}-bonus", after: 1.5f);
        set.Await<LevelRewardPopup>();
        set.Shoot($"level-{look}-reward", after: 3);
    }

    static GameScene Enter(Sitting set, string header) => set.ReachLevel(WrittenLevels.OpenBoard(header, size: 9), Number);
}
