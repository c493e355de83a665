/*
 * Shows home at one level of each difficulty and past the last level, then a toast, the waiting
 * panel and the curtain, all in one sitting. The player's level is rewritten between pictures, and
 * each part leaves home in the state from which the next one starts.
 */
using Veltrane.Game.Shell;

namespace Veltrane.Playtest;

/// <summary>Home with its counters, tabs and toasts, and the curtain.</summary>
public sealed class HomeShots : IShots
{
    public void Take(Studio studio)
    {
        using var set = studio.Open();
        var (game, main) = (set.Game, set.ReachHome());
        var lastLevel = game.Data.Configs.MiscellaneousConfigs.MaxLevels;
        // DistinctBy keeps the first level of each difficulty, so there is one picture for each. A
        // difficulty named VERY_HARD gives "home-very-hard".
        foreach (var level in Enumerable.Range(1, lastLevel).DistinctBy(game.Data.LocalData.GetLevelDifficulty))
            ShootAt(level, $"home-{game.Data.LocalData.GetLevelDifficulty(level)}".ToLowerInvariant().Replace('_', '-'));
        ShootAt(lastLevel + 1, "home-past-last-level");
        // Past the last level, Play opens a popup instead of a level, so this must follow the
        // picture above.
        main.Home.Play();
        set.Shoot("home-coming-soon");
        set.Dismiss();

        // A toast as it stands over home, where the quest bar is.
        game.Shell.Toasts.Init("strTabLocked");
        set.Shoot("home-toast", after: 0.4f);
        main.RiderctToScreen(eGameScreens.CLAN);
        main.LoadingPanel.IsActive = true;
        set.Shoot("home-waiting", after: 3);

        // Back to a real level before the curtain, which falls for the level it loads.
        game.Data.UserData.CurrentMatchThreeLevel = 1;
        game.Shell.Curtain.LoadingAction(loadMeta: false, loadTimer: true);
        set.Shoot("curtain", after: 0.9f);

        // Home does not notice the new number by itself, so the button is refreshed before each
        // picture.
        void ShootAt(int level, string name)
        {
            game.Data.UserData.CurrentMatchThreeLevel = level;
            main.Home.UpdatePlayButtonAsPerDifficultyLevelAndMode();
            set.Shoot(name);
        }
    }
}
