using System.Security.Cryptography;
using System.Text.Json;
using Engine;
using Platform.Android;
using Platform.Android.Desktop;
using Control = Platform.Billing.DevelopmentStoreControl;

namespace Platform.Billing;

/// <summary>
/// The development store behind the billing plug-in: it answers each operation once, later, through the messages
/// the engine delivers between frames. A purchase waits for the player's answer in the store's confirmation; on
/// coming back the app hears the answer first and then the resume, as on a device returning from the store's
/// screen. Purchases are signed when handed out and never checked here: checking is the game's work.
/// </summary>
internal sealed class DevelopmentBillingService
{
    public const string NotSetUp = "Billing service is not set up. (response: 3:Billing Unavailable)";
    public const string CancelText = "Purchase canceled by the player. (response: 1:User Canceled)";
    public const string ConsumeFailureText = "Consume failed. (response: 6:Error)";

    public const int BillingUnavailableCode = 3;

    const int UserCanceledCode = 1, ErrorCode = 6, ItemUnavailableCode = 4, ItemAlreadyOwnedCode = 7;

    readonly OwnedPurchases account = new();

    static DevelopmentBillingService()
    {
        EngineRuntime.Resetting += static () => Logging = true;
    }

    /// <summary>Payments left pending when the app last ran have been approved meanwhile.</summary>
    public DevelopmentBillingService()
    {
        foreach (var purchase in account.ApprovePending()) Log("Approved while the app was away: " + purchase);
    }

    public static bool Logging { get; set; } = true;

    /// <summary>Whether the store has told the app that billing is supported.</summary>
    public bool Supported { get; private set; }

    public void Init()
    {
        switch (Control.InitAnswer)
        {
            case InitAnswer.Supported:
                AndroidMessages.Post(() =>
                {
                    Supported = true;
                    Send(BillingMessages.BillingSupported, "");
                });
                break;
            case InitAnswer.NotSupported:
                var error = Control.NotSupportedError;
                AndroidMessages.Post(() =>
                {
                    Supported = false;
                    Send(BillingMessages.BillingNotSupported, error);
                });
                break;
        }
    }

    public void QueryInventory(string[] productIds)
    {
        if (Control.InventoryError is { } error)
        {
            Post(BillingMessages.QueryInventoryFailed, error);
            return;
        }
        var products = productIds.Distinct()
            .Select(id => DevelopmentCatalogue.Products.GetValueOrDefault(id))
            .OfType<BillingProduct>().ToArray();
        var purchases = account.Owned.Select(Signed).ToArray();
        Log($"Inventory: {products.Length} products, {purchases.Length} purchases owned");
        Post(BillingMessages.QueryInventorySucceeded, BillingMessages.Write(new BillingMessages.Inventory(purchases, products)));
    }

    public void ConsumeProduct(string productId)
    {
        if (Control.ConsumeFailures > 0)
        {
            Control.ConsumeFailures--;
            Post(BillingMessages.ConsumePurchaseFailed, ConsumeFailureText);
            return;
        }
        var purchase = account.Consume(productId);
        if (purchase == null)
        {
            Post(BillingMessages.ConsumePurchaseFailed, $"Item not owned: {productId} (response: 8:Item not owned)");
            return;
        }
        Control.RecordConsumed(purchase.PurchaseToken);
        Log("Consumed " + purchase);
        Post(BillingMessages.ConsumePurchaseSucceeded, BillingMessages.Write(Signed(purchase)));
    }

    public void PurchaseProduct(string productId, string developerPayload)
    {
        if (PurchaseConfirmation.Current != null)
            PostFailure("Another purchase is in progress. (response: 6:Error)", ErrorCode);
        else if (!DevelopmentCatalogue.Products.TryGetValue(productId, out var product))
            PostFailure($"Item unavailable: {productId} (response: 4:Item Unavailable)", ItemUnavailableCode);
        else if (account.Owns(productId))
            PostFailure($"Item already owned: {productId} (response: 7:Item Already Owned)", ItemAlreadyOwnedCode);
        else
            PurchaseConfirmation.Open(product, choice => Answered(product, developerPayload, choice));
    }

    /// <summary>The store approves every pending purchase now; each is then owned and heard of as a purchase.</summary>
    public void ApprovePending()
    {
        foreach (var purchase in account.ApprovePending())
        {
            Log("Approved " + purchase);
            AndroidMessages.Post(() => SendSucceeded(purchase));
        }
    }

    public static void PostFailure(string error, int code) =>
        Post(BillingMessages.PurchaseFailed, BillingMessages.Write(new BillingMessages.Failure(error, code)));

    public static void Post(string method, string argument)
    {
        BillingManager.SetUp();
        AndroidMessages.Post(BillingMessages.Receiver, method, argument);
    }

    void Answered(BillingProduct product, string developerPayload, PurchaseChoice choice)
    {
        Log($"The player chose {choice} for {product.ProductId}");
        switch (choice)
        {
            case PurchaseChoice.Buy:
                var purchase = NewPurchase(product, developerPayload);
                account.Add(purchase);
                Reply(() => SendSucceeded(purchase));
                break;
            case PurchaseChoice.Cancel:
                Reply(() => SendFailure(CancelText, UserCanceledCode));
                break;
            case PurchaseChoice.Fail:
                var error = Control.FailureText;
                Reply(() => SendFailure(error, ErrorCode));
                break;
            case PurchaseChoice.Pending:
                // No answer yet: the app only comes back; the purchase is heard of when it is approved.
                account.AddPending(NewPurchase(product, developerPayload));
                PostAfterFrames(Control.AnswerDelayFrames, DesktopActivityEvents.Resume);
                break;
        }
    }

    // The answer, then the resume of coming back from the store's screen; scripted, the resume comes a frame first.
    static void Reply(Action answer)
    {
        int delay = Control.AnswerDelayFrames;
        if (Control.ResumeBeforeAnswer)
        {
            PostAfterFrames(delay, DesktopActivityEvents.Resume);
            PostAfterFrames(delay + 1, answer);
            return;
        }
        PostAfterFrames(delay, () =>
        {
            answer();
            DesktopActivityEvents.Resume();
        });
    }

    static void PostAfterFrames(int frames, Action delivery) =>
        AndroidMessages.Post(frames <= 0 ? delivery : () => PostAfterFrames(frames - 1, delivery));

    void SendSucceeded(BillingPurchase purchase)
    {
        var signed = Signed(purchase);
        Log("Purchased " + signed);
        Send(BillingMessages.PurchaseCompleteAwaitingVerification,
            BillingMessages.Write(new BillingMessages.AwaitingVerification(signed.OriginalJson, signed.Signature)));
        Send(BillingMessages.PurchaseSucceeded, BillingMessages.Write(signed));
    }

    static void SendFailure(string error, int code) =>
        Send(BillingMessages.PurchaseFailed, BillingMessages.Write(new BillingMessages.Failure(error, code)));

    static void Send(string method, string argument) => AndroidMessages.Send(BillingMessages.Receiver, method, argument);

    static BillingPurchase NewPurchase(BillingProduct product, string developerPayload)
    {
        var orderId = $"DEV.{Digits(4)}-{Digits(4)}-{Digits(4)}-{Digits(5)}";
        var packageName = AppInfo.BundleIdentifier;
        var purchaseTime = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        var payload = Control.EchoedPayload ?? developerPayload;
        var token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
        // The store's own text of the purchase: what it signs, and what the game checks the signature against.
        var originalJson = JsonSerializer.Serialize(new
        {
            orderId,
            packageName,
            productId = product.ProductId,
            purchaseTime,
            purchaseState = (int)PurchaseState.Purchased,
            developerPayload = payload,
            purchaseToken = token,
        });
        return new BillingPurchase
        {
            OrderId = orderId,
            PackageName = packageName,
            ProductId = product.ProductId,
            Type = product.Type,
            PurchaseTime = purchaseTime,
            PurchaseState = PurchaseState.Purchased,
            DeveloperPayload = payload,
            PurchaseToken = token,
            OriginalJson = originalJson,
        };
    }

    static string Digits(int count) => string.Concat(Enumerable.Range(0, count).Select(_ => (char)('0' + RandomNumberGenerator.GetInt32(10))));

    static BillingPurchase Signed(BillingPurchase purchase)
    {
        var signature = DevelopmentBillingKey.Sign(purchase.OriginalJson);
        return purchase with { Signature = Control.BadSignatures ? Spoiled(signature) : signature };
    }

    // A signature of the right form that does not match the text: its last byte changed.
    static string Spoiled(string signature)
    {
        var bytes = Convert.FromBase64String(signature);
        bytes[^1] ^= 0x01;
        return Convert.ToBase64String(bytes);
    }

    static void Log(string text)
    {
        if (Logging) EngineLog.Info("[DevelopmentStore] " + text);
    }
}
