using VornikModules.DailyRewardCommon;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    // Step 18: the daily reward's popup, run wherever the "Placements" configuration lists it.
    void BuildDailyReward(PlatformServices platform, MapServices map)
    {
        calls.Record();
        var extras = platform.Extras;
        DailyRewardSystemBuilder.Build(platform.Basics.ConfigurationManager, platform.UserSettings, map.MainLevelsManager, extras.VisualInventory,
            extras.UIController, extras.RewardsFactory, platform.PlacementRunnables, "Booster");
    }
}
