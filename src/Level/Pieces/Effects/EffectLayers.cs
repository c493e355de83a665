/*
 * Turns a few numbers into particle styles, which BlastEffects and ComboEffects stack into
 * effects. Two private or shared bases do the work: Bloom makes a single picture that grows in
 * place, and Thrown makes many that fly outwards. The other methods mostly adjust one of these
 * using a with expression, so whatever they do not name keeps the base's value, and a change to a
 * base reaches all that build on it.
 */
namespace Veltrane.Level.Pieces;

/// <summary>The layers from which the board's effects are put together. Sizes and reaches are board units.</summary>
public static class EffectLayers
{
    public static readonly SKColor Gold = Hue.Gold.Body, Amber = Hue.Orange.Body, Ember = Colors.Rgb(0xf5442f),
        Teal = Colors.Rgb(0x3df0d2), Sky = Colors.Rgb(0x8fdcff), Cream = Colors.Rgb(0xfff6d8), Smoke = Colors.Rgb(0xd9d4ee);

    /// <summary>A soft flash of light.</summary>
    public static ParticleStyle Flash(float size, SKColor color, float seconds = 0.25f) =>
        Bloom("fx/glow", size, color, seconds) with { StartScale = 0.6f, FadeOut = 0.8f, IsAdditive = true };

    /// <summary>A shock wave that dies at the edge of what the blast covers.</summary>
    public static ParticleStyle Shock(float reach, SKColor color, float seconds = 0.35f) =>
        Bloom("fx/shock", 2 * reach, color, seconds) with { FadeOut = 0.55f };

    /// <summary>A comic-book bang.</summary>
    public static ParticleStyle Bang(float size, SKColor color, float seconds = 0.24f) =>
        Bloom("fx/burst", size, color, seconds) with { StartScale = 0.4f, Rotation = (0, 360), Spin = 60, FadeOut = 0.45f };

    /// <summary>
    /// The size is the full width, so 9 covers 4.5 units each way from the centre.
    /// </summary>
    public static ParticleStyle Sunburst(float size, SKColor color, float seconds = 0.5f) =>
        Bloom("fx/rays", size, color, seconds) with { StartScale = 0.3f, Spin = 110, FadeOut = 0.6f, IsAdditive = true };

    /// <summary>One picture that grows out of the centre.</summary>
    public static ParticleStyle Bloom(string picture, float size, SKColor color, float seconds) =>
        new(picture) { Count = 1, Size = size, StartScale = 0.1f, Life = seconds, Rotation = 0, Colors = [color] };

    /// <summary>
    /// Keeps Thrown's life and end scale. A count of 0 gives a style with no burst, to which the
    /// caller can add a Rate, as LitFuse does.
    /// </summary>
    public static ParticleStyle Sparks(int count, float reach, params IReadOnlyList<SKColor> colors) =>
        Thrown(count, reach, drag: 6, colors, "fx/spark", "fx/star")
            with
        { Size = (0.22f, 0.5f), Gravity = 4, Spin = (-400, 400) };

    /// <summary>Comets that shoot outwards.</summary>
    public static ParticleStyle Streaks(int count, float reach, params IReadOnlyList<SKColor> colors) =>
        Thrown(count, reach, drag: 7, colors, "fx/streak") with
        {
            Speed = (reach * 5, reach * 7.5f),
            Size = (0.7f, 1.3f),
            Life = (0.25f, 0.4f),
            FacesDirection = true,
        };

    /// <summary>
    /// Negative gravity makes the puffs drift up, where sparks and confetti sink.
    /// </summary>
    public static ParticleStyle Clouds(int count, float reach, params IReadOnlyList<SKColor> colors) =>
        Thrown(count, reach, drag: 9, colors, "fx/puff") with
        {
            Size = (0.8f, 1.5f),
            Life = (0.3f, 0.55f),
            EndScale = 0.45f,
            Gravity = -4,
            Spin = (-90, 90),
        };

    /// <summary>
    /// An end scale of 1 replaces Thrown's 0.3, so the paper keeps its size to the end.
    /// </summary>
    public static ParticleStyle Confetti(int count, float reach) =>
        Thrown(count, reach, drag: 4, PiecePalette.All, "fx/confetti") with
        {
            Size = (0.25f, 0.4f),
            Life = (0.7f, 1.15f),
            EndScale = 1,
            Gravity = 5,
            Spin = (-300, 300),
            Flutter = 3,
        };

    /// <summary>Heavy bits that hop up and fall.</summary>
    public static ParticleStyle Debris(
        string picture, int count, float size, params IReadOnlyList<SKColor> colors) => new(picture)
        {
            Count = count,
            Radius = (0.1f, 0.45f),
            Direction = (-200, 20),
            Speed = (2, 6),
            Gravity = 24,
            Size = (size * 0.55f, size),
            Life = (0.4f, 0.65f),
            EndScale = 0.6f,
            Spin = (-500, 500),
            Colors = colors,
        };

    /// <summary>
    /// Top speed divided by drag equals the reach, so a new drag adjusts the speed with it.
    /// Confetti with reach 4 and drag 4 starts at 6.4 to 16. Streaks sets its own speeds from the
    /// reach alone, so its factors of 5 and 7.5 must be revised by hand if its drag of 7 changes.
    /// </summary>
    static ParticleStyle Thrown(
        int count, float reach, float drag, IReadOnlyList<SKColor> colors, params string[] pictures) => new(pictures)
        {
            Count = count,
            Speed = (reach * drag * 0.4f, reach * drag),
            Drag = drag,
            Life = (0.35f, 0.65f),
            EndScale = 0.3f,
            Colors = colors,
        };
}
