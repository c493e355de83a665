using Veltrane.Game.LevelUi;
using Veltrane.Game.Shell;
using Veltrane.Level;

namespace Veltrane.Playtest;

/// <summary>Short ways through the real app, to where a test or a tool wants to begin.</summary>
public static class Journeys
{
    extension(UnattendedGame run)
    {
        /// <summary>
        /// Launches the app as a returning player, whose prepared save is not to be taken for an old one, and who has been
        /// through the home tutorial unless it is to be followed.
        /// </summary>
        /// <param name="withTutorial">Leaves the home tutorial where the save has it, for a <see cref="HomePupil"/>.</param>
        public MainUI ReachHome(bool withTutorial = false)
        {
            var game = run.Game;
            var launches = !game.Stage.Scenes.Loaded.Any();
            if (launches)
            {
                game.Data.Store.SetInt(WorldMigration.DoneKey, 1);
                game.Data.Store.SetInt(MetaVisit.AnnouncedKey, 1);
                game.Preferences.SetString(GameInit.LoginMethodKey, "Guest");
                App.Launch(game);
            }
            run.Puppet.Until(() =>
            {
                // A start that takes the account's copy from the server boots a fresh game on it, which is followed instead.
                if (!ReferenceEquals(game, run.Game))
                    return true;
                // The save is known once the documents are.
                if (launches && !withTutorial && game.MainUI is null)
                    HomePupil.Graduate(game);
                // Only a developer's build or an offline start stops to ask; the last button of each goes on.
                run.Puppet.All<DeveloperPanel>().FirstOrDefault()?.Subtree()
                    .OfType<Button>().Last(it => it.IsActiveInTree).Click();
                run.Puppet.All<TitleButtons>().FirstOrDefault()?.PlayButton.Click();
                return game is { MainUI.Home.HasArrived: true, Splash: null, Shell.Curtain.IsBusy: false };
            });
            return ReferenceEquals(game, run.Game) ? game.MainUI! : run.ReachHome(withTutorial);
        }

        /// <summary>Goes through the curtain into the player's level, and waits until it can be played.</summary>
        /// <param name="withTutorial">Lets the level teach its lesson, for a <see cref="Pupil"/> to follow.</param>
        public GameScene ReachLevel(bool withTutorial = false)
        {
            var game = run.Game;
            if (game is { LevelScene: null, Shell.Curtain.IsBusy: false })
            {
                run.ReachHome();
                game.Shell.Curtain.LoadingAction(loadMeta: false, loadTimer: true);
            }
            var skipped = game.Data.LocalData.SkipFtue;
            game.Data.LocalData.SkipFtue |= !withTutorial;
            run.Puppet.Until(
                () => game is { Shell.Curtain.IsBusy: false, LevelScene.Level.Manager.gameStatus: GameState.Playing });
            game.Data.LocalData.SkipFtue = skipped;
            return game.LevelScene!;
        }

        /// <summary>Waits until a popup is on top and answers.</summary>
        public BasePopup AwaitPopup(eGamePopups id)
        {
            run.Puppet.Until(() => run.Game.Popups?.TopPopup()?.Popup == id, what: $"the popup {id}");
            return run.Game.Popups!.TopPopup()!;
        }

        /// <summary>Waits until a node of a kind is on the screen.</summary>
        public T Await<T>() where T : Node =>
            run.Puppet.Until(() => run.Puppet.All<T>().Any(), what: typeof(T).Name).All<T>().Last();

        /// <summary>Taps the last button that bears a text, which is given by its id.</summary>
        public void TapButton(string textId)
        {
            var text = run.Game.Data.Language.GetTextFromID(textId);
            run.Puppet.Tap(run.Puppet.All<Button>().Last(button => button.Subtree().OfType<Label>().Any(Says)));

            bool Says(Label label) => label.Shown == text;
        }
    }
}
