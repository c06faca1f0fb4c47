/*
 * Matches purchases to shop items by full store product id, then grants them through the shop
 * manager or describes them. Each method looks the item up again, so none depends on an earlier
 * call.
 */
using VornikModules.InAppPurchase;
using VornikModules.InAppPurchase.DeferredPurchases;

namespace VornikModules.Shop;

/// <summary>The coin shop's share of the purchases completed outside their session: the packs it sells.</summary>
public sealed class ShopDeferredPurchaseObserver(ShopManager shopManager, IProducts products) : IDeferredPurchaseObserver
{
    public bool IsPurchaseRelevantForObserver(PurchaseEventData purchase) => shopManager.GetShopItemFromFullIapIdentifier(purchase.ProductIdentifier) != null;

    public void GivePurchaseRewards(PurchaseEventData purchase)
    {
        // A product the shop does not sell is ignored here without an error, just as
        // GetCompletedPurchaseInfo answers null for it.
        if (shopManager.GetShopItemFromFullIapIdentifier(purchase.ProductIdentifier) is { } item) shopManager.HandleShopItemBought(item, purchase);
    }

    public CompletedDeferredPurchase? GetCompletedPurchaseInfo(PurchaseEventData purchase)
    {
        if (shopManager.GetShopItemFromFullIapIdentifier(purchase.ProductIdentifier) is not { } item) return null;
        // The rewards are copied into a new list, so changing that list leaves the configured
        // item's own list intact.
        return new CompletedDeferredPurchase
        {
            IAPIdentifier = purchase.ProductIdentifier,
            Title = products.GetConfiguredTitle(purchase.ProductIdentifier) ?? "",
            Description = "",
            RewardsGiven = [.. item.Rewards],
        };
    }
}
