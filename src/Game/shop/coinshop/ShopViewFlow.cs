using System.Collections;
using Fibers;
using Vornik;
using VornikModules.Flows;
using VornikModules.GameCore.Inventory;
using VornikModules.InAppPurchase;
using VornikModules.InAppPurchase.Data;
using VornikModules.InAppPurchase.Results;
using VornikModules.Shop.Views;

namespace VornikModules.Shop;

public interface IShopViewFlowFactory
{
    /// <summary>A new coin shop flow; with <paramref name="coinsNeeded"/> above 0 it closes once the player holds that many.</summary>
    IFlow CreateFlow(int coinsNeeded);
}

public sealed class ShopViewFlowFactory(ShopManager shopManager, IShopViewControllerFactory controllerFactory, IVisualInventory visualInventory,
    IProducts products, IPurchaseFlowFactory purchaseFlowFactory, IStore store) : IShopViewFlowFactory
{
    public IFlow CreateFlow(int coinsNeeded) => new ShopViewFlow(coinsNeeded, shopManager, controllerFactory, visualInventory, purchaseFlowFactory, products, store);
}

/// <summary>
/// The coin shop on the flow stack: it waits for the store's products when there are none, shows the shop, and buys
/// coin packs for money while the shop stays open. Opened with a goal, it closes once the player holds the coins.
/// A purchase still running when the shop closes is finished on the shared pool, so its store session ends and
/// its pack is given.
/// </summary>
public sealed class ShopViewFlow : IFlow
{
    readonly int coinsNeeded;
    readonly ShopManager shopManager;
    readonly IShopViewControllerFactory controllerFactory;
    readonly IVisualInventory visualInventory;
    readonly IPurchaseFlowFactory purchaseFlowFactory;
    readonly IProducts products;
    readonly IStore store;
    Fiber? shopViewFiber;
    Fiber? shopPurchaseFiber;
    ShopViewController? viewController;

    public ShopViewFlow(int coinsNeeded, ShopManager shopManager, IShopViewControllerFactory controllerFactory, IVisualInventory visualInventory,
        IPurchaseFlowFactory purchaseFlowFactory, IProducts products, IStore store)
    {
        this.coinsNeeded = coinsNeeded;
        this.shopManager = shopManager;
        this.controllerFactory = controllerFactory;
        this.visualInventory = visualInventory;
        this.purchaseFlowFactory = purchaseFlowFactory;
        this.products = products;
        this.store = store;
    }

    public int CoinsNeeded => coinsNeeded;

    public ShopViewController? ViewController => viewController;

    public IEnumerator Run()
    {
        shopViewFiber = new Fiber(FiberBucket.Manual);
        shopPurchaseFiber = new Fiber(FiberBucket.Manual);
        viewController = controllerFactory.Create();
        if (!products.HasStoreReadyProducts())
        {
            var updated = new EnumeratorResult<bool>();
            yield return WaitForUpdatedStore(updated);
            if (!updated.value)
            {
                var error = viewController.CreateErrorView();
                while (!error.IsViewClosed) yield return null;
            }
        }
        viewController.ItemClickedForPurchase += HandleItemClickedForPurchase;
        shopViewFiber.Start(viewController);
        while (true)
        {
            if (!shopViewFiber.Step())
            {
                if (!shopPurchaseFiber.IsTerminated) FiberCtrl.Pool.Run(StepToItsEnd(shopPurchaseFiber), false);
                yield break;
            }
            shopPurchaseFiber.Step();
            yield return null;
        }
    }

    static IEnumerator StepToItsEnd(Fiber fiber)
    {
        while (fiber.Step()) yield return null;
    }

    public void OnExit() { }

    IEnumerator WaitForUpdatedStore(EnumeratorResult<bool> result)
    {
        viewController!.CreateSpinnerView();
        var update = new EnumeratorResult<IResult>();
        yield return store.UpdateStoreProducts(update);
        result.value = update.value is { Succeeded: true };
        yield return FiberHelper.Wait(1f);
        viewController.CloseSpinnerView();
    }

    void HandleItemClickedForPurchase(ShopViewItem item) => shopPurchaseFiber!.Start(PurchaseCoins(item, coinsNeeded));

    IEnumerator PurchaseCoins(ShopViewItem item, int needed)
    {
        if (item.GetShopItem() is not { } shopItem) yield break;
        // The coin counter keeps its old value until the bought coins have flown in.
        var animator = visualInventory.CreateAnimator((itemId, amount) => itemId == InventoryItem.Coin && amount > 0);
        yield return new Fiber.OnExit(animator.Dispose);
        var success = new EnumeratorResult<bool>();
        yield return DoInAppPurchase(shopItem, success);
        // With the shop gone there is nothing to fly from and nothing to close; the animator lets the counters catch up.
        if (!success.value || !Engine.EngineObject.IsAlive(item)) yield break;
        ShopManagerProvider.PlayPurchaseSuccessful();
        if (shopItem.CustomTag == ShopInventoryTag.UnlimitedLives)
        {
            var unlimitedLives = new InventoryManager.ItemChangeInfo(InventoryItem.UnlimitedLives, 1, ShopInventoryTag.UnlimitedLives, "", "");
            animator.AddItemChangeAnimation(unlimitedLives, static _ => { });
        }
        yield return animator.Animate(item.GetCoinSpawnPos());
        if (needed > 0 && visualInventory.InventoryManager.Coins >= needed) viewController!.CloseView();
    }

    IEnumerator DoInAppPurchase(ShopItem item, EnumeratorResult<bool> success)
    {
        success.value = false;
        var product = products.GetProductFromIdentifier(item.FullIAPIdentifier);
        if (product == null) yield break;
        var result = new EnumeratorResult<IPurchaseResult>();
        yield return purchaseFlowFactory.CreatePurchaseFlow().DoPurchase(product, result);
        if (result.value is not { Status: PurchaseStatus.Succeeded } bought) yield break;
        shopManager.HandleIapSuccess(product, bought);
        success.value = true;
    }
}
