/*
 * Turns the steps of a purchase into analytics events and sends them through IAnalytics.
 * AnalyticsReporter builds an event object per call, and the event's constructor copies what it
 * needs from the product, the transaction or the billing purchase. Purchases the store reports by
 * id are first looked up among the configured products, and an id without a match goes out as its
 * own event instead of the requested one. Two base classes hold the shared fields:
 * PurchaseBasicEvent for the steps of a session, TransactionBasicEvent for store transactions with
 * a receipt. The reporter itself does not build TransactionEvent or UserCheatedEvent.
 */
using Platform.Billing;
using VornikModules.Analytics.Interfaces;
using VornikModules.InAppPurchase.Analytics.Events;
using VornikModules.InAppPurchase.Data;
using VornikModules.VornikAnalyticsModule;
using static VornikAnalytics;

namespace VornikModules.InAppPurchase.Analytics
{
    /// <summary>Reports each step of a purchase.</summary>
    public interface IAnalyticsReporter
    {
        void LogPurchaseStarted(string purchaseSessionId, InAppProduct product);

        /// <summary>
        /// A null error message is allowed here and is reported as empty text; the same holds for a
        /// cancelled purchase.
        /// </summary>
        void LogPurchaseFailed(string purchaseSessionId, InAppProduct product, string errorMessage);

        void LogPurchaseInitiated(string purchaseSessionId, InAppProduct product);

        void LogPurchaseCancelled(string purchaseSessionId, InAppProduct product, string errorMessage);

        void LogPurchaseSucceeded(string purchaseSessionId, InAppProduct product, string transactionId);

        /// <summary>
        /// The caller supplies the product, the purchase time and the provider name itself, so no
        /// catalogue lookup takes place. The overload below works all of these out from the store's
        /// report and then ends up here.
        /// </summary>
        void LogUnvalidatedPurchase(TransactionEventData data, string transactionSignature, string iapProvider);

        /// <summary>The store's receipt and signature of a purchase it reported, for the server to validate.</summary>
        void LogUnvalidatedPurchase(PurchaseEventData purchase);

        /// <summary>A purchase completed outside its session, handed to <paramref name="relevantObservers"/> sellers.</summary>
        void LogDeferredPurchase(PurchaseEventData purchase, int relevantObservers);
    }

    /// <summary>A store transaction as the transaction events report it.</summary>
    public sealed record TransactionEventData(InAppProduct Product, int Amount, string PurchaseSessionId, string TransactionId, string TransactionReceipt,
        string OrderId, DateTime ClientPurchaseTime);

    /// <summary>
    /// The provider name is stamped on transactions that arrive as PurchaseEventData; the product
    /// catalogue serves only to find the product behind a store id.
    /// </summary>
    public sealed class AnalyticsReporter(IAnalytics analytics, string providerName, IProducts products) : IAnalyticsReporter
    {
        public void LogPurchaseStarted(string purchaseSessionId, InAppProduct product) => Log(new PurchaseStartedEvent(purchaseSessionId, product));

        public void LogPurchaseFailed(string purchaseSessionId, InAppProduct product, string errorMessage) =>
            Log(new PurchaseFailedEvent(purchaseSessionId, product, errorMessage));

        public void LogPurchaseInitiated(string purchaseSessionId, InAppProduct product) => Log(new PurchaseInitiatedEvent(purchaseSessionId, product));

        public void LogPurchaseCancelled(string purchaseSessionId, InAppProduct product, string errorMessage) =>
            Log(new PurchaseCancelledEvent(purchaseSessionId, product, errorMessage));

        public void LogPurchaseSucceeded(string purchaseSessionId, InAppProduct product, string transactionId) =>
            Log(new PurchaseSucceededEvent(purchaseSessionId, product, transactionId));

        public void LogUnvalidatedPurchase(TransactionEventData data, string transactionSignature, string iapProvider) =>
            Log(new UnvalidatedTransactionEvent(data, transactionSignature, iapProvider));

        /// <summary>
        /// Resolves the product from the store's id, packs the transaction into a
        /// TransactionEventData and passes it to the other overload with this reporter's provider
        /// name. For an unknown id only the unknown-identifier event is sent, without receipt or
        /// signature.
        /// </summary>
        public void LogUnvalidatedPurchase(PurchaseEventData purchase)
        {
            // The lookup has already reported an unknown id, so returning here loses nothing and
            // avoids building an event without a product.
            if (TestForUnknownIdentifier(purchase) is not { } product) return;
            var transaction = purchase.TransactionData;
            // The purchase time is the device's UTC clock at this call, not a time given by the
            // store, so a purchase delivered late carries the time of its delivery.
            var data = new TransactionEventData(product, 1, purchase.SessionId, transaction.Id, transaction.Receipt, transaction.OrderId, DateTime.UtcNow);
            LogUnvalidatedPurchase(data, transaction.Signature, providerName);
        }

        /// <summary>
        /// The observer count is passed on as given, zero included. A product missing from the
        /// configuration yields the unknown-identifier event in place of the deferred one.
        /// </summary>
        public void LogDeferredPurchase(PurchaseEventData purchase, int relevantObservers)
        {
            if (TestForUnknownIdentifier(purchase) is not { } product) return;
            Log(new PurchaseDeferredEvent(purchase.SessionId, product, purchase.TransactionData.Id, relevantObservers));
        }

        /// <summary>
        /// Not part of IAnalyticsReporter: callers that hold the interface reach it only through
        /// the lookup below, when a reported id has no configured product.
        /// </summary>
        public void LogPurchaseSuccessfulUnknownIdentifier(string productId, string purchaseSessionId, string transactionId, string transactionData) =>
            Log(new PurchaseSuccessfulUnknownIdentifier(productId, purchaseSessionId, transactionId, transactionData));

        /// <summary>
        /// Needs no catalogue lookup, since the event takes its fields from the billing purchase
        /// alone. It is not part of IAnalyticsReporter, and a null purchase throws in the event's
        /// constructor.
        /// </summary>
        public void LogPurchaseConsumeFailed(BillingPurchase purchase) => Log(new PurchaseConsumeFailedEvent(purchase));

        // The configured product of a purchase the store reported; one the configuration does not know is reported as unknown.
        InAppProduct? TestForUnknownIdentifier(PurchaseEventData purchase)
        {
            // Searches the configured products rather than the store-confirmed ones, so a purchase
            // reported before the store has sent its product data is still recognised. Until then
            // Identifier is the bundle identifier, ".iap." and the configured id: "coins" in the
            // app "a.b" matches only "a.b.iap.coins". The comparison is exact, including case.
            var product = products.GetConfigDefinedProducts().FirstOrDefault(p => p.Identifier == purchase.ProductIdentifier);
            if (product == null)
                LogPurchaseSuccessfulUnknownIdentifier(purchase.ProductIdentifier, purchase.SessionId, purchase.TransactionData.Id, purchase.TransactionData.Info);
            return product;
        }

        /// <summary>
        /// Single way out for the reporter's events: each goes to analytics with the same two
        /// trailing arguments, so a change here affects all of them.
        /// </summary>
        void Log(object purchaseEvent) => analytics.LogEvent(purchaseEvent, -1, null);
    }
}

namespace VornikModules.InAppPurchase.Analytics.Events
{
    /// <summary>What every purchase event tells of the product; the local price only once the store has priced it.</summary>
    public abstract class PurchaseBasicEvent : BasicEvent
    {
        /// <summary>
        /// Copies the values when the event is built, so a later catalogue update does not alter an
        /// event already made. Price and LocalPrice have different sources: a configured 4.99 gives
        /// Price 499, while a store price text of "5.49" gives LocalPrice 5.49. Without store data
        /// the currency code is empty and LocalPrice is 0. The product must not be null.
        /// </summary>
        protected PurchaseBasicEvent(string purchaseSessionId, InAppProduct product)
        {
            PurchaseSessionId = purchaseSessionId;
            ProductId = product.Identifier;
            Price = product.GetIntConvertedVornikInfoPrice();
            LocalCurrencyCode = product.GetCurrencyCode();
            // Through decimal, so a price of 0.99 reports 0.99 and not the float's 0.9900000095.
            LocalPrice = (double)(decimal)product.GetParsedLocalPrice();
        }

        /// <summary>
        /// These properties are private, so derived events can fill them only through the base
        /// constructor.
        /// </summary>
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

    /// <summary>
    /// Has no fields of its own: the event name alone sets it apart from purchaseInitiated, which
    /// carries the same data.
    /// </summary>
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
        /// <summary>
        /// The base constructor fills the shared fields first; then a null error becomes empty
        /// text, so the required Error parameter is given a string in either case.
        /// </summary>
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
        /// <summary>
        /// Handles a null error as PurchaseFailedEvent does. The two events have the same fields
        /// and differ only in name, so a caller's choice of log method is what separates a
        /// cancellation from a failure.
        /// </summary>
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
        /// <summary>
        /// The transaction id is stored as given; unlike the error texts above, a null is not
        /// replaced by empty text.
        /// </summary>
        public PurchaseSucceededEvent(string purchaseSessionId, InAppProduct product, string transactionId)
            : base(purchaseSessionId, product) => TransactionId = transactionId;

        [EventPropertyDescription("The store's transaction id.")]
        RequiredParam<string> TransactionId { get; set; }
    }

    [Event("purchaseDeferred")]
    [EventCategory("InAppPurchase")]
    [EventDescription("A purchase completed outside its session was handed to the sellers.")]
    public sealed class PurchaseDeferredEvent : PurchaseBasicEvent
    {
        /// <summary>
        /// Adds the observer count to the data of a succeeded purchase. Both values arrive from the
        /// reporter unchanged: the id from the store's transaction, the count from the caller.
        /// </summary>
        public PurchaseDeferredEvent(string purchaseSessionId, InAppProduct product, string transactionId, int numObservers)
            : base(purchaseSessionId, product)
        {
            TransactionId = transactionId;
            NumObservers = numObservers;
        }

        [EventPropertyDescription("The store's transaction id.")]
        RequiredParam<string> TransactionId { get; set; }

        [EventPropertyDescription("How many sellers took the purchase.")]
        RequiredParam<int> NumObservers { get; set; }
    }

    /// <summary>
    /// Derives from BasicEvent directly because PurchaseBasicEvent needs an InAppProduct, and here
    /// there is none. The event therefore has no price or currency, only the ids and text from the
    /// store's report.
    /// </summary>
    [Event("purchaseSuccessfulUnknownIdentifier")]
    [EventCategory("InAppPurchase")]
    [EventDescription("The store reported a purchase of a product the configuration does not list.")]
    public sealed class PurchaseSuccessfulUnknownIdentifier : BasicEvent
    {
        public PurchaseSuccessfulUnknownIdentifier(string productId, string purchaseSessionId, string transactionId, string transactionData)
        {
            ProductId = productId;
            PurchaseSessionId = purchaseSessionId;
            TransactionId = transactionId;
            TransactionData = transactionData;
        }

        [EventPropertyDescription("The store's product id.")]
        RequiredParam<string> ProductId { get; set; }

        [EventPropertyDescription("The purchase session the store echoed back.")]
        RequiredParam<string> PurchaseSessionId { get; set; }

        [EventPropertyDescription("The store's transaction id.")]
        RequiredParam<string> TransactionId { get; set; }

        /// <summary>
        /// The reporter fills this from the transaction's Info, not from its Receipt.
        /// </summary>
        [EventPropertyDescription("The transaction's log form.")]
        RequiredParam<string> TransactionData { get; set; }
    }

    /// <summary>What every transaction event tells of the store's transaction.</summary>
    public abstract class TransactionBasicEvent : BasicEvent
    {
        /// <summary>
        /// Works out price, currency and local price by the same rules as PurchaseBasicEvent but
        /// does not derive from it, so a change to those rules has to be made in both constructors
        /// to keep the two kinds of event comparable.
        /// </summary>
        protected TransactionBasicEvent(TransactionEventData data)
        {
            // Title prefers the store's title and falls back to the configured one, so the same
            // product can appear under another name once the store has confirmed it. With neither
            // title the name is just the prefix.
            TransactionName = "IAP - " + data.Product.Title;
            ProductId = data.Product.Identifier;
            PurchaseSessionId = data.PurchaseSessionId;
            TransactionId = data.TransactionId;
            TransactionReceipt = data.TransactionReceipt;
            Price = data.Product.GetIntConvertedVornikInfoPrice();
            ClientPurchasedTimestamp = data.ClientPurchaseTime;
            LocalCurrencyCode = data.Product.GetCurrencyCode();
            // Goes through decimal for the same reason as in PurchaseBasicEvent: a direct cast
            // from float to double would expose the float's rounding digits.
            LocalPrice = (double)(decimal)data.Product.GetParsedLocalPrice();
            OrderId = data.OrderId;
        }

        [EventPropertyDescription("\"IAP - \" and the product's title.")]
        RequiredParam<string> TransactionName { get; set; }

        [EventPropertyDescription("The store product id.")]
        RequiredParam<string> ProductId { get; set; }

        [EventPropertyDescription("The purchase session the transaction belongs to.")]
        RequiredParam<string> PurchaseSessionId { get; set; }

        [EventPropertyDescription("The store's transaction id.")]
        RequiredParam<string> TransactionId { get; set; }

        [EventPropertyDescription("The store's purchase data.")]
        RequiredParam<string> TransactionReceipt { get; set; }

        [EventPropertyDescription("The configured price in cents, cut toward zero.")]
        RequiredParam<int> Price { get; set; }

        [EventPropertyDescription("When the device heard of the purchase.")]
        RequiredParam<DateTime> ClientPurchasedTimestamp { get; set; }

        [EventPropertyDescription("The store's currency code for the player.")]
        OptionalParam<string> LocalCurrencyCode { get; set; }

        [EventPropertyDescription("The store's price for the player.")]
        OptionalParam<double> LocalPrice { get; set; }

        [EventPropertyDescription("The store's order id.")]
        OptionalParam<string> OrderId { get; set; }
    }

    [Event("unvalidatedTransaction")]
    [EventCategory("InAppPurchase")]
    [EventDescription("A store transaction with its receipt and signature, for the server to validate.")]
    public sealed class UnvalidatedTransactionEvent : TransactionBasicEvent
    {
        /// <summary>
        /// The signature and provider come as separate arguments because TransactionEventData,
        /// which TransactionEvent uses too, does not hold them. The base constructor copies the
        /// shared transaction fields before this body runs.
        /// </summary>
        public UnvalidatedTransactionEvent(TransactionEventData data, string transactionSignature, string iapProvider) : base(data)
        {
            ValidateTransaction = true;
            TransactionSignature = transactionSignature;
            IAPProvider = iapProvider;
            // Read from the device when the event is built, not taken from the transaction. The
            // configured store ids are built from this same bundle identifier.
            BundleIdentifier = SystemInfoHelper.BundleIdentifier;
            AdvertisingId = SystemInfoHelper.AdvertisingId;
        }

        [EventPropertyDescription("Always true: the server validates the transaction.")]
        OptionalParam<bool> ValidateTransaction { get; set; }

        [EventPropertyDescription("The store's signature of the receipt.")]
        OptionalParam<string> TransactionSignature { get; set; }

        [EventPropertyDescription("The store that sold the product.")]
        OptionalParam<string> IAPProvider { get; set; }

        [EventPropertyDescription("The app's bundle identifier.")]
        OptionalParam<string> BundleIdentifier { get; set; }

        [EventPropertyDescription("The device's advertising id.")]
        OptionalParam<string> AdvertisingId { get; set; }
    }

    [Event("transaction")]
    [EventCategory("InAppPurchase")]
    [EventDescription("A validated store transaction.")]
    public sealed class TransactionEvent : TransactionBasicEvent
    {
        /// <summary>
        /// The sandbox flag is the caller's to supply, as TransactionEventData holds nothing it
        /// could be worked out from.
        /// </summary>
        public TransactionEvent(TransactionEventData data, bool isSandbox) : base(data) => IsSandbox = isSandbox;

        [EventPropertyDescription("Whether the store sold it as a test purchase.")]
        OptionalParam<bool> IsSandbox { get; set; }
    }
}

namespace VornikModules.InAppPurchase.Analytics
{
    [Event("purchaseConsumeFailed")]
    [EventCategory("InAppPurchase")]
    [EventDescription("The store could not consume a bought purchase.")]
    public sealed class PurchaseConsumeFailedEvent : BasicEvent
    {
        /// <summary>
        /// Takes everything from the store's own purchase record, so the event can be built for a
        /// product the configuration does not list. It has no purchase session id and no price.
        /// </summary>
        public PurchaseConsumeFailedEvent(BillingPurchase purchase)
        {
            // Checked before the first field is read, so a null purchase fails with an exception
            // that names the argument.
            ArgumentNullException.ThrowIfNull(purchase);
            ProductId = purchase.ProductId;
            // The purchase token serves as the transaction id here; the order id is reported
            // separately below.
            TransactionId = purchase.PurchaseToken;
            TransactionReceipt = purchase.OriginalJson;
            // A purchase without an order id reports empty text, since this event declares OrderId
            // as required, whereas the transaction events have it as optional.
            OrderId = purchase.OrderId ?? "";
            // PurchaseTime is counted in milliseconds from the Unix epoch, and the result is in
            // UTC: 86,400,000 gives exactly one day after the epoch. Reading it as seconds would
            // put the time far too late.
            ProviderPurchaseTime = DateTime.UnixEpoch.AddMilliseconds(purchase.PurchaseTime);
            PurchaseState = purchase.PurchaseState.ToString();
        }

        [EventPropertyDescription("The store product id.")]
        RequiredParam<string> ProductId { get; set; }

        [EventPropertyDescription("The purchase token.")]
        RequiredParam<string> TransactionId { get; set; }

        [EventPropertyDescription("The store's purchase data.")]
        RequiredParam<string> TransactionReceipt { get; set; }

        [EventPropertyDescription("The store's order id.")]
        RequiredParam<string> OrderId { get; set; }

        [EventPropertyDescription("When the store sold the purchase.")]
        RequiredParam<DateTime> ProviderPurchaseTime { get; set; }

        [EventPropertyDescription("The purchase's state at the store.")]
        RequiredParam<string> PurchaseState { get; set; }
    }
}

namespace Shared.InAppPurchase.Module.Analytics.Events
{
    /// <summary>
    /// Declares no parameters of its own, so the event says that it happened but not which product
    /// or transaction was involved.
    /// </summary>
    [Event("userCheated")]
    [EventCategory("InAppPurchase")]
    [EventDescription("The server found a purchase the store never sold.")]
    public sealed class UserCheatedEvent : BasicEvent;
}
