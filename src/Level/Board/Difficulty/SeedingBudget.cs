using System.Collections.Immutable;
using static Veltrane.Level.Pieces.ItemsTypes;

namespace Veltrane.Level.Board;

/// <summary>How many more power-ups, or power-up patterns, may be seeded in this move and on this board.</summary>
sealed class SeedingBudget(SeedingConfig config, Chance chance)
{
    static readonly ImmutableArray<ItemsTypes> SeededTypes =
        [FIRECRACKER, HORIZONTAL_STRIPPED, VERTICAL_STRIPPED, EXPLOSIVE, RAINBOW];

    readonly int[] typeToCountOnGrid = new int[(int)count];
    int totalOnGrid, seededThisMove, skill;

    /// <summary>Whether the refill in progress may seed.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>The types that are still within their limit, in the order to try them.</summary>
    public List<ItemsTypes> TypesList { get; } = [];

    /// <summary>The same types, the least valuable first.</summary>
    public List<ItemsTypes> TypesListOrdered { get; } = [];

    public void OnMove() => seededThisMove = 0;

    public void ClearCounts()
    {
        Array.Clear(typeToCountOnGrid);
        totalOnGrid = 0;
    }

    public void CountOnGrid(ItemsTypes type)
    {
        typeToCountOnGrid[(int)type]++;
        totalOnGrid++;
    }

    /// <summary>Rolls for the refill that is about to be made.</summary>
    public void Decide(RefillPlan plan, PlayerSkillLevel skillLevel, bool allTargetsAchieved)
    {
        skill = (int)skillLevel;
        var percent = plan.LastMoveOrTime ? config.ChanceAtLastMove
            : plan.MakeHard ? config.ChanceWhenHard
            : plan.MakeEasy ? config.ChanceWhenEasy
            : config.ChanceWhenNeutral;
        IsOpen = seededThisMove < config.MaxPerMove[skill] && totalOnGrid < config.MaxOnBoard[skill]
            && chance.IsEventProbable(percent) && !allTargetsAchieved;
        if (IsOpen)
            SetupPowerupTypesList();
    }

    public void Close() => IsOpen = false;

    public void OnAutoPowerupGenerated(ItemsTypes type)
    {
        IsOpen = ++seededThisMove < config.MaxPerMove[skill];
        CountOnGrid(type);
        SetupPowerupTypesList();
    }

    bool IsPowerupCountWithinLimit(ItemsTypes type) =>
        typeToCountOnGrid[(int)type] < config.MaxOfTypeOnBoard[(int)type, skill];

    void SetupPowerupTypesList()
    {
        TypesListOrdered.Clear();
        foreach (var type in SeededTypes)
            if (IsPowerupCountWithinLimit(type))
                TypesListOrdered.Add(type);
        TypesList.Clear();
        TypesList.AddRange(TypesListOrdered);
        chance.ShuffleList(TypesList);
    }
}
