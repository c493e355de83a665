/*
 * Gives each kind of target its icon and the id of its description, and builds the phrase that
 * states a level's goal. The table is built once, when the class is first used, and is only read
 * after that. Lookups go through GetTargetUIData, which also answers for types without an entry,
 * so callers need no check for a missing key, only for a null icon. Describe puts a target's count
 * into its text, and GetTargetsDescription chooses between that and one general text. The icon has
 * a second use: LevelTargets.GetTargetSprite passes it on, and TargetCollector flies it to the
 * counter for pieces that are not special items.
 */
using System.Collections.Frozen;

namespace Veltrane.Level.Board;

/// <summary>How a target is shown. The description is a text id, and its text may name the count.</summary>
public readonly record struct TargetUIData(TargetType type, string? icon, string description);

/// <summary>The picture and the words for each kind of target.</summary>
public static class GameData
{
    /// <summary>
    /// Keyed by each entry's own type, so a type belongs here once; two types may still share a
    /// picture, as the sideways and the either-way rockets do. A new kind of target needs its line
    /// here: without one it can still be counted, but its icon is null, its description is empty
    /// and a piece flying to its counter has no picture. The field bears the same name as its value
    /// type, and C# tells the two apart by context.
    /// </summary>
    static readonly FrozenDictionary<TargetType, TargetUIData> TargetUIData = new TargetUIData[]
    {
        new(TargetType.SCORE, "ui/score", "strTargetScore"),
        new(TargetType.ITEM1, "pieces/balloon", "strTargetBalloons"),
        new(TargetType.ITEM2, "pieces/star", "strTargetStars"),
        new(TargetType.ITEM3, "pieces/fish", "strTargetFish"),
        new(TargetType.ITEM4, "pieces/leaf", "strTargetLeaves"),
        new(TargetType.ITEM5, "pieces/gem", "strTargetJewels"),
        new(TargetType.ITEM6, "pieces/ticket", "strTargetTickets"),
        new(TargetType.INGREDIENT1, "pieces/popcorn", "strTargetPopcorn"),
        new(TargetType.INGREDIENT2, "pieces/icecream", "strTargetIceCream"),
        new(TargetType.SOLID_BLOCK, "blocks/crate", "strTargetCrates"),
        new(TargetType.WIRE_BLOCK, "blocks/wire1", "strTargetRopes"),
        new(TargetType.DOUBLE_BLOCK, "blocks/icon-ice", "strTargetIce"),
        new(TargetType.THRIVING, "blocks/floss", "strTargetFloss"),
        new(TargetType.PWR_FIRECRACKER, "powerups/firecracker", "strTargetFirecrackers"),
        new(TargetType.PWR_EXPLOSIVE, "powerups/bomb", "strTargetBombs"),
        new(TargetType.PWR_VERTICAL_STRIPPED, "powerups/rocket-up", "strTargetUprightRockets"),
        new(TargetType.PWR_HORIZONTAL_STRIPPED, "powerups/rocket", "strTargetSidewaysRockets"),
        new(TargetType.PWR_VERT_HORI_STRIPPED, "powerups/rocket", "strTargetRockets"),
        new(TargetType.PWR_TNT, "powerups/tnt", "strTargetTnt"),
        new(TargetType.PWR_RAINBOW, "powerups/rainbow", "strTargetRainbows"),
        new(TargetType.HIDDEN_OBJECT, "mechanics/icon-hidden", "strTargetLostToys"),
        new(TargetType.SI_SINGLESTAGE, "specials/duck", "strTargetDucks"),
        new(TargetType.SI_SINGLESTAGE_PWUP, "specials/piggy", "strTargetPiggyBanks"),
        new(TargetType.SI_MULTISTAGE, "specials/cake-3", "strTargetCakes"),
        new(TargetType.SI_MULTISTAGE_PWUP, "specials/safe-3", "strTargetSafes"),
        new(TargetType.SI_MULTISTAGE_HIDDEN, "specials/chick", "strTargetChicks"),
        new(TargetType.SI_MULTISTAGE_HIDDEN_PWUP, "specials/crown", "strTargetCrowns"),
        new(TargetType.SI_SINGLESTAGE_COLORED, "specials/icon-paint", "strTargetPaintPots"),
        new(TargetType.SI_SINGLESTAGE_COLOR_CHANGING, "specials/icon-chameleon", "strTargetChameleons"),
        new(TargetType.SI_MULTISTAGE_COLORED, "specials/icon-balls", "strTargetJugglingBalls"),
        new(TargetType.LO_MULTILAYER, "obstacles/tin", "strTargetTins"),
        new(TargetType.LO_MULTISTAGE, "obstacles/teddy", "strTargetTeddies"),
        new(TargetType.LO_COLORCHANGING, "obstacles/icon-lantern", "strTargetLanterns"),
        new(TargetType.LO_MULTILAYER_PWRUP, "obstacles/weight", "strTargetWeights"),
        new(TargetType.LO_MULTISTAGE_PINATA, "obstacles/sweets", "strTargetPinatas"),
        new(TargetType.LO_MULTILAYER_COLORED, "obstacles/icon-bottle", "strTargetBottles"),
        new(TargetType.LO_MULTISTAGE_HIDDEN, "obstacles/rabbit", "strTargetRabbits"),
        new(TargetType.LO_MULTILAYER_COLORED_V2, "obstacles/icon-ring", "strTargetRings"),
        new(TargetType.LO_MULTISTAGE_COLORED, "obstacles/trophy", "strTargetTrophies"),
        new(TargetType.LO_SHRINKING_OBSTACLE, "obstacles/rope-reel", "strTargetCandyRopes"),
        new(TargetType.LO_SHRINKING_OBSTACLE_PWRUP, "obstacles/icon-chain", "strTargetChains"),
        new(TargetType.DC_01, "generators/doughnut", "strTargetDoughnuts"),
        new(TargetType.DC_02, "generators/gumball", "strTargetGumballs"),
        new(TargetType.DC_03, "generators/medal", "strTargetMedals"),
        new(TargetType.DC_04, "generators/mole", "strTargetMoles"),
        new(TargetType.DC_05, "generators/hot-dog", "strTargetHotDogs"),
        new(TargetType.DC_06, "generators/cupcake", "strTargetCupcakes"),
        new(TargetType.DC_07, "generators/lollipop", "strTargetLollipops"),
        new(TargetType.DC_08, "generators/pretzel", "strTargetPretzels"),
        new(TargetType.DC_09, "generators/pinwheel", "strTargetPinwheels"),
        new(TargetType.DC_10, "generators/toffee-apple", "strTargetToffeeApples"),
        new(TargetType.SI_SINGLESTAGE_V2, "generators/whistle", "strTargetWhistles"),
    }.ToFrozenDictionary(entry => entry.type);

    /// <summary>A type without an entry has no picture and no words.</summary>
    public static TargetUIData GetTargetUIData(TargetType type) => TargetUIData.GetValueOrDefault(type, new(type, null, ""));

    /// <summary>
    /// The number is the count asked for, not what is left, so the words stay the same while the
    /// player makes progress. An ITEM1 target with a count of 12 gives the text strTargetBalloons
    /// with 12 to fill in; for SCORE the number is the score to reach.
    /// </summary>
    public static Phrase Describe(TargetData target) => Phrase.Of(GetTargetUIData(target.type).description, (Phrase)target.count);

    /// <summary>
    /// Exactly one target is described in its own words. An empty list, a null one and a list of
    /// two or more all get the general text, whose string turns into a Phrase on return.
    /// </summary>
    public static Phrase GetTargetsDescription(IReadOnlyList<TargetData> targets) =>
        targets is [var only] ? Describe(only) : "strTargetSeveral";
}
