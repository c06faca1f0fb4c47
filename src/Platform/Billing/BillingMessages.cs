/*
 * Carries the store's answers as a method name and one text. DevelopmentBillingService packs a
 * record with Write and sends it to Receiver; the BillingManager method of that name unpacks it
 * with Read and raises its event. Both ends share these names and records, so they must change
 * together.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Platform.Billing;

/// <summary>The texts the billing plug-in's native side sends with its answers, and how they are written and read.</summary>
internal static class BillingMessages
{
    public const string Receiver = nameof(BillingManager);

    /// <summary>
    /// These literals must match BillingManager's public method names letter for letter; renaming a
    /// method there does not change them.
    /// </summary>
    public const string BillingSupported = "billingSupported";
    public const string BillingNotSupported = "billingNotSupported";
    public const string QueryInventorySucceeded = "queryInventorySucceeded";
    public const string QueryInventoryFailed = "queryInventoryFailed";
    public const string PurchaseCompleteAwaitingVerification = "purchaseCompleteAwaitingVerification";
    public const string PurchaseSucceeded = "purchaseSucceeded";
    public const string PurchaseFailed = "purchaseFailed";
    public const string ConsumePurchaseSucceeded = "consumePurchaseSucceeded";
    public const string ConsumePurchaseFailed = "consumePurchaseFailed";

    public sealed record Inventory(
        [property: JsonPropertyName("purchases")] BillingPurchase[] Purchases,
        [property: JsonPropertyName("products")] BillingProduct[] Products);

    public sealed record AwaitingVerification(
        [property: JsonPropertyName("purchaseData")] string PurchaseData,
        [property: JsonPropertyName("signature")] string Signature);

    /// <summary>
    /// Used for purchases only; the other failed answers carry their error as plain text, not JSON.
    /// </summary>
    public sealed record Failure(
        [property: JsonPropertyName("error")] string Error,
        [property: JsonPropertyName("code")] int Code);

    public static string Write<T>(T message) => JsonSerializer.Serialize(message);

    /// <summary>
    /// The JSON text "null" deserializes to null and throws here; malformed JSON already throws
    /// inside the serializer.
    /// </summary>
    public static T Read<T>(string text) =>
        JsonSerializer.Deserialize<T>(text) ?? throw new JsonException($"An empty {typeof(T).Name} message.");
}
