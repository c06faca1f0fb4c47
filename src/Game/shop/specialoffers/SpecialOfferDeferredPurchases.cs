using VornikModules.SpecialOffers.Analytics;

namespace VornikModules.SpecialOffers.Purchasing;

/// <summary>
/// The purchaser's answers for a store purchase that completes outside the popup (approved later, or reported at the
/// next start): the pending record alone pays it out, also for an offer that has ended meanwhile.
/// </summary>
public sealed partial class IapPurchaser
{
    public bool IsPurchaseRelevantForObserver(string productIdentifier) => pendingPurchases.GetPendingPurchase(productIdentifier) != null;

    public void GivePurchaseRewards(string productIdentifier, string sessionId, string transactionId)
    {
        if (pendingPurchases.GetPendingPurchase(productIdentifier) is not { } pending) return;
        GiveAndForget(pending, sessionId, transactionId);
        if (featureManager.GetActivatedFeature(handler, pending.FeatureInstanceId) is not { } activated) return;
        analyticsReporter.LogSpecialOfferDeactivated(pending.FeatureInstanceId, DeactivationReason.IapPurchaseOutsideNormalFlow);
        featureManager.DeactivateFeature(handler, activated);
    }
}
