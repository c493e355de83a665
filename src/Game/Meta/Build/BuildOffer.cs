namespace Veltrane.Game.Meta;

/// <summary>
/// What one tab of the build popup holds for the player now: how many attractions can be bought, and whether one is
/// affordable.
/// </summary>
public readonly record struct BuildOffer(int Available, bool CanBeBuilt)
{
    /// <summary>
    /// An attraction waits while it is unlocked, unbuilt and asked for by a current task, for the park builds nothing else;
    /// it is affordable at exactly its cost.
    /// </summary>
    /// <param name="offered">The names of the attractions that the current tasks ask for.</param>
    public static BuildOffer Of(IEnumerable<AttractionInfo> attractions, IEnumerable<string> offered, int level, int supplies)
    {
        var asked = offered.ToHashSet();
        var waiting = attractions.Where(attraction => IsUnlocked(attraction, level) && !attraction.IsBuilt && asked.Contains(attraction.Name))
            .ToList();
        return new(waiting.Count, waiting.Any(attraction => attraction.Cost <= supplies));
    }

    public static bool IsUnlocked(AttractionInfo attraction, int level) => level >= attraction.UnlockLevel;

    /// <summary>
    /// The tab to show: the one with something affordable when the other has none, else the one with something waiting when
    /// the other has none; otherwise the one shown before.
    /// </summary>
    public static bool ShowsDecorations(BuildOffer rides, BuildOffer decorations, bool decorationsBefore)
    {
        var showsDecorations = decorationsBefore;
        if (decorations.CanBeBuilt && !rides.CanBeBuilt || decorations.Available > 0 && rides.Available == 0)
            showsDecorations = true;
        if (rides.CanBeBuilt && !decorations.CanBeBuilt || rides.Available > 0 && decorations.Available == 0)
            showsDecorations = false;
        return showsDecorations;
    }
}
