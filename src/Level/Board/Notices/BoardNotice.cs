/*
 * Builds a slab with an icon and two lines of text, plays one clip on it and destroys the node
 * when the clip ends. The factory methods choose the content; the caller only has to add the
 * result to a parent.
 */
namespace Veltrane.Level.Board;

/// <summary>A sign that swings down over the board for a moment and takes itself away.</summary>
sealed class BoardNotice(string icon, string title, string detail, Hue hue) : Node
{
    public const float Seconds = 1.3f;

    /// <summary>
    /// Drops in within 0.3 s, holds until 1.05 s, then lifts away, fading only from 1.15 s. The
    /// last keys use Seconds, but the earlier ones are fixed and must stay below it.
    /// </summary>
    static readonly Clip Swing = new Clip("swing", Seconds)
        .MoveY(Clip.Self, (0, -260), (0.3f, 0, Ease.OutBack), (1.05f, 0), (Seconds, -200, Ease.InBack))
        .Rotate(Clip.Self, (0, -9), (0.25f, 3, Ease.OutQuad), (0.5f, -1, Ease.InOutSine), (0.75f, 0, Ease.InOutSine))
        .Fade(Clip.Self, (0, 0), (0.12f, 1), (1.15f, 1), (Seconds, 0));

    public static BoardNotice NoMoreMatches() => new("ui/retry", "strNoMoreMatches", "strShuffling", Hue.Blue);

    public static BoardNotice BeatTheClock() => new("ui/clock", "strBeatTheClock", "strMoveAsOftenAsYouLike", Hue.Orange);

    protected override void OnCreate()
    {
        var words = new Column(0, Kit.Title(title, 72, hue).OneLine().Wide(660), Kit.Title(detail, 44, hue).OneLine().Wide(660));
        Add(new Slab(hue, 56, new Row(16, Kit.Icon(icon, 140), words)).Sized(920, 250));
        this.Play(Swing, Destroy);
    }
}
