using System.Reflection;
using System.Text.Json;

namespace Platform.Billing;

/// <summary>
/// What the development store sells: the products of the game's purchase configuration, keyed by their full store
/// id (the bundle id, ".iap." and the product's own id), with the titles and prices the store would show.
/// </summary>
internal static class DevelopmentCatalogue
{
    const string Resource = "Platform.Billing.development-catalogue.json";

    static readonly Lazy<IReadOnlyDictionary<string, BillingProduct>> products = new(Load);

    public static IReadOnlyDictionary<string, BillingProduct> Products => products.Value;

    static IReadOnlyDictionary<string, BillingProduct> Load()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(Resource)
            ?? throw new InvalidOperationException("The development store's catalogue is missing from the build.");
        var entries = JsonSerializer.Deserialize<Dictionary<string, BillingProduct>>(stream)
            ?? throw new InvalidOperationException("The development store's catalogue is empty.");
        // The key is the product's id; an id written inside an entry could only disagree with it.
        return entries.ToDictionary(entry => entry.Key, entry => entry.Value with { ProductId = entry.Key }, StringComparer.Ordinal);
    }
}
