using System.Collections.Immutable;

namespace Veltrane.Game.Data;

/// <summary>The boosters that the player owns, each count saved under the name of its kind.</summary>
sealed class BoosterStock
{
    static readonly ImmutableArray<BoostType> StartingKinds =
    [
        BoostType.Stripes_Explosive, BoostType.Stripes, BoostType.Rainbow,
        BoostType.Shovel, BoostType.Hand, BoostType.ClearColTB, BoostType.ClearRowLR, BoostType.MeteorShower,
    ];

    readonly OrderedDictionary<BoostType, Saved<int>> counts = new(KindComparer.Instance);
    readonly CustomDataManager store;

    public BoosterStock(CustomDataManager store)
    {
        this.store = store;
        foreach (var type in StartingKinds)
            Open(type, type.IsInGameBoostType() ? UserData.DEF_INGAME_BOOSTERS : UserData.DEF_PREGAME_BOOSTERS);
        foreach (var type in Enum.GetValues<BoostType>().Except(StartingKinds).Where(type => store.HasKey(type.ToString())))
            Open(type);
    }

    public IReadOnlyList<BoostersCountData> Owned =>
        [.. counts.Select(entry => new BoostersCountData(entry.Key, entry.Value.Value))];

    // The dictionary is asked as itself: GetValueOrDefault takes it as an interface, whose call is looked up each time.
    public int Quantity(BoostType type) => counts.TryGetValue(type, out var owned) ? owned.Value : 0;

    public void Add(BoostType type, int count) => (counts.TryGetValue(type, out var owned) ? owned : Open(type)).Value += count;

    /// <summary>False for a kind that the player has never held.</summary>
    public bool Remove(BoostType type, int count)
    {
        if (!counts.TryGetValue(type, out var owned))
            return false;
        owned.Value -= count;
        return true;
    }

    Saved<int> Open(BoostType type, int startingCount = 0) => counts[type] = store.Int(type.ToString(), startingCount);

    /// <summary>Compares kinds as numbers: the default comparer boxes an enum in code compiled ahead of time, and the
    /// booster bar asks for counts every frame.</summary>
    sealed class KindComparer : IEqualityComparer<BoostType>
    {
        public static readonly KindComparer Instance = new();

        public bool Equals(BoostType x, BoostType y) => x == y;

        public int GetHashCode(BoostType kind) => (int)kind;
    }
}
