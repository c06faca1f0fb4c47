using VornikModules.BuildSettings;
using VornikModules.Configurations;
using VornikModules.Placements;

namespace Pellmoor.Boot;

/// <summary>Step 16: the review prompt at the map's idle placement, then the main map state.</summary>
public sealed partial class Boot
{
    void Step16ReviewAndMainMapState()
    {
        RegisterReviewManager();
        CreateMainMapState();
        BuildMapSynchronizer();
    }

    void RegisterReviewManager()
    {
        Engine.TemplateTypes.Register<AskForReviewView>();
        placementSystem!.PlacementRunnableRegistry.RegisterRunnable(
            new ReviewManager(Constants.ITUNES_ID, new ConfigGetter<ReviewConfig>(gameCoreBasics!.ConfigurationManager), mainLevels!.MainLevelsManager),
            PlacementIdentifier.MapIdle, PlacementBehavior.Unskippable);
    }
}
