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

/// <summary>The explanations that the player has been given.</summary>
public sealed class UnforcedFtueSaveData(CustomDataManager store)
{
    const string Key = "UnforcedFtueData";

    readonly List<eUnforcedFtueEvent> given = store.Get(Key, [], Parse);

    /// <summary>The occasions explained, in the order they were.</summary>
    public IReadOnlyList<eUnforcedFtueEvent> UnforcedFtueData => given;

    public bool Contains(eUnforcedFtueEvent occasion) => given.Contains(occasion);

    public void AddUnforcedFtueData(eUnforcedFtueEvent occasion)
    {
        if (Contains(occasion))
            return;
        given.Add(occasion);
        store.SetString(Key, string.Join(',', given));
    }

    static List<eUnforcedFtueEvent> Parse(string text) =>
        text.Length == 0 ? [] : [.. text.Split(',').Select(Util.ParseEnum<eUnforcedFtueEvent>)];
}
