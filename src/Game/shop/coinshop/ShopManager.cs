using System.Collections;
using Fibers;
using VornikModules.InAppPurchase;
using VornikModules.InAppPurchase.Results;
using VornikModules.MetaData;

namespace VornikModules.Shop;

/// <summary>
/// The coin shop model: the configured shop items, their metadata, and buying an item with coins (offering
/// the player more coins when they are short). One instance for the process, reachable as <see cref="Instance"/>.
/// </summary>
public sealed partial class ShopManager : ManagerWithMetaData<ShopItemIdentifier, ShopItemMetaData>
{
    const string MetaDataFolder = "Assets/[ShopItems]/Resources/ShopItemMetaData";

    readonly IShopManagerInterface managerInterface;
    readonly ICoinWallet wallet;
    readonly Func<ShopConfig> config;
    bool isSpendingCoins;

    static ShopManager() => Engine.EngineRuntime.Resetting += static () => Instance = null;

    ShopManager(IShopManagerInterface managerInterface, ICoinWallet wallet, Func<ShopConfig> config)
    {
        this.managerInterface = managerInterface ?? throw new ArgumentNullException(nameof(managerInterface));
        this.wallet = wallet ?? throw new ArgumentNullException(nameof(wallet));
        this.config = config ?? throw new ArgumentNullException(nameof(config));
    }

    public static ShopManager? Instance { get; private set; }

    /// <summary>True while a coin purchase runs; a further request is then refused.</summary>
    public bool IsSpendingCoins => isSpendingCoins;

    /// <summary>Raised when an item has been given to the player.</summary>
    public event Action<ShopItem>? ShopItemBought;

    protected override string MetaDataAssetFolder => MetaDataFolder;

    /// <summary>Creates the shop and makes it <see cref="Instance"/>; the configuration is read on every use.</summary>
    public static ShopManager CreateInstance(IShopManagerInterface managerInterface, ICoinWallet wallet, Func<ShopConfig> config)
    {
        Instance = new ShopManager(managerInterface, wallet, config);
        return Instance;
    }

    /// <summary>The first configured item of this type, or null.</summary>
    public ShopItem? GetShopItem(ShopItemIdentifier type)
    {
        foreach (var item in config().ShopItems)
        {
            if (type.Equals(item.Type)) return item;
        }
        return null;
    }

    /// <summary>The current "ShopConfig".</summary>
    public ShopConfig Config => config();

    /// <summary>The first configured item sold as this store product, or null.</summary>
    public ShopItem? GetShopItemFromFullIapIdentifier(string iapIdentifier) =>
        config().ShopItems.Find(item => string.Equals(item.FullIAPIdentifier, iapIdentifier, StringComparison.Ordinal));

    /// <summary>The configured items sold for money that give at least one of the item, in configuration order.</summary>
    public IEnumerable<ShopItem> ShopItemsWithIAPForItems(global::InventoryItem itemId)
    {
        foreach (var item in config().ShopItems)
            if (!string.IsNullOrEmpty(item.IAPIdentifier) && item.Amount(itemId) >= 1) yield return item;
    }

    /// <summary>The configured items whose tag holds <paramref name="tag"/>, in configuration order.</summary>
    public IEnumerable<ShopItem> ShopItemsWithCustomTag(string tag)
    {
        foreach (var item in config().ShopItems)
            if (item.CustomTag != null && item.CustomTag.Contains(tag, StringComparison.Ordinal)) yield return item;
    }

    /// <summary>Gives the item of a store product bought for money, under the purchase's session and transaction; a product no item sells gives nothing.</summary>
    public void HandleIapSuccess(InAppProduct product, IPurchaseResult result)
    {
        ArgumentNullException.ThrowIfNull(product);
        ArgumentNullException.ThrowIfNull(result);
        var purchase = new PurchaseEventData(product.Identifier, result.SessionId, result.TransactionData, result.Status);
        HandleShopItemBought(GetShopItemFromFullIapIdentifier(product.Identifier), purchase);
    }

    public ShopItemMetaData? GetMetaDataForShopItem(ShopItem item) => GetMetaData(item.Type);

    /// <summary>Buys the item of this type with coins; see <see cref="TrySpendCoins(ShopItem?, object?, Action{bool})"/>.</summary>
    public void TrySpendCoins(ShopItemIdentifier type, object? context, Action<bool> onComplete) =>
        TrySpendCoins(GetShopItem(type), context, onComplete);

    /// <summary>
    /// Buys the item with coins on the shared pool. While another coin purchase runs nothing is bought and the
    /// call completes with false at once, so a caller waiting for its answer never hangs. An unknown item completes with false.
    /// </summary>
    public void TrySpendCoins(ShopItem? item, object? context, Action<bool> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        if (isSpendingCoins)
        {
            onComplete(false);
            return;
        }
        FiberCtrl.Pool.Run(SpendCoins(item, context, onComplete), false);
    }

    IEnumerator SpendCoins(ShopItem? item, object? context, Action<bool> onComplete)
    {
        isSpendingCoins = true;
        yield return new Fiber.OnExit(() => isSpendingCoins = false);
        if (item == null)
        {
            onComplete(false);
            yield break;
        }
        if (wallet.Coins < item.CurrencyPrice)
        {
            yield return managerInterface.TrySpendingCoins(false, item, context);
            if (wallet.Coins < item.CurrencyPrice)
            {
                onComplete(false);
                yield break;
            }
        }
        wallet.ConsumeCoins(item.CurrencyPrice, item.Type);
        wallet.SaveLocalSettings();
        yield return managerInterface.TrySpendingCoins(true, item, context);
        managerInterface.LogCoinsSpentToAnalytics(item, context);
        HandleShopItemBought(item, null);
        onComplete(true);
    }

    /// <summary>
    /// Gives a bought item: adds its rewards in order under its type (with the store purchase's session and
    /// transaction, none for coins), raises <see cref="ShopItemBought"/>, saves and synchronizes.
    /// </summary>
    public void HandleShopItemBought(ShopItem? item, PurchaseEventData? purchase)
    {
        if (item == null) return;
        foreach (var reward in item.Rewards) wallet.Add(reward, item.Type, purchase?.SessionId, purchase?.TransactionData.Id);
        ShopItemBought?.Invoke(item);
        wallet.SaveLocalSettings();
        wallet.SyncUserSettings();
    }
}
