namespace Veltrane.Engine.Core;

/// <summary>The largest of numbers taken one by one, passing over those that are not numbers.</summary>
static class Largest
{
    /// <summary>The larger of the largest so far, NaN before the first number, and the next.</summary>
    public static float Of(float largest, float next) => float.IsNaN(largest) || next > largest ? next : largest;
}
