using Veltrane.Game.Data;

namespace Veltrane.Game.Meta;

/// <summary>How the map shows a world.</summary>
public enum WorldMapState
{
    Locked,
    Current,
    Completed,
}

/// <summary>One island of the world map: its state, picture and whether it takes taps.</summary>
public sealed class WorldMapIcon : Widget
{
    readonly Image picture;
    readonly Label name = Kit.Title("", 56);
    readonly ProgressBar progress = new(0, Hue.Yellow);
    readonly Widget marker;
    readonly Widget info;

    public WorldMapIcon(int index, Action<WorldMapIcon> tapped)
    {
        Index = index;
        picture = new Image(PictureOf(index, locked: true)).Sized(620, 420);
        marker = Kit.Icon("ui/star", 110).ShownIf(false).Named(TutorialObjects.WorldMarker);
        info = new Column(10, name, progress.Sized(360, 40)).ShownIf(false);
        Add(new Button(() => tapped(this), picture));
        Add(marker.Pin(Anchor.Top, 0, -30));
        Add(info.Pin(Anchor.Bottom, 0, 40));
        this.Sized(620, 520);
    }

    public int Index { get; }

    public WorldMapState State { get; private set; }

    public bool IsTappable { get; set; }

    public string WorldName { get; private set; } = "";

    /// <summary>
    /// Worlds up to the current are unlocked; the current one carries the marker and its progress, finished or not, for it
    /// is where the player stands until the next park is chosen.
    /// </summary>
    public static WorldMapState StateOf(int index, int current) =>
        index > current ? WorldMapState.Locked
        : index < current ? WorldMapState.Completed
        : WorldMapState.Current;

    public static string PictureOf(int index, bool locked) => $"map/island-world{Util.ToString(index % 5)}{(locked ? "-locked" : "")}";

    public void Show(WorldMapState state, ThemeWorldInfo? world)
    {
        State = state;
        WorldName = world?.WorldName ?? "";
        var locked = state == WorldMapState.Locked || world is null;
        picture.Picture = PictureOf(Index, locked);
        IsTappable = !locked;
        info.IsActive = !locked;
        name.Text = world?.DisplayName ?? Phrase.Plain("");
        marker.IsActive = state == WorldMapState.Current;
        progress.IsActive = state == WorldMapState.Current;
        if (world is not null)
            progress.Value = world.TotalPopularityPoints > 0 ? (float)world.CurrentPopularityPoints / world.TotalPopularityPoints : 0;
    }

    /// <summary>The bar of the world just finished stands full while the next one is unlocked, and then goes.</summary>
    public void ShowFinished(bool shown)
    {
        progress.IsActive = shown;
        progress.Value = 1;
    }

    /// <summary>How full the bar stands, while it shows.</summary>
    public float? Progress => progress.IsActive ? progress.Value : null;

    /// <summary>The island takes its colours, for a world just unlocked.</summary>
    public IEnumerable<Wait> Unlock(ThemeWorldInfo world)
    {
        var grey = Add(new Image(PictureOf(Index, locked: true)).Sized(620, 420).Pin(Anchor.Top));
        Show(WorldMapState.Current, world);
        progress.Value = 0;
        yield return Wait.For(grey.FadeTo(0, 0.5f));
        grey.Destroy();
    }
}
