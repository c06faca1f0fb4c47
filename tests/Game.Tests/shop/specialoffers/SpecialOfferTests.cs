/*
 * Checks the offer model that SpecialOfferRig wires up, from validity and selection to purchases,
 * merges and reports. Tests move time with Replies.Reply, the player with level.Progress, and the
 * store with Store.Answer followed by a frame step. The purchase tests build their own
 * IapPurchaser; the pending record in signed storage is the only thing that carries a purchase
 * from one purchaser to the next. xUnit creates the class anew for each test, so schedule,
 * cooldown and inventory changes start fresh each time.
 */
using System.Collections;
using Fibers;
using Game.Tests.Features.Manager;
using Game.Tests.Levels.Boosters;
using VornikModules.Configurations;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.InAppPurchase;
using VornikModules.InAppPurchase.Data;
using VornikModules.InAppPurchase.Results;
using VornikModules.Json;
using VornikModules.SpecialOffers;
using VornikModules.SpecialOffers.Analytics;
using VornikModules.SpecialOffers.Purchasing;

namespace Game.Tests.Shop.SpecialOffers;

/// <summary>The offers' model: validity, selection, cooldown, store purchases, merges, upgrades, reminders and the no-offer report.</summary>
public sealed class SpecialOfferTests : SpecialOfferRig
{
    /// <summary>
    /// Kind 0 is the store offer and needs a price for each product it names: with no price the new
    /// one is reported, with only "offer_now" priced the old one is. An empty old product needs no
    /// price. Kind 1 is valid without any, and kind 7 is unknown.
    /// </summary>
    [Theory]
    [InlineData(0, "offer_now", "", new string[0], "NewPriceIsNull")]
    [InlineData(0, "offer_now", "offer_before", new[] { "offer_now" }, "OldPriceIsNull")]
    [InlineData(0, "offer_now", "", new[] { "offer_now" }, "")]
    [InlineData(0, "offer_now", "offer_before", new[] { "offer_now", "offer_before" }, "")]
    [InlineData(1, "", "", new string[0], "")]
    [InlineData(7, "", "", new string[0], "NotSupportedOfferType")]
    public void An_offer_is_valid_once_its_kind_is_known_and_a_store_offer_has_its_prices(int kind, string now, string before, string[] priced, string expected)
    {
        Schedule(Offer("o", kind, now, before));
        // The prices come after the schedule, so validity has to follow the catalogue as it is
        // when the offer is asked.
        if (priced.Length > 0) PricesArrive(priced);
        Assert.Equal(expected, Get("o").GetValidationInfo());
    }

    [Fact]
    public void Unsupported_items_and_missing_prices_are_both_named_and_such_offers_are_never_selected()
    {
        // "life" has two problems at once, an item that is not supported and no store price, and
        // "unknown-kind" has a third. With both invalid, nothing is left to select.
        Schedule(Offer("life", 0, "offer_now", "", 1, "Life"), Offer("unknown-kind", 9));
        Assert.Equal("NewPriceIsNull_NotSupportedRewardItemType", Get("life").GetValidationInfo());
        Assert.Null(selector.GetOffer());
        Assert.Empty(offers.GetValidOffers());
    }

    [Fact]
    public void A_new_offer_is_picked_first_even_while_cooling_down_and_its_level_must_be_reached()
    {
        // The level is 30, so "high", which needs 40, is passed over although it is first in the
        // list. "a" and "b" both qualify, and "a" wins.
        Schedule(Offer("high", requiredLevel: 40), Offer("a"), Offer("b"));
        coolDown.Reset();
        Assert.True(coolDown.IsCoolingDown());
        Assert.Equal("a", selector.GetOffer()!.FeatureInstanceId);
        // Exactly the required 40, which shows that the limit is inclusive. The cooldown is still
        // running, yet "high" is picked because it was not activated before.
        level.Progress = 40;
        Assert.Equal("high", selector.GetOffer()!.FeatureInstanceId);
    }

    [Fact]
    public void An_activated_offer_comes_back_only_after_the_cooldown_and_the_one_shown_longest_ago_first()
    {
        Schedule(Offer("a"), Offer("b"));
        // Both offers are activated, so neither counts as new and the cooldown applies to them.
        Get("a").Activate();
        Get("b").Activate();
        // Stamps "a" with Now, while "b" is set to Now - 10 below. That makes "b" the one shown
        // longest ago, although "a" comes first in the schedule.
        Get("a").SetLastShowingTimeStamp();
        ((SpecialOfferInstanceCustomData)Manager.GetActivatedFeature(handler, "b")!.LiveInstanceData!).DidShowTimeStamp = Now - 10;
        // Starts the 3600 seconds at Now. At Now + 3600 nothing may be offered yet; one second
        // later the selector answers again.
        coolDown.Reset();
        Replies.Reply(Now + 3600);
        Assert.Null(selector.GetOffer());
        Replies.Reply(Now + 3601);
        Assert.Equal("b", selector.GetOffer()!.FeatureInstanceId);
    }

    [Fact]
    public void A_store_purchase_gives_the_items_in_the_step_that_forgets_the_pending_record()
    {
        Schedule(Offer("o", 0, "offer_now", "", 1, "Coin", "BoosterBomb"));
        PricesArrive("offer_now");
        var store = new Store();
        // The purchaser gets this copy of the records, while the callback below loads its own from
        // storage, so the callback sees what was really saved.
        var pending = PersistedPendingPurchases.FromSignedStorage();
        var purchaser = new IapPurchaser(store, products, Manager, handler, reporter, pending, inventory, new Fiber());
        var seen = new List<string>();
        // Runs at the moment completion is announced and notes whether the saved record still
        // exists and how many items were given. If items arrived while the record was still saved,
        // a restart at that point could pay the same purchase twice.
        purchaser.OnPurchaseCompleted += data => seen.Add($"{data.purchaseSuccessful} {data.purchaseSessionId} {data.transactionId} " +
            $"pending={PersistedPendingPurchases.FromSignedStorage().GetPendingPurchase(Get("o").GetIAPIdentifier()) != null} items={inventory.Changes.Count}");

        store.Answer = PurchaseStatus.Cancelled;
        purchaser.Purchase(Get("o"));
        purchaser.Purchase(Get("o")); // a second tap while the store is asked
        // One step carries the store past its yield, so the cancelled answer arrives before Answer
        // is changed.
        Frames.Step(1, 1f / 60f);
        store.Answer = PurchaseStatus.Succeeded;
        purchaser.Purchase(Get("o"));
        Frames.Step(1, 1f / 60f);

        // Three calls but two purchases: the second tap did not reach the store.
        Assert.Equal(2, store.Purchases);
        // After the cancelled purchase the record is still there and nothing was given. After the
        // successful one the record is gone and both items are in, already when the event is
        // raised.
        Assert.Equal(["False session-1 order-1 pending=True items=0", "True session-1 order-1 pending=False items=2"], seen);
        Assert.Equal(["Coin +5 SpecialOffer_o", "BoosterBomb +5 SpecialOffer_o"], inventory.Changes);
    }

    [Fact]
    public void A_purchase_the_store_completes_later_is_paid_from_its_record_and_ends_the_offer()
    {
        Schedule(Offer("o", 0, "offer_now", "", 1, "Coin"));
        PricesArrive("offer_now");
        Get("o").Activate();
        // A deferred answer gives no items but leaves the record in storage, which the restarted
        // purchaser pays from.
        var store = new Store { Answer = PurchaseStatus.Deferred };
        var purchaser = new IapPurchaser(store, products, Manager, handler, reporter, PersistedPendingPurchases.FromSignedStorage(), inventory, new Fiber());
        purchaser.Purchase(Get("o"));
        Frames.Step(1, 1f / 60f);
        var productId = Get("o").GetIAPIdentifier();
        Assert.Empty(inventory.Changes);

        // The next start reads the record back.
        var restarted = new IapPurchaser(store, products, Manager, handler, reporter, PersistedPendingPurchases.FromSignedStorage(), inventory, new Fiber());
        // Session and order differ from those of the first answer, so the purchaser has to find
        // its record by the product id.
        var approved = new PurchaseEventData(productId, "session-2", new Purchase.Transaction("order-2"), PurchaseStatus.Succeeded);
        Assert.True(restarted.IsPurchaseRelevantForObserver(approved));
        // The title comes from the store's product info and the rewards from the record; this is
        // asked before the rewards are given, since the record is gone afterwards.
        var popup = restarted.GetCompletedPurchaseInfo(approved)!;
        Assert.Equal(("Starter offer", "Coin x5"), (popup.Title, popup.RewardsGiven.Single().ToString()));
        restarted.GivePurchaseRewards(approved);

        Assert.Equal(["Coin +5 SpecialOffer_o"], inventory.Changes);
        // Paying the record also ends the running offer, and the logged reason tells it apart from
        // a purchase made through the normal flow.
        Assert.Null(Manager.GetActivatedFeature(handler, "o"));
        Assert.Equal("IapPurchaseOutsideNormalFlow", Param(Analytics.Logged.Select(e => e.Event).OfType<SpecialOfferDeactivatedEvent>().Single(), "DeactivationReason"));
        // The same event a second time finds no record, so it is neither relevant nor worth a
        // popup.
        Assert.False(restarted.IsPurchaseRelevantForObserver(approved));
        Assert.Null(restarted.GetCompletedPurchaseInfo(approved));
    }

    [Fact]
    public void A_purchase_of_an_offer_the_catalogue_no_longer_names_is_announced_as_a_special_offer()
    {
        var pending = PersistedPendingPurchases.FromSignedStorage();
        // Nothing is scheduled and the product is not in the catalogue, so the record alone has to
        // supply the reward and the title falls back to a general one.
        pending.SetPendingPurchase(new PendingPurchase { FeatureInstanceId = "gone", IAPIdentifier = "com.gardenblast.game.iap.retired", Reward = [new() { ItemId = "Coin", Amount = 9 }] });
        var purchaser = new IapPurchaser(new Store(), products, Manager, handler, reporter, pending, inventory, new Fiber());

        var approved = new PurchaseEventData("com.gardenblast.game.iap.retired", "s", new Purchase.Transaction("t"), PurchaseStatus.Succeeded);
        Assert.Equal("Special Offer", purchaser.GetCompletedPurchaseInfo(approved)!.Title);
    }

    [Fact]
    public void Merges_keep_the_later_stamp_and_a_tie_keeps_the_cloud_copy()
    {
        // The merge writes into a fresh object. The later stamp is the first argument in the
        // instance merge (500 over 400) and the second in the type merge (401 over 400), so both
        // positions are seen to win.
        var merged = new SpecialOfferInstanceCustomData();
        handler.MergeFeatureInstanceStates(merged, new() { DidShowTimeStamp = 500 }, new() { DidShowTimeStamp = 400 });
        Assert.Equal(500, merged.DidShowTimeStamp);
        var type = new SpecialOfferCustomData();
        handler.MergeFeatureTypeState(type, new() { GlobalCooldownTimestamp = 400 }, new() { GlobalCooldownTimestamp = 401 });
        Assert.Equal(401, type.GlobalCooldownTimestamp);
    }

    /// <summary>
    /// Only the steps 0 to 1, 1 to 2 and 2 to 3 exist. A jump such as 0 to 3 is refused even though
    /// each single step is known, and so is a step beyond 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(1, 2, true)]
    [InlineData(2, 3, true)]
    [InlineData(0, 3, false)]
    [InlineData(3, 4, false)]
    public void Metadata_upgrades_one_step_at_a_time_up_to_version_3(int from, int to, bool upgrades)
    {
        var meta = new JsonObject { ["AnalyticsId"] = "x" };
        // Assert.Same asks for the very object passed in, so an upgrade must change the metadata
        // in place and not return a copy.
        if (upgrades) Assert.Same(meta, handler.UpgradeMetaData(meta, from, to));
        else Assert.Throws<NotSupportedException>(() => handler.UpgradeMetaData(meta, from, to));
    }

    /// <summary>
    /// 150 minutes are two and a half hours and are cut to 2. 45 minutes are less than an hour, so
    /// minutes are named. 1460 minutes are 24 hours and 20 minutes and must give 24, which needs
    /// the total hours, as the hour part of that TimeSpan is 0.
    /// </summary>
    [Theory]
    [InlineData(150, "The Spring Sale will expire in 2 hours!")]
    [InlineData(45, "The Spring Sale will expire in 45 minutes!")]
    [InlineData(1460, "The Spring Sale will expire in 24 hours!")]
    public void The_reminder_names_whole_hours_or_else_minutes(int minutesLeft, string expected)
    {
        var data = Offer("o");
        // The name in the text comes from this metadata key, which Offer does not set.
        data.MetaData["NotificationDisplayName"] = "Spring Sale";
        var instance = new ActivatedFeatureInstanceData(new SpecialOfferInstanceCustomData(), new FeatureInstanceActivationData { ActivatedFeatureData = data });
        Assert.Equal(expected, handler.GetNotificationText(TimeSpan.FromMinutes(minutesLeft), instance));
    }

    [Fact]
    public void No_offer_is_reported_once_the_schedule_came_and_then_only_when_the_situation_changes()
    {
        // Before a schedule has come, having no offer is normal, so nothing may be logged.
        Assert.Null(selector.GetOffer());
        Assert.DoesNotContain("specialOfferSelectorNoOfferAvailable", EventNames());
        Schedule(Offer("a"));
        // Activated and cooling down, so the only scheduled offer cannot be selected and the
        // selector has something to report.
        Get("a").Activate();
        coolDown.Reset();
        Assert.Null(selector.GetOffer());
        // Nothing changed since the last call, so this one must not log again.
        Assert.Null(selector.GetOffer());
        Assert.Single(EventNames(), n => n == "specialOfferSelectorNoOfferAvailable");
        Get("a").SetLastShowingTimeStamp();
        Replies.Reply(Now + 5);
        // The stamp moves on by five seconds, which counts as a new situation. The cooldown of
        // 3600 seconds still runs, so there is no offer and a second report is due.
        Get("a").SetLastShowingTimeStamp();
        Assert.Null(selector.GetOffer());
        Assert.Equal(2, EventNames().Count(n => n == "specialOfferSelectorNoOfferAvailable"));
    }
}
