/*
 * Opens a game that is not live, with five events scripted, and walks from the settings to the
 * client cheats and on to the server cheats, taking a picture at each. Each button is found by its
 * text key on the screen before it, so the order of the taps is fixed.
 */
using Veltrane.Game.Shell;
using Veltrane.Platform;

namespace Veltrane.Playtest;

/// <summary>What only a developer's build has, with every event running so that all of it shows.</summary>
public sealed class CheatShots : IShots
{
    public void Take(Studio studio)
    {
        // IsLive must be false for the settings to show the cheats button tapped below. Cloud
        // storage is a folder inside the game's own, so nothing leaves the machine.
        using var set = studio.Open(setup: new()
        {
            IsLive = false,
            Outside = outside => outside with { CloudStorage = new FolderStorage(outside.Folder.PathOf("cloud")) },
            Features = new()
            {
                Quests = _ => new ScriptedQuests(),
                League = _ => new ScriptedLeague(),
                Clans = _ => new ScriptedClans(),
                PowerRush = _ => new ScriptedPowerRush(),
                StarTournament = _ => new ScriptedTournament(),
            },
        });
        set.ReachHome();
        set.Open(new(eGamePopups.MAIN_SETTINGS));
        set.Shoot("cheats-settings");
        set.TapButton("strCheatsTitle");
        set.Shoot("cheats-client", after: 1);
        set.TapButton("strCheatsServer");
        set.Shoot("cheats-server");
    }
}
