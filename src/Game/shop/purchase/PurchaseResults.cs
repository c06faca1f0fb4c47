/*
 * Holds the values that pass between the store, its requests and their callers: statuses,
 * transaction data, the session and the results. A PurchaseSession is made per purchase and its id
 * travels into the PurchaseResult, which ties the outcome to the reports logged under that id.
 * Result and its subclass answer yes or no with an error text, while PurchaseResult carries a
 * PurchaseStatus. The classes have no setters, so a result is replaced, not edited.
 */
namespace VornikModules.InAppPurchase.Data
{
    /// <summary>How a purchase ended.</summary>
    public enum PurchaseStatus
    {
        Succeeded = 0,
        Initiated = 1,
        Failed = 2,
        Cancelled = 3,
        AnotherPurchaseInProgress = 4,
        Deferred = 5,
    }

    /// <summary>What the store tells of one transaction.</summary>
    public interface ITransactionData
    {
        string Id { get; }
        string Receipt { get; }
        string Signature { get; }
        string OrderId { get; }
        string Info { get; }
    }

    /// <summary>The transaction of a purchase that never reached the store.</summary>
    public sealed class EmptyTransactionData : ITransactionData
    {
        /// <summary>
        /// One instance can serve all failures because it holds no state.
        /// </summary>
        public static readonly EmptyTransactionData Instance = new();
        public string Id => "";
        public string Receipt => "";
        public string Signature => "";
        public string OrderId => "";
        public string Info => "";
    }

    /// <summary>One purchase session: the product being bought under a fresh id.</summary>
    public interface IPurchaseSession
    {
        string Id { get; }
        InAppProduct Product { get; }
    }

    public sealed class PurchaseSession(InAppProduct product) : IPurchaseSession
    {
        /// <summary>
        /// The initializer runs once per object, so the id stays the same for the whole session.
        /// Format "D" gives 36 characters: 32 hex digits and four hyphens.
        /// </summary>
        public string Id { get; } = Guid.NewGuid().ToString("D");
        /// <summary>
        /// A null product throws here, inside the constructor, so Store.Purchase fails before it
        /// has stored a session.
        /// </summary>
        public InAppProduct Product { get; } = product ?? throw new ArgumentNullException(nameof(product));
    }
}

namespace VornikModules.InAppPurchase.Results
{
    using VornikModules.InAppPurchase.Data;

    public interface IResult
    {
        bool Succeeded { get; }
        string Error { get; }
    }

    public class Result(bool succeeded, string error) : IResult
    {
        public bool Succeeded { get; } = succeeded;
        /// <summary>
        /// Null becomes the empty text, so readers of a Result need no null check.
        /// PurchaseResult.Error below is kept as given, which is why Purchaser.Report applies its
        /// own fallback.
        /// </summary>
        public string Error { get; } = error ?? "";

        public static Result Success() => new(true, "");
        public static Result Failure(string error) => new(false, error);
    }

    public interface IRequestProductsResult : IResult
    {
        IReadOnlyList<IProductStoreInfo> StoreProductsReceived { get; }
    }

    public sealed class RequestProductsResult(bool succeeded, string error, IReadOnlyList<IProductStoreInfo> received) : Result(succeeded, error), IRequestProductsResult
    {
        public IReadOnlyList<IProductStoreInfo> StoreProductsReceived { get; } = received;
    }

    public interface IPurchaseResult
    {
        PurchaseStatus Status { get; }
        ITransactionData TransactionData { get; }
        string SessionId { get; }
        string Error { get; }
    }

    public sealed class PurchaseResult(PurchaseStatus status, ITransactionData transactionData, string sessionId, string error) : IPurchaseResult
    {
        public PurchaseStatus Status { get; } = status;
        public ITransactionData TransactionData { get; } = transactionData;
        public string SessionId { get; } = sessionId;
        public string Error { get; } = error;

        /// <summary>
        /// Fills in the empty transaction, so code reading TransactionData on a failure finds empty
        /// texts and not null.
        /// </summary>
        public static PurchaseResult Failure(PurchaseStatus status, string sessionId, string error) => new(status, EmptyTransactionData.Instance, sessionId, error);
    }
}
