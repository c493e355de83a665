using Veltrane.Game.Backend;
using Veltrane.Protocol;

namespace Veltrane.Game.Social;

/// <summary>A member of a clan as its lists show it.</summary>
public sealed class ClanMemberInfo : IComparable<ClanMemberInfo>
{
    /// <summary>Seconds of quiet after which a member counts as away.</summary>
    public const double OnlineSeconds = ServiceConstants.LiveStatusTimeout;

    public ClanMemberInfo(string id, string name, bool isOwner = false, bool isSimulated = false)
    {
        ID = id;
        Id = ServiceParse.ParseLong(id);
        IsSimulated = isSimulated;
        Name = name;
        IsOwner = isOwner;
    }

    /// <summary>A placeholder row for a player of whom nothing is known.</summary>
    public static ClanMemberInfo Inactive(int rank, string id, string name, bool isOwner) =>
        new(id, name, isOwner) { Rank = rank, InActivePlayer = true };

    public int Rank { get; set; }

    public string ID { get; }

    public long Id { get; }

    /// <summary>The name as the member chose it; one that came with the old English mark of a simulated player marks it so.</summary>
    public string Name
    {
        get;
        set
        {
            (field, var marked) = SimulatedMark.Read(value);
            IsSimulated |= marked;
        }
    }

    public int Level { get; set; } = 1;

    public long TotalStars { get; set; }

    public bool IsOwner { get; set; }

    /// <summary>A player the server made up, marked as such wherever it is shown.</summary>
    public bool IsSimulated { get; set; }

    public bool IsOnline { get; private set; }

    public int WeeklyHelp { get; set; }

    public int CurrentWeek { get; set; }

    public int ChampionsLeaguesWon { get; set; }

    /// <summary>Last activity, in milliseconds since the epoch.</summary>
    public long LastOnline { get; set; }

    public double LastActivityDuration { get; private set; }

    public bool InActivePlayer { get; private init; }

    public void UpdateInfo(ClanMemberData data, DateTime utcNow, long playerId)
    {
        IsSimulated = data.IsSimulated;
        Name = data.Name ?? "";
        Level = data.Level;
        TotalStars = data.TotalStars;
        ChampionsLeaguesWon = data.ChampionsLeaguesWon;
        WeeklyHelp = data.WeeklyHelp;
        CurrentWeek = data.CurrentWeek;
        LastOnline = data.LastOnline;
        UpdateOnlineStatus(utcNow, playerId);
    }

    /// <summary>Online when active within the timeout; the player is always online to himself.</summary>
    public void UpdateOnlineStatus(DateTime utcNow, long playerId)
    {
        var now = new DateTimeOffset(DateTime.SpecifyKind(utcNow, DateTimeKind.Utc)).ToUnixTimeMilliseconds();
        // A stamp a little ahead of this clock is a moment ago seen from a clock that runs a little ahead.
        if (LastOnline < now + 5 * 60_000)
            LastActivityDuration = (now - LastOnline) / 1000.0;
        IsOnline = (LastOnline < now + 5 * 60_000 && LastActivityDuration < OnlineSeconds) || Id == playerId;
    }

    /// <summary>By total stars, then by level, both ascending.</summary>
    public int CompareTo(ClanMemberInfo? other) => other is null ? 1
        : TotalStars != other.TotalStars ? TotalStars.CompareTo(other.TotalStars) : Level.CompareTo(other.Level);
}
