using KestrelUI;
using VornikModules.GameCore;
using VornikModules.Placements;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    internal PlacementSystem? PlacementSystem => stages.Placements?.Placements;

    // Step 3: the popup placements, before the modules that put their popups there.
    PlacementSystem BuildPlacements(GameCoreBasicsSystem basics, UIViewManager viewManager)
    {
        calls.Record();
        return PlacementSystemBuilder.Build(basics.ConfigurationManager, viewManager, basics.Analytics);
    }
}
