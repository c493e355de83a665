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
internal sealed class ChampionsLeagueLeaderboardPopup(GameContext game) : BasePopup(game)
{
    readonly Column rows = new Column(12).FillWidth();
    readonly Label rankText = Kit.Title("", 60);
    readonly Label playerRankText = Kit.Heading("", 44);
    readonly Label ruleText = Kit.Text("strChampionsLeagueRules", 36);
    readonly Label loadingObj = Kit.Heading("strLoading", 48);
    readonly CountDownTimer timer = new(Palette.Outlined(52), game.Clock);
    readonly Widget playerRewardIcon = new Widget().Sized(130);
    Widget timerPanel = null!, rewardsPanel = null!;
    SlabButton claimButton = null!;
    Dialog dialog = null!;
    bool currentChampionsLeague = true;
    ChampionsLeagueData? model;
    int playerStars;

    ChampionsLeagueManager? Manager => Game.Social.League as ChampionsLeagueManager;

    public IEnumerable<EventMemberRow> Rows => rows.Children.OfType<EventMemberRow>();

    public bool IsFinishedMode => !currentChampionsLeague;

    protected override Node Build()
    {
        timerPanel = new Row(12, Kit.Icon("ui/clock", 64), timer);
        rewardsPanel = Kit.Tray(new Row(24, playerRankText, playerRewardIcon)).FillWidth();
        claimButton = Kit.Button("strClaim", ClaimReward, Hue.Green);
        return dialog = Kit.Dialog("strChampionsLeague", OnCloseButtonClicked,
        [
            new Row(24, Kit.Icon("events/league-cup", 130), new Column(4, Kit.Text("strRank", 36), rankText),
                Kit.IconButton("ui/info", OnInfoButtonClicked, Hue.Blue, 96)),
            timerPanel,
            ruleText,
            loadingObj,
            new ScrollView(rows.Padded(8, 4)).Tall(860).FillWidth(),
            rewardsPanel,
            claimButton,
        ]);
    }

    protected override void InitData()
    {
        rows.DestroyChildren();
        (currentChampionsLeague, model, playerStars) = (true, null, 0);
        (claimButton.IsActive, rewardsPanel.IsActive) = (false, false);
        if (AdditionalData is ChampionsLeagueArgs args)
        {
            loadingObj.IsActive = false;
            Draw(args.Current, args.Model);
            return;
        }
        (loadingObj.IsActive, timerPanel.IsActive) = (true, false);
        Game.Social.League.GetChampionsLeagueDetails(() =>
        {
            if (!IsAlive || CloseInitiated)
                return;
            loadingObj.IsActive = false;
            var league = Game.Social.League;
            Game.Log.Info(Util.Format(
                "ChampionsLeagueLeaderboardpopup - oldchampionsleague data is null : {0} Current champions league data is null : {1}",
                league.OldChampionsLeagueData is null, league.CurrentChampionsLeagueData is null));
            if (league.OldChampionsLeagueData is { } old)
                Draw(false, old);
            else if (league.CurrentChampionsLeagueData is { } running)
                Draw(true, running);
            else
                TryClose(playSound: false);
        });
    }

    public override void OnDarkLayerClicked()
    {
        if (currentChampionsLeague)
            base.OnDarkLayerClicked();
    }

    void OnCloseButtonClicked()
    {
        if (currentChampionsLeague)
            Close();
    }

    /// <summary>The rules on top of this popup, which stays.</summary>
    void OnInfoButtonClicked() => Game.Popups?.OpenPopup(CHAMPIONSLEAGUE_INTRO_POPUP, forceOpen: true);

    void Draw(bool current, ChampionsLeagueData shown)
    {
        (currentChampionsLeague, model) = (current, shown);
        CloseOnBack = current;
        dialog.CloseButton.IsActive = current;
        if (current)
        {
            (claimButton.IsActive, rewardsPanel.IsActive, timerPanel.IsActive, ruleText.IsActive) = (false, false, true, true);
            if (Game.Social.League.TimeLeftToEndChampionsLeague is > 0 and var left)
            {
                timer.AddListner(() => TryClose(playSound: false));
                timer.SetTime(left);
            }
        }
        else
        {
            DrawReward(shown);
            (claimButton.IsActive, rewardsPanel.IsActive, timerPanel.IsActive, ruleText.IsActive) = (true, true, false, false);
        }
        rankText.Text = Phrase.Plain(Util.ToString(shown.playerRank));
        Game.MainUI?.Home.Events.UpdateChampionsLeageplayerRank(Game.Social.League.CurrentChampionsLeagueData?.playerRank ?? shown.playerRank);
        var me = Util.ToString(Game.Backend.Session.UserId);
        var players = shown.groupData?.Players ?? [];
        var catalogue = Game.Data.Configs.BoosterConfig;
        for (var i = 0; i < players.Count; i++)
        {
            var (rank, entry) = (i + 1, players[i]);
            var isMine = !entry.Simulated && entry.PlayerId == me;
            if (isMine)
                playerStars = entry.StarCount;
            rows.Add(new EventMemberRow(rank, entry, isMine, GroupRanking.RewardOf(shown.Rewards, rank), catalogue, null));
        }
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

    void ClaimReward()
    {
        if (model is not { championsLeagueId.Length: > 0 } finished || currentChampionsLeague || !TryClose())
            return;
        var reward = finished.PlayerReward;
        Manager?.Collect(finished, reward);
        Game.Popups?.OpenPopup(
            new BoxRewardArgs(GOLD_CHEST_BOX_REWARD, reward) { IsPaid = true, League = (finished.playerRank, BannerOf(reward, finished.playerRank)) },
            forceOpen: true);
        Game.Log.Info("ChampionsLeagueLeaderboardPopup - Claimed Reward");
        Game.Data.Analytics.ChampionsLeagueEnd(finished.playerRank, finished.championsLeagueId, playerStars, reward);
    }
}
