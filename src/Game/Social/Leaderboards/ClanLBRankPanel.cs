using Veltrane.Protocol;

namespace Veltrane.Game.Social;

/// <summary>One clan's row: medal or rank, badge, name and score; the player's own clan stands out.</summary>
public sealed class ClanLBRankPanel : Widget
{
    /// <summary>A badge's name is this and then the badge's number, counted from 1.</summary>
    const int BadgePrefixLength = 11;

    readonly RankMedal medal = new();
    readonly Slab baseObj = new(Hue.Cream, 30);

    /// <summary>A tap on the row offers the clan's details.</summary>
    public ClanLBRankPanel(ClanLeaderboardItemInfo info, Action<ClanLBRankPanel>? viewClan = null)
    {
        Info = info;
        medal.Show(info.Rank);
        this.FillWidth().Tall(130).With(new Button(viewClan is null ? null : () => viewClan(this), new Widget(
            baseObj.Fill(),
            new Row(16,
                medal,
                Kit.Icon(BadgePicture(info.ClanBadge), 100),
                new Column(0, Kit.Heading(Phrase.Plain(info.ClanName), 44).OneLine(), new SimulatedTag().ShownIf(info.IsSimulated))
                    .Grow().Set(it => it.MinSize = new(0, 0)),
                new Row(4, Kit.Icon("ui/star", 52), Kit.Heading(Phrase.Plain(Util.ToString(info.Score)), 40).OneLine())
                    .Wide(220)).Fill().Padded(16, 8)).Fill()).Set(it => it.IsSilent = true).Fill());
    }

    public ClanLeaderboardItemInfo Info { get; }

    public bool IsHighlighted => baseObj.Hue == Hue.Gold;

    public int ShownMedal => medal.Shown;

    /// <summary>The badge's index in the clan badges: its number less one; 0 for a name that does not read.</summary>
    public static int BadgeIndex(string badge)
    {
        var number = badge.Length > BadgePrefixLength ? ServiceParse.ParseInt(badge[BadgePrefixLength..]) : 0;
        return Math.Clamp(number > 0 ? number - 1 : 0, 0, ClanArt.BadgeCount - 1);
    }

    public static string BadgePicture(string badge) => ClanArt.BadgeArt(BadgeIndex(badge) + 1);

    /// <summary>Stands out when the player is a member of this clan.</summary>
    public void UpdatePanel(string? myClanId) => baseObj.Hue = myClanId is { Length: > 0 } && myClanId == Info.ClanId ? Hue.Gold : Hue.Cream;
}
