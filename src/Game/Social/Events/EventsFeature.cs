/*
 * Registers the popups of the social events and what must be dropped when the game forgets its
 * data. Each popup is given as a factory tied to its popup id, so registering builds none of them.
 * The power rush warning goes through LevelPopup because its factory also needs the level.
 */
using Veltrane.Game.Shell;
using static Veltrane.Game.Shell.eGamePopups;

namespace Veltrane.Game.Social;

/// <summary>The popups of the star tournament, the champions league and the power rush.</summary>
sealed class EventsFeature : IFeature
{
    public void Register(GameContext game, FeatureWiring wiring)
    {
        wiring.Popup(PopupScenes.Meta, () => new StarTournamentPopup(game), STAR_TOURNAMENT_POPUP);
        wiring.Popup(PopupScenes.Meta, () => new StarTournamentIntroPopup(game), STAR_TOURNAMENT_INTRO_POPUP);
        wiring.Popup(PopupScenes.Meta, () => new ChampionsLeagueIntroPopup(game), CHAMPIONSLEAGUE_INTRO_POPUP);
        wiring.Popup(PopupScenes.Meta, () => new ChampionsLeagueLeaderboardPopup(game), CHAMPIONSLEAGUE_LEADERBOARD_POPUP);
        wiring.Popup(PopupScenes.Meta, () => new DownloadProgressionPopup(game), DOWNLOAD_PROGRESSION_POPUP);
        wiring.Popup(PopupScenes.Meta, () => new NewProgressionLevelsIntroPopup(game), NEW_PROGRESSION_LEVELS_INTRO_POPUP);
        wiring.Popup(PopupScenes.Meta, () => new PowerRushPopup(game), POWER_RUSH_EVENT);
        wiring.LevelPopup(level => new PowerRushWarning(game, level), POWERRUSH_WARNING);
        // Drops both leagues, their device copies and the cached stars, but leaves the playing
        // mark in the store.
        wiring.Forget(() => game.Social.League.ClearChampionsLeagueData());
        wiring.Forget(() => (game.Social.PowerRush as PowerRushEventManager)?.OnRefreshData());
    }
}
