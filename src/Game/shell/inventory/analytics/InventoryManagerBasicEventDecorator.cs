using Vornik;
using VornikModules.Analytics.Interfaces;

namespace VornikModules.Inventory;

/// <summary>Gives every gameplay event the player's available lives.</summary>
public sealed class InventoryManagerBasicEventDecorator : IEventDecorator<BasicEvent>
{
    readonly IInventoryManager inventoryManager;

    public InventoryManagerBasicEventDecorator(IInventoryManager inventoryManager) =>
        this.inventoryManager = inventoryManager ?? throw new ArgumentNullException(nameof(inventoryManager));

    public void Decorate(BasicEvent eventObject)
    {
        ArgumentNullException.ThrowIfNull(eventObject);
        eventObject.SetInventoryManagerParameters(inventoryManager.Lives);
    }
}
