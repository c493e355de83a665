/*
 * Show rebuilds the bubble from a reward bundle and raises a flag that Update reads to tell the
 * opening release from a later one. Hiding only deactivates the panel, so Shown keeps its bundle
 * and the panel can be filled again.
 */
using Veltrane.Game.Data;

namespace Veltrane.Game.Progression;

/// <summary>A bubble that lists what a chest holds. The release that opened it leaves it up; the next one hides it.</summary>
internal sealed class RewardTooltipPanel : SpeechBubble, IUpdate
{
    readonly BoostersList catalogue;
    bool isJustShown;

    public RewardTooltipPanel(BoostersList catalogue)
        : base(Tail.Down) => (this.catalogue, IsActive) = (catalogue, false);

    /// <summary>The bundle shown last.</summary>
    public GenericRewardData? Shown { get; private set; }

    public void Show(GenericRewardData reward)
    {
        Shown = reward;
        // Sets the slot order, whatever the bundle's own; a kind left out here, such as Supplies,
        // gets no slot.
        RewardKind[] order = [RewardKind.Coins, RewardKind.InfiniteLives, RewardKind.Boosters];
        DestroyChildren();
        Add(Kit.Row(order.SelectMany(kind => reward.Entries().Where(entry => entry.Kind == kind)).Select(Slot)));
        IsActive = isJustShown = true;
        this.Punch(0.15f);
    }

    public void Close() => IsActive = false;

    public void Update()
    {
        if (Stage.Input.AnyPointerWentUp && !isJustShown)
            Close();
        // Cleared after the check, so the guard covers just the first update after Show.
        isJustShown = false;
    }

    Column Slot(RewardEntry entry) => new(0,
        Kit.Icon(RewardTile.PictureOf(entry, catalogue), 110),
        Kit.Heading(entry.Kind == RewardKind.InfiniteLives
            ? Phrase.Plain(Utility.FormatTime(entry.Amount))
            : RewardTile.AmountOf(entry), 38));
}
