/*
 * Runs the checks made each time the main interface comes up. Begin reports the clan to analytics,
 * offers an app update, labels crash reports, pushes the leaderboard score and lastly announces
 * the migration gift. Arriving from a level skips the score push, the clan's details and optional
 * updates. Both popups are forced open, so if both apply the announcement lies on top of the
 * update.
 */
using Veltrane.Game.Backend;
using Veltrane.Game.Data;

namespace Veltrane.Game.Shell;

/// <summary>What is checked, told and reported each time the main interface comes up.</summary>
internal sealed class MetaVisit(
    DataRoom data, MetaRoom meta, SocialRoom social, IBackendSession session, ICrashReporter crashes, PopupManager popups)
{
    public const string AnnouncedKey = "TaskMigrationV1";

    const int ClanLevel = 15, SuppliesStep = 50;

    /// <summary>
    /// Read once at construction, so a later change of the bridge's flag does not alter this visit.
    /// </summary>
    readonly bool isFromLevel = data.Bridge.LoadingMetaFromGame;

    int Level => data.UserData.CurrentMatchThreeLevel;

    public static MetaVisit Of(GameContext game, PopupManager popups) =>
        new(game.Data, game.Meta, game.Social, game.Backend.Session, game.Outside.CrashReporter, popups);

    /// <summary>"1.4.12-rc1" is 1412.</summary>
    public static int VersionCode(string version) => Util.ParseInt(version.Split('-')[0].Replace(".", ""));

    /// <summary>The current world's gift in proportion to what is built there, and the supplies of all earlier worlds.</summary>
    public static GenericRewardData MigrationReward(IReadOnlyList<TaskData.World> worlds, int index, int popularity)
    {
        // With 94 of 200 points and a gift of 1000, the share is 470, cut to 450 by the step of
        // 50; earlier worlds worth 300 make it 750. The float cast keeps the ratio from being
        // truncated to 0, and a total of 0 gives no share. Everything else in the reward is the
        // current world's.
        var (reward, total) = (worlds[index].MigrationReward, worlds[index].TotalPopularityPoints);
        var share = total == 0 ? 0 : (int)MathF.Round((float)popularity / total * reward.SuppliesReward);
        var earlier = worlds.Take(index).Sum(world => world.MigrationReward.SuppliesReward);
        return reward with { SuppliesReward = share / SuppliesStep * SuppliesStep + earlier };
    }

    public void Begin()
    {
        ReportClan();
        OfferUpdate();
        crashes.SetCustomKey("current_level", Util.ToString(Level));
        crashes.SetCustomKey("user_segment", data.UserData.UserSegment.ToString());
        crashes.SetCustomKey("user_id", data.Store.GetString(AccountKeys.UserId));
        if (!isFromLevel)
            social.Leaderboards.PushScore();
        AnnounceMigration();
    }

    void ReportClan()
    {
        // Below the clan level nothing is loaded and "NA" is reported at once; otherwise Report
        // runs as the load's callback.
        if (Level >= ClanLevel)
            social.Clans.LoadMyClanDetail(Report);
        else
            Report(loaded: false);

        void Report(bool loaded)
        {
            if (!loaded)
            {
                data.Analytics.SetUserProperty("team_name", "NA");
            }
            else if (!isFromLevel && social.Clans.MyClan is { } clan)
            {
                data.Analytics.SetUserProperty("team_name", clan.ClanName);
                var leads = clan.OwnerId == Util.ToString(session.UserId);
                data.Analytics.SetUserProperty("member_type", leads ? "Leader" : "Member");
            }
        }
    }

    void OfferUpdate()
    {
        if (session.LatestAppUpdateData is not { } update)
            return;
        var build = VersionCode(AppInfo.Version);
        var isMandatory = build < update.ForceAppVersionCode;
        var notes = update.ReleaseNotes.FirstOrDefault(entry => entry.Language == data.Language.CurrentLanguage.ToString());
        // Build 1412 with a forced code of 1400 and a latest of 1420 is optional, so it shows only
        // when not coming from a level.
        if (notes is not null && (isMandatory || !isFromLevel && build < update.AppVersionCode))
            popups.OpenPopup(new AppUpdateArgs(notes.Notes, isMandatory), forceOpen: true);
    }

    void AnnounceMigration()
    {
        if (Level > 1 && data.Store.GetIntOrZero(AnnouncedKey) == 0 && meta.Worlds.CurrentWorld is { } world)
        {
            var worlds = meta.Tasks.TaskData.Worlds;
            // The index may lie past the last world, so it is capped there.
            var index = Math.Min(meta.Worlds.CurrentWorldIndex, worlds.Count - 1);
            var reward = MigrationReward(worlds, index, world.CurrentPopularityPoints);
            popups.OpenPopup(
                new AppAnnouncementArgs("strNewUpdate", "strAnnouncement", "strMigrationMsg", CanClose: false, reward),
                forceOpen: true);
        }
        // Set even when nothing was announced, so a player still at level 1 now is not told later.
        data.Store.SetInt(AnnouncedKey, 1);
    }
}
