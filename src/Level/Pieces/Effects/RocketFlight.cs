/*
 * Computes the whole flight anew from Age at each draw, so that no puff or position is stored
 * between frames, and outlives the arrival by SmokeSeconds so that the trail can thin out.
 */
namespace Veltrane.Level.Pieces;

/// <summary>A rocket flying along its x axis to the edge of the board, trailing flame, light and smoke.</summary>
sealed class RocketFlight(float distance) : TimedEffect(distance / SceneBlasts.RocketSpeed + SmokeSeconds)
{
    const float SmokeSeconds = 0.38f, PuffSpacing = 0.45f, FadeDistance = 2;

    protected override void Draw(Painter painter)
    {
        // Not capped at the edge: the excess over distance drives the fades below.
        var flown = Age * SceneBlasts.RocketSpeed;
        var reached = MathF.Min(flown, distance);
        // Stays 1 until arrival, then falls to 0 just as the effect ends.
        var afterglow = 1 - (flown - reached) / SceneBlasts.RocketSpeed / SmokeSeconds;

        painter.IsAdditive = true;
        DrawBeam(painter, Vector2.Zero, new(reached, 0), 1.3f * afterglow, EffectLayers.Amber.Faded(0.8f * afterglow));
        painter.IsAdditive = false;
        for (var puff = 0; puff * PuffSpacing < reached - 0.6f; puff++)
        {
            // Time since the rocket passed this puff, as a share of SmokeSeconds.
            var life = (flown - puff * PuffSpacing) / SceneBlasts.RocketSpeed / SmokeSeconds;
            if (life < 1)
            {
                var place = new Vector2(puff * PuffSpacing, MathF.Sin(puff * 2.4f) * (0.06f + 0.25f * life));
                DrawTinted(painter, "fx/puff", place, 0.75f, EffectLayers.Cream.Faded(0.7f),
                    float.SinPi(0.25f + 0.75f * life), puff * 70);
            }
        }

        // The rocket flies on while it fades: 1 beyond the edge leaves 0.5, 2 leaves nothing.
        var presence = 1 - (flown - reached) / FadeDistance;
        if (presence <= 0)
            return;
        DrawTinted(painter, "fx/streak", new(flown - 0.9f, 0), 1.7f, EffectLayers.Gold.Faded(presence));
        DrawTinted(painter, "powerups/rocket", new(flown + 0.2f, 0), 1.35f, SKColors.White.Faded(presence));
    }
}
