namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>The kinds of large obstacle. Level texts give them by number.</summary>
enum ObstacleType
{
    MultiLayer,
    MultiStage,
    ColorChanging,
    MultiLayerPwrup,
    MultiStagePinata,
    MultiLayerColored,
    MultiStageHidden,
    MultiLayerColored_v2,
    MultiStageColored,
    ShrinkingObstable,
    ShrinkingObstablePwrup,
}

/// <summary>What follows from an obstacle's kind.</summary>
static class ObstacleTypes
{
    public static SquareTypes ToSquareType(this ObstacleType type) => type < ObstacleType.ShrinkingObstable
        ? SquareTypes.LO_MULTILAYER + (int)type
        : SquareTypes.LO_SHRINKING_OBSTACLE + (type - ObstacleType.ShrinkingObstable);

    public static TargetType ToTargetType(this ObstacleType type) =>
        !Enum.IsDefined(type) ? TargetType.NONE
        : type < ObstacleType.ShrinkingObstable ? TargetType.LO_MULTILAYER + (int)type
        : TargetType.LO_SHRINKING_OBSTACLE + (type - ObstacleType.ShrinkingObstable);

    /// <summary>A staged obstacle gives one prize at its end; the others count every layer.</summary>
    public static bool IsStaged(this ObstacleType type) =>
        type is ObstacleType.MultiStage or ObstacleType.MultiStagePinata
            or ObstacleType.MultiStageHidden or ObstacleType.MultiStageColored;

    /// <summary>A match of a colour that the obstacle does not show is no hit at all.</summary>
    public static bool HasColorRule(this ObstacleType type) =>
        type is ObstacleType.ColorChanging or ObstacleType.MultiLayerColored or ObstacleType.MultiLayerColored_v2;

    public static bool PicksLayersByColor(this ObstacleType type) =>
        type.HasColorRule() || type == ObstacleType.MultiStageColored;
}
