/*
 * Pins the event names and upload columns that EventDefinitions.Generate derives from the purchase
 * event types. These names are what the collector receives, so a renamed, added or retyped member
 * that moves a column shows up here as a failing test.
 */
namespace Game.Tests.Shop.Purchase;

public sealed class PurchaseEventColumnsTests
{
    [Fact]
    public void A_succeeded_purchase_is_uploaded_in_the_collectors_columns()
    {
        var definition = VornikModules.Analytics.EventDefinitions.Generate(typeof(VornikModules.InAppPurchase.Analytics.Events.PurchaseSucceededEvent));

        Assert.Equal("purchaseSucceeded", definition.EventAttribute.EventName);
        // The prefix follows the value's kind, such as s for text, and the expected numbers count
        // up per prefix in ordinal order of the member names: ConfigVersion, Price, UserLives and
        // UserProgression take i_param1 to i_param4. Sorting the actual pairs makes the comparison
        // independent of the order in which Generate lists them.
        Assert.Equal(
            ["AllActiveFeatureInstances=s_param1", "AllActiveFeatureTypes=s_param2", "ConfigVersion=i_param1", "Context=s_param3", "FlowLocation=s_param4",
                "LevelSessionId=s_param5", "LocalCurrencyCode=s_param6", "LocalPrice=f_param1", "Price=i_param2", "ProductId=s_param7",
                "PurchaseSessionId=s_param8", "TransactionId=s_param9", "UserLives=i_param3", "UserProgression=i_param4", "UserProgressionWithGates=f_param2"],
            definition.EventParams.Select(p => p.MemberName + "=" + p.ParamName).OrderBy(p => p, StringComparer.Ordinal));
    }

    /// <summary>
    /// One telling column is checked per event, not the whole set. The comparison is by prefix, so
    /// "TransactionData=s_param" fixes the member and its text column but leaves the number open.
    /// </summary>
    [Theory]
    [InlineData(typeof(VornikModules.InAppPurchase.Analytics.Events.UnvalidatedTransactionEvent), "unvalidatedTransaction", "ClientPurchasedTimestamp=ts_param1")]
    [InlineData(typeof(VornikModules.InAppPurchase.Analytics.Events.TransactionEvent), "transaction", "IsSandbox=b_param1")]
    [InlineData(typeof(VornikModules.InAppPurchase.Analytics.Events.PurchaseDeferredEvent), "purchaseDeferred", "NumObservers=i_param2")]
    [InlineData(typeof(VornikModules.InAppPurchase.Analytics.Events.PurchaseSuccessfulUnknownIdentifier), "purchaseSuccessfulUnknownIdentifier", "TransactionData=s_param")]
    [InlineData(typeof(VornikModules.InAppPurchase.Analytics.PurchaseConsumeFailedEvent), "purchaseConsumeFailed", "ProviderPurchaseTime=ts_param1")]
    [InlineData(typeof(Shared.InAppPurchase.Module.Analytics.Events.UserCheatedEvent), "userCheated", "ConfigVersion=i_param1")]
    public void The_store_transaction_events_have_their_names_and_columns(Type eventType, string name, string column)
    {
        var definition = VornikModules.Analytics.EventDefinitions.Generate(eventType);

        Assert.Equal(name, definition.EventAttribute.EventName);
        Assert.Contains(definition.EventParams, p => (p.MemberName + "=" + p.ParamName).StartsWith(column, StringComparison.Ordinal));
    }
}
