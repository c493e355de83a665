namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>One layer of a special item: its picture, the colour that takes it off, and whether it is a hidden reward.</summary>
sealed record SpecialLayer(Prop Prop, int MatchColor = -1, bool IsCollectable = false);

/// <summary>A kind of special item as a level can ask for it.</summary>
/// <param name="layers">From the innermost to the top.</param>
/// <param name="layerEffect">How a layer breaks.</param>
sealed record SpecialItemPrefab(SpecialItemType type, IReadOnlyList<SpecialLayer> layers, BreakEffect layerEffect)
{
    /// <summary>The hit that takes the last cover takes what is under it as well.</summary>
    public bool collectOnReveal { get; init; }

    public bool collectRotate { get; init; }

    public float collectEndScale { get; init; } = 0.8f;

    /// <summary>A colour changer's picture for each colour.</summary>
    public IReadOnlyList<string> sprColorChanger { get; init; } = [];

    public float clrChangePeriod { get; init; } = 0.5f;

    /// <summary>What the layers rest on, when they lie side by side rather than cover one another.</summary>
    public string? Holder { get; init; }

    public TargetType Target => TargetType.SI_SINGLESTAGE + (int)type;

    public bool NeedsPowerup =>
        type is SpecialItemType.SingleStagePwup or SpecialItemType.MultiStagePwup or SpecialItemType.MultiStageHiddenPwup;

    public bool NeedsColor =>
        type is SpecialItemType.SingleStageColored or SpecialItemType.SingleStageColorChanging
            or SpecialItemType.MultiStageColored;

    public bool HidesReward => type is SpecialItemType.MultiStageHidden or SpecialItemType.MultiStageHiddenPwup;
}
