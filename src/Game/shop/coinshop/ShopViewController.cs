using System.Collections;
using System.Globalization;
using Fibers;
using KestrelUI;
using VornikModules.Configurations;
using VornikModules.GameCore.Lives;
using VornikModules.GameCore.UI;
using VornikModules.InAppPurchase;
using VornikModules.Shop.Views;

namespace VornikModules.Shop;

public interface IShopViewControllerFactory
{
    ShopViewController Create();
}

public sealed class ShopViewControllerFactory(ShopManager shopManager, IProducts products, IUIController uiController, IAssetModel assets,
    IConfigGetter<ShopConfig> shopConfigProvider, IConfigGetter<LivesConfig> livesConfigProvider) : IShopViewControllerFactory
{
    public ShopViewController Create() => new(shopManager, products, uiController, assets, shopConfigProvider, livesConfigProvider);
}

/// <summary>Fills the coin shop from the shop model and runs until the shop view has closed; also shows the spinner and error views.</summary>
public sealed class ShopViewController : IFiberRunnable
{
    const string CoinPackType = "CoinPack";
    const string UnlimitedLivesTag = "unlimitedLives";

    readonly ShopManager shopManager;
    readonly IProducts products;
    readonly IUIController uiController;
    readonly IAssetModel assets;
    readonly IConfigGetter<ShopConfig> shopConfigProvider;
    readonly IConfigGetter<LivesConfig> livesConfigProvider;
    ShopView? view;
    ShopViewSpinner? viewSpinner;

    public ShopViewController(ShopManager shopManager, IProducts products, IUIController uiController, IAssetModel assets,
        IConfigGetter<ShopConfig> shopConfigProvider, IConfigGetter<LivesConfig> livesConfigProvider)
    {
        this.shopManager = shopManager;
        this.products = products;
        this.uiController = uiController;
        this.assets = assets;
        this.shopConfigProvider = shopConfigProvider;
        this.livesConfigProvider = livesConfigProvider;
    }

    public event Action<ShopViewItem> ItemClickedForPurchase = static _ => { };

    /// <summary>The shown shop, once it is shown.</summary>
    public ShopView? View => view;

    public IEnumerator Run() => uiController.ShowAndWaitForViewInstance(assets.CreateShopView(), SetupView, null);

    public void OnExit() { }

    public void CreateSpinnerView()
    {
        viewSpinner = assets.CreateShopViewSpinner();
        uiController.ShowViewInstance(viewSpinner);
    }

    public void CloseSpinnerView() => viewSpinner?.Close(0);

    public IShopViewError CreateErrorView()
    {
        var error = assets.CreateShopViewError();
        uiController.ShowViewInstance(error);
        return error;
    }

    public void CloseView() => view?.Close(0);

    void SetupView(ShopView shown)
    {
        view = shown;
        var datas = shopManager.ShopItemsWithIAPForItems(InventoryItem.Coin)
            .Where(item => item.Type.Contains(CoinPackType, StringComparison.Ordinal))
            .Select(CreateItemData)
            .ToList();
        shown.SetupItems(datas, assets);
        shown.ItemClickedForPurchase += item => ItemClickedForPurchase(item);
    }

    ShopViewItemData CreateItemData(ShopItem item)
    {
        bool ribbon = shopConfigProvider.Get()?.ShowInfiniteLifeRibbon ?? false;
        bool unlimitedLives = ribbon && item.CustomTag != null && item.CustomTag.Contains(UnlimitedLivesTag, StringComparison.Ordinal);
        return new ShopViewItemData
        {
            shopItem = item,
            coinAmount = item.CoinAmount,
            priceText = item.FormattedPricePreferIAP(products),
            saveAmountText = item.CurrencyPrice >= 1 ? string.Format(CultureInfo.InvariantCulture, "{0}%", item.CurrencyPrice) : null,
            spriteName = shopManager.GetMetaDataForShopItem(item)?.ImageSpriteName ?? "",
            isBestOffer = false,
            showUnlimitedLives = unlimitedLives,
            unlimitedLivesAmount = unlimitedLives ? (livesConfigProvider.Get()?.InfiniteLivesDurationInSeconds ?? 0) / 3600 : 0,
        };
    }
}
