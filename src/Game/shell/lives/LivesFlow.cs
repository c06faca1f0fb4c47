using System.Collections;
using Fibers;
using KestrelUI;
using VornikModules.AccountModule;
using VornikModules.Configurations;
using VornikModules.GameCore.Inventory;
using VornikModules.GameCore.Lives.Assets;
using VornikModules.GameCore.Lives.UI;
using VornikModules.GameCore.UI;
using VornikModules.Flows;
using VornikModules.PuzzleGames.Lives;
using VornikModules.Shop;
using VornikModules.Social;

namespace VornikModules.GameCore.Lives;

/// <summary>
/// The lives popup: out of lives (or without sign-in) it offers a refill for coins, otherwise it shows the
/// unlimited time or the sign-in offer. Ends when its view is dismissed or torn down; its purchase and
/// sign-in fibers end with it, so their animators let go of the counters.
/// </summary>
public sealed class LivesFlow : ILivesFlow
{
    readonly LivesFlowFactory.Dependencies deps;
    readonly Fiber purchaseFiber = new();
    readonly Fiber loginFiber = new();
    bool dismissed;
    UIView? currentView;
    OutOfLivesView? outOfLivesView;
    HasLivesView? hasLivesView;

    internal LivesFlow(LivesFlowFactory.Dependencies deps) => this.deps = deps;

    public bool DidFillUpLives { get; private set; }

    public IEnumerator Run()
    {
        dismissed = false;
        deps.LivesManager.LivesChanged += OnLivesChanged;
        deps.LivesManager.FilledUpByLoggingIn += OnFilledUpByLoggingIn;
        yield return new Fiber.OnExit(EndFlow);

        if (deps.LivesManager.IsOutOfLives() || deps.SocialConfig.Get()?.LoginEnabled != true) ShowOutOfLives();
        else ShowHasLives();
        while (!dismissed && currentView != null) yield return null;
    }

    public void OnExit() { }

    void ShowOutOfLives()
    {
        var view = deps.Assets.CreateOutOfLivesView();
        deps.UIController.ShowViewInstance(view);
        view.Initialize(deps.LivesManager, deps.UnlimitedLivesState, deps.VisualInventory);
        view.SetOutOfLifesShopItem(deps.ShopManager.GetShopItem(LivesManager.ExtraLivesShopItem));
        view.BuyLivesClicked += OnBuyLivesClicked;
        view.Dismissed += () => dismissed = true;
        outOfLivesView = view;
        currentView = view;
    }

    void ShowHasLives()
    {
        var view = deps.Assets.CreateHasLivesView();
        deps.UIController.ShowViewInstance(view);
        view.Initialize(deps.LivesManager, deps.UnlimitedLivesState, deps.VisualInventory, deps.Account);
        view.Dismissed += () => dismissed = true;
        hasLivesView = view;
        currentView = view;
    }

    void EndFlow()
    {
        deps.LivesManager.LivesChanged -= OnLivesChanged;
        deps.LivesManager.FilledUpByLoggingIn -= OnFilledUpByLoggingIn;
        loginFiber.Terminate();
        purchaseFiber.Terminate();
    }

    void OnLivesChanged(LivesChangedInfo info)
    {
        if (hasLivesView != null) hasLivesView.UpdateLivesState(deps.LivesManager.HasUnlimitedLives());
    }

    // One purchase at a time: a tap while one runs, or while the shop serves another caller (which would
    // never answer us), is ignored.
    void OnBuyLivesClicked()
    {
        if (!deps.LivesManager.IsOutOfLives() || !purchaseFiber.IsTerminated || deps.ShopManager.IsSpendingCoins) return;
        purchaseFiber.Start(BuyLives());
    }

    IEnumerator BuyLives()
    {
        var animator = deps.VisualInventory.CreateAnimator(AcceptsLivesAndCoins);
        yield return new Fiber.OnExit(animator.Dispose);
        bool? bought = null;
        deps.ShopManager.TrySpendCoins(LivesManager.ExtraLivesShopItem, null, success => bought = success);
        while (bought == null) yield return null;
        if (bought != true) yield break;
        yield return FlyAndClose(animator);
    }

    void OnFilledUpByLoggingIn(int amount)
    {
        if (currentView == null || currentView != outOfLivesView) return;
        loginFiber.Start(AnimateSignInFill(amount));
    }

    IEnumerator AnimateSignInFill(int amount)
    {
        // A sign-in flow pushed on top of this one has to close first.
        while (deps.FlowStack.Top != this) yield return null;
        var animator = deps.VisualInventory.CreateAnimator(AcceptsLivesAndCoins);
        yield return new Fiber.OnExit(animator.Dispose);
        animator.AddAnimatingItem(InventoryItem.Life, amount);
        yield return FlyAndClose(animator);
    }

    IEnumerator FlyAndClose(IInventoryItemAnimator animator)
    {
        yield return animator.Animate(outOfLivesView!.GetFlyingCoinsDestinationPivot().Position);
        if (outOfLivesView != null) outOfLivesView.Close(0);
        dismissed = true;
        DidFillUpLives = true;
    }

    static bool AcceptsLivesAndCoins(InventoryItem item, int change) =>
        (item == InventoryItem.Life && change > 0) || (item == InventoryItem.Coin && change < 0);
}
