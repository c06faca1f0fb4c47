/*
 * Drives PlayBillingWrapper against the development billing store and checks which of the store's
 * answers come out of the wrapper's own events. The constructor turns those events into short
 * texts in passedOn, Start initialises the wrapper with a key and empties the list, and the tests
 * then compare what is heard afterwards. Answers arrive on later frames, so a call is followed by
 * Frames.Step before its outcome is asserted.
 */
using System.Security.Cryptography;
using Engine;
using Platform.Billing;
using VornikModules.InAppPurchase.InAppBillingAndroid;
using Game.Tests.Billing;
using Control = Platform.Billing.DevelopmentStoreControl;

namespace Game.Tests.Shop.Purchase;

public sealed class PlayBillingWrapperTests : BillingStoreTest
{
    readonly PlayBillingWrapper wrapper;
    readonly List<string> passedOn = new();

    public PlayBillingWrapperTests()
    {
        // Made after the engine's reset, which drops every billing subscription.
        wrapper = new PlayBillingWrapper();
        wrapper.BillingSupportedEvent += () => passedOn.Add("supported");
        wrapper.PurchaseSucceededEvent += purchase => passedOn.Add("purchased " + purchase.DeveloperPayload);
        wrapper.PurchaseFailedEvent += (error, code) => passedOn.Add($"failed {code}: {error}");
        wrapper.QueryInventorySucceededEvent += (purchases, _) => passedOn.Add("owned " + string.Join(",", purchases.Select(p => p.DeveloperPayload)));
    }

    /// <summary>
    /// Gives the public half of a fresh RSA pair as base64 SubjectPublicKeyInfo. It parses as a key
    /// but belongs to no signature the store makes, so that row fails in verification and not in
    /// reading the key.
    /// </summary>
    static string OtherKey()
    {
        using var rsa = RSA.Create(2048);
        return Convert.ToBase64String(rsa.ExportSubjectPublicKeyInfo());
    }

    /// <summary>
    /// Must run before a test buys or queries. Clearing the list after the "supported" check lets a
    /// test compare passedOn as a whole with its own events.
    /// </summary>
    void Start(string key)
    {
        wrapper.Init(key);
        Frames.Step();
        Assert.Equal(["supported"], passedOn);
        passedOn.Clear();
    }

    /// <summary>
    /// Key, whether the store spoils its signatures, and the one text expected. A bad signature, a
    /// foreign key and unreadable key text share the same mismatch code and error, so a key that
    /// can't be used must end in a failure event, not in an exception or a sale.
    /// </summary>
    public static TheoryData<string, bool, string> Answers => new()
    {
        { DevelopmentBillingKey.PublicKey, false, "purchased session" },
        { DevelopmentBillingKey.PublicKey, true, $"failed {PlayBillingWrapper.SignatureMismatchCode}: {PlayBillingWrapper.SignatureMismatchError}" },
        { OtherKey(), false, $"failed {PlayBillingWrapper.SignatureMismatchCode}: {PlayBillingWrapper.SignatureMismatchError}" },
        { "", false, $"failed {PlayBillingWrapper.SignatureMismatchCode}: {PlayBillingWrapper.SignatureMismatchError}" },
        { "not base64 !", false, $"failed {PlayBillingWrapper.SignatureMismatchCode}: {PlayBillingWrapper.SignatureMismatchError}" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void A_purchase_is_passed_on_as_bought_only_when_its_signature_verifies_against_the_key_given_at_init(string key, bool badSignatures, string heard)
    {
        Start(key);
        Control.BadSignatures = badSignatures;
        Purchase(CoinsOne, "session", PurchaseChoice.Buy);
        Frames.Step();

        Assert.Equal([heard], passedOn);
    }

    [Fact]
    public void The_store_s_own_failures_pass_through_with_their_text_and_code()
    {
        Start(DevelopmentBillingKey.PublicKey);
        Purchase(CoinsOne, "session", PurchaseChoice.Cancel);
        Frames.Step();

        Assert.Equal([$"failed 1: {DevelopmentBillingService.CancelText}"], passedOn);
    }

    [Fact]
    public void An_owned_purchase_whose_signature_does_not_verify_is_left_out_of_the_inventory()
    {
        Start(DevelopmentBillingKey.PublicKey);
        Buy(CoinsOne, "first");
        Buy(CoinsTwo, "second");
        // Drops what the two purchases raised, leaving only the inventory answers to compare.
        passedOn.Clear();

        wrapper.QueryInventory([CoinsOne, CoinsTwo]);
        Frames.Step();
        // Switched between the two queries, after the first answer has arrived, so the same two
        // records verify once and then fail. The second query still counts as succeeded, only with
        // an empty list, which is heard as "owned " with nothing after it.
        Control.BadSignatures = true;
        wrapper.QueryInventory([CoinsOne, CoinsTwo]);
        Frames.Step();

        Assert.Equal(2, Inventories[^1].Purchases.Length);
        Assert.Equal(["owned first,second", "owned "], passedOn);
    }

    [Fact]
    public void The_push_before_the_store_screen_hides_the_ordinary_resume_but_not_the_never_ignored_one()
    {
        int neverIgnored = 0;
        wrapper.OnResumeNeverIgnoredEvent += () => neverIgnored++;
        Start(DevelopmentBillingKey.PublicKey);

        wrapper.PushIgnoreNextOnResumeEventIfNoNewIntent();
        Purchase(CoinsOne, "session", PurchaseChoice.Buy);
        Frames.Step();

        Assert.DoesNotContain("resume", Heard);
        Assert.Equal(1, neverIgnored);
    }
}
