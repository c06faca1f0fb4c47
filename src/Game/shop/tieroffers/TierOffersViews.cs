/*
 * Draws the tier offers and reacts to taps on them: the offer view with its slots, the look of
 * each tier, the side button and the countdown. The view passes each slot's display info to a
 * TierOfferDisplay, which switches its pivots and leaves texts, prices and rewards to its
 * extension; taps travel back up as events that carry the slot index. TierOffersButtonsListener
 * holds at most one side-button controller, matched to the current offer id, and that controller
 * starts the offer flow on a tap. Side button and countdown both read the shared activation, and
 * both release what they hold when destroyed.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Fibers;
using KestrelUI;
using Vornik;
using VornikModules.ComponentLifecycle;
using VornikModules.GameCore.Rewards;
using VornikModules.Localization;
using VornikModules.ThemedStory;
using VornikModules.TierOffers.Assets;
using VornikModules.TierOffers.Data;

namespace VornikModules.TierOffers.Views
{
    /// <summary>The offer: one slot per tier, with what it holds, its price and whether it is owned or still locked.</summary>
    public sealed class TierOffersView : UIView
    {
        public UILabel? offerTitle;
        /// <summary>
        /// Runs parallel to purchasedDisplays: entry n of both lists belongs to the same tier, so
        /// the two must be kept in the same order in the template.
        /// </summary>
        public List<UIInstantiator> offerSlots = new();
        public List<ViewComponents.TierOfferPurchasedDisplay> purchasedDisplays = new();

        /// <summary>
        /// Starts with an empty handler, so it can be raised without a null check even when nobody
        /// has subscribed.
        /// </summary>
        public event Action CloseClicked = static () => { };

        /// <summary>
        /// The argument is the slot index that was given to SetupOfferSlot.
        /// </summary>
        public event Action<int> PurchaseClicked = static _ => { };

        /// <summary>The slots, purchased displays and badge styles the template holds: more tiers than that are not shown.</summary>
        public int SlotCount => Math.Min(offerSlots.Count, purchasedDisplays.Count);

        /// <summary>
        /// The slot must be at least 0 and below SlotCount, since it indexes both lists. Each call
        /// subscribes one more handler to the slot's display, so set up a slot once per view
        /// instance.
        /// </summary>
        public void SetupOfferSlot(int slot, TierOfferDisplayInfo displayInfo, IInventoryDisplayHelper inventoryDisplayHelper, IOfferUnavailableReason? unavailableReason)
        {
            var display = offerSlots[slot].GetInstance<ViewComponents.TierOfferDisplay>()
                ?? throw new InvalidOperationException($"The tier offer view's slot {slot} makes no TierOfferDisplay.");
            display.Initialize(displayInfo, inventoryDisplayHelper, unavailableReason);
            // The lambda captures this call's own slot value, so a tap in the display set up as
            // slot 2 raises PurchaseClicked(2), whatever slots are set up afterwards.
            display.PurchaseClicked += () => PurchaseClicked(slot);
            purchasedDisplays[slot].Initialize(displayInfo);
        }

        /// <summary>The close button's receiver.</summary>
        public void Close(UIEvent e) => CloseClicked();
    }

    /// <summary>Shown once the first three tiers are owned; all it shows comes from its template.</summary>
    public sealed class TierOffersFinalPrizeView : UIView
    {
        public event Action CloseClicked = static () => { };

        /// <summary>The close button's receiver.</summary>
        public void Close(UIEvent e) => CloseClicked();
    }
}

namespace VornikModules.TierOffers.ViewComponents
{
    /// <summary>
    /// Lets a template add its own look to a slot: TierOfferDisplay sets its pivots first and then
    /// calls SetupDisplay with the same arguments.
    /// </summary>
    public interface ITierOfferDisplayExtension
    {
        void SetupDisplay(TierOfferDisplayInfo displayInfo, IInventoryDisplayHelper inventoryDisplayHelper, IOfferUnavailableReason? unavailableReason);
    }

    /// <summary>One tier's slot: its owned, open and locked looks.</summary>
    public sealed class TierOfferDisplay : ExtensibleVisual<ITierOfferDisplayExtension>
    {
        public SceneObject? unpurchasedPivot;
        public SceneObject? purchasedPivot;
        public SceneObject? unavailablePivot;

        public event Action PurchaseClicked = static () => { };

        public void Initialize(TierOfferDisplayInfo displayInfo, IInventoryDisplayHelper inventoryDisplayHelper, IOfferUnavailableReason? unavailableReason)
        {
            // The purchased and unpurchased looks exclude each other, but the unavailable look is
            // independent of them. A tier that is not owned and has an unavailable reason shows
            // both its unpurchased and its unavailable pivot.
            unpurchasedPivot?.SetActive(!displayInfo.Purchased);
            purchasedPivot?.SetActive(displayInfo.Purchased);
            unavailablePivot?.SetActive(unavailableReason != null);
            // A display without an extension still gets its pivots switched; only the texts,
            // prices and rewards are left out.
            Extension?.SetupDisplay(displayInfo, inventoryDisplayHelper, unavailableReason);
        }

        /// <summary>The purchase button's receiver.</summary>
        public void Purchase(UIEvent e) => PurchaseClicked();
    }

    /// <summary>
    /// Sits outside the slot's own display, in the view's second list, and is given the same
    /// display info so that both agree on whether the tier is owned.
    /// </summary>
    public sealed class TierOfferPurchasedDisplay : Behaviour
    {
        public SceneObject? notPurchasedPivot;
        public SceneObject? purchasedPivot;

        public void Initialize(TierOfferDisplayInfo displayInfo)
        {
            notPurchasedPivot?.SetActive(!displayInfo.Purchased);
            purchasedPivot?.SetActive(displayInfo.Purchased);
        }
    }
}

/// <summary>Parts of a tier's display that take the tier's colour: one object per tier, only the tier's own shown.</summary>
public sealed class TierOffersTierObject : Behaviour
{
    public List<SceneObject> objectsByTier = new();

    public void SetTier(int tierIndex)
    {
        // Exactly one object is shown when the index is in range. An index beyond the list hides
        // them all: tier 3 with three objects matches none of 0, 1 and 2.
        for (int i = 0; i < objectsByTier.Count; i++) objectsByTier[i].SetActive(i == tierIndex);
    }
}

/// <summary>The look of a tier's display: its button, prices, saving badge, colours and contents.</summary>
public sealed class TierOfferDisplayExtension : Behaviour, VornikModules.TierOffers.ViewComponents.ITierOfferDisplayExtension
{
    public const string FreeText = "FREE";
    public const string SaveFormat = "{0}%";
    /// <summary>
    /// The placeholder takes the localized name of the tier that has to be bought first.
    /// </summary>
    public const string UnlockFormat = "Purchase the {0} to unlock this offer.";
    public const string SilverOffer = "Silver Offer";
    public const string BronzeOffer = "Bronze Offer";
    /// <summary>
    /// Used directly as the format, while the other texts here go through L.Get first; the
    /// placeholder takes the already formatted coin cost.
    /// </summary>
    public const string CoinPriceFormat = "{0} [C]";

    /// <summary>
    /// The template parts are nullable and checked before use, so a template may leave out any it
    /// does not need.
    /// </summary>
    public UIInstantiator? purchaseButton;
    public SceneObject? pricesPivot;
    public SceneObject? priceBeforePivot;
    public UILabel? priceBeforeLabel;
    public UILabel? saveText;
    public UILabel? saveSubText;
    public TierOffersTierObject? frame;
    public TierOffersTierObject? headerImage;
    public TierOffersTierObject? saveBadge;
    public SceneObject? livesPivot;
    public UILabel? livesText;
    public SceneObject? coinsPivot;
    public UILabel? coinsText;
    public RewardItem? rewardItemPrefab;
    public UILayout? rewardLayout;
    public UILabel? unavailableReasonText;
    public List<UIFontStyle> badgeFontStyles = new();

    /// <summary>
    /// Button, prices and badge are set only while the tier is not owned; for an owned tier they
    /// stay as the template has them. Header, frame and contents are filled in either case.
    /// </summary>
    public void SetupDisplay(TierOfferDisplayInfo displayInfo, IInventoryDisplayHelper inventoryDisplayHelper, IOfferUnavailableReason? unavailableReason)
    {
        int tier = displayInfo.OfferTierIndex;
        if (!displayInfo.Purchased)
        {
            SetUpButton(displayInfo);
            SetUpPrices(displayInfo, tier);
            saveBadge?.SetTier(tier);
        }
        // Tiers count from 0. A locked tier 2 names the Silver Offer and any other locked tier
        // names the Bronze Offer, so tier 1 reads "Purchase the Bronze Offer to unlock this
        // offer." in English. Other unavailable reasons leave the label's text alone.
        if (unavailableReason is OfferRequiresEarlierOffer && unavailableReasonText != null)
            unavailableReasonText.text = string.Format(CultureInfo.CurrentCulture, L.Get(UnlockFormat), L.Get(tier == 2 ? SilverOffer : BronzeOffer));
        headerImage?.SetTier(tier);
        frame?.SetTier(tier);
        SetUpContents(displayInfo.OfferSetup.ItemContents, inventoryDisplayHelper);
    }

    void SetUpButton(TierOfferDisplayInfo info)
    {
        if (purchaseButton?.GetInstance<ButtonWithTitle>() is not { } button) return;
        // An IAP tier shows the price string carried by the display info without formatting it.
        // Any type other than IAP and Free takes the last arm and is shown as a coin price.
        button.Title = info.OfferSetup.OfferType switch
        {
            TierOfferType.IAP => info.purchasePrice,
            TierOfferType.Free => L.Get(FreeText),
            // A coin tier shows what it costs before the coins are taken.
            _ => string.Format(CultureInfo.CurrentCulture, CoinPriceFormat, L.FormatNumber(info.OfferSetup.CoinCost)),
        };
    }

    void SetUpPrices(TierOfferDisplayInfo info, int tier)
    {
        // Only IAP tiers have prices to compare, so for the others the whole price block is hidden
        // and the saving labels are left untouched.
        if (info.OfferSetup.OfferType != TierOfferType.IAP)
        {
            pricesPivot?.SetActive(false);
            return;
        }
        // Without an old price the crossed block is hidden and its label is not written, so no
        // empty price appears.
        priceBeforePivot?.SetActive(!string.IsNullOrEmpty(info.oldPrice));
        if (priceBeforeLabel != null && !string.IsNullOrEmpty(info.oldPrice)) priceBeforeLabel.text = info.oldPrice;
        // The number is inserted as it is, not multiplied by 100: with the English format, a
        // savePercent of 40 gives "40%".
        if (saveText != null) saveText.text = string.Format(CultureInfo.CurrentCulture, L.Get(SaveFormat), info.savePercent);
        // A tier beyond the template's styles keeps the label's own style.
        if (tier >= badgeFontStyles.Count) return;
        if (saveText != null) saveText.fontStyle = badgeFontStyles[tier];
        if (saveSubText != null) saveSubText.fontStyle = badgeFontStyles[tier];
    }

    void SetUpContents(List<ItemAmount> items, IInventoryDisplayHelper helper)
    {
        // Works on a copy, because TakeFirst removes entries; removing them from the offer setup's
        // own list would make them missing the next time the setup is read.
        var rest = new List<ItemAmount>(items);
        // Lives and coins have their own places and leave the list here. Only the first entry of
        // each id is taken, so a second "Coin" entry would appear among the ordinary rewards.
        var lives = TakeFirst(rest, "UnlimitedLives");
        var coins = TakeFirst(rest, "Coin");
        // The else also covers a missing label. The pivots are only switched off here, so the
        // template must have them active for the amounts to show.
        if (lives != null && livesText != null) livesText.text = helper.GetFormattedQuantity(lives);
        else livesPivot?.SetActive(false);
        if (coins != null && coinsText != null) coinsText.text = L.FormatNumber(coins.Amount);
        else coinsPivot?.SetActive(false);
        if (rewardLayout == null || rewardItemPrefab == null) return;
        // Counts what is left after lives and coins: an offer of lives, coins and two other items
        // leaves two, which are stacked in one column. With three or more the template's column
        // count stays.
        if (rest.Count <= 2 && rewardLayout.GetComponent<UIGridLayout>() is { } grid) grid.numColums = 1;
        for (int n = 0; n < rest.Count; n++)
        {
            var entry = SceneObject.Instantiate(rewardItemPrefab, rewardLayout.Transform, false);
            entry.SceneObject.Name = "Item" + n;
            if (entry.icon != null) helper.SetSpriteForItem(entry.icon, rest[n].Item);
            if (entry.label != null) entry.label.text = helper.GetFormattedQuantity(rest[n]);
            // Puts the new entry and its children on this display's layer, whatever layer the
            // prefab was made on.
            UIExtensions.SetLayerRecursively(entry.SceneObject, SceneObject.Layer);
        }
        // Runs once after the loop, so that the finished set of entries is arranged together.
        rewardLayout.Layout();
    }

    /// <summary>
    /// Removes the found entry from the list it is given, so callers must pass a list they own.
    /// Returns null and leaves the list unchanged when no entry has the id.
    /// </summary>
    static ItemAmount? TakeFirst(List<ItemAmount> items, string itemId)
    {
        int index = items.FindIndex(i => i.ItemId == itemId);
        if (index < 0) return null;
        var found = items[index];
        items.RemoveAt(index);
        return found;
    }
}

namespace VornikModules.TierOffers.Controllers
{
    /// <summary>The side button's view: shown while an offer runs and its views are there.</summary>
    public sealed class TierOffersSideButton : Behaviour
    {
        [NotCloned] ITierOffersActivation? activation;
        [NotCloned] ITierOffersAssetsDownloader? assetsDownloader;
        [NotCloned] ITierOffersPurchaseModel? purchaseModel;

        /// <summary>
        /// Stops any earlier listening first, so a repeated call does not leave double
        /// subscriptions. The closing Refresh is needed because the events report only later
        /// changes, not the state at this moment.
        /// </summary>
        public void StartListening(ITierOffersActivation activation, ITierOffersAssetsDownloader assetsDownloader, ITierOffersPurchaseModel purchaseModel)
        {
            StopListening();
            this.activation = activation;
            this.assetsDownloader = assetsDownloader;
            this.purchaseModel = purchaseModel;
            activation.FeatureActivated += Refresh;
            activation.FeatureDeactivated += Refresh;
            purchaseModel.OfferPurchased += Refresh;
            Refresh();
        }

        public void StopListening()
        {
            // A null activation marks a button that is not listening. The button may be stopped by
            // its unregistration and again by OnDestroy; the second call returns here.
            if (activation == null || purchaseModel == null) return;
            activation.FeatureActivated -= Refresh;
            activation.FeatureDeactivated -= Refresh;
            purchaseModel.OfferPurchased -= Refresh;
            activation = null;
        }

        /// <summary>
        /// The parameters only match the events' signatures; the state is read afresh from the
        /// activation and the downloader.
        /// </summary>
        void Refresh(FeatureManager.DataClasses.ActivatedFeatureInstanceData _) => Refresh();

        void Refresh(string _, int __) => Refresh();

        /// <summary>
        /// Needs both an active feature and downloaded views. Comparing with true makes a missing
        /// activation or downloader count as no, which hides the button.
        /// </summary>
        void Refresh() => SceneObject.SetActive(activation?.HasActiveFeature() == true && assetsDownloader?.IsFeatureUIDownloaded == true);

        protected override void OnDestroy() => StopListening();
    }

    public interface ITierOffersSideButtonController
    {
        /// <summary>
        /// The listener compares this with the current setup's id to decide whether the button
        /// still fits.
        /// </summary>
        string TierOffersId { get; }

        void Destroy();
    }

    /// <summary>Registers the side button of one offer id; a tap opens the offer.</summary>
    public sealed class TierOffersSideButtonController : ITierOffersSideButtonController
    {
        readonly Flows.IFlowStack flowStack;
        readonly ITierOffersControllerFactory controllerFactory;
        readonly GameCore.ButtonArea.IButtonAreaModel buttonArea;
        readonly ITierOffersActivation activation;
        /// <summary>
        /// Runs the offer flow and doubles as the sign that one is already open.
        /// </summary>
        readonly Fiber fiber = new();
        GameCore.ButtonArea.ButtonAreaButton? template;

        /// <summary>
        /// Constructing the controller registers the button at once. The button area calls the two
        /// callbacks as it creates and destroys buttons, which pairs each StartListening with a
        /// StopListening.
        /// </summary>
        public TierOffersSideButtonController(Flows.IFlowStack flowStack, ITierOffersControllerFactory controllerFactory, GameCore.ButtonArea.IButtonAreaModel buttonArea,
            ITierOffersAssetFactory assets, ITierOffersActivation activation, ITierOffersPurchaseModel purchaseModel, ITierOffersAssetsDownloader assetsDownloader,
            string tierOffersId)
        {
            this.flowStack = flowStack ?? throw new ArgumentNullException(nameof(flowStack));
            this.controllerFactory = controllerFactory ?? throw new ArgumentNullException(nameof(controllerFactory));
            this.buttonArea = buttonArea ?? throw new ArgumentNullException(nameof(buttonArea));
            this.activation = activation ?? throw new ArgumentNullException(nameof(activation));
            TierOffersId = tierOffersId;
            template = assets.GetTierOffersSideButonPrefab();
            // The template stays known until Destroy, so the registration can always be taken back.
            buttonArea.RegisterButton(GameCore.ButtonArea.ButtonAreaCategory.Features, template,
                created => created.GetComponent<TierOffersSideButton>()?.StartListening(activation, assetsDownloader, purchaseModel),
                destroyed => destroyed.GetComponent<TierOffersSideButton>()?.StopListening(),
                Clicked);
        }

        public string TierOffersId { get; }

        void Clicked()
        {
            // A tap does nothing when the feature is due for deactivation, or while the flow from
            // an earlier tap still runs, so quick double taps open one offer.
            if (activation.ShouldDeactivateFeature() || !fiber.IsTerminated) return;
            fiber.Start(flowStack.PushAndWait(controllerFactory.BuildOffersFlow()));
        }

        public void Destroy()
        {
            // The template is cleared after unregistering, so a second Destroy ends here and does
            // not unregister twice.
            if (template == null) return;
            buttonArea.UnregisterButton(template);
            template = null;
        }
    }

    /// <summary>Keeps one side-button controller, for the offer id of the current setup.</summary>
    public sealed class TierOffersButtonsListener
    {
        readonly ITierOffersControllerFactory controllerFactory;
        readonly ITierOffersActivation activation;
        ITierOffersSideButtonController? current;

        public TierOffersButtonsListener(ITierOffersControllerFactory controllerFactory, ITierOffersActivation activation,
            FullScreen.IFullScreenManager fullScreenManager)
        {
            this.controllerFactory = controllerFactory ?? throw new ArgumentNullException(nameof(controllerFactory));
            this.activation = activation ?? throw new ArgumentNullException(nameof(activation));
            // An offer that was already active before this subscription sends no activation event
            // here; the next full-screen change then creates its button.
            fullScreenManager.MidChange.Register(OnMidChange);
            activation.FeatureActivated += _ => EnsureController();
            activation.FeatureDeactivated += _ => DestroyCurrent();
        }

        internal ITierOffersSideButtonController? Current => current;

        IEnumerator OnMidChange(FullScreen.ChangeInfo change)
        {
            // The work is done as soon as the enumerator is advanced and nothing is waited for, so
            // the screen change is not held up.
            EnsureController();
            yield break;
        }

        void EnsureController()
        {
            // Without an active setup the current controller is left alone; removal is up to the
            // deactivation event. With the same id it is kept, and with another id the old button
            // is unregistered before the new one is built.
            if (activation.GetActiveFeatureSetup() is not { } setup || current?.TierOffersId == setup.TierOffersId) return;
            DestroyCurrent();
            current = controllerFactory.BuildOfferSideButton(setup.TierOffersId);
        }

        // Forgotten once destroyed, so a later instance of the same offer gets its button again.
        void DestroyCurrent()
        {
            current?.Destroy();
            current = null;
        }
    }

    /// <summary>The offer's countdown: its time left, or the time left to join while it is not started.</summary>
    public sealed class TierOffersTimeLabel : Behaviour
    {
        public const string TimeUpText = "Ended";

        public UILabel? timeLeftLabel;
        [NotCloned] readonly Fiber fiber = new();
        /// <summary>
        /// One wait object is restarted for each round, so the loop does not create a new one every
        /// second.
        /// </summary>
        [NotCloned] readonly RestartableWait second = new();
        [NotCloned] ITierOffersActivation? activation;

        public void Initialize(ITierOffersActivation activation)
        {
            this.activation = activation ?? throw new ArgumentNullException(nameof(activation));
            // The loop waits a second before its first update, so the text is written here to
            // avoid showing the template's text until then.
            UpdateText();
            fiber.Start(UpdateEverySecond());
        }

        // A hidden countdown is left as it is (reading the offer's time makes garbage) and brought up to date when it shows.
        IEnumerator UpdateEverySecond()
        {
            while (true)
            {
                yield return second.For(1f);
                if (IsActiveAndEnabled) UpdateText();
            }
        }

        /// <summary>
        /// If this runs before Initialize, the activation is still null and UpdateText returns
        /// without touching the label.
        /// </summary>
        protected override void OnEnable() => UpdateText();

        void UpdateText()
        {
            if (timeLeftLabel == null || activation == null) return;
            // GetSecondsLeft is asked only for an active feature; otherwise the time comes from
            // the join window.
            int seconds = activation.HasActiveFeature() ? activation.GetSecondsLeft() : activation.GetSecondsLeftInJoinWindow();
            timeLeftLabel.text = L.FormatSecondsAsColumnSeparated(seconds, L.Get(TimeUpText), TimeFormatOptions.None);
        }

        /// <summary>
        /// The update loop has no end of its own, so it must be stopped together with its label.
        /// </summary>
        protected override void OnDestroy() => fiber.Terminate();
    }

    /// <summary>
    /// Supplies the activation to countdown labels as they awaken, so whoever creates a template
    /// containing one need not know about it.
    /// </summary>
    public sealed class TierOffersLabelController(ITierOffersActivation activation)
        : ComponentLifecycleHandler<TierOffersTimeLabel>(InitializationTiming.Awakened)
    {
        protected override void InitializeComponent(TierOffersTimeLabel component) => component.Initialize(activation);
    }
}
