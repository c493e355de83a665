namespace Veltrane.Level;

/// <summary>Animations to choose from at random, each with its weight.</summary>
public sealed record AnimProbList(params (Clip Clip, float Weight)[] Entries)
{
    public Clip Pick(Chance chance)
    {
        var (drawn, sum) = (chance.Range(0, Entries.Sum(entry => entry.Weight)), 0f);
        return Entries.FirstOrDefault(entry => (sum += entry.Weight) >= drawn, Entries[^1]).Clip;
    }
}
