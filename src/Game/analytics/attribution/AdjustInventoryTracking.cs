/*
 * Turns one coin spend into one attribution event: the token is read from the injected identifiers
 * on each call and passed to the tracker, where AdjustTracking throws if it is null or empty.
 */
using VornikModules.AdjustIo;
using VornikModules.Inventory;

/// <summary>Tells the attribution service each time the player spends coins.</summary>
public sealed class AdjustInventoryTracking : IAdjustInventoryTracking
{
    readonly IAdjustInventoryEvents events;
    readonly IAdjustTracking tracking;

    public AdjustInventoryTracking(IAdjustInventoryEvents events) : this(events, new AdjustTracking()) { }

    internal AdjustInventoryTracking(IAdjustInventoryEvents events, IAdjustTracking tracking)
    {
        this.events = events ?? throw new ArgumentNullException(nameof(events));
        this.tracking = tracking;
    }

    public void TrackAdjustCoinsUsed() => tracking.TrackEvent(events.ADJUST_IO_COINS_USED_EVENT_TOKEN);
}
