namespace Veltrane.Game.Data;

/// <summary>Purchases that were paid for but are not delivered yet.</summary>
public sealed record PendingSuccessPurchase
{
    public IReadOnlyList<PurchaseItem> SuccessfulPendingPurchases { get; set; } = [];
}

public sealed record PurchaseItem(string ProductId, string TransactionId);
