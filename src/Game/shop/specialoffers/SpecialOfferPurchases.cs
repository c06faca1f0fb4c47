using System.Collections;
using Fibers;
using Vornik;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.InAppPurchase;
using VornikModules.InAppPurchase.Data;
using VornikModules.InAppPurchase.Results;
using VornikModules.Json;
using VornikModules.LocalStorage;
using VornikModules.SpecialOffers.Analytics;

namespace VornikModules.SpecialOffers.Purchasing;

/// <summary>An offer being bought in the store: kept on the device until its items are given.</summary>
public sealed class PendingPurchase : IPendingPurchaseRecord
{
    [JsonSerializable("FeatureInstanceId")] public string FeatureInstanceId { get; set; } = "";

    /// <summary>The full store product id.</summary>
    [JsonSerializable("IAPIdentifier")] public string IAPIdentifier { get; set; } = "";

    /// <summary>The offer's items when the purchase started.</summary>
    [JsonSerializable("Reward")] public List<ItemAmount> Reward { get; set; } = new();
}

/// <summary>The outcome of a buy tap, handed to the offer's popup.</summary>
public sealed class PurchaseData
{
    public bool purchaseSuccessful;
    public string purchaseSessionId = "";
    public string transactionId = "";
}

/// <summary>The special offers' pending purchases, under their own storage name.</summary>
public static class PersistedPendingPurchases
{
    public const string StorageNamespace = "VornikModules.SpecialOffers.Model";
    public const string StorageKey = "PendingPurchases";

    public static PersistedPendingPurchases<PendingPurchase> FromSignedStorage() =>
        PersistedPendingPurchases<PendingPurchase>.FromSignedStorage(StorageNamespace, StorageKey);
}

public interface IIapPurchaser
{
    event Action<PurchaseData> OnPurchaseCompleted;

    void Purchase(ISpecialOffer offer);
}

/// <summary>
/// Buys store offers one at a time. The pending record is written before the store is asked and taken away in the
/// same step that gives its items, so a stop at any moment either still has the record or already has the items.
/// </summary>
public sealed partial class IapPurchaser : IIapPurchaser
{
    internal const string TagPrefix = "SpecialOffer_";

    readonly IPurchaseFlowFactory purchaseFlowFactory;
    readonly IProducts products;
    readonly IFeatureManager featureManager;
    readonly SpecialOffersHandler handler;
    readonly IAnalyticsReporter analyticsReporter;
    readonly IPersistedPendingPurchases<PendingPurchase> pendingPurchases;
    readonly IInventoryManager inventory;
    readonly Fiber fiber;

    public IapPurchaser(IPurchaseFlowFactory purchaseFlowFactory, IProducts products, IFeatureManager featureManager, SpecialOffersHandler handler,
        IAnalyticsReporter analyticsReporter, IPersistedPendingPurchases<PendingPurchase> pendingPurchases, IInventoryManager inventory, Fiber fiber)
    {
        this.purchaseFlowFactory = purchaseFlowFactory ?? throw new ArgumentNullException(nameof(purchaseFlowFactory));
        this.products = products ?? throw new ArgumentNullException(nameof(products));
        this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        this.handler = handler ?? throw new ArgumentNullException(nameof(handler));
        this.analyticsReporter = analyticsReporter ?? throw new ArgumentNullException(nameof(analyticsReporter));
        this.pendingPurchases = pendingPurchases ?? throw new ArgumentNullException(nameof(pendingPurchases));
        this.inventory = inventory ?? throw new ArgumentNullException(nameof(inventory));
        this.fiber = fiber ?? throw new ArgumentNullException(nameof(fiber));
    }

    public event Action<PurchaseData> OnPurchaseCompleted = static _ => { };

    public void Purchase(ISpecialOffer offer)
    {
        // A second tap while the store is asked is ignored.
        if (!fiber.IsTerminated) return;
        var pending = new PendingPurchase { FeatureInstanceId = offer.FeatureInstanceId, IAPIdentifier = offer.GetIAPIdentifier(), Reward = [.. offer.GetReward()] };
        var product = products.GetProductFromIdentifier(pending.IAPIdentifier);
        if (product == null)
        {
            // Not for sale (any more): nothing to record, and the popup stays open.
            OnPurchaseCompleted(new PurchaseData());
            return;
        }
        pendingPurchases.SetPendingPurchase(pending);
        fiber.Start(PurchaseRoutine(product, pending));
    }

    IEnumerator PurchaseRoutine(InAppProduct product, PendingPurchase pending)
    {
        var result = new EnumeratorResult<IPurchaseResult>();
        yield return purchaseFlowFactory.CreatePurchaseFlow().DoPurchase(product, result);
        var purchase = result.value;
        var data = new PurchaseData
        {
            purchaseSessionId = purchase?.SessionId ?? "",
            transactionId = purchase?.TransactionData?.Id ?? "",
            purchaseSuccessful = purchase?.Status == PurchaseStatus.Succeeded,
        };
        if (data.purchaseSuccessful) GiveAndForget(pending, data.purchaseSessionId, data.transactionId);
        OnPurchaseCompleted(data);
    }

    void GiveAndForget(PendingPurchase pending, string sessionId, string transactionId)
    {
        foreach (var item in pending.Reward) inventory.Add(item.Item, item.Amount, TagPrefix + pending.FeatureInstanceId, sessionId, transactionId);
        pendingPurchases.DeletePendingPurchase(pending);
    }
}
