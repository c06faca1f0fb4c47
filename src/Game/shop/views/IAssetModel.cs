namespace VornikModules.Shop.Views;

/// <summary>The shop's views from their templates in the app's resources.</summary>
public interface IAssetModel
{
    /// <summary>A new dialog that sells one shop item for coins.</summary>
    BuyShopItemView CreateBuyShopItemView();
}
