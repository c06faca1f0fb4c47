/*
 * Runs whole purchases through Store, from the product update and the store's confirmation to
 * consumption, analytics and the paying flag. Start wires the real adapter classes by hand over
 * fields that live as long as the test. BuyCoins then starts a purchase, waits for the
 * confirmation, answers it and steps the frames that carry the answer back. Tests steer the
 * store's behaviour through the static Control before the step it should affect, and read
 * Control.Calls and Control.ConsumedTokens to see what reached the store.
 */
using System.Collections;
using Engine;
using Fibers;
using Platform.Billing;
using VornikModules.InAppPurchase;
using VornikModules.InAppPurchase.Analytics;
using VornikModules.InAppPurchase.Data;
using VornikModules.InAppPurchase.InAppBillingAndroid;
using VornikModules.InAppPurchase.PlayStore;
using VornikModules.InAppPurchase.Results;
using VornikModules.RuntimeTools;
using Game.Tests.Billing;
using Control = Platform.Billing.DevelopmentStoreControl;

namespace Game.Tests.Shop.Purchase;

/// <summary>The store facade over the Play store adapter, against the development billing store.</summary>
public sealed class PlayStoreTests : BillingStoreTest
{
    /// <summary>
    /// Takes its time from the engine's clock, so stepping frames is what makes the initializer's
    /// timeout run: 14 frames of 1 s move it by 14 s, with no real waiting.
    /// </summary>
    sealed class FrameClock : IVornikDateTime
    {
        public DateTime UtcNow => DateTime.UnixEpoch.AddSeconds(Time.RealtimeSinceStartup);
    }

    /// <summary>
    /// Collects the purchases given to unhandled-purchase observers, that is, owned ones that no
    /// running session has taken.
    /// </summary>
    sealed class HeardUnhandled : IUnhandledPurchasesObserver
    {
        public readonly List<PurchaseEventData> Heard = new();

        public void OnUnhandledPurchase(PurchaseEventData purchase) => Heard.Add(purchase);
    }

    /// <summary>
    /// These objects are shared by every Start in a test. A second Start builds a new wrapper,
    /// initializer and store over the same queue, active purchases and delivered purchases, which
    /// is how a relaunch is played out.
    /// </summary>
    readonly Products products = new();
    readonly ConsumableQueue queue = new();
    readonly ConsumableQueueProcessor processor;
    readonly ActivePurchases activePurchases = ActivePurchases.OnDevice();
    readonly DeliveredPurchases delivered;
    readonly ActiveSessionId sessionId = new();
    readonly HeardUnhandled unhandled = new();
    readonly BuyerSettings settings = new();
    readonly Game.Tests.Content.EventRecorder analytics = new();
    readonly List<PurchaseEventData> listened = new();
    PlayStoreInitializer? initializer;
    Store? store;

    public PlayStoreTests()
    {
        processor = new ConsumableQueueProcessor(queue);
        delivered = DeliveredPurchases.OnDevice(activePurchases);
        // Only coins_1 is given a price. Its 0.99 is what analytics later reports as Price=99.
        products.UpdateFromConfig(new IAPConfig
        {
            InAppProducts = [new InAppProductVornikInfo { Identifier = "coins_1", Amount = 500, Price = 0.99 }, new InAppProductVornikInfo { Identifier = "coins_2", Amount = 1200 }],
        });
    }

    /// <summary>
    /// Builds the object graph and stores it in the fields that BuyCoins and the tests read, so it
    /// has to be called first. One `hold` goes both to the completed notifier and to the request
    /// factory, so they must get the same instance: purchases held back by a request are released
    /// when its session completes. Observers are attached before Initialize, so they are in place
    /// when billing starts to answer.
    /// </summary>
    Store Start()
    {
        var logger = new IAPLogger();
        var wrapper = new PlayBillingWrapper();
        var hold = new ConsumeOnPurchaseCompleted(processor, queue);
        var completed = new ActivePurchaseCompletedNotifier();
        completed.Register(hold);
        var unhandledNotifier = new UnhandledPurchasesNotifier(delivered);
        unhandledNotifier.Register(unhandled);
        initializer = new PlayStoreInitializer(DevelopmentBillingKey.PublicKey, wrapper, new VornikModules.InAppPurchase.Utils.Timeout(new FrameClock()), logger);
        new PlayStoreEventListener(wrapper, products, logger).PurchaseSucceededEvent += listened.Add;
        completed.Register(delivered);
        var requests = new PlayStoreRequestFactory(wrapper, queue, processor, logger, unhandledNotifier, hold, new PlayStoreConsumables(wrapper, logger, delivered), delivered);
        var reporter = new AnalyticsReporter(analytics, PlatformSpecificsFactory.AnalyticsId, products);
        initializer.Initialize();
        return store = new Store(initializer, new Purchaser(requests, reporter), new ProductUpdater(requests, products), new User(settings), reporter, activePurchases, completed, sessionId);
    }

    InAppProduct Product(string id) => products.GetConfigDefinedProducts().Single(p => p.Identifier == id);

    /// <summary>
    /// Starts the routine in the fiber pool and hands back its result holder at once. The value
    /// stays null until the routine answers; a routine that needs no waiting has already answered
    /// when this returns, which the test for unsupported billing relies on.
    /// </summary>
    static EnumeratorResult<T> Run<T>(Func<EnumeratorResult<T>, IEnumerator> routine)
    {
        var result = new EnumeratorResult<T>();
        FiberCtrl.Pool.Run(routine(result), true);
        return result;
    }

    /// <summary>A purchase of coins_1 up to the store's confirmation, answered with <paramref name="choice"/>.</summary>
    EnumeratorResult<IPurchaseResult> BuyCoins(PurchaseChoice? choice)
    {
        var result = Run<IPurchaseResult>(r => store!.Purchase(Product(CoinsOne), r));
        // The confirmation appears only after the store is ready and the products are updated, so
        // it is awaited for up to ten frames. If it never comes, answering it below throws and the
        // test fails there.
        for (int i = 0; i < 10 && PurchaseConfirmation.Current == null; i++) Frames.Step();
        if (choice is { } answer) PurchaseConfirmation.Current!.Answer(answer);
        // Five short frames are enough for the answer to end the session and for a first consume
        // to follow.
        Frames.Step(5, 1f / 60f);
        return result;
    }

    /// <summary>
    /// Recorded events read as name(parameters), so the text before the first bracket is the name,
    /// such as "purchaseStarted".
    /// </summary>
    IEnumerable<string> EventNames => analytics.Events.Select(e => e[..e.IndexOf('(')]);

    int CallsOf(string operation) => Control.Calls.Count(c => c.Operation == operation);

    [Fact]
    public void A_bought_pack_succeeds_with_its_session_as_payload_and_is_consumed_only_after_the_session_ends()
    {
        Start();
        var result = BuyCoins(PurchaseChoice.Buy);

        var bought = result.value!;
        Assert.Equal(PurchaseStatus.Succeeded, bought.Status);
        // Parsing and formatting back must give the same text, so the session id has to be a GUID
        // in lower case with hyphens and no braces.
        Assert.Equal(Guid.Parse(bought.SessionId).ToString("D"), bought.SessionId);
        // The same id goes to the store as payload. That is how an answer is matched to its
        // session, and why a record with another payload is refused in the unpaid cases.
        Assert.Contains(new BillingCall("PurchaseProduct", CoinsOne + " " + bought.SessionId), Control.Calls);
        Assert.Contains("resume never ignored", Heard);
        Assert.DoesNotContain("resume", Heard); // the game's own resume handling skips coming back from the store's screen
        Assert.Equal([bought.TransactionData.Id], Control.ConsumedTokens);
        // A real purchase keeps the order id the store signed; only a test purchase without one gets a sandbox id.
        Assert.Equal(System.Text.Json.Nodes.JsonNode.Parse(bought.TransactionData.Receipt)!["orderId"]!.GetValue<string>(), bought.TransactionData.OrderId);
        Assert.DoesNotContain(PlayStoreTransactionData.SandboxOrderPrefix, bought.TransactionData.OrderId);
        // The log form shows the token and the signature only by their last characters.
        Assert.DoesNotContain(bought.TransactionData.Signature, bought.TransactionData.Info);
        Assert.DoesNotContain(bought.TransactionData.Id, bought.TransactionData.Info);
        Assert.Contains("purchaseToken: …" + bought.TransactionData.Id[^4..], bought.TransactionData.Info);
        // With the session finished, the active purchase, the session id and the queue entry must
        // all be gone; anything left over would make the next purchase or start treat this one as
        // open.
        Assert.False(activePurchases.HasActivePurchase(CoinsOne));
        Assert.Equal(("", false), (sessionId.SessionId, store!.IsSessionActive));
        Assert.Equal(0, queue.Count);
        Assert.Equal(bought.SessionId, listened.Single().SessionId);

        Assert.Equal((true, 1), (store.User.IsPayingUser, settings.Saves));
        Assert.Equal(["purchaseStarted", "purchaseSucceeded"], EventNames);
        // Price is the configured 0.99 in whole cents, while LocalPrice and the currency code come
        // from the store's product details.
        Assert.EndsWith($"PurchaseSessionId={bought.SessionId},ProductId={CoinsOne},Price=99,LocalCurrencyCode=EUR,LocalPrice=0.99,"
            + $"TransactionId={bought.TransactionData.Id})", analytics.Events[1]);

        Assert.Equal(PurchaseStatus.Succeeded, BuyCoins(PurchaseChoice.Buy).value!.Status); // consumed, so it sells again
        Assert.Equal(1, settings.Saves); // a paying player is not saved again
    }

    [Fact]
    public void A_test_purchase_without_an_order_id_reads_a_new_sandbox_order_each_time()
    {
        var transaction = new PlayStoreTransactionData(new BillingPurchase { ProductId = CoinsOne, PurchaseToken = "token" });

        Assert.Matches("^SandboxOrder\\.[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", transaction.OrderId);
        // The id is made anew on each read, even on the same object, so code that needs one stable
        // order id must read it once and keep it.
        Assert.NotEqual(transaction.OrderId, transaction.OrderId);
    }

    /// <summary>
    /// The first text selects a branch of the switch in the test, so a row and its case must be
    /// changed together: a text without a case runs the bad-signature branch. The last column is
    /// the exact error expected, empty where the store or the request gives no text.
    /// </summary>
    public static TheoryData<string, PurchaseStatus, string> Unpaid => new()
    {
        { "cancel", PurchaseStatus.Cancelled, DevelopmentBillingService.CancelText },
        { "fail", PurchaseStatus.Failed, Control.DefaultFailureText },
        { "fail with no text", PurchaseStatus.Failed, "" },
        { "resume before the answer", PurchaseStatus.Failed, "" },
        { "another session's payload", PurchaseStatus.Failed, "" },
        { "a signature that does not verify", PurchaseStatus.Failed, PlayBillingWrapper.SignatureMismatchError },
    };

    [Theory]
    [MemberData(nameof(Unpaid))]
    public void A_purchase_that_is_not_paid_ends_the_session_with_nothing_to_consume(string how, PurchaseStatus status, string error)
    {
        Start();
        var choice = PurchaseChoice.Buy;
        switch (how)
        {
            case "cancel": choice = PurchaseChoice.Cancel; break;
            case "fail": choice = PurchaseChoice.Fail; break;
            case "fail with no text": (choice, Control.FailureText) = (PurchaseChoice.Fail, ""); break;
            case "resume before the answer": Control.ResumeBeforeAnswer = true; break;
            case "another session's payload": Control.EchoedPayload = "another session"; break;
            default: Control.BadSignatures = true; break;
        }

        var result = BuyCoins(choice).value!;

        Assert.Equal((status, error), (result.Status, result.Error));
        // An unpaid result still carries transaction data, with an empty id, so callers can read
        // it without a null check.
        Assert.Equal("", result.TransactionData.Id);
        Assert.False(store!.IsSessionActive);
        Assert.False(store.User.IsPayingUser);
        // Only a cancel has an analytics event of its own; the other outcomes, including a refused
        // payload or signature, are reported as purchaseFailed.
        Assert.Equal(["purchaseStarted", status == PurchaseStatus.Cancelled ? "purchaseCancelled" : "purchaseFailed"], EventNames);
        Assert.EndsWith($"Error={error})", analytics.Events[1]);
        Assert.Empty(Control.ConsumedTokens);
        // A bought record the request did not take still reaches whoever listens for the store's purchases.
        string[] late = how switch { "another session's payload" => ["another session"], "resume before the answer" => [result.SessionId], _ => [] };
        // For a bad signature nothing is listened to, because the wrapper has already turned the
        // purchase into a failure.
        Assert.Equal(late, listened.Select(p => p.SessionId));
    }

    [Fact]
    public void Billing_not_supported_still_waits_out_the_first_wait_and_answers_later_ones_at_once()
    {
        Control.InitAnswer = InitAnswer.NotSupported;
        Start();
        var first = Run<IPurchaseResult>(r => store!.Purchase(Product(CoinsOne), r));
        // After 14 s the purchase is still waiting and 2 s later it has failed, so the wait ends
        // between 14 and 16 s even though the store refused much earlier.
        Frames.Step(14, 1f);
        Assert.Null(first.value);
        Frames.Step(2, 1f);
        Assert.Equal((PurchaseStatus.Failed, Control.DefaultNotSupportedError), (first.value!.Status, first.value.Error));

        // No frame is stepped before the result is read: once the first wait is over, the refusal
        // is known and returned at once, with the same error.
        var second = Run<IPurchaseResult>(r => store!.Purchase(Product(CoinsOne), r));
        Assert.Equal((PurchaseStatus.Failed, Control.DefaultNotSupportedError), (second.value!.Status, second.value.Error));
        Assert.Equal(0, CallsOf("PurchaseProduct"));
        Assert.False(initializer!.IsPurchasesEnabled());
        Assert.Equal(["purchaseStarted", "purchaseFailed", "purchaseStarted", "purchaseFailed"], EventNames);
    }

    [Fact]
    public void An_inventory_failure_fails_the_products_update_and_the_purchase_with_nothing_bought()
    {
        Control.InventoryError = "Inventory refresh failed. (response: 6:Error)";
        Start();
        // Asked for directly, the update reports the store's own error text within a few frames.
        var update = Run<IResult>(r => store!.UpdateStoreProducts(r));
        Frames.Step(3, 1f / 60f);
        Assert.Equal((false, Control.InventoryError), (update.value!.Succeeded, update.value.Error));

        var result = Run<IPurchaseResult>(r => store!.Purchase(Product(CoinsOne), r));
        // The purchase behaves differently: it ends with the updater's timeout error instead of
        // the inventory's text, so 20 s are stepped to get past the wait. PurchaseProduct is never
        // called, since no product details arrived.
        Frames.Step(20, 1f);
        Assert.Equal((PurchaseStatus.Failed, ProductUpdater.TimedOutError), (result.value!.Status, result.value.Error));
        Assert.Equal(0, CallsOf("PurchaseProduct"));
    }

    [Fact]
    public void A_session_cut_off_by_a_terminated_fiber_is_cleared_and_its_purchase_found_owned_and_kept_at_the_next_start()
    {
        Start();
        // Run in a fiber of its own, not through BuyCoins, because the test has to terminate it
        // halfway.
        var fiber = new Fiber(FiberBucket.Update);
        fiber.Start(store!.Purchase(Product(CoinsOne), new EnumeratorResult<IPurchaseResult>()));
        for (int i = 0; i < 10 && PurchaseConfirmation.Current == null; i++) Frames.Step();
        // Kept now, since terminating the fiber clears the id that the later check needs.
        var session = sessionId.SessionId;
        Assert.True(store.IsSessionActive);
        // The answer is given just before the fiber ends, so the store completes the sale while no
        // session is left to take it. The active purchase record must outlive the session for this
        // reason.
        PurchaseConfirmation.Current!.Answer(PurchaseChoice.Buy);
        fiber.Terminate();
        Assert.Equal(("", false), (sessionId.SessionId, store.IsSessionActive));
        Assert.True(activePurchases.HasActivePurchase(CoinsOne));

        Control.Restart();
        // The new store finds the purchase as owned during its product update and passes it to the
        // unhandled observers with the old session id.
        Start();
        var update = Run<IResult>(r => store!.UpdateStoreProducts(r));
        Frames.Step(5, 1f / 60f);

        Assert.True(update.value!.Succeeded);
        var owned = unhandled.Heard.Single();
        Assert.Equal((CoinsOne, session, PurchaseStatus.Succeeded), (owned.ProductIdentifier, owned.SessionId, owned.Status));
        // Not consumed before it has been handed out: that is the deferred purchases' turn.
        Assert.Empty(Control.ConsumedTokens);
        Assert.Equal(0, queue.Count);
    }

    [Fact]
    public void A_consumable_that_fails_its_three_tries_stays_queued_and_never_calls_the_store_again()
    {
        Start();
        // More failures than the three tries allowed, so a fourth call would fail too and show up
        // in the count. The purchase itself still succeeds: a failed consume doesn't undo a paid
        // sale.
        Control.ConsumeFailures = 5;
        var bought = BuyCoins(PurchaseChoice.Buy).value!;
        Assert.Equal(PurchaseStatus.Succeeded, bought.Status);
        Assert.Equal((3, 1), (CallsOf("ConsumeProduct"), queue.Count));

        // Processing the queue again must finish without a further store call and leave the entry
        // in place, with IsProcessing back to false so that the processor isn't stuck.
        processor.ProcessQueue();
        Frames.Step(3, 1f / 60f);

        Assert.Equal((3, 1, false), (CallsOf("ConsumeProduct"), queue.Count, processor.IsProcessing));
        Assert.Empty(Control.ConsumedTokens);
    }

    [Fact]
    public void A_consume_that_fails_once_is_tried_again_and_then_consumed()
    {
        Start();
        Control.ConsumeFailures = 1;
        var bought = BuyCoins(PurchaseChoice.Buy).value!;
        Frames.Step(3, 1f / 60f);

        // One failed call and one good one. The token is recorded as consumed once and the entry
        // leaves the queue only then.
        Assert.Equal(2, CallsOf("ConsumeProduct"));
        Assert.Equal([bought.TransactionData.Id], Control.ConsumedTokens);
        Assert.Equal(0, queue.Count);
    }
}
