namespace Veltrane.Level.Board;

/// <summary>Tells a tap from a hold or a drag: the same piece is pressed and let go within the period.</summary>
sealed class DoubleTap(float period)
{
    Item? lastItem;
    double timeStarted;

    public void OnMouseDown(Item item, double now) => (lastItem, timeStarted) = (item, now);

    /// <summary>Whether letting go over this piece completes a tap.</summary>
    public bool OnMouseUp(Item? item, double now)
    {
        var isTap = item is not null && item == lastItem && now - timeStarted <= period;
        Reset();
        return isTap;
    }

    public void Reset() => lastItem = null;
}
