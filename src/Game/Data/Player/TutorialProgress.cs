namespace Veltrane.Game.Data;

/// <summary>How far the player has come in the home-screen tutorial.</summary>
sealed class TutorialProgress(CustomDataManager store)
{
    readonly Saved<int> completed = store.Int("IsFtueCompleted");

    public Saved<int> StagesCompleted { get; } = store.Count("FtueStagesCompleted");

    /// <summary>The last level won before the tutorial was over; 0 while it runs, or when it ended before this was kept.</summary>
    public Saved<int> DoneAtLevel { get; } = store.Count("FtueDoneAtLevel");

    /// <summary>Whether stages are left. Once none are it stays so, however many a later script has.</summary>
    /// <param name="levelsWon">Kept as <see cref="DoneAtLevel"/> when it is found over.</param>
    public bool IsRunning(int stages, int levelsWon, Action? onCompleted)
    {
        if (completed.Value == 1)
            return false;
        if (StagesCompleted.Value < stages)
            return true;
        DoneAtLevel.Value = levelsWon;
        completed.Value = 1;
        onCompleted?.Invoke();
        return false;
    }
}
