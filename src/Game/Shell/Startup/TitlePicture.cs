/*
 * Composes the title scene from a backdrop, fireworks, podium, tumbling pieces, guide and logo.
 * Once it is created, a looping clip floats the logo, while two routines launch the star bursts
 * and repeat the guide's wave.
 */
using System.Collections.Immutable;
using Veltrane.Game.Meta;

namespace Veltrane.Game.Shell;

/// <summary>The fair at dusk: the logo among fireworks, and the guide waving from his podium.</summary>
sealed class TitlePicture : Node
{
    static readonly Clip Float = new Clip("float", 4)
        .MoveY(Clip.Self, (0, 0), (2, -16, Ease.InOutSine), (4, 0, Ease.InOutSine)).Looping();

    readonly Node fireworks = new();
    readonly Sprite logo = new("title/logo", 980) { Position = new(0, -510) };
    readonly GuideRig guide = new(520) { Position = new(0, 440) };

    public TitlePicture()
    {
        Add(new Backdrop("title/backdrop") { Layer = null });
        Add(fireworks);
        Add(new Sprite("title/podium", 470) { Position = new(0, 482) });
        Add(new TumblingPieces { Position = new(0, 330) });
        Add(guide);
        Add(new Node { Name = "logo" }).Add(logo);
    }

    protected override void OnCreate()
    {
        logo.Play(Float);
        this.Run(StarBursts.Show(fireworks, int.MaxValue, interval: 0.7f));
        this.Run(KeepWaving());
    }

    IEnumerable<Wait> KeepWaving()
    {
        while (true)
        {
            // The first wave comes after 0.2 seconds; later ones are 3.7 seconds apart, as both
            // waits count.
            yield return Wait.Seconds(0.2f);
            guide.React("wave");
            yield return Wait.Seconds(3.5f);
        }
    }

    /// <summary>The six pieces, tumbling in an arch over the origin.</summary>
    sealed class TumblingPieces : Scenery
    {
        static readonly Vector2 Arch = new(400, -500);

        static readonly ImmutableArray<string> Pictures =
            ["pieces/balloon", "pieces/star", "pieces/fish", "pieces/leaf", "pieces/gem", "pieces/ticket"];

        protected override void Draw(Painter painter)
        {
            for (var i = 0; i < Pictures.Length; i++)
            {
                // Each piece starts a sixth of the cycle after the one before it, which spaces
                // them evenly. At t = 0.5 the sine is 1 and the cosine 0, which puts a piece at
                // (0, -500), the top of the arch.
                var t = Cycle(7, (i + 0.5f) / Pictures.Length);
                var (height, across) = float.SinCosPi(t);
                // Size follows height, full from a sine of 0.25 and zero at both ends, which hides
                // the jump back to the start.
                var grown = new Vector2(Math.Min(1, height * 4));
                painter.Picture(Pictures[i], new Vector2(-across, height) * Arch, new(130), t * 720, grown);
            }
        }
    }
}
