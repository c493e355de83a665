namespace Veltrane.Level.Board;

/// <summary>Something that leaves the board for a target's counter. Whoever hands it over hides the original.</summary>
/// <param name="Position">Where it starts, in board space.</param>
/// <param name="Size">The picture's width in board units.</param>
sealed record Collectable(string? Picture, Vector2 Position, float Size = PieceBody.PictureSize)
{
    public bool bRotate { get; init; }

    /// <summary>Its size on arrival, as a share of a square.</summary>
    public float endScale { get; init; } = 0.8f;

    /// <summary>It counts at once, without flying.</summary>
    public bool bUseNoEffect { get; init; }

    /// <summary>A break effect that plays in place of the flight, with the layer and colour that choose its look.</summary>
    public sqDestroyEffectData? sded { get; init; }

    public int layerIndx { get; init; }

    public int iClr { get; init; }
}
