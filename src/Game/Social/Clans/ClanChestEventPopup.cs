using Veltrane.Game.Data;
using Veltrane.Game.Progression;
using Veltrane.Game.Shell;

namespace Veltrane.Game.Social;

/// <summary>
/// The week's clan chest: the clan's stars against the target, the time left, the members by the stars they gave, and the
/// opening once the target is reached, once a week.
/// </summary>
internal sealed class ClanChestEventPopup(GameContext game, ClanManager clans) : BasePopup(game)
{
    RewardTooltipPanel tooltip = null!;
    CountDownTimer timer = null!;
    Widget timerPanel = null!;
    Label status = null!;
    SlabButton openButton = null!;

    protected override Node Build()
    {
        tooltip = new RewardTooltipPanel(Game.Data.Configs.BoosterConfig);
        timer = new CountDownTimer(Palette.Heading(44), Game.Clock);
        timerPanel = new Row(12, Kit.Icon("ui/clock", 56), timer);
        status = Kit.Text("");
        openButton = Kit.Button("strOpen", OpenChestDelegate, Hue.Green);
        var chest = clans.CurrentChestEvent;
        // Stars won past the goal still open the chest once: the count and the bar stop at the goal.
        var (stars, target) = (chest?.CurrentStars ?? 0, chest?.TargetStars ?? 0);
        if (target > 0)
            stars = Math.Min(stars, target);
        var achieved = chest?.IsTargetAchieved == true;
        var collected = chest?.IsRewardCollected == true;
        var dialog = Kit.Dialog(Phrase.Plain(chest?.ClanName ?? clans.MyClan?.ClanName ?? ""), Close,
        [
            ClanRows.Badge(clans.MyClan?.ClanBadge, 130),
            new Widget(
                new Button(ChestIconClick, Kit.Icon(achieved && !collected ? ClanArt.ChestOpen : ClanArt.ChestClosed, 260)).Sized(260),
                tooltip.At(Anchor.Top, 0, -120)).FillWidth().Tall(260),
            new ProgressBar(target > 0 ? stars / (float)target : 0, Hue.Gold).Tall(50).FillWidth(),
            Kit.Heading(Phrase.Plain(Util.ToString(stars) + "/" + Util.ToString(target))),
            timerPanel,
            status,
            new ScrollView(new Column(12, (chest?.Members ?? []).Select(member =>
                ClanRows.Member(member, default, member.ID == clans.PlayerId, null, showsLevel: false))).FillWidth()).FillWidth().Tall(480),
            openButton,
        ]);
        UpdateTimer();
        return dialog;
    }

    /// <summary>The countdown while stars are still wanted, else whether the chest failed, opens or was opened.</summary>
    public void UpdateTimer()
    {
        var chest = clans.CurrentChestEvent;
        var now = Game.Data.ServerTime.GetServerUTCTime();
        var running = chest?.IsRunningAt(now) == true;
        var achieved = chest?.IsTargetAchieved == true;
        var collected = chest?.IsRewardCollected == true;
        status.Text = achieved ? collected ? "strAlreadyOpenedClanChest" : "strClanChestTargetAchieved"
            : running ? collected ? "strAlreadyOpenedClanChest" : Phrase.Of("strCollectStarsToOpenClanChest", chest!.TargetStars)
            : "strClanChestFailed";
        openButton.IsActive = achieved && !collected;
        timerPanel.IsActive = running && !achieved;
        if (!timerPanel.IsActive)
            return;
        timer.AddListner(UpdateTimer);
        // The exact end, not whole seconds: counting to a rounded end would stop short of it and find the chest still running.
        var left = chest!.EventEndDateTime is { } end ? end - now : TimeSpan.Zero;
        timer.SetTime(Game.Clock.GetLocalNow().DateTime + left,
            shown => Phrase.Of("strTimeLeft", Phrase.Plain(shown)));
    }

    public void OpenChestDelegate()
    {
        if (clans.CurrentChestEvent is not { IsTargetAchieved: true, IsRewardCollected: false } chest || !TryClose())
            return;
        clans.ClanChestRewardCollected();
        var reward = Reward(chest);
        Game.Popups?.OpenPopup(new BoxRewardArgs(eGamePopups.GOLD_CHEST_BOX_REWARD, reward), forceOpen: true);
        Game.Shell.Home.RedrawClanChest();
        Game.Data.Analytics.TeamChestOpened(new(chest.EventId, chest.EventWeekId, clans.MyClan?.ClanName ?? chest.ClanName), reward);
    }

    /// <summary>Shows what the chest holds, and grants nothing.</summary>
    public void ChestIconClick()
    {
        Game.Shell.Sounds.PlayOneShot("ui/click");
        if (clans.CurrentChestEvent is { } chest)
            tooltip.Show(Reward(chest));
    }

    static GenericRewardData Reward(ClanChestEventInfo chest) => chest.RewardList.Aggregate(new GenericRewardData(), (bundle, reward) =>
        reward.RewardType == "Coin"
            ? bundle with { CoinReward = reward.Quantity }
            : bundle with { Boosters = [.. bundle.Boosters, new(Util.GetBoostTypeFromStr(reward.RewardType), reward.Quantity)] });
}

/// <summary>Invites a player without a clan to join one, for the chest.</summary>
internal sealed class JoinClanOpenChestPopup(GameContext game) : BasePopup(game)
{
    protected override Node Build() => Kit.Dialog("strClanChestTitle", Close,
    [
        Kit.Icon(ClanArt.ChestClosed, 240),
        PopupParts.Message("strJoinClanToOpenChest"),
        Kit.Button("strJoin", JoinBtnDelegate, Hue.Green),
    ]);

    public void JoinBtnDelegate()
    {
        Game.Shell.Sounds.PlayOneShot("ui/click");
        OnDarkLayerClicked();
        Game.MainUI?.RiderctToScreen(eGameScreens.CLAN);
    }
}
