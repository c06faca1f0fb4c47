using System.Collections;
using Engine;
using Fibers;
using VornikModules.GameCore.Inventory;
using VornikModules.GameCore.UI;
using VornikModules.PlayLevel.Analytics;
using VornikModules.PlayLevel.Consequences;
using VornikModules.Shop;

namespace VornikModules.GameCore.PlayLevel;

/// <summary>
/// The out-of-moves offer: the player may buy a continue with coins; one who declines sees what giving up costs,
/// if any feature has something to show, and may still buy. Leaves whether the continue was bought.
/// </summary>
internal sealed class OutOfMovesViewController : IFiberRunnable
{
    readonly IUIController uiController;
    readonly IPlayLevelAssetSelector assetSelector;
    readonly IVisualInventory visualInventory;
    readonly IQuitConsequencesController quitConsequencesController;
    readonly ShopManager shopManager;
    readonly IPlayLevelAnalytics analytics;
    readonly IPlayLevelImplementation playLevelImplementation;
    readonly EnumeratorResult<bool> outDidContinue;
    readonly GameBoardBase gameBoard;
    bool closed;
    bool purchased;
    bool isTryingToSpendCoins;

    public OutOfMovesViewController(IUIController uiController, IPlayLevelAssetSelector assetSelector, IVisualInventory visualInventory,
        IQuitConsequencesController quitConsequencesController, ShopManager shopManager, IPlayLevelAnalytics analytics,
        IPlayLevelImplementation playLevelImplementation, EnumeratorResult<bool> outDidContinue, GameBoardBase gameBoard)
    {
        this.uiController = uiController;
        this.assetSelector = assetSelector;
        this.visualInventory = visualInventory;
        this.quitConsequencesController = quitConsequencesController;
        this.shopManager = shopManager;
        this.analytics = analytics;
        this.playLevelImplementation = playLevelImplementation;
        this.outDidContinue = outDidContinue;
        this.gameBoard = gameBoard;
    }

    public IEnumerator Run()
    {
        var item = shopManager.GetShopItem(ShopItemIdentifier.Continue);
        if (item == null)
        {
            // Without a price there is nothing to offer: the attempt ends as failed, as when the player declines.
            EngineLog.Error($"The shop has no item \"{ShopItemIdentifier.Continue}\"; no continue is offered.");
            outDidContinue.value = false;
            yield break;
        }
        var view = assetSelector.CreateOutOfMovesView();
        uiController.ShowViewInstance(view);
        view.Initialize(item.CurrencyPrice, gameBoard);
        closed = purchased = isTryingToSpendCoins = false;
        view.CloseClicked += () => closed = true;
        view.ContinueClicked += OnContinueClicked;

        var animator = visualInventory.CreateAnimator();
        // Let go of the shown amounts however the offer ends.
        yield return new Fiber.OnExit(animator.Dispose);
        while (!closed) yield return null;
        if (!purchased && quitConsequencesController.WillAnyShow())
        {
            closed = false;
            yield return quitConsequencesController.Show(view);
            while (!closed) yield return null;
            analytics.LogReactAfterConsequenceView(purchased, playLevelImplementation.Level?.HumanNumber ?? -1,
                quitConsequencesController.GetShownConsequenceTypeForAnalytics(), quitConsequencesController.GetShownConsequenceInfoForAnalytics());
            yield return quitConsequencesController.Close(view, purchased);
        }
        if (purchased && view.GetCoinTransform() is { } coins) yield return animator.Animate(coins.Position);
        view.Close(0);
        outDidContinue.value = purchased;
    }

    public void OnExit() { }

    // While a payment runs, more presses are ignored.
    void OnContinueClicked()
    {
        if (isTryingToSpendCoins) return;
        isTryingToSpendCoins = true;
        shopManager.TrySpendCoins(ShopItemIdentifier.Continue, null, OnPaymentDone);
    }

    void OnPaymentDone(bool success)
    {
        if (success) closed = purchased = true;
        else isTryingToSpendCoins = false;
    }
}
