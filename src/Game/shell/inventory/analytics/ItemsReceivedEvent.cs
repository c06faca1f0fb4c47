/*
 * Carries the analytics values for a gain and a loss of an item other than coins;
 * ItemsChangedEvent adds the item's id to what the coin events also hold.
 */
using Vornik;
using static VornikAnalytics;

namespace VornikModules.Inventory;

[Event("itemsReceived")]
public sealed class ItemsReceivedEvent : ItemsChangedEvent
{
    public ItemsReceivedEvent(InventoryManager.ItemChangeInfo info, int totalAmount) : base(info, totalAmount)
    {
        AmountReceived = info.ChangeByAmount;
        // A gain without a transaction leaves this parameter unassigned.
        if (info.TransactionId != null) TransactionId = info.TransactionId;
        if (info.PurchaseSessionId != null) PurchaseSessionId = info.PurchaseSessionId;
    }

    internal RequiredParam<int> AmountReceived { get; set; }

    internal OptionalParam<string> TransactionId { get; set; }

    internal OptionalParam<string> PurchaseSessionId { get; set; }
}

[Event("itemsUsed")]
public sealed class ItemsUsedEvent : ItemsChangedEvent
{
    /// <summary>
    /// A change of -3 is reported as 3 used.
    /// </summary>
    public ItemsUsedEvent(InventoryManager.ItemChangeInfo info, int totalAmount) : base(info, totalAmount) =>
        AmountUsed = Math.Abs(info.ChangeByAmount);

    internal RequiredParam<int> AmountUsed { get; set; }
}
