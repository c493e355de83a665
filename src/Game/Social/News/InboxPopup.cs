/*
 * Shows news topics and gifted lives on two tabs, keeping one row widget per topic and per life in
 * dictionaries keyed by id. Selecting the screen picks the content or the offline notice, and when
 * online asks for the lives and refreshes the news. UpdateLivesPanel runs after that load and
 * after a life is taken, and makes the life rows match the gift list. News rows are added or
 * refreshed on selection, when their tab opens and when the news manager reports a change.
 */
using Veltrane.Game.Shell;

namespace Veltrane.Game.Social;

/// <summary>
/// The inbox tab: the lives that clan mates gifted, and the news with their rewards. Offline a notice stands in their
/// place. Each topic's row stays as long as the screen.
/// </summary>
public sealed class InboxPopup : BaseScreen
{
    readonly GameContext game;
    readonly NewsManager news;
    readonly GiftedLifeTaking taking;
    readonly Widget basePanel, noInternetPanel, livesPanel, newsPanel;
    readonly Column livesListContents = new(16), newsListContents = new(20);
    readonly Badge lifeCountIndicator = Kit.Badge(0, Hue.Red, 56).ShownIf(false);
    readonly Badge newsCountIndicator = Kit.Badge(0, Hue.Red, 56).ShownIf(false);
    readonly Label noNewsText = Kit.Title("strNoNews", 44), noLivesText = Kit.Title("strNoLives", 44);
    readonly Widget joinClanGetFreeLivesObj, freeLivesBttn;
    readonly Dictionary<string, LifeInventoryItemPanel> livesItemTransList = [];
    readonly Dictionary<string, NewsItemPanel> newsItemTransList = [];

    public InboxPopup(GameContext game, NewsManager news)
        : base(eGameScreens.INVENTORY)
    {
        (this.game, this.news) = (game, news);
        taking = new(game);
        var tabs = new ToggleGroup();
        joinClanGetFreeLivesObj = Kit.Text("strJoinClanForLives", 40).ShownIf(false);
        freeLivesBttn = Kit.Button("strFreeLives", GetFreeLivesDelegate, Hue.Green, height: 120).Wide(520).ShownIf(false);
        newsPanel = new ScrollView(new Column(20, noNewsText, newsListContents.FillWidth()).FillWidth().Padded(8, 8)).Fill();
        livesPanel = new ScrollView(new Column(20, noLivesText, livesListContents.FillWidth(), joinClanGetFreeLivesObj, freeLivesBttn)
            .FillWidth().Padded(8, 8)).Fill().ShownIf(false);
        basePanel = new Column(20,
            new Row(20,
                tabs.Add(Kit.Choice("strInboxNews", true, ToggleNewsDelegate, height: 96)).Grow().With(newsCountIndicator.Pin(Anchor.TopRight, -10, 10)),
                tabs.Add(Kit.Choice("strInboxLives", false, CheckForFreeLivesButton, height: 96)).Grow()
                    .With(lifeCountIndicator.Pin(Anchor.TopRight, -10, 10))).FillWidth(),
            new Widget(newsPanel, livesPanel).FillWidth().Grow()).Fill();
        noInternetPanel = Kit.Well(Kit.Heading("strNoInternet", 56)).Wide(820).At(Anchor.Center).ShownIf(false);
        // The bottom margin is measured from the bar's height, so the lists end 20 above the bar.
        Add(new Widget(
            Kit.Banner("strInboxTitle", 110).At(Anchor.Top, 0, 170),
            basePanel.Margin(48, 300, 48, BottomPanel.BarHeight + 20),
            noInternetPanel).Fill());
        // Subscribing comes after the widgets are built, because the handler writes to them, and
        // before the load, so that a change raised during that call is heard.
        news.Changed += OnNewsChanged;
        news.LoadOnce();
    }

    public IReadOnlyDictionary<string, NewsItemPanel> NewsRows => newsItemTransList;

    public IReadOnlyDictionary<string, LifeInventoryItemPanel> LifeRows => livesItemTransList;

    public bool IsOffline => noInternetPanel.IsActive;

    public bool ShowsNoNews => noNewsText.IsActive;

    /// <summary>The tab's screen, or none while the game has no news of its own.</summary>
    public static InboxPopup? For(GameContext game) => game.Social.News is NewsManager news ? new(game, news) : null;

    public override void OnScreenSelected()
    {
        game.Data.Analytics.SetCurrentScreen("InboxScreen");
        var online = game.Backend.Session.IsInternetReachable;
        (basePanel.IsActive, noInternetPanel.IsActive) = (online, !online);
        // Offline nothing is loaded or redrawn; rows and badges keep their state behind the notice
        // until the screen is selected again or a change arrives.
        if (!online)
            return;
        // The load reports back through UpdateLivesPanel, which settles taken lives and matches
        // the rows. The calls below do not depend on its answer and draw what is held now.
        game.Progression.Lives.Gifts.LoadLivesInventory(UpdateLivesPanel);
        UpdateNewsPanel();
        UpdateLivesIndicator();
        UpdateNewsIndicator();
    }

    public void UpdateLivesIndicator()
    {
        // A count below zero is treated like zero: no badge, and the no-lives text shows.
        var count = game.Progression.Lives.Gifts.InventoryLivesCount;
        (lifeCountIndicator.IsActive, noLivesText.IsActive) = (count > 0, count <= 0);
        lifeCountIndicator.Text = count;
    }

    public void UpdateNewsIndicator()
    {
        var count = news.NewsItemCountWithRewardToCollect;
        (newsCountIndicator.IsActive, newsCountIndicator.Text) = (count > 0, count);
    }

    public void UpdateLivesPanel()
    {
        // Settling comes before the list is read, because it asks for lives already taken to be
        // deleted again; their rows should not be judged by the list as it was before.
        taking.Settle();
        var gifts = game.Progression.Lives.Gifts;
        var listed = gifts.LivesInventoryList;
        // ToArray takes a copy first, as the loop removes entries from the dictionary it is drawn
        // from. With rows a and b and a list of b and c, a is destroyed here, b stays, and c gets
        // its row below.
        foreach (var (id, row) in livesItemTransList.Where(pair => !listed.Any(life => life.ID == pair.Key)).ToArray())
        {
            row.Destroy();
            livesItemTransList.Remove(id);
        }
        // The filter runs as each life comes up, after the earlier ones were stored, so an ID
        // listed twice still gets one row.
        foreach (var life in listed.Where(life => !livesItemTransList.ContainsKey(life.ID)))
            livesItemTransList[life.ID] = livesListContents.Add(new LifeInventoryItemPanel(life, GetLife));
        joinClanGetFreeLivesObj.IsActive = game.Social.Clans.MyClan is null && listed.Count == 0;
        // The same rule as in CheckForFreeLivesButton, which covers a change of tab while this
        // covers a change of the list; keep the two in step.
        freeLivesBttn.IsActive = livesPanel.IsActive && listed.Count == 0;
        UpdateLivesIndicator();
    }

    /// <summary>Topics newest first; a row made later goes below the earlier ones, which stay.</summary>
    public void UpdateNewsPanel()
    {
        foreach (var topic in news.TopicList.OrderByDescending(topic => topic.CreatedOn))
        {
            if (newsItemTransList.TryGetValue(topic.TopicID, out var row))
                row.UpdatePanel();
            else
                newsItemTransList[topic.TopicID] = newsListContents.Add(new NewsItemPanel(game, news, topic, Collected));
        }
        // Counts rows, not topics, so the text stays hidden while a row remains for a topic that
        // has left the list.
        noNewsText.IsActive = newsListContents.Children.Count == 0;
    }

    public void ToggleNewsDelegate(bool isOn)
    {
        newsPanel.IsActive = isOn;
        if (isOn)
            UpdateNewsPanel();
    }

    public void CheckForFreeLivesButton(bool isOn)
    {
        livesPanel.IsActive = isOn;
        freeLivesBttn.IsActive = isOn && game.Progression.Lives.Gifts.LivesInventoryList.Count == 0;
    }

    public void GetFreeLivesDelegate() => game.MainUI?.RiderctToScreen(eGameScreens.CLAN);

    /// <summary>
    /// The news manager's event would otherwise keep a reference to the destroyed screen and go on
    /// calling it.
    /// </summary>
    protected override void OnDestroy() => news.Changed -= OnNewsChanged;

    /// <summary>
    /// Take returns without adding a life if this one was already taken or is no longer listed. The
    /// panel update then drops the row if its life has left the list.
    /// </summary>
    void GetLife(LifeInventoryItemPanel row)
    {
        taking.Take(row.Life);
        UpdateLivesPanel();
        game.MainUI?.UpdateInboxLivesIndicator();
    }

    /// <summary>
    /// Handed to each news row as its callback; both this screen's badge and the main UI's
    /// indicator are brought up to date.
    /// </summary>
    void Collected()
    {
        UpdateNewsIndicator();
        game.MainUI?.UpdateInboxLivesIndicator();
    }

    void OnNewsChanged()
    {
        // Rows wait while the screen is out of view, as selecting it online refreshes them, but
        // the badges are updated regardless.
        if (IsActiveInTree)
            UpdateNewsPanel();
        UpdateNewsIndicator();
        game.MainUI?.UpdateInboxLivesIndicator();
    }
}
