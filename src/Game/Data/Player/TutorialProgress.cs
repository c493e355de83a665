namespace Veltrane.Game.Data;

/// <summary>The occasions on which the home screen explains something, once. Saved by name.</summary>
public enum eUnforcedFtueEvent
{
    None,
    OnPreBoosterIntro,
    OnThemeCompleted,
    OnMapVisit,
    OnTrashFill,
    OnQuestScreenVisit,
}

/// <summary>How far the player has come in the home-screen tutorial.</summary>
sealed class TutorialProgress(CustomDataManager store)
{
    const string UnforcedKey = "UnforcedFtueData";

    readonly Saved<int> completed = store.Int("IsFtueCompleted");
    readonly List<eUnforcedFtueEvent> unforced = store.Get(UnforcedKey, [], ParseEvents);

    public Saved<int> StagesCompleted { get; } = store.Int("FtueStagesCompleted");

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

    public bool HasSeen(eUnforcedFtueEvent occasion) => unforced.Contains(occasion);

    public void MarkSeen(eUnforcedFtueEvent occasion)
    {
        if (HasSeen(occasion))
            return;
        unforced.Add(occasion);
        store.SetString(UnforcedKey, string.Join(',', unforced));
    }

    static List<eUnforcedFtueEvent> ParseEvents(string text) =>
        text.Length == 0 ? [] : [.. text.Split(',').Select(Util.ParseEnum<eUnforcedFtueEvent>)];
}
