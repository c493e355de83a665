namespace Veltrane.Engine.Widgets;

/// <summary>Lets an item of a list bring itself into view.</summary>
public static class MakeMeVisibleInScroll
{
    const float Pull = 5 * StageTime.RealDelta, SnapWithin = 20;

    /// <summary>Eases the nearest scroll view around the item until the item is at its top, or in its middle.</summary>
    public static void SnapMe(this Widget item, bool onTop = false)
    {
        var around = item.Parent;
        while (around is not (null or ScrollView))
            around = around.Parent;
        if (around is ScrollView view)
            view.GlideTo(view.OffsetOf(item, centred: !onTop), Pull, SnapWithin);
    }
}
