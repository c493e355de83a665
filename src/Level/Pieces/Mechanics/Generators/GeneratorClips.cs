using static Veltrane.Level.Pieces.Mechanics.FixtureView;

namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>The events by which clips drive a generator, and the beginnings of its clips.</summary>
static class GeneratorClips
{
    /// <summary>These two carry the index of an item.</summary>
    public const string PlaceOnBoard = nameof(PlaceOnBoard), CollectCollectable = nameof(CollectCollectable);

    public const string OnStageAnimCompleted = nameof(OnStageAnimCompleted);
    public const string OnDestructComplete = nameof(OnDestructComplete), RemoveGameObject = nameof(RemoveGameObject);

    public static readonly Clip Destruct = new Clip("destruct", 0.4f)
        .Scale(BodyPart, (0, 1), (0.12f, 1.1f, Ease.OutQuad), (0.35f, 0, Ease.InQuad))
        .Rotate(BodyPart, (0, 0), (0.06f, -4), (0.14f, 4), (0.35f, -10))
        .Event(0.35f, OnDestructComplete)
        .Event(0.4f, RemoveGameObject);

    /// <summary>What clips call the picture of an item.</summary>
    public static string ItemPart(int index) => $"item{index}";

    /// <summary>A stage in which the generator flinches, and at whose end it is ready again.</summary>
    public static Clip Stage(float length = 0.4f) => new Clip("stage", length)
        .Squash(BodyPart, (0, 0), (0.06f, 0.06f), (0.16f, -0.04f), (0.3f, 0))
        .Event(length, OnStageAnimCompleted);

    /// <summary>The first item crouches and swells just before it leaves.</summary>
    public static Clip Releasing(this Clip clip, float time, string how) => clip
        .Scale(ItemPart(0), (0, 1), (time * 0.4f, 0.85f), (time, 1.2f, Ease.OutQuad))
        .Event(time, how);

    /// <summary>Keeps an item out of sight, for the whole clip or until some time.</summary>
    public static Clip Hiding(this Clip clip, int item, float until = float.MaxValue) =>
        clip.Fade(ItemPart(item), (0, 0), (until, 0), (until + 0.05f, until < clip.Length ? 1 : 0));
}
