using Engine;
using Platform.Android;
using Platform.Android.Desktop;

namespace Platform.Billing;

/// <summary>
/// The store-billing plug-in, as the game calls it. On the desktop its native side is the development store,
/// which sells from its own catalogue, asks the player in a confirmation drawn in the window, keeps what was bought
/// in the app's data folder and signs every purchase with the development key. Every answer comes later, as one of
/// <see cref="BillingManager"/>'s events between frames; nothing is answered during the call. Main thread only.
/// </summary>
public static class BillingPlugin
{
    static DevelopmentBillingService? service;

    static BillingPlugin()
    {
        EngineRuntime.Resetting += static () => service = null;
    }

    /// <summary>Subscribes to the activity's resume that is never ignored, raised on every resume of the app.</summary>
    public static event Action OnResumeNeverIgnoredEvent
    {
        add => DesktopActivityEvents.Resumed += value;
        remove => DesktopActivityEvents.Resumed -= value;
    }

    internal static DevelopmentBillingService? Service => service;

    /// <summary>Sets the store up with the app's billing public key; answered by billing supported or not supported.</summary>
    public static void Init(string publicKey)
    {
        DevelopmentStoreControl.Record(nameof(Init), BillingPurchase.Redacted(publicKey));
        BillingManager.SetUp();
        service ??= new DevelopmentBillingService();
        service.Init();
    }

    public static void EnableLogging(bool enabled)
    {
        DevelopmentStoreControl.Record(nameof(EnableLogging), enabled ? "true" : "false");
        DevelopmentBillingService.Logging = enabled;
    }

    /// <summary>Answered by the inventory: the owned purchases not yet consumed, and the known products of <paramref name="productIds"/>.</summary>
    public static void QueryInventory(string[] productIds)
    {
        DevelopmentStoreControl.Record(nameof(QueryInventory), string.Join(",", productIds ?? []));
        Ready(() => DevelopmentBillingService.Post(BillingMessages.QueryInventoryFailed, DevelopmentBillingService.NotSetUp))
            ?.QueryInventory(productIds ?? []);
    }

    /// <summary>Answered by the consumed purchase's record, or a failure.</summary>
    public static void ConsumeProduct(string productId)
    {
        DevelopmentStoreControl.Record(nameof(ConsumeProduct), productId ?? "");
        Ready(() => DevelopmentBillingService.Post(BillingMessages.ConsumePurchaseFailed, DevelopmentBillingService.NotSetUp))
            ?.ConsumeProduct(productId ?? "");
    }

    /// <summary>Opens the store's confirmation; answered by the bought purchase carrying <paramref name="developerPayload"/>, or a failure.</summary>
    public static void PurchaseProduct(string productId, string developerPayload)
    {
        DevelopmentStoreControl.Record(nameof(PurchaseProduct), productId + " " + developerPayload);
        Ready(() => DevelopmentBillingService.PostFailure(DevelopmentBillingService.NotSetUp, DevelopmentBillingService.BillingUnavailableCode))
            ?.PurchaseProduct(productId ?? "", developerPayload ?? "");
    }

    /// <summary>The store's screen is about to cover the app: the resume on coming back is not the app entering the foreground.</summary>
    public static void PushIgnoreNextOnResumeEventIfNoNewIntent()
    {
        DevelopmentStoreControl.Record(nameof(PushIgnoreNextOnResumeEventIfNoNewIntent), "");
        DesktopActivityEvents.PushIgnoreNextResume();
    }

    internal static void Restart()
    {
        AndroidMessages.DropPosted();
        PurchaseConfirmation.Close();
        service = null;
    }

    // A store that has not said billing is supported answers every request with a failure.
    static DevelopmentBillingService? Ready(Action refuse)
    {
        if (service is { Supported: true }) return service;
        refuse();
        return null;
    }
}
