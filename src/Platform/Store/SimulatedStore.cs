namespace Veltrane.Platform.Store;

/// <summary>
/// The store, done here: nobody is charged and no money moves. Each purchase opens a sheet that says so, which the game
/// draws; its answer decides. A failure reason named in the settings makes every paying answer fail with it.
/// </summary>
public sealed class SimulatedStore(StoreTransactions transactions, Settings settings, Log log) : IStore
{
    readonly Dictionary<string, StoreProduct> products = [];
    IStoreListener? listener;
    Action<Action> later = action => action();
    PurchaseSheet? sheet;
    int generation;

    /// <summary>Draws a sheet above the game, until it is answered. The game that runs now sets it.</summary>
    public Action<PurchaseSheet>? ShowSheet { get; set; }

    public bool IsReady { get; private set; }

    /// <summary>The sheet that is up, if any.</summary>
    public PurchaseSheet? OpenSheet => sheet is { IsAnswered: false } ? sheet : null;

    public void Initialize(IReadOnlyList<StoreProductDefinition> definitions, IStoreListener listener, Action<Action> later)
    {
        (this.listener, this.later) = (listener, later);
        var started = ++generation;
        if (sheet is null)
            transactions.DropOpenSheets();
        later(() =>
        {
            // A start that a newer one has overtaken is still answered, with what it asked for; the newer start sets the
            // catalogue and hands over what is paid.
            if (started != generation)
            {
                listener.OnInitialized([.. Parse(definitions, warn: false).DistinctBy(product => product.Id)]);
                return;
            }
            products.Clear();
            foreach (var product in Parse(definitions, warn: true))
                products.TryAdd(product.Id, product);
            IsReady = true;
            listener.OnInitialized([.. products.Values]);
            foreach (var paid in transactions.All.Where(transaction => transaction.State == TransactionState.Paid).ToArray())
                HandOver(paid);
        });
    }

    IEnumerable<StoreProduct> Parse(IReadOnlyList<StoreProductDefinition> definitions, bool warn)
    {
        foreach (var definition in definitions)
        {
            if (StoreProduct.Parse(definition) is { } product)
                yield return product;
            else if (warn)
                log.Warning($"The store refuses {definition.Id}: its price \"{definition.PriceText}\" does not read");
        }
    }

    public StoreProduct? Product(string productId) => IsReady ? products.GetValueOrDefault(productId) : null;

    public void Purchase(string productId)
    {
        if (listener is not { } hearer)
            return;
        if (!IsReady || OpenSheet is not null)
        {
            later(() => hearer.OnPurchaseFailed(productId, StoreFailure.PurchasingUnavailable));
            return;
        }
        if (!products.TryGetValue(productId, out var product))
        {
            later(() => hearer.OnPurchaseFailed(productId, StoreFailure.ProductUnavailable));
            return;
        }
        var transaction = transactions.Open(productId);
        var opened = sheet = new(product, choice => later(() => Answer(transaction, choice)));
        later(() => ShowSheet?.Invoke(opened));
    }

    /// <summary>Approves the purchases that wait for approval; they are paid, and handed over.</summary>
    public void ApproveDeferred()
    {
        foreach (var deferred in transactions.All.Where(transaction => transaction.State == TransactionState.Deferred).ToArray())
        {
            var paid = transactions.Move(deferred, TransactionState.Paid);
            if (IsReady)
                later(() => HandOver(paid));
        }
    }

    void Answer(StoreTransaction transaction, SheetChoice choice)
    {
        sheet = null;
        var failure = choice switch
        {
            SheetChoice.Cancel => StoreFailure.UserCancelled,
            SheetChoice.Decline => StoreFailure.PaymentDeclined,
            SheetChoice.Pay when ConfiguredFailure() is { } configured => configured,
            _ => (StoreFailure?)null,
        };
        if (failure is { } reason)
        {
            transactions.Remove(transaction.Id);
            listener?.OnPurchaseFailed(transaction.ProductId, reason);
        }
        else if (choice == SheetChoice.Defer)
        {
            transactions.Move(transaction, TransactionState.Deferred);
            listener?.OnPurchaseDeferred(new(transaction.ProductId, transaction.Id));
        }
        else
        {
            HandOver(transactions.Move(transaction, TransactionState.Paid));
        }
    }

    void HandOver(StoreTransaction paid)
    {
        // Completed meanwhile, or handed over twice by a start and an approval in the same step.
        if (transactions.Find(paid.Id) is not { State: TransactionState.Paid } || listener is null)
            return;
        if (listener.ProcessPurchase(new(paid.ProductId, paid.Id)))
            transactions.Remove(paid.Id);
    }

    StoreFailure? ConfiguredFailure() =>
        Enum.TryParse<StoreFailure>(settings.SimulatedStoreFailure.Trim(), out var reason) && Enum.IsDefined(reason)
            ? reason
            : null;
}
