namespace Veltrane.Level;

/// <summary>Animations to choose from at random, each with its weight.</summary>
public sealed record AnimProbList(params (Clip Clip, float Weight)[] Entries)
{
    readonly float total = Entries.Sum(entry => entry.Weight);

    public Clip Pick(Chance chance)
    {
        var drawn = chance.Range(0, total);
        foreach (var (clip, weight) in Entries)
        {
            if ((drawn -= weight) <= 0)
                return clip;
        }

        return Entries[^1].Clip;
    }
}
