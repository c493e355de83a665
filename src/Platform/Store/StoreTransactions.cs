using System.Text.Json;
using System.Text.Json.Serialization;

namespace Veltrane.Platform.Store;

/// <summary>Where a transaction of the simulated store stands.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<TransactionState>))]
public enum TransactionState
{
    /// <summary>The sheet is up; nothing is paid. A run that ends here leaves nothing owed.</summary>
    Sheet,

    /// <summary>Waits for approval.</summary>
    Deferred,

    /// <summary>Paid, and handed to the game until the game completes it.</summary>
    Paid,
}

/// <summary>One transaction of the simulated store.</summary>
public sealed record StoreTransaction(string Id, string ProductId, TransactionState State);

/// <summary>
/// The unfinished transactions, kept in the data folder. Every change is written before the game hears of it, so that a
/// run killed at any moment leaves a paid transaction owed, and an unpaid one never counted as paid.
/// </summary>
public sealed class StoreTransactions
{
    public const string FileName = "store/transactions.json";

    readonly DataFolder folder;
    readonly Log log;
    readonly Kept kept;

    public StoreTransactions(DataFolder folder, Log log)
    {
        (this.folder, this.log) = (folder, log);
        kept = folder.Load(FileName, bytes => JsonSerializer.Deserialize<Kept>(bytes, JsonFiles.Readable), log) ?? new();
    }

    public IReadOnlyList<StoreTransaction> All => kept.Transactions;

    public StoreTransaction Open(string productId)
    {
        var transaction = new StoreTransaction($"SIM-{++kept.Last:D6}", productId, TransactionState.Sheet);
        kept.Transactions.Add(transaction);
        Save();
        return transaction;
    }

    public StoreTransaction? Find(string id) => kept.Transactions.Find(transaction => transaction.Id == id);

    public StoreTransaction Move(StoreTransaction transaction, TransactionState state)
    {
        var moved = transaction with { State = state };
        kept.Transactions[kept.Transactions.FindIndex(kept => kept.Id == transaction.Id)] = moved;
        Save();
        return moved;
    }

    public void Remove(string id)
    {
        if (kept.Transactions.RemoveAll(transaction => transaction.Id == id) > 0)
            Save();
    }

    /// <summary>Drops the sheets that a run left up: the player never paid for them.</summary>
    public void DropOpenSheets()
    {
        if (kept.Transactions.RemoveAll(transaction => transaction.State == TransactionState.Sheet) > 0)
            Save();
    }

    /// <summary>
    /// Approves every deferred transaction in the files of a game that is not running, as a parent might approve a
    /// purchase on another device while the game is closed. A developer's and a test's hook.
    /// </summary>
    public static int ApproveWhileClosed(DataFolder folder, Log log)
    {
        var transactions = new StoreTransactions(folder, log);
        var deferred = transactions.All.Where(transaction => transaction.State == TransactionState.Deferred).ToArray();
        foreach (var transaction in deferred)
            transactions.Move(transaction, TransactionState.Paid);
        return deferred.Length;
    }

    void Save() => folder.TryReplace(FileName, JsonSerializer.SerializeToUtf8Bytes(kept, JsonFiles.Readable), log);

    internal sealed class Kept
    {
        public int Last { get; set; }

        public List<StoreTransaction> Transactions { get; set; } = [];
    }
}
