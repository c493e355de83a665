/*
 * Checks the simulated store as its listener hears it: which products it sells, how each answer to
 * the payment sheet is reported, and what becomes of a purchase across restarts. The store puts
 * its work into steps through the function given to Initialize, and Step runs it, so the tests
 * decide when a later step comes. Transactions are kept in the test's folder, so another call of
 * Start stands for the next run of the game. Hearer notes the callbacks as short texts.
 */
namespace Veltrane.Game.Tests;

public sealed class SimulatedStoreTests : IDisposable
{
    readonly DataFolder folder = DataFolder.Temporary();
    readonly Log log = new();
    readonly Queue<Action> steps = new();
    readonly Hearer hearer = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// A null iso marks a text that must be refused: it lacks an amount or a currency, is zero or
    /// negative, has two decimal points, or gives its code in small letters. Spaces around a text
    /// do not matter, so " US$1 " is 1 USD.
    /// </summary>
    [Theory]
    [InlineData("$4.99", 4.99, "USD")]
    [InlineData(" US$1 ", 1, "USD")]
    [InlineData("4,99 €", 4.99, "EUR")]
    [InlineData("£0.99", 0.99, "GBP")]
    [InlineData("12.50 CHF", 12.5, "CHF")]
    [InlineData("", 0, null)]
    [InlineData("free", 0, null)]
    [InlineData("$", 0, null)]
    [InlineData("4.99", 0, null)]
    [InlineData("$-1", 0, null)]
    [InlineData("$0", 0, null)]
    [InlineData("$1.2.3", 0, null)]
    [InlineData("4.99 usd", 0, null)]
    public void APriceTextGivesItsAmountAndCurrencyOrRefusesTheProduct(string text, double price, string? iso)
    {
        var product = StoreProduct.Parse(new("p", text));

        Assert.Equal(iso, product?.IsoCurrency);
        // The price in the refused rows is only a filler, and it is not compared.
        if (product is not null)
            Assert.Equal((decimal)price, product.Price);
    }

    [Fact]
    public void AProductWhosePriceDoesNotReadIsRefusedAloneAndTheOthersSell()
    {
        var store = Start([new("good", "$1.99", StrikePriceText: "$3.99"), new("bad", "one dollar"), new("odd", "$2", "3 €")]);

        Assert.Equal(("$1.99", "$3.99"), (store.Product("good")?.PriceText, store.Product("good")?.StrikePriceText));
        Assert.Null(store.Product("bad"));
        // The product "odd" costs dollars and strikes out euros. The mismatch costs it only the
        // struck price, and it still sells.
        Assert.Equal("", store.Product("odd")?.StrikePriceText);
        Assert.Equal(["good", "odd"], hearer.Products);
    }

    /// <summary>
    /// The failure setting turns a payment into the failure it names. A text that names none
    /// changes nothing, so the last row is paid.
    /// </summary>
    [Theory]
    [InlineData(SheetChoice.Pay, "", "paid good")]
    [InlineData(SheetChoice.Cancel, "", "failed good UserCancelled")]
    [InlineData(SheetChoice.Decline, "", "failed good PaymentDeclined")]
    [InlineData(SheetChoice.Defer, "", "deferred good")]
    [InlineData(SheetChoice.Pay, "SignatureInvalid", "failed good SignatureInvalid")]
    [InlineData(SheetChoice.Pay, "DuplicateTransaction", "failed good DuplicateTransaction")]
    [InlineData(SheetChoice.Pay, "no such reason", "paid good")]
    public void EachStartIsAnsweredOnceAndInALaterStep(SheetChoice choice, string failure, string answer)
    {
        var store = Start([new("good", "$1.99")], new() { SimulatedStoreFailure = failure });
        var sheets = new List<PurchaseSheet>();
        store.ShowSheet = sheets.Add;

        store.Purchase("good");
        Assert.Empty(sheets);
        Step();
        var sheet = Assert.Single(sheets);
        sheet.Answer(choice);
        // A second answer to the same sheet must be ignored, or a purchase could be reported
        // twice.
        sheet.Answer(SheetChoice.Pay);
        Assert.Empty(hearer.Heard);
        Step();
        // One step more than the answer needs, so that a second report still waiting would be
        // heard as well.
        Step();

        Assert.Equal([answer], hearer.Heard);
    }

    [Theory]
    [InlineData("missing", false, "failed missing ProductUnavailable")]
    [InlineData("bad", false, "failed bad ProductUnavailable")]
    [InlineData("good", true, "failed good PurchasingUnavailable")]
    public void AStartThatCannotOpenASheetFailsInALaterStep(string product, bool isSheetUp, string answer)
    {
        // "$" gives no amount, so "bad" is refused at the start and then fails like a product that
        // was never listed.
        var store = Start([new("good", "$1.99"), new("bad", "$")]);
        if (isSheetUp)
            store.Purchase("good");
        // Opens the first sheet where there is one, so the next purchase meets it on screen.
        Step();

        store.Purchase(product);
        Assert.Empty(hearer.Heard);
        Step();

        Assert.Equal([answer], hearer.Heard);
    }

    [Fact]
    public void APaidPurchaseIsHandedOverAtEveryStartUntilItIsCompleted()
    {
        hearer.Completes = false;
        Pay(Start([new("good", "$1.99")]));
        Assert.Equal(["paid good"], hearer.Heard);

        // The purchase is still not completed in this second run, so the third run hears of it
        // again and completes it. The fourth hears nothing, which makes three reports in four
        // runs.
        Start([new("good", "$1.99")]);
        hearer.Completes = true;
        Start([new("good", "$1.99")]);
        Start([new("good", "$1.99")]);

        Assert.Equal(["paid good", "paid good", "paid good"], hearer.Heard);
        Assert.Empty(new StoreTransactions(folder, log).All);
    }

    [Fact]
    public void ASheetLeftUpByAKilledRunIsNeverPaid()
    {
        var store = Start([new("good", "$1.99")]);
        store.Purchase("good");
        Step();

        // The first store is dropped with its sheet unanswered, as a killed run would leave it.
        // Nothing was paid, so the new run must report nothing and clear the transaction away.
        Start([new("good", "$1.99")]);

        Assert.Empty(hearer.Heard);
        Assert.Empty(new StoreTransactions(folder, log).All);
    }

    [Fact]
    public void ADeferredPurchaseApprovedWhileTheGameIsClosedIsPaidAtTheNextStart()
    {
        var store = Start([new("good", "$1.99")]);
        store.Purchase("good");
        Step();
        store.OpenSheet!.Answer(SheetChoice.Defer);
        Step();
        // A restart alone does not settle a deferred purchase, so nothing new is heard.
        Start([new("good", "$1.99")]);
        Assert.Equal(["deferred good"], hearer.Heard);

        Assert.Equal(1, StoreTransactions.ApproveWhileClosed(folder, log));
        Start([new("good", "$1.99")]);

        Assert.Equal(["deferred good", "paid good"], hearer.Heard);
    }

    [Fact]
    public void ADeferredPurchaseApprovedWhileTheGameRunsIsPaidInALaterStep()
    {
        var store = Start([new("good", "$1.99")]);
        store.Purchase("good");
        Step();
        store.OpenSheet!.Answer(SheetChoice.Defer);
        Step();

        store.ApproveDeferred();
        // The second approval finds nothing left to approve, so only one payment is reported.
        store.ApproveDeferred();
        Assert.Equal(["deferred good"], hearer.Heard);
        Step();

        Assert.Equal(["deferred good", "paid good"], hearer.Heard);
    }

    [Fact]
    public void AStartOvertakenByANewerOneIsAnsweredOnceAndOnlyTheNewerHandsOverWhatIsPaid()
    {
        hearer.Completes = false;
        // Leaves a paid but uncompleted purchase in the folder for the two starts below.
        Pay(Start([new("good", "$1.99")]));
        var (older, newer) = (new Hearer(), new Hearer());
        var store = new SimulatedStore(new(folder, log), new(), log);

        store.Initialize([new("good", "$1.99"), new("old", "$1")], older, steps.Enqueue);
        // Both starts are queued before either runs. The older one still gets its single answer
        // with its own products, but the paid purchase goes only to the newer, whose list also
        // replaces the older one, so "old" is no longer sold.
        store.Initialize([new("good", "$1.99")], newer, steps.Enqueue);
        Step();
        Step();

        Assert.Equal((1, 1), (older.Answers, newer.Answers));
        Assert.Equal(["good", "old"], older.Products);
        Assert.Equal(["good"], newer.Products);
        Assert.Equal([], older.Heard);
        Assert.Equal(["paid good"], newer.Heard);
        Assert.Null(store.Product("old"));
    }

    /// <summary>
    /// Makes a new store over the same folder. Its one Step delivers the product list and also the
    /// paid purchases that an earlier run left uncompleted.
    /// </summary>
    SimulatedStore Start(IReadOnlyList<StoreProductDefinition> products, Veltrane.Platform.Settings? settings = null)
    {
        var store = new SimulatedStore(new(folder, log), settings ?? new(), log);
        store.Initialize(products, hearer, steps.Enqueue);
        Step();
        return store;
    }

    /// <summary>
    /// Expects a started store with no sheet up. The first Step opens the sheet, and the second
    /// reports the payment.
    /// </summary>
    void Pay(SimulatedStore store)
    {
        store.Purchase("good");
        Step();
        store.OpenSheet!.Answer(SheetChoice.Pay);
        Step();
    }

    void Step()
    {
        // The count is taken once, so work that is queued while a step runs waits for the next
        // one. With two actions waiting, of which one queues a third, only two run now. The tests
        // of "a later step" rest on this.
        for (var count = steps.Count; count > 0; count--)
            steps.Dequeue()();
    }

    sealed class Hearer : IStoreListener
    {
        public List<string> Heard { get; } = [];

        public List<string> Products { get; } = [];

        /// <summary>
        /// Returned by ProcessPurchase. False leaves the purchase open, so the store hands it over
        /// again at the next start.
        /// </summary>
        public bool Completes { get; set; } = true;

        /// <summary>
        /// Counts successful and failed starts alike, so 1 means that a start was answered exactly
        /// once.
        /// </summary>
        public int Answers { get; private set; }

        public void OnInitialized(IReadOnlyList<StoreProduct> products)
        {
            Answers++;
            // Leaves out ids that were heard before, so a restart with the same products does not
            // list them twice.
            Products.AddRange(products.Select(product => product.Id).Except(Products));
        }

        public void OnInitializeFailed(string message)
        {
            Answers++;
            Heard.Add($"init failed {message}");
        }

        public bool ProcessPurchase(StorePurchase purchase)
        {
            Heard.Add($"paid {purchase.ProductId}");
            return Completes;
        }

        public void OnPurchaseFailed(string productId, StoreFailure reason) => Heard.Add($"failed {productId} {reason}");

        public void OnPurchaseDeferred(StorePurchase purchase) => Heard.Add($"deferred {purchase.ProductId}");
    }
}
