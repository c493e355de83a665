using Veltrane.Game.LevelUi;
using Veltrane.Game.Shell;
using Veltrane.Level;

namespace Veltrane.Playtest;

/// <summary>Short ways through the real app, to where a test or a tool wants to begin.</summary>
public static class Journeys
{
    extension(UnattendedGame run)
    {
        /// <summary>Launches the app as a returning player, whose prepared save is not to be taken for an old one.</summary>
        public MainUI ReachHome()
        {
            var game = run.Game;
            if (!game.Stage.Scenes.Loaded.Any())
            {
                game.Store.SetInt(WorldMigration.DoneKey, 1);
                game.Store.SetInt(MetaVisit.AnnouncedKey, 1);
                game.Preferences.SetString(GameInit.LoginMethodKey, "Guest");
                App.Launch(game);
            }
            run.Puppet.Until(() =>
            {
                // Only a developer's build or an offline start stops to ask; the last button of each goes on.
                run.Puppet.All<DeveloperPanel>().FirstOrDefault()?.Subtree().OfType<Button>().Last().Click();
                run.Puppet.All<TitleButtons>().FirstOrDefault()?.PlayButton.Click();
                return game is { MainUI.Home.HasArrived: true, Splash: null, Curtain.IsBusy: false };
            });
            return game.MainUI!;
        }

        /// <summary>Goes through the curtain into the player's level, and waits until it can be played.</summary>
        public GameScene ReachLevel()
        {
            var game = run.Game;
            if (game is { LevelScene: null, Curtain.IsBusy: false })
            {
                run.ReachHome();
                game.Curtain.LoadingAction(loadMeta: false, loadTimer: true);
            }
            run.Puppet.Until(() => game is { Curtain.IsBusy: false, LevelScene.Level.Manager.gameStatus: GameState.Playing });
            return game.LevelScene!;
        }
    }
}
