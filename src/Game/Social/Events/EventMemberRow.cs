using Veltrane.Game.Data;

namespace Veltrane.Game.Social;

/// <summary>
/// One player of an event group: the rank, with a badge for the first three, the name with the clan beneath it, the
/// stars and what the rank pays. The player's own row stands out, and a simulated rival carries its tag.
/// </summary>
internal sealed class EventMemberRow : Widget
{
    public EventMemberRow(int rank, GroupEntry entry, bool isMine, GenericRewardData? reward, BoostersList catalogue, Action<EventMemberRow>? onTap)
    {
        (Rank, Entry, IsMine, Reward) = (rank, entry, isMine, reward);
        var name = new Column(2,
            Kit.Title(Phrase.Plain(entry.PlayerName), 36).OneLine().FlushLeft().FillWidth(),
            entry.ClanName.Length > 0 ? Kit.Title(Phrase.Plain(entry.ClanName), 28).OneLine().FlushLeft().FillWidth() : null,
            entry.Simulated ? new SimulatedTag(36).Aligned(Anchor.Left) : null)
            .Grow();
        Widget badge = rank is >= 1 and <= 3
            ? Kit.Icon(Util.Format("events/rank-badge-{0}", rank), 92).Named("RankBadge")
            : Kit.Title(Phrase.Plain(Util.ToString(rank)), 46).OneLine().Wide(92);
        var row = new Row(18,
            badge,
            name,
            new Row(6, Kit.Icon("ui/star", 54), Kit.Title(Phrase.Plain(Util.ToString(entry.StarCount)), 44).OneLine()),
            EventRewardLook.Of(reward, catalogue, 96)?.Named("Reward"));
        var slab = new Slab(isMine ? Hue.Green : Hue.Blue, 30, row).Padded(18, 10).FillWidth().Tall(128);
        Add(onTap is null ? slab : (Widget)new Button(() => onTap(this), slab) { IsSilent = true });
        this.FillWidth().Tall(128);
    }

    public int Rank { get; }

    public GroupEntry Entry { get; }

    public bool IsMine { get; }

    public GenericRewardData? Reward { get; }
}
