namespace Veltrane.Game.Meta;

/// <summary>What one tab of the build popup holds for the player now: how many attractions wait, and whether one is affordable.</summary>
public readonly record struct BuildOffer(int Available, bool CanBeBuilt)
{
    /// <summary>An attraction is unlocked from its level on, waits while unbuilt, and is affordable at exactly its cost.</summary>
    public static BuildOffer Of(IEnumerable<AttractionInfo> attractions, int level, int supplies)
    {
        var waiting = attractions.Where(attraction => IsUnlocked(attraction, level) && !attraction.IsBuilt).ToList();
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
