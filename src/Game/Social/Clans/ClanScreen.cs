/*
 * Chooses what the clan tab shows from the player's level, the connection and the clan that
 * ClanManager holds. OnScreenSelected runs the checks in that order and stops at the first that
 * fails; past them it asks the manager to load the clan, and EnableClanPanel turns the result into
 * one of two tab sets. Between OnCreate and OnDestroy the manager's events also lead here, so a
 * reload, a lost clan or a new message updates the panels without a visit. The screen keeps no
 * copy of the clan: each refresh reads clans.MyClan again.
 */
using Veltrane.Game.Shell;

namespace Veltrane.Game.Social;

/// <summary>
/// The clan tab: locked below the unlock level, a word that it cannot connect, a loading sign, and then the tabs of a
/// player without a clan (suggestions, search, founding) or of a member (chat, the clan).
/// </summary>
public sealed class ClanScreen : BaseScreen
{
    readonly GameContext game;
    readonly ClanManager clans;
    /// <summary>
    /// All five share one area and overlap, so whoever turns one on must turn the others off; Show
    /// does this for the first three.
    /// </summary>
    readonly Widget lockPanel, noInternetPanel, loading, noClanPanel, inClanPanel;
    readonly Label unlockClanTxt, bonusTxt;
    readonly Toggle clanListToggle, chatToggle;

    public ClanScreen(GameContext game, ClanManager clans)
        : base(eGameScreens.CLAN)
    {
        (this.game, this.clans) = (game, clans);
        ClanListPanel = new ClanListPanel(game, clans);
        SearchPanel = new SearchClanPanel(game, clans);
        CreatePanel = new CreateClanPanel(game, clans, this);
        ChatPanel = new ClanChatPanel(game, clans);
        MyClanPanel = new MyClanPanel(game, clans, this);

        lockPanel = Centred(
            Kit.Icon(ClanArt.Lock, 300),
            unlockClanTxt = Kit.Heading(""),
            bonusTxt = Kit.Text(""));
        noInternetPanel = Centred(Kit.Icon("popups/offline", 260), Kit.Heading("strClanNoInternet"), Kit.Text("strClanNoInternetHint"));
        loading = new LoadingSign().At(Anchor.Center);
        // Only the first toggle of each set is kept, because EnableClanPanel needs it to jump back
        // to the first tab; the others work through their own callbacks.
        var outside = Tabs(out clanListToggle, ("strClanListTab", ClanListPanel), ("strSearchClanTab", SearchPanel), ("strCreateClanTab", CreatePanel));
        var inside = Tabs(out chatToggle, ("strClanChatTab", ChatPanel), ("strMyClanTab", MyClanPanel));
        noClanPanel = outside;
        inClanPanel = inside;
        Add(new Widget(
            Kit.Banner("strTabClan", 110).At(Anchor.Top, 0, 170),
            new Widget(lockPanel, noInternetPanel, loading, noClanPanel, inClanPanel).Fill().Margin(top: 290, bottom: BottomPanel.BarHeight + 10))
            .Fill());
        // Starts on the loading sign with both tab sets off, since nothing is known of the clan
        // until the tab is selected and an answer comes.
        Show(loadingShown: true);
    }

    public ClanListPanel ClanListPanel { get; }

    public SearchClanPanel SearchPanel { get; }

    public CreateClanPanel CreatePanel { get; }

    public ClanChatPanel ChatPanel { get; }

    public MyClanPanel MyClanPanel { get; }

    public override void OnScreenSelected()
    {
        game.Data.Analytics.SetCurrentScreen("ClanScreen");
        // Cleared on every visit, so a player who has passed the unlock level since the last one
        // loses the lock; the next check puts it back if it still applies.
        lockPanel.IsActive = false;
        if (game.Data.UserData.CurrentMatchThreeLevel < ClanManager.CLAN_UNLOCK_LEVEL)
        {
            Show(lockShown: true);
            unlockClanTxt.Text = Phrase.Of("strPassLevelUnlockClan", ClanManager.CLAN_UNLOCK_LEVEL);
            bonusTxt.Text = Phrase.Of("strClanJoinBonus", ClanManager.JOIN_BOUNS);
            return;
        }
        if (!game.Outside.Device.IsOnline || !clans.HasService)
        {
            Show(noInternetShown: true);
            return;
        }
        noInternetPanel.IsActive = false;
        // A clan already known is drawn at once, and the load below draws it again with newer
        // data. The callback ignores its argument because EnableClanPanel reads the outcome from
        // the manager.
        if (clans.MyClan is not null)
            EnableClanPanel(activateFirstPanel: false);
        clans.LoadMyClanDetail(_ => EnableClanPanel(activateFirstPanel: false));
    }

    /// <summary>Shows the tabs that fit what the clan manager knows.</summary>
    public void EnableClanPanel(bool activateFirstPanel)
    {
        // This also runs from late answers, when the player may have left the tab; a lock that
        // still applies must not be covered by clan tabs.
        if (!IsOnStage || (lockPanel.IsActive && game.Data.UserData.CurrentMatchThreeLevel < ClanManager.CLAN_UNLOCK_LEVEL))
            return;
        loading.IsActive = false;
        // Checked before MyClan, because a null clan means "has none" only once data has loaded;
        // before that it would wrongly offer founding and searching.
        if (!clans.IsDataLoaded)
        {
            Show(noInternetShown: true);
            return;
        }
        noInternetPanel.IsActive = false;
        // Only the chosen tab is refreshed: the others refresh as they are chosen, and the list would search for nothing.
        if (clans.MyClan is not null)
        {
            if (ChatPanel.IsActive)
                ChatPanel.UpdatePanel();
            if (MyClanPanel.IsActive)
                MyClanPanel.UpdatePanel();
            (inClanPanel.IsActive, noClanPanel.IsActive) = (true, false);
            // Turning the toggle on runs its callback in Tabs, which shows the chat panel. Without
            // the flag, the tab the player had chosen stays.
            if (activateFirstPanel)
                chatToggle.IsOn = true;
        }
        else
        {
            if (ClanListPanel.IsActive)
                ClanListPanel.UpdatePanel();
            (inClanPanel.IsActive, noClanPanel.IsActive) = (false, true);
            if (activateFirstPanel)
                clanListToggle.IsOn = true;
        }
    }

    /// <summary>The player has lost the clan: back to finding one.</summary>
    public void DisableClanPanel()
    {
        (noClanPanel.IsActive, inClanPanel.IsActive) = (true, false);
        // The panels of the outside set are refreshed and the chat list is emptied, so that
        // nothing of the lost clan remains when either set is shown again.
        SearchPanel.UpdatePanel();
        ChatPanel.DeleteList();
        // The list fetched before the player joined shows the old clan as it was then.
        ClanListPanel.Reload();
        game.MainUI?.UpdateClanNotificationIndicator();
    }

    protected override void OnCreate()
    {
        // Named methods rather than lambdas, so that OnDestroy can remove the same handlers; a
        // handler left behind would keep calling into a destroyed screen.
        clans.ClanReloaded += Reloaded;
        clans.ClanLost += DisableClanPanel;
        clans.MessagesChanged += MessagesChanged;
    }

    protected override void OnDestroy()
    {
        clans.ClanReloaded -= Reloaded;
        clans.ClanLost -= DisableClanPanel;
        clans.MessagesChanged -= MessagesChanged;
    }

    void Reloaded()
    {
        // Skipped while the tab is hidden, as OnScreenSelected reads the manager afresh on the
        // next visit.
        if (IsActiveInTree)
            EnableClanPanel(activateFirstPanel: false);
    }

    void MessagesChanged()
    {
        if (ChatPanel.IsActiveInTree)
            ChatPanel.UpdatePanel();
    }

    /// <summary>
    /// Turns both tab sets off and leaves on only what is named, so a call with no arguments would
    /// blank the area.
    /// </summary>
    void Show(bool lockShown = false, bool noInternetShown = false, bool loadingShown = false)
    {
        (lockPanel.IsActive, noInternetPanel.IsActive, loading.IsActive) = (lockShown, noInternetShown, loadingShown);
        (noClanPanel.IsActive, inClanPanel.IsActive) = (false, false);
    }

    static Widget Centred(params Node[] content) =>
        Kit.Well(new Column(30, content).Padded(30, 30)).Margin(left: 60, right: 60).FillWidth().At(Anchor.Center, 0, -80);

    /// <summary>A row of tabs over the panels they choose between; the first is chosen at first.</summary>
    Widget Tabs(out Toggle first, params (string Title, Widget Panel)[] panels)
    {
        var group = new ToggleGroup();
        var toggles = panels.Select((panel, index) => group.Add(Kit.Choice(panel.Title, index == 0, isOn =>
        {
            panel.Panel.IsActive = isOn;
            if (isOn)
                game.Shell.Sounds.PlayOneShot("ui/click");
        }, Hue.Orange, 104).Grow())).ToArray();
        first = toggles[0];
        // The starting visibility is set by hand to match the toggle made with index == 0; both
        // must name the same tab.
        foreach (var (panel, index) in panels.Select((panel, index) => (panel.Panel, index)))
            panel.ShownIf(index == 0).Fill().Margin(top: 130);
        return new Widget([new Row(16, toggles).FillWidth().Padded(40, 0).At(Anchor.Top), .. panels.Select(panel => panel.Panel)]).Fill();
    }
}
