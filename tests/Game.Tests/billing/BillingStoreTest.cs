/*
 * Turns the billing and activity events into lines of text in one list, so that a test can assert
 * which events came and in what order. The handlers for purchases, consumed purchases, inventories
 * and purchase failures also keep the event's arguments in lists of their own. The helpers call
 * the plugin, answer the confirmation if they expect one, and mostly step a frame themselves,
 * because answers are raised during a frame step and not inside the request. StartStore comes
 * before Buy or Inventory; it empties only the text list, so the argument lists keep growing
 * through a test.
 */
using Engine;
using Platform.Billing;
using VornikModules.Device;

namespace Game.Tests.Billing;

/// <summary>
/// A game's ear on the development store: every billing event and every resume the activity receiver passes on,
/// in the order heard, with the thread each came on.
/// </summary>
public abstract class BillingStoreTest : EngineTest
{
    protected const string CoinsOne = "com.gardenblast.game.iap.coins_1";
    protected const string CoinsTwo = "com.gardenblast.game.iap.coins_2";

    protected readonly List<string> Heard = new();
    protected readonly List<BillingPurchase> Purchases = new();
    protected readonly List<BillingPurchase> Consumed = new();
    protected readonly List<(BillingPurchase[] Purchases, BillingProduct[] Products)> Inventories = new();
    protected readonly List<(string Error, int Code)> PurchaseFailures = new();
    /// <summary>
    /// Read while the test object is built, so Hear can compare the thread of a later event with
    /// the thread that made the test.
    /// </summary>
    readonly int testThread = Environment.CurrentManagedThreadId;

    protected BillingStoreTest()
    {
        BillingManager.BillingSupportedEvent += () => Hear("supported");
        BillingManager.BillingNotSupportedEvent += error => Hear("not supported: " + error);
        BillingManager.QueryInventorySucceededEvent += (purchases, products) =>
        {
            Inventories.Add((purchases, products));
            Hear("inventory");
        };
        BillingManager.QueryInventoryFailedEvent += error => Hear("inventory failed: " + error);
        BillingManager.PurchaseCompleteAwaitingVerificationEvent += (_, _) => Hear("awaiting verification");
        BillingManager.PurchaseSucceededEvent += purchase =>
        {
            Purchases.Add(purchase);
            Hear("purchased " + purchase.DeveloperPayload);
        };
        BillingManager.PurchaseFailedEvent += (error, code) =>
        {
            PurchaseFailures.Add((error, code));
            Hear("purchase failed");
        };
        BillingManager.ConsumePurchaseSucceededEvent += purchase =>
        {
            Consumed.Add(purchase);
            Hear("consumed");
        };
        BillingManager.ConsumePurchaseFailedEvent += error => Hear("consume failed: " + error);
        ActivityManager.onResumeEvent += () => Hear("resume");
        ActivityManager.onResumeNeverIgnoredEvent += () => Hear("resume never ignored");
    }

    void Hear(string what)
    {
        // A failed check throws inside the event handler before the text is added, so an event
        // from another thread never reaches Heard.
        Assert.Equal(testThread, Environment.CurrentManagedThreadId);
        Heard.Add(what);
    }

    /// <summary>Billing set up and supported, with nothing heard yet.</summary>
    protected void StartStore()
    {
        // Drops what was heard before, so the exact comparison below also holds when a test starts
        // the store again after a restart.
        Heard.Clear();
        BillingPlugin.Init(DevelopmentBillingKey.PublicKey);
        Frames.Step();
        Assert.Equal(["supported"], Heard);
        Heard.Clear();
    }

    /// <summary>A purchase of <paramref name="productId"/> answered with <paramref name="choice"/> in the confirmation.</summary>
    protected static void Purchase(string productId, string payload, PurchaseChoice choice)
    {
        BillingPlugin.PurchaseProduct(productId, payload);
        var confirmation = PurchaseConfirmation.Current;
        // A refused product opens no confirmation and fails here, so tests of refusals call the
        // plugin directly. No frame is stepped either: the caller decides when the answer arrives.
        Assert.NotNull(confirmation);
        Assert.Equal(productId, confirmation.Product.ProductId);
        confirmation.Answer(choice);
    }

    protected BillingPurchase Buy(string productId, string payload)
    {
        Purchase(productId, payload, PurchaseChoice.Buy);
        Frames.Step();
        // The newest entry is this purchase only if its answer arrives within the one step, so
        // tests with delayed answers step frames themselves.
        return Purchases[^1];
    }

    /// <summary>
    /// The ids choose the products of the answer, not the purchases: owned purchases of other
    /// products are returned too.
    /// </summary>
    protected BillingPurchase[] Inventory(params string[] productIds)
    {
        BillingPlugin.QueryInventory(productIds);
        Frames.Step();
        return Inventories[^1].Purchases;
    }
}
