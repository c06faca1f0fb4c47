/*
 * Registers the review prompt with the placements, then creates the main map state and ties it to
 * the friends' requests. The map synchronizer takes the finished state as an argument, so it can
 * only follow the state's creation; the state then goes back to the caller.
 */
using VornikModules.TesselMap.MapSystem;
using VornikModules.BuildSettings;
using VornikModules.Configurations;
using VornikModules.Placements;

namespace Pellmoor.Boot;

/// <summary>Step 16: the review prompt at the map's idle placement, then the main map state.</summary>
public sealed partial class Boot
{
    MainMapState Step16ReviewAndMainMapState(PlatformServices platform, MapServices map)
    {
        RegisterReviewManager(platform, map);
        var mainMapState = CreateMainMapState(map);
        BuildMapSynchronizer(platform.Core.Accounts.AppRequests, mainMapState);
        return mainMapState;
    }

    void RegisterReviewManager(PlatformServices platform, MapServices map)
    {
        calls.Record();
        Engine.TemplateTypes.Register<AskForReviewView>();
        // The manager gets a getter over the configuration manager, not a configuration value read
        // at this point.
        platform.PlacementRunnables.RegisterRunnable(
            new ReviewManager(Constants.ITUNES_ID, new ConfigGetter<ReviewConfig>(platform.Basics.ConfigurationManager), map.MainLevelsManager),
            PlacementIdentifier.MapIdle, PlacementBehavior.Unskippable);
    }
}
