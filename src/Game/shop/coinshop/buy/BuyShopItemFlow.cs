using System.Collections;
using Engine;
using VornikModules.Flows;
using VornikModules.GameCore.Inventory;
using VornikModules.GameCore.UI;
using VornikModules.Shop.Views;

namespace VornikModules.Shop;

/// <summary>
/// Sells one shop item for coins in its dialog: the buy button spends the coins (the shop offers more when they are
/// short, the dialog staying open); after a purchase the coins fly off from the buy button and the dialog closes.
/// The close button ends it unbought.
/// </summary>
public sealed class BuyShopItemFlow : IFlow
{
    readonly string shopItemIdentifier;
    readonly ShopManager shopManager;
    readonly IVisualInventory visualInventory;
    readonly IUIController uiController;
    readonly IAssetModel assets;
    bool purchaseSucceeded;

    public BuyShopItemFlow(string shopItemIdentifier, ShopManager shopManager, IVisualInventory visualInventory, IUIController uiController, IAssetModel assets)
    {
        this.shopItemIdentifier = shopItemIdentifier;
        this.shopManager = shopManager;
        this.visualInventory = visualInventory;
        this.uiController = uiController;
        this.assets = assets;
    }

    /// <summary>The item was bought before the dialog closed.</summary>
    public bool PurchaseSucceeded => purchaseSucceeded;

    public IEnumerator Run()
    {
        var view = assets.CreateBuyShopItemView();
        uiController.ShowViewInstance(view);
        view.ItemPurchased += () => shopManager.TrySpendCoins(shopItemIdentifier, null, bought => purchaseSucceeded = bought);
        var item = shopManager.GetShopItem(shopItemIdentifier)
            ?? throw new InvalidOperationException($"The shop has no item \"{shopItemIdentifier}\" to sell.");
        var metaData = shopManager.GetMetaDataForShopItem(item)
            ?? throw new InvalidOperationException($"The shop item \"{shopItemIdentifier}\" has no metadata in the resources.");
        view.Initialize(item, metaData, QuantityText(item));

        // The coin counter keeps its old value until the spent coins have flown off the buy button.
        var animator = visualInventory.CreateAnimator((itemId, amount) => itemId == InventoryItem.Coin && amount < 0);
        yield return new Fibers.Fiber.OnExit(animator.Dispose);
        while (true)
        {
            if (view.ClosingResult != null) yield break;
            if (purchaseSucceeded)
            {
                yield return animator.Animate(view.BuyButtonTransform?.Position ?? view.Transform.Position);
                view.Close(0);
                yield break;
            }
            yield return null;
        }
    }

    public void OnExit() { }

    // "x3" for an item of one reward of two or more; nothing otherwise.
    string QuantityText(ShopItem item)
    {
        if (item.Rewards.Count != 1 || item.Rewards[0].Amount < 2) return "";
        var reward = item.Rewards[0];
        return visualInventory.InventoryManager.GetMetaData(reward.Item)?.FormattedQuantity(reward.Amount) ?? "";
    }
}
