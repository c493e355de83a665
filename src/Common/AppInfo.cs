namespace Veltrane.Common;

/// <summary>What this build is.</summary>
public static class AppInfo
{
    /// <summary>Such as "1.4.2".</summary>
    public static string Version { get; } = typeof(AppInfo).Assembly.GetName().Version!.ToString(3);
}
