namespace VornikModules.Shop.Views;

/// <summary>The shop's views from their templates in the app's resources.</summary>
public interface IAssetModel
{
    /// <summary>The coin counter button's template (not instantiated).</summary>
    GameCore.ButtonArea.ButtonAreaButton GetCoinButton();

    /// <summary>A new dialog that sells one shop item for coins.</summary>
    BuyShopItemView CreateBuyShopItemView();

    ShopView CreateShopView();

    /// <summary>The template of one coin pack (not instantiated).</summary>
    ShopViewItem GetShopViewItem();

    ShopViewSpinner CreateShopViewSpinner();

    ShopViewError CreateShopViewError();
}
