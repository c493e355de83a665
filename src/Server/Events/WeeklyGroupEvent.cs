using Veltrane.Server.Storage;

namespace Veltrane.Server.Events;

/// <summary>
/// What the weekly group events share: runs that follow from the clock, the player's group in the current run, and the
/// latest finished run that the player has not acknowledged, shown with its group as it ended until the player does.
/// A group's places after its real players hold simulated rivals.
/// </summary>
sealed class WeeklyGroupEvent(Database database, TimeProvider clock, string kind, string prefix, DayOfWeek startDay, int poolSize,
    Func<EventPeriod, long, int, int> rivalLevel)
{
    /// <summary>A run's group as players see it, ranked.</summary>
    public sealed record Group(EventPeriod Period, string GroupId, IReadOnlyList<Standing> Standings);

    /// <summary>The current run with the player's group (null before entry), and the finished run kept for the player.</summary>
    public sealed record View(EventPeriod Current, Group? CurrentGroup, Group? Old);

    public GroupEntries Entries { get; } = new(database, kind, poolSize);

    long Now => clock.GetUtcNow().ToUnixTimeMilliseconds();

    public EventPeriod Current => EventPeriod.Current(prefix, startDay, Now);

    public async Task<View> Of(long player)
    {
        var now = Now;
        var current = EventPeriod.Current(prefix, startDay, now);
        var mine = await Entries.GroupOf(player, current.Id);
        var currentGroup = mine is { } group ? await GroupOf(current, group, now) : null;
        var old = await Entries.Unacknowledged(player, current.Id);
        var oldPeriod = old is null ? null : EventPeriod.FromId(prefix, old.EventId);
        var oldGroup = old is null || oldPeriod is null ? null : await GroupOf(oldPeriod, old.GroupNumber, oldPeriod.End);
        return new View(current, currentGroup, oldGroup);
    }

    /// <summary>Acknowledges a finished run; a running one, or an id of another event, changes nothing.</summary>
    public Task Acknowledge(long player, string? eventId) =>
        EventPeriod.FromId(prefix, eventId) is { } period && period.End <= Now ? Entries.Acknowledge(player, period.Id) : Task.CompletedTask;

    /// <summary>The group as it stood at <paramref name="at"/>: its real players and the rivals' stars by then.</summary>
    async Task<Group> GroupOf(EventPeriod period, long group, long at)
    {
        var real = await Entries.Group(period.Id, group);
        var standings = Standing.Group(period, group, poolSize, real, at - period.Start, place => rivalLevel(period, group, place));
        return new Group(period, period.GroupId(group), standings);
    }
}
