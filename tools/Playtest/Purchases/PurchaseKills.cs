using Veltrane.Game.Data;
using Veltrane.Game.Monetization;
using Veltrane.Game.Shell;
using Veltrane.Platform;

namespace Veltrane.Playtest;

/// <summary>
/// Kills the app at random moments of purchases, starts it again on the same files, and counts: each paid purchase must
/// arrive once, and an unpaid one never. Most purchases are of one gem pack; now and then one is of an offer, whose kept
/// goods are as many gems, or of the starter pack, told apart by its boosters. An offer's kept goods must stay exactly
/// while a purchase of it may still be paid, and a delivered starter pack must be over.
/// </summary>
public sealed class PurchaseKills
{
    const string Pack = "tumblefair.gems_handful", Offer = "tumblefair.offer_small", Starter = "tumblefair.starter_pack";

    /// <summary>The gems of one gem pack, and of one offer purchase here.</summary>
    const int Gems = 100;

    readonly HashSet<string> handedOver = [];
    readonly Chance chance;
    readonly UnattendedGame run;
    int baseGems, baseStarterBoosters, balance, startersWhenStarted;
    Moment? killAt;

    /// <summary>An offer purchase whose sheet a kill took down: the store forgets it, its kept goods stay until the next.</summary>
    bool isOfferStartLeft;

    PurchaseKills(long seed, string? server)
    {
        chance = new(seed);
        run = new(new() { Seed = seed, Server = server, Outside = outside => outside with { Store = new Killable(this, outside.Store) } });
    }

    public int Kills { get; private set; }

    public int Paid => handedOver.Count;

    public int Delivered { get; private set; }

    public int Lost { get; private set; }

    public int Doubled { get; private set; }

    public List<string> Faults { get; } = [];

    /// <summary>The moments at which the app is killed, and how often each came.</summary>
    public Dictionary<string, int> Moments { get; } = [];

    enum Moment
    {
        SheetUp,
        JustPaid,
        BeforeGrant,
        AfterGrantBeforeCompletion,
        DeferredAwaitingApproval,
        DuringApproval,
        AfterDelivery,
    }

    /// <summary>
    /// Kills the app as many times, or until <paramref name="going"/> says to stop; on a shared server when one is named,
    /// where the game also keeps its progress, else on a local guest.
    /// </summary>
    public static PurchaseKills Play(long seed, int kills, string? server = null, Func<bool>? going = null)
    {
        var test = new PurchaseKills(seed, server);
        try
        {
            test.Begin();
            while (test.Kills < kills && (going?.Invoke() ?? true))
                test.OneKill();
            test.Finish();
        }
        finally
        {
            test.run.Dispose();
        }
        return test;
    }

    UserData Player => run.Game.Data.UserData;

    GenericRewardData StarterGoods => run.Game.Data.Configs.StoreIAPConfig.Find(Starter)!.ComboRewardData;

    /// <summary>The starter packs that arrived, told by the count of their first booster, which nothing else here gives.</summary>
    int StartersDelivered =>
        StarterGoods.Boosters is [var first, ..] ? (Player.BoosterQuantity(first.BoosterType) - baseStarterBoosters) / first.Count : 0;

    void Begin()
    {
        run.ReachHome();
        baseGems = Player.CoinsCount;
        if (StarterGoods.Boosters is [var first, ..])
            baseStarterBoosters = Player.BoosterQuantity(first.BoosterType);
    }

    void OneKill()
    {
        var moment = (Moment)chance.Range(0, Enum.GetValues<Moment>().Length);
        Moments[moment.ToString()] = Moments.GetValueOrDefault(moment.ToString()) + 1;
        var store = (Killable)run.Game.Outside.Store;
        StartPurchase();
        if (!Until(() => store.Inner.OpenSheet is not null))
            return;
        var sheet = store.Inner.OpenSheet!;
        switch (moment)
        {
            case Moment.SheetUp:
                Steps(chance.Range(0, 3));
                break;
            case Moment.JustPaid:
                sheet.Answer(SheetChoice.Pay);
                Steps(chance.Range(0, 2));
                break;
            case Moment.BeforeGrant or Moment.AfterGrantBeforeCompletion:
                killAt = moment;
                sheet.Answer(SheetChoice.Pay);
                Steps(1);
                break;
            case Moment.DeferredAwaitingApproval:
                sheet.Answer(SheetChoice.Defer);
                Steps(chance.Range(0, 3));
                break;
            case Moment.DuringApproval:
                sheet.Answer(SheetChoice.Defer);
                Steps(2);
                store.Inner.ApproveDeferred();
                Steps(chance.Range(0, 2));
                break;
            case Moment.AfterDelivery:
                sheet.Answer(chance.Pick([SheetChoice.Pay, SheetChoice.Cancel, SheetChoice.Decline]));
                Steps(chance.Range(2, 30));
                break;
        }
        if (new StoreTransactions(run.Folder, run.Log).All.Any(transaction => transaction is { ProductId: Offer, State: TransactionState.Sheet }))
            isOfferStartLeft = true;
        Kill();
    }

    void StartPurchase()
    {
        var game = run.Game;
        var purchases = game.Monetization.Purchases;
        switch (chance.Range(0, 10))
        {
            case 0 or 1:
                // As the offer popup does: its goods are kept before the store is asked.
                purchases.PendingOffers.StorePendingPurchase(Offer, new() { CoinReward = Gems }, "offer_small");
                isOfferStartLeft = false;
                purchases.OnPurchaseClicked(Offer, new(0, "HOME_SHOP", "offer_small"), static (_, _, _) => { });
                return;
            case 2:
                if (Player.StarterPackInitTimestamp == "")
                {
                    Player.InitStarterPack();
                    startersWhenStarted = StartersDelivered;
                }
                purchases.OnPurchaseClicked(Starter, new(0, "HOME_SHOP", "starter_pack"), static (_, _, _) => { });
                return;
        }
        if (chance.Range(0, 2) == 0 && game.MainUI is { } main)
        {
            main.RiderctToScreen(eGameScreens.SHOP);
            if (main.CurrentScreen is ShopScreen shop && game.Data.Configs.StoreIAPConfig.Find(Pack) is { } item)
            {
                shop.Packs.PurchaseIAP(item);
                return;
            }
        }
        game.Monetization.Purchases.OnPurchaseClicked(Pack, new(0, "HOME_SHOP", "gems_handful"), static (_, _, _) => { });
    }

    void Kill()
    {
        Kills++;
        killAt = null;
        run.RestartAfterKill(TimeSpan.FromMinutes(chance.Range(0, 90)));
        // Now and then someone approves a waiting purchase while the game is closed.
        if (chance.Range(0, 4) == 0)
            StoreTransactions.ApproveWhileClosed(run.Folder, run.Log);
        Check();
    }

    /// <summary>After a start everything paid has been handed over, so what arrived must match what was paid.</summary>
    void Check()
    {
        run.ReachHome();
        Steps(3);
        // Only the store's gems count: a purchase, with no other gain while nothing else is played.
        var starters = StartersDelivered;
        Delivered = starters + (Player.CoinsCount - baseGems - starters * StarterGoods.CoinReward) / Gems;
        var now = Delivered - Paid;
        if (now > balance)
            Doubled += now - balance;
        else if (now < balance)
            Lost += balance - now;
        if (now != balance)
            Faults.Add($"After kill {Kills} ({string.Join(", ", Moments.Keys)}): {Paid} paid, {Delivered} delivered");
        balance = now;
        var mayBePaid = isOfferStartLeft || new StoreTransactions(run.Folder, run.Log).All.Any(transaction => transaction.ProductId == Offer);
        if (run.Game.Monetization.Purchases.PendingOffers.IsAnyPending != mayBePaid)
            Faults.Add($"After kill {Kills}: an offer purchase {(mayBePaid ? "may still be paid, but its kept goods are gone" : "is over, but its kept goods stay")}");
        if (Player.StarterPackInitTimestamp != "" && starters > startersWhenStarted)
            Faults.Add($"After kill {Kills}: a starter pack arrived, and the pack still runs");
    }

    void Finish()
    {
        run.Restart();
        StoreTransactions.ApproveWhileClosed(run.Folder, run.Log);
        run.RestartAfterKill();
        Check();
        if (run.Log.TakeErrors() is [_, ..] errors)
            Faults.AddRange(errors.Select(error => $"Logged: {error}"));
    }

    bool Until(Func<bool> condition)
    {
        for (var step = 0; step < 120; step++)
        {
            if (condition())
                return true;
            Steps(1);
        }
        Faults.Add($"Kill {Kills}: the store's sheet never opened");
        Kill();
        return false;
    }

    void Steps(int count)
    {
        for (var i = 0; i < count; i++)
            run.Puppet.Step();
    }

    /// <summary>
    /// The run's store, which can end the app in the middle of handing over a purchase: before the game grants it, or
    /// after the game has granted and saved it but before the store hears that it is done. Either way the store keeps it.
    /// </summary>
    sealed class Killable(PurchaseKills test, IStore inner) : IStore
    {
        public SimulatedStore Inner { get; } = (SimulatedStore)inner;

        public bool IsReady => Inner.IsReady;

        public void Initialize(IReadOnlyList<StoreProductDefinition> products, IStoreListener listener, Action<Action> later) =>
            Inner.Initialize(products, new Listener(test, listener), later);

        public StoreProduct? Product(string productId) => Inner.Product(productId);

        public void Purchase(string productId) => Inner.Purchase(productId);
    }

    sealed class Listener(PurchaseKills test, IStoreListener game) : IStoreListener
    {
        bool isDead;

        public void OnInitialized(IReadOnlyList<StoreProduct> products) => game.OnInitialized(products);

        public void OnInitializeFailed(string message) => game.OnInitializeFailed(message);

        public bool ProcessPurchase(StorePurchase purchase)
        {
            test.handedOver.Add(purchase.TransactionId);
            if (isDead)
                return false;
            switch (test.killAt)
            {
                case Moment.BeforeGrant:
                    isDead = true;
                    return false;
                case Moment.AfterGrantBeforeCompletion:
                    isDead = true;
                    game.ProcessPurchase(purchase);
                    return false;
                default:
                    return game.ProcessPurchase(purchase);
            }
        }

        public void OnPurchaseFailed(string productId, StoreFailure reason)
        {
            if (!isDead)
                game.OnPurchaseFailed(productId, reason);
        }

        public void OnPurchaseDeferred(StorePurchase purchase)
        {
            if (!isDead)
                game.OnPurchaseDeferred(purchase);
        }
    }
}
