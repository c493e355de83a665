namespace Veltrane.Platform.Store;

/// <summary>What the player can answer on the store's sheet.</summary>
public enum SheetChoice
{
    Pay,
    Cancel,
    Decline,

    /// <summary>Asks someone else to approve it; the purchase waits, and is paid when approved.</summary>
    Defer,
}

/// <summary>
/// The store's sheet for one purchase, which the game draws above itself. It is answered once; later answers do nothing.
/// </summary>
public sealed class PurchaseSheet(StoreProduct product, Action<SheetChoice> answer)
{
    public StoreProduct Product => product;

    public bool IsAnswered { get; private set; }

    public void Answer(SheetChoice choice)
    {
        if (IsAnswered)
            return;
        IsAnswered = true;
        answer(choice);
    }
}
