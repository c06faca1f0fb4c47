using Vornik;
using static VornikAnalytics;

namespace VornikModules.Inventory;

/// <summary>A tagged gain or loss of an item, with the count left after it.</summary>
public abstract class BasicItemsChangedEvent : BasicEvent
{
    protected BasicItemsChangedEvent(InventoryManager.ItemChangeInfo info, int totalAmount)
    {
        ArgumentNullException.ThrowIfNull(info);
        TotalAmount = totalAmount;
        ShopItemProduct = info.ProductOrCause!;
    }

    internal RequiredParam<int> TotalAmount { get; set; }

    internal RequiredParam<string> ShopItemProduct { get; set; }
}

/// <summary>A gain or loss of an item other than coins.</summary>
public abstract class ItemsChangedEvent : BasicItemsChangedEvent
{
    protected ItemsChangedEvent(InventoryManager.ItemChangeInfo info, int totalAmount) : base(info, totalAmount) =>
        ItemType = info.Item.value!;

    internal RequiredParam<string> ItemType { get; set; }
}
