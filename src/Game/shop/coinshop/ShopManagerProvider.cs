using System.Collections;
using VornikModules.Flows;

namespace VornikModules.Shop;

/// <summary>
/// What the game does around a coin purchase: a player short of coins is offered the coin shop, asking for the item's
/// whole price, and the purchase goes on when the shop has closed; a purchase made rings the purchase sound.
/// </summary>
public sealed class ShopManagerProvider(IFlowStack flowStack, IShopViewFlowFactory shopViewFlowFactory) : ShopManager.IShopManagerInterface
{
    public IEnumerator TrySpendingCoins(bool canAfford, ShopItem shopItem, object? context)
    {
        if (canAfford)
        {
            PlayPurchaseSuccessful();
            yield break;
        }
        yield return flowStack.PushAndWait(shopViewFlowFactory.CreateFlow(shopItem.CurrencyPrice));
    }

    public static void PlayPurchaseSuccessful() => global::KestrelUI.UISetup.Instance?.purchaseSuccessful.PlaySound();

    public void LogCoinsSpentToAnalytics(ShopItem shopItem, object? context) { }
}

/// <summary>Stands for the provider until it exists: the shop model is made first, and the provider needs the shop's flows, which need the model.</summary>
public sealed class ShopManagerProviderProxy : ShopManager.IShopManagerInterface
{
    ShopManager.IShopManagerInterface? implementation;

    public void SetImplementation(ShopManager.IShopManagerInterface implementation) => this.implementation = implementation;

    public IEnumerator TrySpendingCoins(bool canAfford, ShopItem shopItem, object? context)
    {
        yield return Implementation.TrySpendingCoins(canAfford, shopItem, context);
    }

    public void LogCoinsSpentToAnalytics(ShopItem shopItem, object? context) => Implementation.LogCoinsSpentToAnalytics(shopItem, context);

    ShopManager.IShopManagerInterface Implementation =>
        implementation ?? throw new InvalidOperationException("The shop's provider is set by ShopSystemBuilder.Build before any purchase.");
}
