namespace Veltrane.Game.Data;

/// <summary>The text under a key of the progress store is not what its reader expects.</summary>
internal sealed class StoredValueException(string key, Exception cause)
    : FormatException($"The saved value of \"{key}\" is damaged.", cause);
