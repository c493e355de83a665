namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>The kinds of special item, by what can hit them and how many layers they have.</summary>
enum SpecialItemType
{
    SingleStage,
    SingleStagePwup,
    MultiStage,
    MultiStagePwup,
    MultiStageHidden,
    MultiStageHiddenPwup,
    SingleStageColored,
    SingleStageColorChanging,
    MultiStageColored,
}
