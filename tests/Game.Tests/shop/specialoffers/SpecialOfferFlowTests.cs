/*
 * Plays special offers from scheduling to the end of the flow, through the real view manager,
 * controllers, shop and purchaser, with a fake wallet and store. The offers are scheduled through
 * the rig, a flow is opened by the popup controller or by a tap on a map button, and the test then
 * taps the view and steps frames. Outcomes are read from three places: inventory.Changes for items
 * given, OfferEvents for the order of analytics, and the fiber for whether the flow has ended.
 */
using Engine;
using Fibers;
using KestrelUI;
using VornikModules.GameCore.ButtonArea;
using VornikModules.InAppPurchase.Data;
using VornikModules.Shop;
using VornikModules.SpecialOffers;
using VornikModules.SpecialOffers.Analytics;
using VornikModules.SpecialOffers.Flows;
using VornikModules.SpecialOffers.Purchasing;
using VornikModules.SpecialOffers.Views;
using VornikModules.SpecialOffersForButtonArea;

namespace Game.Tests.Shop.SpecialOffers;

/// <summary>The offer popups over the shipped templates and the map buttons, with the game's view manager headless.</summary>
public sealed class SpecialOfferFlowTests : SpecialOfferRig
{
    /// <summary>Keeps the registrations by template, as the button area would, without showing areas.</summary>
    sealed class RecordingButtonArea : IButtonAreaModel
    {
        /// <summary>
        /// The live registrations: unregistering removes the entry, so an empty list means no
        /// button is on the map. The click action is kept so a test can tap without a real button.
        /// </summary>
        public readonly List<(ButtonAreaCategory Category, ButtonAreaButton Template, Action? Clicked)> Registered = new();

        /// <summary>
        /// This overload throws, so an offer button registered without a category fails the test.
        /// </summary>
        public void RegisterButton(ButtonAreaButton buttonPrefab, Action<ButtonAreaButton>? onCreated, Action<ButtonAreaButton>? onDestroyed, Action? onClicked) =>
            throw new NotSupportedException("offer buttons name their category");

        public void RegisterButton(ButtonAreaCategory category, ButtonAreaButton buttonPrefab, Action<ButtonAreaButton>? onCreated,
            Action<ButtonAreaButton>? onDestroyed, Action? onClicked) => Registered.Add((category, buttonPrefab, onClicked));

        public void UnregisterButton(ButtonAreaButton buttonPrefab) => Registered.RemoveAll(r => r.Template == buttonPrefab);
        public void PushArea(ButtonArea buttonArea) => throw new NotSupportedException();
        public void PopArea(ButtonArea buttonArea) => throw new NotSupportedException();
        /// <summary>
        /// Subscribing is accepted and forgotten; these events are never raised here.
        /// </summary>
        public event Action<ButtonAreaButton> ButtonCreated { add { } remove { } }
        public event Action<ButtonAreaButton> ButtonDestroyed { add { } remove { } }
        public event Action<ButtonAreaButton, ButtonArea> ButtonChangedArea { add { } remove { } }
    }

    readonly UIViewManager viewManager;
    readonly FakeWallet wallet = new() { Coins = 500 };
    readonly Store store = new();
    readonly SpecialOfferControllerFactory controllers;
    readonly SpecialOfferPopupController popup;

    /// <summary>
    /// The view manager and the template types are set up before anything that shows a view.
    /// Purchaser and controllers get the same inventory, so an offer paid out by both would show as
    /// two entries in inventory.Changes.
    /// </summary>
    public SpecialOfferFlowTests()
    {
        Screen.SetSize(640, 960, 160f);
        viewManager = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        SpecialOffersSystemBuilder.RegisterTemplateTypes();
        var shop = ShopManager.CreateInstance(new FakeShopInterface(wallet), wallet, static () => new ShopConfig());
        var purchaser = new IapPurchaser(store, products, Manager, handler, reporter, PersistedPendingPurchases.FromSignedStorage(), inventory, new Fiber());
        controllers = new SpecialOfferControllerFactory(new SpecialOfferViewFactory(new TemplateAssetFactory()), purchaser, coolDown, shop, inventory, reporter);
        popup = new SpecialOfferPopupController(selector, controllers, new ExpiredOffersDeactivator(Manager, handler, reporter));
    }

    void Step(int frames = 1) => Frames.Step(frames, 1f / 60f);

    /// <summary>
    /// A view being closed can still be in the scene, so it is treated as gone. Null therefore
    /// means that no open view of that type was found.
    /// </summary>
    static T? Shown<T>() where T : UIView => SceneRegistry.FindObjectOfType<T>() is { IsClosing: false } view ? view : null;

    /// <summary>
    /// Leaves out events of other features, so the tests can compare the complete list in order.
    /// </summary>
    IEnumerable<string> OfferEvents() => EventNames().Where(n => n.StartsWith("specialOffer", StringComparison.Ordinal));

    /// <summary>
    /// Opens the flow and gives it five frames to show its view. The fiber is returned because its
    /// termination is how a test sees that the flow is over.
    /// </summary>
    Fiber RunPopup()
    {
        var fiber = new Fiber(popup.Run(viewManager));
        Step(5);
        return fiber;
    }

    [Fact]
    public void The_first_showing_activates_and_stamps_the_offer_and_closing_it_gives_nothing()
    {
        Schedule(Offer("free"));
        // The time in this reply is 20 past Now, and both the offer's last showing and the shared
        // cool-down must carry it.
        Replies.Reply(Now + 20);
        var fiber = RunPopup();
        var view = Assert.IsType<SpecialOfferView>(Shown<SpecialOfferView>());
        Assert.Equal("SpecialOfferFreeView_free", view.SceneObject.Name);
        Assert.Equal(["specialOfferFlowStarted", "specialOfferActivated"], OfferEvents());
        Assert.Equal(Now + 20, Get("free").GetLastShowingTimeStamp());
        Assert.Equal(Now + 20, coolDown.GetCoolDownTimeStamp());

        view.Dismiss(default);
        Step(5);
        // Dismissing ends the flow but not the offer, which stays activated and can be shown
        // again.
        Assert.True(fiber.IsTerminated);
        Assert.True(Get("free").IsActivated());
        Assert.Empty(inventory.Changes);
    }

    [Fact]
    public void A_coin_offer_gives_its_items_when_the_coins_are_taken_then_plays_the_reward_view_and_ends()
    {
        var data = Offer("coins", 1, items: ["BoosterBomb"]);
        // The wallet starts at 500, so a price of 250 leaves 250.
        data.MetaData["CoinPrice"] = 250;
        Schedule(data);
        var fiber = RunPopup();
        Shown<SpecialOfferView>()!.Accept(default);
        var seenAtPayment = "";
        // Takes a copy of the inventory changes at the moment the shop reports the sale, to
        // compare the order of paying and giving.
        ShopManager.Instance!.ShopItemBought += _ => seenAtPayment = string.Join(",", inventory.Changes);
        Step(10);

        Assert.Equal(250, wallet.Coins);
        Assert.Equal(["BoosterBomb +5 SpecialOffer_coins"], inventory.Changes);
        Assert.Equal("", seenAtPayment); // taken first, then given in the step that completes the payment
        Assert.True(fiber.IsTerminated);
        // A bought offer is deactivated by the flow itself, unlike a dismissed one.
        Assert.Null(Manager.GetActivatedFeature(handler, "coins"));
        Assert.Equal(["specialOfferFlowStarted", "specialOfferActivated", "specialOfferBuyStarted", "specialOfferBuyPurchased", "specialOfferDeactivated"],
            OfferEvents());
    }

    [Fact]
    public void A_cancelled_store_purchase_keeps_the_view_open_and_the_second_tap_buys_it()
    {
        Schedule(Offer("iap", 0, "offer_now"));
        // The view needs the store's price for offer_now, so prices are supplied before the popup
        // runs.
        PricesArrive("offer_now");
        store.Answer = PurchaseStatus.Cancelled;
        var fiber = RunPopup();
        var view = Assert.IsType<SpecialOfferIapView>(Shown<SpecialOfferIapView>());
        Assert.False(view.priceBefore!.SceneObject.ActiveSelf); // no price before: nothing to cross out
        // The first tap is answered with a cancel. The same view must still be open afterwards and
        // accept another tap, so `view` is used again below without looking it up.
        view.Accept(default);
        Step(5);
        Assert.NotNull(Shown<SpecialOfferIapView>());
        store.Answer = PurchaseStatus.Succeeded;
        view.Accept(default);
        Step(10);

        Assert.True(fiber.IsTerminated);
        Assert.Equal(["Coin +5 SpecialOffer_iap"], inventory.Changes); // given once, by the purchaser
        // The cancelled try leaves a started and aborted pair, and the second a started and
        // purchased one. The flow itself starts once, since the view never closed in between.
        Assert.Equal(["specialOfferFlowStarted", "specialOfferActivated", "specialOfferBuyStarted", "specialOfferBuyAborted", "specialOfferBuyStarted",
            "specialOfferBuyPurchased", "specialOfferDeactivated"], OfferEvents());
    }

    [Fact]
    public void A_button_is_registered_while_its_offer_is_activated_and_a_double_tap_opens_one_flow()
    {
        Schedule(Offer("a"));
        var area = new RecordingButtonArea();
        var listener = new SpecialOfferButtonsListener(area, offers, new SpecialOfferButtonTemplateAssetFactory(), controllers, viewManager,
            new Levels.PlayFlow.RecordingFullScreenManager([]));
        // Refresh gives the scheduled offer a controller right away, but its button waits until
        // the offer is activated.
        listener.Refresh();
        Step(10);
        Assert.Single(listener.Controllers);
        Assert.Empty(area.Registered); // never shown: no button yet

        Get("a").Activate();
        // Seven frames at 1/60 s are about 0.117 s, just over the 0.1 s within which the listener
        // notices a change.
        Step(7);
        var (category, _, clicked) = Assert.Single(area.Registered);
        Assert.Equal(ButtonAreaCategory.Features, category);
        clicked!();
        // The second tap comes in the same frame, before any view could cover the button, so the
        // guard against two flows has to work from the first click on.
        clicked();
        Step(5);
        Assert.Single(EventNames(), n => n == "specialOfferFlowStarted");
        // A flow opened from the button is reported with its own reason.
        Assert.Equal("UserClick", Param(Analytics.Logged.Select(e => e.Event).OfType<SpecialOfferFlowStartedEvent>().Single(), "FlowStartedReason"));

        Shown<SpecialOfferView>()!.Accept(default);
        Step(10);
        Assert.Empty(area.Registered); // taken and ended: the button went within 0.1 s
        // The button goes by itself, but the controller of an ended offer is dropped only at the
        // next Refresh.
        listener.Refresh();
        Assert.Empty(listener.Controllers);
    }
}
