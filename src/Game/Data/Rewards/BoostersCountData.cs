namespace Veltrane.Game.Data;

/// <summary>A booster with a number: how many are owned or granted, or its weight in a draw.</summary>
public sealed record BoostersCountData(BoostType BoosterType, int Count = 0);
