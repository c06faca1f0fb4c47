using Vornik;

namespace VornikModules.PuzzleGame.Inventory;

/// <summary>Reports unlimited time being added, for boosters and for lives.</summary>
public interface IUnlimitedItemsAnalytics
{
    void LogUnlimitedItemActivated(InventoryManager.ItemChangeInfo changeInfo, int previouslyAvailableUnlimitedSeconds);
}
