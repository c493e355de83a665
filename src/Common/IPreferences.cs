namespace Veltrane.Common;

/// <summary>Settings and caches that stay on this device. An absent or unreadable value reads as the fallback.</summary>
public interface IPreferences
{
    bool HasKey(string key);

    string GetString(string key, string fallback = "");

    int GetInt(string key, int fallback = 0);

    float GetFloat(string key, float fallback = 0);

    void SetString(string key, string value);

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Makes the changes so far survive the process. Costs nothing when there are none.</summary>
    void Save();
}
