/*
 * Builds the guide's keyframed clips when the class is first used, for GuideRig to hand to its
 * ClipPlayer. Swing, Hold and Hops turn a length and a reach into key arrays, and Face, Arms and
 * Cheer combine such keys into clips. Tracks find their targets by name ("figure", "head", "left
 * arm"), so a part renamed in GuideRig must be renamed here too. Distances are in drawing units
 * with y growing downwards, so a negative MoveY lifts him.
 */
namespace Veltrane.Game.Meta;

/// <summary>Everything the guide can do. Lengths are in the units of his drawing.</summary>
public static class GuideClips
{
    /// <summary>Seconds in which one pose gives way to the next.</summary>
    public const float Blend = 0.15f;

    /// <summary>
    /// Guide out ends this far to the left and guide in starts from the same place; at 1100 it is
    /// about 1.7 times the drawing's height of 630.
    /// </summary>
    const float OffScreen = 1100;

    /// <summary>
    /// Each Swing spans the full 4 seconds and starts and ends at 0, so the loop has no jump. The
    /// head, with two swings, reaches 2.5 at 1 s and -2.5 at 3 s. GuideRig.IsIdle compares the
    /// current clip with this one.
    /// </summary>
    public static readonly Clip Idle = new Clip("idle", 4).Looping()
        .Squash("body", Swing(4, 0.018f, 4))
        .Rotate("head", Swing(4, 2.5f, 2))
        .Rotate("tail", Swing(4, 9, 4))
        .Rotate("left arm", Swing(4, 4, 4))
        .Rotate("right arm", Swing(4, -4, 4))
        .Picture("eyes", (0, "guide/eyes_open"), (2.6f, "guide/eyes_shut"), (2.72f, "guide/eyes_open"));

    /// <summary>For while he has a speech bubble.</summary>
    public static readonly Clip Talk = new Clip("talk", 1.8f)
        .Rotate("head", Swing(1.8f, 4, 4))
        .Rotate("tail", Swing(1.8f, 10, 4))
        .Rotate("right arm", (0, 0), (0.3f, -75), (0.9f, -60), (1.4f, -78), (1.8f, 0))
        .Picture("mouth", [.. Enumerable.Range(0, 12).Select(i => new Key<string>(i * 0.15f, TalkingMouth(i)))]);

    /// <summary>
    /// The right arm's track starts and ends at -112, already raised, and swings between -96 and
    /// -128.
    /// </summary>
    public static readonly Clip Wave = Face("wave", 1.6f, "happy", "laugh")
        .Rotate("right arm", Swing(1.6f, 16, 8, around: -112))
        .Rotate("head", (0, 0), (0.3f, -7), (1.3f, -7), (1.6f, 0))
        .Rotate("tail", Swing(1.6f, 12, 4));

    /// <summary>
    /// He grows from nothing while he rises from 200 below to 70 above his place at 0.28 s, and
    /// lands at 0.5 s. The arms end at 115, near the 108 around which WinLoop swings them.
    /// </summary>
    public static readonly Clip WinIn = Arms(Face("win in", 0.5f, "happy", "laugh"), (0, 20), (0.5f, 115))
        .Scale("figure", (0, 0), (0.4f, 1, Ease.OutBack))
        .MoveY("figure", (0, 200), (0.28f, -70, Ease.OutQuad), (0.5f, 0, Ease.InQuad));

    public static readonly Clip WinLoop = Cheer("win loop", 1.2f).Looping();

    /// <summary>
    /// GuideWinAnimationsController reports his exit as complete when this clip completes, by which
    /// time his scale is 0.
    /// </summary>
    public static readonly Clip WinOut = Arms(Face("win out", 0.3f, "wink", "laugh"), (0, 115), (0.3f, 30))
        .Scale("figure", (0, 1), (0.3f, 0, Ease.InBack));

    /// <summary>
    /// Static initializers run in textual order, so this list must stay below the clips it names,
    /// or it would hold nulls. Clips without a field of their own are reached by their name, as in
    /// React("angry_1").
    /// </summary>
    public static IReadOnlyList<Clip> All { get; } =
    [
        Idle, Talk, Wave, WinIn, WinLoop, WinOut,
        Cheer("cheer_4", 1.1f),

        Face("smile_1", 1, "happy", "laugh").Rotate("head", Swing(1, 8, 2)).Rotate("tail", Swing(1, 18, 4)),
        Face("smile_2", 1, "wink", "laugh").Rotate("right arm", Hold(1, -110)).Rotate("head", Hold(1, -9)),
        Face("smile_3", 1.1f, "happy", "smile")
            .Rotate("left arm", Hold(1.1f, 135)).MoveY("hat", Hold(1.1f, -45)).Rotate("hat", Hold(1.1f, -20)).Rotate("body", Hold(1.1f, 5)),

        Face("worry_1", 1.3f, "worried", "frown").Rotate("head", Swing(1.3f, 7, 4)),
        Arms(Face("worry_2", 1.3f, "worried", "oh"), Hold(1.3f, 150)).MoveX("figure", Swing(1.3f, 5, 16)),
        Face("worry_3", 1.3f, "worried", "frown")
            .MoveY("hat", Hold(1.3f, 26)).MoveY("head", Hold(1.3f, 14)).Rotate("tail", Hold(1.3f, 28)),
        Face("worry_5", 1.4f, "worried", "oh").Rotate("left arm", Hold(1.4f, -105)).MoveX("eyes", Swing(1.4f, 7, 4)),

        Arms(Face("angry_1", 1.3f, "cross", "frown"), Hold(1.3f, -62)).Rotate("head", Hold(1.3f, 9)).Rotate("tail", Swing(1.3f, 20, 8)),
        Arms(Face("angry_2", 1.2f, "cross", "oh"), Swing(1.2f, 18, 8, around: 30)).MoveY("figure", Hops(1.2f, 26, 4)),
        Face("angry_3", 1.2f, "cross", "frown").Rotate("right arm", Swing(1.2f, 12, 10, around: -120)).MoveY("hat", Hops(1.2f, 40, 2)),
        Face("angry_4", 1.4f, "shut", "frown").Rotate("head", Swing(1.4f, 9, 6)).Squash("body", Hold(1.4f, 0.06f)),

        new Clip("guide out", 0.6f)
            .MoveX("figure", (0, 0), (0.6f, -OffScreen, Ease.InBack)).Rotate("figure", (0, 0), (0.6f, -16))
            .Fade("figure", (0.45f, 1), (0.6f, 0)),
        Face("guide in", 0.6f, "happy", "laugh")
            .MoveX("figure", (0, -OffScreen), (0.6f, 0, Ease.OutBack)).Rotate("figure", (0, 16), (0.6f, 0))
            .Fade("figure", (0, 0), (0.1f, 1)),
    ];

    /// <summary>
    /// One key at 0 holds each picture for the whole clip.
    /// </summary>
    static Clip Face(string name, float length, string eyes, string mouth) =>
        new Clip(name, length).Picture("eyes", (0, $"guide/eyes_{eyes}")).Picture("mouth", (0, $"guide/mouth_{mouth}"));

    /// <summary>Both arms alike; positive raises them outwards.</summary>
    static Clip Arms(Clip clip, params Key<float>[] keys) =>
        clip.Rotate("left arm", keys).Rotate("right arm", [.. keys.Select(key => key with { Value = -key.Value })]);

    /// <summary>
    /// Every track ends on the value it starts with, so the clip can loop. At length 1.2 he peaks
    /// at 0.3 and 0.9 s, with the arms at 92 on the way up and 124 on the way down.
    /// </summary>
    static Clip Cheer(string name, float length) =>
        Arms(Face(name, length, "happy", "laugh"), Swing(length, -16, 4, around: 108))
            .MoveY("figure", Hops(length, 48, 2))
            .MoveY("hat", Hops(length, 24, 2))
            .Squash("body", Swing(length, -0.05f, 4))
            .Rotate("head", Swing(length, 6, 2))
            .Rotate("tail", Swing(length, 18, 4));

    /// <summary>
    /// Repeats laugh, smile, oh, smile. Talk's 12 beats of 0.15 s fill its 1.8 s exactly.
    /// </summary>
    static string TalkingMouth(int beat) => beat % 2 == 1 ? "guide/mouth_smile" : beat % 4 == 0 ? "guide/mouth_laugh" : "guide/mouth_oh";

    /// <summary>Out to a value, held, and back.</summary>
    static Key<float>[] Hold(float length, float value) => [(0, 0), (0.22f, value, Ease.OutBack), (length - 0.22f, value), (length, 0)];

    /// <summary>To one side and the other in turn, starting and ending in the middle.</summary>
    static Key<float>[] Swing(float length, float reach, int swings, float around = 0) =>
    [
        (0, around),
        .. Enumerable.Range(0, swings).Select(i => new Key<float>(
            (i + 0.5f) * length / swings, around + (i % 2 == 0 ? reach : -reach), i == 0 ? Ease.OutQuad : Ease.InOutSine)),
        (length, around, Ease.InQuad),
    ];

    /// <summary>
    /// Even keys are on the ground and odd ones at the top: Hops(1.2f, 48, 2) gives 0, -48, 0, -48,
    /// 0 at 0.3 s steps. It needs at least one hop, since zero would divide by zero.
    /// </summary>
    static Key<float>[] Hops(float length, float height, int hops) =>
    [
        .. Enumerable.Range(0, 2 * hops + 1).Select(i => new Key<float>(
            i * length / (2 * hops), i % 2 == 1 ? -height : 0, i % 2 == 1 ? Ease.OutQuad : Ease.InQuad)),
    ];
}
