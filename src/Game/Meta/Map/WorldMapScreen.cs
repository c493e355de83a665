namespace Veltrane.Game.Meta;

/// <summary>
/// The islands of every world over the sea, the first at the bottom: locked ones grey, the current one with its marker and
/// progress. After a world's end it colours the new island in and, five seconds after it opened, returns to the new park.
/// </summary>
public sealed class WorldMapScreen : Widget
{
    const float TransitionDelay = 1, ReturnAfter = 5, CelebrationBeat = 0.9f;

    static readonly ParticleStyle Sparkles = new("fx/star", "fx/star")
    {
        Count = 40,
        Life = (0.8f, 1.4f),
        Speed = (300, 900),
        Direction = (0, 360),
        Gravity = 600,
        Size = (26, 46),
        Spin = (-300, 300),
        IsAdditive = true,
    };

    readonly GameContext game;
    readonly Action<string> visit;
    readonly Action backHome;
    readonly List<WorldMapIcon> icons = [];
    readonly SlabButton close;
    readonly ScrollView scroll;
    readonly Image league = new Image("events/league-icon").Sized(360);
    Routine? transition, celebration;

    /// <param name="visit">Shows a park for viewing: a finished earlier one, or, to a player of the league, the current.</param>
    /// <param name="backHome">The map was left for the player's own park.</param>
    public WorldMapScreen(GameContext game, Action<string> visit, Action backHome)
    {
        (this.game, this.visit, this.backHome) = (game, visit, backHome);
        var count = Math.Max(game.Meta.Worlds.WorldList.Count, 5);
        for (var i = 0; i < count; i++)
            icons.Add(new WorldMapIcon(i, Tapped));
        // A drag pulls the islands at most a quarter of their range past either end.
        scroll = new ScrollView(new Column(110, [league, .. Enumerable.Reverse(icons)]).Padded(0, 300, 0, 400)) { Overreach = 0.25f }.Fill();
        close = Kit.CloseButton(OnClose);
        // The sea reaches past the picture on a wider window, and keeps taps off the park beneath.
        Add(new Dimmer(darkness: 1) { Color = 0xff2d9be0 });
        Add(new MapSea("map/sea").FillWindow());
        Add(scroll);
        Add(close.At(Anchor.TopRight, -30, 200));
        this.FillWindow();
        IsActive = false;
    }

    public IReadOnlyList<WorldMapIcon> Icons => icons;

    /// <summary>The new world's island is still to be coloured in: nothing takes taps.</summary>
    public bool IsTransitionPending { get; private set; }

    /// <summary>The map goes back to the new park by itself.</summary>
    public bool NavigateToNewPark { get; private set; }

    /// <summary>The new world's celebration goes on while the map shows.</summary>
    public bool IsCelebrating => celebration is { IsRunning: true };

    public bool IsOpen => IsActive;

    /// <summary>The league's island takes its colours once the levels are all played, or the player is in the league.</summary>
    public bool IsLeagueOpen { get; private set; }

    /// <param name="transition">The world has just been advanced: its island is unlocked before the player's eyes.</param>
    public void Open(bool transition)
    {
        var worlds = game.Meta.Worlds;
        var current = Math.Min(worlds.CurrentWorldIndex, worlds.WorldList.Count - 1);
        IsActive = true;
        game.Shell.Sounds.PlayOneShot("park/map-open");
        IsTransitionPending = NavigateToNewPark = transition && current >= 1;
        foreach (var icon in icons)
        {
            var world = worlds.WorldList.ElementAtOrDefault(icon.Index);
            var shown = IsTransitionPending && icon.Index == current ? WorldMapState.Locked : WorldMapIcon.StateOf(icon.Index, current);
            icon.Show(shown, world);
            icon.IsTappable &= !NavigateToNewPark;
        }
        close.IsActive = !IsTransitionPending && !game.Data.UserData.IsFtueRunning();
        game.Popups?.ClaimBackKey(this, OnBackKey);
        UpdateChampionsLeagueIcon();
        if (icons.ElementAtOrDefault(current) is { } here)
            this.After(Wait.NextFrame, () => ScrollTo(here, IsTransitionPending ? icons[current - 1] : null));
        if (!IsTransitionPending)
            return;
        // The world just finished stands full until the new one takes its colours.
        icons[current - 1].ShowFinished(true);
        this.After(TransitionDelay, ShowTransition);
        this.Run(ReturningToNewPark());
    }

    /// <summary>
    /// Brings an island into the middle of the view, or, with the one before it, both: nearer the one before, whose bar
    /// stands beneath it, above the tab bar.
    /// </summary>
    void ScrollTo(WorldMapIcon here, WorldMapIcon? before)
    {
        if (before is null)
            here.SnapMe();
        else
            scroll.GlideTo(float.Lerp(scroll.OffsetOf(here), scroll.OffsetOf(before), 0.7f));
    }

    /// <summary>Plays the new world's unlock now if it is still to come; the home tutorial asks for it too.</summary>
    public void ShowTransition()
    {
        if (!IsTransitionPending || !IsActive || transition is { IsRunning: true })
            return;
        transition = this.Run(Unlocking(Math.Min(game.Meta.Worlds.CurrentWorldIndex, game.Meta.Worlds.WorldList.Count - 1)));
    }

    public void UpdateChampionsLeagueIcon()
    {
        IsLeagueOpen = PlayRoute.Of(game).IsLeagueOpen;
        (league.Tint, league.Alpha) = IsLeagueOpen ? (SKColors.White, 1) : (new SKColor(0xff8c8c8c), 0.75f);
    }

    /// <summary>The back key leaves the map as its close button does, but not from under a step of the home tutorial.</summary>
    void OnBackKey()
    {
        if (game.Progression.HomeTutorial.CurrentStep is null)
            OnClose();
    }

    public void OnClose()
    {
        if (IsTransitionPending || !IsActive)
            return;
        game.Shell.Sounds.PlayOneShot("ui/popupClose");
        IsActive = false;
        BackHome();
    }

    /// <summary>
    /// The player's own park again: the tasks on offer rise once more, and the tasks button counts again when they have.
    /// </summary>
    void BackHome()
    {
        if (!game.Data.UserData.IsFtueRunning())
        {
            game.Preferences.SetInt(TaskPanels.BarReadyKey, 0);
            game.Preferences.SetInt(TaskPanels.GeneratedKey, 0);
        }
        backHome();
    }

    protected override void OnCreate() => Stage.PauseChanged += HideOnResume;

    protected override void OnDestroy() => Stage.PauseChanged -= HideOnResume;

    protected override void OnDisable()
    {
        if (!IsCelebrating)
            return;
        celebration!.Stop();
        game.Shell.Sounds.StopLoopContinuous();
    }

    /// <summary>Back from the background the player finds home, unless a lesson or the way to the new park holds the map.</summary>
    void HideOnResume(bool paused)
    {
        var tutorial = game.Progression.HomeTutorial;
        if (!paused && IsActive && !NavigateToNewPark && !game.Data.UserData.IsFtueRunning() && !tutorial.unforceStepRunning)
            IsActive = false;
    }

    IEnumerable<Wait> Unlocking(int current)
    {
        icons[current - 1].ShowFinished(false);
        if (game.Meta.Worlds.WorldList.ElementAtOrDefault(current) is { } world)
        {
            game.Shell.Sounds.PlayOneShot("park/world-unlock");
            yield return Wait.For(icons[current].Unlock(world));
            game.Shell.Sounds.PlayLoopContinuous("ui/fireWorks");
            celebration = this.Run(Celebrate(icons[current]));
        }
        IsTransitionPending = false;
        close.IsActive = !game.Data.UserData.IsFtueRunning();
    }

    /// <summary>Fireworks over the new island, until the map goes.</summary>
    static IEnumerable<Wait> Celebrate(WorldMapIcon icon)
    {
        while (true)
        {
            icon.Emit(Sparkles, Vector2.Zero, Hue.Yellow.Light);
            yield return Wait.Seconds(CelebrationBeat);
        }
    }

    /// <summary>The new park is gone to after a while, and not before a lesson about the map has been given to its end.</summary>
    IEnumerable<Wait> ReturningToNewPark()
    {
        yield return Wait.Seconds(ReturnAfter);
        yield return Wait.Until(() => !game.Progression.HomeTutorial.unforceStepRunning);
        ReturnToNewPark();
    }

    void ReturnToNewPark()
    {
        if (!NavigateToNewPark)
            return;
        NavigateToNewPark = false;
        IsTransitionPending = false;
        if (IsActive && game.Meta.Worlds.CurrentWorld is { } world)
            Load(world.WorldName);
    }

    /// <summary>The current world closes the map; a finished earlier one is visited.</summary>
    void Tapped(WorldMapIcon icon)
    {
        if (!icon.IsTappable || IsTransitionPending || icon.WorldName.Length == 0)
            return;
        game.Shell.Sounds.PlayOneShot("ui/click");
        Load(icon.WorldName);
    }

    /// <summary>
    /// The player's own park is gone back to; any other is shown for viewing, and so is the current one to a player of the
    /// league, whose park is not built on.
    /// </summary>
    void Load(string worldName)
    {
        IsActive = false;
        if (worldName == game.Meta.Worlds.CurrentWorld?.WorldName && !game.Social.League.IsUserPlayingChampionsLeague)
            BackHome();
        else
            visit(worldName);
    }
}
