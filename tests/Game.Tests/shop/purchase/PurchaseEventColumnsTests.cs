namespace Game.Tests.Shop.Purchase;

public sealed class PurchaseEventColumnsTests
{
    [Fact]
    public void A_succeeded_purchase_is_uploaded_in_the_collectors_columns()
    {
        var definition = VornikModules.Analytics.EventDefinitions.Generate(typeof(VornikModules.InAppPurchase.Analytics.Events.PurchaseSucceededEvent));

        Assert.Equal("purchaseSucceeded", definition.EventAttribute.EventName);
        Assert.Equal(
            ["AllActiveFeatureInstances=s_param1", "AllActiveFeatureTypes=s_param2", "ConfigVersion=i_param1", "Context=s_param3", "FlowLocation=s_param4",
                "LevelSessionId=s_param5", "LocalCurrencyCode=s_param6", "LocalPrice=f_param1", "Price=i_param2", "ProductId=s_param7",
                "PurchaseSessionId=s_param8", "TransactionId=s_param9", "UserLives=i_param3", "UserProgression=i_param4", "UserProgressionWithGates=f_param2"],
            definition.EventParams.Select(p => p.MemberName + "=" + p.ParamName).OrderBy(p => p, StringComparer.Ordinal));
    }
}
