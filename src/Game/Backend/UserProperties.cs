using Veltrane.Game.Data;
using Veltrane.Level;

namespace Veltrane.Game.Backend;

/// <summary>Describes the player to analytics. The JSON texts are read by others: their names and order are fixed.</summary>
static class UserProperties
{
    /// <param name="signIn">The code for how the player signed in.</param>
    public static void Send(GameContext game, string signIn)
    {
        var player = game.Data.UserData;
        Action<string, string> set = game.Data.Analytics.SetUserProperty;
        set("conn", game.Backend.Session.IsInternetReachable ? "wifi" : "off");
        set("player_info", Json.Write(
            new PlayerInfoData(signIn, game.IsLive ? "prod" : "dev", Util.ToString(game.Meta.Worlds.CurrentWorldIndex + 1))));
        set("user_segment", player.UserSegment.ToString());
        set("lang_selected", game.Data.Language.CurrentLanguage.ToString());
        set("player_eng", Json.Write(new PlayerEngData(
            Util.Format("{0:0.00}", player.AvgSessionLength), Util.Format("{0:0.00}", player.AvgDailyPlayTime))));
        set("interstitial_seen", Util.ToString(player.InterstitialSeen));
        set("rewarded_seen", Util.ToString(player.RewardedVideoSeen));
        set("player_name", player.PlayerName);
        game.Data.Store.ReadPastDamage(game.Data.Analytics.SetUpTotalRevUserProperty);
        set("spender_bracket", player.GetSpenderBracket());

        var stage = game.Data.Bridge.IsLeagueStage ? player.CurrentChampionsLeagueStage : 0;
        if (stage == 0)
            set("current_level", Util.ToString(player.CurrentMatchThreeLevel));
        var source = stage == 0 ? 0 : game.Social.League.GetCurrentLevelNumber(stage);
        set("current_stage", Json.Write(new CurrentStageData(stage, source)));
        set("player_skill_level", game.Preferences.GetString(PlayerSkill.LevelKey));
    }

    sealed record PlayerInfoData(string a, string b, string w);

    sealed record PlayerEngData(string s, string d);

    sealed record CurrentStageData(int stage, int source);
}
