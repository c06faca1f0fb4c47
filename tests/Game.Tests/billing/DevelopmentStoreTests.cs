/*
 * Checks the development store through the same plugin calls and events that a game uses, from
 * set-up and purchase to consumption, restart and catalogue. A test scripts the store through the
 * static Control, calls the plugin, answers the confirmation and steps frames, then compares what
 * the base class has collected. Answers wait for a frame, so an assertion placed before a step
 * checks that nothing was raised early. Control.Restart followed by StartStore plays a new start
 * of the game, after which owned purchases must still be found.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Engine;
using Platform.Billing;
using VornikModules.BuildSettings;
using VornikModules.Device;
using Control = Platform.Billing.DevelopmentStoreControl;

namespace Game.Tests.Billing;

public sealed class DevelopmentStoreTests : BillingStoreTest
{
    /// <summary>
    /// The signature covers the UTF-8 bytes of OriginalJson exactly as delivered, so the text must
    /// not be parsed and written again before this check. The key is read from Constants at the
    /// time of the call.
    /// </summary>
    static bool Verifies(BillingPurchase purchase)
    {
        using var rsa = RSA.Create();
        rsa.ImportSubjectPublicKeyInfo(Convert.FromBase64String(Constants.ANDROID_PUBLIC_KEY), out _);
        return rsa.VerifyData(Encoding.UTF8.GetBytes(purchase.OriginalJson), Convert.FromBase64String(purchase.Signature),
            HashAlgorithmName.SHA1, RSASignaturePadding.Pkcs1);
    }

    [Theory]
    [InlineData((int)InitAnswer.Supported, "supported")]
    [InlineData((int)InitAnswer.NotSupported, "not supported: " + Control.DefaultNotSupportedError)]
    [InlineData((int)InitAnswer.None, null)]
    public void Init_is_answered_once_on_a_later_frame(int answer, string? heard)
    {
        Control.InitAnswer = (InitAnswer)answer;
        BillingPlugin.Init(DevelopmentBillingKey.PublicKey);
        Assert.Empty(Heard);

        // Five frames instead of one, so that a repeated answer would show up in Heard as well.
        Frames.Step(5, 1f / 60f);
        Assert.Equal(heard == null ? [] : [heard], Heard);
    }

    [Fact]
    public void A_store_not_set_up_fails_every_request_and_opens_nothing()
    {
        Control.InitAnswer = InitAnswer.NotSupported;
        BillingPlugin.Init(DevelopmentBillingKey.PublicKey);
        Frames.Step();
        // Drops the "not supported" answer, so that the comparison at the end holds only the three
        // refused requests.
        Heard.Clear();

        BillingPlugin.QueryInventory([CoinsOne]);
        BillingPlugin.PurchaseProduct(CoinsOne, "session");
        BillingPlugin.ConsumeProduct(CoinsOne);
        Frames.Step();

        Assert.Null(PurchaseConfirmation.Current);
        // The failures come in the order of the requests. The purchase failure shows no text here
        // because its error and code go to PurchaseFailures.
        Assert.Equal(
            ["inventory failed: " + DevelopmentBillingService.NotSetUp, "purchase failed", "consume failed: " + DevelopmentBillingService.NotSetUp],
            Heard);
    }

    [Fact]
    public void A_bought_product_comes_with_its_payload_and_then_the_resume_of_leaving_the_store_screen()
    {
        StartStore();
        BillingPlugin.PushIgnoreNextOnResumeEventIfNoNewIntent();
        BillingPlugin.PurchaseProduct(CoinsOne, "session-1");
        var confirmation = PurchaseConfirmation.Current!;
        confirmation.Answer(PurchaseChoice.Buy);
        // The first answer closes the confirmation, so this one must have no effect; a second
        // purchase would break the exact list of events and the Single below.
        confirmation.Answer(PurchaseChoice.Buy);
        Assert.Null(PurchaseConfirmation.Current);
        Assert.Empty(Heard);

        Frames.Step();

        // The pushed ignore hides the ordinary resume; the one that is never ignored still comes, after the answer.
        Assert.Equal(["awaiting verification", "purchased session-1", "resume never ignored"], Heard);
        var purchase = Purchases.Single();
        Assert.Equal((CoinsOne, PurchaseState.Purchased, "com.gardenblast.game"), (purchase.ProductId, purchase.PurchaseState, purchase.PackageName));
        // Payload and token must also stand in the signed text, since the signature vouches for
        // that text and not for the properties of the purchase object.
        var text = JsonNode.Parse(purchase.OriginalJson)!;
        Assert.Equal(("session-1", purchase.PurchaseToken), ((string?)text["developerPayload"], (string?)text["purchaseToken"]));
        // PurchaseTime counts Unix milliseconds. The range accepts a purchase up to one minute old
        // and rejects one dated in the future.
        Assert.InRange(DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() - purchase.PurchaseTime, 0, 60_000);
    }

    [Fact]
    public void The_never_ignored_resume_of_the_plugin_is_the_activity_s_own()
    {
        int resumes = 0;
        BillingPlugin.OnResumeNeverIgnoredEvent += () => resumes++;
        StartStore();

        Buy(CoinsOne, "session");
        FrameLoop.NotifyPause(true);
        FrameLoop.NotifyPause(false);
        global::Platform.Android.Desktop.DesktopActivityEvents.Attach();
        FrameLoop.NotifyPause(true);
        FrameLoop.NotifyPause(false);

        // The purchase gives one resume, and the two pause cycles, with Attach called between
        // them, give one more in total. A plugin event raised in addition to the activity's own
        // would push the count past two.
        Assert.Equal(2, resumes);
    }

    /// <summary>
    /// Cancel answers with its own text and code 1 although FailureText is set, while Fail passes
    /// FailureText on with code 6.
    /// </summary>
    [Theory]
    [InlineData(PurchaseChoice.Cancel, Control.DefaultFailureText, DevelopmentBillingService.CancelText, 1)]
    [InlineData(PurchaseChoice.Fail, Control.DefaultFailureText, Control.DefaultFailureText, 6)]
    [InlineData(PurchaseChoice.Fail, "", "", 6)]
    public void A_purchase_not_paid_fails_with_the_store_s_text_and_leaves_nothing_owned(PurchaseChoice choice, string failureText, string error, int code)
    {
        StartStore();
        Control.FailureText = failureText;
        Purchase(CoinsOne, "session", choice);
        Frames.Step();

        Assert.Equal(["purchase failed", "resume", "resume never ignored"], Heard);
        Assert.Equal((error, code), PurchaseFailures.Single());
        // Inventory steps a frame and adds its own line to Heard, so it has to come after the
        // check of the events.
        Assert.Empty(Inventory(CoinsOne));
    }

    [Fact]
    public void The_cancel_text_is_the_one_the_game_takes_for_a_player_s_cancel() =>
        Assert.Contains("response: 1:User Canceled", DevelopmentBillingService.CancelText);

    [Fact]
    public void A_purchase_the_store_cannot_sell_fails_without_asking_the_player()
    {
        StartStore();
        Buy(CoinsOne, "first");

        // The first request is refused with code 7 because the product is still owned, the second
        // with code 4 because the catalogue has no such id. Both are refused before the player is
        // asked, hence the direct plugin calls.
        BillingPlugin.PurchaseProduct(CoinsOne, "again");
        BillingPlugin.PurchaseProduct("com.gardenblast.game.iap.unknown", "unknown");
        Assert.Null(PurchaseConfirmation.Current);
        Frames.Step();

        Assert.Equal([7, 4], PurchaseFailures.Select(f => f.Code));
        Assert.Contains("response: 7:Item Already Owned", PurchaseFailures[0].Error);
    }

    [Fact]
    public void Signatures_verify_with_the_local_build_s_public_key_and_a_bad_signature_mode_spoils_them()
    {
        // Loads the settings from a path with no file and with a lookup that finds nothing, so the
        // key under test does not depend on the machine's own settings.
        Constants.Use(BuildSettingsLoader.Load([Path.Combine(UserFolder, "missing.json")], _ => null));
        Assert.Equal(392, Constants.ANDROID_PUBLIC_KEY.Length);
        StartStore();

        var good = Buy(CoinsOne, "session");
        // Set after the purchase was delivered, so the same purchase is seen once with a good and
        // once with a spoiled signature. The JSON must stay equal, which leaves the signature as
        // the only cause of the failed check.
        Control.BadSignatures = true;
        var owned = Inventory(CoinsOne).Single();

        Assert.True(Verifies(good));
        Assert.Equal(good.OriginalJson, owned.OriginalJson);
        Assert.False(Verifies(owned));
    }

    [Fact]
    public void An_owned_purchase_outlives_a_restart_until_it_is_consumed_and_a_new_purchase_gets_a_new_token()
    {
        StartStore();
        var bought = Buy(CoinsOne, "session-1");
        // The restart ends the running store, so StartStore has to set billing up again before the
        // next request.
        Control.Restart();
        StartStore();

        Assert.Equal(bought.PurchaseToken, Inventory(CoinsOne).Single().PurchaseToken);
        BillingPlugin.ConsumeProduct(CoinsOne);
        Frames.Step();
        Assert.Equal(bought.PurchaseToken, Consumed.Single().PurchaseToken);
        Assert.Equal([bought.PurchaseToken], Control.ConsumedTokens);
        Assert.Empty(Inventory(CoinsOne));

        var again = Buy(CoinsOne, "session-2");
        Assert.NotEqual(bought.PurchaseToken, again.PurchaseToken);
        BillingPlugin.ConsumeProduct(CoinsOne);
        // Both consumes are sent before one frame. The first uses up the purchase, so the second
        // finds nothing owned and its failure is the last thing heard.
        BillingPlugin.ConsumeProduct(CoinsOne);
        Frames.Step();
        Assert.Equal("consume failed: Item not owned: " + CoinsOne + " (response: 8:Item not owned)", Heard[^1]);
    }

    [Fact]
    public void A_purchase_answered_while_the_game_stops_is_found_in_the_inventory_at_the_next_start()
    {
        StartStore();
        Purchase(CoinsOne, "session", PurchaseChoice.Buy);
        // Restarting between the answer and the next frame loses the event, but the purchase is
        // already recorded. The game can then learn of it only by asking for the inventory.
        Control.Restart();
        Frames.Step();
        Assert.Empty(Heard);

        StartStore();
        Assert.Equal("session", Inventory(CoinsOne).Single().DeveloperPayload);
        Assert.Empty(Purchases);
    }

    [Fact]
    public void A_damaged_purchases_file_is_read_as_an_empty_account_and_written_anew()
    {
        var warnings = new List<string>();
        // Subscribed before the store starts, so the warning is caught whether the file is read at
        // set-up or at the first query.
        EngineLog.MessageLogged += (kind, message, _) => { if (kind == LogKind.Warning) warnings.Add(message); };
        Directory.CreateDirectory(AppInfo.PersistentDataPath);
        File.WriteAllText(Path.Combine(AppInfo.PersistentDataPath, "development-store-purchases.json"), "{\"owned\": [{");
        StartStore();

        Assert.Empty(Inventory(CoinsOne));
        Assert.Contains(warnings, w => w.Contains("damaged"));
        var bought = Buy(CoinsOne, "session");
        // This second restart shows that the damaged file was replaced: the token can come back
        // only from a file that can be read.
        Control.Restart();
        StartStore();
        Assert.Equal(bought.PurchaseToken, Inventory(CoinsOne).Single().PurchaseToken);
    }

    [Fact]
    public void A_pending_purchase_gives_only_the_resume_and_succeeds_when_approved()
    {
        StartStore();
        Purchase(CoinsOne, "session", PurchaseChoice.Pending);
        Frames.Step();
        Assert.Equal(["resume", "resume never ignored"], Heard);
        Assert.Empty(Inventory(CoinsOne));

        // Approval raises nothing by itself; like other answers, the success event waits for the
        // next frame.
        Control.ApprovePending();
        Assert.Empty(Purchases);
        Frames.Step();

        Assert.Equal("session", Purchases.Single().DeveloperPayload);
        Assert.Equal(Purchases[0].PurchaseToken, Inventory(CoinsOne).Single().PurchaseToken);
    }

    /// <summary>
    /// Unlike ApprovePending, approval by a restart raises no success event, so the inventory is
    /// the only place where the purchase shows up.
    /// </summary>
    [Fact]
    public void A_pending_purchase_is_approved_by_the_next_start_and_owned_without_an_answer()
    {
        StartStore();
        Purchase(CoinsOne, "session", PurchaseChoice.Pending);
        Control.Restart();
        StartStore();

        Assert.Equal("session", Inventory(CoinsOne).Single().DeveloperPayload);
        Assert.Empty(Purchases);
    }

    [Fact]
    public void Scripted_answers_come_late_after_the_resume_or_with_another_payload()
    {
        StartStore();
        // The delay is added to the usual one frame: with 3, three steps stay silent and the
        // fourth brings the answer and the resumes together.
        Control.AnswerDelayFrames = 3;
        Purchase(CoinsOne, "late", PurchaseChoice.Buy);
        Frames.Step(3, 1f / 60f);
        Assert.Empty(Heard);
        Frames.Step();
        Assert.Equal(["awaiting verification", "purchased late", "resume", "resume never ignored"], Heard);

        Heard.Clear();
        Control.AnswerDelayFrames = 0;
        // Splits the sequence over two frames, the resumes in the first and the answer in the
        // second. A game that takes the resume as the end of the purchase would still receive an
        // answer afterwards.
        Control.ResumeBeforeAnswer = true;
        Control.EchoedPayload = "another session";
        Purchase(CoinsTwo, "mine", PurchaseChoice.Buy);
        Frames.Step();
        Assert.Equal(["resume", "resume never ignored"], Heard);
        Frames.Step();
        Assert.Equal(["resume", "resume never ignored", "awaiting verification", "purchased another session"], Heard);
        // The changed payload must be in the JSON too, so that the event and the purchase text
        // agree.
        Assert.Equal("another session", (string?)JsonNode.Parse(Purchases[^1].OriginalJson)!["developerPayload"]);
    }

    [Fact]
    public void The_inventory_holds_the_owned_purchases_and_only_the_known_requested_products()
    {
        StartStore();
        Buy(CoinsTwo, "session");

        // The repeated id yields one product and the unknown id none. The owned purchase comes
        // back although its product was not asked for.
        var owned = Inventory(CoinsOne, CoinsOne, "com.gardenblast.game.iap.unknown");

        Assert.Equal([CoinsTwo], owned.Select(p => p.ProductId));
        var product = Assert.Single(Inventories[^1].Products);
        // Micros are millionths of the currency unit: 0.99 × 1,000,000 = 990,000.
        Assert.Equal((CoinsOne, "Pouch of coins", "0.99", "EUR", 990_000L), (product.ProductId, product.Title, product.Price, product.PriceCurrencyCode, product.PriceAmountMicros));

        Control.InventoryError = "Error refreshing inventory (response: 6:Error)";
        BillingPlugin.QueryInventory([CoinsOne]);
        Frames.Step();
        Assert.Equal("inventory failed: Error refreshing inventory (response: 6:Error)", Heard[^1]);
    }

    [Fact]
    public void Consumes_fail_as_often_as_scripted_and_then_consume()
    {
        StartStore();
        var bought = Buy(CoinsOne, "session");
        Heard.Clear();
        // Each consume uses up one scripted failure and leaves the purchase owned, so the third
        // call can still succeed and only one token is recorded.
        Control.ConsumeFailures = 2;

        for (int i = 0; i < 3; i++)
        {
            BillingPlugin.ConsumeProduct(CoinsOne);
            Frames.Step();
        }

        var failed = "consume failed: " + DevelopmentBillingService.ConsumeFailureText;
        Assert.Equal([failed, failed, "consumed"], Heard);
        Assert.Equal([bought.PurchaseToken], Control.ConsumedTokens);
    }

    [Fact]
    public void Every_call_is_recorded_and_the_log_shows_only_the_ends_of_tokens_and_signatures()
    {
        var log = new List<string>();
        EngineLog.MessageLogged += (_, message, _) => log.Add(message);
        StartStore();
        var purchase = Buy(CoinsOne, "session");
        BillingPlugin.ConsumeProduct(CoinsOne);
        Frames.Step();

        Assert.Equal(
            ["Init", "PurchaseProduct", "ConsumeProduct"],
            Control.Calls.Select(c => c.Operation));
        Assert.Equal(CoinsOne + " session", Control.Calls[1].Argument);
        Assert.DoesNotContain(DevelopmentBillingKey.PublicKey, Control.Calls[0].Argument);
        // A token may appear in the log only as an ellipsis and its last four characters, enough
        // to tell purchases apart.
        Assert.Contains(log, line => line.Contains("…" + purchase.PurchaseToken[^4..]));
        // The first 20 characters of the signature suffice for the search, as a line with the
        // whole signature would contain them too.
        Assert.DoesNotContain(log, line => line.Contains(purchase.PurchaseToken) || line.Contains(purchase.Signature[..20]));
        Assert.DoesNotContain(purchase.PurchaseToken, purchase.ToString());
    }

    [Fact]
    public void The_catalogue_sells_every_configured_product_under_its_full_store_id()
    {
        // Read from the game's real configuration, so a product added or repriced there without a
        // matching catalogue entry fails this test.
        var configuration = JsonNode.Parse(File.ReadAllText(Path.Combine(Resources.Root, "Configuration", "configuration.json")))!;
        var configured = configuration["IAPConfig"]!["InAppProducts"]!.AsArray();
        StartStore();
        var ids = configured.Select(p => AppInfo.BundleIdentifier + ".iap." + (string?)p!["Identifier"]).ToArray();

        Inventory(ids);

        var products = Inventories[^1].Products;
        // Must come before the loop: Zip stops at the shorter list and pairs by position, so equal
        // ids in equal order are what make the loop cover each configured product.
        Assert.Equal(ids, products.Select(p => p.ProductId));
        foreach (var (product, config) in products.Zip(configured))
        {
            Assert.Equal(((string?)config!["Title"], (string?)config["FormattedPrice"], (string?)config["CurrencyCode"]), (product.Title, product.FormattedPrice, product.PriceCurrencyCode));
            // Rounded because a decimal price held as a double can land just beside the whole
            // number of micros, and a plain cast would cut it down.
            Assert.Equal((long)Math.Round((double)config["Price"]! * 1_000_000), product.PriceAmountMicros);
            Assert.Equal(((double)config["Price"]!).ToString(System.Globalization.CultureInfo.InvariantCulture), product.Price);
        }
    }
}
