namespace Veltrane.Game.Meta;

/// <summary>
/// The islands of every world over the sea, the first at the bottom: locked ones grey, the current one with its marker and
/// progress. After a world's end it colours the new island in and, five seconds after it opened, returns to the new park.
/// </summary>
public sealed class WorldMapScreen : Widget
{
    const float TransitionDelay = 1, ReturnAfter = 5;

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

    /// <param name="visit">Shows a finished earlier park.</param>
    /// <param name="backHome">The map was left for the player's own park.</param>
    public WorldMapScreen(GameContext game, Action<string> visit, Action backHome)
    {
        (this.game, this.visit, this.backHome) = (game, visit, backHome);
        var count = Math.Max(game.Meta.Worlds.WorldList.Count, 5);
        for (var i = 0; i < count; i++)
            icons.Add(new WorldMapIcon(i, Tapped));
        scroll = new ScrollView(new Column(110, Enumerable.Reverse(icons)).Padded(0, 300, 0, 400)).Fill();
        close = Kit.CloseButton(OnClose);
        // The sea reaches past the picture on a wider window, and keeps taps off the park beneath.
        Add(new Dimmer(darkness: 1) { Color = 0xff2d9be0 });
        Add(new Image("map/sea").FillWindow());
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

    public bool IsOpen => IsActive;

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
            var shown = IsTransitionPending && icon.Index == current ? WorldMapState.Locked
                : WorldMapIcon.StateOf(icon.Index, current, worlds.IsWorldCompleted());
            icon.Show(shown, world);
            icon.IsTappable &= !NavigateToNewPark;
        }
        close.IsActive = !IsTransitionPending;
        game.Popups?.ClaimBackKey(this, OnClose);
        if (icons.ElementAtOrDefault(current) is { } here)
            this.After(Wait.NextFrame, () => here.SnapMe());
        if (!IsTransitionPending)
            return;
        this.Run(ShowTransition(current));
        this.After(ReturnAfter, ReturnToNewPark);
    }

    public void OnClose()
    {
        if (IsTransitionPending || !IsActive)
            return;
        game.Shell.Sounds.PlayOneShot("ui/popupClose");
        IsActive = false;
        backHome();
    }

    IEnumerable<Wait> ShowTransition(int current)
    {
        yield return Wait.Seconds(TransitionDelay);
        if (game.Meta.Worlds.WorldList.ElementAtOrDefault(current) is { } world)
        {
            game.Shell.Sounds.PlayOneShot("park/world-unlock");
            yield return Wait.For(icons[current].Unlock(world));
            icons[current].Emit(Sparkles, Vector2.Zero, Hue.Yellow.Light);
        }
        IsTransitionPending = false;
        close.IsActive = true;
    }

    void ReturnToNewPark()
    {
        if (!NavigateToNewPark)
            return;
        NavigateToNewPark = false;
        IsTransitionPending = false;
        IsActive = false;
        backHome();
    }

    /// <summary>The current world closes the map; a finished earlier one is visited.</summary>
    void Tapped(WorldMapIcon icon)
    {
        if (!icon.IsTappable || IsTransitionPending || icon.WorldName.Length == 0)
            return;
        game.Shell.Sounds.PlayOneShot("ui/click");
        IsActive = false;
        if (icon.WorldName != game.Meta.Worlds.CurrentWorld?.WorldName)
            visit(icon.WorldName);
        else
            backHome();
    }
}
