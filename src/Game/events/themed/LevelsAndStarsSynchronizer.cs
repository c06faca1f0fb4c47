using Vornik;
using VornikModules.FullScreen;

namespace VornikModules.ThemedStory;

/// <summary>
/// Keeps the running event's levels and its star currency ("themedstar") in step with each other across screen
/// changes. This build runs no themed event, so there is never anything to keep in step and it changes nothing.
/// </summary>
public sealed class LevelsAndStarsSynchronizer
{
    public LevelsAndStarsSynchronizer(IThemedLevelPlayer levelPlayer, IThemedStoryActivation activation, InventoryManager inventoryManager,
        IFullScreenManager fullScreenManager)
    {
        ArgumentNullException.ThrowIfNull(levelPlayer);
        ArgumentNullException.ThrowIfNull(activation);
        ArgumentNullException.ThrowIfNull(inventoryManager);
        ArgumentNullException.ThrowIfNull(fullScreenManager);
    }
}
