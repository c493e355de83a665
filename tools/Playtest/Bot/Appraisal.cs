using Veltrane.Level;

namespace Veltrane.Playtest;

/// <summary>What a player who looks at the board and its targets would give for a hit on each thing there.</summary>
sealed class Appraisal
{
    const float Goal = 12, WantedColor = 5, Blocker = 3, Spreading = 3, Nearness = 5, ExtraMoves = 15;

    readonly LevelContext level;
    readonly List<TargetType> pending;
    readonly List<Cell> goals = [];
    readonly bool needsBlasts;

    public Appraisal(LevelContext level)
    {
        this.level = level;
        var targets = level.Targets;
        pending = [.. targets.GetTargets().Where(target => !targets.IsAchieved(target)).Select(target => target.type)];
        Routes = new(level);
        var squares = level.View.squaresArray;
        Fixed = Array.ConvertAll(squares, FixedWorth);
        foreach (var obstacle in level.LargeObstacles.largeObstacles)
            Appraise(obstacle, Wants(obstacle.targetType));
        foreach (var generator in level.ItemGenerators.ItemGenerators)
            Appraise(generator, pending.Exists(type => generator.igInst.PendingItem(type) is not null));
        for (var i = 0; i < squares.Length; i++)
        {
            if (Fixed[i].Value < Goal)
                continue;
            goals.Add(squares[i].Cell);
            needsBlasts |= Fixed[i].MatchColors == Worth.BlastsOnly;
        }

        Place = Array.ConvertAll(squares, PlaceWorth);
        for (var i = 0; i < squares.Length; i++)
        {
            if (Fixed[i].Value > 0)
                Fixed[i] = Fixed[i] with { Value = Fixed[i].Value + Place[i] * (squares[i].type == SquareTypes.BLOCK ? 0 : 2) };
        }
    }

    public IngredientRoutes Routes { get; }

    /// <summary>In board order: a hit on what a square is or holds fast, be it a block, an obstacle or a special item.</summary>
    public Worth[] Fixed { get; }

    /// <summary>In board order: what emptying a square is worth for where it lies.</summary>
    public float[] Place { get; }

    public float OfPiece(Item piece) => piece.currentType switch
    {
        ItemsTypes.NONE => 1 + (Wants(TargetType.ITEM1 + piece.COLOR) ? WantedColor : 0) + (Wants(TargetType.SCORE) ? 1 : 0)
            + (level.PlusN.Has(piece) ? ExtraMoves : 0),
        var type => IsWanted(type) ? 2 * Goal : 0,
    };

    /// <summary>Having a power-up for a later move. It is worth less as the moves run out.</summary>
    public float OfOwning(ItemsTypes type)
    {
        var power = type switch
        {
            ItemsTypes.NONE => 0,
            ItemsTypes.FIRECRACKER => 9,
            ItemsTypes.EXPLOSIVE or ItemsTypes.TNT => 26,
            ItemsTypes.RAINBOW => 32,
            _ => 16,
        };
        var chanceToUse = Math.Clamp((level.Manager.Limit - 1) / 3f, 0, 1);
        return (power * (needsBlasts ? 1.5f : 1) + (IsWanted(type) ? 2 * Goal : 0)) * chanceToUse;
    }

    bool Wants(TargetType type) => pending.Contains(type);

    bool IsWanted(ItemsTypes type) =>
        type.IsTypePowerup() && TargetTypes.GetTargetTypeForItemType(type) is not TargetType.SCORE and var target
        && (Wants(target) || type.IsStriped() && Wants(TargetType.PWR_VERT_HORI_STRIPPED));

    static float GoalIf(bool isWanted) => isWanted ? Goal : Blocker;

    Worth FixedWorth(Square square) => square switch
    {
        { item: { currentType: ItemsTypes.SPECIAL } special, type: not SquareTypes.WIREBLOCK } => SpecialWorth(special),
        { Layers: 0 } => default,
        _ when Wants(TargetType.HIDDEN_OBJECT) && level.HiddenObjects.HasHiddenObjectBelow(square) => new(Goal),
        { type: SquareTypes.BLOCK } => new(Wants(TargetType.DOUBLE_BLOCK) ? Goal : 0.5f),
        { type: SquareTypes.THRIVING } => new(GoalIf(Wants(TargetType.THRIVING)) + Spreading),
        _ => new(GoalIf(Wants(square.type.BlockTarget()))),
    };

    void Appraise(Fixture fixture, bool isWanted)
    {
        var worth = new Worth(GoalIf(isWanted), Worth.ColorsThat(color => fixture.Counts(new(byPowerup: false, color))));
        foreach (var square in fixture.squares.Where(fixture.SpansSquare))
            Fixed[level.LC.IndexOf(square.col, square.row)] = worth;
    }

    Worth SpecialWorth(Item special)
    {
        var stack = special.siInst!.Stack;
        return new(GoalIf(Wants(stack.Prefab.Target)), Worth.ColorsThat(color => stack.LayerHitBy(byPowerup: false, color) >= 0));
    }

    /// <summary>Play near the goals stirs the pieces around them, and play low down stirs the most.</summary>
    float PlaceWorth(Square square)
    {
        var nearest = int.MaxValue;
        foreach (var goal in goals)
            nearest = Math.Min(nearest, Math.Abs(goal.Col - square.col) + Math.Abs(goal.Row - square.row));
        return Nearness / (2f + nearest) + 0.5f * square.row / level.View.maxRows + (Routes.IsInTheWay(square) ? WantedColor : 0);
    }
}
