namespace Veltrane.Game.Data;

/// <summary>The offers to go on with a lost level.</summary>
public sealed record ExtraMovesConfig
{
    /// <summary>One for each fail of a level. The last one repeats.</summary>
    public IReadOnlyList<ContinueConfigNew> ContinueConfigList { get; init; } = [];

    public ExtraMoveProbability ProbabilityConfig { get; init; } = new();

    public ExtraMoveProbability ProbabilityConfigSpender { get; init; } = new();
}

/// <summary>One offer to go on, for gems or for watching ads.</summary>
public sealed record ContinueConfigNew
{
    public int ExtraMovesWithCoins { get; init; }

    public int ExtraSecWithCoins { get; init; }

    public int CoinsCost { get; init; }

    public int ExtraMovesWithAds { get; init; }

    public int ExtraSecWithAds { get; init; }

    /// <summary>0 when ads cannot pay for this one.</summary>
    public int AdCount { get; init; }

    /// <summary>Power-ups that come with the paid offer.</summary>
    public IReadOnlyList<BoostType> Boosts { get; init; } = [];
}

/// <summary>The chance, in percent for each range of levels, that ads may pay for a continue.</summary>
public sealed record ExtraMoveProbability
{
    public int LevelRange { get; init; }

    public IReadOnlyList<int> ProbabiltyPerRange { get; init; } = [];

    public bool IsProbabiltyTrue(int currLevel, Chance chance)
    {
        var bracket = Math.Min(LevelRange == 0 ? 0 : currLevel / LevelRange, ProbabiltyPerRange.Count - 1);
        var percent = ProbabiltyPerRange.ElementAtOrDefault(bracket);
        return percent >= 1 && percent >= chance.Range(1, 101);
    }
}
