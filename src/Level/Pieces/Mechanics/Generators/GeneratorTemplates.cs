/*
 * Describes each kind of generator as data: its pictures in art pixels, the items it gives and one
 * clip for each stage. GeneratorMachine plays stageAnims[currStage] on a hit, and the events
 * placed in these clips tell it when to release an item and when the stage is over. A release
 * event carries an index into itemsGenerated, and ItemPart names the picture of the same item, so
 * the two must agree. Where a clip starts, its values should match the end of the clip before it,
 * or the picture jumps.
 */
using static Veltrane.Level.Pieces.Mechanics.DirectCollectItemType;
using static Veltrane.Level.Pieces.Mechanics.GeneratorClips;
using static Veltrane.Level.Pieces.Mechanics.ItemGeneratorType;

namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>The item generators of the fair. Levels name them by index, so new ones go at the end.</summary>
static class GeneratorTemplates
{
    /// <summary>
    /// Built once, when the class is first used, so generators of one kind share their prefab and
    /// clips, and nothing that changes during a level belongs in them. Position is the index: 4 is
    /// the rocket cannon. The last stall gives its targetType itself, because none can be derived
    /// from ItemsTypes.NONE.
    /// </summary>
    public static readonly IReadOnlyList<ItemGeneratorPrefab> ItemGeneratorPrefabs =
    [
        DoughnutCart(), GumballMachine(), HighStriker(), WhackAMole(), RocketCannon(), ClawMachine(), JackInTheBox(),
        PopcornCart(),
        Stall(ItemGen_09, "red", Prize(DCItem_05, OnCounter("hot-dog"))),
        Stall(ItemGen_10, "blue", Prize(DCItem_06, OnCounter("cupcake"))),
        Stall(ItemGen_11, "purple", Prize(DCItem_07, OnCounter("lollipop"))),
        Stall(ItemGen_12, "orange", Prize(DCItem_08, OnCounter("pretzel"))),
        Stall(ItemGen_13, "teal", Prize(DCItem_09, OnCounter("pinwheel"))),
        Stall(ItemGen_14, "green", Prize(DCItem_10, OnCounter("toffee-apple"))),
        Stall(ItemGen_15, "pink", new(ItemsTypes.NONE, OnCounter("whistle")) { targetType = TargetType.SI_SINGLESTAGE_V2 }),
    ];

    /// <summary>
    /// Rows 0 to 10, in a new array for each prefab.
    /// </summary>
    static int[] AllRows => [.. Enumerable.Range(0, 11)];

    /// <summary>Serves a doughnut for each hit, and all that are on its counter for a power-up.</summary>
    static ItemGeneratorPrefab DoughnutCart()
    {
        // Hides the items before first, which have already been served, then sends off count more
        // at steps of 0.1 seconds. Serving(1, 2) lasts 0.45 seconds, hides item 0 and releases
        // item 1 at 0 and item 2 at 0.1.
        static Clip Serving(int first, int count)
        {
            var clip = Enumerable.Range(0, first).Aggregate(Stage(0.25f + 0.1f * count), (served, item) => served.Hiding(item));
            // The first leaves at once, so that a blast which cuts the clip short cannot lose it.
            return Enumerable.Range(0, count)
                .Aggregate(clip, (serving, i) => serving.Event(0.1f * i, CollectCollectable, first + i));
        }

        // Stage and item share an index, so there must be as many doughnuts as stages. They stand
        // at x 194, 128 and 62, and the rightmost goes first. A power-up at stage 1 serves the
        // remaining 3 - 1 = 2.
        return new(ItemGen_01, "generators/doughnut-cart", 2, 2)
        {
            itemsGenerated = EachStage(3, i => Prize(DCItem_01, Part("doughnut", 194 - 66 * i, 108, 80))),
            stageAnims = EachStage(3, stage => Serving(stage, 1)),
            stageAnimsDispense = EachStage(3, stage => Serving(stage, 3 - stage)),
        };
    }

    /// <summary>Two turns of the crank for a gumball, and no more than are in the globe.</summary>
    static ItemGeneratorPrefab GumballMachine()
    {
        // Each hit turns the crank by half a circle, starting from 0 again.
        static Clip Turn(float length) => Stage(length).Rotate("crank", (0, 0), (0.3f, 180, Ease.OutBack));
        (float X, float Y)[] pile = [(46, 106), (82, 106), (64, 78), (30, 76), (98, 76), (64, 46)];
        // Capacity and Stock both come from the pile, so the count and the balls on show cannot
        // differ: six balls take twelve hits from stage 0. The single item is released again and
        // again; it is hidden in the first turn, and in the second it appears at 0.15 and leaves
        // at 0.35. Destruction waits for the clip to end.
        return new(ItemGen_02, "generators/gumball-machine", 1, 2)
        {
            Capacity = pile.Length,
            Stock = [.. pile.Select(ball => Part("gumball", ball.X, ball.Y, 40))],
            Behind = [Part("crank", 64, 180, 42)],
            Lamps = new(64, 140),
            itemsGenerated = [Prize(DCItem_02, Part("gumball", 64, 220, 48))],
            stageAnims = [Turn(0.35f).Hiding(0), Turn(0.5f).Hiding(0, until: 0.15f).Releasing(0.35f, CollectCollectable)],
            bAllowDestructWhileProcessingHit = false,
        };
    }

    /// <summary>The puck climbs with each hit and slips back in a move without one. A power-up rings the bell at once.</summary>
    static ItemGeneratorPrefab HighStriker()
    {
        const string puck = "striker-puck";
        // One step upwards, as y grows downwards. Three steps take the puck from 312 to 90, just
        // below the bell.
        const float notch = -74;
        // Each climb starts where the last one ended: Climb(1) goes from -74 to -148.
        static Clip Climb(int from) =>
            Stage().Hiding(0).MoveY(puck, (0, notch * from), (0.35f, notch * (from + 1), Ease.OutBack));
        // Takes its start from the stage because it serves both the third hit and a power-up at
        // any stage. The puck is at the top by 0.2, the medal leaves at 0.25, and the puck is back
        // at 0 when the clip ends, where Climb(0) begins.
        static Clip Ring(int from) => Stage(0.7f)
            .MoveY(puck, (0, notch * from), (0.2f, notch * 3, Ease.OutQuad), (0.3f, notch * 3), (0.7f, 0, Ease.InQuad))
            .Rotate("striker-bell", (0.18f, 0), (0.26f, 24), (0.4f, -18), (0.55f, 8), (0.7f, 0))
            .Hiding(0, until: 0.15f)
            .Releasing(0.25f, CollectCollectable);
        // Undoes one climb: Slip(2) moves from -148 to -74 and leads to stage 1. Stage 0 needs
        // none, as the puck is already at the bottom. The clip has no completion event, because
        // DoAutoTransition leaves the state at StandBy.
        static AutoTransitionData Slip(int from) =>
            new(from, from - 1, new Clip("slip", 0.4f).Hiding(0)
                .MoveY(puck, (0, notch * from), (0.4f, notch * (from - 1), Ease.InQuad)));

        return new(ItemGen_03, "generators/striker", 1, 3)
        {
            Behind = [Part(puck, 64, 312, 64), Part("striker-bell", 64, 22, 78) with { Pivot = new(0.5f, 0.14f) }],
            itemsGenerated = [Prize(DCItem_03, Part("medal", 64, 56, 100))],
            stageAnims = [Climb(0), Climb(1), Ring(2)],
            stageAnimsDispense = EachStage(3, Ring),
            autoTransitions = [Slip(1), Slip(2)],
            autoTransiOnlyIfNotHit = true,
            bAllowDestructWhileProcessingHit = false,
            Release = new(FixtureEffects.Sparks, "obstacles/bell"),
        };
    }

    /// <summary>The mole comes up and ducks by turns, and can be hit only when it is up.</summary>
    static ItemGeneratorPrefab WhackAMole()
    {
        // Both ends run from 0, ducked, to 1, fully up. A ducked mole is drawn at 0.34 of its
        // size, 34 pixels lower and at 0.45 opacity.
        static Clip Moving(float from, float to, Ease ease) => new Clip("mole", 0.3f)
            .Scale(ItemPart(0), (0, float.Lerp(0.34f, 1, from)), (0.3f, float.Lerp(0.34f, 1, to), ease))
            .MoveY(ItemPart(0), (0, 34 * (1 - from)), (0.3f, 34 * (1 - to), ease))
            .Fade(ItemPart(0), (0, float.Lerp(0.45f, 1, from)), (0.2f, float.Lerp(0.45f, 1, to)));

        // Stage 0 is the ducked mole and stage 1 the raised one, and the two transitions alternate
        // between them. ProcessHits refuses stage 0, so its motionless clip serves only as the
        // pose for RestAt.
        return new(ItemGen_04, "generators/mole-hole", 1, 1)
        {
            itemsGenerated = [Prize(DCItem_04, Part("mole", 64, 56, 100))],
            InFront = [Part("mole-rim", 64, 64, 128)],
            stageAnims = [Moving(0, 0, Ease.Linear), Stage().Releasing(0.18f, CollectCollectable)],
            stagesNoTrasitionOnHit = [0],
            autoTransitions = [new(0, 1, Moving(0, 1, Ease.OutBack)), new(1, 0, Moving(1, 0, Ease.InQuad))],
            Release = new(FixtureEffects.Sparks, "obstacles/boing"),
        };
    }

    /// <summary>Raises its barrel twice, then fires a rocket onto the board. It stays for the whole level.</summary>
    static ItemGeneratorPrefab RocketCannon()
    {
        const string barrel = "cannon";
        // Negative angles lift the barrel: Raise(0) ends at -22 and Raise(1) at -44, from where
        // the shot starts.
        static Clip Raise(int from) => Stage().Hiding(0).Rotate(barrel, (0, -22 * from), (0.35f, -22 * (from + 1), Ease.OutBack));
        // The rocket leaves at 0.2, between the squeeze at 0.15 and the stretch at 0.22, so the
        // barrel seems to push it out. The barrel then sinks back to 0, ready for Raise(0).
        var fire = Stage(0.6f).Hiding(0, until: 0.15f).Event(0.2f, PlaceOnBoard)
            .Rotate(barrel, (0.3f, -44), (0.6f, 0))
            .Squash(barrel, (0, 0), (0.15f, -0.18f), (0.22f, 0.14f), (0.4f, 0));
        // The two rockets in front are only decoration; the one that is fired is the item. As
        // destructible is false, StartDestruct refuses every time.
        return new(ItemGen_05, "generators/cannon-stage", 2, 2)
        {
            Behind = [Part(barrel, 96, 136, 220) with { Pivot = new(0.36f, 0.5f) }, Part("cannon-wheel", 96, 160, 78)],
            Lamps = new(128, 222),
            itemsGenerated = [new(ItemsTypes.HORIZONTAL_STRIPPED, new("powerups/rocket", 190, 48, 110))],
            InFront = [new("powerups/rocket", 204, 222, 48), new("powerups/rocket", 52, 222, 48)],
            stageAnims = [Raise(0), Raise(1), fire],
            replaceAtRowOrder = AllRows,
            replaceAtRowRamdom = true,
            destructible = false,
            Release = new(FixtureEffects.Smoke, "obstacles/cannon"),
        };
    }

    /// <summary>One hit lowers the claw; the next lifts a duck out and throws it onto the board.</summary>
    static ItemGeneratorPrefab ClawMachine()
    {
        const string claw = "claw";
        // Shared by both clips and by the duck, so that the claw comes back to its place and the
        // duck rises exactly with it.
        const float drop = 56;
        // In the second clip the claw narrows to 0.85 by 0.1, rises with the duck until 0.4, and
        // opens to 1.15 at 0.45, the moment the duck is placed on the board. The cable's pivot is
        // at its top edge, so it lengthens downwards as the claw sinks.
        return new(ItemGen_06, "generators/claw-machine", 2, 3)
        {
            Behind = [Part("claw-cable", 128, 78, 128) with { Pivot = new(0.5f, 0) }],
            Lamps = new(128, 281),
            itemsGenerated = [new(ItemsTypes.SPECIAL, new("specials/duck", 128, 212, 100))],
            InFront = [Part(claw, 128, 116, 110)],
            stageAnims =
            [
                Stage().MoveY(claw, (0, 0), (0.4f, drop, Ease.OutBack))
                    .ScaleY("claw-cable", (0, 0.2f), (0.4f, 0.65f, Ease.OutBack)),
                Stage(0.55f).MoveY(claw, (0.1f, drop), (0.4f, 0)).ScaleY("claw-cable", (0.1f, 0.65f), (0.4f, 0.2f))
                    .ScaleX(claw, (0, 1), (0.1f, 0.85f), (0.4f, 0.85f), (0.45f, 1.15f), (0.55f, 1))
                    .MoveY(ItemPart(0), (0.1f, 0), (0.4f, -drop)).Event(0.45f, PlaceOnBoard),
            ],
            replaceAtRowOrder = AllRows,
            replaceAtRowRamdom = true,
        };
    }

    /// <summary>Springs open for a power-up only, and throws out one of its two bombs.</summary>
    static ItemGeneratorPrefab JackInTheBox()
    {
        const string bomb = "powerups/bomb";
        // Two bombs are in stock, but one item stands for both, and the single stage releases one
        // per blow. The lid turns about a pivot near its left edge and is open by 0.12; the bomb
        // shows from 0.2 and leaves at 0.25, when the jack is at full size.
        return new(ItemGen_07, "generators/jack-box", 1, 1)
        {
            Capacity = 2,
            Stock = [new(bomb, 42, 22, 46), new(bomb, 88, 22, 46)],
            Behind =
            [
                Part("jack-lid", 9, 44, 128) with { Pivot = new(0.07f, 0.5f) },
                Part("jack", 64, 50, 110) with { Pivot = new(0.5f, 0.9f) },
            ],
            itemsGenerated = [new(ItemsTypes.EXPLOSIVE, new(bomb, 64, -10, 80))],
            stageAnims =
            [
                Stage(0.7f).Hiding(0, until: 0.2f).Event(0.25f, PlaceOnBoard)
                    .Rotate("jack-lid", (0, 0), (0.12f, -110, Ease.OutQuad), (0.55f, -110), (0.7f, 0, Ease.InQuad))
                    .Scale("jack", (0.05f, 0), (0.25f, 1, Ease.OutBack), (0.45f, 1), (0.6f, 0, Ease.InQuad)),
            ],
            hitByPowerupOnly = true,
            replaceAtRowOrder = AllRows,
            replaceAtRowRamdom = true,
            Release = new(FixtureEffects.Confetti, "obstacles/boing"),
        };
    }

    /// <summary>Fills a tub in three hits and puts it high on the board, from where it must be brought down.</summary>
    static ItemGeneratorPrefab PopcornCart()
    {
        // The tub grows by 0.15 a hit, each starting at the size where the last stopped: 0.7 to
        // 0.85, then to 1, then to 1.15.
        static Clip Filling(int from) =>
            Stage().Scale(ItemPart(0), (0, 0.7f + 0.15f * from), (0.25f, 0.85f + 0.15f * from, Ease.OutBack));
        // The third clip places the tub at 0.25, just as it reaches its largest. Unlike the other
        // generators that use AllRows, this one does not set replaceAtRowRamdom.
        return new(ItemGen_08, "generators/popcorn-cart", 2, 2)
        {
            Lamps = new(128, 192),
            itemsGenerated = [new(ItemsTypes.INGREDIENT, new("pieces/popcorn", 128, 102, 100))],
            stageAnims = [Filling(0), Filling(1), Filling(2).Event(0.25f, PlaceOnBoard)],
            replaceAtRowOrder = AllRows,
        };
    }

    /// <summary>Hands over its prize for every hit.</summary>
    static ItemGeneratorPrefab Stall(ItemGeneratorType type, string color, GeneratedItem prize) =>
        new(type, $"generators/stall-{color}", 1, 1)
        {
            itemsGenerated = [prize],
            stageAnims = [Stage(0.35f).Releasing(0.15f, CollectCollectable)],
        };

    /// <summary>
    /// One place for all stall prizes, near the middle of a single square of 128 pixels.
    /// </summary>
    static Prop OnCounter(string name) => Part(name, 64, 68, 78);

    /// <summary>
    /// The picture's name doubles as the part's name, which is how clips find it: Rotate("crank")
    /// moves the part drawn from generators/crank. A Prop made directly has no name unless one is
    /// given.
    /// </summary>
    static Prop Part(string name, float x, float y, float size) => new($"generators/{name}", x, y, size) { Name = name };

    /// <summary>
    /// The prize type also settles the target: DCItem_03 has the value 2 and counts for DC_01 + 2.
    /// </summary>
    static GeneratedItem Prize(DirectCollectItemType type, Prop picture) =>
        new(ItemsTypes.DIRECT_COLLECT, picture) { itemDCType = type };

    /// <summary>
    /// Calls make with 0 up to stages - 1, so the place in the array is the stage.
    /// </summary>
    static T[] EachStage<T>(int stages, Func<int, T> make) => [.. Enumerable.Range(0, stages).Select(make)];
}
