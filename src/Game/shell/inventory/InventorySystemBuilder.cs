using Pellmoor.Inventory;
using Vornik;
using VornikModules.Analytics.Interfaces;
using VornikModules.PuzzleGame.Inventory;
using VornikModules.TimeStamps;

namespace VornikModules.Inventory;

public static class InventorySystemBuilder
{
    /// <summary>
    /// Makes the inventory and its listeners. The event logger subscribes before the unlimited items, so a gain
    /// of an unlimited booster is reported as received before its conversion is reported as used.
    /// </summary>
    public static IInventorySystem Build(IAnalytics analytics, IAdjustInventoryTracking adjustInventoryTracking, ITimingManager timingManager,
        IUnlimitedItemsProvider unlimitedItemsProvider)
    {
        var inventoryManager = InventoryManager.CreateInstance();
        analytics.RegisterDecorator(new InventoryManagerBasicEventDecorator(inventoryManager));
        var eventLogger = new InventoryEventLogger(inventoryManager, analytics, adjustInventoryTracking);
        var unlimitedItemsAnalytics = new UnlimitedItemsAnalytics(analytics);
        var unlimitedItems = new UnlimitedItems(inventoryManager, timingManager, unlimitedItemsProvider, unlimitedItemsAnalytics);
        return new InventorySystem(inventoryManager, eventLogger, unlimitedItems, unlimitedItemsAnalytics);
    }
}
