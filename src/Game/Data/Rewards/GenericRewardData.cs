namespace Veltrane.Game.Data;

/// <summary>The one kind of reward: gems, boosters, build currency and a time of infinite lives.</summary>
public sealed record GenericRewardData
{
    public GenericRewardData() { }

    /// <summary>Copies a reward that the backend has sent.</summary>
    public GenericRewardData(RewardData sent)
    {
        (CoinReward, SuppliesReward, InfiniteLivesDuration) = (sent.CoinReward, sent.SuppliesReward, sent.InfiniteLivesDuration);
        Boosters = [.. sent.Boosters.Select(booster => new BoostersCountData(booster.BoosterType, booster.Count))];
    }

    /// <summary>The premium currency, which players know as gems.</summary>
    public int CoinReward { get; set; }

    public IReadOnlyList<BoostersCountData> Boosters { get; set; } = [];

    /// <summary>The build currency, which players know as coins.</summary>
    public int SuppliesReward { get; set; }

    /// <summary>In seconds.</summary>
    public int InfiniteLivesDuration { get; set; }

    /// <summary>The parts that are not empty, in the order in which their tiles appear and fly.</summary>
    public IReadOnlyList<RewardEntry> Entries() =>
    [
        .. Part(RewardKind.Coins, CoinReward),
        .. Boosters.Select(booster => new RewardEntry(RewardKind.Boosters, booster.Count, booster.BoosterType)),
        .. Part(RewardKind.Supplies, SuppliesReward),
        .. Part(RewardKind.InfiniteLives, InfiniteLivesDuration),
    ];

    /// <summary>
    /// Books and saves the whole bundle. The top counters are not told: the popup's flights show the amounts arriving.
    /// </summary>
    public IReadOnlyList<RewardEntry> GrantTo(UserData player)
    {
        if (CoinReward > 0)
            player.AddCoins(CoinReward, dontUpdateMainUI: true);
        foreach (var booster in Boosters)
            player.AddBooster(booster.BoosterType, booster.Count, forceSync: CoinReward <= 0);
        if (SuppliesReward > 0)
            player.AddSupplies(SuppliesReward, dontUpdateMainUI: true, forceSync: true);
        if (InfiniteLivesDuration > 0)
            player.AddInfinteLives(InfiniteLivesDuration);
        player.AddCoins(0, dontUpdateMainUI: true, forceSync: true);
        return Entries();
    }

    /// <summary>Books every part without saving, for a payer that saves it together with its own note of paying.</summary>
    public void Book(UserData player)
    {
        if (CoinReward > 0)
            player.AddCoins(CoinReward, dontUpdateMainUI: true);
        foreach (var booster in Boosters)
            player.AddBooster(booster.BoosterType, booster.Count);
        if (SuppliesReward > 0)
            player.AddSupplies(SuppliesReward, dontUpdateMainUI: true);
        if (InfiniteLivesDuration > 0)
            player.AddInfinteLives(InfiniteLivesDuration);
    }

    static RewardEntry[] Part(RewardKind kind, int amount) => amount > 0 ? [new(kind, amount)] : [];
}
