namespace Veltrane.Game.Meta;

/// <summary>Something that moves as a function of time alone, and so costs nothing while it is not drawn.</summary>
public abstract class Scenery : Node
{
    protected static readonly IReadOnlyList<SKColor> FairColors =
        [Hue.Red.Body, Hue.Yellow.Body, Hue.Green.Body, Hue.Pink.Body, Hue.Orange.Body, Hue.Purple.Body];

    /// <summary>How far along a round of some seconds it is, from 0 to 1.</summary>
    protected float Cycle(float seconds, float head = 0) => (float)((AnimationTime / seconds + head) % 1);

    /// <summary>Swings between -1 and 1.</summary>
    protected float Wave(float seconds, float head = 0) => float.SinPi(2 * Cycle(seconds, head));
}
