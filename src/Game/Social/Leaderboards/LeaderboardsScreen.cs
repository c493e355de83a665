using Veltrane.Game.Backend;
using Veltrane.Game.Shell;
using Veltrane.Protocol;

namespace Veltrane.Game.Social;

/// <summary>
/// The ranks tab: the players' boards of the world and of the player's country, the friends' board to come, and the
/// clans' board. Each showing loads the boards while online; offline a notice stands in their place.
/// </summary>
public sealed class LeaderboardsScreen : BaseScreen
{
    readonly GameContext game;
    readonly LeaderboardDBManager boards;
    readonly Widget mainPanel, noInternetPanel;
    readonly Widget playersTopPanel;
    readonly ToggleGroup tabs = new(), playerTabs = new();
    readonly Toggle countryTab;
    readonly ContextButton viewClanBtnOption = new();

    public LeaderboardsScreen(GameContext game, LeaderboardDBManager boards)
        : base(eGameScreens.LEADERBOARD)
    {
        (this.game, this.boards) = (game, boards);
        var ownId = () => Util.ToString(game.Backend.Session.UserId);
        Action<LBRankPanel> viewPlayersClan = row => ClanInfoView.Offer(game, viewClanBtnOption, row, row.Row?.ClanId ?? "");
        WorldPanel = new(() => boards, () => boards.WorldLbList, () => boards.SelfWorldRank, ownId, viewPlayersClan);
        CountryPanel = new(() => boards, () => boards.CountryLbList, () => boards.SelfCountryRank, ownId, viewPlayersClan);
        CountryPanel.IsActive = false;
        FriendsPanel = new() { IsActive = false };
        ClanPanel = new(() => boards, () => game.Social.Clans.MyClan?.ClanId,
            row => ClanInfoView.Offer(game, viewClanBtnOption, row, row.Info.ClanId));
        ClanPanel.IsActive = false;
        countryTab = Choice(playerTabs, CountryTitle(boards.PlayerCountry), CountryPanel, OnCountryTab);
        playersTopPanel = new Row(20, Choice(playerTabs, "strLBWorld", WorldPanel, OnWorldTab), countryTab).FillWidth();
        mainPanel = new Column(20,
            new Row(20,
                Choice(tabs, "strLBPlayers", null, OnPlayersTab, isOn: true),
                Choice(tabs, "strLBFriends", null, OnFriendsTab),
                Choice(tabs, "strLBClans", null, OnClanTab)).FillWidth(),
            playersTopPanel,
            new Widget(WorldPanel, CountryPanel, FriendsPanel, ClanPanel).FillWidth().Grow(),
            Kit.Title("strLBSimulatedNotice", 28).Named("SimulatedNotice")
                .ShownIf(game.Run.Session is ServerSession { Service.Link.IsRemote: false })).Fill();
        noInternetPanel = Kit.Well(Kit.Heading("strNoInternet", 56)).Wide(820).At(Anchor.Center).ShownIf(false);
        Add(new Widget(
            Kit.Banner("strLeaderboardsTitle", 110).At(Anchor.Top, 0, 170),
            // The notice at the foot clears the bar and the ranks tab that stands up out of it while this screen is on.
            mainPanel.Margin(48, 300, 48, BottomPanel.BarHeight + 60),
            noInternetPanel,
            viewClanBtnOption).Fill());
        boards.Loaded += Refresh;
    }

    public PlayerBoardPanel WorldPanel { get; }

    public PlayerBoardPanel CountryPanel { get; }

    public LBFriendsPanel FriendsPanel { get; }

    public ClanLBPanel ClanPanel { get; }

    /// <summary>The floating button that opens a tapped row's clan.</summary>
    public ContextButton ViewClanButton => viewClanBtnOption;

    public bool IsOffline => noInternetPanel.IsActive;

    /// <summary>The country's name, or "Country" while it is not known.</summary>
    public static Phrase CountryTitle(string code) =>
        Countries.Names.TryGetValue(code, out var name) ? Phrase.Known("strCountry" + code, name) : "strLBCountry";

    /// <summary>The tab's screen, or none while the game has no leaderboards of its own.</summary>
    public static LeaderboardsScreen? For(GameContext game) => game.Social.Leaderboards is LeaderboardDBManager leaderboards ? new(game, leaderboards) : null;

    public override void OnScreenSelected()
    {
        game.Data.Analytics.SetCurrentScreen("LeaderboardsScreen");
        foreach (var title in countryTab.Subtree().OfType<Label>())
            title.Text = CountryTitle(boards.PlayerCountry);
        var online = boards.HasConnectivity;
        (mainPanel.IsActive, noInternetPanel.IsActive) = (online, !online);
        if (online)
            boards.UpdateLeaderboardData();
    }

    public void OnPlayersTab(bool isOn) => Switch(isOn, playersTopPanel, countryTab.IsOn ? CountryPanel : WorldPanel);

    public void OnFriendsTab(bool isOn) => Switch(isOn, FriendsPanel);

    public void OnWorldTab(bool isOn) => Switch(isOn, WorldPanel);

    public void OnCountryTab(bool isOn) => Switch(isOn, CountryPanel);

    public void OnClanTab(bool isOn)
    {
        Switch(isOn, ClanPanel);
        if (isOn)
            ClanPanel.UpdatePanel();
    }

    protected override void OnDisable() => viewClanBtnOption.Close();

    protected override void OnDestroy() => boards.Loaded -= Refresh;

    static void Switch(bool isOn, params Widget[] panels)
    {
        foreach (var panel in panels)
            panel.IsActive = isOn;
    }

    /// <summary>New rows: the boards in view show them, and the offline notice goes once the device is back.</summary>
    void Refresh()
    {
        foreach (var panel in new[] { WorldPanel, CountryPanel })
            if (panel.IsActiveInTree)
                panel.UpdateLB();
        if (ClanPanel.IsActiveInTree)
            ClanPanel.UpdateLB();
        if (noInternetPanel.IsActive && boards.HasConnectivity && boards.DataLoaded)
            (mainPanel.IsActive, noInternetPanel.IsActive) = (true, false);
    }

    static Toggle Choice(ToggleGroup group, Phrase name, Widget? panel, Action<bool> changed, bool isOn = false) =>
        group.Add(Kit.Choice(name, isOn || panel?.IsActive == true, changed, height: 96)).Grow();
}
