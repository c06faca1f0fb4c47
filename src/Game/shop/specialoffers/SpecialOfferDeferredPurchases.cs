using VornikModules.InAppPurchase;
using VornikModules.InAppPurchase.DeferredPurchases;
using VornikModules.SpecialOffers.Analytics;

namespace VornikModules.SpecialOffers.Purchasing;

/// <summary>
/// The purchaser's answers for a store purchase that completes outside the popup (approved later, or reported at the
/// next start): the pending record alone pays it out, also for an offer that has ended meanwhile.
/// </summary>
public sealed partial class IapPurchaser : IDeferredPurchaseObserver
{
    public bool IsPurchaseRelevantForObserver(PurchaseEventData purchase) => pendingPurchases.GetPendingPurchase(purchase.ProductIdentifier) != null;

    public void GivePurchaseRewards(PurchaseEventData purchase)
    {
        if (pendingPurchases.GetPendingPurchase(purchase.ProductIdentifier) is not { } pending) return;
        GiveAndForget(pending, purchase.SessionId, purchase.TransactionData.Id);
        if (featureManager.GetActivatedFeature(handler, pending.FeatureInstanceId) is not { } activated) return;
        analyticsReporter.LogSpecialOfferDeactivated(pending.FeatureInstanceId, DeactivationReason.IapPurchaseOutsideNormalFlow);
        featureManager.DeactivateFeature(handler, activated);
    }

    public CompletedDeferredPurchase? GetCompletedPurchaseInfo(PurchaseEventData purchase) =>
        pendingPurchases.GetPendingPurchase(purchase.ProductIdentifier) is { } pending ? DeferredOfferRecord.Of(purchase, products, pending.Reward) : null;
}
