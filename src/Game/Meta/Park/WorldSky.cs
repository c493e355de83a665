using System.Collections.Immutable;

namespace Veltrane.Game.Meta;

/// <summary>What moves over a park of the later worlds: clouds and birds, bats by the moon, snow, stars and planets.</summary>
public sealed class WorldSky(string world) : Scenery
{
    const float Width = 5400;

    /// <summary>How a drifter moves.</summary>
    enum Way
    {
        /// <summary>Across the sky, and round again.</summary>
        Drift,

        /// <summary>Across, rising and falling as it flaps.</summary>
        Flap,

        /// <summary>Down, swaying, and from the top again.</summary>
        Fall,

        /// <summary>In its place, growing and shrinking.</summary>
        Twinkle,

        /// <summary>In its place, rising and sinking a little.</summary>
        Bob,
    }

    /// <summary>Where each starts as a share of the way, its height, size and the seconds its round takes.</summary>
    readonly record struct Drifter(string Picture, Way Way, float Start, float Y, float Size, float Seconds);

    static readonly ImmutableDictionary<string, ImmutableArray<Drifter>> Skies = new Dictionary<string, ImmutableArray<Drifter>>
    {
        ["world1"] =
        [
            .. Clouds("world1"),
            .. Enumerable.Range(0, 5).Select(i =>
                new Drifter("park/world1/gull", Way.Flap, i / 5f, -620 + i % 3 * 60, 90, 70 + i * 7)),
            new("park/world1/sailboat", Way.Drift, 0.2f, -300, 150, 400),
            new("park/world1/sailboat", Way.Drift, 0.7f, -330, 110, 520),
        ],
        ["world2"] =
        [
            new("park/world2/moon", Way.Bob, 0.62f, -760, 260, 14),
            .. Clouds("world2"),
            .. Enumerable.Range(0, 6).Select(i =>
                new Drifter("park/world2/bat", Way.Flap, i / 6f, -700 + i % 3 * 70, 80, 40 + i * 5)),
        ],
        ["world3"] =
        [
            .. Clouds("world3"),
            .. Enumerable.Range(0, 24).Select(i =>
                new Drifter("park/world3/snowflake", Way.Fall, i / 24f, -900, 40 + i % 3 * 14, 14 + i % 5 * 2)),
        ],
        ["world4"] =
        [
            new("park/world4/planet-ringed", Way.Bob, 0.3f, -720, 240, 11),
            new("park/world4/planet-small", Way.Bob, 0.7f, -620, 130, 8),
            .. Enumerable.Range(0, 18).Select(i =>
                new Drifter("park/world4/star", Way.Twinkle, i / 18f, -900 + i * 7 % 5 * 90, 40 + i % 3 * 16, 2 + i % 4 * 0.5f)),
        ],
    }.ToImmutableDictionary();

    protected override void Draw(Painter painter)
    {
        if (!Skies.TryGetValue(world, out var drifters))
            return;
        foreach (var (picture, way, start, y, size, seconds) in drifters)
        {
            var round = Cycle(seconds, start);
            var (place, scale) = way switch
            {
                Way.Drift => (new Vector2((round - 0.5f) * Width, y), Vector2.One),
                Way.Flap => (
                    new Vector2((round - 0.5f) * Width, y + 30 * Wave(3, start)), new(1, 0.85f + 0.15f * Wave(0.5f, start))),
                Way.Fall => (new Vector2((start - 0.5f) * 2400 + 40 * Wave(4, start), y + round * 1500), Vector2.One),
                Way.Twinkle => (new Vector2((start - 0.5f) * 2800, y), new Vector2(0.75f + 0.25f * Wave(seconds, start))),
                _ => (new Vector2((start - 0.5f) * 2000, y + 12 * Wave(seconds)), Vector2.One),
            };
            painter.Picture(picture, place, new(size), 0, scale);
        }
    }

    static IEnumerable<Drifter> Clouds(string world) =>
        Enumerable.Range(0, 7).Select(i =>
            new Drifter($"park/{world}/cloud", Way.Drift, i / 7f, -820 + i * 3 % 5 * 70, 220 + i * 2 % 3 * 70, 300));
}
