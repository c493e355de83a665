namespace Veltrane.Game.Data;

/// <summary>The stars on their way to the next star box, and the full boxes that wait to be opened.</summary>
sealed class StarBoxes(CustomDataManager store, Action changed)
{
    readonly Saved<int> stars = store.Int("StarsCollected");
    readonly Saved<int> boxes = store.Int("StackedStarBoxes");

    public int Stars => stars.Value;

    public int Stacked => boxes.Value;

    /// <summary>Fills at most one box, however many stars come.</summary>
    public void AddStars(int count, int boxSize)
    {
        var sum = Stars + count;
        if (sum >= boxSize)
        {
            AddBox();
            sum -= boxSize;
        }
        Set(stars, sum);
    }

    /// <summary>Breaks open a box when the loose stars do not suffice, and stops at 0.</summary>
    public void RemoveStars(int count, int boxSize)
    {
        var freed = Stars < count && ConsumeBox() ? boxSize : 0;
        Set(stars, Math.Max(Stars + freed - count, 0));
    }

    public void AddBox() => Set(boxes, Stacked + 1);

    public bool ConsumeBox()
    {
        if (Stacked <= 0)
            return false;
        Set(boxes, Stacked - 1);
        return true;
    }

    void Set(Saved<int> counter, int value)
    {
        counter.Value = value;
        changed();
    }
}
