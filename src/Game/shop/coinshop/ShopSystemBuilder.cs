using VornikModules.Analytics.Interfaces;
using VornikModules.Configurations;
using VornikModules.Flows;
using VornikModules.GameCore.ButtonArea;
using VornikModules.GameCore.Inventory;
using VornikModules.GameCore.Lives;
using VornikModules.GameCore.UI;
using VornikModules.InAppPurchase;
using VornikModules.Shop.Views;

namespace VornikModules.Shop;

/// <summary>The coin shop as the rest of the game gets it.</summary>
public sealed record ShopSystem(ShopManager ShopManager, IShopViewFlowFactory ShopViewFlowFactory, IBuyShopItemFlowFactory BuyShopItemFlowFactory,
    CoinButtonHandler CoinButtonHandler);

public static class ShopSystemBuilder
{
    /// <summary>
    /// The shop model with its share of the deferred purchases, the coin shop's flows, the provider that offers the
    /// shop to a player short of coins, the coin counter and the dialog that sells one item for coins.
    /// </summary>
    public static ShopSystem Build(IFlowStack flowStack, IUIController uiController, IButtonAreaModel buttonAreaModel, IVisualInventory visualInventory,
        IInAppPurchaseSystem inAppPurchases, IConfigurationManager configurationManager, ICoinWallet wallet, IAnalytics analytics)
    {
        ShopTemplateTypes.Register();
        var assets = new AssetModel();
        var shopConfig = new ConfigGetter<ShopConfig>(configurationManager);
        var livesConfig = new ConfigGetter<LivesConfig>(configurationManager);
        var proxy = new ShopManagerProviderProxy();
        var shopManager = ShopManager.CreateInstance(proxy, wallet, () => shopConfig.Get() ?? new ShopConfig());
        inAppPurchases.DeferredPurchaseNotifier.Register(new ShopDeferredPurchaseObserver(shopManager, inAppPurchases.Products));
        var controllers = new ShopViewControllerFactory(shopManager, inAppPurchases.Products, uiController, assets, shopConfig, livesConfig, analytics);
        var flows = new ShopViewFlowFactory(shopManager, controllers, visualInventory, inAppPurchases.Products, inAppPurchases.PurchaseFlowFactory, inAppPurchases.Store);
        proxy.SetImplementation(new ShopManagerProvider(flowStack, flows));
        var coinButton = new CoinButtonHandler(flowStack, buttonAreaModel, flows, assets, visualInventory);
        var buyOneItem = new BuyShopItemFlowFactory(shopManager, visualInventory, uiController, assets);
        return new ShopSystem(shopManager, flows, buyOneItem, coinButton);
    }
}
