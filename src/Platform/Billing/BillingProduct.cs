/*
 * Holds one catalogue entry, which DevelopmentCatalogue reads from JSON and an inventory answer
 * later carries to the game as JSON again. The same property names serve both trips, so renaming
 * one also affects how the catalogue resource is read. A field absent from the JSON keeps its
 * initial value.
 */
using System.Text.Json.Serialization;

namespace Platform.Billing;

/// <summary>One product as the store offers it in the player's country.</summary>
public sealed record BillingProduct
{
    [JsonPropertyName("title")] public string Title { get; init; } = "";

    /// <summary>A plain number text, written invariant.</summary>
    [JsonPropertyName("price")] public string Price { get; init; } = "";

    /// <summary>
    /// Copied into each purchase of the product.
    /// </summary>
    [JsonPropertyName("type")] public string Type { get; init; } = "inapp";

    [JsonPropertyName("description")] public string Description { get; init; } = "";

    /// <summary>
    /// DevelopmentCatalogue overwrites this with the entry's key, so an id written inside an entry
    /// has no effect.
    /// </summary>
    [JsonPropertyName("productId")] public string ProductId { get; init; } = "";

    [JsonPropertyName("priceCurrencyCode")] public string PriceCurrencyCode { get; init; } = "";

    [JsonPropertyName("priceAmountMicros")] public long PriceAmountMicros { get; init; }

    [JsonPropertyName("formattedPrice")] public string FormattedPrice { get; init; } = "";

    /// <summary>Empty for products that are not subscriptions.</summary>
    [JsonPropertyName("subscriptionPeriod")] public string SubscriptionPeriod { get; init; } = "";

    /// <summary>
    /// Replaces the record's generated text and leaves out SubscriptionPeriod.
    /// </summary>
    public override string ToString() =>
        $"<BillingProduct> productId: {ProductId}, title: {Title}, description: {Description}, price: {Price}, "
        + $"priceCurrencyCode: {PriceCurrencyCode}, priceAmountMicros: {PriceAmountMicros}, formattedPrice: {FormattedPrice}, type: {Type}";
}
