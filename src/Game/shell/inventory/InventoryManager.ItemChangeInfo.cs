namespace Vornik;

public sealed partial class InventoryManager
{
    /// <summary>One inventory change as every listener sees it.</summary>
    public sealed class ItemChangeInfo
    {
        public ItemChangeInfo(InventoryItem item, int changeByAmount, string? productOrCause, string? purchaseSessionId = null, string? transactionId = null)
        {
            Item = item;
            ChangeByAmount = changeByAmount;
            ProductOrCause = productOrCause;
            PurchaseSessionId = purchaseSessionId;
            TransactionId = transactionId;
        }

        public InventoryItem Item { get; }

        /// <summary>The signed change actually applied.</summary>
        public int ChangeByAmount { get; }

        /// <summary>The analytics tag: a shop item type or a cause such as "mergeFromCloud"; null for untagged changes.</summary>
        public string? ProductOrCause { get; }

        public string? PurchaseSessionId { get; }

        public string? TransactionId { get; }

        /// <summary>The same change with another amount.</summary>
        public ItemChangeInfo WithChange(int changeByAmount) => new(Item, changeByAmount, ProductOrCause, PurchaseSessionId, TransactionId);

        public override string ToString() => $"{Item} {ChangeByAmount:+#;-#;0} ({ProductOrCause})";
    }
}
