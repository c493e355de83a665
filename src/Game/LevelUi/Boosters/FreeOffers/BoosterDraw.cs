using Veltrane.Game.Data;

namespace Veltrane.Game.LevelUi;

/// <summary>A draw table narrowed to the kinds that can be handed out. They keep their odds among each other.</summary>
internal sealed class BoosterDraw
{
    readonly List<BoostType> tickets;

    BoosterDraw(List<BoostType> tickets) => this.tickets = tickets;

    /// <summary>Null without a table, or when it can win none of the kinds.</summary>
    public static BoosterDraw? Of(BoosterRewardConfig? table, IEnumerable<BoostType> kinds) =>
        table is not null && Enumerable.Range(0, 100).Select(table.RewardFor).Where(kinds.Contains).ToList() is [_, ..] tickets
            ? new(tickets)
            : null;

    public BoostType Draw(Chance chance) => chance.Pick(tickets);
}
