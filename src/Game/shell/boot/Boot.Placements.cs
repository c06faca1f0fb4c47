using VornikModules.Placements;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    PlacementSystem? placementSystem;

    internal PlacementSystem? PlacementSystem => placementSystem;

    // Step 3: the popup placements, before the modules that put their popups there.
    void BuildPlacements() =>
        placementSystem = PlacementSystemBuilder.Build(gameCoreBasics!.ConfigurationManager, viewManager!, gameCoreBasics.Analytics);
}
