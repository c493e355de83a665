/*
 * Keeps one shop popup alive between openings and brings it up to date each time it is shown.
 * Build makes the tabs, lists and chest once; InitData then refills the rows if the world has
 * changed, refreshes each row against the player's level and the current tasks, and counts both
 * offers for the badges. A frame later those offers decide which tab is shown. A press on a row's
 * price goes to AttractionBuying, which closes this popup whether or not the attraction could be
 * paid for.
 */
using Veltrane.Game.Shell;

namespace Veltrane.Game.Meta;

/// <summary>Opens the build popup on its rides tab, as the ride quest asks.</summary>
public sealed record BuildArgs(bool RidesTab) : PopupArgs(eGamePopups.BUILD_POPUP);

/// <summary>
/// The park's shop: every ride and decoration of the current world in two tabs, each with a badge of what can be bought now, and
/// the world's popularity. Buying hands the attraction to home's build; too few coins lead to a level instead.
/// </summary>
public sealed class BuildPopup(GameContext game) : BasePopup(game)
{
    readonly Column rideRows = new Column(18).FillWidth();
    readonly Column decorationRows = new Column(18).FillWidth();
    readonly Badge rideBadge = Kit.Badge("", Hue.Red, 60);
    readonly Badge decorationBadge = Kit.Badge("", Hue.Red, 60);
    readonly ProgressBar popularity = new(0, Hue.Yellow);
    /// <summary>
    /// Set by Build, which must have run before InitData, Show or ShowsDecorations touches them.
    /// </summary>
    Toggle ridesTab = null!, decorationsTab = null!;
    ScrollView rideList = null!, decorationList = null!;
    /// <summary>
    /// The world whose rows now stand in the lists; InitData compares it to decide whether to
    /// refill them.
    /// </summary>
    string worldName = "";
    WorldRewardChest chest = null!;

    public override bool DontDestroyOnClose => true;

    public bool ShowsDecorations => decorationsTab.IsOn;

    public BuildOffer Rides { get; private set; }

    public BuildOffer Decorations { get; private set; }

    public IEnumerable<AttractionRow> RowsOf(bool rides) => (rides ? rideRows : decorationRows).Children.OfType<AttractionRow>();

    protected override Node Build()
    {
        var tabs = new ToggleGroup();
        ridesTab = tabs.Add(Kit.Choice("strRides", true, on => Switched(on, decorations: false), height: 104));
        decorationsTab = tabs.Add(Kit.Choice("strDecorations", false, on => Switched(on, decorations: true), height: 104));
        rideList = new ScrollView(rideRows.Padded(10, 6)).Fill();
        decorationList = new ScrollView(decorationRows.Padded(10, 6)).Fill().ShownIf(false);
        chest = new WorldRewardChest(Game);
        return Kit.Dialog("strBuild", Close,
        [
            new Row(14, Kit.Icon("park/common/spark", 70), popularity.Tall(44).Wide(580), chest),
            new Row(20,
                new Widget(ridesTab.FillWidth(), rideBadge.Pin(Anchor.TopRight, 14, -20)).Wide(400),
                new Widget(decorationsTab.FillWidth(), decorationBadge.Pin(Anchor.TopRight, 14, -20)).Wide(400)),
            new Widget(rideList, decorationList).Tall(1050).FillWidth(),
        ]);
    }

    protected override void InitData()
    {
        // Only sets the tab to start from: the choice at the end of InitData can still move to
        // decorations.
        if (AdditionalData is BuildArgs { RidesTab: true })
            Show(decorations: false);
        // Without a current world the rows, badges and offers stay as the last opening left them.
        if (Game.Meta.Worlds.CurrentWorld is not { } world)
            return;
        var (level, supplies) = (Game.Data.UserData.CurrentMatchThreeLevel, Game.Data.UserData.SuppliesCount);
        // 30 of 120 points fill the bar to 0.25; a total of 0 leaves it empty instead of dividing
        // by zero.
        popularity.Value = world.TotalPopularityPoints > 0 ? (float)world.CurrentPopularityPoints / world.TotalPopularityPoints : 0;
        if (worldName != world.WorldName)
        {
            worldName = world.WorldName;
            Fill(rideRows, world.RideList, isRide: true, world.WorldName);
            Fill(decorationRows, world.DecorationList, isRide: false, world.WorldName);
        }
        // Needed for kept rows too: UpdatePanel makes the price button pressable again after Buy
        // disabled it.
        foreach (var row in RowsOf(true).Concat(RowsOf(false)))
        {
            var list = row.IsRide ? world.RideList : world.DecorationList;
            // Matched by name, so a kept row takes on the world's present entry; a row without a
            // match is left unchanged.
            if (list.FirstOrDefault(attraction => attraction.Name == row.Name) is { } attraction)
                row.UpdatePanel(attraction, level, Game.Meta.Tasks.CurrentTasks.Any(task => task.Name == attraction.Name));
        }

        // With two asked-for, unlocked, unbuilt rides at 50 and 80 and 60 coins in hand, Rides
        // becomes 2 available and affordable.
        var offered = Game.Meta.Tasks.CurrentTasks.Select(task => task.Name).ToList();
        (Rides, Decorations) = (BuildOffer.Of(world.RideList, offered, level, supplies), BuildOffer.Of(world.DecorationList, offered, level, supplies));
        Badge(rideBadge, Rides.Available);
        Badge(decorationBadge, Decorations.Available);
        // The tab is read when the frame comes, not now. Rides at (2, false) against decorations
        // at (1, true) show decorations, even if the rides tab was asked for.
        this.After(Wait.NextFrame, () => Show(BuildOffer.ShowsDecorations(Rides, Decorations, decorationsTab.IsOn)));
    }

    /// <summary>
    /// A row's name, picture and price are fixed here; later openings change only its state through
    /// UpdatePanel.
    /// </summary>
    void Fill(Column rows, IEnumerable<AttractionInfo> attractions, bool isRide, string world)
    {
        rows.DestroyChildren();
        foreach (var attraction in attractions)
            rows.Add(new AttractionRow(attraction, isRide, AttractionPicture.Of(Game, world, attraction), row => AttractionBuying.Buy(Game, row, this)));
    }

    static void Badge(Badge badge, int count)
    {
        badge.IsVisible = count >= 1;
        badge.Text = count;
    }

    void Switched(bool on, bool decorations)
    {
        // The choice being turned off has nothing to do; the one turned on shows its list.
        if (!on)
            return;
        Game.Shell.Sounds.PlayOneShot("ui/click");
        Show(decorations);
    }

    void Show(bool decorations)
    {
        (decorations ? decorationsTab : ridesTab).IsOn = true;
        (rideList.IsActive, decorationList.IsActive) = (!decorations, decorations);
        // Scrolling waits a frame after the list has become active.
        if (decorations)
            this.After(Wait.NextFrame, ScrollToItem);
    }

    /// <summary>What finishing the world pays.</summary>
    public WorldRewardChest Chest => chest;

    /// <summary>Brings the first decoration still to build into view.</summary>
    void ScrollToItem()
    {
        var level = Game.Data.UserData.CurrentMatchThreeLevel;
        // Goes by level and built state alone, so the row may be one the tasks do not ask for yet;
        // with none left, the list stays where it is.
        if (RowsOf(false).FirstOrDefault(row => BuildOffer.IsUnlocked(row.Attraction, level) && !row.Attraction.IsBuilt) is { } row)
            row.SnapMe();
    }
}
