/*
 * Shows one star tournament group, either running with a countdown or finished with a result to
 * settle. Given takes the tournament from the popup's arguments and Loaded picks one from the
 * social service after Load; both yield a running flag and a model. Draw turns these into rows
 * plus the countdown or the reward part, and corrects IsCurrent when the tournament has ended. A
 * finished tournament is settled through Collect when the rank earned a reward and through
 * OnCloseButton when it did not, and both end in the manager's Collect, which notes the tournament
 * as claimed.
 */
using Veltrane.Game.Data;
using Veltrane.Game.Meta;
using Veltrane.Game.Progression;
using Veltrane.Game.Shell;
using static Veltrane.Game.Shell.eGamePopups;

namespace Veltrane.Game.Social;

/// <summary>A tournament to show: the running one (<paramref name="Current"/>), or a finished one with its claim.</summary>
internal sealed record StarTournamentArgs(bool Current, StarTournamentData Model) : PopupArgs(STAR_TOURNAMENT_POPUP);

/// <summary>
/// The player's tournament group. While it runs: the rows and a countdown, after which it closes. Once it has ended: the
/// result, the player's reward and the claim, which is the only way out; for a rank outside the reward list, the close
/// acknowledges it.
/// </summary>
internal sealed class StarTournamentPopup(GameContext game) : GroupEventPopup<StarTournamentData>(game)
{
    readonly Label collectStarsText = Kit.Text("", 40);
    readonly Label rankTxt = Kit.Title("", 60);
    readonly Widget rewardItem = new Widget().Sized(130);
    readonly ContextButton viewClan = new();
    Widget timerPanel = null!, rewardPanel = null!;
    Dialog dialog = null!;
    SlabButton claimButton = null!, closeButton = null!;

    /// <summary>
    /// The interface has no Collect, hence the cast. It gives null for another implementation such
    /// as NoStarTournament, and settling through it then does nothing.
    /// </summary>
    StarTournamentManager? Manager => Game.Social.StarTournament as StarTournamentManager;

    /// <summary>The floating button that opens the clan of a tapped row while the tournament runs.</summary>
    public ContextButton ViewClanButton => viewClan;

    protected override Node Build()
    {
        timerPanel = new Row(12, Kit.Icon("ui/clock", 64), Timer);
        rewardPanel = Kit.Tray(new Row(24, Kit.Heading("strYourReward", 44), rewardItem, new Row(8, Kit.Text("strRank", 40), rankTxt)))
            .FillWidth();
        claimButton = Kit.Button("strClaim", ClaimReward, Hue.Green);
        closeButton = Kit.Button("strClose", OnCloseButton);
        return dialog = Kit.Dialog("strStarTournament", OnCrossButton,
        [
            Kit.Icon("events/trophy", 150),
            collectStarsText,
            timerPanel,
            LoadingSign,
            RowList(900),
            rewardPanel,
            claimButton,
            closeButton,
            viewClan,
        ]);
    }

    protected override (bool Current, StarTournamentData Model)? Given(PopupArgs args) =>
        args is StarTournamentArgs given ? (given.Current, given.Model) : null;

    protected override void Reset()
    {
        // Neither button shows until ShowReward has chosen between them, so a result cannot be
        // settled before it is drawn.
        viewClan.Close();
        (claimButton.IsActive, closeButton.IsActive, rewardPanel.IsActive) = (false, false, false);
    }

    protected override void Loading() => (timerPanel.IsActive, collectStarsText.IsActive) = (false, false);

    protected override void Load(Action loaded) => Game.Social.StarTournament.GetStarTournamentDetails(loaded);

    protected override (bool Current, StarTournamentData Model)? Loaded()
    {
        var tournaments = Game.Social.StarTournament;
        // The finished tournament goes first, so its result is settled before the running one is
        // shown. It needs a group id, which the manager sends along when it acknowledges the
        // result.
        if (tournaments.OldTournamentData is { GroupId.Length: > 0 } old)
            return (false, old);
        // A group without players still passes here; AddMembers deals with it.
        if (tournaments.CurrentTournament is { TournamentId.Length: > 0, GroupData: not null } running)
            return (true, running);
        Game.Log.Info("OnRequestResponse");
        return null;
    }

    protected override void Draw(StarTournamentData shown)
    {
        collectStarsText.IsActive = true;
        // A tournament passed in as running also counts as finished once the service holds no
        // current one, for example after a load whose answer named none.
        var finished = !IsCurrent || Game.Social.StarTournament.CurrentTournament is not { TournamentId.Length: > 0 };
        dialog.CloseButton.IsActive = !finished;
        if (finished)
        {
            // Must be set before AddMembers, which reads it to decide whether rows can be tapped.
            IsCurrent = false;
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
                Timer.AddListner(() =>
                {
                    Game.Log.Info("Timeup");
                    TryClose(playSound: false);
                });
                Timer.SetTime(left);
            }
        }
        // False means the popup is already being closed, so no reward is filled in.
        if (!AddMembers(shown))
            return;
        if (finished)
            ShowReward(shown);
    }

    bool AddMembers(StarTournamentData shown)
    {
        // A missing group is treated like an empty one: home is told that the tournament was left,
        // and the popup closes.
        var players = shown.GroupData?.Players ?? [];
        if (players.Count == 0)
        {
            Game.MainUI?.Home.Events.StarTournamentLeft();
            Game.Log.Info("AddMembers");
            TryClose(playSound: false);
            return false;
        }
        Action<EventMemberRow>? tapped = IsCurrent
            ? row => ClanInfoView.Offer(Game, viewClan, row, row.Entry.ClanId, before: OnDarkLayerClicked)
            : null;
        AddRows(players, shown.Rewards, tapped);
        return true;
    }

    void ShowReward(StarTournamentData shown)
    {
        // Null for a rank outside the list. With rewards for ranks 1 to 3, rank 2 brings up the
        // claim button and rank 5 the close button.
        var reward = GroupRanking.RewardOf(shown.Rewards, shown.Rank);
        // Drawing again would otherwise put a second reward beside the first.
        rewardItem.DestroyChildren();
        if (EventRewardLook.Of(reward, Game.Data.Configs.BoosterConfig, 120) is { } look)
            rewardItem.Add(look);
        (claimButton.IsActive, closeButton.IsActive) = (reward is not null, reward is null);
        rankTxt.Text = Phrase.Plain(Util.ToString(shown.Rank));
    }

    /// <summary>
    /// Home is told even when the id is empty, but then nothing is booked and no reward box
    /// follows.
    /// </summary>
    protected override BoxRewardArgs? Collect(StarTournamentData finished)
    {
        Game.MainUI?.Home.Events.StarTournamentLeft();
        if (finished.TournamentId.Length == 0)
            return null;
        // The empty reward stands in for a missing one, because the box arguments and the later
        // analytics call take a reward that is not null.
        var reward = GroupRanking.RewardOf(finished.Rewards, finished.Rank) ?? new GenericRewardData();
        // Booked and saved before the box arguments are returned, so the box only presents what
        // the player already owns.
        Manager?.Collect(finished, reward);
        return new BoxRewardArgs(BRONZE_CHEST_BOX_REWARD, reward);
    }

    protected override void Claimed(StarTournamentData finished, GenericRewardData reward) =>
        Game.Data.Analytics.StarTournamentEnd(finished.TournamentId, PlayerStars, reward);

    /// <summary>A finished tournament whose rank earns nothing: the close acknowledges it.</summary>
    void OnCloseButton()
    {
        // When TryClose refuses, nothing is acknowledged or reported.
        if (Model is not { } finished || !TryClose())
            return;
        Game.Log.Info("OnClose");
        Game.MainUI?.Home.Events.StarTournamentLeft();
        // With a null reward the manager books nothing but still stores the id, so the next load
        // does not offer this tournament again.
        if (finished.TournamentId.Length > 0)
            Manager?.Collect(finished, null);
        Game.Data.Analytics.StarTournamentEnd(finished.TournamentId, PlayerStars, null);
    }
}
