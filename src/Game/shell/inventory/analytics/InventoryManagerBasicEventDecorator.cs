using Vornik;
using VornikModules.Analytics.Interfaces;

namespace VornikModules.Inventory;

/// <summary>
/// Gives every gameplay event the player's available lives. An event logged early in start-up, before the
/// counts can be read, goes without them (the push registration can report that soon).
/// </summary>
public sealed class InventoryManagerBasicEventDecorator : IEventDecorator<BasicEvent>
{
    readonly InventoryManager inventoryManager;

    public InventoryManagerBasicEventDecorator(InventoryManager inventoryManager) =>
        this.inventoryManager = inventoryManager ?? throw new ArgumentNullException(nameof(inventoryManager));

    public void Decorate(BasicEvent eventObject)
    {
        ArgumentNullException.ThrowIfNull(eventObject);
        if (inventoryManager.HasCounts) eventObject.SetInventoryManagerParameters(inventoryManager.Lives);
    }
}
