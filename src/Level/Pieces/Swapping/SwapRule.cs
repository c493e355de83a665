using static Veltrane.Level.Pieces.ItemsTypes;

namespace Veltrane.Level.Pieces;

/// <summary>Whether a swap stands, judged from the two types and from what the exchange lines up.</summary>
/// <param name="Dragged">The type of the piece that the player moved.</param>
/// <param name="Other">The type of its neighbour; <see cref="EMPTY"/> when there is none.</param>
/// <param name="MatchedAhead">Pieces matched around the square dragged to.</param>
/// <param name="MatchedBehind">Pieces matched around the square dragged from.</param>
readonly record struct SwapRule(ItemsTypes Dragged, ItemsTypes Other, int MatchedAhead = 0, int MatchedBehind = 0)
{
    public bool SameColor { get; init; }

    public bool WithHand { get; init; }

    bool HasRainbow => Dragged == RAINBOW || Other == RAINBOW;

    /// <summary>Ingredients and special items neither match nor combine.</summary>
    bool HasCargo => Dragged.IsIngredientOrSpecial() || Other.IsIngredientOrSpecial();

    int Count =>
        (Dragged.IsIngredientOrSpecial() && Other.IsIngredientOrSpecial()
            ? 0
            : MatchedAhead + MatchedBehind + One(HasRainbow && !HasCargo) + One(Dragged != NONE && Other != NONE))
        + One(Dragged.IsTypePowerup() || Other.IsTypePowerup());

    public bool Stands(bool alwaysDetonateRainbowOnSwitch) =>
        (Count > 0 || MatchedBehind > 0 || WithHand)
        && (!HasRainbow || !HasCargo || Count + MatchedBehind >= 3)
        && (alwaysDetonateRainbowOnSwitch || SameColor || (Dragged, Other) is not ((RAINBOW, NONE) or (NONE, RAINBOW)));

    static int One(bool when) => when ? 1 : 0;
}
