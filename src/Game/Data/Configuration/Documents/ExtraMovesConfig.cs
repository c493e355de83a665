namespace Veltrane.Game.Data;

/// <summary>The offers to go on with a lost level.</summary>
public sealed record ExtraMovesConfig
{
    /// <summary>One for each fail of a level. The last one repeats.</summary>
    public IReadOnlyList<ContinueConfigNew> ContinueConfigList { get; set; } = [];

    public ExtraMoveProbability ProbabilityConfig { get; set; } = new();

    public ExtraMoveProbability ProbabilityConfigSpender { get; set; } = new();
}

/// <summary>One offer to go on, for gems or for watching ads.</summary>
public sealed record ContinueConfigNew
{
    public int ExtraMovesWithCoins { get; set; }

    public int ExtraSecWithCoins { get; set; }

    public int CoinsCost { get; set; }

    public int ExtraMovesWithAds { get; set; }

    public int ExtraSecWithAds { get; set; }

    /// <summary>0 when ads cannot pay for this one.</summary>
    public int AdCount { get; set; }

    /// <summary>Power-ups that come with the paid offer.</summary>
    public IReadOnlyList<BoostType> Boosts { get; set; } = [];
}

/// <summary>The chance, in percent for each range of levels, that ads may pay for a continue.</summary>
public sealed record ExtraMoveProbability
{
    public int LevelRange { get; set; }

    public IReadOnlyList<int> ProbabiltyPerRange { get; set; } = [];

    public bool IsProbabiltyTrue(int currLevel, Chance chance)
    {
        var bracket = Math.Min(LevelRange == 0 ? 0 : currLevel / LevelRange, ProbabiltyPerRange.Count - 1);
        var percent = ProbabiltyPerRange.ElementAtOrDefault(bracket);
        return percent >= 1 && percent >= chance.Range(1, 101);
    }
}
