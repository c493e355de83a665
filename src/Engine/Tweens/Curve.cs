namespace Veltrane.Engine.Tweens;

/// <summary>A smooth curve through keys in order of time. It is flat at both ends and holds its end values beyond them.</summary>
public sealed class Curve(params (float Time, float Value)[] keys)
{
    public float At(float time)
    {
        if (time <= keys[0].Time)
            return keys[0].Value;
        for (var i = 1; i < keys.Length; i++)
        {
            if (time >= keys[i].Time)
                continue;
            var span = keys[i].Time - keys[i - 1].Time;
            var t = (time - keys[i - 1].Time) / span;
            var slopes = t * (1 - t) * span * ((1 - t) * Slope(i - 1) - t * Slope(i));
            return float.Lerp(keys[i - 1].Value, keys[i].Value, t * t * (3 - 2 * t)) + slopes;
        }

        return keys[^1].Value;
    }

    float Slope(int i) =>
        i == 0 || i == keys.Length - 1 ? 0 : (keys[i + 1].Value - keys[i - 1].Value) / (keys[i + 1].Time - keys[i - 1].Time);
}
