/*
 * Loads the template of the dialog that sells a shop item and returns a fresh instance per call,
 * leaving the loaded template itself unused on screen.
 */
using Engine;

namespace VornikModules.Shop.Views;

/// <summary>The shop's views from the templates under "Shop/".</summary>
public sealed class AssetModel : IAssetModel
{
    internal const string BuyShopItemViewPath = "Shop/BuyShopItemView";

    public BuyShopItemView CreateBuyShopItemView()
    {
        // A missing resource and one without the BuyShopItemView component both end in this
        // exception.
        var template = Resources.Load<SceneObject>(BuyShopItemViewPath)?.GetComponent<BuyShopItemView>()
            ?? throw new InvalidOperationException($"The view template \"{BuyShopItemViewPath}\" is missing from the resources.");
        return SceneObject.Instantiate(template);
    }
}
