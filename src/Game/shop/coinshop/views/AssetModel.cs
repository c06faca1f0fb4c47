/*
 * Loads each view's template from the resources by its path and takes the wanted component from
 * it. The Create methods return a fresh instance for the caller to show and close, while the Get
 * methods return the loaded template itself, not a copy made for the caller. Both go through
 * Template, which throws rather than return null.
 */
using Engine;

namespace VornikModules.Shop.Views;

/// <summary>The shop's views from the templates under "Shop/".</summary>
public sealed class AssetModel : IAssetModel
{
    internal const string CoinButtonPath = "Shop/CoinButton";
    internal const string BuyShopItemViewPath = "Shop/BuyShopItemView";
    internal const string ShopViewPath = "Shop/ShopView";
    internal const string ShopViewItemPath = "Shop/ShopViewItem";
    internal const string ShopViewSpinnerPath = "Shop/ShopViewSpinner";
    internal const string ShopViewErrorPath = "Shop/ShopViewError";

    public GameCore.ButtonArea.ButtonAreaButton GetCoinButton() => Template<GameCore.ButtonArea.ButtonAreaButton>(CoinButtonPath);

    public BuyShopItemView CreateBuyShopItemView() => SceneObject.Instantiate(Template<BuyShopItemView>(BuyShopItemViewPath));

    public ShopView CreateShopView() => SceneObject.Instantiate(Template<ShopView>(ShopViewPath));

    public ShopViewItem GetShopViewItem() => Template<ShopViewItem>(ShopViewItemPath);

    public ShopViewSpinner CreateShopViewSpinner() => SceneObject.Instantiate(Template<ShopViewSpinner>(ShopViewSpinnerPath));

    public ShopViewError CreateShopViewError() => SceneObject.Instantiate(Template<ShopViewError>(ShopViewErrorPath));

    /// <summary>
    /// The one exception covers two cases: nothing loaded at the path, or a loaded object without a
    /// T component.
    /// </summary>
    static T Template<T>(string path) where T : Component => Resources.Load<SceneObject>(path)?.GetComponent<T>()
        ?? throw new InvalidOperationException($"The view template \"{path}\" is missing from the resources.");
}
