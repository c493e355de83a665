using Veltrane.Game.Backend;
using Veltrane.Protocol;

namespace Veltrane.Game.Social;

/// <summary>A clan with its members, as the clan screens show it. <see cref="LastAskLivesTime"/> is in UTC.</summary>
public sealed class ClanInfo(string clanId, string clanName, string ownerId = "", DateTime lastAskLivesTime = default)
{
    public string ClanId { get; } = clanId;

    public long ClanID { get; } = ServiceParse.ParseLong(clanId);

    // Read once: a name that carries the old mark is shown without it, and makes the clan simulated.
    readonly (string Name, bool Marked) name = SimulatedMark.Read(clanName);

    public string ClanName => name.Name;

    public string ClanBadge { get; init; } = "";

    public string ClanDesc { get; set; } = "";

    public eClanType ClanType { get; set; }

    public int RequiredLevel { get; set; }

    public int Score { get; set; }

    public string OwnerId { get; } = ownerId;

    public List<ClanMemberInfo> Members { get; } = [];

    public int MemberCount { get; private set; }

    public DateTime LastAskLivesTime { get; set; } = lastAskLivesTime;

    public int WeeklyHelp { get; set; }

    /// <summary>A clan of the server's simulated players: as its record says, or its name said, or its members are.</summary>
    public bool IsSimulated => IsMadeUp || name.Marked
        || (Members.Count > 0 && Members.TrueForAll(member => member.IsSimulated));

    /// <summary>The server's record says the clan is simulated.</summary>
    public bool IsMadeUp { get; init; }

    /// <summary>A clan as a group and its record tell it; its members get their names from the clan's details.</summary>
    public static ClanInfo From(ClanGroup group, ClanData? data)
    {
        var owner = group.members.FirstOrDefault(member => member.role == ClanRoles.Leader) is { } leader
            ? Util.ToString(leader.gamerTag) : "";
        var clan = new ClanInfo(Util.ToString(group.id), data?.clanName ?? group.name ?? "", owner)
        {
            ClanBadge = data?.clanBadge ?? "",
            ClanDesc = data?.clanDesc ?? "",
            ClanType = data?.clanType == ClanTypes.Open ? eClanType.Open : eClanType.Close,
            RequiredLevel = data?.requirementLevel ?? 0,
            Score = data?.score ?? 0,
            WeeklyHelp = data?.lastWeekHelp ?? 0,
            IsMadeUp = data?.simulated == true,
        };
        foreach (var member in group.members)
        {
            var id = Util.ToString(member.gamerTag);
            clan.Members.Add(new ClanMemberInfo(id, "", id == owner, member.simulated));
        }
        clan.MemberCount = clan.Members.Count;
        return clan;
    }

    public void RemoveMember(string memberId)
    {
        var index = Members.FindIndex(member => member.ID == memberId);
        if (index >= 0)
            Members.RemoveAt(index);
        MemberCount = Members.Count;
        WeeklyHelp = Members.Sum(member => member.WeeklyHelp);
    }

    public void AddWeeklyHelp(string memberId)
    {
        if (Members.Find(member => member.ID == memberId) is not { } member)
            return;
        member.WeeklyHelp++;
        WeeklyHelp++;
    }

    /// <summary>Most stars first, then the higher level; ranks from 1.</summary>
    public void Rank()
    {
        Members.Sort((a, b) => b.CompareTo(a));
        for (var i = 0; i < Members.Count; i++)
            Members[i].Rank = i + 1;
    }
}
