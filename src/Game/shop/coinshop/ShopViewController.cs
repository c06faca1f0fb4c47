/*
 * Builds the coin shop's view from the configured coin packs and passes on clicks; buying is left
 * to the flow that listens. ShopViewFlow gets a controller from the factory, may show the spinner
 * and error views first, then subscribes to ItemClickedForPurchase and steps Run on a fiber. Run
 * shows the view and has SetupView fill it. SetupView also stores the view, so until then View is
 * null and CloseView does nothing.
 */
using System.Collections;
using System.Diagnostics;
using System.Globalization;
using Fibers;
using KestrelUI;
using VornikModules.Analytics.Interfaces;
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
    IConfigGetter<ShopConfig> shopConfigProvider, IConfigGetter<LivesConfig> livesConfigProvider, IAnalytics analytics) : IShopViewControllerFactory
{
    public ShopViewController Create() => new(shopManager, products, uiController, assets, shopConfigProvider, livesConfigProvider, analytics);
}

/// <summary>Fills the coin shop from the shop model and runs until the shop view has closed; also shows the spinner and error views.</summary>
public sealed class ShopViewController : IFiberRunnable
{
    public const string InvalidPictureError = "ShopItemPictureRefused";

    /// <summary>
    /// Matched anywhere in the type, with letter case: "ShopItemCoinPack1" is listed,
    /// "ShopItemcoinpack1" is not.
    /// </summary>
    const string CoinPackType = "CoinPack";

    readonly ShopManager shopManager;
    readonly IProducts products;
    readonly IUIController uiController;
    readonly IAssetModel assets;
    readonly IConfigGetter<ShopConfig> shopConfigProvider;
    readonly IConfigGetter<LivesConfig> livesConfigProvider;
    readonly IAnalytics analytics;
    ShopView? view;
    ShopViewSpinner? viewSpinner;

    public ShopViewController(ShopManager shopManager, IProducts products, IUIController uiController, IAssetModel assets,
        IConfigGetter<ShopConfig> shopConfigProvider, IConfigGetter<LivesConfig> livesConfigProvider, IAnalytics analytics)
    {
        this.analytics = analytics;
        this.shopManager = shopManager;
        this.products = products;
        this.uiController = uiController;
        this.assets = assets;
        this.shopConfigProvider = shopConfigProvider;
        this.livesConfigProvider = livesConfigProvider;
    }

    /// <summary>
    /// Starts with an empty handler, so raising it needs no null check.
    /// </summary>
    public event Action<ShopViewItem> ItemClickedForPurchase = static _ => { };

    /// <summary>The shown shop, once it is shown.</summary>
    public ShopView? View => view;

    public IEnumerator Run() => uiController.ShowAndWaitForViewInstance(assets.CreateShopView(), SetupView, null);

    public void OnExit() { }

    /// <summary>
    /// Remembers one spinner at a time: close it before creating another, since CloseSpinnerView
    /// reaches only the latest.
    /// </summary>
    public void CreateSpinnerView()
    {
        viewSpinner = assets.CreateShopViewSpinner();
        uiController.ShowViewInstance(viewSpinner);
    }

    public void CloseSpinnerView() => viewSpinner?.Close(0);

    /// <summary>
    /// The error view isn't kept here; the caller holds it and polls IsViewClosed to learn when the
    /// player has dismissed it.
    /// </summary>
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
        // ToList builds the data once, in configuration order; left lazy, each enumeration would
        // build it again and log refused pictures again.
        var datas = shopManager.ShopItemsWithIAPForItems(InventoryItem.Coin)
            .Where(item => item.Type.Contains(CoinPackType, StringComparison.Ordinal))
            .Select(CreateItemData)
            .ToList();
        shown.SetupItems(datas, assets);
        // The lambda reads the event at each click, so handlers added after the view was set up
        // are called too.
        shown.ItemClickedForPurchase += item => ItemClickedForPurchase(item);
    }

    ShopViewItemData CreateItemData(ShopItem item)
    {
        // Without a shop configuration the ribbon stays off, whatever the item's tag says.
        bool ribbon = shopConfigProvider.Get()?.ShowInfiniteLifeRibbon ?? false;
        bool unlimitedLives = ribbon && item.CustomTag != null && item.CustomTag.Contains(ShopInventoryTag.UnlimitedLives, StringComparison.Ordinal);
        // For these packs CurrencyPrice supplies the percentage shown: 20 gives "20%", and 0 gives
        // null, so no text. The lives duration goes from seconds to hours, so 7200 gives 2; a
        // missing lives configuration gives 0.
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
            coinPicturePath = CoinPicturePath(item.Type),
        };
    }

    // The type comes with the downloaded configuration: it names a picture in the shop's folder, never a path of its own.
    string? CoinPicturePath(string type)
    {
        // "ShopItemCoinPack1" becomes "Shop/ShopItemCoinPack1"; an empty type, or one such as
        // "a/b", "..x" or "c:x", is refused.
        if (type.Length > 0 && !type.Contains("..", StringComparison.Ordinal) && type.IndexOfAny(['/', '\\', ':']) < 0 && !Path.IsPathRooted(type))
            return "Shop/" + type;
        // A refusal is logged with the type, and the pack stays in the shop with a null picture
        // path.
        analytics.LogEvent(new ClientErrorEvent(InvalidPictureError, new StackTrace(1, false).ToString(), null, type), -1, null);
        return null;
    }
}
