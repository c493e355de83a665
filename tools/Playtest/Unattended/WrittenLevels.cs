using Veltrane.Game.LevelUi;
using Veltrane.Game.Shell;
using Veltrane.Platform;

namespace Veltrane.Playtest;

/// <summary>Takes the real app into a level that a test or a tool has written for the occasion.</summary>
public static class WrittenLevels
{
    /// <summary>A bundle as if it had been downloaded. A level's text goes by its number.</summary>
    public static ContentBundle Bundle(params (object Name, string Text)[] texts) =>
        new(texts.ToDictionary(it => $"{it.Name}", it => it.Text));

    /// <summary>A square board without obstacles, under the given header lines.</summary>
    public static string OpenBoard(string header, int size = 6) => string.Join('\n',
    [
        $"SIZE {size}/{size}", "COLOR LIMIT 5", "STARS 1000/2000/3000", header,
        .. Enumerable.Repeat(string.Join(' ', Enumerable.Repeat("10", size)), size),
        .. Enumerable.Repeat(string.Join(' ', Enumerable.Repeat("9,0", size)), size),
    ]);

    extension(UnattendedGame run)
    {
        /// <summary>Goes home, and makes the text the player's level and league stage.</summary>
        public void SetLevel(string text, int number)
        {
            var game = run.Game;
            run.ReachHome();
            game.Data.UserData.CurrentMatchThreeLevel = game.Data.UserData.CurrentChampionsLeagueStage = number;
            game.Data.Bundles.Levels = game.Data.Bundles.ChampionsLeague = Bundle((number, text));
        }

        /// <summary>Goes home, and gives the player's level another text. The level before it keeps its own.</summary>
        public void ReplaceLevel(string text)
        {
            run.ReachHome();
            var number = run.Game.Data.UserData.CurrentMatchThreeLevel;
            var data = run.Game.Data;
            data.Bundles.Levels = Bundle((number - 1, data.LocalData.GetLevelTextAsset(number - 1)!), (number, text));
        }

        /// <summary>Closes the curtain on the way to a written level.</summary>
        public void HeadFor(string text, int number)
        {
            run.SetLevel(text, number);
            run.Game.Shell.Curtain.LoadingAction(loadMeta: false, loadTimer: true);
        }

        /// <summary>Uses up the level's moves or seconds, and waits for the offer to go on.</summary>
        public BasePopup RunOut()
        {
            var manager = run.Game.LevelScene!.Level.Manager;
            manager.Limit = 0;
            manager.CheckWinLoseAtRest();
            return run.AwaitPopup(eGamePopups.PREFAILED_INGAME);
        }

        public GameScene ReachLevel(string text, int number)
        {
            run.HeadFor(text, number);
            var scene = run.ReachLevel();
            run.Puppet.Until(() => scene.Hud.IsPauseEnabled);
            return scene;
        }

        /// <summary>Counts everything that the level collects as collected.</summary>
        public void ReachTargets()
        {
            var level = run.Game.LevelScene!.Level;
            var targets = level.LC.targets;
            for (var index = 0; index < targets.Count; index++)
                targets[index] = targets[index] with { left = 0 };
            level.Manager.CheckWinLose();
        }
    }
}
