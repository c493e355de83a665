using System.Globalization;
using Veltrane.Game.Data;

namespace Veltrane.Game.Backend;

/// <summary>The three values that tell one save from another: level, gems and coins.</summary>
public readonly record struct ProgressTotals(int Level, int Gems, int Coins)
{
    public const string LevelKey = "CurrentMatchThreeLevel", GemsKey = "CoinsCount", CoinsKey = "SuppliesCount";

    /// <summary>A player who has not played yet.</summary>
    public static ProgressTotals Fresh { get; } = new(1, 400, 350);

    public bool IsFresh => this == Fresh;

    /// <summary>A value that is missing, or is not a whole number, counts as the fresh player's.</summary>
    public static ProgressTotals Of(Func<string, string?> read) =>
        new(Read(read, LevelKey, Fresh.Level), Read(read, GemsKey, Fresh.Gems), Read(read, CoinsKey, Fresh.Coins));

    public static ProgressTotals Of(CustomDataManager store) => Of(key => store.HasKey(key) ? store.GetString(key) : null);

    public static ProgressTotals Of(IReadOnlyDictionary<string, string> pairs) => Of(pairs.GetValueOrDefault);

    static int Read(Func<string, string?> read, string key, int missing) =>
        int.TryParse(read(key), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : missing;
}
