/*
 * Photographs the update popup in its optional and mandatory forms, then an announcement that
 * carries a gift, all in one game opened with the store, support and privacy addresses set.
 */
using Veltrane.Game.Data;
using Veltrane.Game.Shell;

namespace Veltrane.Playtest;

/// <summary>What the game says about itself on arrival: updates and announcements.</summary>
public sealed class NewsShots : IShots
{
    const string Notes = "• Twenty new levels\n• A helter-skelter for your park\n• Faster rockets\n• Many small repairs";

    public void Take(Studio studio)
    {
        using var set = studio.Open(setup: GameSetup.WithAddresses);
        set.ReachHome();
        set.ShootPopup("news-update", new AppUpdateArgs(Notes, IsMandatory: false));
        set.ShootPopup("news-update-mandatory", new AppUpdateArgs(Notes, IsMandatory: true));
        var gift = new GenericRewardData
        {
            CoinReward = 100,
            SuppliesReward = 1500,
            Boosters = [new(BoostType.Shovel, 2)],
            InfiniteLivesDuration = 1800,
        };
        // These texts are ids, unlike the literal notes above. Were one shown untranslated,
        // Studio.Save would log it as a fault.
        set.ShootPopup("news-announcement",
            new AppAnnouncementArgs("strNewUpdate", "strAnnouncement", "strMigrationMsg", CanClose: false, gift));
    }
}
