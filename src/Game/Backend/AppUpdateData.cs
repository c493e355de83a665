namespace Veltrane.Game.Backend;

/// <summary>The newest version of the game. Versions below <paramref name="ForceAppVersionCode"/> must update.</summary>
public sealed record AppUpdateData(
    int ForceAppVersionCode, string AppVersion, int AppVersionCode, IReadOnlyList<LangStringList> ReleaseNotes);

/// <summary>Release notes in one language.</summary>
public sealed record LangStringList(string Language, string Notes);
