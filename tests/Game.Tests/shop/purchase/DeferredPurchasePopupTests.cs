/*
 * Runs the popup sequence for completed deferred purchases against stored records and a real view
 * manager. A test writes its records with Record, starts the run as a fiber with StartPopup, and
 * uses TopPopup to let time pass and fetch the view on top. Closing that view lets the run move on
 * to the next record, and the run ends when none is left. Storage is read again along the way to
 * see when a record is deleted. The last test captures the picture and counts pixels by colour.
 */
using Code.DeferredPurchases;
using Engine;
using Fibers;
using KestrelUI;
using VornikModules.GameCore.Rewards;
using VornikModules.InAppPurchase;
using VornikModules.InAppPurchase.Data;
using VornikModules.InAppPurchase.DeferredPurchases;
using VornikModules.Localization;
using VornikModules.Placements;

namespace Game.Tests.Shop.Purchase;

/// <summary>The deferred-purchase popup at the idle map, with the shipped view template on a real view manager.</summary>
public sealed class DeferredPurchasePopupTests : Game.Tests.Shell.Inventory.InventoryTest
{
    readonly Xunit.Abstractions.ITestOutputHelper output;
    readonly UIViewManager viewManager;
    readonly PersistedCompletedDeferredPurchases records = PersistedCompletedDeferredPurchases.OnDevice();
    readonly List<string> log = new();

    public DeferredPurchasePopupTests(Xunit.Abstractions.ITestOutputHelper output)
    {
        this.output = output;
        // Texts, screen size and template types come before the view manager and any popup: the
        // view is built from a template, which needs its types registered.
        L.SetRuntime(LocalizationSystemBuilder.BuildRuntime(new StringFormattingOptions()));
        Screen.SetSize(720, 1280, 320f);
        UITemplateTypes.Register();
        UIComponentTemplateTypes.Register();
        RewardTemplateTypes.Register();
        TemplateTypes.Register<DeferredPurchaseView>();
        TemplateTypes.Register<DeferredPurchaseViewExtension>();
        viewManager = UIViewManager.CreateInstance(null, true, 10, 0.6f);
    }

    /// <summary>
    /// Stores a record by the same path as a sale: the observer describes the purchase and the
    /// storage saves it. Storage keeps one record per product, so records meant to be shown one
    /// after another need different products.
    /// </summary>
    void Record(string product, string title, string description, params ItemAmount[] rewards)
    {
        var seller = new Seller("shop", log, product) { Title = title };
        records.SaveCompletedPurchase(new Described(seller, description, rewards), new PurchaseEventData(product, "s", new Transaction("t"), PurchaseStatus.Succeeded));
    }

    /// <summary>The seller's record with a description and the given rewards in place of its own.</summary>
    sealed class Described(Seller seller, string description, ItemAmount[] rewards) : IDeferredPurchaseObserver
    {
        public bool IsPurchaseRelevantForObserver(PurchaseEventData purchase) => true;

        public void GivePurchaseRewards(PurchaseEventData purchase) { }

        public CompletedDeferredPurchase? GetCompletedPurchaseInfo(PurchaseEventData purchase)
        {
            // Starting from the seller's record keeps its identifier and title. The seller's own
            // 500 coins are replaced, so a call without rewards gives an empty list.
            var record = seller.GetCompletedPurchaseInfo(purchase)!;
            record.Description = description;
            record.RewardsGiven = [.. rewards];
            return record;
        }
    }

    Fiber StartPopup()
    {
        var runnable = new DeferredPurchasesPlacements(records, Inventory);
        Assert.Equal("DeferredPurchasesPopup", runnable.ID);
        // The run advances to its first wait as the fiber is created, so with no records it has
        // ended before a frame is stepped. The fiber is returned so that a test can check this.
        return new Fiber(runnable.Run(new PlacementViewMediator(viewManager)), FiberBucket.Update);
    }

    DeferredPurchaseView TopPopup()
    {
        // Half a second gives a closing view time to leave and the next one time to open before
        // the top layer is read.
        Play(0.5);
        return Assert.IsType<DeferredPurchaseView>(viewManager.TopLayer?.View);
    }

    static DeferredPurchaseViewExtension Extension(DeferredPurchaseView view) => view.GetComponent<DeferredPurchaseViewExtension>()!;

    /// <summary>
    /// Calls the extension's close method directly, with a default argument in place of real input.
    /// </summary>
    static void Close(DeferredPurchaseView view) => Extension(view).CloseView(default);

    [Fact]
    public void Each_record_shows_after_the_one_before_has_gone_and_is_deleted_once_its_rewards_are_shown()
    {
        Record("coins", "Pile of Coins", "Unused", new ItemAmount(InventoryItem.Coin, 500), new ItemAmount(InventoryItem.Life, 1));
        Record("starter", "", "Thank you for your support!");
        var popup = StartPopup();

        var first = TopPopup();
        Assert.Equal("Pile of Coins", first.titleLabel!.text);
        // The title goes into the sentence in lower case: "Pile of Coins" becomes "pile of coins".
        Assert.Equal("Your pile of coins purchase was resolved and has been added to your inventory.", Extension(first).fullPurchaseInfoLabel!.text);
        Assert.False(Extension(first).descriptionLabel!.SceneObject.ActiveSelf); // the rewards speak for themselves
        // Each reward item is named after its position, so two rewards give "0" and "1".
        Assert.Equal(["0", "1"], Extension(first).rewardGrid!.Slots.Select(s => s.rewardItem!.Name));
        Assert.Single(records.GetCompletedDeferredPurchases()); // shown, so gone from storage before the player closes it

        // Fetched while the view is still open, so its closed state can be read after the view has
        // gone.
        var firstExtension = Extension(first);
        Close(first);
        var second = TopPopup();
        Assert.NotSame(first, second);
        Assert.True(firstExtension.IsViewClosed);
        // This record was saved with an empty title, which the stored record replaces with the
        // default text.
        Assert.Equal("Purchase succeeded", second.titleLabel!.text);
        Assert.True(Extension(second).descriptionLabel!.SceneObject.ActiveSelf);
        Assert.Equal("Thank you for your support!", Extension(second).descriptionLabel!.text);

        Close(second);
        Play(1);
        Assert.True(popup.IsTerminated);
        // Read through a new storage object, so the deletion of both records must have reached the
        // device.
        Assert.Empty(PersistedCompletedDeferredPurchases.OnDevice().GetCompletedDeferredPurchases());
    }

    [Fact]
    public void Nothing_to_show_ends_the_run_at_once()
    {
        var popup = StartPopup();
        Assert.True(popup.IsTerminated);
        Assert.Null(viewManager.TopLayer?.View);
    }

    [SkippableFact]
    public void The_deferred_purchase_popup_in_a_window()
    {
        using var scene = ScreenshotScene.Open(output, "deferred-purchase", 720, 1280);
        Record("coins", "Pile of Coins", "", new ItemAmount(InventoryItem.Coin, 500));
        StartPopup();
        TopPopup();
        Play(1);
        var shot = scene.Capture("deferred-purchase.png");
        // The panel needs blue above 150 and the coin blue below 120, so no pixel counts towards
        // both checks.
        Assert.True(shot.Count(-250, -200, 250, 200, c => c.R > 220 && c.G > 200 && c.B > 150) > 30000, "No popup panel.");
        Assert.True(shot.Count(-250, -200, 250, 200, c => c.R > 230 && c.G > 180 && c.G < 230 && c.B < 120) > 500, "No coin.");
    }
}
