using Engine;

namespace Platform.Billing;

/// <summary>
/// Hears the billing plug-in's native side, whose answers arrive by method name on the persistent scene object
/// "BillingManager" between frames, and raises them as the plug-in's events, on the main thread.
/// </summary>
public sealed class BillingManager : MessageReceivingManager
{
    static BillingManager()
    {
        EngineRuntime.Resetting += Reset;
    }

    public static event Action? BillingSupportedEvent;

    /// <summary>With the store's error text.</summary>
    public static event Action<string>? BillingNotSupportedEvent;

    /// <summary>The purchases owned and not consumed, and the products of the requested ids that the store knows.</summary>
    public static event Action<BillingPurchase[], BillingProduct[]>? QueryInventorySucceededEvent;

    public static event Action<string>? QueryInventoryFailedEvent;

    /// <summary>The purchase text and its signature, raised just before the purchase succeeds.</summary>
    public static event Action<string, string>? PurchaseCompleteAwaitingVerificationEvent;

    public static event Action<BillingPurchase>? PurchaseSucceededEvent;

    /// <summary>The store's error text and its response code; a cancel by the player reads "response: 1:User Canceled".</summary>
    public static event Action<string, int>? PurchaseFailedEvent;

    public static event Action<BillingPurchase>? ConsumePurchaseSucceededEvent;

    public static event Action<string>? ConsumePurchaseFailedEvent;

    /// <summary>Creates the receiver of the native side's answers if it is not there yet.</summary>
    internal static void SetUp() => Initialize<BillingManager>();

    public void billingSupported(string message) => BillingSupportedEvent?.Invoke();

    public void billingNotSupported(string error) => BillingNotSupportedEvent?.Invoke(error);

    public void queryInventorySucceeded(string json)
    {
        var inventory = BillingMessages.Read<BillingMessages.Inventory>(json);
        QueryInventorySucceededEvent?.Invoke(inventory.Purchases, inventory.Products);
    }

    public void queryInventoryFailed(string error) => QueryInventoryFailedEvent?.Invoke(error);

    public void purchaseCompleteAwaitingVerification(string json)
    {
        var message = BillingMessages.Read<BillingMessages.AwaitingVerification>(json);
        PurchaseCompleteAwaitingVerificationEvent?.Invoke(message.PurchaseData, message.Signature);
    }

    public void purchaseSucceeded(string json) => PurchaseSucceededEvent?.Invoke(BillingMessages.Read<BillingPurchase>(json));

    public void purchaseFailed(string json)
    {
        var failure = BillingMessages.Read<BillingMessages.Failure>(json);
        PurchaseFailedEvent?.Invoke(failure.Error, failure.Code);
    }

    public void consumePurchaseSucceeded(string json) => ConsumePurchaseSucceededEvent?.Invoke(BillingMessages.Read<BillingPurchase>(json));

    public void consumePurchaseFailed(string error) => ConsumePurchaseFailedEvent?.Invoke(error);

    static void Reset()
    {
        BillingSupportedEvent = null;
        BillingNotSupportedEvent = null;
        QueryInventorySucceededEvent = null;
        QueryInventoryFailedEvent = null;
        PurchaseCompleteAwaitingVerificationEvent = null;
        PurchaseSucceededEvent = null;
        PurchaseFailedEvent = null;
        ConsumePurchaseSucceededEvent = null;
        ConsumePurchaseFailedEvent = null;
    }
}
