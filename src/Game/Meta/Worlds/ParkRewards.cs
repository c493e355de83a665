using System.Globalization;

namespace Veltrane.Game.Meta;

/// <summary>The gems the park's chores pay, from the parks' tuning.</summary>
public static class ParkRewards
{
    public static int TrashCleaning(IReadOnlyDictionary<string, string> tuning) => Read(tuning, "trash_cleaning_reward");

    public static int RideRepair(IReadOnlyDictionary<string, string> tuning) => Read(tuning, "ride_repair_reward");

    /// <summary>A document without the entry, or with one that is no whole number, pays nothing rather than failing.</summary>
    static int Read(IReadOnlyDictionary<string, string> tuning, string key) =>
        tuning.TryGetValue(key, out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var gems)
            ? Math.Max(gems, 0)
            : 0;
}
