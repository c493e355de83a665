/*
 * Keeps every value as invariant-culture text in one dictionary; the typed getters parse that
 * text, and each mutator raises a flag that Save lowers.
 */
using System.Globalization;

namespace Veltrane.Common;

/// <summary>Preferences that last as long as the object.</summary>
public class MemoryPreferences : IPreferences
{
    protected Dictionary<string, string> Values { get; init; } = [];

    protected bool Changed { get; set; }

    public bool HasKey(string key) => Values.ContainsKey(key);

    public string GetString(string key, string fallback = "") => Values.GetValueOrDefault(key) ?? fallback;

    /// <summary>
    /// An absent key yields "", which fails to parse, as "1.5" does, so both give the fallback.
    /// </summary>
    public int GetInt(string key, int fallback = 0) =>
        int.TryParse(GetString(key), CultureInfo.InvariantCulture, out var value) ? value : fallback;

    public float GetFloat(string key, float fallback = 0) =>
        float.TryParse(GetString(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : fallback;

    public void SetString(string key, string value)
    {
        // Compared before the write below, or no change would ever show; a new key reads as null,
        // so even "" counts.
        Changed |= Values.GetValueOrDefault(key) != value;
        Values[key] = value;
    }

    public void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public void SetFloat(string key, float value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public void DeleteKey(string key) => Changed |= Values.Remove(key);

    public void DeleteAll()
    {
        // Must be counted before Clear empties the dictionary.
        Changed |= Values.Count > 0;
        Values.Clear();
    }

    public virtual void Save() => Changed = false;
}
