/*
 * Runs one showing of a special offer, from the choice at an idle map to the end of the offer. The
 * placement runnable calls the popup controller, which ends expired offers, asks the selector for
 * one and runs a flow from the factory. The flow stamps the showing, then waits on a view
 * controller matching how the offer is paid; the outcome comes back through an EnumeratorResult
 * holding a PurchaseData. By the time that outcome reports success the items have been given, so
 * the flow only animates them and deactivates the offer. Flows and view controllers hold the state
 * of a single showing and are created anew for each one.
 */
using System.Collections;
using Fibers;
using KestrelUI;
using Vornik;
using VornikModules.Placements;
using VornikModules.Shop;
using VornikModules.SpecialOffers.Analytics;
using VornikModules.SpecialOffers.Purchasing;
using VornikModules.SpecialOffers.Views;

namespace VornikModules.SpecialOffers.Flows;

/// <summary>At an idle map: the one offer the selector picks, if any.</summary>
public sealed class SpecialOffersPlacementRunnable(ISpecialOfferPopupController popupController) : IPlacementRunnableNoBreak
{
    public const string RunnableId = "AvailableSpecialOffers";

    public string ID => RunnableId;

    /// <summary>
    /// The mediator is passed on as the view presenter, so the offer's views open through the
    /// placement that is running.
    /// </summary>
    public IEnumerator Run(IPlacementViewMediator placementViewMediator) => popupController.Run(placementViewMediator);
}

public interface ISpecialOfferPopupController
{
    IEnumerator Run(IViewPresenter viewPresenter);
}

public sealed class SpecialOfferPopupController(ISpecialOfferSelector selector, ISpecialOfferControllerFactory controllerFactory,
    IExpiredOffersDeactivator deactivator) : ISpecialOfferPopupController
{
    public IEnumerator Run(IViewPresenter viewPresenter)
    {
        // Comes before the selection so that offers whose time has run out are ended, and logged
        // as expired, before one is picked.
        deactivator.DeactivateExpiredOffers();
        var offer = selector.GetOffer();
        if (offer == null) yield break;
        yield return controllerFactory.CreateFlow(viewPresenter, offer, FlowStartedReason.Automatic).Run();
    }
}

public interface ISpecialOfferControllerFactory
{
    ISpecialOfferFlow CreateFlow(IViewPresenter viewPresenter, ISpecialOffer offer, FlowStartedReason flowStartedReason);

    ISpecialOfferViewController CreateViewController(IViewPresenter viewPresenter, ISpecialOffer offer);
}

public sealed class SpecialOfferControllerFactory(ISpecialOfferViewFactory viewFactory, IIapPurchaser purchaser, ISpecialOffersGlobalCoolDown globalCoolDown,
    ShopManager shopManager, IInventoryManager inventory, IAnalyticsReporter analyticsReporter) : ISpecialOfferControllerFactory
{
    public const string UnknownKindError = "SpecialOfferViewController does not exist for type : ";

    /// <summary>
    /// The factory hands itself to the flow, which calls CreateViewController only once it runs,
    /// after the offer has been activated and stamped.
    /// </summary>
    public ISpecialOfferFlow CreateFlow(IViewPresenter viewPresenter, ISpecialOffer offer, FlowStartedReason flowStartedReason) =>
        new SpecialOfferFlow(viewPresenter, offer, viewFactory, this, analyticsReporter, globalCoolDown, flowStartedReason);

    /// <summary>
    /// The offer's type alone decides who takes the payment. A value outside the enum, say 3,
    /// throws with the message ending in "type : 3" instead of opening some other kind's view.
    /// </summary>
    public ISpecialOfferViewController CreateViewController(IViewPresenter viewPresenter, ISpecialOffer offer) => offer.GetOfferType() switch
    {
        SpecialOfferTypeEnum.IAP => new SpecialOfferIapViewController(viewPresenter, viewFactory, analyticsReporter, offer, purchaser),
        SpecialOfferTypeEnum.Coins => new SpecialOfferCoinViewController(viewPresenter, viewFactory, analyticsReporter, offer, shopManager, inventory),
        SpecialOfferTypeEnum.Free => new SpecialOfferFreeViewController(viewPresenter, viewFactory, analyticsReporter, offer, inventory),
        var kind => throw new InvalidOperationException(UnknownKindError + kind),
    };
}

public interface ISpecialOfferFlow
{
    IEnumerator Run();
}

/// <summary>
/// One showing of an offer: it starts the offer's time on the first showing, opens the view of its kind and, once
/// the offer was taken (its items are already in the inventory), plays the reward view and ends the offer.
/// </summary>
public sealed class SpecialOfferFlow : ISpecialOfferFlow
{
    internal const int RewardViewResult = 1;

    readonly IViewPresenter viewPresenter;
    readonly ISpecialOffer offer;
    readonly ISpecialOfferViewFactory viewFactory;
    readonly ISpecialOfferControllerFactory controllerFactory;
    readonly IAnalyticsReporter analyticsReporter;
    readonly ISpecialOffersGlobalCoolDown globalCoolDown;

    public SpecialOfferFlow(IViewPresenter viewPresenter, ISpecialOffer offer, ISpecialOfferViewFactory viewFactory,
        ISpecialOfferControllerFactory controllerFactory, IAnalyticsReporter analyticsReporter, ISpecialOffersGlobalCoolDown globalCoolDown,
        FlowStartedReason flowStartedReason)
    {
        this.viewPresenter = viewPresenter ?? throw new ArgumentNullException(nameof(viewPresenter));
        this.offer = offer ?? throw new ArgumentNullException(nameof(offer));
        this.viewFactory = viewFactory ?? throw new ArgumentNullException(nameof(viewFactory));
        this.controllerFactory = controllerFactory ?? throw new ArgumentNullException(nameof(controllerFactory));
        this.analyticsReporter = analyticsReporter ?? throw new ArgumentNullException(nameof(analyticsReporter));
        this.globalCoolDown = globalCoolDown ?? throw new ArgumentNullException(nameof(globalCoolDown));
        // Logged on construction, not in Run, so create a flow only when it is about to be run.
        analyticsReporter.LogSpecialOfferFlowStarted(offer.FeatureInstanceId, flowStartedReason);
    }

    public IEnumerator Run()
    {
        // An offer activated at an earlier showing skips this block, so its activation is neither
        // repeated nor logged twice.
        if (!offer.IsActivated())
        {
            offer.Activate();
            analyticsReporter.LogSpecialOfferActivated(offer.FeatureInstanceId);
        }
        // Follows activation because the stamp belongs to an activated offer's state. The selector
        // prefers the activated offer with the oldest stamp: with A at 100 and B at 200 it picks
        // A, and once A is stamped 300, B is next.
        offer.SetLastShowingTimeStamp();
        // The cooldown counts from the opening of the view, not its closing. Reset at 1000 with a
        // GlobalCooldown of 60, activated offers stay back up to and including 1060.
        globalCoolDown.Reset();
        var result = new EnumeratorResult<PurchaseData>();
        yield return controllerFactory.CreateViewController(viewPresenter, offer).ShowView(result);
        // A dismissed offer stays activated and can be picked again later; a missing result is
        // treated the same way.
        if (result.value is not { purchaseSuccessful: true }) yield break;
        analyticsReporter.LogSpecialOfferDeactivated(offer.FeatureInstanceId, DeactivationReason.RewardGiven);
        yield return ShowRewardView();
        offer.Deactivate();
    }

    /// <summary>
    /// Changes nothing in the inventory: the factory fills the view with the offer's reward, and
    /// the view closes only after its animation has finished.
    /// </summary>
    IEnumerator ShowRewardView()
    {
        var view = viewFactory.CreateRewardView(offer);
        viewPresenter.ShowViewInstance(view);
        yield return view.AnimateClaimRewards();
        view.Close(RewardViewResult);
    }
}

public interface ISpecialOfferViewController
{
    /// <summary>Routine: shows the offer until it is taken or closed, and leaves the outcome in the box.</summary>
    IEnumerator ShowView(EnumeratorResult<PurchaseData> purchaseDataResult);
}

/// <summary>What the three kinds of offer view share: set up, show, and wait until the view is to close.</summary>
public abstract class SpecialOfferViewController<TView>(IViewPresenter viewPresenter, IAnalyticsReporter analyticsReporter, ISpecialOffer offer)
    : ISpecialOfferViewController where TView : SpecialOfferView
{
    /// <summary>
    /// Shared with the store purchaser, so items from all three payment kinds enter the inventory
    /// under the same tag form, the prefix followed by the feature instance id.
    /// </summary>
    internal const string TagPrefix = IapPurchaser.TagPrefix;
    internal const float TimeLeftRefreshSeconds = 0.1f;

    protected readonly IAnalyticsReporter analyticsReporter = analyticsReporter;
    protected readonly ISpecialOffer offer = offer;
    /// <summary>
    /// Starts out unsuccessful, so closing the view without taking the offer needs no outcome of
    /// its own.
    /// </summary>
    protected PurchaseData purchaseData = new();
    protected TView? view;
    /// <summary>
    /// Set by button and purchase callbacks and polled once per frame by ShowView. It is never set
    /// back, so a controller serves one showing only.
    /// </summary>
    bool closeView;

    protected abstract TView CreateView();

    protected abstract void Purchase();

    /// <summary>
    /// Runs before the view is shown and before its buttons are connected; whatever is subscribed
    /// here is released in TearDown, after the view has closed.
    /// </summary>
    protected virtual void SetUp(TView created) { }

    protected virtual void TearDown() { }

    protected void CloseView() => closeView = true;

    public IEnumerator ShowView(EnumeratorResult<PurchaseData> purchaseDataResult)
    {
        var shown = view = CreateView();
        shown.SetTexture(offer.LoadTexture());
        SetUp(shown);
        // Sets the text before the view appears, without relying on the timer's first tick.
        shown.SetTimeLeft(offer.GetTimeLeft());
        new UISafeTimer(shown.SceneObject, () => shown.SetTimeLeft(offer.GetTimeLeft()), TimeLeftRefreshSeconds).Run();
        shown.OnAcceptButtonClicked += Purchase;
        shown.OnDismissButtonClicked += CloseView;
        viewPresenter.ShowViewInstance(shown);
        while (!closeView) yield return null;
        // The box is filled before the routine ends, since the flow reads it as soon as ShowView
        // returns.
        purchaseDataResult.value = purchaseData;
        shown.Close(purchaseData.purchaseSuccessful ? 1 : 0);
        TearDown();
    }

    /// <summary>Gives the offer's items, for offers whose payment is complete in the same step.</summary>
    protected void GiveItems(IInventoryManager inventory)
    {
        foreach (var item in offer.GetReward()) inventory.Add(item.Item, item.Amount, TagPrefix + offer.FeatureInstanceId);
    }

    /// <summary>
    /// For payments settled by the controller itself; call it after GiveItems, because the flow
    /// takes success to mean that the items are in the inventory. The store controller receives its
    /// outcome from the purchaser instead.
    /// </summary>
    protected void Succeed()
    {
        purchaseData.purchaseSuccessful = true;
        analyticsReporter.LogSpecialOfferBuyPurchased(offer.FeatureInstanceId);
        CloseView();
    }
}

/// <summary>A store offer: the purchaser buys it and gives its items; the view closes once that succeeded.</summary>
public sealed class SpecialOfferIapViewController(IViewPresenter viewPresenter, ISpecialOfferViewFactory viewFactory, IAnalyticsReporter analyticsReporter,
    ISpecialOffer offer, IIapPurchaser purchaser) : SpecialOfferViewController<SpecialOfferIapView>(viewPresenter, analyticsReporter, offer)
{
    protected override SpecialOfferIapView CreateView() => viewFactory.CreateIAPView(offer);

    protected override void SetUp(SpecialOfferIapView created)
    {
        created.SetPriceNow(offer.GetPriceNow());
        created.SetPriceBefore(offer.GetPriceBefore());
        // Must be in place before a tap can reach the purchaser, which answers within the Purchase
        // call itself when the product is not found.
        purchaser.OnPurchaseCompleted += PurchaseCompleted;
    }

    /// <summary>
    /// The purchaser is shared by the store controllers this factory creates. Left subscribed, a
    /// closed controller would receive the results of later purchases and log them under its own
    /// offer.
    /// </summary>
    protected override void TearDown() => purchaser.OnPurchaseCompleted -= PurchaseCompleted;

    protected override void Purchase()
    {
        // Logged before the call so that an immediate refusal still appears in the order started,
        // then aborted.
        analyticsReporter.LogSpecialOfferBuyStarted(offer.FeatureInstanceId);
        purchaser.Purchase(offer);
    }

    /// <summary>
    /// On success the purchaser has already given the items and removed its pending record. After a
    /// failure the view stays open, so the player can try again or dismiss it.
    /// </summary>
    void PurchaseCompleted(PurchaseData data)
    {
        purchaseData = data;
        if (data.purchaseSuccessful)
        {
            analyticsReporter.LogSpecialOfferBuyPurchased(offer.FeatureInstanceId);
            CloseView();
        }
        else analyticsReporter.LogSpecialOfferBuyAborted(offer.FeatureInstanceId);
    }
}

/// <summary>A coin offer: the coin shop takes the coins, and the items are given in the same step.</summary>
public sealed class SpecialOfferCoinViewController(IViewPresenter viewPresenter, ISpecialOfferViewFactory viewFactory, IAnalyticsReporter analyticsReporter,
    ISpecialOffer offer, ShopManager shopManager, IInventoryManager inventory) : SpecialOfferViewController<SpecialOfferView>(viewPresenter, analyticsReporter, offer)
{
    public const string ShopItemType = "SpecialOfferCoins";

    protected override SpecialOfferView CreateView() => viewFactory.CreateCoinView(offer);

    protected override void Purchase()
    {
        // The shop answers no second request while one runs.
        if (shopManager.IsSpendingCoins) return;
        analyticsReporter.LogSpecialOfferBuyStarted(offer.FeatureInstanceId);
        var item = new ShopItem { Type = ShopItemType, CurrencyPrice = offer.GetCoinPrice(), IAPIdentifier = "", CustomTag = "" };
        // The outcome arrives in the callback: unpaid gives nothing and leaves the popup open,
        // paid gives the items first and then lets the view close.
        shopManager.TrySpendCoins(item, view, paid =>
        {
            if (!paid)
            {
                analyticsReporter.LogSpecialOfferBuyAborted(offer.FeatureInstanceId);
                return;
            }
            GiveItems(inventory);
            Succeed();
        });
    }
}

/// <summary>A free offer: taking it gives its items at once.</summary>
public sealed class SpecialOfferFreeViewController(IViewPresenter viewPresenter, ISpecialOfferViewFactory viewFactory, IAnalyticsReporter analyticsReporter,
    ISpecialOffer offer, IInventoryManager inventory) : SpecialOfferViewController<SpecialOfferView>(viewPresenter, analyticsReporter, offer)
{
    protected override SpecialOfferView CreateView() => viewFactory.CreateFreeView(offer);

    protected override void Purchase()
    {
        // A second tap before the view has closed takes nothing more.
        if (purchaseData.purchaseSuccessful) return;
        analyticsReporter.LogSpecialOfferBuyStarted(offer.FeatureInstanceId);
        // Giving the items and marking success happen in one call without a yield, so no other tap
        // can slip in between them and pass the check above.
        GiveItems(inventory);
        Succeed();
    }
}
