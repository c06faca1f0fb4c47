/*
 * Covers two pieces that need no real store. One is the development store, whose request answers
 * with a chosen status and whose listener raises a success event on demand. The other is the
 * converter that packs an Amazon receipt and its user data into one JSON text.
 */
using System.Text.Json.Nodes;
using Fibers;
using VornikModules.InAppPurchase;
using VornikModules.InAppPurchase.AmazonStore;
using VornikModules.InAppPurchase.Data;
using VornikModules.InAppPurchase.DevelopmentStore;
using VornikModules.InAppPurchase.Results;

namespace Game.Tests.Shop.Purchase;

/// <summary>The development store that answers on the device, and the Amazon receipt's packing.</summary>
public sealed class LocalStoreTests : EngineTest
{
    [Fact]
    public void The_development_store_answers_the_chosen_status_with_a_new_session_id_and_no_transaction()
    {
        var request = new DevelopmentPurchaseRequest();
        var session = new PurchaseSession(new InAppProduct(new InAppProductVornikInfo { Identifier = "coins_1" }));
        var bought = new EnumeratorResult<IPurchaseResult>();
        FiberCtrl.Pool.Run(request.Execute(session, bought), true);
        // Applies to later requests; the first one ran with the initial status, Succeeded.
        request.SetReturnPurchaseStatus(PurchaseStatus.Cancelled);
        var cancelled = new EnumeratorResult<IPurchaseResult>();
        FiberCtrl.Pool.Run(request.Execute(session, cancelled), true);

        Assert.Equal((PurchaseStatus.Succeeded, "", ""), (bought.value!.Status, bought.value.TransactionData.Id, bought.value.Error));
        Assert.NotEqual(session.Id, bought.value.SessionId);
        // 36 characters is the length of a GUID in text form: 32 digits and 4 hyphens.
        Assert.Equal(36, bought.value.SessionId.Length);
        Assert.Equal(PurchaseStatus.Cancelled, cancelled.value!.Status);
        Assert.True(new DevelopmentStoreInitializer().IsPurchasesEnabled());

        var listener = new DevelopmentStoreEventListener();
        var heard = new List<PurchaseEventData>();
        listener.PurchaseSucceededEvent += heard.Add;
        // The listener reports success on its own, without the request and whatever status was set
        // there.
        listener.TriggerPurchaseSucceededEvent(session.Product);
        Assert.Equal((session.Product.Identifier, PurchaseStatus.Succeeded, ""), (heard.Single().ProductIdentifier, heard.Single().Status, heard.Single().TransactionData.Id));
    }

    [Fact]
    public void An_amazon_receipt_packs_the_user_data_then_the_receipt_unchanged_without_spaces()
    {
        var receipt = JsonNode.Parse("""{"receiptId":"r-1","sku":"coins_1","purchaseDate":1700000000000}""")!;
        var userData = JsonNode.Parse("""{"userId":"u 1","marketplace":"DE"}""")!;

        // The user data comes first although it is the second argument. The space inside "u 1"
        // survives, since only spaces between JSON tokens are left out, and the fields keep their
        // order.
        Assert.Equal("""{"userData":{"userId":"u 1","marketplace":"DE"},"receipt":{"receiptId":"r-1","sku":"coins_1","purchaseDate":1700000000000}}""",
            AmazonTransactionReceiptConverter.Convert(receipt, userData));
    }
}
