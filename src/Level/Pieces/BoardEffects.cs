namespace Veltrane.Level;

/// <summary>How the layers of a kind of square break.</summary>
public sealed record sqDestroyEffectData(SquareTypes sqType);

/// <summary>The effects played on the board.</summary>
public sealed class BoardEffects(LevelContext level)
{
    LevelContext Level => level;

    public void StrippedShow(Vector2 position, bool horizontal) { }

    public void PlayPowerupForm(Vector2 position) { }

    public sqDestroyEffectData? GetSqDestroyEffectData(SquareTypes type) => null;

    public float PlayDestroyEffect(sqDestroyEffectData sded, int layerIndx, int iClr, Vector2 position) => 0;
}
