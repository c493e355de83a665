namespace Veltrane.Level;

/// <summary>Decides how kind each refill is.</summary>
public sealed class DynamicDifficulty(LevelContext level)
{
    LevelContext Level => level;

    public int[] itemCounts { get; } = new int[6];

    public void OnItemDestroyed(int color, ItemsTypes type, Square sq) { }

    public void OnPowerupComboDetonated() { }
}
