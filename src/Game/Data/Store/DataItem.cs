namespace Veltrane.Game.Data;

/// <summary>One pair of the progress store. <see cref="IsSync"/> says that this value has been handed to the backend.</summary>
public sealed class DataItem(string key, string value, bool isSync = false)
{
    public string DataKey => key;

    public string DataValue => value;

    public bool IsSync { get; set; } = isSync;
}
