namespace Veltrane.Game.Meta;

/// <summary>The badge over a full trash can in the trash mode. Tapping it empties the can.</summary>
public sealed class TrashButton(Action empty) : ParkBadge("trash_node", "trash-bag", empty);
