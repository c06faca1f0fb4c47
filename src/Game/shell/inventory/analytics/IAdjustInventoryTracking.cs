namespace VornikModules.Inventory;

/// <summary>Tells the attribution service that the player spent coins.</summary>
public interface IAdjustInventoryTracking
{
    void TrackAdjustCoinsUsed();
}
