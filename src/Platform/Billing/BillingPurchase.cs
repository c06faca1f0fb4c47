using System.Text.Json.Serialization;

namespace Platform.Billing;

/// <summary>
/// One purchase as the store reports it: <see cref="OriginalJson"/> is the store's own signed text of it, and
/// <see cref="Signature"/> the store's signature of exactly that text.
/// </summary>
public sealed record BillingPurchase
{
    [JsonPropertyName("packageName")] public string PackageName { get; init; } = "";

    /// <summary>Absent for test purchases.</summary>
    [JsonPropertyName("orderId")] public string? OrderId { get; init; }

    [JsonPropertyName("productId")] public string ProductId { get; init; } = "";

    /// <summary>The text given when the purchase was launched, echoed back.</summary>
    [JsonPropertyName("developerPayload")] public string DeveloperPayload { get; init; } = "";

    [JsonPropertyName("type")] public string Type { get; init; } = "inapp";

    /// <summary>Milliseconds since 1970-01-01 00:00 UTC.</summary>
    [JsonPropertyName("purchaseTime")] public long PurchaseTime { get; init; }

    [JsonPropertyName("purchaseState")] public PurchaseState PurchaseState { get; init; }

    [JsonPropertyName("purchaseToken")] public string PurchaseToken { get; init; } = "";

    [JsonPropertyName("signature")] public string Signature { get; init; } = "";

    [JsonPropertyName("originalJson")] public string OriginalJson { get; init; } = "";

    /// <summary>The readable form for logs; the token and the signature show only their last 4 characters.</summary>
    public override string ToString() =>
        $"<BillingPurchase> productId: {ProductId}, orderId: {OrderId}, packageName: {PackageName}, type: {Type}, "
        + $"purchaseState: {PurchaseState}, purchaseTime: {PurchaseTime}, developerPayload: {DeveloperPayload}, "
        + $"purchaseToken: {Redacted(PurchaseToken)}, signature: {Redacted(Signature)}";

    /// <summary>The last 4 characters of a secret behind an ellipsis; a text of 4 or fewer shows nothing of it.</summary>
    public static string Redacted(string? secret) =>
        string.IsNullOrEmpty(secret) ? "" : secret.Length <= 4 ? "…" : "…" + secret[^4..];
}
