/*
 * Describes one gain of unlimited time, together with the time that was still running before it.
 */
using Vornik;
using static VornikAnalytics;

namespace VornikModules.PuzzleGame.Inventory;

[Event("unlimitedItemActivated")]
public sealed class UnlimitedItemActivatedEvent : BasicEvent
{
    public UnlimitedItemActivatedEvent(InventoryManager.ItemChangeInfo info, int previousSeconds)
    {
        ArgumentNullException.ThrowIfNull(info);
        ItemType = info.Item.value!;
        TimeUnlimited = info.ChangeByAmount;
        // With 600 seconds left and 1800 gained, this is true and the total below is 2400; with
        // none left it is false and the total is 1800.
        CurrentlyActive = previousSeconds > 0;
        TotalTimeUnlimited = previousSeconds + info.ChangeByAmount;
        ShopItemProduct = info.ProductOrCause!;
    }

    internal RequiredParam<string> ItemType { get; set; }

    internal RequiredParam<int> TimeUnlimited { get; set; }

    internal RequiredParam<bool> CurrentlyActive { get; set; }

    internal RequiredParam<int> TotalTimeUnlimited { get; set; }

    internal RequiredParam<string> ShopItemProduct { get; set; }
}
