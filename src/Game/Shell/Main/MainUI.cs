/*
 * Assembles the tab screens, top counters, tab bar and popup manager into one scene, with
 * CurrentScreen as the one tab that is active. RiderctToScreen carries out the tab switches,
 * whether they come from the bar or from the coin counter. Requests from elsewhere arrive as
 * events of game.Shell.Flights and game.Shell.Home, which OnCreate connects and OnDestroy
 * releases. OnStart shows the first tab, fills the badges and begins the visit.
 */
using Veltrane.Game.Data;
using Veltrane.Game.Meta;
using Veltrane.Game.Monetization;
using Veltrane.Game.Social;

namespace Veltrane.Game.Shell;

/// <summary>The root of everything outside a level: counters, tab bar, tab screens and popups. New at each visit.</summary>
public sealed class MainUI : Scene
{
    public const string SceneName = "mainui";

    const float PanelSeconds = 0.1f;

    readonly GameContext game;
    readonly PopupManager popups;
    readonly Dictionary<eGameScreens, BaseScreen> screens;

    public MainUI(GameContext game)
        : base(SceneName)
    {
        this.game = game;
        popups = Add(game.PopupsFor(PopupScenes.Meta));
        // Home is the starting tab as well as an entry of the dictionary below, so CurrentScreen
        // has a value from the start.
        CurrentScreen = Home = new HomeScreen(game);
        // A tab that has no screen here is shown as locked.
        screens = new BaseScreen?[]
            {
                Home, new ShopScreen(game), LeaderboardsScreen.For(game), InboxPopup.For(game),
                game.Social.Clans is ClanManager clans ? new ClanScreen(game, clans) : null,
            }
            .OfType<BaseScreen>().ToDictionary(screen => screen.GameScreen);
        TopHud = new(game, popups, OnAddLivesBtn, screens.ContainsKey(eGameScreens.SHOP) ? OnAddCoinsBtn : null);
        // The dictionary's keys decide which tabs are open. Without a ClanManager the clan entry
        // is null and dropped, so CLAN has no key and its tab is locked.
        BottomPanel = new(screens.ContainsKey, OnTabClicked);
        // On a slab of its own, so that the word does not run into the dimmed screen's words beneath.
        LoadingPanel = new Widget(new Dimmer(null), new Slab(Hue.Purple, 48, new LoadingSign()).Padded(48, 64, 48, 28))
        { Layer = Engine.Layer.Overlay }.Fill().ShownIf(false);
        Add(new Widget([.. screens.Values.Select(screen => screen.Fill().ShownIf(screen == Home)), TopHud, BottomPanel]).Fill());
        Add(LoadingPanel);
    }

    /// <summary>Builds home afresh, in place of every scene, over the current world's park.</summary>
    public static void LoadAfresh(GameContext game)
    {
        // This must come before the park is loaded, because it replaces the scenes that are there,
        // and a park loaded earlier would go with them.
        game.Stage.Scenes.LoadSingle(() => new MainUI(game));
        ParkScene.LoadCurrent(game);
    }

    public HomeScreen Home { get; }

    public TopHudManager TopHud { get; }

    public BottomPanel BottomPanel { get; }

    /// <summary>Activate it to dim and block the screen while something is under way.</summary>
    public Widget LoadingPanel { get; }

    public BaseScreen CurrentScreen { get; private set; }

    /// <summary>Switches to a tab, or says that it is locked.</summary>
    public void RiderctToScreen(eGameScreens screen, Action? callback = null)
    {
        // The callback is not run for a locked tab, so no shop visit is logged for a shop that did
        // not open.
        if (!screens.TryGetValue(screen, out var next))
        {
            game.Shell.Toasts.Init("strTabLocked");
            return;
        }
        if (next != CurrentScreen)
        {
            // The old screen hears that it is left while it is still active, and the next is
            // activated before ShowCurrentScreen tells it that it was selected.
            CurrentScreen.OnScreenLeft();
            CurrentScreen.IsActive = false;
            (CurrentScreen = next).IsActive = true;
            // The park shows only behind home, and there may be none loaded.
            game.Park?.IsVisible = next == Home;
            ShowCurrentScreen();
        }
        // This also runs when the tab was already showing, so pressing the shop tab inside the
        // shop logs another visit.
        callback?.Invoke();
    }

    public void UpdateClanNotificationIndicator() => BottomPanel[eGameScreens.CLAN].Count = TabBadges.Clan(
        game.Social.Clans, game.Progression.Lives.Gifts.InventoryLivesCount, game.Data.ServerTime.GetServerUTCTime());

    /// <summary>
    /// Two stored lives and one news item with a reward give a badge of 3. The lives count can be
    /// below zero until it is loaded, which OnCreate sees to.
    /// </summary>
    public void UpdateInboxLivesIndicator() => BottomPanel[eGameScreens.INVENTORY].Count =
        game.Progression.Lives.Gifts.InventoryLivesCount + game.Social.News.NewsItemCountWithRewardToCollect;

    /// <summary>
    /// The tab bar takes no taps from the moment it starts to go: a tab reached while it shrinks would leave home's mode
    /// paused on another tab with no bar to come back by.
    /// </summary>
    public void HideBottomPanel()
    {
        BottomPanel.IsInteractable = false;
        // UnitX is (1, 0), so the bar keeps its width and flattens to no height in 0.1 seconds.
        BottomPanel.ScaleTo(Vector2.UnitX, PanelSeconds);
    }

    public void ShowBottomPanel()
    {
        BottomPanel.IsInteractable = true;
        BottomPanel.ScaleTo(Vector2.One, PanelSeconds);
    }

    public void HideTopPanel()
    {
        TopHud.IsAway = true;
        TopHud.ScaleTo(Vector2.UnitX, PanelSeconds);
    }

    public void ShowTopPanel()
    {
        TopHud.IsAway = false;
        TopHud.ScaleTo(Vector2.One, PanelSeconds);
    }

    public void HideHomeScreenUI() => Home.FadeoutCanvas(0);

    public void ShowHomeScreenUI() => Home.FadeinCanvas(0.2f);

    public void OnAddLivesBtn()
    {
        // Full or infinite lives leave nothing to refill, so a toast takes the place of the popup.
        // If both hold, the words for infinite lives win.
        if (game.Progression.Lives.IsInfiniteActive || game.Progression.Lives.IsLivesFull)
        {
            game.Shell.Sounds.PlayOneShot("ui/click");
            game.Shell.Toasts.Init(game.Progression.Lives.IsInfiniteActive ? "strInfiniteLife" : "strFullLife");
            return;
        }
        game.Shell.Sounds.PlayOneShot("ui/popupOpen");
        popups.OpenPopup(eGamePopups.LIVES_REFILL);
    }

    public void OnAddCoinsBtn() =>
        RiderctToScreen(eGameScreens.SHOP, () => game.Data.Analytics.LogEventShopVisit(eShopVisitReason.HUD_ADD_COINS));

    protected override void OnCreate()
    {
        // Each handler added below has its counterpart in OnDestroy, and the two lists must be
        // kept in step. The events belong to the game, which outlives this scene, so a handler
        // left behind would call into a destroyed screen.
        game.MainUI = this;
        game.Backend.Session.OnUserConnected += OnUserConnected;
        game.Shell.Flights.LivesRequested += FlyLives;
        // This subscription is also how CounterFlights.FlyReward knows that there is a main
        // screen; without a handler it returns false.
        game.Shell.Flights.RewardRequested += FlyReward;
        game.Shell.Flights.BalancesRequested += ShowBalances;
        game.Shell.Flights.LivesPunchRequested += PunchLives;
        game.Shell.Home.ScaleRequested += ScaleHome;
        game.Shell.Home.BusyRequested += ShowBusy;
        game.Shell.Home.DailyGiftClaimed += Home.DailyGift.Hide;
        // A count below zero is taken as not loaded yet, and only then is the session's inventory
        // read, so a count already held is not overwritten on a later visit.
        if (game.Progression.Lives.Gifts.InventoryLivesCount < 0)
            game.Progression.Lives.Gifts.LoadLivesInventory(game.Backend.Session.LivesInventory);
        game.Progression.Lives.CheckForTimers();
        game.Progression.HomeTutorial.Attach(this);
    }

    protected override void OnStart()
    {
        ShowCurrentScreen();
        UpdateClanNotificationIndicator();
        UpdateInboxLivesIndicator();
        // The splash is told to go half a second after the start, and nothing happens if there is
        // none.
        this.After(0.5f, () => game.Splash?.SplashBaseOut());
        MetaVisit.Of(game, popups).Begin();
    }

    protected override void OnDestroy()
    {
        game.Backend.Session.OnUserConnected -= OnUserConnected;
        game.Shell.Flights.LivesRequested -= FlyLives;
        game.Shell.Flights.RewardRequested -= FlyReward;
        game.Shell.Flights.BalancesRequested -= ShowBalances;
        game.Shell.Flights.LivesPunchRequested -= PunchLives;
        game.Shell.Home.ScaleRequested -= ScaleHome;
        game.Shell.Home.BusyRequested -= ShowBusy;
        game.Shell.Home.DailyGiftClaimed -= Home.DailyGift.Hide;
        // From here on game.MainUI is null, so whoever uses it must allow for having no main
        // screen.
        game.MainUI = null;
    }

    void ShowCurrentScreen()
    {
        BottomPanel.ScaleIconToShowSelected(CurrentScreen.GameScreen);
        CurrentScreen.OnScreenSelected();
    }

    void FlyLives(Vector2 from, int count) =>
        TopHud.PlayGenericCollectItem("ui/heart", from, TopHud.LivesTargetPosition, count);

    /// <summary>
    /// Coins and supplies hand their amount to animations of their own. Other kinds fly as a single
    /// picture whatever the amount, so three boosters are one icon landing on Play.
    /// </summary>
    void FlyReward(RewardFlight flight)
    {
        var (picture, from, amount, arrived) = (flight.Picture, flight.From, flight.Amount, flight.Arrived);
        if (flight.Kind == RewardKind.Coins)
            TopHud.PlayCoinsAnimation(from, amount, arrived);
        else if (flight.Kind == RewardKind.Supplies)
            TopHud.PlaySuppliesAnimation(from, amount, arrived);
        else if (flight.Kind == RewardKind.Boosters)
            TopHud.PlayGenericCollectItem(picture, from, Home.PlayButton.ScreenPosition, 1, arrived);
        else
            TopHud.PlayGenericCollectItem(picture, from, TopHud.LivesTargetPosition, 1, arrived);
    }

    /// <summary>
    /// ShowGems sends false and stops after the gem counter, while ShowBalances sends true and
    /// refreshes both.
    /// </summary>
    void ShowBalances(bool withCoins)
    {
        TopHud.UpdateGems();
        if (withCoins)
            TopHud.UpdateSupplies();
    }

    void PunchLives() => TopHud.LivesPanel.Punch();

    void ScaleHome(float scale, float seconds) => Home.ScaleTo(scale, seconds);

    void ShowBusy(bool isShown) => LoadingPanel.IsActive = isShown;

    /// <summary>
    /// Only presses on the bar are logged here. The coin counter's button goes through
    /// OnAddCoinsBtn with its own reason, so one visit is not logged under both.
    /// </summary>
    void OnTabClicked(eGameScreens screen) => RiderctToScreen(screen, () =>
    {
        if (screen == eGameScreens.SHOP)
            game.Data.Analytics.LogEventShopVisit(eShopVisitReason.HOME_SHOP_ACCESS);
    });

    /// <summary>
    /// Runs at each connection made while this scene lives: the score is pushed, and the tasks are
    /// set up again from the data they already hold.
    /// </summary>
    void OnUserConnected()
    {
        game.Social.Leaderboards.PushScore();
        game.Meta.Tasks.Init(game.Meta.Tasks.TaskData);
    }
}
