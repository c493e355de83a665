namespace Veltrane.Game.Data;

/// <summary>How far the player has come in the home-screen tutorial.</summary>
sealed class TutorialProgress(CustomDataManager store)
{
    readonly Saved<int> completed = store.Int("IsFtueCompleted");

    public Saved<int> StagesCompleted { get; } = store.Count("FtueStagesCompleted");

    /// <summary>Whether stages are left. Once none are it stays so, however many a later script has.</summary>
    public bool IsRunning(int stages, Action? onCompleted)
    {
        if (completed.Value == 1)
            return false;
        if (StagesCompleted.Value < stages)
            return true;
        completed.Value = 1;
        onCompleted?.Invoke();
        return false;
    }
}
