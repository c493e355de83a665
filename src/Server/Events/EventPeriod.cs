using System.Globalization;
using Veltrane.Protocol;

namespace Veltrane.Server.Events;

/// <summary>
/// One run of a weekly group event: its id (a prefix and the Pacific date of its start), and its start and end in UTC
/// milliseconds. Runs follow from the clock alone, so there is always a current one and nothing has to open it.
/// </summary>
sealed record EventPeriod(string Id, long Start, long End)
{
    public long Duration => End - Start;

    /// <summary>The id of one of this run's groups.</summary>
    public string GroupId(long group) => $"{Id}-{group.ToString(CultureInfo.InvariantCulture)}";

    static readonly long Week = (long)TimeSpan.FromDays(7).TotalMilliseconds;

    /// <summary>The run that holds <paramref name="now"/>, for runs that start at Pacific midnight of <paramref name="day"/>.</summary>
    public static EventPeriod Current(string prefix, DayOfWeek day, long now)
    {
        var pacific = ServiceTime.PacificNow(new FixedClock(now)).Date;
        var start = pacific.AddDays(-(((int)pacific.DayOfWeek - (int)day + 7) % 7));
        return Of(prefix, start);
    }

    /// <summary>The run an id names, or null when it names none of this prefix.</summary>
    public static EventPeriod? FromId(string prefix, string? id) =>
        id is not null && id.StartsWith(prefix, StringComparison.Ordinal)
        && DateTime.TryParseExact(id[prefix.Length..], "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal
            | DateTimeStyles.AdjustToUniversal, out var start)
            ? Of(prefix, DateTime.SpecifyKind(start, DateTimeKind.Utc))
            : null;

    static EventPeriod Of(string prefix, DateTime pacificStart)
    {
        var start = ServiceTime.ToUnixMilliseconds(ServiceTime.UtcFromPacific(pacificStart));
        return new(prefix + pacificStart.ToString("yyyyMMdd", CultureInfo.InvariantCulture), start, start + Week);
    }

    /// <summary>A clock stopped at one time, to reuse the shared Pacific helpers on a given time.</summary>
    sealed class FixedClock(long now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => DateTimeOffset.FromUnixTimeMilliseconds(now);
    }
}
