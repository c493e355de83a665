using Veltrane.Game.Data;
using Veltrane.Game.Progression;
using Veltrane.Game.Shell;
using static Veltrane.Game.Shell.eGamePopups;

namespace Veltrane.Game.Social;

/// <summary>A league to show: the running one (<paramref name="Current"/>), or a finished one with its claim.</summary>
internal sealed record ChampionsLeagueArgs(bool Current, ChampionsLeagueData Model) : PopupArgs(CHAMPIONSLEAGUE_LEADERBOARD_POPUP);

/// <summary>
/// The player's league group. While the league runs: the rows, the rules and a countdown, after which it closes. Once it
/// has ended: the player's rank and reward, and the claim, which is the only way out and always finishes.
/// </summary>
internal sealed class ChampionsLeagueLeaderboardPopup(GameContext game) : GroupEventPopup<ChampionsLeagueData>(game)
{
    /// <summary>The info buttons: the header's shows the rules over the popup, the rules row's in its place.</summary>
    public const string RulesOnTop = "RulesOnTop", RulesInPlace = "RulesInPlace";

    readonly Label rankText = Kit.Title("", 60);
    readonly Label playerRankText = Kit.Heading("", 44);
    readonly Label ruleText = Kit.Text("strChampionsLeagueRules", 36);
    readonly Widget playerRewardIcon = new Widget().Sized(130);
    Widget timerPanel = null!, rewardsPanel = null!, rulesRow = null!;
    SlabButton claimButton = null!;
    Dialog dialog = null!;

    ChampionsLeagueManager? Manager => Game.Social.League as ChampionsLeagueManager;

    protected override Node Build()
    {
        timerPanel = new Row(12, Kit.Icon("ui/clock", 64), Timer);
        rewardsPanel = Kit.Tray(new Row(24, playerRankText, playerRewardIcon)).FillWidth();
        claimButton = Kit.Button("strClaim", ClaimReward, Hue.Green);
        rulesRow = new Row(16, ruleText, Kit.IconButton("ui/info", OninfoButtonClicked, Hue.Blue, 72).Named(RulesInPlace));
        return dialog = Kit.Dialog("strChampionsLeague", OnCrossButton,
        [
            new Row(24, Kit.Icon("events/league-cup", 130), new Column(4, Kit.Text("strRank", 36), rankText),
                Kit.IconButton("ui/info", OnInfoButtonClicked, Hue.Blue, 96).Named(RulesOnTop)),
            timerPanel,
            rulesRow,
            LoadingSign,
            RowList(860),
            rewardsPanel,
            claimButton,
        ]);
    }

    /// <summary>The leaderboard is shown over home, whichever tab the player was on.</summary>
    protected override void InitData()
    {
        Game.MainUI?.RiderctToScreen(eGameScreens.HOME);
        base.InitData();
    }

    protected override (bool Current, ChampionsLeagueData Model)? Given(PopupArgs args) =>
        args is ChampionsLeagueArgs given ? (given.Current, given.Model) : null;

    protected override void Reset() => (claimButton.IsActive, rewardsPanel.IsActive) = (false, false);

    protected override void Loading() => timerPanel.IsActive = false;

    protected override void Load(Action loaded) => Game.Social.League.GetChampionsLeagueDetails(loaded);

    protected override (bool Current, ChampionsLeagueData Model)? Loaded()
    {
        var league = Game.Social.League;
        Game.Log.Info(Util.Format(
            "ChampionsLeagueLeaderboardpopup - oldchampionsleague data is null : {0} Current champions league data is null : {1}",
            league.OldChampionsLeagueData is null, league.CurrentChampionsLeagueData is null));
        if (league.OldChampionsLeagueData is { } old)
            return (false, old);
        if (league.CurrentChampionsLeagueData is { } running)
            return (true, running);
        return null;
    }

    /// <summary>The rules on top of this popup, which stays.</summary>
    void OnInfoButtonClicked() => Game.Popups?.OpenPopup(CHAMPIONSLEAGUE_INTRO_POPUP, forceOpen: true);

    /// <summary>The rules in place of this popup, which closes; only a running league's rules row offers it.</summary>
    void OninfoButtonClicked()
    {
        if (TryClose())
            Game.Popups?.OpenPopup(CHAMPIONSLEAGUE_INTRO_POPUP);
    }

    protected override void Draw(ChampionsLeagueData shown)
    {
        dialog.CloseButton.IsActive = IsCurrent;
        if (IsCurrent)
        {
            (claimButton.IsActive, rewardsPanel.IsActive, timerPanel.IsActive, rulesRow.IsActive) = (false, false, true, true);
            if (Game.Social.League.TimeLeftToEndChampionsLeague is > 0 and var left)
            {
                Timer.AddListner(() => TryClose(playSound: false));
                Timer.SetTime(left);
            }
        }
        else
        {
            DrawReward(shown);
            (claimButton.IsActive, rewardsPanel.IsActive, timerPanel.IsActive, rulesRow.IsActive) = (true, true, false, false);
        }
        rankText.Text = Phrase.Plain(Util.ToString(shown.playerRank));
        Game.MainUI?.Home.Events.UpdateChampionsLeageplayerRank(Game.Social.League.CurrentChampionsLeagueData?.playerRank ?? shown.playerRank);
        AddRows(shown.groupData?.Players ?? [], shown.Rewards, null);
    }

    void DrawReward(ChampionsLeagueData shown)
    {
        playerRankText.Text = Phrase.Of("strChampionsLeagueYourRank", shown.playerRank);
        playerRewardIcon.DestroyChildren();
        if (EventRewardLook.Of(shown.PlayerReward, Game.Data.Configs.BoosterConfig, 120) is { } look)
            playerRewardIcon.Add(look);
    }

    /// <summary>What the reward popup's banner says: a champion's gems, a reward, or thanks for taking part.</summary>
    public static Phrase BannerOf(GenericRewardData reward, int rank) =>
        reward.CoinReward > 0 ? rank == 1 ? "strChampion" : "strCongratulations"
        : reward.Boosters.Count > 0 ? "strCongratulations" : "strParticipation";

    protected override bool CanClaim(ChampionsLeagueData finished) => finished.championsLeagueId.Length > 0;

    protected override BoxRewardArgs Collect(ChampionsLeagueData finished)
    {
        var reward = finished.PlayerReward;
        Manager?.Collect(finished, reward);
        return new BoxRewardArgs(GOLD_CHEST_BOX_REWARD, reward) { League = (finished.playerRank, BannerOf(reward, finished.playerRank)) };
    }

    protected override void Claimed(ChampionsLeagueData finished, GenericRewardData reward)
    {
        Game.Log.Info("ChampionsLeagueLeaderboardPopup - Claimed Reward");
        Game.Data.Analytics.ChampionsLeagueEnd(finished.playerRank, finished.championsLeagueId, PlayerStars, reward);
    }
}
