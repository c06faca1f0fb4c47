using VornikModules.InAppPurchase;
using VornikModules.InAppPurchase.DeferredPurchases;

namespace VornikModules.TierOffers.InAppPurchasing;

/// <summary>
/// The purchaser's answers for a store purchase that completes outside the offer's flow (approved later, or reported at
/// the next start): the pending record grants the tier and its items.
/// </summary>
public sealed partial class TierOfferIapPurchaser : IDeferredPurchaseObserver
{
    public bool IsPurchaseRelevantForObserver(PurchaseEventData purchase) => pendingPurchases.GetPendingPurchase(purchase.ProductIdentifier) != null;

    public void GivePurchaseRewards(PurchaseEventData purchase)
    {
        if (pendingPurchases.GetPendingPurchase(purchase.ProductIdentifier) is { } pending) Settle(pending, DeferredTag, purchase.SessionId, purchase.TransactionData.Id);
    }

    public CompletedDeferredPurchase? GetCompletedPurchaseInfo(PurchaseEventData purchase) =>
        pendingPurchases.GetPendingPurchase(purchase.ProductIdentifier) is { } pending ? DeferredOfferRecord.Of(purchase, products, pending.Reward) : null;
}
