namespace Veltrane.Level;

/// <summary>Gives new pieces their colour and type.</summary>
public sealed class ColorChoice(LevelContext level)
{
    LevelContext Level => level;

    public void GenColor(Item item, int exceptColor, bool onlyNONEType, bool bRegenAfterAutoMatch) => item.SetColor(Level.Chance.Range(0, 5));

    public int GetColProbBasedOnItemGenConfig(int color) => 1;
}
