/*
 * Turns inventory changes into analytics events. The constructor subscribes to InventoryChanged,
 * and the handler then sorts each tagged change twice: by item, since coins have events of their
 * own, and by sign, which picks received or used. Coin losses also go to the attribution tracking.
 */
using Vornik;
using VornikModules.Analytics.Interfaces;

namespace VornikModules.Inventory;

/// <summary>
/// Reports every tagged gain and loss of an item. Untagged changes (regenerated lives, lives filled on sign-in)
/// and changes of 0 are not reported; merges with the backend are, under their tag "mergeFromCloud".
/// </summary>
public sealed class InventoryEventLogger
{
    readonly IInventoryManager inventoryManager;
    readonly IAnalytics analytics;
    readonly IAdjustInventoryTracking adjustInventoryTracking;

    public InventoryEventLogger(IInventoryManager inventoryManager, IAnalytics analytics, IAdjustInventoryTracking adjustInventoryTracking)
    {
        this.inventoryManager = inventoryManager ?? throw new ArgumentNullException(nameof(inventoryManager));
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        this.adjustInventoryTracking = adjustInventoryTracking ?? throw new ArgumentNullException(nameof(adjustInventoryTracking));
        inventoryManager.InventoryChanged += OnInventoryChanged;
    }

    void OnInventoryChanged(InventoryManager.ItemChangeInfo info)
    {
        // The events copy the cause into a required parameter, so this test has to come before one
        // is built.
        if (info.ProductOrCause == null || info.ChangeByAmount == 0) return;
        // The total is read here, not carried by the change, so a subscriber that ran earlier and
        // altered the count would show in it.
        int total = inventoryManager.GetAmount(info.Item);
        bool gained = info.ChangeByAmount > 0;
        if (info.Item == InventoryItem.Coin)
        {
            if (gained)
            {
                Log(new CoinsReceivedEvent(info, total));
            }
            else
            {
                Log(new CoinsUsedEvent(info, total));
                adjustInventoryTracking.TrackAdjustCoinsUsed();
            }
        }
        else if (gained)
        {
            Log(new ItemsReceivedEvent(info, total));
        }
        else
        {
            Log(new ItemsUsedEvent(info, total));
        }
    }

    void Log(BasicEvent analyticsEvent) => analytics.LogEvent(analyticsEvent, -1, null);
}
