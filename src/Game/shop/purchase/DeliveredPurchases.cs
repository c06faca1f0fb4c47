using VornikModules.InAppPurchase.Data;
using VornikModules.Json;
using VornikModules.LocalStorage;

namespace VornikModules.InAppPurchase;

/// <summary>
/// The store tokens of purchases whose contents the player has been given and that the store has not consumed
/// yet. A purchase is consumed only once its token is here, and a token here is never handed out twice, so a
/// purchase is neither paid and lost nor given twice, whenever the app stops.
/// </summary>
public interface IDeliveredPurchases
{
    bool WasDelivered(string transactionId);

    /// <summary>
    /// Whether the player is still owed the purchase's contents: a purchase the store names by its token is owed
    /// until it has been handed out, whether or not its product is being bought; one without a token while its product is.
    /// </summary>
    bool IsOwed(PurchaseEventData purchase);

    void MarkDelivered(string transactionId);

    void MarkConsumed(string transactionId);
}

/// <summary>The delivered tokens in signed storage; a session's purchase counts as delivered when it ends bought, as its seller gives it then.</summary>
public sealed class DeliveredPurchases : IDeliveredPurchases, IActivePurchaseCompletedObserver
{
    public const string Domain = "VornikModules.InAppPurchase.Data";
    public const string Key = "DeliveredPurchaseTokens";

    readonly ILocalStorageObject<DeliveredPurchaseTokens> storage;
    readonly IActivePurchases activePurchases;
    readonly DeliveredPurchaseTokens tokens;

    public DeliveredPurchases(ILocalStorageObject<DeliveredPurchaseTokens> storage, IActivePurchases activePurchases)
    {
        this.storage = storage;
        this.activePurchases = activePurchases;
        tokens = storage.Load();
        tokens.Tokens ??= new List<string>();
    }

    public static DeliveredPurchases OnDevice(IActivePurchases activePurchases) =>
        new(new LocalStorageJSONObject<DeliveredPurchaseTokens>(new PlayerPrefsSignedString(Domain, Key)), activePurchases);

    public bool WasDelivered(string transactionId) => tokens.Tokens.Contains(transactionId);

    public bool IsOwed(PurchaseEventData purchase) => purchase.TransactionData.Id.Length > 0
        ? !WasDelivered(purchase.TransactionData.Id)
        : activePurchases.HasActivePurchase(purchase.ProductIdentifier);

    public void MarkDelivered(string transactionId)
    {
        if (string.IsNullOrEmpty(transactionId) || WasDelivered(transactionId)) return;
        tokens.Tokens.Add(transactionId);
        storage.Save(tokens);
    }

    public void MarkConsumed(string transactionId)
    {
        if (tokens.Tokens.Remove(transactionId)) storage.Save(tokens);
    }

    public void OnActivePurchaseCompleted(PurchaseEventData purchase)
    {
        if (purchase.Status == PurchaseStatus.Succeeded) MarkDelivered(purchase.TransactionData.Id);
    }
}

public sealed class DeliveredPurchaseTokens
{
    [JsonSerializable("Tokens")] public List<string> Tokens { get; set; } = new();
}

/// <summary>Makes the store's consumable of a purchase the store reported; none when the store has nothing to consume.</summary>
public interface IConsumableFactory
{
    IConsumable? CreateConsumable(PurchaseEventData purchase);
}

/// <summary>A purchase handed out outside its session: recorded as delivered, then consumed with the store.</summary>
public interface IDeliveredPurchaseConsumption
{
    void Delivered(PurchaseEventData purchase);
}

public sealed class DeliveredPurchaseConsumption(IDeliveredPurchases delivered, IConsumableFactory consumables, IConsumableQueue queue,
    IConsumableQueueProcessor processor) : IDeliveredPurchaseConsumption
{
    public void Delivered(PurchaseEventData purchase)
    {
        delivered.MarkDelivered(purchase.TransactionData.Id);
        if (consumables.CreateConsumable(purchase) is not { } consumable) return;
        queue.Add(consumable);
        processor.ProcessQueue();
    }
}
