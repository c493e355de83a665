/*
 * Lays out one gifted life with its sender and a button, and leaves the taking itself to the
 * callback, which receives this row and reads Life from it.
 */
using Veltrane.Game.Progression;

namespace Veltrane.Game.Social;

/// <summary>A gifted life in the inbox: who sent it, and the button that takes it.</summary>
public sealed class LifeInventoryItemPanel : Widget
{
    public LifeInventoryItemPanel(LivesInvertoryItemInfo life, Action<LifeInventoryItemPanel> take)
    {
        Life = life;
        BtnGet = Kit.Button("strGetLife", () =>
        {
            // Switched off before the callback runs, so a second tap cannot ask again. BtnGet is
            // already set by then, as this runs on a tap.
            BtnGet!.IsInteractable = false;
            take(this);
        }, Hue.Green, height: 110);
        this.FillWidth().Tall(140).With(
            new Slab(Hue.Cream, 30).Fill(),
            new Row(20,
                Kit.Icon("ui/heart", 90),
                new Column(0, Kit.Heading(Phrase.Of("strLifeFrom", Phrase.Plain(life.SenderName)), 42).OneLine().FlushLeft(),
                    life.IsSimulated ? new SimulatedTag().Aligned(Anchor.Left) : null).Grow(),
                BtnGet.Wide(240)).Fill().Padded(20, 10));
    }

    public LivesInvertoryItemInfo Life { get; }

    public SlabButton BtnGet { get; }
}
