namespace Veltrane.Level;

/// <summary>How a target is shown. In the description "%n" stands for the count.</summary>
public readonly record struct TargetUIData(TargetType type, string? icon, string description);

/// <summary>The picture and the words for each kind of target.</summary>
public static class GameData
{
    static readonly Dictionary<TargetType, TargetUIData> TargetUIData = new TargetUIData[]
    {
        new(TargetType.SCORE, "ui/star", "Score %n points"),
        new(TargetType.ITEM1, "pieces/balloon", "Collect the balloons"),
        new(TargetType.ITEM2, "pieces/star", "Collect the stars"),
        new(TargetType.ITEM3, "pieces/fish", "Collect the fish"),
        new(TargetType.ITEM4, "pieces/leaf", "Collect the leaves"),
        new(TargetType.ITEM5, "pieces/gem", "Collect the gems"),
        new(TargetType.ITEM6, "pieces/ticket", "Collect the tickets"),
        new(TargetType.INGREDIENT1, "pieces/popcorn", "Bring down the popcorn"),
        new(TargetType.INGREDIENT2, "pieces/icecream", "Bring down the ice cream"),
        new(TargetType.SOLID_BLOCK, "blocks/crate", "Break the crates"),
        new(TargetType.WIRE_BLOCK, "blocks/wire1", "Cut the ropes"),
        new(TargetType.DOUBLE_BLOCK, "blocks/floor1", "Clear the ice"),
        new(TargetType.THRIVING, "blocks/floss", "Clear all the candy floss"),
        new(TargetType.PWR_FIRECRACKER, "powerups/firecracker", "Set off firecrackers"),
        new(TargetType.PWR_EXPLOSIVE, "powerups/bomb", "Set off bombs"),
        new(TargetType.PWR_VERTICAL_STRIPPED, "powerups/rocket-up", "Launch upright rockets"),
        new(TargetType.PWR_HORIZONTAL_STRIPPED, "powerups/rocket", "Launch sideways rockets"),
        new(TargetType.PWR_VERT_HORI_STRIPPED, "powerups/rocket", "Launch rockets"),
        new(TargetType.PWR_TNT, "powerups/tnt", "Set off TNT"),
        new(TargetType.PWR_RAINBOW, "powerups/rainbow", "Spin rainbow wheels"),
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
        new(TargetType.LO_SHRINKING_OBSTACLE_PWRUP, "obstacles/chain-post", "strTargetChains"),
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
    }.ToDictionary(entry => entry.type);

    /// <summary>A type without an entry has no picture and no words.</summary>
    public static TargetUIData GetTargetUIData(TargetType type) => TargetUIData.GetValueOrDefault(type, new(type, null, ""));

    public static string Describe(TargetData target) =>
        GetTargetUIData(target.type).description.Replace("%n", Util.ToString(target.count));

    public static string GetTargetsDescription(IReadOnlyList<TargetData> targets) =>
        targets is [var only] ? Describe(only) : "Multiple Targets";
}
