namespace Veltrane.Game.Social;

/// <summary>The rows of the clan lists: a clan with its badge, and a member with its rank.</summary>
static class ClanRows
{
    /// <summary>A badge from the catalogue; a name it does not hold shows the empty badge.</summary>
    public static Image Badge(string? name, float size = 120) => Kit.Icon(ClanArt.Badge(name) ?? ClanArt.EmptyBadge, size);

    /// <summary>A name as its owner wrote it, with the mark of a simulated player where it is one.</summary>
    public static Row Name(string name, bool isSimulated, float size = 48) => new Row(10,
        Kit.Heading(Phrase.Plain(name), size).OneLine().FlushLeft(), isSimulated ? new SimulatedTag(size) : null)
        .Aligned(Anchor.Left);

    public static Widget Clan(ClanInfo clan, Action? onTap) => Kit.Well(new Row(24,
        Badge(clan.ClanBadge),
        new Column(6,
            Name(clan.ClanName, clan.IsSimulated),
            Kit.Text(Phrase.Of("strClanMembersCount", clan.MemberCount, ClanManager.MAX_MEMBER_COUNT), 38).FlushLeft())
            .Grow(),
        Kit.Button(clan.ClanType == eClanType.Open ? "strJoin" : "strClanView", onTap, Hue.Green, height: 110).AtLeast(220)))
        .FillWidth();

    public static Widget Member(ClanMemberInfo member, Phrase role, bool isPlayer, Action? onTap, bool showsLevel = true)
    {
        var medal = ClanArt.Medal(member.Rank);
        var row = new Row(20,
            medal is not null ? Kit.Icon(medal, 96) : Kit.Heading(member.Rank, 48).Wide(96),
            new Column(4, Name(member.Name, member.IsSimulated, 44), role.IsEmpty ? null : Kit.Text(role, 34).FlushLeft()).Grow(),
            member.InActivePlayer ? Kit.Text("strInactivePlayer", 36) : new Row(12,
                Kit.IconCount("ui/star", member.TotalStars, 90), showsLevel ? Kit.Text(Phrase.Of("strLevelShort", member.Level), 36) : null));
        var well = new Well(isPlayer ? Palette.Sand : Palette.Cream, 36, row).Padded(28, 16);
        return onTap is null ? well.FillWidth() : new Button(onTap, well.Fill()).Tall(150).FillWidth();
    }
}
