namespace Veltrane.Game.Backend;

/// <summary>A life that a clan mate has sent.</summary>
public sealed record LifeInventoryEntry(string lifeId, string senderName);

/// <summary>The newest version of the game. Versions below <paramref name="ForceAppVersionCode"/> must update.</summary>
public sealed record AppUpdateData(
    int ForceAppVersionCode, string AppVersion, int AppVersionCode, IReadOnlyList<LangStringList> ReleaseNotes);

/// <summary>Release notes in one language.</summary>
public sealed record LangStringList(string Language, string Notes);
