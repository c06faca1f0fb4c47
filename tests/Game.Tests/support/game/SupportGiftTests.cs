/*
 * Checks how a support gift gets from its id to what the player receives and sees. The first tests
 * look at the gift catalogue and at the classifier that sorts ids into kinds; the later ones hand
 * gifts to the listener of a SupportGiftRig, mostly compare the rig's log with the expected
 * dialogs and reward views, and then read the models. A tier or level in a gift names a goal and
 * not an amount to add, so what the player already has is not granted again.
 */
using Engine;
using Game.Tests.Foundation.Data.Storage;
using Pellmoor.Support;
using Vornik;
using VornikModules.BehaviourEnabler;
using VornikModules.UserSupport;

namespace Game.Tests.Support.Game;

public sealed class SupportGiftTests : StorageTest
{
    const string Tag = "UserSupport Gift";

    /// <summary>
    /// Dialog texts are compared word for word, so the localisation runtime is in place before a
    /// test body runs.
    /// </summary>
    public SupportGiftTests() =>
        L.SetRuntime(VornikModules.Localization.LocalizationSystemBuilder.BuildRuntime(new VornikModules.Localization.StringFormattingOptions()));

    [Fact]
    public void The_catalogue_lists_the_fourteen_gifts_in_order_and_user_support_puts_ads_off_before_them()
    {
        var rows = new SupportedAttachments().GetAttachmentData();

        Assert.Equal(
        [
            "Coin Coins number 2 2147483647", "star Star number 2 500", "level_progression Level Progression number 0 2147483647",
            "themedstar Themed Star number 1 500", "BoosterRocket Rocket number 2 500", "BoosterRocket_Unlimited Rocket Unlimited time 2 2147483647",
            "BoosterBomb Bomb number 2 500", "BoosterBomb_Unlimited Bomb Unlimited time 2 2147483647", "BoosterMagic Magic number 2 500",
            "BoosterMagic_Unlimited Magic Unlimited time 2 2147483647", "BoosterClearSingle Shovel number 2 500", "BoosterClearCross Rake number 2 500",
            "Life Life number 2 500", "UnlimitedLives Unlimited Lives time 2 2147483647",
        ], rows.Select(row => $"{row.GameEnum} {row.Name} {row.Type} {row.DisplayGroup} {row.MaxAmount}"));
        // Only an empty string is filtered out, so this also shows that the other thirteen
        // descriptions are "" and not null.
        Assert.Equal(["Set the user's level progression to this amount"], rows.Select(row => row.Description).Where(text => text != ""));
        var joined = new DefaultSupportedAttachments(new SupportedAttachments()).GetSupportedAttachments();
        // The 14 rows above plus AdsOff, which the catalogue itself does not hold.
        Assert.Equal(15, joined.Count);
        Assert.Equal(["AdsOff", "Coin", "star"], joined.Take(3));
    }

    /// <summary>
    /// A storyline name counts anywhere in the id, as in xEaster2020x, but only in its exact case,
    /// so easter2020-1 falls through to an inventory item. An id with both a storyline and
    /// TierOffer is ignored. An id that meets no test is no error: it is taken for an inventory
    /// item.
    /// </summary>
    [Theory]
    [InlineData("piglet_valentines_2020", SupportGiftKind.BehaviourId)]
    [InlineData("captain_whiskers", SupportGiftKind.BehaviourId)]
    [InlineData("level_progression", SupportGiftKind.LevelProgression)]
    [InlineData("Easter2020-2", SupportGiftKind.ThemedPackage)]
    [InlineData("xEaster2020x", SupportGiftKind.ThemedPackage)]
    [InlineData("Easter2020-Complete", SupportGiftKind.ThemedPackage)]
    [InlineData("TierOffer_Spring-1", SupportGiftKind.TierOfferPackage)]
    [InlineData("Easter2020TierOffer-1", SupportGiftKind.Ignored)]
    [InlineData("Coin", SupportGiftKind.InventoryItem)]
    [InlineData("easter2020-1", SupportGiftKind.InventoryItem)]
    [InlineData("AdsOff", SupportGiftKind.InventoryItem)]
    public void A_gift_id_is_sorted_by_the_first_test_it_meets(string id, SupportGiftKind kind) =>
        Assert.Equal(kind, new SupportGiftClassifier(["piglet_valentines_2020", "captain_whiskers"], ["Easter2020"]).KindOf(id));

    [Fact]
    public void A_claim_runs_its_stages_in_order_and_calls_back_once_everything_is_shown()
    {
        var rig = new SupportGiftRig();
        rig.Progression.Progress = 20;

        // The log follows the listener's stages, not the order of this list. Easter2020-1 asks for
        // the tiers up to index 1, shown to the player as offers 1 and 2. Level 23 is index 22,
        // two past the starting 20, which pays star x2.
        Assert.True(rig.Claim(Frames, ("TierOffer_Spring-0", 1), ("level_progression", 23), ("Easter2020-Complete", 1), ("Easter2020-1", 1),
            ("Coin", 100), ("piglet_valentines_2020", 1), ("Life", 2)));

        Assert.Equal(
        [
            "dialog You received | Piglet | Ok",
            $"view Coin x100, Life x2 [{Tag}]",
            "dialog Themed packages | You received the following packages: Easter2020 offer 1, Easter2020 offer 2.  | Ok",
            "dialog Unlocked areas | The following areas have been unlocked: Easter Meadow.  | Ok",
            $"view themedstar x10, themedstar x20 [{Tag}]",
            $"view star x2 [{Tag}]",
            "dialog Tier Offer packages | You received the following packages: TierOffer_Spring offer 1.  | Ok",
            $"view Coin x100 [{Tag}]",
            "callback",
        ], rig.Log);
        Assert.True(rig.BehaviourIds.HasId("piglet_valentines_2020"));
        Assert.True(rig.Completion.IsThemedStorylineComplete("Easter2020"));
        Assert.Equal(22, rig.Progression.Progress);
        Assert.Equal(0, rig.TierOffers.GetHighestPurchasedOfferTier("TierOffer_Spring"));
        Assert.False(AppInfo.IsQuitRequested);
    }

    /// <summary>
    /// From a start of 20, amount n aims at index n - 1 and pays one star per step gained. 31 gives
    /// 30 and 10 stars. 15 aims at 14, behind the player, and 21 at 20, so neither moves or pays.
    /// 80 is cut to 50, the rig's number of levels, and pays 30.
    /// </summary>
    [Theory]
    [InlineData(31, 30, "star x10")]
    [InlineData(15, 20, null)]
    [InlineData(21, 20, null)]
    [InlineData(80, 50, "star x30")]
    public void Level_progression_puts_the_player_on_level_n_never_back_and_never_past_the_last_level(int amount, int progress, string? stars)
    {
        var rig = new SupportGiftRig(availableLevels: 50);
        rig.Progression.Progress = 20;

        rig.Claim(Frames, ("level_progression", amount));

        Assert.Equal(progress, rig.Progression.Progress);
        Assert.Equal(stars == null ? ["callback"] : [$"view {stars} [{Tag}]", "callback"], rig.Log);
    }

    [Fact]
    public void A_themed_package_buys_only_the_next_tiers_that_exist_so_the_same_gift_again_grants_nothing()
    {
        var rig = new SupportGiftRig();
        var heard = new List<string>();
        rig.ThemedOffers.OfferPurchased += (storyline, tier) => heard.Add($"{storyline} {tier}");

        // Tier index 7 lies beyond the story's three tiers, so the claim buys 0, 1 and 2 and stops
        // there.
        rig.Claim(Frames, ("Easter2020-7", 1));
        Assert.Equal(["0", "1", "2"], heard.Select(line => line.Split(' ')[1]));
        Assert.Contains("dialog Themed packages | You received the following packages: Easter2020 offer 1, Easter2020 offer 2, Easter2020 offer 3.  | Ok", rig.Log);

        rig.Log.Clear();
        // Both gifts now ask for tiers already bought, so there is no packages dialog and no new
        // purchase event.
        rig.Claim(Frames, ("Easter2020-2", 1), ("Easter2020-1", 1));
        Assert.Equal(["callback"], rig.Log);
        Assert.Equal(3, heard.Count);
    }

    [Fact]
    public void Malformed_packages_and_a_behaviour_id_already_owned_grant_and_show_nothing()
    {
        var rig = new SupportGiftRig();
        rig.BehaviourIds.AddId("piglet_valentines_2020", "story");
        var added = new List<string>();
        // Subscribed after the id was added above, so the list can hold only what the claim itself
        // adds.
        rig.BehaviourIds.OnIdAdded += (id, _) => added.Add(id);

        // Covers a missing tier, a tier that is not a number, a doubled dash and an id the
        // classifier ignores. The callback still has to come, or the caller would wait for good.
        Assert.True(rig.Claim(Frames, ("Easter2020", 1), ("Easter2020-two", 1), ("Easter2020--1", 1), ("TierOffer_Spring", 1),
            ("TierOffer_Spring-x", 1), ("Easter2020TierOffer-0", 1), ("piglet_valentines_2020", 1)));

        Assert.Equal(["callback"], rig.Log);
        Assert.Empty(added);
        // -1 stands for no tier bought, since 0 is already the first tier.
        Assert.Equal(-1, rig.ThemedOffers.GetHighestPurchasedOfferTier("Easter2020"));
        Assert.Equal(-1, rig.TierOffers.GetHighestPurchasedOfferTier("TierOffer_Spring"));
    }

    [Fact]
    public void A_package_that_needs_a_restart_quits_only_after_every_gift_of_the_claim_is_in_and_on_disk()
    {
        var rig = new SupportGiftRig();
        rig.DialogViews.HoldOpen = true;
        bool done = false;
        // JapaneseGarden is not the running story. The listener is called directly because Claim
        // would step its frames without a chance to release the held dialog in between.
        rig.Listener.AttachmentClaimed(
            [new ItemAmount("JapaneseGarden-0", 1), new ItemAmount("level_progression", 6), new ItemAmount("TierOffer_Spring-1", 1)], () => done = true);
        for (int i = 0; i < 50; i++) Frames.Step();
        Assert.False(done); // the first dialog waits for the player
        rig.DialogViews.HoldOpen = false;
        for (int i = 0; i < 50 && !done; i++) Frames.Step();
        Assert.True(done);
        Assert.Equal(5, rig.Progression.Progress);
        Assert.Equal(1, rig.TierOffers.GetHighestPurchasedOfferTier("TierOffer_Spring"));
        // Set once the callback has come, so that the quit dialog, which follows it, stays up for
        // the checks below.
        rig.DialogViews.HoldOpen = true;
        for (int i = 0; i < 5; i++) Frames.Step();
        Assert.Equal("dialog Themed packages | The application will quit to setup everything correctly. Please restart the application. | Ok", rig.Log[^1]);
        Assert.False(AppInfo.IsQuitRequested); // the player reads it first
        rig.DialogViews.HoldOpen = false;
        // The wait needs one frame to see the cleared flag; the second leaves room for the step
        // after it.
        Frames.Step();
        Frames.Step();
        Assert.True(AppInfo.IsQuitRequested);

        FrameLoop.NotifyQuit(); // as the window's loop does once the frame ends: pending saves are written
        RestartOnThisDevice();
        // Built after the restart, so its values come from the saved state and not from the first
        // rig's models.
        var next = new SupportGiftRig();
        Assert.Equal(0, next.ThemedOffers.GetHighestPurchasedOfferTier("JapaneseGarden"));
        Assert.Equal(1, next.TierOffers.GetHighestPurchasedOfferTier("TierOffer_Spring"));
        Assert.Equal(5, next.Progression.Progress);
    }

    [Fact]
    public void The_ads_off_gift_leaves_the_player_a_non_paying_one()
    {
        var rig = new SupportGiftRig();
        rig.Listener.AdsOffClaimed();
        Assert.False(rig.Settings.GetSettings<VornikModules.InAppPurchase.PersistableState>()!.IsPayingUser);
    }
}
