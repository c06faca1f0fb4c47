/*
 * Keeps the record of owned tiers and turns a payment into items. The purchase model stores one
 * key for each owned tier and announces new ones; TierOfferGranter adds the items and then records
 * the tier there. For store tiers TierOfferIapPurchaser first writes a pending record, then runs
 * the store's flow on its fiber. A success settles that record at once, while a purchase completed
 * later is settled from the stored record through the same Settle method.
 */
using System.Collections;
using Fibers;
using Vornik;
using VornikModules.Configurations;
using VornikModules.InAppPurchase;
using VornikModules.InAppPurchase.Data;
using VornikModules.InAppPurchase.Results;
using VornikModules.Json;
using VornikModules.LocalStorage;
using VornikModules.TierOffers.Data;

namespace VornikModules.TierOffers
{
    /// <summary>Which tiers of which offers the player owns, kept in the user settings for good.</summary>
    public interface ITierOffersPurchaseModel
    {
        List<TierOfferSetup> GetOffers();

        bool IsOfferTierPurchased(string tierOffersId, int tierIndex);

        void PurchaseOfferTier(string tierOffersId, int tierIndex);

        /// <summary>
        /// Raised with the offer id and tier index after the tier is recorded and saved, so a
        /// handler that asks the model finds it owned.
        /// </summary>
        event Action<string, int> OfferPurchased;

        int GetHighestPurchasedOfferTier(string tierOffersId);

        List<PurchasedTierOfferData> GetPurchasedOfferData();

        bool IsOfferFullyPurchased();
    }

    public sealed class TierOffersPurchaseModel(ITierOffersActivation activation, IConfigGetter<TierOffersConfig> config, IUserSettings userSettings)
        : ITierOffersPurchaseModel
    {
        public event Action<string, int> OfferPurchased = static (_, _) => { };

        TierOffersPersistableState State => userSettings.GetSettings<TierOffersPersistableState>()
            ?? throw new InvalidOperationException("The user settings have no \"tierOffers\" section.");

        /// <summary>
        /// The instance's own tiers come first; without metadata, or with an empty list there, the
        /// config's defaults apply, and without a config the list is empty.
        /// </summary>
        public List<TierOfferSetup> GetOffers() =>
            activation.GetMetaData() is { TierOffers.Count: > 0 } meta ? meta.TierOffers : config.Get()?.DefaultOffers ?? [];

        public bool IsOfferTierPurchased(string tierOffersId, int tierIndex) => State.PurchasedOffers.Contains(PurchasedTierOfferData.Key(tierOffersId, tierIndex));

        public void PurchaseOfferTier(string tierOffersId, int tierIndex)
        {
            // The order matters: TierOffersEnablerController asks the model again when it gets the
            // event, and would find the tier missing if the event came first.
            State.PurchasedOffers.Add(PurchasedTierOfferData.Key(tierOffersId, tierIndex));
            userSettings.SaveLocalSettings();
            OfferPurchased(tierOffersId, tierIndex);
        }

        // Only an unbroken run of tiers from 0 counts.
        public int GetHighestPurchasedOfferTier(string tierOffersId)
        {
            // Starts at -1, the answer when tier 0 is not owned. With tiers 0, 1 and 3 owned the
            // loop stops at the gap and returns 1.
            int highest = -1;
            while (IsOfferTierPurchased(tierOffersId, highest + 1)) highest++;
            return highest;
        }

        /// <summary>
        /// Keys that Decode turns into null are dropped by OfType, so the list can be shorter than
        /// the stored one.
        /// </summary>
        public List<PurchasedTierOfferData> GetPurchasedOfferData() =>
            State.PurchasedOffers.Select(PurchasedTierOfferData.Decode).OfType<PurchasedTierOfferData>().ToList();

        /// <summary>
        /// Compares indexes, hence the -1: 3 tiers need a highest index of 2. Without metadata it
        /// is false, as there is no offer id to look up.
        /// </summary>
        public bool IsOfferFullyPurchased() =>
            activation.GetMetaData() is { } meta && GetHighestPurchasedOfferTier(meta.TierOffersId) >= GetOffers().Count - 1;
    }

    /// <summary>Records a tier and gives its items in one step, so a stop never leaves one without the other.</summary>
    public sealed class TierOfferGranter(ITierOffersPurchaseModel purchaseModel, IInventoryManager inventory)
    {
        public const string PayoutTagFormat = "TierOffers-{0}-Tier{1}";

        /// <summary>
        /// The index stays zero-based: offer "spring" with tier 1 gives "TierOffers-spring-Tier1".
        /// </summary>
        public static string PayoutTag(string tierOffersId, int tierIndex) =>
            string.Format(System.Globalization.CultureInfo.InvariantCulture, PayoutTagFormat, tierOffersId, tierIndex);

        public void Grant(string tierOffersId, int tierIndex, IReadOnlyList<ItemAmount> items, string analyticsTag, string? sessionId = null, string? transactionId = null)
        {
            // The items go in before the tier is recorded, so handlers of OfferPurchased find them
            // in the inventory. Ownership is not checked here: each call adds the items again, so
            // call it once for each payment. Free and coin tiers have no store session or
            // transaction and leave both ids null.
            foreach (var item in items) inventory.Add(item.Item, item.Amount, analyticsTag, sessionId, transactionId);
            purchaseModel.PurchaseOfferTier(tierOffersId, tierIndex);
        }
    }
}

namespace VornikModules.TierOffers.InAppPurchasing
{
    /// <summary>A tier being bought in the store: kept on the device until it is granted.</summary>
    public sealed class PendingPurchase : IPendingPurchaseRecord
    {
        /// <summary>
        /// The names in the attributes are the ones used in the stored record, so changing one
        /// would keep older records from being read in full.
        /// </summary>
        [JsonSerializable("IAPIdentifier")] public string IAPIdentifier { get; set; } = "";
        [JsonSerializable("TierOfferId")] public string TierOfferId { get; set; } = "";
        [JsonSerializable("OfferTierIndex")] public int OfferTierIndex { get; set; }
        /// <summary>
        /// The items as they were at the purchase, so a later settlement needs neither the offer's
        /// metadata nor its config.
        /// </summary>
        [JsonSerializable("Reward")] public List<ItemAmount> Reward { get; set; } = new();
    }

    /// <summary>The tier offers' pending purchases, under their own storage name.</summary>
    public static class PersistedPendingPurchases
    {
        /// <summary>
        /// Together with the key below this is where the records are looked for; a change to either
        /// would leave those already stored unfound.
        /// </summary>
        public const string StorageDomain = "VornikModules.TierOffers";
        public const string StorageKey = "PendingPurchases";

        /// <summary>
        /// Returns the generic class of the same name, not this static one; the type argument keeps
        /// the two apart.
        /// </summary>
        public static PersistedPendingPurchases<PendingPurchase> FromSignedStorage() =>
            PersistedPendingPurchases<PendingPurchase>.FromSignedStorage(StorageDomain, StorageKey);
    }

    public interface ITierOfferIapPurchaser
    {
        /// <summary>
        /// True means the tier has been granted, false that it has not been so far. No offer or
        /// tier is named, and the answer can come before Purchase returns, so subscribe first.
        /// </summary>
        event Action<bool> PurchaseCompleted;

        void Purchase(TierOfferSetup offerSetup, string tierOffersId, int offerTierIndex);
    }

    /// <summary>
    /// Buys store tiers one at a time. The record is written before the store is asked; a success grants the tier and
    /// its items in the step that deletes the record. Every call gets an answer, so no flow waits for ever.
    /// </summary>
    public sealed partial class TierOfferIapPurchaser : ITierOfferIapPurchaser
    {
        public const string DeferredTag = "TierOffer_";

        readonly IPurchaseFlowFactory purchaseFlowFactory;
        readonly IProducts products;
        readonly IPersistedPendingPurchases<PendingPurchase> pendingPurchases;
        readonly TierOfferGranter granter;
        /// <summary>
        /// Doubles as the busy flag: a purchase is running as long as this fiber is not terminated.
        /// </summary>
        readonly Fiber purchaseFiber = new();

        public TierOfferIapPurchaser(IPurchaseFlowFactory purchaseFlowFactory, IProducts products, IPersistedPendingPurchases<PendingPurchase> pendingPurchases, TierOfferGranter granter)
        {
            this.purchaseFlowFactory = purchaseFlowFactory ?? throw new ArgumentNullException(nameof(purchaseFlowFactory));
            this.products = products ?? throw new ArgumentNullException(nameof(products));
            this.pendingPurchases = pendingPurchases ?? throw new ArgumentNullException(nameof(pendingPurchases));
            this.granter = granter ?? throw new ArgumentNullException(nameof(granter));
        }

        public event Action<bool> PurchaseCompleted = static _ => { };

        public bool IsPurchasing() => !purchaseFiber.IsTerminated;

        public void Purchase(TierOfferSetup offerSetup, string tierOffersId, int offerTierIndex)
        {
            // Being busy and an unknown product both end as null and share the refusal below,
            // before any record is written.
            var product = IsPurchasing() ? null : products.GetProductFromIdentifier(offerSetup.GetFullIAPIdentifier());
            if (product == null)
            {
                // Busy with an earlier flow's purchase, or no such product: the caller is told at once.
                PurchaseCompleted(false);
                return;
            }
            // The spread copies the items into a new list, so later changes to the setup's list do
            // not reach the record.
            var pending = new PendingPurchase
            {
                IAPIdentifier = product.Identifier, TierOfferId = tierOffersId, OfferTierIndex = offerTierIndex, Reward = [.. offerSetup.ItemContents],
            };
            pendingPurchases.SetPendingPurchase(pending);
            purchaseFiber.Start(PurchaseRoutine(product, pending));
        }

        IEnumerator PurchaseRoutine(InAppProduct product, PendingPurchase pending)
        {
            var result = new EnumeratorResult<IPurchaseResult>();
            yield return purchaseFlowFactory.CreatePurchaseFlow().DoPurchase(product, result);
            // No result and any status but Succeeded are answered with false. The record is left
            // in place, so a purchase approved later can still be matched by its product
            // identifier and settled.
            if (result.value is not { Status: PurchaseStatus.Succeeded } purchase)
            {
                PurchaseCompleted(false);
                yield break;
            }
            // Settled before the answer goes out, because the waiting flow opens the gift on the
            // strength of it and expects the items to be in the inventory.
            Settle(pending, TierOfferGranter.PayoutTag(pending.TierOfferId, pending.OfferTierIndex), purchase.SessionId, purchase.TransactionData?.Id);
            PurchaseCompleted(true);
        }

        void Settle(PendingPurchase pending, string analyticsTag, string? sessionId, string? transactionId)
        {
            granter.Grant(pending.TierOfferId, pending.OfferTierIndex, pending.Reward, analyticsTag, sessionId, transactionId);
            // Deleted last: if the record went first, a stop before the grant would lose a paid
            // reward with nothing left to settle it from.
            pendingPurchases.DeletePendingPurchase(pending);
        }
    }
}
