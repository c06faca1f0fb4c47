using System.Globalization;
using VornikModules.Configurations;
using VornikModules.Json;

namespace VornikModules.InAppPurchase.Data
{
    /// <summary>The sale of a product: what it gives meanwhile and how much is off.</summary>
    public sealed class InAppProductSaleInfo
    {
        [JsonSerializable("Amount")] public int Amount { get; set; }
        [JsonSerializable("PercentageOff")] public int PercentageOff { get; set; }
    }

    /// <summary>One product the game sells, as the configuration lists it.</summary>
    public sealed class InAppProductVornikInfo
    {
        public const string CONSUMABLE = "Consumable";
        public const string NON_CONSUMABLE = "Non-Consumable";
        public const string AUTO_RENEWAL_SUBSCRIPTION = "Auto-Renewable Subscription";

        [JsonSerializable("Identifier")] public string? Identifier { get; set; }
        [JsonSerializable("Title")] public string? Title { get; set; }
        [JsonSerializable("Description")] public string? Description { get; set; }
        [JsonSerializable("Price")] public double Price { get; set; }
        [JsonSerializable("CurrencyCode")] public string? CurrencyCode { get; set; }
        [JsonSerializable("FormattedPrice")] public string? FormattedPrice { get; set; }
        [JsonSerializable("Amount")] public int Amount { get; set; }
        [JsonSerializable("ProductType")] public string? ProductType { get; set; }
        [JsonSerializable("OnSale")] public InAppProductSaleInfo? OnSale { get; set; }

        /// <summary>The app's bundle identifier and ".iap.": what store product ids start with.</summary>
        public static string IdentifierPrefix => SystemInfoHelper.BundleIdentifier + ".iap.";

        public string? PartialIdentifier => Identifier;

        /// <summary>The store product id; an empty identifier stays empty.</summary>
        public string FullIdentifier => string.IsNullOrEmpty(Identifier) ? Identifier ?? "" : IdentifierPrefix + Identifier;

        public int RealAmount => OnSale?.Amount ?? Amount;

        public override string ToString() => Title ?? "";
    }

    /// <summary>What the store says of one product.</summary>
    public interface IProductStoreInfo
    {
        string ProductIdentifier { get; }
        string Title { get; }
        string Description { get; }
        string Price { get; }
        string CurrencySymbol { get; }
        string CurrencyCode { get; }
        string FormattedPrice { get; }
    }

    public sealed record ProductStoreInfo(string ProductIdentifier, string Title, string Description, string Price, string CurrencySymbol,
        string CurrencyCode, string FormattedPrice) : IProductStoreInfo;
}

namespace VornikModules.InAppPurchase
{
    using VornikModules.InAppPurchase.Data;

    /// <summary>A sellable product: its configuration, and the store's data once the store confirmed it.</summary>
    public sealed class InAppProduct(InAppProductVornikInfo vornikInfo)
    {
        public InAppProductVornikInfo VornikInfo { get; set; } = vornikInfo ?? throw new ArgumentNullException(nameof(vornikInfo));
        public IProductStoreInfo? StoreInfo { get; private set; }

        public void AddStoreInfo(IProductStoreInfo storeInfo) => StoreInfo = storeInfo;

        public string Identifier => StoreInfo is { ProductIdentifier.Length: > 0 } store ? store.ProductIdentifier : VornikInfo.FullIdentifier;
        public string Title => StoreInfo is { Title.Length: > 0 } store ? store.Title : VornikInfo.Title ?? "";
        public string Description => VornikInfo.Description ?? "";
        public string FormattedPrice => StoreInfo is { FormattedPrice.Length: > 0 } store ? store.FormattedPrice : VornikInfo.FormattedPrice ?? "";
        public string? ProductType => VornikInfo.ProductType;
        public bool Consumable => string.IsNullOrEmpty(ProductType) || ProductType == InAppProductVornikInfo.CONSUMABLE;
        public int Amount => VornikInfo.RealAmount;

        /// <summary>
        /// The store's plain number text, read invariant first (without group separators, so "0,99" is never 99),
        /// then in the player's culture; 0 when neither reads it.
        /// </summary>
        public float GetParsedLocalPrice() =>
            StoreInfo != null && (float.TryParse(StoreInfo.Price, NumberStyles.Float, CultureInfo.InvariantCulture, out var price)
                || float.TryParse(StoreInfo.Price, NumberStyles.Float, CultureInfo.CurrentCulture, out price)) ? price : 0f;

        public string GetCurrencyCode() => StoreInfo?.CurrencyCode ?? "";

        /// <summary>The configured price in cents, in decimal so 1.99 gives 199; a fraction of a cent is cut off toward zero.</summary>
        public int GetIntConvertedVornikInfoPrice() => (int)decimal.Truncate((decimal)VornikInfo.Price * 100m);

        public override string ToString() => Title;
    }

    /// <summary>The configuration section "IAPConfig": the products the game sells.</summary>
    [ConfigProvider("IAPConfig")]
    public sealed class IAPConfig
    {
        [JsonSerializable("InAppProducts")] public List<InAppProductVornikInfo>? InAppProducts { get; set; }
    }

    public interface IProducts
    {
        event Action StoreProductsUpdated;

        bool HasStoreReadyProducts();

        void UpdateFromStoreInfo(IReadOnlyList<IProductStoreInfo> storeInfos);

        void UpdateFromConfig(IAPConfig? config);

        /// <summary>The store-confirmed product of the store id, or none.</summary>
        InAppProduct? GetProductFromIdentifier(string storeId);

        List<InAppProduct> GetConfigDefinedProducts();
    }

    public static class ProductsExtensions
    {
        /// <summary>The title the configuration gives the product of the full store id, or none.</summary>
        public static string? GetConfiguredTitle(this IProducts products, string fullIdentifier) =>
            products.GetConfigDefinedProducts().FirstOrDefault(p => p.VornikInfo.FullIdentifier == fullIdentifier)?.Title;
    }

    /// <summary>The products of the configuration, and those of them the store has confirmed.</summary>
    public sealed class Products : IProducts
    {
        readonly Dictionary<string, InAppProduct> configDefined = new(StringComparer.Ordinal);
        readonly Dictionary<string, InAppProduct> storeReady = new(StringComparer.Ordinal);

        public event Action StoreProductsUpdated = delegate { };

        public bool HasStoreReadyProducts() => storeReady.Count > 0;

        public void UpdateFromConfig(IAPConfig? config)
        {
            if (config?.InAppProducts is not { Count: > 0 } infos) return;
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var info in infos)
            {
                var key = info.FullIdentifier;
                seen.Add(key);
                if (configDefined.TryGetValue(key, out var product)) product.VornikInfo = info;
                else configDefined[key] = new InAppProduct(info);
            }
            foreach (var key in configDefined.Keys.Where(k => !seen.Contains(k)).ToList()) configDefined.Remove(key);
        }

        public void UpdateFromStoreInfo(IReadOnlyList<IProductStoreInfo> storeInfos)
        {
            var collected = new List<InAppProduct>();
            foreach (var product in configDefined.Values)
            {
                bool matched = false;
                foreach (var info in storeInfos)
                {
                    if (!string.Equals(info.ProductIdentifier, product.Identifier, StringComparison.Ordinal)) continue;
                    product.AddStoreInfo(info);
                    matched = true;
                }
                if (matched) collected.Add(product);
            }
            if (collected.Count == 0) return;
            storeReady.Clear();
            foreach (var product in collected) storeReady[product.Identifier] = product;
            StoreProductsUpdated();
        }

        public InAppProduct? GetProductFromIdentifier(string storeId) => storeReady.GetValueOrDefault(storeId);

        public List<InAppProduct> GetConfigDefinedProducts() => [.. configDefined.Values];
    }
}
