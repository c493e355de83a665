namespace Veltrane.Game.Shell;

/// <summary>
/// The counters along the top, and the flights of rewards into them. The save's coins are the player's gems, and its
/// supplies are the player's coins. Flights start at points of the screen, for amounts that are already booked.
/// </summary>
public sealed class TopHudManager : Row
{
    const float PillWidth = 284;

    readonly GameContext game;
    readonly Label livesCount = Kit.Title("", 54, Hue.Red).OneLine();
    bool isDeactivated, isAway;

    /// <param name="popups">Where its buttons lead. One that would lead nowhere is not offered.</param>
    /// <param name="onAddLives">The lives counter was clicked. It makes its own sound.</param>
    /// <param name="onAddGems">Opens the shop; null without one.</param>
    public TopHudManager(GameContext game, PopupManager popups, Action onAddLives, Action? onAddGems)
        : base(18)
    {
        this.game = game;
        LivesPanel = new CounterPill("ui/heart", 0, onAddLives).Wide(PillWidth + 20).Set(button => button.IsSilent = true);
        LivesPanel.Icon.With(livesCount.Pin(Anchor.Center, 0, -6));
        GemsPanel = new CounterPill(Kit.PremiumIcon, 0, onAddGems).Wide(PillWidth);
        const eGamePopups CoreLoop = eGamePopups.CORE_LOOP_POPUP;
        CoinsPanel = new CounterPill("ui/coin", 0, popups.CanOpen(CoreLoop) ? () => popups.OpenPopup(CoreLoop) : null)
            .Wide(PillWidth).Named(Data.TutorialObjects.CoinsCounter);
        SettingsButton = Kit.IconButton("ui/gear", OnSettingsClick, size: 108)
            .ShownIf(popups.CanOpen(eGamePopups.MAIN_SETTINGS)).Set(button => button.IsSilent = true);
        this.At(Anchor.Top, 0, 36).With(LivesPanel, GemsPanel, CoinsPanel, SettingsButton);

        void OnSettingsClick()
        {
            // As home's own buttons, it waits for the park to stand and be done building.
            if (game.MainUI is { Home.Modes.ParkIsReady: false })
                return;
            game.Shell.Sounds.PlayOneShot("ui/popupOpen");
            popups.OpenPopup(eGamePopups.MAIN_SETTINGS);
        }
    }

    public CounterPill LivesPanel { get; }

    public CounterPill GemsPanel { get; }

    public CounterPill CoinsPanel { get; }

    public Button SettingsButton { get; }

    public Vector2 LivesTargetPosition => LivesPanel.Icon.ScreenPosition;

    public static int GetNumberOfAnimatedIteration(int value) => value switch
    {
        < 5 => Math.Max(value, 0),
        <= 50 => 5,
        <= 500 => 8,
        _ => 10,
    };

    public void UpdateLivesUI()
    {
        var lives = game.Progression.Lives;
        var isInfinite = lives.InfiniteTimeLeft != "";
        LivesPanel.Icon.Picture = isInfinite ? "ui/heart-infinite" : "ui/heart";
        LivesPanel.Plus.IsActive = !isInfinite && !lives.IsLivesFull;
        livesCount.Text = isInfinite ? "" : Util.ToString(lives.LivesCount);
        if ((isInfinite ? lives.InfiniteTimeLeft : lives.LivesTimeLeft) is not "" and var time)
            LivesPanel.Counter.Text = time;
        else if (lives.IsLivesFull)
            LivesPanel.Counter.Text = "strFull";
    }

    public void UpdateGems() => GemsPanel.Counter.RollTo(game.Data.UserData.CoinsCount);

    public void UpdateSupplies() => CoinsPanel.Counter.RollTo(game.Data.UserData.SuppliesCount);

    /// <summary>Flies gems to their counter, also while time stands still.</summary>
    /// <param name="from">Where they start.</param>
    /// <param name="value">How many were gained.</param>
    /// <param name="callback">Runs when all have landed.</param>
    /// <param name="deductcoins">False counts on from the balance instead of up to it.</param>
    public void PlayCoinsAnimation(Vector2 from, int value, Action? callback = null, bool deductcoins = true) =>
        CountIn(GemsPanel, new(Kit.PremiumIcon, "ui/gemCollected") { InRealTime = true },
            from, value, game.Data.UserData.CoinsCount - (deductcoins ? value : 0), UpdateGems + callback);

    public void PlaySuppliesAnimation(Vector2 from, int value, Action? callback = null) =>
        CountIn(CoinsPanel, new("ui/coin", "ui/coinCollected"),
            from, value, game.Data.UserData.SuppliesCount - value, UpdateSupplies + callback);

    /// <summary>Flies copies of any picture anywhere. No counter changes.</summary>
    public void PlayGenericCollectItem(string picture, Vector2 from, Vector2 to, int itemCount, Action? callback = null) =>
        this.Run(new IconFlight(picture, "ui/cardsCollected") { Seconds = 0.8f, LeavesInRealTime = false }
            .Fly(Parent!, game.Shell.Sounds, from, to, itemCount, landed: null, callback));

    public void HideSettingsButton() => SettingsButton.IsVisible = false;

    public void DeactiveButtons()
    {
        isDeactivated = true;
        TakeTaps();
    }

    public void ActiveButtons()
    {
        isDeactivated = false;
        TakeTaps();
    }

    /// <summary>Counters on their way off the screen take no more taps: one would lead away from what moved them.</summary>
    public bool IsAway
    {
        get => isAway;
        set
        {
            isAway = value;
            TakeTaps();
        }
    }

    void TakeTaps() => IsInteractable = !isDeactivated && !isAway;

    protected override void OnCreate()
    {
        game.Progression.Lives.LivesUIUpdate += UpdateLivesUI;
        game.Data.UserData.MainUIUpdateCallback += UpdateBalances;
        GemsPanel.Counter.JumpTo(game.Data.UserData.CoinsCount);
        CoinsPanel.Counter.JumpTo(game.Data.UserData.SuppliesCount);
        UpdateLivesUI();
    }

    protected override void OnDestroy()
    {
        game.Progression.Lives.LivesUIUpdate -= UpdateLivesUI;
        game.Data.UserData.MainUIUpdateCallback -= UpdateBalances;
    }

    void UpdateBalances()
    {
        UpdateGems();
        UpdateSupplies();
    }

    void CountIn(CounterPill panel, IconFlight flight, Vector2 from, int value, int shown, Action? done)
    {
        var icons = GetNumberOfAnimatedIteration(value);
        if (icons > 0)
            panel.Counter.JumpTo(Math.Max(shown, 0));
        this.Run(flight.Fly(Parent!, game.Shell.Sounds, from, panel.Icon.ScreenPosition, icons, Landed, done));

        void Landed()
        {
            panel.Counter.JumpTo(Math.Max(shown += value / icons, 0));
            panel.Icon.Punch(0.3f, 0.25f).InRealTime();
        }
    }
}
