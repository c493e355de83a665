using System.Text.Json;
using System.Text.RegularExpressions;

namespace Veltrane.Game.Data;

/// <summary>
/// The player's progress: texts under keys, kept in "data.bin" and sent to the backend in batches.
/// What a key means, and its default, belong to the code that reads it.
/// </summary>
public sealed class CustomDataManager
{
    public const string FileName = "data.bin";
    public const string DeviceKey = "LastDataSyncDeviceId";
    public const int MAX_UPDATE_REQUEST = 15;

    readonly OrderedDictionary<string, DataItem> items = [];
    readonly List<DataItem[]> batchesUnderWay = [];
    readonly DataFolder folder;
    readonly IProgressCloud cloud;
    readonly string deviceId;
    readonly Log log;
    int updateRequestCount;
    bool damagedCopyKept;

    public CustomDataManager(DataFolder folder, IProgressCloud cloud, string deviceId, Log log)
    {
        (this.folder, this.cloud, this.deviceId, this.log) = (folder, cloud, deviceId, log);
        if (!folder.Exists(FileName))
            log.Info($"{folder.PathOf(FileName)} does not exists");
        foreach (var item in folder.Load(FileName, ProgressReader.Read, log) ?? [])
            items.TryAdd(item.DataKey, item);
    }

    public IReadOnlyList<DataItem> DataItemList => items.Values;

    /// <summary>The device's own id, which every upload names as the last to write the account's document.</summary>
    public string DeviceId => deviceId;

    /// <summary>
    /// Keeps every change on this device while it is not yet settled whose account the progress belongs to, so that
    /// nothing lands on another account's document.
    /// </summary>
    public bool HoldsUploads { get; set; }

    /// <summary>Whether a whole store that was to replace the cloud copy has not arrived yet, and goes again at the next sync.</summary>
    public bool HasFullUploadPending => fullUpload is not null;

    FullUpload? fullUpload;

    /// <summary>A whole store to send again, and where to: the backend session, or the account held apart from it.</summary>
    sealed record FullUpload(Action<IReadOnlyList<VTKeyValue>, Action<bool>>? Via);

    bool CanSync => !HoldsUploads && (cloud.IsReady || cloud.UserId > 0);

    public bool HasKey(string key) => items.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue, Util.ParseInt);

    public long GetLong(string key, long defaultValue = 0) => Get(key, defaultValue, Util.ParseLong);

    public float GetFloat(string key, float defaultValue = 0) => Get(key, defaultValue, Util.ParseFloat);

    public string GetString(string key, string defaultValue = "") => Get(key, defaultValue, text => text);

    /// <exception cref="StoredValueException">
    /// The text does not parse. The key is dropped and a copy of the damaged save kept, so that the next read succeeds.
    /// </exception>
    public T Get<T>(string key, T defaultValue, Func<string, T> parse)
    {
        if (!items.TryGetValue(key, out var item))
            return defaultValue;
        try
        {
            return parse(item.DataValue);
        }
        catch (Exception failure) when (failure is FormatException or OverflowException or JsonException)
        {
            KeepDamagedCopy();
            items.Remove(key);
            throw new StoredValueException(key, failure);
        }
    }

    /// <summary>Runs a load to its end. Each damaged value that it meets is logged and lost, but costs no other.</summary>
    public void ReadPastDamage(Action load)
    {
        while (true)
        {
            try
            {
                load();
                return;
            }
            catch (StoredValueException damage)
            {
                log.Error(damage.Message, damage.InnerException);
            }
        }
    }

    /// <summary>For a number that is read in the midst of play, which a damaged one must not break off.</summary>
    public int GetIntOrZero(string key)
    {
        var value = 0;
        ReadPastDamage(() => value = GetInt(key));
        return value;
    }

    public void SetInt(string key, int value) => Set(key, Util.ToString(value));

    public void SetLong(string key, long value) => Set(key, Util.ToString(value));

    public void SetFloat(string key, float value) => Set(key, Util.ToString(value));

    public void SetString(string key, string value)
    {
        try
        {
            Set(key, value);
        }
        catch (Exception failure)
        {
            log.Error($"CustomDataManager SetString {failure.Message}");
        }
    }

    /// <summary>Saves the file, and sends what has changed since it was last sent.</summary>
    public void SyncPendingData()
    {
        Save();
        if (!CanSync)
            return;
        if (fullUpload is { } pending)
        {
            // A whole store that did not arrive goes again whole: a batch would join the server's older copy to it.
            SyncAllData(pending.Via);
            return;
        }
        ResetUpdateRequestCount();
        if (items.Values.Where(item => !item.IsSync).ToArray() is [_, ..] changed)
            Send(changed, nameof(SyncPendingData));
    }

    /// <summary>Sends everything. The file is not saved.</summary>
    /// <summary>
    /// Lets the whole store take the place of the cloud copy: through the backend session, or through
    /// <paramref name="replace"/> where the account is held apart from it.
    /// </summary>
    public void SyncAllData(Action<IReadOnlyList<VTKeyValue>, Action<bool>>? replace = null)
    {
        if (!CanSync)
            return;
        ResetUpdateRequestCount();
        Send([.. items.Values], nameof(SyncAllData), replace: true, replace);
    }

    /// <summary>The whole store as one document, naming this device as its last writer.</summary>
    public IReadOnlyList<VTKeyValue> Document() => Pairs([.. items.Values]);

    /// <summary>Puts off the next automatic batch, so that writes which belong together travel together.</summary>
    public void ResetUpdateRequestCount() => updateRequestCount = 0;

    /// <summary>Replaces the whole store by the backend's copy.</summary>
    public void LoadData(IReadOnlyList<VTKeyValue> document)
    {
        // The copy taken is the account's now: a whole store of before has nothing more to replace.
        fullUpload = null;
        items.Clear();
        log.Info($"LoadData {document.Count}");
        foreach (var (key, value) in document)
            items[key] = new(key, value, isSync: true);
    }

    public void Save()
    {
        // The answer to an upload may never come, so until it does the file says that those items are still to be sent.
        var unconfirmed = batchesUnderWay.SelectMany(batch => batch).ToHashSet();
        DataItem[] saved =
            [.. items.Values.Select(item => unconfirmed.Contains(item) ? new(item.DataKey, item.DataValue) : item)];
        folder.TryReplace(FileName, ProgressWriter.ToBytes(saved), log);
    }

    public void DeleteLocalData()
    {
        folder.Delete(FileName);
        items.Clear();
        ResetUpdateRequestCount();
    }

    /// <summary>Asks the backend to forget the player's progress; false when it cannot be asked.</summary>
    public bool ServerReset()
    {
        if (!cloud.IsReady)
            return false;
        cloud.ResetPlayerProgression();
        cloud.ClearAllStats();
        return true;
    }

    /// <summary>Deletes the progress both on the backend and here, or nowhere.</summary>
    public bool DeleteData()
    {
        if (!ServerReset())
            return false;
        DeleteLocalData();
        return true;
    }

    public void DeleteWorldSpecificData(int world)
    {
        var doomed = new Regex($"world{Util.ToString(world)}(?![0-9])|CurrentTaskNames|CurrentTaskSetIndex");
        foreach (var key in items.Keys.Where(key => doomed.IsMatch(key)).ToList())
            items.Remove(key);
        SyncPendingData();
    }

    void Set(string key, string text)
    {
        if (items.GetValueOrDefault(key)?.DataValue != text)
        {
            items[key] = new(key, text);
            updateRequestCount++;
        }
        if (updateRequestCount >= MAX_UPDATE_REQUEST)
            SyncPendingData();
    }

    void Send(DataItem[] batch, string reason, bool replace = false, Action<IReadOnlyList<VTKeyValue>, Action<bool>>? via = null)
    {
        log.Info(reason);
        var pairs = Pairs(batch);
        Array.ForEach(batch, item => item.IsSync = true);
        batchesUnderWay.Add(batch);
        var attempt = replace ? new FullUpload(via) : null;
        if (attempt is not null)
            fullUpload = null;
        Action<bool> delivered = arrived =>
        {
            batchesUnderWay.Remove(batch);
            if (!arrived)
                Array.ForEach(batch, item => item.IsSync = false);
            // Until a whole store has arrived, the next sync sends the whole store again.
            if (attempt is not null && !arrived)
                fullUpload ??= attempt;
        };
        if (replace && via is not null)
            via(pairs, delivered);
        else if (replace)
            cloud.ReplaceProgress(new(cloud.UserId, pairs), delivered);
        else
            cloud.SyncProgress(new(cloud.UserId, pairs), delivered);
    }

    List<VTKeyValue> Pairs(DataItem[] batch)
    {
        List<VTKeyValue> pairs =
            [.. batch.Select(item => new VTKeyValue(item.DataKey, item.DataKey == DeviceKey ? deviceId : item.DataValue))];
        if (!pairs.Exists(pair => pair.key == DeviceKey))
            pairs.Add(new(DeviceKey, deviceId));
        return pairs;
    }

    void KeepDamagedCopy()
    {
        if (damagedCopyKept)
            return;
        damagedCopyKept = folder.TryReplace($"{FileName}.damaged", ProgressWriter.ToBytes(DataItemList), log);
    }
}
