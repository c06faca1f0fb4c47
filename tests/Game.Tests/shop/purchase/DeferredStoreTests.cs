/*
 * Plays purchases through the complete module and a development billing store, across several runs
 * of the app. Run builds the module and completes boot, Buy answers the store's confirmation, and
 * Restart ends the process while keeping the disk and the store's account. A purchase must reach
 * the seller exactly once and be consumed, wherever the app was cut off. The seller's log is
 * emptied at each restart, while the recorded analytics go on through the whole test.
 */
using System.Collections;
using Engine;
using Fibers;
using KestrelUI;
using Platform.Billing;
using VornikModules.Boot;
using VornikModules.Configurations;
using VornikModules.InAppPurchase;
using VornikModules.InAppPurchase.Data;
using VornikModules.InAppPurchase.Results;
using VornikModules.LocalStorage;
using VornikModules.Localization;
using Game.Tests.Billing;
using Control = Platform.Billing.DevelopmentStoreControl;

namespace Game.Tests.Shop.Purchase;

/// <summary>The whole purchase module as the start-up builds it, over the development billing store, across runs of the app.</summary>
public sealed class DeferredStoreTests : BillingStoreTest
{
    sealed class Configuration(IAPConfig iap) : IConfigurationManager
    {
        public event Action ConfigurationUpdated = delegate { };
        public T? GetConfig<T>() where T : class => iap as T;
        public int GetVersion() => 1;
    }

    readonly List<string> log = new();
    readonly IAPConfig config = new() { InAppProducts = [new InAppProductVornikInfo { Identifier = "coins_1", Title = "Pile of coins", Amount = 500, Price = 0.99 }] };
    readonly Game.Tests.Content.EventRecorder analytics = new();
    ApplicationLifeCycleEvents boot = new();
    IInAppPurchaseSystem system = null!;

    /// <summary>One run of the app: the module built, its first products request answered, boot completed unless told otherwise.</summary>
    void Run(bool completeBoot = true)
    {
        L.SetRuntime(LocalizationSystemBuilder.BuildRuntime(new StringFormattingOptions()));
        VornikPlayerPrefs.Configure(null);
        boot = new ApplicationLifeCycleEvents();
        // The settings are new on each run, so what a purchase needs after a restart must come
        // from the disk or from the store's account.
        system = InAppPurchaseSystemBuilder.Build(new Configuration(config), new BuyerSettings(), analytics, UIViewManager.CreateInstance(null, true, 10, 0.6f), boot);
        // Registered before boot completes, because completing boot without a seller is an error.
        system.DeferredPurchaseNotifier.Register(new Seller("shop", log, CoinsOne));
        // The first products request is answered before boot, so purchases it reports have to wait
        // for the boot call below.
        Frames.Step(5, 1f / 60f);
        if (completeBoot) boot.BootWasCompleted();
        Frames.Step(5, 1f / 60f);
    }

    /// <summary>The app's process ends; the disk and the store's account stay.</summary>
    void Restart()
    {
        Frames.Step();
        // The reset would lose these paths, so they are kept and put back; with them the next run
        // finds the same saved data.
        string data = AppInfo.PersistentDataPath, cache = AppInfo.TemporaryCachePath;
        EngineRuntime.Reset();
        (AppInfo.PersistentDataPath, AppInfo.TemporaryCachePath) = (data, cache);
        log.Clear();
    }

    EnumeratorResult<IPurchaseResult> Buy(PurchaseChoice choice)
    {
        var result = new EnumeratorResult<IPurchaseResult>();
        FiberCtrl.Pool.Run(system.Store.Purchase(system.Products.GetProductFromIdentifier(CoinsOne)!, result), true);
        // The confirmation opens some frames after the purchase starts. The loop waits up to ten
        // frames for it, since there is nothing to answer before then.
        for (int i = 0; i < 10 && PurchaseConfirmation.Current == null; i++) Frames.Step();
        PurchaseConfirmation.Current!.Answer(choice);
        Frames.Step(5, 1f / 60f);
        return result;
    }

    IEnumerable<string> EventNames => analytics.Events.Select(e => e[..e.IndexOf('(')]);

    [Fact]
    public void A_pending_purchase_approved_after_its_session_reaches_the_shop_once_and_is_consumed_only_then()
    {
        Run();
        var result = Buy(PurchaseChoice.Pending).value!;
        // A pending purchase ends its session as failed and gives nothing yet.
        Assert.Equal(PurchaseStatus.Failed, result.Status);
        Assert.Empty(log);

        Control.ApprovePending();
        Frames.Step(5, 1f / 60f);

        var token = Assert.Single(Control.ConsumedTokens);
        // Approval alone is enough: the seller gets the purchase in the same run, with no restart
        // or new session.
        Assert.Equal([$"shop records {token}", $"shop gives {token}"], log);
        // Two events come before those of the late delivery.
        Assert.Equal(["unvalidatedTransaction", "purchaseDeferred"], EventNames.Skip(2));
        var record = Assert.Single(system.PersistedCompletedDeferredPurchases.GetCompletedDeferredPurchases());
        Assert.Equal("Purchase succeeded", record.Title);

        Restart();
        Run();
        Assert.Empty(log); // consumed, so nothing is owned any more
    }

    [Fact]
    public void A_purchase_cut_off_with_the_app_is_kept_until_a_run_completes_boot_and_then_given_once_and_consumed()
    {
        Run();
        var fiber = new Fiber(FiberBucket.Update);
        // Started by hand because Buy steps five more frames after the answer, and here the app
        // must end before the store's reply is handled.
        fiber.Start(system.Store.Purchase(system.Products.GetProductFromIdentifier(CoinsOne)!, new EnumeratorResult<IPurchaseResult>()));
        for (int i = 0; i < 10 && PurchaseConfirmation.Current == null; i++) Frames.Step();
        PurchaseConfirmation.Current!.Answer(PurchaseChoice.Buy);
        Restart(); // before the store's answer arrives

        Run(completeBoot: false);
        Restart(); // a run that ends before boot completes consumes nothing
        Assert.Empty(Control.ConsumedTokens);

        Run();
        var token = Assert.Single(Control.ConsumedTokens);
        // The earlier run that stopped before boot delivered nothing, so this is the first and
        // only delivery.
        Assert.Equal([$"shop records {token}", $"shop gives {token}"], log);

        Restart();
        Run();
        Assert.Empty(log);
    }

    [Fact]
    public void A_purchase_given_in_its_session_whose_consumption_failed_is_only_consumed_at_the_next_start()
    {
        Run();
        // Makes the consumption fail while the purchase itself succeeds, so the store still holds
        // the purchase when the run ends.
        Control.ConsumeFailures = 3;
        var bought = Buy(PurchaseChoice.Buy).value!;
        Assert.Equal(PurchaseStatus.Succeeded, bought.Status);
        Assert.Empty(Control.ConsumedTokens);

        Restart();
        Run();

        // The store reports the purchase again, but its token was saved as delivered, so the new
        // run goes straight to consuming it.
        Assert.Equal([bought.TransactionData.Id], Control.ConsumedTokens);
        Assert.Empty(log); // never given a second time
        // The analytics cover both runs, so this rules out a deferred delivery in either.
        Assert.DoesNotContain("purchaseDeferred", EventNames);
    }
}
