/*
 * Draws fourteen animals anew on each call and keeps no state: the index alone settles an animal's
 * heading, pace, phase and picture.
 */
using System.Collections.Immutable;

namespace Veltrane.Game.Meta;

/// <summary>Small animals who stroll both ways along the road through the origin.</summary>
sealed class Visitors : Scenery
{
    const int Count = 14;
    const float RoadLength = 5000;

    static readonly ImmutableArray<string> Pictures = ["park/visitor-bear", "park/visitor-rabbit", "park/visitor-cat"];

    protected override void Draw(Painter painter)
    {
        for (var i = 0; i < Count; i++)
        {
            var heading = i < Count / 2 ? 1 : -1;
            var x = (Cycle(95 + i * 3, i * 2f / Count + heading * 0.025f) - 0.5f) * RoadLength * heading;
            var stride = Wave(0.7f, i * 0.37f);
            // Heading 1 has a base height of -98 and heading -1 of -74, so the two streams keep to
            // separate lanes.
            var place = new Vector2(x, -86 - heading * 12 - 7 * MathF.Abs(stride));
            painter.Picture(Pictures[i % Pictures.Length], place, new(176), stride * 3, new(heading, 1));
        }
    }
}
