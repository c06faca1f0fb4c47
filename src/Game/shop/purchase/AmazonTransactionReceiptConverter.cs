using System.Text.Json.Nodes;

namespace VornikModules.InAppPurchase.AmazonStore;

/// <summary>Packs an Amazon Appstore purchase into the one receipt text the server validates.</summary>
public static class AmazonTransactionReceiptConverter
{
    /// <summary>{"userData":…,"receipt":…}: both objects' own JSON texts, unchanged, with nothing between the members.</summary>
    public static string Convert(JsonNode receipt, JsonNode userData)
    {
        ArgumentNullException.ThrowIfNull(receipt);
        ArgumentNullException.ThrowIfNull(userData);
        return "{\"userData\":" + userData.ToJsonString() + ",\"receipt\":" + receipt.ToJsonString() + "}";
    }
}
