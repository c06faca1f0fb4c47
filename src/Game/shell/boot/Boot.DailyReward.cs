using VornikModules.DailyRewardCommon;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    // Step 18: the daily reward's popup, run wherever the "Placements" configuration lists it.
    void BuildDailyReward() =>
        DailyRewardSystemBuilder.Build(gameCoreBasics!.ConfigurationManager, userSettings!, mainLevels!.MainLevelsManager, VisualInventory!, UIController!,
            puzzleCoreExtras!.RewardsFactory, placementSystem!.PlacementRunnableRegistry, "Booster");
}
