using Veltrane.Game.Data;
using Veltrane.Game.Progression;
using Veltrane.Game.Shell;
using static Veltrane.Game.Shell.eGamePopups;

namespace Veltrane.Game.Social;

/// <summary>A tournament to show: the running one (<paramref name="Current"/>), or a finished one with its claim.</summary>
internal sealed record StarTournamentArgs(bool Current, StarTournamentData Model) : PopupArgs(STAR_TOURNAMENT_POPUP);

/// <summary>
/// The player's tournament group. While it runs: the rows and a countdown, after which it closes. Once it has ended: the
/// result, the player's reward and the claim, which is the only way out; without a reward, the close acknowledges it.
/// </summary>
internal sealed class StarTournamentPopup(GameContext game) : BasePopup(game)
{
    readonly Column rows = new Column(12).FillWidth();
    readonly Label collectStarsText = Kit.Text("", 40);
    readonly Label rankTxt = Kit.Title("", 60);
    readonly Label loadingObj = Kit.Heading("strLoading", 48);
    readonly CountDownTimer timer = new(Palette.Outlined(52), game.Clock);
    readonly Widget rewardItem = new Widget().Sized(130);
    readonly ContextButton viewClan = new();
    Widget timerPanel = null!, rewardPanel = null!;
    Dialog dialog = null!;
    SlabButton claimButton = null!, closeButton = null!;
    bool currentTournament = true;
    StarTournamentData? model;
    int playerStars;

    StarTournamentManager? Manager => Game.Social.StarTournament as StarTournamentManager;

    public IEnumerable<EventMemberRow> Rows => rows.Children.OfType<EventMemberRow>();

    public bool IsFinishedMode => !currentTournament;

    /// <summary>The floating button that opens the clan of a tapped row while the tournament runs.</summary>
    public ContextButton ViewClanButton => viewClan;

    protected override Node Build()
    {
        timerPanel = new Row(12, Kit.Icon("ui/clock", 64), timer);
        rewardPanel = Kit.Tray(new Row(24, Kit.Heading("strYourReward", 44), rewardItem, new Row(8, Kit.Text("strRank", 40), rankTxt)))
            .FillWidth();
        claimButton = Kit.Button("strClaim", ClaimReward, Hue.Green);
        closeButton = Kit.Button("strClose", OnCloseButton);
        return dialog = Kit.Dialog("strStarTournament", OnCrossButton,
        [
            Kit.Icon("events/trophy", 150),
            collectStarsText,
            timerPanel,
            loadingObj,
            new ScrollView(rows.Padded(8, 4)).Tall(900).FillWidth(),
            rewardPanel,
            claimButton,
            closeButton,
            viewClan,
        ]);
    }

    protected override void InitData()
    {
        rows.DestroyChildren();
        viewClan.Close();
        (currentTournament, model, playerStars) = (true, null, 0);
        (claimButton.IsActive, closeButton.IsActive, rewardPanel.IsActive) = (false, false, false);
        if (AdditionalData is StarTournamentArgs args)
        {
            loadingObj.IsActive = false;
            Fill(args.Current, args.Model);
            return;
        }
        (loadingObj.IsActive, timerPanel.IsActive, collectStarsText.IsActive) = (true, false, false);
        Game.Social.StarTournament.GetStarTournamentDetails(() =>
        {
            if (!IsAlive || CloseInitiated)
                return;
            loadingObj.IsActive = false;
            var tournaments = Game.Social.StarTournament;
            if (tournaments.OldTournamentData is { GroupId.Length: > 0 } old)
                Fill(false, old);
            else if (tournaments.CurrentTournament is { TournamentId.Length: > 0, GroupData: not null } running)
                Fill(true, running);
            else
            {
                Game.Log.Info("OnRequestResponse");
                TryClose(playSound: false);
            }
        });
    }

    public override void OnDarkLayerClicked()
    {
        if (currentTournament)
            base.OnDarkLayerClicked();
    }

    public override void OnBackKey()
    {
        if (currentTournament)
            base.OnBackKey();
    }

    void OnCrossButton()
    {
        if (currentTournament)
            Close();
    }

    void Fill(bool current, StarTournamentData shown)
    {
        (currentTournament, model) = (current, shown);
        collectStarsText.IsActive = true;
        var finished = !current || Game.Social.StarTournament.CurrentTournament is not { TournamentId.Length: > 0 };
        dialog.CloseButton.IsActive = !finished;
        if (finished)
        {
            currentTournament = false;
            (timerPanel.IsActive, rewardPanel.IsActive) = (false, true);
            collectStarsText.Text = "strTournamentFinished";
        }
        else
        {
            (claimButton.IsActive, closeButton.IsActive, timerPanel.IsActive) = (false, false, true);
            collectStarsText.Text = "strCollectStarsTournament";
            var left = EventTimes.SecondsTo(shown.EndUtc, Game.Clock);
            if (left > 0)
            {
                timer.AddListner(() =>
                {
                    Game.Log.Info("Timeup");
                    TryClose(playSound: false);
                });
                timer.SetTime(left);
            }
        }
        if (!AddMembers(shown))
            return;
        if (finished)
            ShowReward(shown);
    }

    bool AddMembers(StarTournamentData shown)
    {
        var players = shown.GroupData?.Players ?? [];
        if (players.Count == 0)
        {
            Game.Log.Info("AddMembers");
            TryClose(playSound: false);
            return false;
        }
        var me = Util.ToString(Game.Backend.Session.UserId);
        var catalogue = Game.Data.Configs.BoosterConfig;
        Action<EventMemberRow>? tapped = currentTournament
            ? row => ClanInfoView.Offer(Game, viewClan, row, row.Entry.ClanId, before: OnDarkLayerClicked)
            : null;
        for (var i = 0; i < players.Count; i++)
        {
            var (rank, entry) = (i + 1, players[i]);
            var isMine = !entry.Simulated && entry.PlayerId == me;
            if (isMine)
                playerStars = entry.StarCount;
            rows.Add(new EventMemberRow(rank, entry, isMine, GroupRanking.RewardOf(shown.Rewards, rank), catalogue, tapped));
        }
        return true;
    }

    void ShowReward(StarTournamentData shown)
    {
        var reward = GroupRanking.RewardOf(shown.Rewards, shown.Rank);
        rewardItem.DestroyChildren();
        var look = EventRewardLook.Of(reward, Game.Data.Configs.BoosterConfig, 120);
        if (look is not null)
            rewardItem.Add(look);
        (claimButton.IsActive, closeButton.IsActive) = (look is not null, look is null);
        rankTxt.Text = Phrase.Plain(Util.ToString(shown.Rank));
    }

    void ClaimReward()
    {
        if (model is not { } finished || !TryClose())
            return;
        if (finished.TournamentId.Length == 0)
            return;
        var reward = GroupRanking.RewardOf(finished.Rewards, finished.Rank) ?? new GenericRewardData();
        Manager?.Collect(finished, reward);
        Game.Popups?.OpenPopup(new BoxRewardArgs(BRONZE_CHEST_BOX_REWARD, reward) { IsPaid = true }, forceOpen: true);
        Game.Data.Analytics.StarTournamentEnd(finished.TournamentId, playerStars, reward);
    }

    void OnCloseButton()
    {
        if (model is not { } finished || !TryClose())
            return;
        Game.Log.Info("OnClose");
        if (finished.TournamentId.Length > 0)
            Manager?.Collect(finished, null);
        Game.Data.Analytics.StarTournamentEnd(finished.TournamentId, playerStars, null);
    }
}
