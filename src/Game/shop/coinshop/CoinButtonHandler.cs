using VornikModules.Flows;
using VornikModules.GameCore.ButtonArea;
using VornikModules.GameCore.Inventory;
using VornikModules.Shop.Views;

namespace VornikModules.Shop;

/// <summary>The coin counter of the "Coins" areas: the player's coins as the visual inventory shows them; a tap opens the coin shop.</summary>
public sealed class CoinButtonHandler
{
    public CoinButtonHandler(IFlowStack flowStack, IButtonAreaModel buttonAreaModel, IShopViewFlowFactory shopViewFlowFactory, IAssetModel assets,
        IVisualInventory visualInventory)
    {
        ArgumentNullException.ThrowIfNull(flowStack);
        ArgumentNullException.ThrowIfNull(buttonAreaModel);
        ArgumentNullException.ThrowIfNull(visualInventory);
        buttonAreaModel.RegisterButton(ButtonAreaCategory.Coins, assets.GetCoinButton(),
            button => button.GetComponentInChildren<InventoryLabel>()?.StartListen(visualInventory),
            button => button.GetComponentInChildren<InventoryLabel>()?.StopListen(),
            () =>
            {
                if (!flowStack.IsFlowInStack<ShopViewFlow>()) flowStack.Push(shopViewFlowFactory.CreateFlow(0));
            });
    }
}
