namespace Veltrane.Level.Pieces;

/// <summary>Animations to choose from at random, each with its weight.</summary>
sealed record AnimProbList(params (Clip Clip, float Weight)[] Entries)
{
    public Clip Pick(Chance chance)
    {
        var total = 0f;
        foreach (var (_, weight) in Entries)
            total += weight;
        var drawn = chance.Range(0, total);
        foreach (var (clip, weight) in Entries)
        {
            if ((drawn -= weight) <= 0)
                return clip;
        }

        return Entries[^1].Clip;
    }
}
