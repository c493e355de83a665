/*
 * Sends a snapshot of the player to analytics as user properties, each a name with a text. The
 * Send that takes a GameContext only picks out the parts that the longer overload reads.
 * SetupPlayerInfoUserProperty sends just the connection and sign-in properties again, through the
 * same SetupPlayerInfo, with a sign-in text that its caller supplies.
 */
using Veltrane.Game.Data;
using Veltrane.Game.Social;
using Veltrane.Level;

namespace Veltrane.Game.Backend;

/// <summary>Describes the player to analytics. The JSON texts are read by others: their names and order are fixed.</summary>
static class UserProperties
{
    public static void Send(GameContext game) => Send(
        game.Data, game.Meta.Worlds.CurrentWorldIndex, game.Social.League, game.Backend.Session, game.Preferences, game.IsLive);

    public static void Send(
        DataRoom data, int worldIndex, IChampionsLeague league, IBackendSession session, IPreferences preferences, bool isLive)
    {
        var player = data.UserData;
        Action<string, string> set = data.Analytics.SetUserProperty;
        SetupPlayerInfo(set, session.SignInCode, worldIndex, session.IsInternetReachable, isLive);
        set("user_segment", player.UserSegment.ToString());
        set("lang_selected", data.Language.CurrentLanguage.ToString());
        set("player_eng", Json.Write(new PlayerEngData(
            Util.Format("{0:0.00}", player.AvgSessionLength), Util.Format("{0:0.00}", player.AvgDailyPlayTime))));
        set("interstitial_seen", Util.ToString(player.InterstitialSeen));
        set("rewarded_seen", Util.ToString(player.RewardedVideoSeen));
        set("player_name", player.PlayerName);
        data.Store.ReadPastDamage(data.Analytics.SetUpTotalRevUserProperty);
        set("spender_bracket", player.GetSpenderBracket());

        // Zero means that the player is not on a league stage, and it decides both properties
        // below. On league stage 7, current_level is not sent and current_stage carries 7 with the
        // league's level number for it; otherwise current_level is sent and current_stage carries
        // 0 and 0.
        var stage = data.Bridge.IsLeagueStage ? player.CurrentChampionsLeagueStage : 0;
        if (stage == 0)
            set("current_level", Util.ToString(player.CurrentMatchThreeLevel));
        var source = stage == 0 ? 0 : league.GetCurrentLevelNumber(stage);
        set("current_stage", Json.Write(new CurrentStageData(stage, source)));
        set("player_skill_level", preferences.GetString(PlayerSkill.LevelKey));
    }

    /// <summary>Tells analytics how the player signs in: "Mta", "Ggl" or "Gst".</summary>
    public static void SetupPlayerInfoUserProperty(GameContext game, string authText) => SetupPlayerInfo(
        game.Data.Analytics.SetUserProperty, authText, game.Meta.Worlds.CurrentWorldIndex, game.Backend.Session.IsInternetReachable,
        game.IsLive);

    /// <summary>The sign-in's text for analytics: a linked Chatterly before a linked Postbox, else a guest's.</summary>
    public static string AuthText(IReadOnlyList<SignInKind>? linked) =>
        AccountFlows.IsLinked(linked, SignInKind.Chatterly) ? "Mta" : AccountFlows.IsLinked(linked, SignInKind.Postbox) ? "Ggl" : "Gst";

    /// <summary>
    /// The world index counts from zero but is sent counting from one, so index 0 goes out as "1".
    /// </summary>
    static void SetupPlayerInfo(Action<string, string> set, string authText, int worldIndex, bool isReachable, bool isLive)
    {
        set("conn", isReachable ? "wifi" : "off");
        set("player_info", Json.Write(new PlayerInfoData(authText, isLive ? "prod" : "dev", Util.ToString(worldIndex + 1))));
    }

    /// <summary>
    /// All three are strings, so swapped arguments would still compile and send wrong values.
    /// </summary>
    internal sealed record PlayerInfoData(string a, string b, string w);

    internal sealed record PlayerEngData(string s, string d);

    internal sealed record CurrentStageData(int stage, int source);
}
