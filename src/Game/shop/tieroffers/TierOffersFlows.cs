/*
 * Runs the offer on screen, from the popup at an idle map through the purchase to the gift and the
 * final prize. The placement runnable ends or starts the instance and lets the popup push a
 * TierOffersFlow when its cooldown and other conditions allow. That flow waits in Run while a
 * fiber of its own carries out a purchase, and the two meet in flowRunning and isPurchasing. Free
 * and coin tiers are granted from the flow, store tiers by the purchaser; in each case the items
 * are granted before the gift is shown.
 */
using System.Collections;
using Fibers;
using KestrelUI;
using Vornik;
using Vornik.MainProgression;
using VornikModules.Analytics.Interfaces;
using VornikModules.Configurations;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.Flows;
using VornikModules.GameCore.ButtonArea;
using VornikModules.GameCore.Rewards;
using VornikModules.InAppPurchase;
using VornikModules.Placements;
using VornikModules.Shop;
using VornikModules.TierOffers.Assets;
using VornikModules.TierOffers.Availability;
using VornikModules.TierOffers.Data;
using VornikModules.TierOffers.InAppPurchasing;
using VornikModules.TierOffers.Views;

namespace VornikModules.TierOffers.Controllers
{
    public interface ITierOffersControllerFactory
    {
        IFlowWithTransitions BuildOffersFlow();

        IFlow BuildFinalPrizeFlow();

        ITierOffersSideButtonController BuildOfferSideButton(string offerId);
    }

    /// <summary>What an offers flow and a side button need, handed over once by the builder.</summary>
    public sealed record TierOffersFlowParts(ITierOffersAssetFactory Assets, IViewPresenter ViewPresenter, ITierOffersActivation Activation,
        ITierOffersPurchaseModel PurchaseModel, IInventoryDisplayHelper DisplayHelper, ITierOfferAvailabilityModel Availability, IRewardsFactory RewardsFactory,
        IProducts Products, ITierOfferIapPurchaser Purchaser, TierOfferGranter Granter, ShopManager ShopManager, IFlowStack FlowStack, IButtonAreaModel ButtonArea,
        ITierOffersAssetsDownloader Downloader, IAnalytics Analytics);

    public sealed class TierOffersControllerFactory(TierOffersFlowParts parts) : ITierOffersControllerFactory
    {
        /// <summary>
        /// Each call builds a new flow, because a flow keeps the view, fiber and flags of one
        /// showing. The factory passes itself along so that the flow can build the final prize.
        /// </summary>
        public IFlowWithTransitions BuildOffersFlow() => new TierOffersFlow(parts, this);

        public IFlow BuildFinalPrizeFlow() => new TierOffersFinalPrizeFlow(parts.Assets, parts.ViewPresenter);

        public ITierOffersSideButtonController BuildOfferSideButton(string offerId) =>
            new TierOffersSideButtonController(parts.FlowStack, this, parts.ButtonArea, parts.Assets, parts.Activation, parts.PurchaseModel, parts.Downloader, offerId);
    }

    /// <summary>
    /// The offer's view on the flow stack: a tier is taken (free, for coins or in the store), paid out of a gift box, and
    /// the view comes back with the next tier open, until the last tier is owned.
    /// </summary>
    public sealed class TierOffersFlow : IFlowWithTransitions
    {
        public const string CoinShopItemType = "TierOfferCoins";
        internal const string TooManyTiersError = "TierOffersMoreTiersThanSlots";

        readonly TierOffersFlowParts parts;
        readonly ITierOffersControllerFactory controllerFactory;
        /// <summary>
        /// Carries the purchase and its payout beside Run, which only waits for flowRunning to
        /// fall.
        /// </summary>
        readonly Fiber rewardFiber = new();
        TierOffersView? view;
        UIViewManager.IUIViewStateGeneric<TierOffersView>? viewState;
        /// <summary>
        /// Keeps Run waiting. It falls when the player closes the view, when the last tier is paid
        /// out, or when no view could be shown.
        /// </summary>
        bool flowRunning;
        /// <summary>
        /// Set from the tap on a tier until the payout ends or the payment fails. Meanwhile further
        /// purchase taps and the close button are ignored.
        /// </summary>
        bool isPurchasing;

        public TierOffersFlow(TierOffersFlowParts parts, ITierOffersControllerFactory controllerFactory)
        {
            this.parts = parts ?? throw new ArgumentNullException(nameof(parts));
            this.controllerFactory = controllerFactory ?? throw new ArgumentNullException(nameof(controllerFactory));
        }

        internal TierOffersView? View => view;

        public IEnumerator Enter(IFlow? oldFlow)
        {
            // ShowView may decline, for instance while the store has no products, so view can
            // still be null when Run begins.
            if (view == null) ShowView();
            yield break;
        }

        public IEnumerator Run()
        {
            // Nothing can be shown without store products, but an offer whose tiers are all owned
            // is still ended before the flow leaves.
            if (!parts.Products.HasStoreReadyProducts())
            {
                EndIfFullyPurchased();
                yield break;
            }
            flowRunning = true;
            // Activation comes before the second ShowView, so the view describes the instance that
            // has just started.
            if (parts.Activation.ShouldActivateFeature()) parts.Activation.ActivateFeature();
            // The catalogue may have come between Enter and now: a flow without a view could not be closed.
            if (view == null) ShowView();
            // ShowView may have declined again; without this the loop below would wait for a close
            // button that does not exist.
            if (view == null) flowRunning = false;
            while (flowRunning) yield return null;
            EndIfFullyPurchased();
        }

        public IEnumerator Leave(IFlow? newFlow)
        {
            // Waits until the closing view is gone before the next flow goes on; with no view open
            // it ends at once.
            if (CloseView() is { } closing) yield return closing.WaitForClose();
        }

        public void LeaveInstantly() => CloseView();

        /// <summary>
        /// Stops a purchase routine that is still waiting. A store purchase under way runs on the
        /// purchaser's own fiber and is granted there, so it does not depend on this one.
        /// </summary>
        public void OnExit() => rewardFiber.Terminate();

        void EndIfFullyPurchased()
        {
            // Full ownership alone is not enough: the metadata may describe an instance that is
            // only available, and there is nothing to deactivate then.
            if (parts.PurchaseModel.IsOfferFullyPurchased() && parts.Activation.HasActiveFeature()) parts.Activation.DeactivateFeature();
        }

        void ShowView()
        {
            // Store products, downloaded assets and offer metadata are all needed. If one is
            // missing the method returns quietly and view stays null, which Run checks for.
            if (!parts.Products.HasStoreReadyProducts() || !parts.Assets.AreAssetsReady || parts.Activation.GetActiveFeatureSetup() is not { } setup) return;
            var shown = parts.Assets.CreateTierOffersView();
            var tiers = parts.PurchaseModel.GetOffers();
            // The view has a fixed number of slots. With 5 tiers and 3 slots, tiers 0 to 2 are
            // shown and the error event reports 5.
            int shownTiers = Math.Min(tiers.Count, shown.SlotCount);
            if (shownTiers < tiers.Count)
                parts.Analytics.LogEvent(new ClientErrorEvent(TooManyTiersError, Environment.StackTrace, null, setup.TierOffersId, tiers.Count.ToString(System.Globalization.CultureInfo.InvariantCulture)), -1, null);
            for (int i = 0; i < shownTiers; i++)
                shown.SetupOfferSlot(i, DisplayInfo(tiers[i], i, setup.TierOffersId), parts.DisplayHelper, parts.Availability.GetOfferUnavailableReason(i, setup.TierOffersId));
            view = shown;
            viewState = parts.ViewPresenter.ShowViewInstance(shown);
            // The handlers belong to this view instance; the view shown after a payout is a new
            // one and gets its own.
            shown.CloseClicked += () =>
            {
                if (!isPurchasing) flowRunning = false;
            };
            // Captured for the tap handler, so a purchase is booked on the offer that was
            // displayed even if another instance has since become current.
            string offerId = setup.TierOffersId;
            shown.PurchaseClicked += tier =>
            {
                if (isPurchasing) return;
                // Set before the fiber starts, because the routine may run straight away and a
                // second tap must already find it busy.
                isPurchasing = true;
                rewardFiber.Start(PurchaseRoutine(offerId, tier));
            };
        }

        TierOfferDisplayInfo DisplayInfo(TierOfferSetup tier, int index, string offerId)
        {
            // A free or coin tier leaves with these fields alone; the prices and saving below are
            // filled in for store tiers.
            var info = new TierOfferDisplayInfo { OfferSetup = tier, OfferTierIndex = index, Purchased = parts.PurchaseModel.IsOfferTierPurchased(offerId, index) };
            if (tier.OfferType != TierOfferType.IAP) return info;
            // A product the store does not know gives an empty price here, whereas a missing old
            // price stays null.
            info.purchasePrice = parts.Products.GetProductFromIdentifier(tier.GetFullIAPIdentifier())?.FormattedPrice ?? "";
            info.savePercent = tier.PercentSaved;
            info.oldPrice = parts.Products.GetProductFromIdentifier(tier.GetFullBeforeIAPIdentifier())?.FormattedPrice;
            return info;
        }

        UIViewManager.IUIViewStateGeneric<TierOffersView>? CloseView()
        {
            // The state is kept in a local before the fields are cleared, so the caller can still
            // wait for the closing. A second call finds both fields null and returns null.
            var closing = viewState;
            view?.Close(0);
            view = null;
            viewState = null;
            return closing;
        }

        // The offer id and the tier's items are taken now, so the payout needs nothing of an instance that may end meanwhile.
        IEnumerator PurchaseRoutine(string offerId, int tierIndex)
        {
            var tiers = parts.PurchaseModel.GetOffers();
            var tier = tiers[tierIndex];
            // The count is taken before the payment, so the test for the last tier in Payout still
            // works if the instance ends meanwhile.
            int tierCount = tiers.Count;
            // Null means no answer yet, true paid and granted, false refused. The coin and store
            // answers arrive through callbacks, which the loop below waits for.
            bool? paid = null;
            switch (tier.OfferType)
            {
                case TierOfferType.Free:
                    parts.Granter.Grant(offerId, tierIndex, tier.ItemContents, TierOfferGranter.PayoutTag(offerId, tierIndex));
                    paid = true;
                    break;
                case TierOfferType.Coin when parts.ShopManager.IsSpendingCoins:
                    // The shop answers no second request while one runs.
                    paid = false;
                    break;
                case TierOfferType.Coin:
                    var item = new ShopItem { Type = CoinShopItemType, CurrencyPrice = tier.CoinCost, IAPIdentifier = "", CustomTag = "" };
                    // The items are granted inside the callback, together with the spending, so
                    // they do not depend on this routine still running when the shop answers.
                    parts.ShopManager.TrySpendCoins(item, view, success =>
                    {
                        if (success) parts.Granter.Grant(offerId, tierIndex, tier.ItemContents, TierOfferGranter.PayoutTag(offerId, tierIndex));
                        paid = success;
                    });
                    break;
                default:
                    Action<bool> completed = success => paid = success;
                    // Subscribed before Purchase is called, because the purchaser answers within
                    // that call when it is busy or lacks the product. Subscribing afterwards would
                    // miss that answer and leave the loop waiting.
                    parts.Purchaser.PurchaseCompleted += completed;
                    // The unsubscribing is tied to the fiber's exit, so it also happens when
                    // OnExit terminates the routine halfway.
                    yield return new Fiber.OnExit(() => parts.Purchaser.PurchaseCompleted -= completed);
                    parts.Purchaser.Purchase(tier, offerId, tierIndex);
                    break;
            }
            while (paid == null) yield return null;
            if (paid != true)
            {
                // The view was never closed on this path, so clearing the flag is enough to let
                // the player try again or leave.
                isPurchasing = false;
                yield break;
            }
            yield return Payout(offerId, tierIndex, tier.ItemContents, tierCount);
        }

        IEnumerator Payout(string offerId, int tierIndex, IReadOnlyList<ItemAmount> items, int tierCount)
        {
            // The offer's view goes first, so the gift does not open on top of it.
            if (CloseView() is { } closing) yield return closing.WaitForClose();
            // The items are in the inventory already: the gift only shows them.
            yield return parts.RewardsFactory.CreateShowGiftRewards().Gifts(items, GiftTierOf(tierIndex), TierOfferGranter.PayoutTag(offerId, tierIndex), null);
            // Tier 2 is the third one, and reaching it takes tiers 0 and 1 as well. The condition
            // also holds after the payout of a later tier.
            if (parts.PurchaseModel.GetHighestPurchasedOfferTier(offerId) >= 2) yield return controllerFactory.BuildFinalPrizeFlow().Run();
            // With 3 tiers, index 2 gives 3 >= 3 and ends the flow; index 1 gives 2 and builds a
            // new view, in which tier 2 is now open.
            if (tierIndex + 1 >= tierCount) flowRunning = false;
            else ShowView();
            isPurchasing = false;
        }

        /// <summary>
        /// Index 0 gives Bronze, 1 Silver and 2 Gold; from index 3 on it is Bronze again.
        /// </summary>
        internal static GiftRewardTier GiftTierOf(int tierIndex) => tierIndex switch
        {
            1 => GiftRewardTier.Silver,
            2 => GiftRewardTier.Gold,
            _ => GiftRewardTier.Bronze,
        };
    }

    /// <summary>The final prize, shown once the first three tiers are owned.</summary>
    public sealed class TierOffersFinalPrizeFlow(ITierOffersAssetFactory assets, IViewPresenter viewPresenter) : IFlow
    {
        bool flowRunning;

        public IEnumerator Run()
        {
            var view = assets.CreateTierOffersFinalPrizeView();
            var state = viewPresenter.ShowViewInstance(view);
            view.CloseClicked += () => flowRunning = false;
            // Set on each run, so the loop waits until the close button clears it.
            flowRunning = true;
            while (flowRunning) yield return null;
            view.Close(0);
            yield return state.WaitForClose();
        }

        public void OnExit() { }
    }

    /// <summary>At an idle map: ends an offer whose time is over, starts one the player may have, and may show it.</summary>
    public sealed class TierOffersPlacementRunnable(ITierOffersPopup popup, ITierOffersActivation activation) : IPlacementRunnableNoBreak
    {
        public const string RunnableId = "TierOffersPopups";

        public string ID => RunnableId;

        public IEnumerator Run(IPlacementViewMediator placementViewMediator)
        {
            // When an offer ends here the run stops, so a following offer is started on a later
            // run at the earliest.
            if (EndIfOver()) yield break;
            if (activation.ShouldActivateFeature()) activation.ActivateFeature();
            yield return popup.TryShowPopup();
            // The time may have run out while the popup was open, so it is checked once more.
            EndIfOver();
        }

        /// <summary>
        /// True means that an instance was deactivated by this call; with none active, or time
        /// left, it answers false and changes nothing.
        /// </summary>
        bool EndIfOver()
        {
            if (!activation.HasActiveFeature() || !activation.ShouldDeactivateFeature()) return false;
            activation.DeactivateFeature();
            return true;
        }
    }
}

namespace VornikModules.TierOffers
{
    using VornikModules.TierOffers.Controllers;

    public interface ITierOffersPopup
    {
        void ResetCooldown();

        IEnumerator TryShowPopup();
    }

    /// <summary>Opens the offer by itself at most once per cooldown, while tiers are left, its views are there and the level is reached.</summary>
    public sealed class TierOffersPopup : ITierOffersPopup
    {
        readonly IConfigGetter<TierOffersConfig> config;
        readonly IFeatureManager featureManager;
        readonly ITierOffersActivation activation;
        readonly ITierOffersPurchaseModel purchaseModel;
        readonly IUserSettings userSettings;
        readonly ITierOffersControllerFactory controllerFactory;
        readonly IFlowStack flowStack;
        readonly ITierOffersAssetsDownloader downloader;
        readonly IMainProgressionModel mainProgression;

        public TierOffersPopup(IConfigGetter<TierOffersConfig> config, IFeatureManager featureManager, ITierOffersActivation activation,
            ITierOffersPurchaseModel purchaseModel, IUserSettings userSettings, ITierOffersControllerFactory controllerFactory, IFlowStack flowStack,
            ITierOffersFeatureInitializer featureInitializer, ITierOffersAssetsDownloader downloader, IMainProgressionModel mainProgression)
        {
            this.config = config ?? throw new ArgumentNullException(nameof(config));
            this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
            this.activation = activation ?? throw new ArgumentNullException(nameof(activation));
            this.purchaseModel = purchaseModel ?? throw new ArgumentNullException(nameof(purchaseModel));
            this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
            this.controllerFactory = controllerFactory ?? throw new ArgumentNullException(nameof(controllerFactory));
            this.flowStack = flowStack ?? throw new ArgumentNullException(nameof(flowStack));
            this.downloader = downloader ?? throw new ArgumentNullException(nameof(downloader));
            this.mainProgression = mainProgression ?? throw new ArgumentNullException(nameof(mainProgression));
            featureInitializer.FeatureInitialized += ResetCooldown;
        }

        /// <summary>
        /// Fetched from the settings at each use, so no copy can fall behind them. A missing
        /// section throws, because the cooldown could not be kept without it.
        /// </summary>
        TierOffersPersistableState State => userSettings.GetSettings<TierOffersPersistableState>()
            ?? throw new InvalidOperationException("The user settings have no \"tierOffers\" section.");

        public void ResetCooldown()
        {
            // Moves the stamp to the present server time and saves it, so the cooldown outlasts a
            // restart.
            State.LastOfferShownTimestamp = featureManager.ServerTime;
            userSettings.SaveLocalSettings();
        }

        public IEnumerator TryShowPopup()
        {
            // The limit itself still blocks: with stamp 1000 and cooldown 300, 1300 is too early
            // and 1301 passes. The cast makes the sum 64-bit, and a missing config counts as
            // cooldown 0.
            if (featureManager.ServerTime <= (long)State.LastOfferShownTimestamp + (config.Get()?.OfferCooldown ?? 0)) yield break;
            // Tiers are bought in order, so owning the last one stands for all: with 3 tiers,
            // index 2 is checked.
            if (activation.GetActiveFeatureSetup() is not { } setup || purchaseModel.IsOfferTierPurchased(setup.TierOffersId, setup.OfferTierCount - 1)) yield break;
            if (!downloader.IsFeatureUIDownloaded) yield break;
            // Checked here as well as at activation, because the setup may belong to an instance
            // that is available but not activated.
            if (mainProgression.Progress < setup.RequiredLevel) yield break;
            // The stamp is saved before the flow opens, so a showing that is cut short still uses
            // up the cooldown.
            ResetCooldown();
            yield return flowStack.PushAndWait(controllerFactory.BuildOffersFlow());
        }
    }
}
