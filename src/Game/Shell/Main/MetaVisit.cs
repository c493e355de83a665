using Veltrane.Game.Backend;
using Veltrane.Game.Data;

namespace Veltrane.Game.Shell;

/// <summary>What is checked, told and reported each time the main interface comes up.</summary>
public sealed class MetaVisit(GameContext game, PopupManager popups)
{
    public const string AnnouncedKey = "TaskMigrationV1";

    const int ClanLevel = 15, SuppliesStep = 50;

    readonly bool isFromLevel = game.Data.Bridge.LoadingMetaFromGame;

    int Level => game.Data.UserData.CurrentMatchThreeLevel;

    /// <summary>"1.4.12-rc1" is 1412.</summary>
    public static int VersionCode(string version) => Util.ParseInt(version.Split('-')[0].Replace(".", ""));

    /// <summary>The current world's gift in proportion to what is built there, and the supplies of all earlier worlds.</summary>
    public static GenericRewardData MigrationReward(IReadOnlyList<TaskData.World> worlds, int index, int popularity)
    {
        var (reward, total) = (worlds[index].MigrationReward, worlds[index].TotalPopularityPoints);
        var share = total == 0 ? 0 : (int)MathF.Round((float)popularity / total * reward.SuppliesReward);
        var earlier = worlds.Take(index).Sum(world => world.MigrationReward.SuppliesReward);
        return reward with { SuppliesReward = share / SuppliesStep * SuppliesStep + earlier };
    }

    public void Begin()
    {
        ReportClan();
        OfferUpdate();
        var crashes = game.Outside.CrashReporter;
        crashes.SetCustomKey("current_level", Util.ToString(Level));
        crashes.SetCustomKey("user_segment", game.Data.UserData.UserSegment.ToString());
        crashes.SetCustomKey("user_id", game.Data.Store.GetString(AccountKeys.UserId));
        if (!isFromLevel)
            game.Social.Leaderboards.PushScore();
        AnnounceMigration();
    }

    void ReportClan()
    {
        if (Level >= ClanLevel)
            game.Social.Clans.LoadMyClanDetail(Report);
        else
            Report(loaded: false);

        void Report(bool loaded)
        {
            if (!loaded)
            {
                game.Data.Analytics.SetUserProperty("team_name", "NA");
            }
            else if (!isFromLevel && game.Social.Clans.MyClan is { } clan)
            {
                game.Data.Analytics.SetUserProperty("team_name", clan.ClanName);
                var leads = clan.OwnerId == Util.ToString(game.Backend.Session.UserId);
                game.Data.Analytics.SetUserProperty("member_type", leads ? "Leader" : "Member");
            }
        }
    }

    void OfferUpdate()
    {
        if (game.Backend.Session.LatestAppUpdateData is not { } update)
            return;
        var build = VersionCode(AppInfo.Version);
        var isMandatory = build < update.ForceAppVersionCode;
        var notes = update.ReleaseNotes.FirstOrDefault(entry => entry.Language == game.Data.Language.CurrentLanguage.ToString());
        if (notes is not null && (isMandatory || !isFromLevel && build < update.AppVersionCode))
            popups.OpenPopup(new AppUpdateArgs(notes.Notes, isMandatory), forceOpen: true);
    }

    void AnnounceMigration()
    {
        if (Level > 1 && game.Data.Store.GetIntOrZero(AnnouncedKey) == 0 && game.Meta.Worlds.CurrentWorld is { } world)
        {
            var worlds = game.Meta.Tasks.TaskData.Worlds;
            var index = Math.Min(game.Meta.Worlds.CurrentWorldIndex, worlds.Count - 1);
            var reward = MigrationReward(worlds, index, world.CurrentPopularityPoints);
            popups.OpenPopup(
                new AppAnnouncementArgs("strNewUpdate", "strAnnouncement", "strMigrationMsg", CanClose: false, reward),
                forceOpen: true);
        }
        game.Data.Store.SetInt(AnnouncedKey, 1);
    }
}
