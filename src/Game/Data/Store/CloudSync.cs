namespace Veltrane.Game.Data;

/// <summary>
/// Applies a successful fetch of the cloud copy to the local store: the local progress is uploaded whole, replacing the
/// copy, or the copy replaces the store and the game starts afresh on it.
/// </summary>
public static class CloudSync
{
    public const string Level = "CurrentMatchThreeLevel", Premium = "CoinsCount", Build = "SuppliesCount";
    public const int LevelDefault = 1, PremiumDefault = 400, BuildDefault = 350;

    /// <summary>The two sides as the rule reads them. A value that is no whole number counts as missing.</summary>
    public static ProgressSides Sides(IReadOnlyList<VTKeyValue>? server, CustomDataManager local, string thisDevice, bool userSwitch)
    {
        ProgressSide? serverSide = null;
        if (server is { Count: > 0 })
        {
            var values = new Dictionary<string, string>();
            foreach (var (key, value) in server)
                values.TryAdd(key, value);
            serverSide = new(
                Whole(values.GetValueOrDefault(Level), LevelDefault), Whole(values.GetValueOrDefault(Premium), PremiumDefault),
                Whole(values.GetValueOrDefault(Build), BuildDefault), values.GetValueOrDefault(CustomDataManager.DeviceKey) ?? "");
        }
        var localSide = new ProgressSide(
            Whole(local.DataItemList.FirstOrDefault(item => item.DataKey == Level)?.DataValue, LevelDefault),
            Whole(local.DataItemList.FirstOrDefault(item => item.DataKey == Premium)?.DataValue, PremiumDefault),
            Whole(local.DataItemList.FirstOrDefault(item => item.DataKey == Build)?.DataValue, BuildDefault), thisDevice);
        return new(serverSide, localSide, thisDevice, userSwitch);
    }

    /// <summary>Decides and applies; true when the store now holds the server's copy and the game must start afresh.</summary>
    public static bool Apply(IReadOnlyList<VTKeyValue>? server, CustomDataManager local, string thisDevice,
        ProgressReconciliation decide)
    {
        var choice = decide(Sides(server, local, thisDevice, userSwitch: false));
        if (choice == ProgressChoice.TakeServer && server is { Count: > 0 })
        {
            local.LoadData(server);
            local.SetString("CurrentTaskNames", "");
            local.SetInt("CurrentTaskSetIndex", 0);
            local.Save();
            return true;
        }
        local.SyncAllData();
        return false;
    }

    static int Whole(string? text, int missing) =>
        int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var value)
            ? value
            : missing;
}
