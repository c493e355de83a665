using Veltrane.Game.Data;

namespace Veltrane.Game.Meta;

/// <summary>
/// The gems a ride pays when it is built. They are owed from the purchase on, in its save, and paid once, so that the game
/// ending during the build neither loses nor doubles them.
/// </summary>
public static class RideReward
{
    public const string OwedKey = "OwedRideReward";

    /// <summary>Marks the ride's gems as owed; the caller's save carries it with the purchase.</summary>
    public static void Owe(AttractionInfo ride, CustomDataManager store)
    {
        if (ride.BuildReward > 0)
            store.SetString(OwedKey, ride.Name);
    }

    /// <summary>The ride whose gems are owed, if any.</summary>
    public static string? Owed(CustomDataManager store) => store.GetString(OwedKey) is { Length: > 0 } name ? name : null;

    /// <returns>The gems paid now: none when they are not owed.</returns>
    public static int Collect(AttractionInfo ride, UserData player, CustomDataManager store)
    {
        if (Owed(store) != ride.Name)
            return 0;
        store.ResetUpdateRequestCount();
        store.SetString(OwedKey, "");
        player.AddCoins(ride.BuildReward, dontUpdateMainUI: true, forceSync: true);
        return ride.BuildReward;
    }
}
