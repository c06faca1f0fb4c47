/*
 * Hands each new flow the same shop model, inventory, UI controller and assets, so callers name
 * just the item; an unknown identifier throws when the flow runs, not here.
 */
using VornikModules.Flows;
using VornikModules.GameCore.Inventory;
using VornikModules.GameCore.UI;
using VornikModules.Shop.Views;

namespace VornikModules.Shop;

/// <summary>Makes a <see cref="BuyShopItemFlow"/> per item offered.</summary>
public sealed class BuyShopItemFlowFactory(ShopManager shopManager, IVisualInventory visualInventory, IUIController uiController, IAssetModel assets)
    : IBuyShopItemFlowFactory
{
    public IFlow CreateFlow(string shopItemIdentifier) => new BuyShopItemFlow(shopItemIdentifier, shopManager, visualInventory, uiController, assets);
}
