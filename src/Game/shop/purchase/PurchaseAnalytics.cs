using VornikModules.Analytics.Interfaces;
using VornikModules.InAppPurchase.Analytics.Events;
using VornikModules.VornikAnalyticsModule;
using static VornikAnalytics;

namespace VornikModules.InAppPurchase.Analytics
{
    /// <summary>Reports each step of a purchase.</summary>
    public interface IAnalyticsReporter
    {
        void LogPurchaseStarted(string purchaseSessionId, InAppProduct product);

        void LogPurchaseFailed(string purchaseSessionId, InAppProduct product, string errorMessage);

        void LogPurchaseInitiated(string purchaseSessionId, InAppProduct product);

        void LogPurchaseCancelled(string purchaseSessionId, InAppProduct product, string errorMessage);

        void LogPurchaseSucceeded(string purchaseSessionId, InAppProduct product, string transactionId);
    }

    public sealed class AnalyticsReporter(IAnalytics analytics) : IAnalyticsReporter
    {
        public void LogPurchaseStarted(string purchaseSessionId, InAppProduct product) => Log(new PurchaseStartedEvent(purchaseSessionId, product));

        public void LogPurchaseFailed(string purchaseSessionId, InAppProduct product, string errorMessage) =>
            Log(new PurchaseFailedEvent(purchaseSessionId, product, errorMessage));

        public void LogPurchaseInitiated(string purchaseSessionId, InAppProduct product) => Log(new PurchaseInitiatedEvent(purchaseSessionId, product));

        public void LogPurchaseCancelled(string purchaseSessionId, InAppProduct product, string errorMessage) =>
            Log(new PurchaseCancelledEvent(purchaseSessionId, product, errorMessage));

        public void LogPurchaseSucceeded(string purchaseSessionId, InAppProduct product, string transactionId) =>
            Log(new PurchaseSucceededEvent(purchaseSessionId, product, transactionId));

        void Log(object purchaseEvent) => analytics.LogEvent(purchaseEvent, -1, null);
    }
}

namespace VornikModules.InAppPurchase.Analytics.Events
{
    /// <summary>What every purchase event tells of the product; the local price only once the store has priced it.</summary>
    public abstract class PurchaseBasicEvent : BasicEvent
    {
        protected PurchaseBasicEvent(string purchaseSessionId, InAppProduct product)
        {
            PurchaseSessionId = purchaseSessionId;
            ProductId = product.Identifier;
            Price = product.GetIntConvertedVornikInfoPrice();
            LocalCurrencyCode = product.GetCurrencyCode();
            // Through decimal, so a price of 0.99 reports 0.99 and not the float's 0.9900000095.
            LocalPrice = (double)(decimal)product.GetParsedLocalPrice();
        }

        [EventPropertyDescription("The purchase session the event belongs to.")]
        RequiredParam<string> PurchaseSessionId { get; set; }

        [EventPropertyDescription("The store product id.")]
        RequiredParam<string> ProductId { get; set; }

        [EventPropertyDescription("The configured price in cents, cut toward zero.")]
        RequiredParam<int> Price { get; set; }

        [EventPropertyDescription("The store's currency code for the player.")]
        OptionalParam<string> LocalCurrencyCode { get; set; }

        [EventPropertyDescription("The store's price for the player.")]
        OptionalParam<double> LocalPrice { get; set; }
    }

    [Event("purchaseStarted")]
    [EventCategory("InAppPurchase")]
    [EventDescription("A purchase session started, before the store is awaited.")]
    public sealed class PurchaseStartedEvent(string purchaseSessionId, InAppProduct product) : PurchaseBasicEvent(purchaseSessionId, product);

    [Event("purchaseInitiated")]
    [EventCategory("InAppPurchase")]
    [EventDescription("The store took a purchase that completes later.")]
    public sealed class PurchaseInitiatedEvent(string purchaseSessionId, InAppProduct product) : PurchaseBasicEvent(purchaseSessionId, product);

    [Event("purchaseFailed")]
    [EventCategory("InAppPurchase")]
    [EventDescription("A purchase failed: the store was not ready, had no product data, or failed the payment.")]
    public sealed class PurchaseFailedEvent : PurchaseBasicEvent
    {
        public PurchaseFailedEvent(string purchaseSessionId, InAppProduct product, string error)
            : base(purchaseSessionId, product) => Error = error ?? "";

        [EventPropertyDescription("The store's error text.")]
        RequiredParam<string> Error { get; set; }
    }

    [Event("purchaseCancelled")]
    [EventCategory("InAppPurchase")]
    [EventDescription("The player backed out of a purchase.")]
    public sealed class PurchaseCancelledEvent : PurchaseBasicEvent
    {
        public PurchaseCancelledEvent(string purchaseSessionId, InAppProduct product, string error)
            : base(purchaseSessionId, product) => Error = error ?? "";

        [EventPropertyDescription("The store's error text.")]
        RequiredParam<string> Error { get; set; }
    }

    [Event("purchaseSucceeded")]
    [EventCategory("InAppPurchase")]
    [EventDescription("The store reported a purchase bought.")]
    public sealed class PurchaseSucceededEvent : PurchaseBasicEvent
    {
        public PurchaseSucceededEvent(string purchaseSessionId, InAppProduct product, string transactionId)
            : base(purchaseSessionId, product) => TransactionId = transactionId;

        [EventPropertyDescription("The store's transaction id.")]
        RequiredParam<string> TransactionId { get; set; }
    }
}
