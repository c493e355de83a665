namespace Veltrane.Game.Data;

/// <summary>How an attempt to buy something for gems ended.</summary>
public enum GemPurchase
{
    /// <summary>The goods and their price are booked.</summary>
    Bought,

    /// <summary>Nothing is booked: the gems do not suffice.</summary>
    ShortOfGems,

    /// <summary>Nothing is booked: there is nothing to buy, as the player has it all already.</summary>
    NotNeeded,
}
