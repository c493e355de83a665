namespace Veltrane.Game.Meta;

/// <summary>The badge over a broken ride. Tapping it mends the ride.</summary>
public sealed class RepairButton(Action repair) : ParkBadge("repair_node", "repair-badge", repair);
