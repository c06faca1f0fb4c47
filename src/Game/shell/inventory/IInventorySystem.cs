/*
 * Groups the inventory's services in one object, so that a holder of the interface reaches them
 * together; the record just carries the references it is given and checks none for null.
 */
using Vornik;
using VornikModules.PuzzleGame.Inventory;

namespace VornikModules.Inventory;

/// <summary>The inventory module as start-up built it.</summary>
public interface IInventorySystem
{
    InventoryManager InventoryManager { get; }

    InventoryEventLogger InventoryEventLogger { get; }

    IUnlimitedItems UnlimitedItems { get; }

    IUnlimitedItemsAnalytics UnlimitedItemsAnalytics { get; }
}

public sealed record InventorySystem(
    InventoryManager InventoryManager,
    InventoryEventLogger InventoryEventLogger,
    IUnlimitedItems UnlimitedItems,
    IUnlimitedItemsAnalytics UnlimitedItemsAnalytics) : IInventorySystem;
