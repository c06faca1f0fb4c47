/*
 * Stands between the purchase module and the billing plug-in, and lets bought records through only
 * after a signature check. Commands go straight to the plug-in's static classes, and their answers
 * come back later as events. Inventory, purchase-succeeded and purchase-failed answers are caught
 * by handlers here and raised again from this class's own delegates; subscribers to the other
 * events are attached to the plug-in directly. Init gives the same key to the plug-in and to the
 * check, so it has to run before any record can be accepted.
 */
using System.Security.Cryptography;
using System.Text;
using Fibers;
using Platform.Billing;
using VornikModules.Device;

namespace VornikModules.InAppPurchase.InAppBillingAndroid;

/// <summary>The game's only way to the store-billing plug-in.</summary>
public interface IPlayBillingWrapper
{
    void Init(string publicKey);

    void EnableLogging(bool enabled);

    void QueryInventory(IReadOnlyList<string> productIds);

    void ConsumeProduct(string productId);

    /// <summary>
    /// The payload comes back in the purchase record's DeveloperPayload, which is how a caller
    /// tells its own purchase from another one.
    /// </summary>
    void PurchaseProduct(string productId, string developerPayload);

    void PushIgnoreNextOnResumeEventIfNoNewIntent();

    event Action BillingSupportedEvent;

    event Action<string> BillingNotSupportedEvent;

    event Action<BillingPurchase[], BillingProduct[]> QueryInventorySucceededEvent;

    event Action<string> QueryInventoryFailedEvent;

    event Action<string, string> PurchaseCompleteAwaitingVerificationEvent;

    event Action<BillingPurchase> PurchaseSucceededEvent;

    event Action<string, int> PurchaseFailedEvent;

    event Action<BillingPurchase> ConsumePurchaseSucceededEvent;

    event Action<string> ConsumePurchaseFailedEvent;

    event Action OnResumeNeverIgnoredEvent;
}

/// <summary>
/// Forwards to the billing plug-in. A purchase is only as good as its signature: a bought record, or an owned one in
/// an inventory, whose signature does not verify against the app's billing key is never passed on as bought; a
/// bought one comes out as a failed purchase, an owned one is left out of the inventory.
/// </summary>
public sealed class PlayBillingWrapper : IPlayBillingWrapper
{
    /// <summary>
    /// Shaped like the plug-in's own error texts, with the same number as SignatureMismatchCode;
    /// keep the two in step. It contains neither of the purchase request's cancel texts, so the
    /// purchase ends as Failed and not as Cancelled.
    /// </summary>
    public const string SignatureMismatchError = "The purchase's signature does not match the app's billing key. (response: -1003:Purchase signature verification failed)";
    public const int SignatureMismatchCode = -1003;

    PurchaseSignature signature = new("");
    /// <summary>
    /// These three delegates hold the subscribers of the events that pass through a handler here;
    /// each is null while nobody listens, hence the conditional calls.
    /// </summary>
    Action<BillingPurchase[], BillingProduct[]>? inventorySucceeded;
    Action<BillingPurchase>? purchaseSucceeded;
    Action<string, int>? purchaseFailed;

    /// <summary>
    /// The plug-in's events are static and these handlers are not removed, so an instance stays
    /// reachable and active once made. Share one instance: two would each check and pass on the
    /// same purchase.
    /// </summary>
    public PlayBillingWrapper()
    {
        BillingManager.QueryInventorySucceededEvent += OnInventory;
        BillingManager.PurchaseSucceededEvent += OnPurchaseSucceeded;
        BillingManager.PurchaseFailedEvent += OnPurchaseFailed;
    }

    public void Init(string publicKey)
    {
        // Set before the plug-in starts, so that an answer raised during its set-up is already
        // checked against this key.
        signature = new PurchaseSignature(publicKey);
        BillingPlugin.Init(publicKey);
    }

    public void EnableLogging(bool enabled) => BillingPlugin.EnableLogging(enabled);

    public void QueryInventory(IReadOnlyList<string> productIds) => BillingPlugin.QueryInventory(productIds.ToArray());

    public void ConsumeProduct(string productId) => BillingPlugin.ConsumeProduct(productId);

    public void PurchaseProduct(string productId, string developerPayload) => BillingPlugin.PurchaseProduct(productId, developerPayload);

    public void PushIgnoreNextOnResumeEventIfNoNewIntent() => ActivityManager.PushIgnoreNextOnResumeEventIfNoNewIntent();

    public event Action BillingSupportedEvent { add => BillingManager.BillingSupportedEvent += value; remove => BillingManager.BillingSupportedEvent -= value; }

    public event Action<string> BillingNotSupportedEvent
    {
        add => BillingManager.BillingNotSupportedEvent += value;
        remove => BillingManager.BillingNotSupportedEvent -= value;
    }

    public event Action<BillingPurchase[], BillingProduct[]> QueryInventorySucceededEvent { add => inventorySucceeded += value; remove => inventorySucceeded -= value; }

    public event Action<string> QueryInventoryFailedEvent
    {
        add => BillingManager.QueryInventoryFailedEvent += value;
        remove => BillingManager.QueryInventoryFailedEvent -= value;
    }

    public event Action<string, string> PurchaseCompleteAwaitingVerificationEvent
    {
        add => BillingManager.PurchaseCompleteAwaitingVerificationEvent += value;
        remove => BillingManager.PurchaseCompleteAwaitingVerificationEvent -= value;
    }

    public event Action<BillingPurchase> PurchaseSucceededEvent { add => purchaseSucceeded += value; remove => purchaseSucceeded -= value; }

    public event Action<string, int> PurchaseFailedEvent { add => purchaseFailed += value; remove => purchaseFailed -= value; }

    public event Action<BillingPurchase> ConsumePurchaseSucceededEvent
    {
        add => BillingManager.ConsumePurchaseSucceededEvent += value;
        remove => BillingManager.ConsumePurchaseSucceededEvent -= value;
    }

    public event Action<string> ConsumePurchaseFailedEvent
    {
        add => BillingManager.ConsumePurchaseFailedEvent += value;
        remove => BillingManager.ConsumePurchaseFailedEvent -= value;
    }

    public event Action OnResumeNeverIgnoredEvent { add => ActivityManager.onResumeNeverIgnoredEvent += value; remove => ActivityManager.onResumeNeverIgnoredEvent -= value; }

    /// <summary>
    /// Products pass unfiltered; only purchases are checked. With three owned records of which one
    /// does not verify, subscribers get two, and the third is neither handed out nor consumed.
    /// </summary>
    void OnInventory(BillingPurchase[] purchases, BillingProduct[] products) =>
        inventorySucceeded?.Invoke(purchases.Where(Verified).ToArray(), products);

    /// <summary>
    /// A refused record is turned into a failure instead of being dropped, because the purchase
    /// request waits until it hears one answer or the other.
    /// </summary>
    void OnPurchaseSucceeded(BillingPurchase purchase)
    {
        if (Verified(purchase)) purchaseSucceeded?.Invoke(purchase);
        else purchaseFailed?.Invoke(SignatureMismatchError, SignatureMismatchCode);
    }

    void OnPurchaseFailed(string error, int code) => purchaseFailed?.Invoke(error, code);

    /// <summary>
    /// Logs an error for each refused record; ToArray in the inventory handler runs the check once
    /// per record, so each gives one log entry.
    /// </summary>
    bool Verified(BillingPurchase purchase)
    {
        if (signature.Matches(purchase)) return true;
        VornikLogger.Log.Error("IAP", () => "[PlayBillingWrapper] Signature does not verify, purchase not accepted: " + purchase);
        return false;
    }
}

/// <summary>Checks a purchase record's signature: RSA, PKCS #1 v1.5 over SHA-1 of its purchase text's UTF-8 bytes.</summary>
public sealed class PurchaseSignature(string publicKey)
{
    /// <summary>
    /// Decoded once. Null when the key is missing or not Base64, and then no purchase matches.
    /// </summary>
    readonly byte[]? key = Decode(publicKey);

    /// <summary>
    /// Checks the purchase text exactly as the store delivered it. Parsing and writing the JSON
    /// again could change its bytes, and the signature would no longer fit.
    /// </summary>
    public bool Matches(BillingPurchase purchase)
    {
        var signature = Decode(purchase.Signature);
        if (key == null || signature == null || purchase.OriginalJson.Length == 0) return false;
        try
        {
            using var rsa = RSA.Create();
            rsa.ImportSubjectPublicKeyInfo(key, out _);
            return rsa.VerifyData(Encoding.UTF8.GetBytes(purchase.OriginalJson), signature, HashAlgorithmName.SHA1, RSASignaturePadding.Pkcs1);
        }
        catch (CryptographicException)
        {
            // A key or signature the crypto library cannot process counts as a mismatch, so the
            // exception does not escape into the plug-in's event call.
            return false;
        }
    }

    /// <summary>
    /// Returns null for missing or malformed text instead of throwing. Base64 turns 4 characters
    /// into at most 3 bytes, so a buffer as long as the text is large enough: "AQID" gets 4 bytes,
    /// 3 are written, and the slice cuts off the unused one.
    /// </summary>
    static byte[]? Decode(string? base64)
    {
        if (string.IsNullOrEmpty(base64)) return null;
        var bytes = new byte[base64.Length];
        return Convert.TryFromBase64String(base64, bytes, out var written) ? bytes[..written] : null;
    }
}
