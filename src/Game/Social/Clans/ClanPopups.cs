/*
 * Shows the popups around clans: looking at one, joining or applying, switching, leaving, editing
 * and choosing a badge. Each popup reads its input from its args record and leaves the membership
 * change to ClanManager, reacting in the callback. Joining from ClanInfoPopup runs through Gate,
 * then either straight to Join or, for a player already in a clan, through SwitchClanPopup and a
 * leave that must succeed first. Answers can arrive after a popup has closed, so callbacks that
 * redraw one check that it is still there. ClanDetails draws the details that the outside and
 * own-clan popups share.
 */
using Veltrane.Game.Data;
using Veltrane.Game.Progression;
using Veltrane.Game.Shell;

namespace Veltrane.Game.Social;

internal sealed record ClanInfoArgs(ClanInfo Clan) : PopupArgs(eGamePopups.CLAN_INFO_POPUP);

/// <summary>
/// Screen is the clan screen to shut after a successful leave; with null that step is skipped.
/// </summary>
internal sealed record MyClanInfoArgs(ClanInfo Clan, ClanScreen? Screen) : PopupArgs(eGamePopups.MY_CLAN_INFO_POPUP);

internal sealed record EditClanInfoArgs(ClanInfo Clan) : PopupArgs(eGamePopups.EDIT_CLAN_INFO_POPUP);

internal sealed record SelectClanBadgeArgs(Action<string> Chosen) : PopupArgs(eGamePopups.SELECT_CLAN_BADGE_POPUP);

/// <summary>
/// Confirmed runs only on the yes button; the two clans are there to be shown.
/// </summary>
internal sealed record SwitchClanArgs(Action Confirmed, ClanInfo Current, ClanInfo Next) : PopupArgs(eGamePopups.SWITCH_CLAN_POPUP);

/// <summary>
/// A clan seen from outside: its details, its members, and the way in that suits it. A clan handed over without its
/// members is loaded first.
/// </summary>
internal sealed class ClanInfoPopup(GameContext game, ClanManager clans) : BasePopup<ClanInfoArgs>(game)
{
    /// <summary>
    /// Store key that is zero until the name question has been put to the player.
    /// </summary>
    const string NameSetKey = "PlayerNameSet";

    readonly Widget details = new Widget().FillWidth();
    readonly Column members = new(12);
    /// <summary>
    /// Holds the one button that suits the player, join or apply, and is hidden while namePanel is
    /// open.
    /// </summary>
    readonly Widget way = new Widget().FillWidth();
    ClanInfo clan = null!;
    Widget namePanel = null!;
    TextInput nameField = null!;
    /// <summary>
    /// The first blocks a second request while one is under way; the second makes the next Fill
    /// show a disabled button in place of apply.
    /// </summary>
    bool applying, applied;

    protected override Node Build()
    {
        clan = Args.Clan;
        Fill();
        // Rank 0 is a member's untouched default, so such a list has not been through the ranking
        // that GetClanDetail does. What was handed over is shown meanwhile.
        if (clan.Members.Count == 0 || clan.Members[0].Rank == 0)
            clans.GetClanDetail(clan.ClanId, loaded =>
            {
                // The popup may have closed before the answer; a failed load keeps the clan that
                // was handed over.
                if (loaded is null || !IsOnStage)
                    return;
                clan = loaded;
                Fill();
            });
        nameField = Kit.Input("strYourName", Game.Data.UserData.PlayerName, NameChange.LongestName);
        namePanel = Kit.Well(new Column(20, Kit.Heading("strChooseYourName"), nameField,
            Kit.Row(Kit.Button("strClanNameLater", CloseButtonOnGrabUserNamePressed, Hue.Blue).Grow(),
                Kit.Button("strContinue", ContinuePressedOnGrabUserName, Hue.Green).Grow()))).FillWidth().ShownIf(false);
        return Kit.Dialog(Phrase.Plain(clan.ClanName), Close,
        [
            details,
            new ScrollView(members.FillWidth()).FillWidth().Tall(500),
            way,
            namePanel,
        ]);
    }

    /// <summary>The first join asks once for the name the clan will see.</summary>
    public void JoinBtnDelegate()
    {
        if (Game.Data.Store.GetIntOrZero(NameSetKey) != 0)
        {
            JoinClan();
            return;
        }
        // Marked as asked before the player answers, so closing the popup here means the next join
        // goes ahead without the question.
        Game.Data.Store.SetInt(NameSetKey, 1);
        nameField.Text = Game.Data.UserData.PlayerName;
        (namePanel.IsActive, way.IsActive) = (true, false);
    }

    public void ContinuePressedOnGrabUserName()
    {
        // A name of nothing but spaces is ignored, and the join still follows with the old name.
        if (nameField.Text.Trim().Length > 0)
            new NameChange(Game.Data.UserData, Game.Data.Analytics, Game.Data.Store, Game.Social.League).Change(nameField.Text);
        CloseButtonOnGrabUserNamePressed();
    }

    /// <summary>
    /// Both buttons of the name panel end here: putting the name off skips the change, not the
    /// join.
    /// </summary>
    public void CloseButtonOnGrabUserNamePressed()
    {
        (namePanel.IsActive, way.IsActive) = (false, true);
        JoinClan();
    }

    /// <summary>
    /// Redraws everything from the clan field, on opening, after the full load and after a sent
    /// request. The holders are emptied first, or each call would add the rows and the button
    /// again.
    /// </summary>
    void Fill()
    {
        ClanDetails.ShowIn(details, clan);
        members.DestroyChildren();
        foreach (var other in clan.Members)
            members.Add(ClanRows.Member(other, other.IsOwner ? "strLeader" : "strMember", other.ID == clans.PlayerId, null));
        way.DestroyChildren();
        var member = clan.Members.Exists(other => other.ID == clans.PlayerId);
        // Without a member list it cannot be told whether the player belongs to the clan, so no
        // button is offered until the members are loaded.
        if (!member && clan.Members.Count > 0)
            way.Add(clan.ClanType != eClanType.Close ? Kit.Button("strJoin", JoinBtnDelegate, Hue.Green).Aligned(Anchor.Center)
                // A request once sent waits for the leader: sending it again would only post it again.
                : applied ? Kit.Button("strSuccessfullyApplied", null, Hue.Grey, "ui/tick").Set(button => button.IsEnabled = false).Aligned(Anchor.Center)
                : Kit.Button("strApply", ApplyBtnDelegate, Hue.Blue).Aligned(Anchor.Center));
    }

    /// <summary>
    /// Past the gate there are three cases: the player's own clan only gets a toast, another clan
    /// leads to the switch question, and no clan means joining directly.
    /// </summary>
    public void JoinClan() => Gate(() =>
    {
        if (clans.MyClan is { } current)
        {
            if (current.ClanId == clan.ClanId)
            {
                Game.Shell.Toasts.Init("strAlreadyInClan");
                return;
            }
            Close();
            // Fixes the clan the player agreed to, since the callback runs later and the field can
            // be reassigned by a load.
            var next = clan;
            Game.Popups?.OpenPopup(new SwitchClanArgs(() => clans.LeaveClan((left, _) =>
            {
                // The order is leave, then join: if the leave is refused, the player stays in the
                // old clan and no join is sent.
                if (!left)
                    return;
                Screen?.DisableClanPanel();
                Join(next);
            }), current, next));
            return;
        }
        Close();
        Join(clan);
    });

    public void ApplyBtnDelegate()
    {
        if (applying || applied)
            return;
        Gate(() =>
        {
            if (clans.MyClan is { } current)
            {
                Game.Shell.Toasts.Init(current.ClanId == clan.ClanId ? "strAlreadyInClan" : "strLeaveBeforeJoiningNew");
                return;
            }
            applying = true;
            // Passing the closed type makes ClanManager send a request to the leader instead of
            // joining at once.
            clans.JoinClan(clan.ClanID, clan.OwnerId, eClanType.Close, (ok, _) =>
            {
                applying = false;
                Game.Data.Analytics.JoinRequestSent(ClanChatPanel.Facts(clan));
                if (!ok)
                {
                    // The server may refuse what the clan's details here allowed: they are as old as the list.
                    Game.Shell.Toasts.Init("strJoinRequestNotSent");
                    return;
                }
                applied = true;
                Game.Shell.Toasts.Init("strSuccessfullyApplied");
                // The answer may come after the popup has closed; only one still shown is redrawn
                // with the disabled button.
                if (IsOnStage)
                    Fill();
            });
        });
    }

    /// <summary>
    /// Runs the step only if the checks pass, and otherwise shows the first reason that fails. With
    /// the unlock level at 15, a player at 14 is told about unlocking even if the clan is full; a
    /// player at 20 is refused by a clan requiring 21 but passes one requiring 20. It judges by the
    /// details held here, so the server can still refuse.
    /// </summary>
    void Gate(Action then)
    {
        var level = Game.Data.UserData.CurrentMatchThreeLevel;
        if (level < ClanManager.CLAN_UNLOCK_LEVEL)
            Game.Shell.Toasts.Init("strPassLevelUnlockClan", ClanManager.CLAN_UNLOCK_LEVEL);
        else if (clan.MemberCount >= ClanManager.MAX_MEMBER_COUNT)
            Game.Shell.Toasts.Init("strClanIsFull");
        else if (level < clan.RequiredLevel)
            Game.Shell.Toasts.Init("strLevelNotEnoughForThisClan");
        else
            then();
    }

    /// <summary>
    /// Looked up afresh at each use; null when there is no main UI or it holds no clan screen.
    /// </summary>
    ClanScreen? Screen => Game.MainUI?.Subtree().OfType<ClanScreen>().FirstOrDefault();

    /// <summary>
    /// Works on its parameter, not the field of the same name, because it also runs from the switch
    /// callback after this popup has closed.
    /// </summary>
    void Join(ClanInfo clan)
    {
        // Read before the join, so a change of the flag while the calls run does not alter the
        // reported number: 250 if the bonus was not yet given, else 0.
        var bonus = Game.Data.UserData.UserDataBooleans.JoinClanBonusGiven ? 0 : ClanManager.JOIN_BOUNS;
        clans.JoinClan(clan.ClanID, clan.OwnerId, clan.ClanType, (ok, _) =>
        {
            if (!ok)
            {
                // The clan may have filled up or raised its level since the list was fetched.
                Game.Shell.Toasts.Init("strJoinClanFailed");
                return;
            }
            Game.Data.Analytics.SetUserProperty("team_name", clan.ClanName);
            // An open join has raised the awaited flags, so this normally waits for the pushed
            // views, ten seconds at most, before the clan screen is opened.
            clans.LoadMyClanDetail(_ =>
            {
                Game.MainUI?.RiderctToScreen(eGameScreens.CLAN);
                Screen?.EnableClanPanel(activateFirstPanel: true);
                // The details date from before the join, so the player is added: 12 members are
                // reported as 13.
                Game.Data.Analytics.TeamJoined(ClanChatPanel.Facts(clan) with { MemberCount = clan.MemberCount + 1 }, bonus);
            });
        });
    }
}

/// <summary>The player's own clan: its details, leaving it, and for the leader editing it.</summary>
internal sealed class MyClanInfoPopup(GameContext game, ClanManager clans) : BasePopup<MyClanInfoArgs>(game)
{
    readonly Widget details = new Widget().FillWidth();

    protected override Node Build()
    {
        var clan = Args.Clan;
        // Only the owner gets the edit button.
        var leads = clan.OwnerId == clans.PlayerId;
        ClanDetails.ShowIn(details, clan);
        // The clan is loaded again, so that a member sees what the leader has changed since it was last loaded.
        clans.LoadMyClanDetail(_ =>
        {
            // The fresh clan is shown only if this popup's widget still lives and the player is
            // still in the same clan; otherwise the details of another clan could appear under
            // this title.
            if (!details.IsAlive || clans.MyClan is not { } fresh || fresh.ClanID != clan.ClanID)
                return;
            ClanDetails.ShowIn(details, fresh);
        });
        return Kit.Dialog(Phrase.Plain(clan.ClanName), Close,
        [
            details,
            Kit.Row(Kit.Button("strLeaveClan", LeaveBtnDelegate, Hue.Red).Grow(), leads ? Kit.Button("strEdit", EditBtnDelegate, Hue.Blue).Grow() : null),
        ]);
    }

    public void LeaveBtnDelegate()
    {
        // Taken before closing, as the callback needs them long after this popup has gone.
        var (clan, screen) = (Args.Clan, Args.Screen);
        Close();
        Game.Popups?.OpenPopup(new ConfirmationArgs(() => clans.LeaveClan((left, _) =>
        {
            if (!left)
                return;
            screen?.DisableClanPanel();
            // The count was taken before the leave, so the player is subtracted: 12 members are
            // reported as 11.
            Game.Data.Analytics.TeamLeft(ClanChatPanel.Facts(clan) with { MemberCount = clan.MemberCount - 1 });
        }), "strLeaveClan", "strWantToLeaveClan", "strYes", "strNo")
        { IsDestructive = true });
    }

    public void EditBtnDelegate()
    {
        var clan = Args.Clan;
        Close();
        Game.Popups?.OpenPopup(new EditClanInfoArgs(clan));
    }
}

/// <summary>The leader changes the description, the type and the required level; name and badge stay.</summary>
internal sealed class EditClanInfoPopup(GameContext game, ClanManager clans) : BasePopup<EditClanInfoArgs>(game)
{
    TextInput description = null!;
    RequiredLevelControls controls = null!;

    protected override Node Build()
    {
        var clan = Args.Clan;
        // Starts from the clan's present level and type, so saving without touching the controls
        // sends the same values back.
        controls = new(Game, clan.RequiredLevel, clan.ClanType);
        description = Kit.Input("strClanDescHint", clan.ClanDesc, 200);
        return Kit.Dialog("strEditClan", Close,
        [
            ClanRows.Badge(clan.ClanBadge, 160),
            Kit.Heading(Phrase.Plain(clan.ClanName)),
            description,
            controls.Build(),
            Kit.Button("strSave", SaveBtnDelegate, Hue.Green),
        ]);
    }

    public void SaveBtnDelegate()
    {
        // EditClan takes the type as a string. The popup closes without waiting, and the clan
        // model takes the new values only when the server has agreed.
        clans.EditClan(description.Text, controls.ClanType == eClanType.Close ? "Close" : "Open", controls.RequiredLevel, _ => { });
        Close();
    }
}

/// <summary>The badges of the catalogue to choose from.</summary>
internal sealed class SelectClanBadgePopup(GameContext game) : BasePopup<SelectClanBadgeArgs>(game)
{
    protected override Node Build() => Kit.Dialog("strChooseBadge", Close,
    [
        new Grid(4, 20, ClanArt.Badges.Select(badge => new Button(() => BadgeItemClickDelegate(badge), ClanRows.Badge(badge, 150)).Sized(160))),
    ]);

    public void BadgeItemClickDelegate(string badge)
    {
        // The chosen badge is handed over before the popup closes; closing by other means calls
        // nothing.
        Args.Chosen(badge);
        Close();
    }
}

/// <summary>Asks before leaving one clan for another.</summary>
internal sealed class SwitchClanPopup(GameContext game) : BasePopup<SwitchClanArgs>(game)
{
    protected override Node Build() => Kit.Dialog("strSwitchClan", Close,
    [
        Kit.Row(Side(Args.Current), Kit.Icon("ui/next", 90), Side(Args.Next)),
        PopupParts.Message("strSwitchClanMessage"),
        Kit.Button("strYes", YesBtnDelegate, Hue.Green),
    ]);

    public void YesBtnDelegate()
    {
        // Only starts the leave; the join follows from the leave's own callback, so this popup can
        // close right away.
        Args.Confirmed();
        Close();
    }

    static Column Side(ClanInfo clan) => new(10, ClanRows.Badge(clan.ClanBadge, 150), Kit.Heading(Phrase.Plain(clan.ClanName), 40).OneLine());
}

/// <summary>The invitation to the clan tab, with its joining bonus.</summary>
internal sealed class JoinClanPopup(GameContext game) : BasePopup(game)
{
    protected override Node Build() => Kit.Dialog("strJoinClanTitle", Close,
    [
        Kit.Icon(ClanArt.Badge(ClanArt.BadgeName(1)), 220),
        PopupParts.Message(Phrase.Of("strClanJoinBonus", ClanManager.JOIN_BOUNS)),
        Kit.Button("strJoin", JoinBtnDelegate, Hue.Green),
    ]);

    public void JoinBtnDelegate()
    {
        OnDarkLayerClicked();
        Game.MainUI?.RiderctToScreen(eGameScreens.CLAN);
    }
}

/// <summary>A clan's details as its popups show them.</summary>
static class ClanDetails
{
    /// <summary>Puts a clan's details in a holder, in place of what it showed.</summary>
    public static void ShowIn(Widget holder, ClanInfo clan)
    {
        // The same holder is filled again after a reload, and without this the new details would
        // be added below the old.
        holder.DestroyChildren();
        holder.Add(Of(clan));
    }

    /// <summary>
    /// An empty description gives no text line, and the simulated notice appears only for a clan
    /// marked so; in both cases null stands in the row's place.
    /// </summary>
    static Widget Of(ClanInfo clan) => Kit.Well(new Column(10,
        ClanRows.Badge(clan.ClanBadge, 160),
        clan.ClanDesc.Length > 0 ? Kit.Text(Phrase.Plain(clan.ClanDesc), 38) : null,
        Line("strClanMembers", Phrase.Plain(Util.ToString(clan.MemberCount) + "/" + Util.ToString(ClanManager.MAX_MEMBER_COUNT))),
        Line("strClanScore", clan.Score),
        Line("strWeeklyHelp", clan.WeeklyHelp),
        Line("strClanType", RequiredLevelControls.TypeText(clan.ClanType)),
        Line("strRequiredLevel", clan.RequiredLevel),
        clan.IsSimulated ? new Row(10, Kit.Icon(ClanArt.Simulated, 60), Kit.Text("strSimulatedClan", 34)) : null)).FillWidth();

    static Row Line(string label, Phrase value) => new(16, Kit.Text(label, 38).Grow().FlushLeft(), Kit.Heading(value, 40));
}
