using Veltrane.Game.Shell;

namespace Veltrane.Game.Meta;

/// <summary>The popup reads what the level paid from the data carried home, and so takes nothing else.</summary>
public sealed record StarCollectionArgs() : PopupArgs(eGamePopups.STARS_COLLECTION);
