using System.Collections;
using System.Numerics;
using Fibers;
using VornikModules.Flows;
using VornikModules.GameCore.Inventory;
using VornikModules.Shop;

namespace VornikModules.GameCore.Boosters;

/// <summary>
/// What a tap on a booster button does: toggles the booster when the player has one or it is free, one in-game
/// booster at a time; without one it offers the booster in the shop and selects it once bought.
/// </summary>
internal sealed class BoosterSelectionController
{
    // Where bought boosters start their flight to their counter.
    static readonly Vector3 BoughtBoostersStart = new(0f, -400f, 0f);

    readonly IVisualInventory visualInventory;
    readonly IFlowStack flowStack;
    readonly IBuyShopItemFlowFactory? buyShopItemFlowFactory;
    Booster? currentSelectedBooster;

    public BoosterSelectionController(IBoosterButtonsListener boosterButtonsListener, IVisualInventory visualInventory, IFlowStack flowStack,
        IBuyShopItemFlowFactory? buyShopItemFlowFactory)
    {
        this.visualInventory = visualInventory;
        this.flowStack = flowStack;
        this.buyShopItemFlowFactory = buyShopItemFlowFactory;
        boosterButtonsListener.BoosterButtonClicked += OnBoosterButtonClicked;
    }

    void OnBoosterButtonClicked(Booster booster)
    {
        if (!booster.IsUnlocked || booster.Disabled || booster.Free && booster.Selected)
        {
            return;
        }
        if (!booster.MetaData.PreGame && currentSelectedBooster is { } current && current != booster
            && !current.MetaData.PreGame && current.Selected)
        {
            return;
        }
        currentSelectedBooster = booster;
        if (booster.Amount > 0 || booster.Free)
        {
            booster.Selected = !booster.Selected;
            return;
        }
        if (buyShopItemFlowFactory != null)
        {
            FiberCtrl.Pool.Run(BuyFlow(booster, buyShopItemFlowFactory), false);
        }
    }

    IEnumerator BuyFlow(Booster booster, IBuyShopItemFlowFactory shop)
    {
        var flow = shop.CreateFlow(booster.MetaData.InGameShopItemIdentifier);
        // Only booster counters wait for the bought boosters to fly in.
        var animator = visualInventory.CreateAnimator((item, _) => visualInventory.InventoryManager.GetMetaData(item) is BoosterMetaData);
        yield return new Fiber.OnExit(animator.Dispose);
        yield return flowStack.PushAndWait(flow);
        if (booster.Amount > 0)
        {
            yield return animator.Animate(BoughtBoostersStart);
            booster.Selected = true;
        }
    }
}
