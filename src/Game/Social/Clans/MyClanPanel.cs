/*
 * Lists the members of the player's clan and lets the leader remove one. UpdatePanel rebuilds the
 * rows from clans.MyClan, both when the panel is enabled and when ClanScreen asks. For a leader, a
 * tap on a row opens the floating button, which opens a confirmation, and only its "yes" calls the
 * manager.
 */
using Veltrane.Game.Shell;

namespace Veltrane.Game.Social;

/// <summary>The player's clan on the clan tab: its members, and for the leader the way to remove one.</summary>
public sealed class MyClanPanel : Widget
{
    readonly GameContext game;
    readonly ClanManager clans;
    readonly ClanScreen screen;
    readonly ClanHeading heading = new();
    readonly Column list = new(14);
    readonly ContextButton kick = new();

    public MyClanPanel(GameContext game, ClanManager clans, ClanScreen screen)
    {
        (this.game, this.clans, this.screen) = (game, clans, screen);
        Add(new Column(16,
            heading.Build(Kit.IconButton("ui/info", InfoBtnDelegate, Hue.Blue, 104)),
            new ScrollView(list.FillWidth().Padded(30, 10)).FillWidth().Grow()).Fill().Padded(30, 0));
        Add(kick);
    }

    /// <summary>The leader's button that removes the tapped member.</summary>
    public ContextButton KickButton => kick;

    public void UpdatePanel()
    {
        // Without a clan the old rows stay as they are; ClanScreen hides the whole tab set in that
        // case.
        if (clans.MyClan is not { } clan)
            return;
        heading.Show(clan, Phrase.Of("strClanMembersCount", clan.MemberCount, ClanManager.MAX_MEMBER_COUNT));
        list.DestroyChildren();
        var leads = clan.OwnerId == clans.PlayerId;
        foreach (var member in clan.Members)
        {
            // The owner's label comes first, so it holds for every viewer; only the leader sees
            // how long ago the others were active.
            Phrase role = member.IsOwner ? "strLeader"
                : leads ? Phrase.Of("strActiveAgo", Phrase.Plain(Utility.FormatTime((long)member.LastActivityDuration)))
                : "strMember";
            // The owner's row gets no tap action, so leaders cannot remove themselves here.
            var kickable = leads && !member.IsOwner;
            // Declared before it is assigned because the tap action captures it; the action runs
            // only on a tap, when the row exists.
            Widget? row = null;
            row = list.Add(ClanRows.Member(member, role, member.ID == clans.PlayerId, kickable ? () => ItemClickDelegate(member, row!) : null));
        }
    }

    public void InfoBtnDelegate()
    {
        if (clans.MyClan is not { } clan)
            return;
        game.Shell.Sounds.PlayOneShot("ui/popupOpen");
        game.Popups?.OpenPopup(new MyClanInfoArgs(clan, screen));
    }

    protected override void OnEnable() => UpdatePanel();

    /// <summary>
    /// The button floats over the whole window, so it is closed with the panel to keep it from
    /// lingering over another tab.
    /// </summary>
    protected override void OnDisable() => kick.Close();

    void ItemClickDelegate(ClanMemberInfo member, Widget row)
    {
        game.Shell.Sounds.PlayOneShot("ui/click");
        kick.Show(row.ScreenPosition, "strKickMember", () => AskToKick(member));
    }

    void AskToKick(ClanMemberInfo member)
    {
        game.Shell.Sounds.PlayOneShot("ui/popupOpen");
        // The screen is refreshed whatever the answer, since it reads the manager's state.
        game.Popups?.OpenPopup(new ConfirmationArgs(() => clans.KickClanMember(member.ID, _ => screen.EnableClanPanel(activateFirstPanel: false)),
            "strKickMember", Phrase.Of("strWantToKickOut", Phrase.Plain(member.Name)), "strYes", "strNo")
        { IsDestructive = true });
    }
}
