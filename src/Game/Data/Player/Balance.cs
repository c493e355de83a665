namespace Veltrane.Game.Data;

/// <summary>The player's holding of one currency.</summary>
sealed class Balance(Saved<int> saved)
{
    public int Amount => saved.Value;

    /// <summary>Adds or spends. A spend beyond the balance is refused.</summary>
    public bool TryAdd(int count)
    {
        var sum = (long)saved.Value + count;
        if (count < 0 && sum < 0)
            return false;
        saved.Value = int.CreateSaturating(sum);
        return true;
    }
}
