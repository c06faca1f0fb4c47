/*
 * Wires the placement classes together and hands out only the runner and the registry.
 */
using KestrelUI;
using VornikModules.Analytics.Interfaces;
using VornikModules.Configurations;

namespace VornikModules.Placements;

public sealed record PlacementSystem(IPlacementRunner PlacementRunner, IPlacementRunnableRegistry PlacementRunnableRegistry);

public static class PlacementSystemBuilder
{
    /// <summary>Built once, before the modules that register their popups at the placements.</summary>
    public static PlacementSystem Build(IConfigurationManager configurationManager, IViewPresenter uiViewManager, IAnalytics analytics)
    {
        var config = new ConfigGetter<PlacementsConfig>(configurationManager);
        // The runner and the returned system share this one registry, so what modules register
        // later is found when a placement runs. Registry and runner also read the configuration
        // through the same getter.
        var registry = new PlacementRunnableRegistry(config.Get, new PlacementEnumerator(), analytics);
        var mediator = new PlacementViewMediator(uiViewManager);
        return new PlacementSystem(new PlacementRunner(registry, mediator, config.Get, analytics), registry);
    }
}
