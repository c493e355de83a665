/*
 * Defines the clips that the obstacle views play on their named parts. Jolt and Swing end on the
 * values they start from, so a hit obstacle comes back to rest, while Vanish ends at scale 0.
 */
using static Veltrane.Level.Pieces.Mechanics.FixtureView;

namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>How obstacles move when they are hit.</summary>
static class ObstacleClips
{
    public const string LeftBlade = "leftBlade", RightBlade = "rightBlade";

    public static readonly Clip Jolt = new Clip("jolt", 0.4f)
        .Squash(BodyPart, (0, 0), (0.07f, 0.08f), (0.18f, -0.05f), (0.3f, 0.02f), (0.4f, 0));

    public static readonly Clip Swing = new Clip("swing", 0.7f)
        .Rotate(ContentsPart, (0, 0), (0.1f, 12), (0.28f, -8), (0.48f, 4), (0.7f, 0))
        .Squash(BodyPart, (0, 0), (0.07f, 0.06f), (0.2f, 0));

    public static readonly Clip Vanish = new Clip("vanish", 0.3f)
        .Scale(BodyPart, (0, 1), (0.1f, 1.1f, Ease.OutQuad), (0.3f, 0, Ease.InQuad));

    public static readonly Clip Snip = Close(Close(new("activate", 0.3f), LeftBlade), RightBlade);

    /// <summary>
    /// Both blades get the same angles; BarView mirrors the right one, so they move against each
    /// other.
    /// </summary>
    static Clip Close(Clip clip, string blade) => clip.Rotate(blade, (0, 0), (0.05f, -24), (0.13f, 14), (0.2f, -20), (0.3f, 0));
}
