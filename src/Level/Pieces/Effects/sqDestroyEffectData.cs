namespace Veltrane.Level.Pieces;

/// <summary>How a layer breaks. Any part may be missing.</summary>
readonly record struct EffectParams(Effect? Effect, string? Sound = null)
{
    public static EffectParams None { get; } = new(null);
}

/// <summary>How one layer breaks, for each colour; a thing without colour has one entry.</summary>
sealed record sqDestroyEffectLayerData(params EffectParams[] ByColor)
{
    public EffectParams GetEffectParams(int iClr) => iClr >= 0 && iClr < ByColor.Length ? ByColor[iClr] : EffectParams.None;
}

/// <summary>How the layers of a kind of square break, from the innermost out. The last serves all beyond it.</summary>
sealed record sqDestroyEffectData(SquareTypes sqType, params sqDestroyEffectLayerData[] layerData)
{
    public EffectParams GetEffectParams(int layerIndx, int iClr) =>
        layerData.ElementAtOrDefault(Math.Min(layerIndx, layerData.Length - 1))?.GetEffectParams(iClr) ?? EffectParams.None;
}
