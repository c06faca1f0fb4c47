namespace VornikModules.TierOffers.InAppPurchasing;

/// <summary>
/// The purchaser's answers for a store purchase that completes outside the offer's flow (approved later, or reported at
/// the next start): the pending record grants the tier and its items.
/// </summary>
public sealed partial class TierOfferIapPurchaser
{
    public bool IsPurchaseRelevantForObserver(string productIdentifier) => pendingPurchases.GetPendingPurchase(productIdentifier) != null;

    public void GivePurchaseRewards(string productIdentifier, string sessionId, string transactionId)
    {
        if (pendingPurchases.GetPendingPurchase(productIdentifier) is { } pending) Settle(pending, DeferredTag, sessionId, transactionId);
    }
}
