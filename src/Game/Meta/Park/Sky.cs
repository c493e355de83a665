using System.Collections.Immutable;

namespace Veltrane.Game.Meta;

/// <summary>What drifts over the park: clouds, hot-air balloons, and the balloons that children have let go.</summary>
sealed class Sky : Scenery
{
    const float Width = 5400;
    const int StrayBalloons = 12;

    /// <summary>Where each starts, as a share of the way across, and how long the way takes.</summary>
    static readonly ImmutableArray<(string Picture, float Start, float Y, float Size, float Seconds)> Drifters =
    [
        .. Enumerable.Range(0, 11).Select(i => ("park/cloud", i / 11f, -700f + i * 3 % 5 * 85, 230f + i * 2 % 3 * 80, 260f)),
        ("park/hot-air-red", 0.43f, -590, 190, 340),
        ("park/hot-air-teal", 0.31f, -640, 140, 340),
        ("park/hot-air-teal", 0.72f, -560, 240, 340),
        ("park/hot-air-red", 0.05f, -600, 220, 340),
    ];

    protected override void Draw(Painter painter)
    {
        foreach (var (picture, start, y, size, seconds) in Drifters)
            painter.Picture(picture, new((Cycle(seconds, start) - 0.5f) * Width, y), new(size));

        var light = painter.Color;
        for (var i = 0; i < StrayBalloons; i++)
        {
            var rise = Cycle(22, i * 0.41f);
            var place = new Vector2((i - StrayBalloons / 2) * 290 + rise * 160 + 14 * Wave(3.5f, i * 0.2f), -120 - rise * 950);
            painter.Color = Colors.Multiply(FairColors[i % FairColors.Count], light).Faded(Math.Min(1, rise * 12));
            painter.Picture("park/balloon", place, new(110), 8 * Wave(3.5f, i * 0.2f + 0.25f));
        }
    }
}
