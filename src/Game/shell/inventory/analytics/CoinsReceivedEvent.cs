/*
 * Carries the analytics values for a gain and a loss of coins; InventoryEventLogger picks the
 * class by the sign of the change, and the base class adds the count left and the cause.
 */
using Vornik;
using VornikModules.VornikAnalyticsModule;
using static VornikAnalytics;

namespace VornikModules.Inventory;

[Event("coinsReceived")]
[EventCategory("Inventory")]
public sealed class CoinsReceivedEvent : BasicItemsChangedEvent
{
    public CoinsReceivedEvent(InventoryManager.ItemChangeInfo info, int totalAmount) : base(info, totalAmount)
    {
        AmountReceived = info.ChangeByAmount;
        if (info.TransactionId != null) TransactionId = info.TransactionId;
        if (info.PurchaseSessionId != null) PurchaseSessionId = info.PurchaseSessionId;
    }

    internal RequiredParam<int> AmountReceived { get; set; }

    internal OptionalParam<string> TransactionId { get; set; }

    internal OptionalParam<string> PurchaseSessionId { get; set; }
}

[Event("coinsUsed")]
public sealed class CoinsUsedEvent : BasicItemsChangedEvent
{
    /// <summary>
    /// A loss arrives as a negative change, so a change of -30 is reported as 30 used.
    /// </summary>
    public CoinsUsedEvent(InventoryManager.ItemChangeInfo info, int totalAmount) : base(info, totalAmount) =>
        AmountUsed = Math.Abs(info.ChangeByAmount);

    internal RequiredParam<int> AmountUsed { get; set; }
}
