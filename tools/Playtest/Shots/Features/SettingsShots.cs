/*
 * Photographs the settings twice, first in a game with the default set-up and then in one with all
 * addresses set, which also shows the language, credits and rating popups and the deletion of the
 * profile.
 */
using Veltrane.Game.Shell;

namespace Veltrane.Playtest;

/// <summary>The settings as they are shipped and with every address set, and what they lead to.</summary>
public sealed class SettingsShots : IShots
{
    public void Take(Studio studio)
    {
        using var shipped = studio.Open();
        shipped.ReachHome();
        shipped.ShootPopup("settings", eGamePopups.MAIN_SETTINGS);

        using var set = studio.Open(setup: GameSetup.WithAddresses);
        set.ReachHome();
        set.ShootPopup("settings-language", eGamePopups.LANG_POPUP);
        set.ShootPopup("settings-credits", eGamePopups.CREDITS_POPUP);
        set.ShootPopup("settings-rate", eGamePopups.RATE_APP);
        // Marks the rating reward as given, so the same popup is taken for a player who already
        // had it.
        set.Game.Data.UserData.UserDataBooleans.RateAppRewardGiven = true;
        set.ShootPopup("settings-rate-again", eGamePopups.RATE_APP);
        // Opened without ShootPopup, which would dismiss the settings before their delete button
        // could be tapped.
        set.Open(new(eGamePopups.MAIN_SETTINGS));
        set.Shoot("settings-with-links");
        set.TapButton("strDeleteProfile");
        set.Shoot("settings-delete");
        set.TapButton("strDelete");
        set.Shoot("settings-deleted");
    }
}
